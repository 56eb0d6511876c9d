using System.Numerics;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Tutorial;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Persistence;
using Keepforge.Game.Simulation;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Bot;

/// <summary>Plays the menus between battles through the pointer: opens every chest, spends gold, infuses material, and goes
/// into the next story level.</summary>
/// <remarks>
/// The errands of each menu visit, in order: open every chest held (tapping through each opening); spend gold as the
/// simulator does (<see cref="BonusShopper"/>: the cheapest fortress-skill level or card star the gold pays for, again and
/// again, the same engine calls the buy buttons make, then the save); infuse material into the upgrade of the upgrade screen
/// whose next level needs the least material still missing, with its full-level button, while one is affordable; then PLAY,
/// story, the island of the next level to beat, that level. What it cannot place on screen (a pop-up, the privacy gate, the
/// difficulty chooser) it answers first: pop-ups are declined or closed, the difficulty is NORMAL. A guided tour of the menu
/// comes next: it is followed to its end, its lifted control pressed and its lines tapped through. A screen it has no errand
/// on is left with its back button; one it stays on too long is left through the menu's back navigation.
/// </remarks>
public sealed class MenuBot : Component
{
    /// <summary>Between two touches, as a player who reads the screen before touching it.</summary>
    private const float PauseSeconds = 0.45f;

    /// <summary>A screen held this long without leaving it means a touch that does nothing: the bot backs out.</summary>
    private const float StuckSeconds = 25f;

    /// <summary>Touches on the main menu's entry to an errand before the errand is given up for this visit.</summary>
    private const int EntryTries = 3;

    private const int InfuseTries = 3;

    private enum Errand
    {
        Chests,
        Shopping,
        Upgrades,
        Play,
    }

    public ITouchSink? sink;

    private Errand errand;
    private bool fingerDown;
    private double nextActionAt;
    private string? lastView;
    private double viewSince;
    private int entryTaps;
    private UpgradeSO? infusing;
    private int infusingFrom;
    private int infuseTaps;
    private UiStateGraph? graph;

    public int Taps { get; private set; }

    public int ChestsOpened { get; private set; }

    public int LevelsInfused { get; private set; }

    public int Purchases { get; private set; }

    /// <summary>The story level the bot last asked for on the level screen.</summary>
    public int LevelChosen { get; private set; }

    /// <summary>True when a menu visit has an errand before the next battle: a chest to open or an upgrade level to infuse.</summary>
    public static bool HasErrands(SEngine engine) =>
        !engine.IsGameDataNull() && (engine.GetUserChests().Length > 0 || Affordable(engine, engine.GetUpgrades()) is not null);

    /// <summary>The upgrade whose next level needs the least material still missing, among the open cells the material pays
    /// for: a cell still locked under the one above it only answers a touch with a toast.</summary>
    public static UpgradeSO? Affordable(SEngine engine, IEnumerable<UpgradeSO> upgrades)
    {
        var material = engine.GetUpgradeMaterial();
        return upgrades
            .Where(u => u.isUnLocked && !u.IsMaximumLevel() && engine.CanStartInfusing(u) == InfusionRefusal.None)
            .Where(u => u.upgradeMaterialRequiredForNextLevel - u.currentUpgradeMaterial <= material)
            .OrderBy(u => u.upgradeMaterialRequiredForNextLevel - u.currentUpgradeMaterial)
            .ThenBy(u => u.id)
            .FirstOrDefault();
    }

    protected override void Update()
    {
        if (sink is null)
            return;
        if (fingerDown)
        {
            sink.Release();
            fingerDown = false;
            return;
        }
        var real = Time.RealtimeSinceStartup;
        if (real < nextActionAt)
            return;
        nextActionAt = real + PauseSeconds;
        if (AnswerScreen() || FollowTour())
            return;
        graph ??= Host.FindObjectOfType<UiStateGraph>(includeInactive: true);
        if (graph?.CurrentView is not { } view)
            return;
        if (view != lastView)
        {
            lastView = view;
            viewSince = real;
        }
        else if (real - viewSince > StuckSeconds)
        {
            Log.Warning($"autoplay: stuck on the menu screen '{view}' during {errand}; going back");
            viewSince = real;
            if (errand != Errand.Play)
                errand++;
            MenuGraphManager.Back();
            return;
        }
        Act(view);
    }

    /// <summary>Whatever covers the screen comes first: the privacy gate, the offline notice, the difficulty chooser, pop-ups.</summary>
    private bool AnswerScreen()
    {
        if (ShownButton("acceptBtn") is { } accept)
            return Tap(accept);
        if (ShownButton("playOfflineBtn") is { } offline)
            return Tap(offline);
        if (Host.FindObjectOfType<DifficultyChooserManager>(includeInactive: true) is { IsShown: true })
            return ShownButton("normalBtn") is { } normal && Tap(normal);
        foreach (var popUp in Host.FindObjectsOfType<GeneralPopUp>(includeInactive: true))
        {
            if (popUp.IsDestroyed || !popUp.GameObject.ActiveInHierarchy || !popUp.IsShown)
                continue;
            // An offer that needs an advert is declined; a notice is read and closed.
            if ((Shown(popUp.noButton) ?? Shown(popUp.okButton) ?? Shown(popUp.backBtn)) is { } answer)
                return Tap(answer);
            return true;
        }
        return false;
    }

    /// <summary>A guided tour of the menu is followed as a player would: the control it lifted is pressed, else its catcher
    /// tapped once it lets the next line come; while it waits on the menu (a list filling, an infusion) the bot waits too.</summary>
    private bool FollowTour()
    {
        if (Host.FindObjectOfType<TutorialManager>() is not { IsRunning: true } tour)
            return false;
        if (tour.tutorialListenerGO is { ActiveInHierarchy: true } catcher)
        {
            if (Time.RealtimeSinceStartup >= tour.nextTimeToFornextStep && catcher.GetComponent<RectTransform>() is { } rect)
                TapAt(rect.Rect.Center);
            return true;
        }
        if (tour.highlightedObject is { IsDestroyed: false, ActiveInHierarchy: true } lifted && lifted.GetComponent<RectTransform>() is { } target)
            TapAt(target.Rect.Center);
        return true;
    }

    private void Act(string view)
    {
        switch (view)
        {
            case MenuGraphTable.OpenChestView:
                // Each touch moves the opening on: open, next reward, close.
                if (Host.FindObjectOfType<ChestManager>() is { } manager && manager.chestState == ChestManager.CHEST_PREPARE_TO_OPEN)
                    ChestsOpened++;
                TapNamed("chestTouchArea");
                break;
            case MenuGraphTable.ChestsView:
                if (errand == Errand.Chests && Host.FindObjectOfType<ChestLV>() is { Tiles.Count: > 0 } list)
                    TapCell(list.Tiles[0]);
                else
                    Back();
                break;
            case MenuGraphTable.UpgradesPopUpView:
                InfuseShown();
                break;
            case MenuEvents.UpgradesView:
                ChooseUpgrade();
                break;
            case MenuEvents.PlayView:
                if (errand == Errand.Play)
                    TapNamed("storyModeBtn");
                else
                    Back();
                break;
            case MenuEvents.IslandView:
                ChooseIsland();
                break;
            case MenuEvents.LevelView:
                ChooseLevel();
                break;
            case MenuEvents.MainView:
                OnMain();
                break;
            default:
                Back();
                break;
        }
    }

    private void OnMain()
    {
        var engine = SEngine.Instance;
        if (errand == Errand.Chests)
        {
            if (engine.GetUserChests().Length > 0 && entryTaps < EntryTries)
            {
                entryTaps++;
                TapNamed("mainBtnImgCHESTS");
                return;
            }
            Next();
        }
        if (errand == Errand.Shopping)
        {
            var bought = BonusShopper.SpendAfterBattle(engine);
            if (bought > 0)
            {
                Purchases += bought;
                SaveEngine.Instance.Save();
                Log.Debug($"autoplay: bought {bought} fortress-skill levels and card stars");
            }
            Next();
        }
        if (errand == Errand.Upgrades)
        {
            if (Affordable(engine, engine.GetUpgrades()) is not null && entryTaps < EntryTries)
            {
                entryTaps++;
                TapNamed("mainBtnImgUPGRADES");
                return;
            }
            Next();
        }
        TapNamed("mainBtnImgPLAY");
    }

    private void Next()
    {
        errand++;
        entryTaps = 0;
    }

    private void ChooseUpgrade()
    {
        var view = Host.FindObjectOfType<UpgradeScreenView>();
        if (errand != Errand.Upgrades || view?.upgradeLV is not { } list)
        {
            Leave(view);
            return;
        }
        var engine = SEngine.Instance;
        var cells = list.adapterList.Where(c => !c.IsDestroyed && c.GameObject.ActiveInHierarchy).ToList();
        var pick = Affordable(engine, cells.Select(c => engine.GetUpgradelByID(c.GetContentID())).OfType<UpgradeSO>());
        if (pick is null)
        {
            Next();
            Leave(view);
            return;
        }
        infusing = pick;
        infusingFrom = pick.level;
        infuseTaps = 0;
        TapCell(cells.First(c => c.GetContentID() == pick.id));
    }

    private void Leave(UpgradeScreenView? view)
    {
        if (!Tap(Shown(view?.backButton)))
            Back();
    }

    private void InfuseShown()
    {
        var view = Host.FindObjectOfType<UpgradeScreenView>();
        var popUp = view?.upgradePopUpManager;
        if (popUp is null)
        {
            Back();
            return;
        }
        if (popUp.IsInfusing || popUp.IsPausedAfterLevelUp)
            return;
        var shown = popUp.upgrade;
        if (shown is not null && ReferenceEquals(shown, infusing) && shown.level > infusingFrom)
        {
            LevelsInfused += shown.level - infusingFrom;
            Log.Debug($"autoplay: infused upgrade {shown.id} to level {shown.level}");
            infusing = null;
        }
        if (errand == Errand.Upgrades && infusing is not null && ReferenceEquals(shown, infusing) && infuseTaps < InfuseTries
            && Shown(view!.fullLevelButton) is { } full)
        {
            infuseTaps++;
            Tap(full);
            return;
        }
        infusing = null;
        if (!Tap(Shown(view!.popUpBackButton)))
            Back();
    }

    private void ChooseIsland()
    {
        var world = Host.FindObjectOfType<WorldSelectManager>();
        if (errand != Errand.Play || world is null)
        {
            Back();
            return;
        }
        if (world.camMoving)
            return;
        var island = (TargetLevel() - 1) / WorldSelectionKeys.LevelsPerIsland;
        if (world.currentPosition < island && world.currentPosition < world.Islands.Count - 1)
            TapNamed("rightArrow");
        else if (world.currentPosition > island)
            TapNamed("leftArrow");
        else
            TapNamed("islandSelectSelectBtnImg");
    }

    private void ChooseLevel()
    {
        var target = TargetLevel();
        var tiles = Host.FindObjectOfType<LevelLV>()?.Adapters;
        var tile = tiles?.FirstOrDefault(a => !a.IsDestroyed && a.level?.level == target);
        if (errand != Errand.Play || tile is null)
        {
            Back();
            return;
        }
        LevelChosen = target;
        TapCell(tile);
    }

    /// <summary>The first story level not yet beaten, or the last one when all are.</summary>
    private static int TargetLevel() =>
        Math.Min(SEngine.Instance.GetLastStoryLevelCompleted() + 1, StoryModeController.LastLevel);

    private void Back()
    {
        if (Host.FindObjectsOfType<UiButton>().Find(b => b.GameObject.Name.EndsWith("BackBtn", StringComparison.Ordinal) && Shown(b) is not null) is { } back)
            Tap(back);
        else
            MenuGraphManager.Back();
    }

    /// <summary>A cell of a scrolled list is scrolled into sight first, as a finger would, and touched on a later turn.</summary>
    private void TapCell(Component cell)
    {
        var rect = cell.GetComponent<RectTransform>();
        if (rect is null)
            return;
        if (cell.GetComponentInParent<UiScrollView>() is { Viewport: { } viewport } scroll && !viewport.Rect.Contains(rect.Rect.Center))
        {
            scroll.ScrollIntoView(rect);
            return;
        }
        TapAt(rect.Rect.Center);
    }

    private void TapNamed(string name)
    {
        if (ShownButton(name) is { } button)
            Tap(button);
        else if (Host.FindObjectsOfType<RectTransform>().Find(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy) is { } area)
            TapAt(area.Rect.Center);
    }

    private UiButton? ShownButton(string name) =>
        Host.FindObjectsOfType<UiButton>().Find(b => b.GameObject.Name == name && Shown(b) is not null);

    private static UiButton? Shown(UiButton? button) =>
        button is not null && !button.IsDestroyed && button.GameObject.ActiveInHierarchy && button.AcceptsPointer ? button : null;

    private bool Tap(UiButton? button)
    {
        if (button?.GetComponent<RectTransform>() is not { } rect)
            return false;
        TapAt(rect.Rect.Center);
        return true;
    }

    private void TapAt(Vector2 canvasPoint)
    {
        sink!.Press(canvasPoint);
        fingerDown = true;
        Taps++;
    }
}

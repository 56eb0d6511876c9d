using System.Globalization;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>Developer options for checking the menu's screens from the command line (screenshots under a virtual screen).</summary>
/// <remarks>
/// <c>--menu-progress N</c> marks story levels 1 to N completed for this run only (nothing is saved);
/// <c>--menu-screen NAME</c> opens a screen once the menu has settled: play, islands, island2, hard, levels, exit, locked,
/// upgrades, upgradepopup, popup, toast, options, shop, invest, heroes, herolist, herocard (the first unlocked hero's card), cards, cardpopup (the first unlocked passive
/// card), skills, artifacts, chests, chestopen (the first chest shown, untouched), chestopening (the first chest touched
/// once: it is being opened) and chestreward (touched twice: its first reward on show).
/// </remarks>
public sealed class MenuDeveloperOptions : Component
{
    private const int SettleFrames = 3;

    public PlayManager? playManager;
    public WorldSelectManager? worldSelectManager;
    public MainUIManager? mainUIManager;
    public UiStateGraph? graph;
    public HeroScreenViews? heroes;
    public CardScreenViews? cards;
    public ChestScreenViews? chests;
    public Keepforge.Game.Upgrades.Screen.UpgradePopUpManager? upgradePopUp;

    private string? screen;
    private int frame;

    public static string? Option(string name)
    {
        var args = Environment.GetCommandLineArgs();
        var i = Array.IndexOf(args, "--" + name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Applies <c>--menu-progress</c>, before the menu reads the progress for its locks.</summary>
    public static void ApplyProgress()
    {
        if (!int.TryParse(Option("menu-progress"), NumberStyles.None, CultureInfo.InvariantCulture, out var levels))
            return;
        var data = SEngine.Instance.gameData;
        if (data is null)
            return;
        data.lastStoryLevelCompleted = levels;
        data.levelsGameData = [.. Enumerable.Range(1, levels).Select(l => new LevelGameData(l, l % 3 + 1))];
        data.currentLevel = Math.Max(data.currentLevel, 1 + levels / 3);
    }

    protected override void Awake() => screen = Option("menu-screen");

    protected override void Update()
    {
        if (screen is null || ++frame != SettleFrames)
            return;
        if (playManager is not { } play || worldSelectManager is not { } world || mainUIManager is not { } main || graph is null)
            return;
        switch (screen)
        {
            case "play":
                graph.SendEvent(MenuEvents.OpenPlay);
                break;
            case "islands":
                play.SelectStoryLevel();
                break;
            case "island2":
                play.SelectStoryLevel();
                world.Right();
                world.Right();
                break;
            case "hard":
                play.SelectHardModeLevel();
                break;
            case "levels":
                play.SelectStoryLevel();
                world.SelectIsland();
                break;
            case "exit":
                main.AskToExitGame();
                break;
            case "locked":
                main.rebirthLockedGO?.GetComponent<UiButton>()?.Click();
                break;
            case "upgrades":
                graph.SendEvent(MenuEvents.OpenUpgrades);
                break;
            case "invest":
                graph.SendEvent(MenuEvents.OpenInvest);
                break;
            case "heroes":
                graph.SendEvent(MenuGraphTable.OpenHeroes);
                break;
            case "herolist":
                graph.SendEvent(MenuGraphTable.OpenHeroes);
                heroes?.Manager.ListAllHeroes();
                break;
            case "herocard":
                graph.SendEvent(MenuGraphTable.OpenHeroes);
                if (SEngine.Instance.GetUnlockedHeroes().FirstOrDefault() is { } hero)
                    heroes?.CardPopUp.ShowCard(hero);
                break;
            case "cards":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryPassives.ToString(CultureInfo.InvariantCulture));
                break;
            case "cardpopup":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryPassives.ToString(CultureInfo.InvariantCulture));
                if (SEngine.Instance.GetUnLockedPassives().FirstOrDefault() is { } card)
                    cards?.CardPopUp.ShowCard(card);
                break;
            case "skills":
                graph.SendEvent(MenuEvents.ShopOpenCategory + MenuLandingCode.CategoryFortress.ToString(CultureInfo.InvariantCulture));
                break;
            case "artifacts":
                graph.SendEvent(MenuEvents.OpenInvest);
                graph.SendEvent(MenuGraphTable.OpenArtifacts);
                break;
            case "chests":
                graph.SendEvent(MenuGraphTable.OpenChests);
                break;
            case "options":
                graph.SendEvent(MenuEvents.OpenOptions);
                break;
            case "shop":
                graph.SendEvent(MenuEvents.OpenShop);
                break;
            case "popup":
                main.generalPopUp?.ShowYesOrNoPopUp("Leave the tavern?", "The fortress waits for its commander.\nYou can come back at any time.", "YES", "NO", true);
                break;
            case "toast":
                main.toastManager?.ShowText("The upgrade material is stored in the tavern's cellar.");
                break;
            case "upgradepopup":
                graph.SendEvent(MenuEvents.OpenUpgrades);
                if (upgradePopUp is not null && SEngine.Instance.GetUpgrades().FirstOrDefault() is { } upgrade)
                    upgradePopUp.ShowUpgrade(upgrade);
                break;
            case "chestopen" or "chestopening" or "chestreward":
                graph.SendEvent(MenuGraphTable.OpenChests);
                if (chests is { } c && SEngine.Instance.GetUserChests() is [var first, ..])
                {
                    c.Manager.PrepareChest(first);
                    if (screen != "chestopen")
                        c.Manager.InputReceived();
                    if (screen == "chestreward")
                    {
                        c.Manager.nextTimeToReceiveInput = 0;
                        c.Manager.InputReceived();
                    }
                }
                break;
        }
    }
}

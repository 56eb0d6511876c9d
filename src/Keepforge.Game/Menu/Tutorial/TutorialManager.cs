using System.Collections;
using System.Numerics;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.Meta.Shop;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Tutorial;

/// <summary>The menu's guided tours: the first infusion on the upgrade screen, and later the weapon and the hero choice.</summary>
/// <remarks>
/// A tour dims the menu and lifts the one control the player is to press onto the layer above the dim, where it stays at its
/// place on screen; everything else under the dim takes no touch. Tours keep no step of their own between runs: a tour that was
/// left half way starts again from its first step the next time the menu wakes up, and its one payment (the 120 material of the
/// upgrade tour) is remembered on the device so that it is made once.
/// </remarks>
public sealed class TutorialManager : Component
{
    public const int TUTORIAL_UPGRADE = 0;
    public const int TUTORIAL_WEAPON_SELECTION = 1;
    public const int TUTORIAL_HERO_SELECTION = 2;

    public const string MaterialGivedKey = "MaterialGived";
    public const int TutorialMaterial = 120;

    /// <summary>The upgrade the first tour infuses (the enemy models), and the level the tour takes it to.</summary>
    public const int TutorialUpgradeId = 3;
    public const int TutorialUpgradeLevel = 2;

    /// <summary>The story levels that open the weapon and the hero tours.</summary>
    public const int WeaponTourUnlock = 7;
    public const int HeroTourUnlock = 10;

    /// <summary>Before the first advance of a tour, so a tap meant for the menu does not skip its first line.</summary>
    public const float SecondsBeforeFirstStep = 2f;

    public const int NoTour = -1;

    public float msMinimumBetweenSteps = 350f;

    public GameObject? tutorialGO;
    public GameObject? highLightTutorialGO;
    public GameObject? heroNarratorGO;
    public GameObject? tutorialListenerGO;
    public UiSprite? magunSprite;
    public UiSprite? magunFinalSprite;
    public UiImage? heroImg;
    public TutorialHand? handSelectImg;
    public UiLabel? heroTxt;

    /// <summary>A frame drawn on the highlight layer behind the lifted control, so it reads as picked out of the dim.</summary>
    public RectTransform? highlightFrame;

    // The menu's controls the tours point at (the builder hands in the nearest real control of each).
    public UiButton? upgradeMenuBtn;
    public UiButton? shopMenuBtn;
    public UiButton? shopSelectBtn;
    public UiButton? shopRightBtn;
    public ShopManager? shopManager;
    public UiButton? weaponRightArrowBtn;
    public UiButton? selectWeaponBtn;
    public UiButton? heroChooseBtn;
    public HeroCardsLV? heroCardsLV;
    public UpgradeLV? upgradeLV;
    public UpgradePopUpManager? upgradePopUpManager;
    public UiButton? infuseMaterialBtn;
    public GameObject? umPanelPopUpGO;
    public UiLabel? umPopUpTxt;
    public GameObject? umAdGO;

    public int currentStep;
    public int currentTutorial = NoTour;
    public double nextTimeToFornextStep;
    public int lastSilbingOrder = -1;
    public GameObject? highlightedObject;
    public Transform? lastParent;

    /// <summary>The lifted control's own placement, put back with it.</summary>
    public (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, bool Absolute) lastTransform;

    private Coroutine? watcher;
    private UiButton? cellButton;
    private HeroCardAdapter? firstCard;
    private bool wired;
    private (UiButton? Button, Action Listener)[] advancers = [];

    private static SEngine Engine => SEngine.Instance;

    public bool IsRunning => currentTutorial != NoTour;

    /// <summary>Raised when a tour ends (by its last step), with the tour's number.</summary>
    public event Action<int>? TourEnded;

    protected override void Start()
    {
        Wire();
        Hide();
        WakeUp();
    }

    protected override void OnDestroy()
    {
        if (!wired)
            return;
        wired = false;
        // The buttons die with the scene too, but the pop-up's event and the cells are owned elsewhere: each binding goes.
        foreach (var (button, listener) in advancers)
        {
            if (button is not null)
                button.OnClick -= listener;
        }
        if (shopMenuBtn is not null)
            shopMenuBtn.OnClick -= ShopMenuClicked;
        if (infuseMaterialBtn is not null)
        {
            infuseMaterialBtn.OnPress -= InfusePressed;
            infuseMaterialBtn.OnRelease -= InfuseReleased;
        }
        if (upgradePopUpManager is not null)
            upgradePopUpManager.OnUpgradeUpgraded -= UpgradeLeveledUp;
        ForgetCell();
        ForgetCard();
    }

    /// <summary>What the menu does with the tours when it wakes up: none after a landing code, else the first that applies.</summary>
    public void WakeUp()
    {
        if (MenuGraphManager.MENU_GO_TO != MenuLandingCode.None || Engine.IsGameDataNull())
            return;
        if (Engine.GetTutorialState() <= 1)
        {
            StartUpgradeTutorial();
            return;
        }
        if (!CheckAndStartWeaponSelectionTutorial())
            CheckAndStartHeroesSelectionTutorial();
    }

    /// <summary>The tap catcher: advances while it is shown.</summary>
    public void NextStepInput()
    {
        if (tutorialListenerGO is { ActiveInHierarchy: true })
            NextStep();
    }

    public void NextStep()
    {
        if (!IsRunning || Time.RealtimeSinceStartup < nextTimeToFornextStep)
            return;
        currentStep++;
        nextTimeToFornextStep = Time.RealtimeSinceStartup + msMinimumBetweenSteps / 1000f;
        RunStep();
    }

    public void StartUpgradeTutorial()
    {
        if (Engine.GetUpgradelByID(TutorialUpgradeId) is { } upgrade && upgrade.GetLevel() > 1)
        {
            CompleteUpgradeStage();
            return;
        }
        Begin(TUTORIAL_UPGRADE);
    }

    public bool CheckAndStartWeaponSelectionTutorial()
    {
        if (Engine.IsWeaponSelectionTutorialComplete() || !Unlocker.IsUnlocked(WeaponTourUnlock))
            return false;
        if (Engine.GetSelectedWeaponID() != 0)
        {
            Engine.SetWeaponTutorialComplete(true);
            return false;
        }
        Begin(TUTORIAL_WEAPON_SELECTION);
        return true;
    }

    public bool CheckAndStartHeroesSelectionTutorial()
    {
        if (Engine.IsHeroSelectionTutorialComplete() || !Unlocker.IsUnlocked(HeroTourUnlock))
            return false;
        Begin(TUTORIAL_HERO_SELECTION);
        return true;
    }

    public void HighlightObject(GameObject objectToHighlight)
    {
        Log.Debug("Highlighted " + objectToHighlight.Name);
        PutBack();
        if (highLightTutorialGO is null || objectToHighlight.GetComponent<RectTransform>() is not { } rt)
            return;
        highLightTutorialGO.SetActive(true);
        var onScreen = rt.Rect;
        lastParent = objectToHighlight.Transform.Parent;
        lastSilbingOrder = objectToHighlight.Transform.GetSiblingIndex();
        lastTransform = (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta, rt.Absolute);
        objectToHighlight.Transform.SetParent(highLightTutorialGO.Transform, worldPositionStays: false);
        // Placed by its pivot on the layer, which covers the whole canvas: the same rectangle as before the lift.
        var scale = new Vector2(objectToHighlight.Transform.LocalScale.X, objectToHighlight.Transform.LocalScale.Y);
        rt.Absolute = false;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = onScreen.Min + rt.Pivot * onScreen.Size;
        rt.SizeDelta = new Vector2(scale.X == 0 ? onScreen.Width : onScreen.Width / scale.X, scale.Y == 0 ? onScreen.Height : onScreen.Height / scale.Y);
        highlightedObject = objectToHighlight;
        if (highlightFrame is not null)
        {
            const float margin = 14f;
            highlightFrame.GameObject.SetActive(true);
            highlightFrame.Place(onScreen.X - margin, onScreen.Y - margin, onScreen.Width + 2 * margin, onScreen.Height + 2 * margin);
            highlightFrame.Transform.SetSiblingIndex(0);
        }
    }

    public void UnHighlight()
    {
        PutBack();
        highLightTutorialGO?.SetActive(false);
    }

    private void Begin(int tour)
    {
        currentTutorial = tour;
        currentStep = 0;
        tutorialGO?.SetActive(true);
        tutorialListenerGO?.SetActive(true);
        RunStep();
        nextTimeToFornextStep = Time.RealtimeSinceStartup + SecondsBeforeFirstStep;
    }

    private void RunStep()
    {
        Log.Debug("Current step " + currentStep);
        switch (currentTutorial)
        {
            case TUTORIAL_UPGRADE:
                UpgradeStep(currentStep);
                // The advert for more material would send the player away from the tour.
                if (IsRunning)
                    umAdGO?.SetActive(false);
                break;
            case TUTORIAL_WEAPON_SELECTION:
                WeaponStep(currentStep);
                break;
            case TUTORIAL_HERO_SELECTION:
                HeroStep(currentStep);
                break;
        }
    }

    private void UpgradeStep(int step)
    {
        switch (step)
        {
            case 0:
                Narrate(magunSprite, TutorialTexts.Welcome);
                break;
            case 1:
                Silent();
                Point(upgradeMenuBtn);
                break;
            case 2:
                UnHighlight();
                Watch(0.3f, () => TutorialCell() is not null);
                break;
            case 3:
                if (TutorialCell() is { } cell)
                {
                    cellButton = cell.button;
                    if (cellButton is not null)
                        cellButton.OnClick += CellClicked;
                    HighlightObject(cell.GameObject);
                }
                break;
            case 4:
                ForgetCell();
                UnHighlight();
                ShowListener();
                HighlightPanel();
                Narrate(magunSprite, TutorialTexts.AskForMaterial);
                break;
            case 5:
                HighlightPanel();
                SetPanelText(TutorialTexts.Material120);
                Narrate(magunSprite, TutorialTexts.Fooled);
                break;
            case 6:
                HighlightPanel();
                SetPanelText(TutorialTexts.Material0);
                Narrate(magunSprite, TutorialTexts.Joke);
                break;
            case 7:
                HighlightPanel();
                GiveMaterialOnce();
                Narrate(magunSprite, TutorialTexts.Thanks);
                break;
            case 8:
                Narrate(magunSprite, TutorialTexts.HoldToInfuse);
                break;
            case 9:
                if (!CanInfuseTutorialLevel())
                {
                    // Material spent on another device's copy of this save would leave a press that can never level up: the
                    // stage is passed instead of holding the player behind a dead button.
                    Log.Warning("tutorial: not enough material for the first infusion; the upgrade tour ends here");
                    currentStep = 12;
                    UpgradeStep(12);
                    return;
                }
                Silent();
                Point(infuseMaterialBtn);
                break;
            case 10:
                UnHighlight();
                HideListener();
                break;
            case 11:
                UnHighlight();
                Narrate(magunSprite, TutorialTexts.UpgradeDone);
                break;
            case 12:
                End();
                CompleteUpgradeStage();
                // The menu is built again, so every screen shows the look the new level gives.
                Host.LoadScene(MenuScene.MenuSceneBuilder.SceneName);
                break;
        }
    }

    private void WeaponStep(int step)
    {
        switch (step)
        {
            case 0:
                Narrate(magunFinalSprite, TutorialTexts.NewWeapon);
                break;
            case 1:
                Silent();
                Point(shopMenuBtn);
                break;
            case 2:
                Silent();
                ShowCategory(ShopManager.ShopCategory.WEAPONS);
                Point(shopSelectBtn);
                break;
            case 3:
                Point(weaponRightArrowBtn);
                ShowHand(weaponRightArrowBtn);
                break;
            case 4:
                HideHand();
                Point(selectWeaponBtn);
                break;
            case 5:
                Narrate(magunFinalSprite, TutorialTexts.WeaponSelected);
                break;
            case 6:
                End();
                Engine.SetWeaponTutorialComplete(true);
                break;
        }
    }

    private void HeroStep(int step)
    {
        switch (step)
        {
            case 0:
                Narrate(magunFinalSprite, TutorialTexts.NewHero);
                break;
            case 1:
                Silent();
                Point(shopMenuBtn);
                break;
            case 2:
                // The carousel opens on the weapons; one turn right is the heroes' stand.
                ShowCategory(ShopManager.ShopCategory.WEAPONS);
                Point(shopRightBtn);
                ShowHand(shopRightBtn);
                break;
            case 3:
                HideHand();
                Point(shopSelectBtn);
                break;
            case 4:
                // The open button belongs to the carousel, which the heroes screen has replaced.
                UnHighlight();
                Watch(0.5f, null);
                break;
            case 5:
                Point(heroChooseBtn);
                break;
            case 6:
                UnHighlight();
                Watch(0.3f, () => heroCardsLV?.GetFirstCard() is { IsDestroyed: false, GameObject.ActiveInHierarchy: true });
                break;
            case 7:
                if (heroCardsLV?.GetFirstCard() is { } card)
                {
                    firstCard = card;
                    card.OnCardClick += CardClicked;
                    card.OnLongCardClick += CardClicked;
                    card.OnTextClick += CardClicked;
                    HighlightObject(card.GameObject);
                }
                break;
            case 8:
                // A chosen card closes the list, so it is not left floating over the screen beneath.
                ForgetCard();
                UnHighlight();
                Narrate(magunFinalSprite, TutorialTexts.HeroSelected);
                break;
            case 9:
                End();
                Engine.SetHeroTutorialComplete(true);
                break;
        }
    }

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        // The controls that only move their tour on, each at the steps that wait for it.
        advancers =
        [
            (upgradeMenuBtn, AdvanceAt((TUTORIAL_UPGRADE, 1))),
            (shopSelectBtn, AdvanceAt((TUTORIAL_WEAPON_SELECTION, 2), (TUTORIAL_HERO_SELECTION, 3))),
            (shopRightBtn, AdvanceAt((TUTORIAL_HERO_SELECTION, 2))),
            (weaponRightArrowBtn, AdvanceAt((TUTORIAL_WEAPON_SELECTION, 3))),
            (selectWeaponBtn, AdvanceAt((TUTORIAL_WEAPON_SELECTION, 4))),
            (heroChooseBtn, AdvanceAt((TUTORIAL_HERO_SELECTION, 5))),
        ];
        foreach (var (button, listener) in advancers)
        {
            if (button is not null)
                button.OnClick += listener;
        }
        if (shopMenuBtn is not null)
            shopMenuBtn.OnClick += ShopMenuClicked;
        if (infuseMaterialBtn is not null)
        {
            infuseMaterialBtn.OnPress += InfusePressed;
            infuseMaterialBtn.OnRelease += InfuseReleased;
        }
        if (upgradePopUpManager is not null)
            upgradePopUpManager.OnUpgradeUpgraded += UpgradeLeveledUp;
    }

    // Listeners clear the wait between steps: what the player did is never thrown away.
    private void Advance()
    {
        nextTimeToFornextStep = 0;
        NextStep();
    }

    private bool At(int tour, int step) => currentTutorial == tour && currentStep == step;

    private Action AdvanceAt(params (int Tour, int Step)[] points) => () =>
    {
        if (Array.Exists(points, p => At(p.Tour, p.Step)))
            Advance();
    };

    private void ShopMenuClicked()
    {
        if (!At(TUTORIAL_WEAPON_SELECTION, 1) && !At(TUTORIAL_HERO_SELECTION, 1))
            return;
        Log.Debug("Called shop menu " + currentStep);
        UnHighlight();
        Advance();
    }

    private void CellClicked()
    {
        if (At(TUTORIAL_UPGRADE, 3))
            Advance();
    }

    private void CardClicked(HeroSO hero, HeroCardAdapter card)
    {
        if (At(TUTORIAL_HERO_SELECTION, 7))
            Advance();
    }

    // The pop-up starts its own infusion on the press; the tour makes it run to the next level whatever the press's length.
    private void InfusePressed()
    {
        if (!At(TUTORIAL_UPGRADE, 9))
            return;
        upgradePopUpManager?.SetTutorialInfuseForce(true);
        Advance();
    }

    // Letting go stops the pop-up's infusion; the tour's forced one goes on until the level is reached.
    private void InfuseReleased()
    {
        if (At(TUTORIAL_UPGRADE, 10) && Engine.GetUpgradelByID(TutorialUpgradeId) is { } upgrade && upgrade.GetLevel() < TutorialUpgradeLevel)
            upgradePopUpManager?.SetTutorialInfuseForce(true);
    }

    private void UpgradeLeveledUp(int id, int level)
    {
        if (currentTutorial == TUTORIAL_UPGRADE && id == TutorialUpgradeId && level >= TutorialUpgradeLevel && currentStep is 9 or 10)
        {
            currentStep = 10;
            if (upgradePopUpManager is { } popUp)
            {
                // A finger still down would carry the infusion on into the next level after the pause.
                popUp.isUpgradeBtnPressed = false;
                popUp.StopInfusing();
            }
            Advance();
        }
        upgradePopUpManager?.SetTutorialInfuseForce(false);
    }

    /// <summary>The upgrade tour closes the second stage; a player who reached the menu without the battle tutorial (stage 0)
    /// has both counted, or the next wake-up would start this tour again.</summary>
    private static void CompleteUpgradeStage()
    {
        do
            Engine.TutorialComplete();
        while (Engine.GetTutorialState() < 2);
    }

    private UpgradeAdapter? TutorialCell() =>
        upgradeLV?.GetAdapterByContentID(TutorialUpgradeId) is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } cell ? cell : null;

    private bool CanInfuseTutorialLevel()
    {
        if (Engine.GetUpgradelByID(TutorialUpgradeId) is not { } upgrade)
            return false;
        var missing = upgrade.upgradeMaterialRequiredForNextLevel - upgrade.currentUpgradeMaterial;
        return Engine.CanStartInfusing(upgrade) == InfusionRefusal.None && Engine.GetUpgradeMaterial() >= missing;
    }

    private void GiveMaterialOnce()
    {
        var prefs = Host.Preferences;
        if (prefs.GetInt(MaterialGivedKey, 0) == 1)
        {
            SetPanelText(TutorialTexts.Material120);
            return;
        }
        Engine.ChangeUpgradeMaterial(TutorialMaterial);
        // Marked before the save is written, so the amount and the mark reach the device's store in the same write.
        prefs.SetInt(MaterialGivedKey, 1);
        SaveEngine.Instance.Save();
        prefs.Save();
    }

    private void SetPanelText(string text)
    {
        if (umPopUpTxt is not null)
            umPopUpTxt.Text = text;
    }

    private void HighlightPanel()
    {
        if (umPanelPopUpGO is not null)
            HighlightObject(umPanelPopUpGO);
    }

    private void ShowCategory(ShopManager.ShopCategory category)
    {
        if (shopManager is { } shop && shop.currentCategory != (int)category)
            shop.MoveToCategory((int)category);
    }

    /// <summary>Shows the control (a tour may point at one a screen keeps hidden) and lifts it.</summary>
    private void Point(UiButton? control)
    {
        if (control is null)
            return;
        control.GameObject.SetActive(true);
        HighlightObject(control.GameObject);
    }

    private void Watch(float seconds, Func<bool>? until)
    {
        watcher?.Stop();
        watcher = StartCoroutine(WatchRoutine(currentTutorial, currentStep, seconds, until));
    }

    private IEnumerator WatchRoutine(int tour, int step, float seconds, Func<bool>? until)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (until is not null)
            yield return new WaitUntil(until);
        watcher = null;
        if (At(tour, step))
            Advance();
    }

    private void Narrate(UiSprite? portrait, string text)
    {
        ShowListener();
        heroNarratorGO?.SetActive(true);
        if (heroImg is not null)
            heroImg.Sprite = portrait;
        if (heroTxt is not null)
            heroTxt.Text = text;
        TutorialLayout.PlaceNarrator(this);
    }

    private void Silent()
    {
        heroNarratorGO?.SetActive(false);
        HideListener();
    }

    private void ShowListener() => tutorialListenerGO?.SetActive(true);

    private void HideListener() => tutorialListenerGO?.SetActive(false);

    private void ShowHand(UiButton? target)
    {
        if (handSelectImg is null || target?.GetComponent<RectTransform>() is not { } rt)
            return;
        handSelectImg.GameObject.SetActive(true);
        handSelectImg.PointAt(rt.Rect);
    }

    private void HideHand() => handSelectImg?.GameObject.SetActive(false);

    private void End()
    {
        var tour = currentTutorial;
        watcher?.Stop();
        watcher = null;
        ForgetCell();
        ForgetCard();
        Hide();
        currentTutorial = NoTour;
        TourEnded?.Invoke(tour);
    }

    private void Hide()
    {
        UnHighlight();
        HideHand();
        heroNarratorGO?.SetActive(false);
        HideListener();
        tutorialGO?.SetActive(false);
    }

    private void ForgetCell()
    {
        if (cellButton is not null)
            cellButton.OnClick -= CellClicked;
        cellButton = null;
    }

    private void ForgetCard()
    {
        if (firstCard is not null)
        {
            firstCard.OnCardClick -= CardClicked;
            firstCard.OnLongCardClick -= CardClicked;
            firstCard.OnTextClick -= CardClicked;
        }
        firstCard = null;
    }

    /// <summary>The lifted control goes back under its old parent, at its old place among its siblings, with its own placement.</summary>
    private void PutBack()
    {
        highlightFrame?.GameObject.SetActive(false);
        var go = highlightedObject;
        highlightedObject = null;
        if (go is null || go.IsDestroyed)
            return;
        if (lastParent is null || lastParent.GameObject.IsDestroyed)
        {
            // Its screen went while it was lifted (a list redrawn): it goes with it.
            GameObject.Destroy(go);
            return;
        }
        go.Transform.SetParent(lastParent, worldPositionStays: false);
        go.Transform.SetSiblingIndex(lastSilbingOrder);
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta, rt.Absolute) = lastTransform;
        }
        lastParent = null;
        lastSilbingOrder = -1;
    }
}

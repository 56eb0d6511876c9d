/*
 * Keeps the main menu in step with the game's state: it writes currencies and level into labels,
 * lays locks over closed features and runs the extra-gold offer and the exit dialog. Awake
 * subscribes to the engine and the advert wrapper, and OnDestroy has to take off the same
 * handlers. Navigation goes through the static MENU_GO_TO code, which may be set before this menu
 * exists; a coroutine turns it into a graph event and a shop category, then clears it. Gold from
 * an advert arrives through AdFinished, not from the button that starts the advert.
 */
using System.Collections;
using System.Globalization;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.MainMenu;

/// <summary>The menu's root presenter: currency and level displays, locked buttons, landing codes, the extra-gold offer and the exit dialog.</summary>
public sealed class MainUIManager : Component
{
    public const int ShopUnlockLevel = 2;
    public const int HardModeUnlockLevel = 35;
    /// <summary>
    /// Compared with the placement name the advert events carry, so it must stay equal to the name
    /// the wrapper sends for AdType.ExtraMoney.
    /// </summary>
    public const string ExtraGoldPlacement = "ExtraMoney";
    public const string GoldExtraPointDateKey = "GoldExtraPointDate";
    public const string TargetFpsKey = "targetFPS";
    public static readonly TimeSpan ExtraGoldPause = TimeSpan.FromHours(4);

    public List<UiLabel> goldTxts = [];
    public List<UiLabel> upgradeMaterialTxts = [];
    public List<UiLabel> heroExperienceTxts = [];
    public List<UiLabel> diamondsTxts = [];
    public List<UiLabel> levelTxts = [];
    public UiLabel? extraGoldAdTxt;
    public GameObject? extraGoldAdGo;
    public GeneralPopUp? generalPopUp;
    public ToastManager? toastManager;
    public IMenuShop? shopManager;
    public MenuAudio? menuAudio;

    public GameObject? shopButtonGO;
    public GameObject? rebirthLockedGO;
    public GameObject? eventsLockedGO;
    public GameObject? hardModeLockedGO;
    public UiLabel? rebirthLockedTxt;
    public UiLabel? eventLockedTxt;
    public UiLabel? hardModeTxt;

    /// <summary>
    /// Limits the full refresh to the first enable; afterwards the currency labels follow the
    /// engine's events. The level has no such event here, so it changes again only when
    /// UpdateLevelTxt or UpdateAll is called.
    /// </summary>
    private bool shownOnce;
    /// <summary>
    /// Stays false if Awake did not run, so OnDestroy then has nothing to take off.
    /// </summary>
    private bool subscribed;
    private AdsManager? ads;
    /// <summary>
    /// True while ExitYes and ExitNo hang on the shared pop-up.
    /// </summary>
    private bool exitHandlersBound;

    private static SEngine Engine => SEngine.Instance;

    protected override void Awake()
    {
        Engine.OnGoldChange += UpdateGoldTxts;
        Engine.OnUpgradeMaterialChange += UpdateUpgradeMaterialTexts;
        Engine.OnHeroExperienceChange += UpdateHeroExperienceTexts;
        Engine.OnDiamondsChange += UpdateDiamondsTxts;
        subscribed = true;
        ads = AdsManager.Instance;
        ads.OnAdFinishedOk += AdFinished;
        ads.OnAdKo += AdFailed;
        ads.OnAdReady += AdReady;

        if (extraGoldAdTxt is not null)
            extraGoldAdTxt.Text = Engine.balanceSO!.GetExtrGoldPerAd().ToString(CultureInfo.InvariantCulture) + MainMenuTexts.Icon;
        // The offer starts hidden and appears through ShowExtraGoldAd. Readiness is separate: it
        // only decides whether the button can be pressed.
        extraGoldAdGo?.SetActive(false);
        // The advert may have loaded before this menu subscribed, so its state is asked for once
        // here instead of waiting for OnAdReady.
        SetExtraGoldReady(ads.IsPlacementReady(AdsManager.AdType.ExtraMoney));
        SetLocks();

        // The preference can lower the rate but not raise it above 30: a stored 60 gives 30, a
        // stored 20 gives 20, and no entry gives 30.
        Host.TargetFrameRate = Math.Min(Host.Preferences.GetInt(TargetFpsKey, 30), 30);

        // A code already set here was left by whatever led to this menu, and asks for a particular
        // screen.
        if (MenuGraphManager.MENU_GO_TO != MenuLandingCode.None)
            StartCoroutine(WaitAndCheckGoToMenu());
    }

    protected override void OnEnable()
    {
        if (shownOnce)
            return;
        shownOnce = true;
        UpdateAll();
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
            return;
        subscribed = false;
        // The engine outlives the menu: a handler left here would keep writing into destroyed labels.
        var engine = Host.Singleton<SEngine>();
        engine.OnGoldChange -= UpdateGoldTxts;
        engine.OnUpgradeMaterialChange -= UpdateUpgradeMaterialTexts;
        engine.OnHeroExperienceChange -= UpdateHeroExperienceTexts;
        engine.OnDiamondsChange -= UpdateDiamondsTxts;
        // The advert wrapper lives for the whole run too, and would pay gold into a menu that is gone.
        if (ads is not null)
        {
            ads.OnAdFinishedOk -= AdFinished;
            ads.OnAdKo -= AdFailed;
            ads.OnAdReady -= AdReady;
            ads = null;
        }
        UnbindExitHandlers();
    }

    public void UpdateAll()
    {
        UpdateLevelTxt();
        UpdateGoldTxts();
        UpdateUpgradeMaterialTexts();
        UpdateHeroExperienceTexts();
        UpdateDiamondsTxts();
    }

    public void UpdateLevelTxt() => SetAll(levelTxts, MainMenuTexts.Level(Engine.GetGeneralIntLevel()));

    public void UpdateGoldTxts() => SetAll(goldTxts, MainMenuTexts.Gold(Engine.GetGold()));

    public void UpdateUpgradeMaterialTexts() => SetAll(upgradeMaterialTxts, MainMenuTexts.UpgradeMaterial(Engine.GetUpgradeMaterial()));

    public void UpdateHeroExperienceTexts() => SetAll(heroExperienceTxts, MainMenuTexts.HeroExperience(Engine.GetHeroExperience()));

    public void UpdateDiamondsTxts() => SetAll(diamondsTxts, MainMenuTexts.Diamonds(Engine.GetDiamonds()));

    public void GoToPowerUpShop()
    {
        // Uses the same code and coroutine as a landing from outside, so the move starts only
        // after the coroutine's short wait.
        MenuGraphManager.MENU_GO_TO = MenuLandingCode.PowerUpShop;
        StartCoroutine(WaitAndCheckGoToMenu());
    }

    public void GoToDiamondsShop()
    {
        MenuGraphManager.MENU_GO_TO = MenuLandingCode.DiamondShop;
        StartCoroutine(WaitAndCheckGoToMenu());
    }

    public void ShowToastText(string text) => toastManager?.ShowText(text);

    public void AskToExitGame()
    {
        if (generalPopUp is null)
            return;
        // If an earlier exit dialog went unanswered, its handlers are still on; adding them again
        // would make one press run them twice.
        UnbindExitHandlers();
        generalPopUp.OnYesButton += ExitYes;
        generalPopUp.OnNoButton += ExitNo;
        exitHandlersBound = true;
        generalPopUp.ShowYesOrNoPopUp(MainMenuTexts.ExitTitle, MainMenuTexts.ExitText, MainMenuTexts.Yes, MainMenuTexts.No, backButtonActive: true);
    }

    /// <summary>
    /// The stored date is the end of the pause, not the moment of the last reward. Gold collected
    /// at 14:00 stores 18:00, so 17:59 gives false and 18:00 gives true. A missing or unreadable
    /// date counts as available.
    /// </summary>
    public bool IsGoldExtraPointAvailable()
    {
        var stored = Host.Preferences.GetString(GoldExtraPointDateKey, "");
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var from))
            return true;
        return DeviceClock.Current.Now >= from;
    }

    public void ShowExtraGoldAd()
    {
        // During the pause this leaves the offer as it is; hiding it is left to HideExtraGoldAd.
        if (IsGoldExtraPointAvailable())
            extraGoldAdGo?.SetActive(true);
    }

    public void HideExtraGoldAd() => extraGoldAdGo?.SetActive(false);

    /// <summary>The extra-gold button: the advert; the gold comes when it has been watched to the end.</summary>
    public void ShowExtraGoldAdVideoReward() => (ads ?? AdsManager.Instance).ShowAd(AdsManager.AdType.ExtraMoney);

    public void ReceiveExtraGold()
    {
        var amount = Engine.balanceSO!.GetExtrGoldPerAd();
        Engine.ChangeGold(amount);
        // Saved before the pause is written: if the run ended between the two, the player would
        // keep the gold and the offer would still be open.
        SaveEngine.Instance.ForceSave();
        generalPopUp?.ShowPopUp(MainMenuTexts.ThankYouTitle, MainMenuTexts.ExtraGoldThanks(amount));
        var prefs = Host.Preferences;
        // Written with the same culture that IsGoldExtraPointAvailable parses with; change both
        // together.
        prefs.SetString(GoldExtraPointDateKey, (DeviceClock.Current.Now + ExtraGoldPause).ToString(CultureInfo.CurrentCulture));
        prefs.Save();
        HideExtraGoldAd();
    }

    private void AdFinished(string placement)
    {
        // The events report adverts of other placements too, and those must not pay gold here.
        if (placement == ExtraGoldPlacement)
            ReceiveExtraGold();
    }

    private void AdFailed(string placement)
    {
        if (placement == ExtraGoldPlacement)
            Log.Debug("Gold Ad ad error");
    }

    private void AdReady(string placement)
    {
        if (placement == ExtraGoldPlacement)
            SetExtraGoldReady(true);
    }

    private void SetExtraGoldReady(bool ready)
    {
        if (extraGoldAdGo?.GetComponent<UiButton>() is { } button)
            button.Interactable = ready;
    }

    /// <summary>Lays the lock over each main-menu button whose feature is not open yet, with the toast its tap shows.</summary>
    private void SetLocks()
    {
        // Locks are worked out once, from Awake, so progress must be loaded by then. A feature
        // that opens later keeps its overlay until a new menu wakes.
        var investmentLocked = !Unlocker.IsInvestmentUnlocked();
        rebirthLockedGO?.SetActive(investmentLocked);
        if (rebirthLockedTxt is not null)
            rebirthLockedTxt.Text = MainMenuTexts.UnlocksAt(Unlocker.InvestmentAtLevel);
        BindLockTap(rebirthLockedGO, MainMenuTexts.CompleteStage(Unlocker.InvestmentAtLevel));

        // Despite its name this object is the lock over the shop button: it is active while level
        // 2 has not been reached.
        shopButtonGO?.SetActive(!Unlocker.IsUnlocked(ShopUnlockLevel));
        BindLockTap(shopButtonGO, MainMenuTexts.CompleteStageWide(ShopUnlockLevel));

        // Shown whatever the progress, which is why its toast names no level.
        eventsLockedGO?.SetActive(true);
        BindLockTap(eventsLockedGO, MainMenuTexts.OnDevelopment);

        hardModeLockedGO?.SetActive(!Unlocker.IsUnlocked(HardModeUnlockLevel));
        if (hardModeTxt is not null)
            hardModeTxt.Text = MainMenuTexts.UnlocksAt(HardModeUnlockLevel);
        BindLockTap(hardModeLockedGO, MainMenuTexts.CompleteStageWide(HardModeUnlockLevel));
    }

    private void BindLockTap(GameObject? overlay, string toast)
    {
        var button = overlay?.GetComponent<UiButton>();
        if (button is null)
            return;
        // The lambda is not kept, so it cannot be taken off again; binding the same overlay twice
        // would play the sound and show the toast twice per tap.
        button.OnClick += () =>
        {
            menuAudio?.PlayLockedClip();
            ShowToastText(toast);
        };
    }

    private IEnumerator WaitAndCheckGoToMenu()
    {
        yield return new WaitForSeconds(0.1f);
        // Read after the wait, so the latest code set in the meantime wins.
        var code = MenuGraphManager.MENU_GO_TO;
        var eventName = MenuLandingCode.EventFor(code);
        if (eventName is null)
        {
            // A code without a graph event leads nowhere; it is cleared so that it does not linger
            // for the next menu.
            MenuGraphManager.MENU_GO_TO = MenuLandingCode.None;
            yield break;
        }
        MenuGraphManager.SendEvent(eventName);
        // The shop is driven only once the screen change has had its time to settle, which depends
        // on the code.
        yield return new WaitForSeconds(MenuLandingCode.SettleSeconds(code));
        switch (code)
        {
            case MenuLandingCode.Chests:
                shopManager?.MoveToCategory(MenuLandingCode.CategoryChests);
                Log.Debug("Eventos disparados");
                break;
            case MenuLandingCode.DiamondShop:
                shopManager?.MoveToCategory(MenuLandingCode.CategoryPremium);
                shopManager?.OpenPremiumShop(MenuLandingCode.PremiumCurrency);
                break;
            case MenuLandingCode.PowerUpShop:
                shopManager?.MoveToCategory(MenuLandingCode.CategoryPremium);
                shopManager?.OpenPremiumShop(MenuLandingCode.PremiumPowerUps);
                break;
            // Any other code that has an event ends on the heroes category.
            default:
                shopManager?.MoveToCategory(MenuLandingCode.CategoryHeroes);
                break;
        }
        // The code is static and outlives this menu; left set, it would send the next one to the
        // same screen from Awake.
        MenuGraphManager.MENU_GO_TO = MenuLandingCode.None;
    }

    private void ExitYes()
    {
        UnbindExitHandlers();
        Host.Quit();
    }

    private void ExitNo() => UnbindExitHandlers();

    private void UnbindExitHandlers()
    {
        // The pop-up serves other questions too, so a handler left on it could let an unrelated
        // Yes quit the game.
        if (!exitHandlersBound || generalPopUp is null)
            return;
        generalPopUp.OnYesButton -= ExitYes;
        generalPopUp.OnNoButton -= ExitNo;
        exitHandlersBound = false;
    }

    private static void SetAll(List<UiLabel> labels, string text)
    {
        foreach (var label in labels)
            label.Text = text;
    }
}

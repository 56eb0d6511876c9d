/*
 * Drives the header of the upgrade screen and decides which upgrades the grid shows. Awake fills
 * the season dropdown, subscribes to the advert service and sets up the advert button; Start then
 * pushes the first category to the grid. The arrows step currentSelected, and UpdateCategoryNormal
 * passes it to UpgradeLV, which filters and redraws. A finished advert comes back through
 * AdFinished, which grants the material and hides the button. References and the advert service
 * must be set before Awake, which reads them once.
 */
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>The upgrade screen's header: the category switcher, the season selector and the extra-material advert button.</summary>
public sealed class UpgradeManager : Component
{
    public const string UnderDevelopment = "Currently under development";

    public ToastManager? toastManager;
    public GameObject? normalCategorySelectionGO;
    public GameObject? seasonalCategorySelectionGO;
    public UiLabel? categoryText;
    public UiDropdown? seasonalEventDropdown;
    public GeneralPopUp? generalPopUp;
    public UpgradeLV? upgradeLV;
    public MenuAudio? menuAudio;
    public UiButton? extraUMBtn;
    public UiLabel? extraUMTxt;

    /// <summary>Shown on the advert button while no advert is ready to play.</summary>
    public GameObject? extraUMNotReadyGO;

    public bool isSesonalUpgradesSelected;
    public UpgradeType currentSelected = UpgradeType.GRAPHICS;

    /// <summary>The rewarded-video service; never ready until one is given.</summary>
    public IRewardedAds ads = new UnavailableRewardedAds();

    public IReadOnlyDictionary<UpgradeType, string> tagsForUpgradeType => UpgradeCategories.tagsForUpgradeType;

    protected override void Awake()
    {
        if (seasonalEventDropdown is not null)
        {
            seasonalEventDropdown.SetOptions(UpgradeCategories.tagsForSeasonalUpgradeType.Select(t => t.Label));
            // Subscribed after the options are filled, so filling them cannot switch the grid to a
            // season.
            seasonalEventDropdown.OnValueChanged += OnValueChange;
        }
        ads.OnAdFinishedOk += AdFinished;
        ads.OnAdKo += AdFailed;
        ads.OnAdReady += AdReady;
        if (extraUMTxt is not null)
            extraUMTxt.Text = ExtraUpgradeMaterialOffer.ButtonLabel();
        extraUMBtn?.GameObject.SetActive(ExtraUpgradeMaterialOffer.IsUpgradeExtraPointAvailable());
        // Asked once here because OnAdReady may have been raised before this subscription; later
        // changes arrive through AdReady.
        SetAdvertReady(ads.IsReady(ExtraUpgradeMaterialOffer.Placement));
        if (extraUMBtn is not null)
            extraUMBtn.OnClick += ShowExtraUpgradeMaterialAD;
    }

    protected override void Start() => UpdateCategoryNormal();

    /// <summary>
    /// The advert service comes from outside and may outlive the screen. The handlers are taken off
    /// the object that ads holds now, so it must still be the one Awake subscribed to.
    /// </summary>
    protected override void OnDestroy()
    {
        ads.OnAdFinishedOk -= AdFinished;
        ads.OnAdKo -= AdFailed;
        ads.OnAdReady -= AdReady;
    }

    public void LeftCategory()
    {
        currentSelected = UpgradeCategories.LeftCategory(currentSelected);
        UpdateCategoryNormal();
    }

    public void RightCatergory()
    {
        currentSelected = UpgradeCategories.RightCatergory(currentSelected);
        UpdateCategoryNormal();
    }

    public void UpdateCategoryNormal()
    {
        upgradeLV?.SetType(currentSelected);
        UpgradeText();
    }

    public void UpgradeText()
    {
        // A category without a label leaves the previous text standing.
        if (categoryText is not null && tagsForUpgradeType.TryGetValue(currentSelected, out var label))
            categoryText.Text = label;
    }

    public void SelectNormalUpgrades()
    {
        isSesonalUpgradesSelected = false;
        normalCategorySelectionGO?.SetActive(true);
        seasonalCategorySelectionGO?.SetActive(false);
        Log.Debug("Select normal upgrade");
        UpdateCategoryNormal();
    }

    public void SelectSeasonalUpgrades() => toastManager?.ShowText(UnderDevelopment, ToastManager.Duration.LONG);

    public void UpdateSeasonalCategory()
    {
        if (seasonalEventDropdown is null)
            return;
        var entries = UpgradeCategories.tagsForSeasonalUpgradeType;
        // Brings an out-of-range dropdown value to the nearest entry: with four seasons, -1
        // becomes 0 and 7 becomes 3. The table must hold at least one entry, since Clamp throws
        // when the maximum lies below the minimum.
        var chosen = Math.Clamp(seasonalEventDropdown.Value, 0, entries.Count - 1);
        // currentSelected stays as it was, so the next UpdateCategoryNormal returns to the last
        // normal category.
        upgradeLV?.SetSeasonalType(entries[chosen].Season);
        menuAudio?.PlaySelectedClip();
    }

    public void OnValueChange(int target) => UpdateSeasonalCategory();

    public void ShowExtraUpgradeMaterialAD() => ads.ShowRewardedVideo(ExtraUpgradeMaterialOffer.Placement);

    public bool IsUpgradeExtraPointAvailable() => ExtraUpgradeMaterialOffer.IsUpgradeExtraPointAvailable();

    public void ReceiveExtraUpgradeMaterial()
    {
        // The material is granted before the pop-up is shown, because the thank-you text needs the
        // amount; without a pop-up the grant still happens.
        var amount = ExtraUpgradeMaterialOffer.ReceiveExtraUpgradeMaterial();
        generalPopUp?.ShowPopUp(ExtraUpgradeMaterialOffer.ThankYouTitle, ExtraUpgradeMaterialOffer.ThankYouText(amount));
        extraUMBtn?.GameObject.SetActive(false);
    }

    private void AdFinished(string placement)
    {
        Log.Debug("Ad ok");
        // The service reports by placement, so a video finished for another placement must not pay
        // out here.
        if (placement == ExtraUpgradeMaterialOffer.Placement)
            ReceiveExtraUpgradeMaterial();
    }

    private void AdFailed(string placement)
    {
        if (placement == ExtraUpgradeMaterialOffer.Placement)
            Log.Debug("Extra upgrade material ad error");
    }

    private void AdReady(string placement)
    {
        if (placement == ExtraUpgradeMaterialOffer.Placement)
            SetAdvertReady(true);
    }

    /// <summary>
    /// Keeps the button and its note opposite: the note shows exactly while the button cannot be
    /// pressed.
    /// </summary>
    private void SetAdvertReady(bool ready)
    {
        if (extraUMBtn is not null)
            extraUMBtn.Interactable = ready;
        extraUMNotReadyGO?.SetActive(!ready);
    }
}

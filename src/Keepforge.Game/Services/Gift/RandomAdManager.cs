/*
 * Decides when the menu's gift button shows, draws the gift behind it and pays it out after an
 * advert. CheckGift compares the stored opening time with the device clock and then shows the
 * stored offer, draws a new one or hides the button. The button leads to the pop-up, whose take
 * button starts the advert; the advert wrapper's events come back to AdFinished, which pays, or
 * AdFailed, which puts the button back. GiveReward also draws the following offer and stores it
 * with an opening time in the future. The offer passes between these steps through the
 * preferences, while currentType holds the type last loaded by ShowGift.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Persistence;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Services.Gift;

/// <summary>The random advert gift of the main menu: from time to time a gift button with a countdown; the gift is paid for
/// watching an advert, at most <see cref="GiftsPerDay"/> times a calendar day.</summary>
/// <remarks>The offer's state lives in the device's preferences, so a restart neither loses nor renews an open offer.</remarks>
public sealed class RandomAdManager : Component
{
    /// <summary>
    /// Holds the moment the offer opens, not when it ends; after a paid gift this lies in the
    /// future.
    /// </summary>
    public const string TimeKey = "TimeForCurrentOffer";
    public const string RewardTypeKey = "RewardType";
    public const string AmountKey = "TestKey";
    /// <summary>
    /// Reads the opposite way to its name: 0 means the offer has not been shown yet, 1 that it has.
    /// </summary>
    public const string IsNewKey = "IsNewOffert";
    public const int UnlockLevel = 10;
    public const int GiftsPerDay = 3;

    public const string ThankYouText =
        "Thank you very much! You have help me to make better games and improve this one! Here is your reward!";

    public GiftSettings settings = new();
    public GameObject? randomGiftGO;
    public GameObject? newGO;
    public UiLabel? timeTxt;
    public RandomRewardPopUp? randomRewardPopUp;
    public ChestLV? chestLV;
    public ChestUpgrader? chestUpgrader;

    /// <summary>
    /// Loaded by ShowGift, which must therefore run before the pop-up opens or a reward is paid.
    /// NewGift leaves it alone.
    /// </summary>
    public RandomRewardTypes currentType;

    private AdsManager? ads;
    private Coroutine? countdown;

    private Preferences Prefs => Host.Preferences;

    private static DateTime Now => DeviceClock.Current.Now;

    public bool IsGiftShown => randomGiftGO?.ActiveSelf == true;

    /// <summary>The key of the day's count of gifts taken: the key of the offer's time followed by the day's short date.</summary>
    public static string TodayKey(DateTime now) => TimeKey + now.ToString("d", CultureInfo.CurrentCulture);

    protected override void Awake()
    {
        ads = AdsManager.Instance;
        ads.OnAdFinishedOk += AdFinished;
        ads.OnAdKo += AdFailed;
    }

    protected override void Start() => CheckGift();

    protected override void OnDestroy()
    {
        // The advert wrapper outlives the menu: a gift paid into a menu that is gone would rebuild dead tiles.
        if (ads is null)
            return;
        ads.OnAdFinishedOk -= AdFinished;
        ads.OnAdKo -= AdFailed;
        ads = null;
    }

    public void CheckGift()
    {
        // Returns before any draw, so no offer runs out while the feature is still locked.
        if (!Unlocker.IsUnlocked(UnlockLevel))
        {
            HideGift();
            return;
        }
        var last = ReadOfferTime();
        var now = Now;
        // A new date makes a new key that reads as 0, so the daily limit starts again without
        // anything being cleared.
        if (Prefs.GetInt(TodayKey(now), 0) >= GiftsPerDay)
        {
            HideGift();
            return;
        }
        var open = OpensUntil(last);
        // With the default settings an offer opened at 12:00 closes at 12:30, and the next may be
        // drawn from 14:00.
        var next = open.AddMinutes(settings.minTimeOutOfOffer);
        // The test last <= now keeps an offer hidden when GiveReward has stored it for later; such
        // an offer is shown as drawn once its time comes, if CheckGift runs while it is open.
        if (last <= now && now < open)
            ShowGift();
        else if (now >= next)
        {
            NewGift();
            ShowGift();
        }
        else
            HideGift();
    }

    /// <summary>Draws the next offer and stores it, opening now.</summary>
    public void NewGift()
    {
        RandomRewardTypes type;
        // Chests keep this 1; the other types overwrite it.
        var amount = 1;
        while (true)
        {
            // Gives a percentage in steps of 0.001. The limits below are cumulative, so each
            // type's share is the gap to the limit before it: gold, from 30 to 40, gets about 10
            // %. Their order matters.
            var x = Host.Random.Range(0, 100001) / 1000f;
            if (x <= 30f)
            {
                type = RandomRewardTypes.Diamonds;
                // Rounds to a whole number, with halves going to the even one: 7.4 pays 7 and 8.5
                // pays 8.
                amount = (int)Math.Round(Host.Random.Range(settings.diamondAmount[0], settings.diamondAmount[1]));
            }
            else if (x <= 40f)
            {
                type = RandomRewardTypes.Gold;
                amount = (int)Math.Round(1.2 * SEngine.Instance.balanceSO!.GetExtrGoldPerAd());
            }
            else if (x <= 50f)
            {
                type = RandomRewardTypes.Upgrade_Material;
                amount = (int)Math.Round(1.2 * SEngine.Instance.balanceSO!.GetExtraUpgradeMaterialPerAd());
            }
            else if (x <= 55f)
                type = RandomRewardTypes.Common_Chest;
            else if (x <= 70f)
                type = RandomRewardTypes.Uncommon_Chest;
            else if (x <= 80f)
                type = RandomRewardTypes.Rare_Chest;
            else if (x <= 82f)
                type = RandomRewardTypes.Legendary_Chest;
            else if (Unlocker.IsInvestmentUnlocked())
            {
                type = RandomRewardTypes.Invest_Currency;
                amount = (int)Math.Round(Host.Random.Range(settings.rebirthAmount[0], settings.rebirthAmount[1]));
            }
            else
                continue;
            break;
        }
        var prefs = Prefs;
        prefs.SetInt(IsNewKey, 0);
        prefs.SetString(TimeKey, Now.ToString(CultureInfo.CurrentCulture));
        prefs.SetString(AmountKey, EncodeAmount(amount));
        prefs.SetInt(RewardTypeKey, (int)type);
        prefs.Save();
    }

    public void ShowGift()
    {
        randomGiftGO?.SetActive(true);
        currentType = (RandomRewardTypes)Prefs.GetInt(RewardTypeKey, 0);
        // Only the first showing of an offer lights the "new" mark; the flag is saved at once, so
        // a restart does not light it again.
        if (Prefs.GetInt(IsNewKey, 0) == 0)
        {
            Prefs.SetInt(IsNewKey, 1);
            Prefs.Save();
            newGO?.SetActive(true);
        }
        else
            newGO?.SetActive(false);
        // Stops the earlier countdown first, or two would write to the same label and the older
        // one could hide the button early.
        if (countdown is not null)
            StopCoroutine(countdown);
        countdown = StartCoroutine(ButtonCountdown(SecondsLeft()));
    }

    /// <summary>The gift button: the pop-up with the offer, its picture, amount and time left.</summary>
    public void OpenRandomGiftPopUp()
    {
        var amount = DecodeAmount(Prefs.GetString(AmountKey, ""));
        // Upgrade_Material becomes "Upgrade Material" in the title and "upgrade material" in the
        // question.
        var title = currentType.ToString().Replace("_", " ", StringComparison.Ordinal);
        var description = ("Do you want to receive {0} " + title.ToLowerInvariant()
            + "? \n Watch an ad and receive it for free! \n This is a limited offert don't miss it!").Replace("{0}", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        randomRewardPopUp?.ShowRandomReward(title, description, currentType, SecondsLeft(), amount);
    }

    /// <summary>The pop-up's take button.</summary>
    public void ShowAdForTheExtraReward()
    {
        // Nothing is paid here. The button is hidden only if the advert started; AdFinished pays
        // later, and AdFailed can show the button again.
        if ((ads ?? AdsManager.Instance).ShowAd(AdsManager.AdType.RandomReward))
            randomGiftGO?.SetActive(false);
    }

    public void GiveReward()
    {
        Log.Debug("Giving reward");
        // Amount and type must be read before NewGift below, which overwrites the stored offer.
        var amount = DecodeAmount(Prefs.GetString(AmountKey, ""));
        var engine = SEngine.Instance;
        switch (currentType)
        {
            case RandomRewardTypes.Diamonds: engine.ChangeDiamonds(amount); break;
            case RandomRewardTypes.Gold: engine.ChangeGold(amount); break;
            case RandomRewardTypes.Upgrade_Material: engine.ChangeUpgradeMaterial(amount); break;
            case RandomRewardTypes.Invest_Currency: engine.ChangeInvestmentCurrency(amount); break;
            default:
                // The remaining types are chests: one is added and the stored amount plays no
                // part.
                engine.AddChest(ChestRarity(currentType));
                chestLV?.RefreshDisplay();
                break;
        }
        SaveEngine.Instance.ForceSave();
        // Taken once, so the day's count is read and written under the same key even if midnight
        // passes in between.
        var now = Now;
        var today = Prefs.GetInt(TodayKey(now), 0);
        randomRewardPopUp?.RewardGived();
        HideGift();
        var paidType = currentType;
        NewGift();
        var prefs = Prefs;
        prefs.SetInt(TodayKey(now), today + 1);
        // Must follow NewGift, which stores the present as the opening time. Moving it ahead by
        // the pause makes a gift taken at 12:00 lead to an offer open from 13:30 to 14:00 by
        // default.
        prefs.SetString(TimeKey, now.AddMinutes(settings.minTimeOutOfOffer).ToString(CultureInfo.CurrentCulture));
        prefs.Save();
        KolvetAnalytics.SendCustomEvent("RandomAdViewed", new Dictionary<string, object>
        {
            ["CurrentType"] = paidType.ToString(),
            ["Amount"] = amount,
        });
    }

    public static Rarity ChestRarity(RandomRewardTypes type) => type switch
    {
        RandomRewardTypes.Uncommon_Chest => Rarity.UNCOMMON,
        RandomRewardTypes.Rare_Chest => Rarity.RARE,
        RandomRewardTypes.Legendary_Chest => Rarity.LEGENDARY,
        _ => Rarity.COMMON,
    };

    /// <summary>
    /// The number 12 is stored as "MTI=". DecodeAmount must undo the same steps, or stored offers
    /// would pay 1.
    /// </summary>
    public static string EncodeAmount(int amount) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(amount.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The stored amount; a text that is not one reads as 1, so a damaged key still pays something.</summary>
    public static int DecodeAmount(string stored)
    {
        try
        {
            return int.TryParse(Encoding.UTF8.GetString(Convert.FromBase64String(stored)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                ? n : 1;
        }
        catch (FormatException)
        {
            return 1;
        }
    }

    private void AdFinished(string placement)
    {
        // The wrapper's events name a placement, and adverts shown for other placements must not
        // pay this gift.
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.RandomReward))
            GiveReward();
    }

    private void AdFailed(string placement)
    {
        // Brings back the button hidden when the advert started, unless the offer has run out
        // meanwhile.
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.RandomReward) && SecondsLeft() > 0)
            randomGiftGO?.SetActive(true);
    }

    private void HideGift()
    {
        if (countdown is not null)
        {
            StopCoroutine(countdown);
            countdown = null;
        }
        randomGiftGO?.SetActive(false);
    }

    /// <summary>
    /// Text that cannot be read as a date gives MinValue, meaning no offer, so CheckGift draws a
    /// new one. The culture must match the one used for writing.
    /// </summary>
    private DateTime ReadOfferTime() =>
        DateTime.TryParse(Prefs.GetString(TimeKey, ""), CultureInfo.CurrentCulture, DateTimeStyles.None, out var t) ? t : DateTime.MinValue;

    private DateTime OpensUntil(DateTime last) =>
        last == DateTime.MinValue ? DateTime.MinValue : last.AddMinutes(settings.minsTimePerOffer);

    /// <summary>
    /// Measured to the closing time: an offer opened at 12:00 for 30 minutes gives 1200 at 12:10,
    /// and 0 once it has closed.
    /// </summary>
    private int SecondsLeft() => Math.Max(0, (int)Math.Round((OpensUntil(ReadOfferTime()) - Now).TotalSeconds));

    private IEnumerator ButtonCountdown(int seconds)
    {
        // Counts its own one-second waits and does not read the clock again. At the end it only
        // hides the button; a further offer needs another CheckGift.
        while (seconds > 0)
        {
            if (timeTxt is not null)
                timeTxt.Text = GiftCountdown.Format(seconds);
            yield return new WaitForSecondsRealtime(1f);
            seconds--;
        }
        countdown = null;
        randomGiftGO?.SetActive(false);
    }
}

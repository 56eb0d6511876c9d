using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Services;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.Services.Gift;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades;

namespace Keepforge.Game.Tests.Services;

/// <summary>Every advert placement on the in-game advert stand-in: watched to the end it pays once, broken it pays nothing.</summary>
public sealed class AdvertTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added kind is tested without touching this list.
    /// </summary>
    public static TheoryData<AdsManager.AdType> Kinds => [.. Enum.GetValues<AdsManager.AdType>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_failed_advert_of_any_kind_is_reported_as_not_finished_under_its_placement(AdsManager.AdType kind)
    {
        using var h = new StateHarness();
        var ads = AdsManager.Instance;
        ads.settings.forcedOutcome = "failed";
        var ok = new List<string>();
        var ko = new List<string>();
        ads.OnAdFinishedOk += ok.Add;
        ads.OnAdKo += ko.Add;
        // This refused call must raise no event either: the failure list checked below has exactly
        // one entry, from the second call.
        Assert.False(ads.ShowAd(kind), "no advert is ready before the stand-in has loaded");
        h.Host.Step(2 * 60);

        Assert.True(ads.ShowAd(kind));
        var placement = AdsManager.GetPlacement(kind);
        Assert.Equal([placement], ko);
        Assert.Empty(ok);
        var reported = h.Host.State<AnalyticsEvents>().Events;
        // A failed advert still counts as started, but must not be reported as complete.
        Assert.Contains((nameof(KolvetAnalytics.AdStart), (object?)placement), reported);
        Assert.DoesNotContain(reported, e => e.Operation == nameof(KolvetAnalytics.AdComplete));
        // The next advert of the placement needs its own load.
        Assert.False(ads.IsPlacementReady(kind));
    }

    [Fact]
    public void The_investment_screens_call_shows_its_two_placements_and_an_unknown_kind_maps_to_the_default()
    {
        using var h = new StateHarness();
        var ads = AdsManager.Instance;
        ads.settings.forcedOutcome = "finished";
        var ok = new List<string>();
        ads.OnAdFinishedOk += ok.Add;
        h.Host.Step(2 * 60);
        // Collecting shows ExtraRebirth and the other case extraInvestment. Both finish events
        // have arrived by the check below without further host steps, because the outcome is
        // forced.
        Assert.True(ads.ShowInvestmentAd(collecting: true));
        Assert.True(ads.ShowInvestmentAd(collecting: false));
        Assert.Equal(["ExtraRebirth", "extraInvestment"], ok);
        // The value 7 is cast in to reach the fallback for a kind without a placement of its own.
        Assert.Equal("rewardedVideo", AdsManager.GetPlacement((AdsManager.AdType)7));
    }

    /// <summary>The menu's three placements, each from its own button, broken with the overlay's playback-error button.</summary>
    [Theory]
    [InlineData(AdsManager.AdType.ExtraMoney, "FOR: EXTRA GOLD")]
    [InlineData(AdsManager.AdType.ExtraUpgradeMaterial, "FOR: EXTRA UPGRADE MATERIAL")]
    [InlineData(AdsManager.AdType.RandomReward, "FOR: A RANDOM GIFT")]
    public void A_broken_advert_at_each_menu_placement_pays_nothing_and_leaves_the_offer_standing(AdsManager.AdType kind, string expected)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 12);
        menu.Seconds(2f);
        // Taken once the menu has settled and before the offer opens, so that only the advert can
        // account for a difference.
        var before = Wealth(menu);
        // The gift count is kept under a key for the current day, with 0 for a day that has none
        // yet.
        var count = menu.Prefs.GetInt(RandomAdManager.TodayKey(Keepforge.Game.Persistence.DeviceClock.Current.Now), 0);
        var offerButton = OpenOffer(menu, kind);

        var overlay = menu.Find<AdOverlay>();
        Assert.True(overlay.IsOpen);
        // The advert's screen says what it pays, in words, never the placement's own name.
        Assert.Equal(expected, overlay.placementTxt!.Text);
        menu.Tap("failBtn");

        Assert.False(overlay.IsOpen);
        Assert.Equal(AdOverlay.PlaybackErrorToast, menu.Toast.Text);
        Assert.Equal(before, Wealth(menu));
        // The random gift is let off here because its button is checked through IsGiftShown in the
        // switch below.
        Assert.True(offerButton.ActiveInHierarchy || kind == AdsManager.AdType.RandomReward);
        // Each offer notes its use in its own way, a date key for gold and for material and a
        // daily count for gifts, and a broken advert must leave that note unwritten.
        switch (kind)
        {
            case AdsManager.AdType.ExtraMoney:
                Assert.Contains(menu.Log.Lines, l => l.Line.Contains("Gold Ad ad error", StringComparison.Ordinal));
                Assert.False(menu.Prefs.HasKey(MainUIManager.GoldExtraPointDateKey));
                break;
            case AdsManager.AdType.ExtraUpgradeMaterial:
                Assert.False(menu.Prefs.HasKey(ExtraUpgradeMaterialOffer.DateKey));
                break;
            default:
                Assert.True(menu.Find<RandomAdManager>().IsGiftShown, "the gift button comes back after a broken advert");
                Assert.Equal(count, menu.Prefs.GetInt(RandomAdManager.TodayKey(Keepforge.Game.Persistence.DeviceClock.Current.Now), 0));
                break;
        }
    }

    [Theory]
    [InlineData(AdsManager.AdType.ExtraMoney)]
    [InlineData(AdsManager.AdType.ExtraUpgradeMaterial)]
    public void An_advert_watched_to_its_end_pays_its_placement_once_and_hides_the_offer(AdsManager.AdType kind)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 12);
        menu.Seconds(2f);
        var gold = menu.Engine.GetGold();
        var material = menu.Engine.GetUpgradeMaterial();
        var offerButton = OpenOffer(menu, kind);
        Assert.True(menu.Find<AdOverlay>().IsOpen);
        // Waits half a second past the watching time, so the advert has ended and its reward has
        // been paid when the checks run.
        menu.Seconds(AdsManager.Instance.settings.secondsToWatch + 0.5f);

        Assert.False(menu.Find<AdOverlay>().IsOpen);
        var balance = menu.Engine.balanceSO!;
        // Both balances are compared in each branch, so a reward paid in the wrong currency or
        // paid twice fails as well.
        if (kind == AdsManager.AdType.ExtraMoney)
            Assert.Equal((gold + balance.GetExtrGoldPerAd(), material), (menu.Engine.GetGold(), menu.Engine.GetUpgradeMaterial()));
        else
            Assert.Equal((gold, material + balance.GetExtraUpgradeMaterialPerAd()), (menu.Engine.GetGold(), menu.Engine.GetUpgradeMaterial()));
        // Looks at the button's own flag, so the check can't pass just because the screen around
        // it is hidden.
        Assert.False(offerButton.ActiveSelf);
        Assert.True(menu.PopUp.IsShown);
    }

    /// <summary>Opens the placement's offer from the button the player presses, then its advert.</summary>
    private static Keepforge.Platform.Core.GameObject OpenOffer(MenuSceneHost menu, AdsManager.AdType kind)
    {
        switch (kind)
        {
            case AdsManager.AdType.ExtraMoney:
                // A card pop-up shows the offer; it waits on the main menu.
                menu.Main.ShowExtraGoldAd();
                menu.Tap("extraGoldAdGo");
                return menu.Main.extraGoldAdGo!;
            case AdsManager.AdType.ExtraUpgradeMaterial:
                // The material offer sits on the upgrades view, so that view has to be opened
                // before its button can be tapped.
                menu.Tap("mainBtnImgUPGRADES");
                Assert.Equal(MenuEvents.UpgradesView, menu.Graph.CurrentView);
                var button = menu.Named("extraUMBtn");
                menu.Tap(button);
                return button.GameObject;
            default:
                var gift = menu.Find<RandomAdManager>();
                Assert.True(gift.IsGiftShown);
                // The gift takes two taps, one on the gift and one on the view it opens, but the
                // object returned is the gift button, as that is the offer itself.
                menu.Tap("randomGiftGO");
                Assert.Equal(MenuGraphTable.RandomRewardView, menu.Graph.CurrentView);
                menu.Tap("takeBtn");
                return gift.randomGiftGO!;
        }
    }

    /// <summary>
    /// A tuple compares by value, so one equality check covers gold, upgrade material, diamonds,
    /// investment currency and the number of chests. A swap of one chest for another would not
    /// show.
    /// </summary>
    private static (int, int, int, int, int) Wealth(MenuSceneHost menu) =>
        (menu.Engine.GetGold(), menu.Engine.GetUpgradeMaterial(), menu.Engine.GetDiamonds(), menu.Engine.GetInvestmentCurrency(),
            menu.Engine.GetUserChests().Length);
}

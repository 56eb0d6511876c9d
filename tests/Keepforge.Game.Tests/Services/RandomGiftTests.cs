using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Persistence;
using Keepforge.Game.Services;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.Services.Gift;
using Keepforge.Game.Tests.Menu.Navigation;

namespace Keepforge.Game.Tests.Services;

/// <summary>The random advert gift on the real menu scene, on a scripted device clock.</summary>
public sealed class RandomGiftTests
{
    private sealed class GiftMenu : IDisposable
    {
        public GiftMenu(DateTime start, int lastStoryLevelCompleted = 12)
        {
            Now = start;
            Menu = new MenuSceneHost(lastStoryLevelCompleted: lastStoryLevelCompleted);
            Menu.Host.State<DeviceClock>().Source = () => Now;
            var settings = GameSettings.Current.gift;
            settings.minsTimePerOffer = 30f;
            settings.minTimeOutOfOffer = 10f;
            AdsManager.Instance.settings.forcedOutcome = "finished";
            Menu.Seconds(2f);
            // The menu woke once on the harness's own clock: that offer is forgotten, as on a device that never had one.
            foreach (var key in new[] { RandomAdManager.TimeKey, RandomAdManager.RewardTypeKey, RandomAdManager.AmountKey, RandomAdManager.IsNewKey })
                Menu.Prefs.DeleteKey(key);
            Reopen();
        }

        public MenuSceneHost Menu { get; }

        public DateTime Now { get; set; }

        public RandomAdManager Gift => Menu.Find<RandomAdManager>();

        public int TakenOn(DateTime day) => Menu.Prefs.GetInt(RandomAdManager.TodayKey(day), 0);

        /// <summary>Leaves and re-enters the menu: the gift is checked when the menu wakes.</summary>
        public void Reopen()
        {
            Menu.Host.LoadScene(MenuSceneBuilder.SceneName);
            Menu.Step(3);
        }

        /// <summary>From the gift button through the advert to the thank-you face and back to the main menu.</summary>
        public void Take()
        {
            Assert.True(Gift.IsGiftShown);
            Menu.Tap("randomGiftGO");
            Assert.Equal(MenuGraphTable.RandomRewardView, Menu.Graph.CurrentView);
            Menu.Tap("takeBtn");
            Assert.Equal(RandomAdManager.ThankYouText, Gift.randomRewardPopUp!.descripcionTxt!.Text);
            Menu.Tap("okBtn");
            Menu.Seconds(2f);
        }

        public void Dispose() => Menu.Dispose();
    }

    [Fact]
    public void Three_gifts_a_day_then_none_until_the_date_changes_at_midnight()
    {
        var evening = new DateTime(2026, 3, 14, 22, 0, 0);
        using var g = new GiftMenu(evening);
        for (var i = 0; i < RandomAdManager.GiftsPerDay; i++)
        {
            g.Take();
            Assert.False(g.Gift.IsGiftShown, "a taken gift ends its offer at once");
            // The next offer opens the pause after the gift.
            g.Now = g.Now.AddMinutes(11);
            g.Reopen();
        }
        Assert.Equal(3, g.TakenOn(evening));
        Assert.False(g.Gift.IsGiftShown);

        // Long past the pause, late the same day: the day's three are taken.
        g.Now = new DateTime(2026, 3, 14, 23, 59, 0);
        g.Reopen();
        Assert.False(g.Gift.IsGiftShown);

        g.Now = new DateTime(2026, 3, 15, 0, 1, 0);
        g.Reopen();
        Assert.True(g.Gift.IsGiftShown);
        g.Take();
        Assert.Equal(1, g.TakenOn(g.Now));
        Assert.Equal(3, g.TakenOn(evening));
        var viewed = g.Menu.Host.State<AnalyticsEvents>().Events.Count(e => e.Operation == "RandomAdViewed");
        Assert.Equal(4, viewed);
    }

    [Fact]
    public void A_taken_gift_pays_what_its_pop_up_offered()
    {
        using var g = new GiftMenu(new DateTime(2026, 3, 14, 12, 0, 0));
        var engine = g.Menu.Engine;
        for (var round = 0; round < 6; round++)
        {
            var type = (RandomRewardTypes)g.Menu.Prefs.GetInt(RandomAdManager.RewardTypeKey, 0);
            var amount = RandomAdManager.DecodeAmount(g.Menu.Prefs.GetString(RandomAdManager.AmountKey, ""));
            var before = (engine.GetDiamonds(), engine.GetGold(), engine.GetUpgradeMaterial(), engine.GetInvestmentCurrency(), engine.GetUserChests().Length);
            g.Menu.Tap("randomGiftGO");
            Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Gift.randomRewardPopUp!.amountTxt!.Text);
            g.Menu.Tap("takeBtn");
            g.Menu.Tap("okBtn");
            // The next advert loads before the next round asks for it.
            g.Menu.Seconds(2f);
            var after = (engine.GetDiamonds(), engine.GetGold(), engine.GetUpgradeMaterial(), engine.GetInvestmentCurrency(), engine.GetUserChests().Length);
            var expected = type switch
            {
                RandomRewardTypes.Diamonds => before with { Item1 = before.Item1 + amount },
                RandomRewardTypes.Gold => before with { Item2 = before.Item2 + amount },
                RandomRewardTypes.Upgrade_Material => before with { Item3 = before.Item3 + amount },
                RandomRewardTypes.Invest_Currency => before with { Item4 = before.Item4 + amount },
                _ => before with { Item5 = before.Item5 + 1 },
            };
            Assert.Equal(expected, after);
            // A new day each round, so the daily limit never hides the next offer.
            g.Now = g.Now.AddDays(1);
            g.Reopen();
        }
    }

    [Fact]
    public void An_offer_that_runs_out_while_its_pop_up_is_open_closes_it_with_the_toast()
    {
        using var g = new GiftMenu(new DateTime(2026, 3, 14, 12, 0, 0));
        g.Menu.Tap("randomGiftGO");
        var popUp = g.Gift.randomRewardPopUp!;
        Assert.Equal("0:30:00", popUp.timeTxt!.Text);
        // Both countdowns run on real seconds; cut the pop-up's to its last two.
        popUp.timeLeft = 2;
        popUp.GameObject.SetActive(false);
        popUp.GameObject.SetActive(true);
        g.Menu.Seconds(3f);
        Assert.Equal(RandomRewardPopUp.GoneToast, g.Menu.Toast.Text);
        Assert.Equal(Keepforge.Game.Menu.Navigation.MenuEvents.MainView, g.Menu.Graph.CurrentView);
    }

    [Fact]
    public void The_gift_is_hidden_while_locked()
    {
        using var g = new GiftMenu(new DateTime(2026, 3, 14, 12, 0, 0), lastStoryLevelCompleted: 9);
        Assert.False(g.Gift.IsGiftShown);
        Assert.False(g.Menu.Prefs.HasKey(RandomAdManager.TimeKey));
    }

    [Theory]
    [InlineData(3630, "1:00:30")]
    [InlineData(3599, "0:59:59")]
    [InlineData(59, "0:00:59")]
    [InlineData(36000, "10:00:00")]
    public void Countdown_reads_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, GiftCountdown.Format(seconds));
}

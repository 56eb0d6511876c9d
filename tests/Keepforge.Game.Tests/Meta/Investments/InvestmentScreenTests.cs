/*
 * Works the investment screen through taps and compares its labels with the engine's state. Open
 * builds the menu scene at a chosen level, hands it the test's clock and enters the invest view;
 * from there the tests go through investing, waiting, collecting and buying artifacts. Two kinds
 * of time run side by side: menu.Seconds plays frames, which the countdown label follows, while
 * the test's own time variable is the device clock that the engine asks. A test has to move both
 * when it wants a timer to end on screen.
 */
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.Meta.Investments;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Meta.Investments;

/// <summary>The investment screen in the real menu scene, worked by taps from the main menu's INVEST, on a scripted clock.</summary>
public sealed class InvestmentScreenTests
{
    private static readonly DateTime Start = new(2026, 3, 14, 15, 9, 26);

    private static InvestManager Manager(MenuSceneHost menu) => menu.Find<InvestManager>();

    private static string Time(MenuSceneHost menu) => Manager(menu).timeToReceiveInvestTxt!.Text;

    private static string Amount(MenuSceneHost menu) => Manager(menu).investmentCurrencyToReceiveTxt!.Text;

    /// <summary>
    /// The clock comes as a delegate, so a test can change its captured local after opening and the
    /// engine sees the new time. It is installed before the tap on INVEST, so the view opens on
    /// scripted time. Last story level 50 is fixed for all the tests here.
    /// </summary>
    private static MenuSceneHost Open(int prestige, Action<Keepforge.Game.State.SaveData.GameData> setUp, Func<DateTime> clock)
    {
        var menu = new MenuSceneHost(lastStoryLevelCompleted: 50, prestigeLevel: prestige, setUp: setUp);
        menu.Host.State<DeviceClock>().Source = clock;
        menu.Tap("mainBtnImgINVEST");
        Assert.Equal(MenuEvents.InvestView, menu.Graph.CurrentView);
        return menu;
    }

    /// <summary>Lets the advert stand-in load, and makes every advert end the given way.</summary>
    private static void Adverts(MenuSceneHost menu, string outcome)
    {
        // The outcome stays in force until the next call. Frames are then played for slightly
        // longer than the loading time, because an advert button tapped sooner would find no
        // advert loaded.
        AdsManager.Instance.settings.forcedOutcome = outcome;
        menu.Seconds(AdsManager.Instance.settings.secondsToLoad + 0.2f);
    }

    [Fact]
    public void Invest_with_the_advert_wait_finish_with_diamonds_and_collect_with_the_bonus_raises_the_level()
    {
        var now = Start;
        // Level 3 needs 900 points. With no upgrade material, they can come only from the gold and
        // the advert.
        using var menu = Open(3, d => (d.gold, d.upgradeMaterial, d.diamonds, d.rebirthCurrency) = (600, 0, 100, 0), () => now);
        Assert.Equal(InvestmentTexts.Idle, Time(menu));
        Assert.Equal("LEVEL 3", Manager(menu).investmentLevelTxt!.Text);

        menu.Tap("investmentBtn");
        Assert.Equal(MenuGraphTable.MakeInvestmentPopUpView, menu.Graph.CurrentView);
        var popUp = menu.Find<InvestmentPopUp>();
        // All the gold that, with the advert's half again, fills the 900 points: 600.
        menu.Tap("goldAllBtn");
        Assert.Equal(600, popUp.goldAdapter!.GetCurrentValue());
        // 600 of 900 is 66.7 percent, shown as 67, and the advert's 300 is 33.3, shown as 34. The
        // parts are rounded up one by one, so they may add up to 101.
        Assert.Equal("100% =     <color=yellow>0% </color> + 67% + <color=#007D04>34 % ", popUp.totalInvestmentPercentTxt!.Text);
        Assert.True(popUp.IsAdThresholdPassed());

        Adverts(menu, "finished");
        menu.Tap("investExtraAdBtn");
        Assert.Equal(MenuEvents.InvestView, menu.Graph.CurrentView);
        // 600 gold and the advert's 300 make 900, which reaches the target and starts the timer.
        Assert.Equal((0, 900, true), (menu.Engine.GetGold(), menu.Engine.GetCurrentValueInvested(), menu.Engine.IsInvestmentTimerActive()));
        Assert.Equal("0:30:00", Time(menu));
        // While the timer runs, this label holds the price of finishing: 1800 seconds are 30
        // minutes, a fifth of which is 6 diamonds. Once the investment is ready, the same label
        // holds the payout.
        Assert.Equal("<sprite=0>6", Amount(menu));
        menu.Seconds(2);
        // The device clock has not moved, so these two seconds were counted by the screen itself.
        Assert.Equal("0:29:58", Time(menu));

        // Six diamonds finish the 29 minutes left at once.
        now = Start.AddSeconds(60);
        menu.Tap("investmentBtn");
        // 1740 seconds are left, 29 minutes or 5.8 diamonds, charged as 6: 100 - 6 = 94.
        Assert.Equal(94, menu.Engine.GetDiamonds());
        Assert.Equal(InvestmentTexts.Ready, Time(menu));
        var total = menu.Engine.GetTotalInvestmentCurrencyToReceive();
        Assert.Equal("<sprite=0>" + total, Amount(menu));

        // One button does three jobs by state: it opens the invest pop-up when no timer runs, pays
        // diamonds while one does, and opens the receive pop-up when the investment is ready.
        menu.Tap("investmentBtn");
        Assert.Equal(MenuGraphTable.ReceiveInvestmentPopUpView, menu.Graph.CurrentView);
        Assert.Equal("NO BONUS \n<sprite=0>" + total, Manager(menu).investmentNoBonusTxt!.Text);
        Assert.Equal("WITH BONUS \n<sprite=0>" + Math.Round(1.5 * total, MidpointRounding.ToEven), Manager(menu).investmentBonusTxt!.Text);

        // An advert that fails pays nothing and says so; the pop-up stays for another try.
        Adverts(menu, "failed");
        menu.Tap("rebirthExtraAdBtn");
        Assert.Equal(InvestmentTexts.AdNotWatched, menu.Toast.Text);
        Assert.Equal((0, 3), (menu.Engine.GetInvestmentCurrency(), menu.Engine.GetInvestmentLevel()));
        Assert.Equal(MenuGraphTable.ReceiveInvestmentPopUpView, menu.Graph.CurrentView);

        Adverts(menu, "finished");
        menu.Tap("rebirthExtraAdBtn");
        // The balance began at 0 and the failed advert added nothing, so it must equal one payout
        // at 150 percent, rounded half to even.
        Assert.Equal((int)Math.Round(1.5 * total, MidpointRounding.ToEven), menu.Engine.GetInvestmentCurrency());
        Assert.Equal((4, 0, false), (menu.Engine.GetInvestmentLevel(), menu.Engine.GetCurrentValueInvested(), menu.Engine.IsInvestmentTimerActive()));
        Assert.Equal(MenuEvents.InvestView, menu.Graph.CurrentView);
        Assert.Equal("LEVEL 4", Manager(menu).investmentLevelTxt!.Text);
        Assert.Contains("\"prestigeLevel\":4", menu.StoredJson!, StringComparison.Ordinal);
        Assert.Equal("<sprite=0>" + menu.Engine.GetInvestmentCurrency(), Manager(menu).rebirthCurrencyTxt!.Text);

        // The payout's show ends with the panel back in full and the next level's target on the bar.
        menu.Seconds(8);
        Assert.Equal(1f, Manager(menu).alphaRebirthCanvasGroup!.Alpha);
        Assert.Equal(InvestmentTexts.Idle, Time(menu));
        // Level 4's target, 4 x 300.
        Assert.Equal(1200, Manager(menu).currentInvesmentSlider!.MaxValue);
        // A second collection of the same level is refused: nothing is ready.
        Manager(menu).ActivateInvestment(100);
        // Called directly rather than by a tap, so the refusal has to come from ActivateInvestment
        // and not from the button's state.
        Assert.Equal(4, menu.Engine.GetInvestmentLevel());
    }

    [Fact]
    public void Without_the_price_each_purchase_is_refused_with_its_toast_and_nothing_changes()
    {
        var now = Start;
        // Level 2 needs 600 points, exactly the gold held; diamonds and investment currency are at
        // 0 so that both purchases fail.
        using var menu = Open(2, d => (d.gold, d.diamonds, d.rebirthCurrency) = (600, 0, 0), () => now);
        menu.Tap("newArtifactBtn");
        Assert.Equal(InvestmentTexts.NotEnoughInvestCurrency, menu.Toast.Text);
        Assert.Empty(menu.Engine.GetAllActiveArtifacts());

        // Without the advert, "all" offers two thirds of what is missing; asked again past the advert's mark, the rest.
        menu.Tap("investmentBtn");
        menu.Tap("goldAllBtn");
        Assert.Equal(400, menu.Find<InvestmentPopUp>().goldAdapter!.GetCurrentValue());
        menu.Tap("investBtn");
        // Without the advert only the 400 count, so 200 gold is left, the target is not reached
        // and no timer starts.
        Assert.Equal((200, 400, false), (menu.Engine.GetGold(), menu.Engine.GetCurrentValueInvested(), menu.Engine.IsInvestmentTimerActive()));
        Assert.Equal(InvestmentTexts.Idle, Time(menu));
        Assert.True(Manager(menu).invesmentInCourseFXGO!.ActiveSelf);
        menu.Tap("investmentBtn");
        menu.Tap("goldAllBtn");
        // 200 points are missing. The first tap offers about two thirds of them, the advert's
        // mark; this second one goes on to the full 200.
        menu.Tap("goldAllBtn");
        menu.Tap("investBtn");
        Assert.Equal((0, 600, true), (menu.Engine.GetGold(), menu.Engine.GetCurrentValueInvested(), menu.Engine.IsInvestmentTimerActive()));

        // The timer is running, so this tap tries to finish it: 600 seconds would cost 2 diamonds
        // and there are none.
        menu.Tap("investmentBtn");
        Assert.Equal(InvestmentTexts.NotEnoughDiamonds, menu.Toast.Text);
        Assert.True(menu.Engine.GetSecondsLeftToReceiveInvestment() > 0);
        Assert.Equal(MenuEvents.InvestView, menu.Graph.CurrentView);
        Manager(menu).ActivateInvestment(100);
        Assert.Equal((2, 0), (menu.Engine.GetInvestmentLevel(), menu.Engine.GetInvestmentCurrency()));
    }

    [Fact]
    public void A_countdown_that_runs_out_before_the_device_clock_does_starts_over_and_pays_nothing_early()
    {
        var now = Start;
        using var menu = Open(1, d => d.gold = 300, () => now);
        // Invests through the engine, behind the screen's back, so UpdateInfo has to be called for
        // the label to pick up the new timer.
        menu.Engine.Invest(300);
        Manager(menu).UpdateInfo();
        Assert.Equal("0:00:10", Time(menu));
        // Twelve real seconds pass on the screen while the device clock stands still (it was set back meanwhile).
        menu.Seconds(12);
        // The label's ten seconds are over, but the engine still sees all ten left. The screen
        // must ask the engine before it reports ready, or it would offer a payout too early.
        Assert.NotEqual(InvestmentTexts.Ready, Time(menu));
        Assert.False(Manager(menu).canReceiveInvestment);
        Manager(menu).ActivateInvestment(100);
        Assert.Equal(1, menu.Engine.GetInvestmentLevel());

        now = Start.AddSeconds(10);
        // Moving the clock alone does not change the label. The restarted countdown has at most
        // ten seconds to go, so eleven let it run out and check with the engine again.
        menu.Seconds(11);
        Assert.Equal(InvestmentTexts.Ready, Time(menu));
        menu.Tap("investmentBtn");
        menu.Tap("rebirthBtn");
        Assert.Equal(2, menu.Engine.GetInvestmentLevel());

        // Leaving in the middle of the payout's show cuts it short; the panel comes back whole.
        menu.PressBack();
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
        menu.Tap("mainBtnImgINVEST");
        Assert.Equal(1f, Manager(menu).alphaRebirthCanvasGroup!.Alpha);
        Assert.False(Manager(menu).rebirthFXGO!.ActiveSelf);
    }

    [Fact]
    public void A_new_artifact_bought_on_the_panel_shows_in_its_pop_up_in_the_owned_list_and_in_the_next_battle()
    {
        using var menu = Open(1, d => d.rebirthCurrency = 0, () => Start);
        GameScenes.RegisterAll(menu.Host);
        // Reads the damage of the weapon in a newly loaded battle, then returns to the menu scene.
        // Two steps follow each load to let the scene start. The menu comes back on its main view,
        // so INVEST has to be tapped again afterwards.
        float WeaponDamage()
        {
            menu.Host.LoadScene(GameSceneBuilder.SceneName);
            menu.Step(2);
            var damage = menu.Host.FindObjectOfType<WeaponPlayerController>()!.currentWeapon!.currentDamage;
            menu.Host.LoadScene(MenuSceneBuilder.SceneName);
            menu.Step(2);
            return damage;
        }
        var before = WeaponDamage();

        var price = menu.Engine.GetNewArtifactPrice();
        // Gives exactly the price, so a balance of 0 after the purchase proves that the full
        // amount was taken.
        menu.Engine.ChangeInvestmentCurrency(price);
        menu.Tap("mainBtnImgINVEST");
        Assert.Equal(InvestmentTexts.Number(price) + "<sprite=0>", Manager(menu).newArtifactCurrencyTxt!.Text);
        menu.Tap("newArtifactBtn");
        Assert.Equal(MenuGraphTable.NewArtifactPopUpView, menu.Graph.CurrentView);
        var first = menu.Engine.GetArtifactByID(0)!;
        Assert.Equal((1, 0), (first.level, menu.Engine.GetInvestmentCurrency()));
        Assert.Equal(first.title.ToUpperInvariant(), Manager(menu).artifactPopUpTitle!.Text);
        Assert.Equal(first.description, Manager(menu).artifactPopUpDesc!.Text);
        // Spaces are stripped first, so the check does not depend on how the save is laid out.
        Assert.Contains("{\"id\":0,\"level\":1}", menu.StoredJson!.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // The next artifact costs more, and the label says so at once.
        Assert.Equal(InvestmentTexts.Number(menu.Engine.GetNewArtifactPrice()) + "<sprite=0>", Manager(menu).newArtifactCurrencyTxt!.Text);
        Assert.True(menu.Engine.GetNewArtifactPrice() > price);

        menu.Tap("newArtifactOkBtn");
        Assert.Equal(MenuEvents.InvestView, menu.Graph.CurrentView);
        menu.Tap("artifactsBtn");
        Assert.Equal(MenuGraphTable.ArtifactsView, menu.Graph.CurrentView);
        Assert.Equal(0, Assert.Single(menu.Find<ArtifactLV>().Adapters).Artifact!.id);

        // Loads a second battle after the purchase; the damage must exceed the figure read before
        // it.
        Assert.True(WeaponDamage() > before, "the weapon damage artifact bought in the menu did not reach the battle");
    }

    [Fact]
    public void With_every_artifact_owned_the_price_reads_max_and_buying_is_refused()
    {
        // With a million in hand, the refusal below can only come from there being no artifact
        // left, even though it shows the toast for too little currency.
        using var menu = Open(1, d => d.rebirthCurrency = 1_000_000, () => Start);
        foreach (var artifact in menu.Engine.GetArtifacts().Where(a => !a.isUnlocked))
            artifact.Unlock();
        // Unlocking the artifacts directly does not redraw the price, so the label is refreshed by
        // hand.
        Manager(menu).UpdateInvestCurrencyTxt();
        Assert.Equal(InvestmentTexts.Max, Manager(menu).newArtifactCurrencyTxt!.Text);
        menu.Tap("newArtifactBtn");
        Assert.Equal(InvestmentTexts.NotEnoughInvestCurrency, menu.Toast.Text);
        Assert.Equal(1_000_000, menu.Engine.GetInvestmentCurrency());
        Assert.Equal(MenuEvents.InvestView, menu.Graph.CurrentView);
    }
}

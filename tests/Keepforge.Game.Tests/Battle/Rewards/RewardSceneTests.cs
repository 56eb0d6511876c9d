/*
 * Checks what a finished battle hands out: stars, chests, gold doubled by an advert, and the offer
 * to revive. Apart from the star grading, which calls a static function, the tests build a
 * LevelScene, seed stored preferences through its before callback where the starting state
 * matters, end or interrupt the battle, then click buttons and let time run until adverts close.
 * Outcomes are read from the score screen, the host's preferences and the SEngine and AdsManager
 * singletons, so a scene must exist before those are consulted.
 */
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Battle.Modes;

namespace Keepforge.Game.Tests.Battle.Rewards;

public class RewardSceneTests
{
    /// <summary>
    /// The limits belong to the better grade: 70 still earns three stars and 69.9 two, 40 earns two
    /// and 39.9 one. A loss earns none even at full health.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 3)]
    [InlineData(true, 70f, 3)]
    [InlineData(true, 69.9f, 2)]
    [InlineData(true, 40f, 2)]
    [InlineData(true, 39.9f, 1)]
    [InlineData(false, 100f, 0)]
    public void Stars_grade_a_win_by_the_health_left(bool won, float health, int stars) =>
        Assert.Equal(stars, ScoreController.StarsFor(won, health));

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 0, true)]
    public void Every_fourth_win_gives_a_chest_and_restarts_the_count(int counted, int after, bool chest)
    {
        // The counter holds wins since the last chest and is seeded before the scene starts. From
        // 3, this win is the fourth, so a chest is added and 0 is stored; from 2, it only becomes
        // 3.
        using var s = new LevelScene(12, before: h => h.Preferences.SetInt(ScoreController.ChestCounterKey, counted));
        var chests = SEngine.Instance.gameData!.activeChestGameData.Count;
        s.Win();
        Assert.Equal(after, s.Host.Preferences.GetInt(ScoreController.ChestCounterKey));
        Assert.Equal(chests + (chest ? 1 : 0), SEngine.Instance.gameData!.activeChestGameData.Count);
        Assert.Equal(chest, s.Score.ChestGiven is not null);
        s.Seconds(2f);
        Assert.Equal(chest, s.Score.chestParent?.ActiveSelf ?? s.Score.chestRarImg!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_watched_double_reward_advert_pays_the_same_again_once_and_spends_one_of_the_day()
    {
        using var s = new LevelScene(12);
        s.Seconds(2f);
        s.Win();
        // Read after the win, so the later check for gold + paid measures the advert's payment
        // alone.
        var gold = SEngine.Instance.GetGold();
        var paid = (int)MathF.Floor(s.Score.currentGold);
        Assert.True(paid > 0);
        Assert.True(s.Score.doubleRewardAdBtn!.Interactable);

        s.Score.doubleRewardAdBtn.Click();
        Assert.NotNull(AdsManager.Instance.Showing);
        s.Seconds(5.5f);
        Assert.Null(AdsManager.Instance.Showing);
        Assert.Equal(gold + paid, SEngine.Instance.GetGold());
        Assert.Equal(ScoreController.DoubleRewardsPerDay - 1, s.Host.Preferences.GetInt(ScoreController.DoubleRewardLeftKey));
        Assert.False(s.Score.doubleRewardAdBtn.GameObject.ActiveSelf);
        s.Seconds(2.5f);
        // The label is given time to reach the doubled sum, with one gold of slack because paid
        // was floored: 10.6 floors to 10, yet doubles to 21.2.
        Assert.InRange(int.Parse(s.Score.goldTxt!.Text), paid * 2 - 1, paid * 2 + 1);

        // A second finished advert of the same placement pays nothing more.
        s.Seconds(2f);
        // Called directly because the button is hidden after the first reward; the payment itself
        // must therefore refuse a repeat, not just the button.
        Assert.True(AdsManager.Instance.ShowAd(AdsManager.AdType.DoubleReward));
        s.Seconds(5.5f);
        Assert.Equal(gold + paid, SEngine.Instance.GetGold());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_double_reward_advert_is_offered_only_for_a_reward_worth_doubling(bool won)
    {
        using var s = new LevelScene(12);
        s.Seconds(1f);
        if (won)
            s.Win();
        else
        {
            // Lost at once: nothing killed, nothing earned.
            s.Game.TestFinalGameScoreLose();
            s.Seconds(2.5f);
        }
        Assert.Equal(!won, s.Score.NothingToDouble);
        Assert.Equal(won, s.Score.doubleRewardAdBtn!.GameObject.ActiveInHierarchy);
        // The offer is logged once when the button is shown and not at all when there is nothing
        // to double.
        Assert.Equal(won ? 1 : 0, s.Host.State<Keepforge.Game.Services.AnalyticsEvents>().Events.Count(e => e.Operation == "AdOffer"));
    }

    [Fact]
    public void A_skipped_double_reward_advert_changes_nothing_and_the_button_stays()
    {
        using var s = new LevelScene(12);
        s.Seconds(2f);
        s.Win();
        var gold = SEngine.Instance.GetGold();
        s.Score.doubleRewardAdBtn!.Click();
        // Closing before the advert has run out must count as unwatched: no gold, no use of the
        // day's allowance, and the button stays for another try.
        s.Host.FindObjectOfType<AdOverlay>()!.CloseEarly();
        s.Host.Step(2);
        Assert.Equal(gold, SEngine.Instance.GetGold());
        Assert.True(s.Score.doubleRewardAdBtn.GameObject.ActiveSelf);
        Assert.Equal(ScoreController.DoubleRewardsPerDay, s.Score.GetDoubleRewardRemainingTimes());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void The_day_limit_hides_the_button_until_a_new_day_resets_it(int left, bool shown)
    {
        using var s = new LevelScene(12, before: h =>
        {
            // The remaining count only holds for the stored day, so today's date goes in with it;
            // with another date the count would be reset and the case of 0 left could not hide the
            // button.
            h.Preferences.SetString(ScoreController.DoubleRewardDayKey, Keepforge.Game.Persistence.DeviceClock.Current.Now.ToString("d"));
            h.Preferences.SetInt(ScoreController.DoubleRewardLeftKey, left);
        });
        Assert.Equal(shown, s.Score.doubleRewardAdBtn!.GameObject.ActiveSelf);
        s.Host.Preferences.SetString(ScoreController.DoubleRewardDayKey, DateTime.Now.AddMonths(-1).ToString("d"));
        Assert.Equal(ScoreController.DoubleRewardsPerDay, s.Score.GetDoubleRewardRemainingTimes());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_revive_angel_freezes_the_battle_and_revives_for_a_watched_advert_or_ends_it_lost(bool watch, bool ended)
    {
        using var s = new LevelScene(15);
        s.Seconds(2f);
        var fortress = s.Host.FindObjectOfType<Keepforge.Game.Battle.Defence.Fortress>()!;
        // Damage far beyond the fortress's health, so one hit brings up the revive offer on the
        // next step.
        fortress.OnTakeDamage(1e6f);
        s.Host.Step();
        var revive = s.Host.FindObjectOfType<RevivePopUp>()!;
        Assert.True(revive.IsOpen);
        Assert.Equal(0f, s.Host.Time.TimeScale);
        // The popup has to open and fill in its title while the time scale is 0, so it cannot
        // depend on scaled battle time.
        s.Seconds(0.8f);
        Assert.Equal(RevivePopUp.Title.ToUpperInvariant(), revive.generalPopUp!.title!.Text);
        (watch ? revive.generalPopUp.yesButton : revive.generalPopUp.noButton)!.Click();
        // Long enough for the advert to play out and the popup to close. Both answers must restore
        // the time scale; only the watched advert refills the fortress and lets the battle go on.
        s.Seconds(6f);
        s.Seconds(2.5f);
        Assert.False(revive.IsOpen);
        Assert.Equal(1f, s.Host.Time.TimeScale);
        Assert.Equal(ended, s.Game.gameEnded);
        Assert.Equal(watch, fortress.GetHealthPercent() > 99f);
        Assert.True(s.Game.canBePaused);
    }
}

/*
 * Checks the engine's investment timer and payout against a clock that the tests move by hand. A
 * test opens a Run on a temporary folder, invests enough points to reach the level's target, then
 * assigns Now and reads back the seconds left, the readiness or the balance. Now is the only time
 * source given to the device clock, so no test waits in real time. A later Run on the same folder
 * starts from the save the earlier one left, which is how closing and reopening the game is played
 * out.
 */
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Investments;

/// <summary>The investment's rules in the engine, on a scripted device clock: targets, timer lengths, diamond prices, and the
/// clock faults a player's device can show (set back, set ahead, the game closed while the timer runs, a damaged end time).</summary>
public sealed class InvestmentClockTests
{
    /// <summary>
    /// Fixed so that end times can be worked out by hand: level 3's 1800 seconds, started here, end
    /// at 15:39:26.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 14, 15, 9, 26);

    /// <summary>A run of the game on a data folder with a clock the test moves.</summary>
    private sealed class Run : IDisposable
    {
        private readonly StateHarness harness;

        /// <summary>
        /// A prestigeLevel of 0 keeps the level found in the folder. Runs that reopen a save rely
        /// on this, since passing a level would overwrite the one being checked.
        /// </summary>
        public Run(string folder, DateTime now, int prestigeLevel = 0)
        {
            Now = now;
            harness = new StateHarness(folder, contentRoot: TestHost.ShippedContent);
            // The lambda reads Now on every call, so a later assignment to Now takes effect at
            // once. It is set before Load so that loading already sees the scripted time.
            Host.State<DeviceClock>().Source = () => Now;
            var data = harness.Load();
            if (prestigeLevel > 0)
                data.prestigeLevel = prestigeLevel;
        }

        public DateTime Now { get; set; }

        public Keepforge.Platform.Hosting.GameHost Host => harness.Host;

        public SEngine Engine => harness.Engine;

        /// <summary>
        /// The live save object: a test may write to it directly to stage a state, as the damaged
        /// end time does. It is null until the constructor has loaded the game.
        /// </summary>
        public GameData Data => Engine.gameData!;

        public string? StoredJson => harness.StoredJson;

        public void Dispose() => harness.Dispose();
    }

    /// <summary>
    /// The rows follow 300 points a level up to level 26 (26 x 300 = 7800). Level 27 would need
    /// 8100 but is held at 8000, as is level 90. The timer stops growing at level 7, with 25200
    /// seconds, or seven hours.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 10)]
    [InlineData(2, 600, 300)]
    [InlineData(3, 900, 1800)]
    [InlineData(4, 1200, 3600)]
    [InlineData(5, 1500, 10800)]
    [InlineData(6, 1800, 18000)]
    [InlineData(7, 2100, 25200)]
    [InlineData(26, 7800, 25200)]
    [InlineData(27, 8000, 25200)]
    [InlineData(90, 8000, 25200)]
    public void Each_level_has_its_target_and_timer_length(int level, int target, int seconds)
    {
        using var folder = new TempFolder("keepforge-invest-");
        using var run = new Run(folder.Path, Start, level);
        Assert.Equal(target, run.Engine.GetInvestmentValueNeededForNextLevel());
        Assert.Equal(seconds, run.Engine.GetSecondsNeededToReceiveInvestment());
        // Points short of the target start nothing; the last point starts the timer at its full length.
        run.Engine.Invest(target - 1);
        Assert.False(run.Engine.IsInvestmentTimerActive());
        run.Engine.Invest(1);
        Assert.True(run.Engine.IsInvestmentTimerActive());
        Assert.Equal(seconds, run.Engine.GetSecondsLeftToReceiveInvestment());
        Assert.False(run.Engine.IsInvestmentReady());
    }

    /// <summary>
    /// The rows fit whole minutes divided by five and rounded to the nearest diamond. 149 seconds
    /// are 2 whole minutes, 0.4 of a diamond, so free; 299 seconds are 4 minutes, 0.8, so one; 3599
    /// seconds are 59 minutes, 11.8, so twelve.
    /// </summary>
    [Theory]
    [InlineData(149, 0)]
    [InlineData(150, 0)]
    [InlineData(299, 1)]
    [InlineData(3599, 12)]
    [InlineData(25200, 84)]
    public void Finishing_early_costs_a_fifth_of_a_diamond_a_whole_minute_left(int secondsLeft, int diamonds)
    {
        using var folder = new TempFolder("keepforge-invest-");
        using var run = new Run(folder.Path, Start, prestigeLevel: 7);
        run.Engine.Invest(run.Engine.GetInvestmentValueNeededForNextLevel());
        // Level 7 runs for 25200 seconds, so stopping the clock this far along leaves exactly
        // secondsLeft. The 25200 row leaves the clock at Start.
        run.Now = Start.AddSeconds(25200 - secondsLeft);
        Assert.Equal(secondsLeft, run.Engine.GetSecondsLeftToReceiveInvestment());
        Assert.Equal(diamonds, run.Engine.GetDiamondsNeededToCompleteInvestment());
    }

    [Fact]
    public void A_clock_set_back_never_shows_more_than_the_timer_nor_pays_before_its_end()
    {
        using var folder = new TempFolder("keepforge-invest-");
        using var run = new Run(folder.Path, Start, prestigeLevel: 3);
        run.Engine.Invest(900);
        run.Now = Start.AddDays(-3);
        // The stored end is now 3 days and 1800 seconds away, 261000 seconds in all; the reading
        // is held to the timer's own 1800.
        Assert.Equal(1800, run.Engine.GetSecondsLeftToReceiveInvestment());
        Assert.False(run.Engine.IsInvestmentReady());
        // The diamond price follows what is shown, not the days the clock went back.
        Assert.Equal(6, run.Engine.GetDiamondsNeededToCompleteInvestment());
        // Put right again, the clock finds the timer where it truly is: one second short is not ready, the end is.
        run.Now = Start.AddSeconds(1799);
        // Also shows that the reads made while the clock was back did not move the stored end:
        // 1800 - 1799 leaves 1.
        Assert.Equal(1, run.Engine.GetSecondsLeftToReceiveInvestment());
        Assert.False(run.Engine.IsInvestmentReady());
        run.Now = Start.AddSeconds(1800);
        Assert.True(run.Engine.IsInvestmentReady());
    }

    [Fact]
    public void A_clock_set_far_ahead_pays_once_and_setting_it_back_after_pays_nothing_more()
    {
        using var folder = new TempFolder("keepforge-invest-");
        using var run = new Run(folder.Path, Start, prestigeLevel: 2);
        run.Engine.Invest(600);
        // Both figures are taken before completion, because completing raises the level and the
        // total is worked out from the current level.
        var total = run.Engine.GetTotalInvestmentCurrencyToReceive();
        var held = run.Engine.GetInvestmentCurrency();
        run.Now = Start.AddYears(20);
        Assert.True(run.Engine.IsInvestmentReady());
        run.Engine.InvestmentComplete(100);
        Assert.Equal(held + total, run.Engine.GetInvestmentCurrency());
        // Completion resets the whole investment state together with the level. With the flag off,
        // the clock no longer matters, which is why going back to Start below revives nothing.
        Assert.Equal((3, 0, false, ""), (run.Data.prestigeLevel, run.Data.currentInvestmentValue, run.Data.isInvestmentTimerActive, run.Data.nextTimeToEndInvestment));
        Assert.False(run.Engine.IsInvestmentReady());
        run.Now = Start;
        Assert.False(run.Engine.IsInvestmentReady());
        Assert.Equal(0, run.Engine.GetSecondsLeftToReceiveInvestment());
    }

    [Fact]
    public void A_timer_left_running_when_the_game_closed_pays_once_on_the_next_start_and_never_again()
    {
        // The runs share this folder and are nested in using blocks, so one is disposed before the
        // next opens the same save.
        using var folder = new TempFolder("keepforge-invest-");
        int total, held;
        using (var first = new Run(folder.Path, Start, prestigeLevel: 4))
        {
            first.Engine.Invest(1200);
            // The running timer must be in the stored save already, without waiting for the run to
            // be closed.
            Assert.Contains("\"isInvestmentTimerActive\":true", first.StoredJson!, StringComparison.Ordinal);
            total = first.Engine.GetTotalInvestmentCurrencyToReceive();
            held = first.Engine.GetInvestmentCurrency();
        }
        // Opened again before the end: still running, the seconds counted from the stored end.
        using (var early = new Run(folder.Path, Start.AddSeconds(3000)))
        {
            // Level 4's timer is 3600 seconds and 3000 have gone by, so 600 remain.
            Assert.Equal(600, early.Engine.GetSecondsLeftToReceiveInvestment());
            Assert.False(early.Engine.IsInvestmentReady());
        }
        using (var later = new Run(folder.Path, Start.AddHours(5)))
        {
            Assert.True(later.Engine.IsInvestmentReady());
            later.Engine.InvestmentComplete(100);
            Assert.Equal(held + total, later.Engine.GetInvestmentCurrency());
        }
        // Opened without a level, so the level 5 and the balance checked here can come only from
        // the save written by the payout.
        using var again = new Run(folder.Path, Start.AddHours(6));
        Assert.Equal((5, held + total), (again.Engine.GetInvestmentLevel(), again.Engine.GetInvestmentCurrency()));
        Assert.False(again.Engine.IsInvestmentTimerActive());
        Assert.False(again.Engine.IsInvestmentReady());
    }

    [Fact]
    public void A_damaged_end_time_starts_the_timer_again_in_full_rather_than_paying_or_losing_it()
    {
        using var folder = new TempFolder("keepforge-invest-");
        using var run = new Run(folder.Path, Start, prestigeLevel: 3);
        run.Engine.Invest(900);
        run.Data.nextTimeToEndInvestment = "14/03/2026 nonsense";
        // An end time that cannot be read as a date is replaced by a full timer counted from the
        // present clock, here 1800 seconds from Start.
        Assert.Equal(1800, run.Engine.GetSecondsLeftToReceiveInvestment());
        Assert.False(run.Engine.IsInvestmentReady());
        run.Now = Start.AddSeconds(1800);
        // Ready exactly 1800 seconds after the first read, so the new end was kept. If each read
        // started the timer afresh, it would never come due.
        Assert.True(run.Engine.IsInvestmentReady());
    }

    [Fact]
    public void Finishing_with_diamonds_leaves_the_flag_set_with_no_end_time_and_the_investment_ready()
    {
        using var folder = new TempFolder("keepforge-invest-");
        using var run = new Run(folder.Path, Start, prestigeLevel: 7);
        run.Engine.Invest(2100);
        run.Engine.ForceFinishInvestment();
        // A set flag with the end time cleared counts as finished, whereas an unreadable end time
        // starts the timer again. Code that resets these two fields must keep the cases apart.
        Assert.Equal((true, ""), (run.Data.isInvestmentTimerActive, run.Data.nextTimeToEndInvestment));
        Assert.Equal(0, run.Engine.GetSecondsLeftToReceiveInvestment());
        Assert.True(run.Engine.IsInvestmentReady());
    }

    /// <summary>
    /// The artifact's bonus is rounded down before the percent is applied, and the percent is
    /// rounded half to even. With a balance amount of 25 and artifact level 3, the bonus is 7.5,
    /// cut to 7, for a total of 32; at 150 percent that pays 48.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 100)]
    [InlineData(3, 150)]
    public void The_payout_is_the_balance_amount_plus_a_tenth_per_level_of_artifact_16_at_the_chosen_percent(int artifactLevel, int percent)
    {
        using var folder = new TempFolder("keepforge-invest-");
        using var run = new Run(folder.Path, Start, prestigeLevel: 5);
        // Sets the artifact's level directly, so no currency is spent and the balance stays out of
        // the sum.
        run.Engine.GetArtifactByID(SEngine.InvestmentArtifactId)!.SetData(new ArtifactGameData { id = SEngine.InvestmentArtifactId, level = artifactLevel });
        var a = run.Engine.balanceSO!.GetInvestmentCurrencyForCurrentLevel(5);
        var total = a + (int)Math.Floor(a * artifactLevel / 10.0);
        Assert.Equal(total, run.Engine.GetTotalInvestmentCurrencyToReceive());
        run.Engine.Invest(1500);
        run.Engine.ForceFinishInvestment();
        var held = run.Engine.GetInvestmentCurrency();
        run.Engine.InvestmentComplete(percent);
        Assert.Equal(held + (int)Math.Round(percent / 100.0 * total, MidpointRounding.ToEven), run.Engine.GetInvestmentCurrency());
    }
}

using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Tests.Battle.Projectiles;
using Keepforge.Platform.Input;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Controller;

public class GameControllerTests
{
    /// <summary>
    /// Counts the requests and never answers them, so a battle that has made its offer stays open
    /// until the test acts again.
    /// </summary>
    private sealed class PopUp : IRevivePopUpSeam
    {
        public int Asked;

        public void StartAskRevive() => Asked++;
    }

    private sealed class PowerUps : IPowerUpSeam
    {
        public bool activateRevive { get; set; }

        public int Consumed;

        public void ConsumeRevivePowerUp()
        {
            // Consuming disarms the power-up, so the next fall is decided without it.
            activateRevive = false;
            Consumed++;
        }
    }

    /// <summary>
    /// The seams and listeners are in place before StartGame, so nothing raised from the start on
    /// is missed. The caller owns the harness and must dispose it.
    /// </summary>
    private static (BattleHarness H, PopUp PopUp, PowerUps PowerUps, List<(float T, string What)> Events) Battle(int level, int seed = 1)
    {
        var h = new BattleHarness(seed);
        var popUp = new PopUp();
        var powerUps = new PowerUps();
        h.Game.revivePopUp = popUp;
        h.Game.powerUpController = powerUps;
        var events = new List<(float T, string What)>();
        h.Game.OnInmediateGameEnd += won => events.Add((h.Now, $"end {won}"));
        h.Game.OnGameEnd += won => events.Add((h.Now, $"closed {won}"));
        h.Game.SetCurrentLevel(level);
        h.Game.StartGame();
        return (h, popUp, powerUps, events);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(300)]
    public void On_every_fifth_level_the_first_fall_without_a_revive_power_up_always_offers_a_revive(int level)
    {
        // Twenty seeds show that no draw is involved on these levels; a chance of about a third
        // would soon miss one.
        for (var seed = 0; seed < 20; seed++)
        {
            var (h, popUp, _, events) = Battle(level, seed);
            using (h)
            {
                h.Wall.Die();
                Assert.Equal(1, popUp.Asked);
                Assert.True(h.Game.askedForRevival);
                Assert.False(h.Game.gameEnded);
                Assert.Empty(events);

                // A second fall after the offer ends the battle lost.
                h.Wall.Die();
                Assert.Equal(1, popUp.Asked);
                Assert.True(h.Game.gameEnded);
                Assert.False(h.Game.gameIsWon);
            }
        }
    }

    [Fact]
    public void On_other_levels_the_offer_comes_for_about_35_draws_in_101()
    {
        var offers = 0;
        const int Plays = 400;
        for (var seed = 0; seed < Plays; seed++)
        {
            var (h, popUp, _, _) = Battle(7, seed);
            using (h)
            {
                h.Wall.Die();
                offers += popUp.Asked;
                // One or the other, never both: without an offer the fall ends the battle at once.
                Assert.Equal(popUp.Asked == 0, h.Game.gameEnded);
            }
        }
        // 35/101 of 400 is about 139; four standard deviations either side.
        Assert.InRange(offers, 101, 176);
    }

    [Fact]
    public void An_armed_revive_power_up_revives_without_asking_and_a_later_fall_still_gets_the_decision()
    {
        var (h, popUp, powerUps, _) = Battle(10);
        using var _ = h;
        powerUps.activateRevive = true;
        h.Wall.Die();
        // Level 10 would be sure to offer a revive, so zero requests here shows that the armed
        // power-up is looked at first.
        Assert.Equal((1, 1, 0, false, false), (h.Wall.Revives, powerUps.Consumed, popUp.Asked, h.Game.askedForRevival, h.Game.gameEnded));
        h.Wall.Die();
        Assert.Equal((1, 1, true), (h.Wall.Revives, popUp.Asked, h.Game.askedForRevival));
    }

    [Fact]
    public void A_win_ends_once_the_closing_stage_waits_two_scaled_seconds_then_saves_and_later_signals_are_ignored()
    {
        var (h, _, _, events) = Battle(3);
        using var _ = h;
        // Cleared after the battle has been set up, so finding the key later proves that the
        // closing stage wrote it.
        h.Host.Preferences.DeleteKey("Data");
        h.Game.TestFinalGameScore();
        var endedAt = h.Now;
        // Neither a fall nor a pause may count after the win: no second "end" is logged and time
        // keeps running.
        h.Wall.Die();
        h.Game.Pause(true);
        Assert.Equal(1f, h.Host.Time.TimeScale);

        // With the time scale at zero the wait must not move on, however many frames pass.
        h.Host.Time.TimeScale = 0f;
        h.Host.Step(300);
        Assert.Single(events);
        h.Host.Time.TimeScale = 1f;
        // 1.9 s and then 0.2 s more put the closing between 1.9 and 2.1 s.
        h.Seconds(1.9f);
        Assert.Single(events);
        Assert.False(h.Host.Preferences.HasKey("Data"));
        h.Seconds(0.2f);
        Assert.Equal(["end True", "closed True"], events.Select(e => e.What));
        Assert.Equal(2f, events[1].T - endedAt, 0.03f);
        Assert.True(h.Host.Preferences.HasKey("Data"));
    }

    [Fact]
    public void Without_the_automatic_closing_stage_nothing_closes_until_it_is_raised_by_hand()
    {
        var (h, _, _, events) = Battle(3);
        using var _ = h;
        h.Game.SetAutoCastGameEnd(false);
        h.Game.TestFinalGameScoreLose();
        h.Seconds(5f);
        Assert.Equal(["end False"], events.Select(e => e.What));
        h.Game.RaiseGameEndAction();
        // The signal raised by hand still carries the result from the end of the game.
        Assert.Equal(["end False", "closed False"], events.Select(e => e.What));
    }

    [Fact]
    public void Pausing_stops_the_clock_and_is_refused_while_not_allowed_or_after_the_end()
    {
        var (h, _, _, _) = Battle(2);
        using var _ = h;
        h.Game.CanBePause(false);
        h.Backend.PressKey(Key.Back);
        h.Host.Step(2);
        Assert.Equal(1f, h.Host.Time.TimeScale);

        h.Game.CanBePause(true);
        h.Backend.PressKey(Key.Back);
        h.Host.Step(2);
        Assert.Equal(0f, h.Host.Time.TimeScale);
        var frozen = h.Now;
        h.Host.Step(50);
        // Scene time stands still although frames go on being stepped.
        Assert.Equal(frozen, h.Now);
        // Called while paused: the end must set the clock running again, and a battle broken off
        // counts as lost.
        h.Game.EndCurrentGame();
        Assert.Equal(1f, h.Host.Time.TimeScale);
        Assert.True(h.Game.gameEnded);
        Assert.False(h.Game.gameIsWon);

        // The key that paused before does nothing once the game has ended.
        h.Backend.PressKey(Key.Back);
        h.Host.Step(2);
        Assert.Equal(1f, h.Host.Time.TimeScale);
    }
}

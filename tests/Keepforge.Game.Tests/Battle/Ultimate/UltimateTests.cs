/*
 * Plays the ultimate in the real battle scene that GameSceneBattle runs headless. A progression
 * callback fixes the story level, the charge and the length before the scene loads. The tests then
 * step frames until a flag changes and compare flags, weapon damage and elapsed times. Changes are
 * seen only between whole frames of 0.02 s, so the measured times carry a tolerance of a frame or
 * two.
 */
using Keepforge.Game.Battle.Ultimate;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Ultimate;

public sealed class UltimateTests
{
    private const float Frame = GameSceneBattle.FrameTime;

    /// <summary>
    /// Returns a callback instead of acting at once, because GameSceneBattle must run it after
    /// loading the save and before loading the scene. Both times are in milliseconds, so the
    /// defaults mean a charge of 20 s and a length of 2 s.
    /// </summary>
    private static Action<SEngine, Preferences> Unlocked(float msBetween = 20000f, float msDuration = 2000f) => (engine, _) =>
    {
        // Story level 10 is enough to have the ultimate; the locked test below uses 6, which is
        // not.
        engine.gameData!.lastStoryLevelCompleted = 10;
        GameSceneBattle.ExactUltimate(engine, msBetween, msDuration);
    };

    [Fact]
    public void Charges_from_the_scene_load_fires_on_a_touch_of_the_weapon_runs_its_length_and_recharges()
    {
        using var battle = new GameSceneBattle(Unlocked());
        var ultimate = battle.Ultimate;
        var weapon = battle.Weapon.currentWeapon!;
        var shots = 0;
        weapon.OnShootShot += () => shots++;
        // Read before the ultimate starts, as the base that the bonus is added to and that must
        // come back afterwards.
        var plainDamage = weapon.currentDamage;

        // A touch there while charging does nothing to the ultimate and goes on to the field beyond, as any shot.
        battle.TouchButton();
        Assert.False(ultimate.isActive);
        Assert.False(ultimate.ultimateReadyParent!.ActiveSelf);
        Assert.Equal(1, shots);

        // StepUntil answers the time since the level loaded, so it can be compared directly with
        // the 20 s charge: anything from 19.99 to 20.03 s passes.
        var ready = battle.StepUntil(() => ultimate.isReady, 25f);
        Assert.NotNull(ready);
        Assert.InRange(ready!.Value, 20f - Frame / 2, 20f + 1.5f * Frame);
        Assert.True(ultimate.ultimateReadyParent.ActiveSelf);
        Assert.NotEmpty(ultimate.ultimateReadyParent.Transform.Children);

        battle.Run(0.5f);
        battle.TouchButton();
        // TouchButton steps two frames before this is read, so the ultimate may have begun
        // slightly earlier; the two-frame tolerances below cover that.
        var fired = battle.Now;
        Assert.True(ultimate.isActive);
        Assert.True(weapon.isUltimateActive);
        // The bonus is added to the plain damage and does not replace it.
        Assert.Equal(plainDamage + weapon.currentUltimateDamage, weapon.currentDamage, 4);
        Assert.True(ultimate.ultimateActiveParent!.ActiveSelf);
        Assert.False(ultimate.ultimateReadyParent.ActiveSelf);
        Assert.Equal(1, ultimate.GetUltimateTimes());
        // The ready button takes the touch: no shot on top of the ultimate.
        Assert.Equal(1, shots);

        var ended = battle.StepUntil(() => !ultimate.isActive, 3f);
        Assert.InRange(ended!.Value - fired, 2f - 2 * Frame, 2f + 2 * Frame);
        Assert.False(weapon.isUltimateActive);
        Assert.Equal(plainDamage, weapon.currentDamage, 4);
        Assert.False(ultimate.ultimateActiveParent.ActiveSelf);

        var again = battle.StepUntil(() => ultimate.isReady, 25f);
        Assert.True(again.HasValue, $"ended {battle.Game.gameEnded} won {battle.Game.gameIsWon} next {ultimate.nextTimeChangeStatus} now {battle.Now} avail {ultimate.isUltimateAvailable}");
        // The next charge starts when the ultimate ends, not when it fires: 2 s of running plus 20
        // s of charging make 22 s from the touch.
        Assert.InRange(again!.Value - fired, 22f - 2 * Frame, 22f + 2 * Frame);
    }

    /// <summary>
    /// The ways a player may try to fire a ready ultimate, two of which must be refused.
    /// </summary>
    public enum Way { TouchOnWeapon, RKey, RKeyWhilePaused, TouchWhileFiringForbidden }

    [Theory]
    [InlineData(Way.TouchOnWeapon, true)]
    [InlineData(Way.RKey, true)]
    [InlineData(Way.RKeyWhilePaused, false)]
    [InlineData(Way.TouchWhileFiringForbidden, false)]
    public void A_ready_ultimate_fires_from_the_weapon_or_the_r_key_but_not_while_paused_or_forbidden(Way way, bool fires)
    {
        using var battle = new GameSceneBattle(Unlocked(msBetween: 1000f));
        // The charge has to be complete first, or a refusal below would prove nothing about
        // pausing or forbidding.
        Assert.NotNull(battle.StepUntil(() => battle.Ultimate.isReady, 2f));
        var heard = 0;
        battle.Ultimate.OnUltimateActivated += () => heard++;
        switch (way)
        {
            case Way.TouchOnWeapon:
                battle.TouchButton();
                break;
            case Way.RKey:
            case Way.RKeyWhilePaused:
                // The pause comes before the key press, so the key arrives in a game that already
                // stands still.
                if (way == Way.RKeyWhilePaused)
                    battle.Game.Pause(true);
                battle.Backend.PressKey(Key.R);
                battle.Host.Step(2);
                break;
            case Way.TouchWhileFiringForbidden:
                // One frame runs between the ban and the touch, so the touch meets a scene that
                // has already updated under the ban.
                battle.Ultimate.SetCanUltimate(false);
                battle.Host.Step();
                battle.TouchButton();
                break;
        }
        Assert.Equal(fires, battle.Ultimate.isActive);
        Assert.Equal(fires ? 1 : 0, heard);
        // A refused attempt must not use up the charge: the ultimate is either active or still
        // ready.
        Assert.Equal(!fires, battle.Ultimate.isReady);
    }

    [Fact]
    public void A_locked_ultimate_never_charges_but_the_revive_makes_it_ready_and_fires_it_at_once()
    {
        using var battle = new GameSceneBattle((engine, _) =>
        {
            engine.gameData!.lastStoryLevelCompleted = 6;
            GameSceneBattle.ExactUltimate(engine, 1000f, 2000f);
        });
        // Five times the 1 s charge, so an unlocked ultimate would long have been ready.
        battle.Run(5f);
        Assert.False(battle.Ultimate.isUltimateAvailable);
        Assert.False(battle.Ultimate.isReady);

        // The checks follow without a step in between, so the revive has to start the ultimate
        // within the call itself, even though it is locked.
        battle.Game.Revive();
        Assert.True(battle.Ultimate.isActive);
        Assert.True(battle.Weapon.currentWeapon!.isUltimateActive);
        Assert.Equal(1, battle.Ultimate.GetUltimateTimes());
        battle.Run(2.1f);
        Assert.False(battle.Ultimate.isActive);
        // Three times the charge after the end: the free ultimate from the revive does not unlock
        // normal charging.
        battle.Run(3f);
        Assert.False(battle.Ultimate.isReady);
    }

    [Fact]
    public void A_revive_in_the_middle_of_an_ultimate_runs_it_longer_without_adding_the_bonus_twice()
    {
        using var battle = new GameSceneBattle(Unlocked(msBetween: 1000f, msDuration: 2000f));
        var weapon = battle.Weapon.currentWeapon!;
        var plainDamage = weapon.currentDamage;
        // With a bonus of zero the damage checks below could not tell one bonus from two.
        Assert.True(weapon.currentUltimateDamage > 0f);
        battle.StepUntil(() => battle.Ultimate.isReady, 2f);
        battle.TouchButton();
        // About 0.5 s of the 2 s is left when the revive comes.
        battle.Run(1.5f);

        battle.Game.Revive();
        var revived = battle.Now;
        // Still one bonus on top of the plain damage, although the ultimate was started twice.
        Assert.Equal(plainDamage + weapon.currentUltimateDamage, weapon.currentDamage, 4);
        var ended = battle.StepUntil(() => !battle.Ultimate.isActive, 3f);
        // The end lies a full 2 s after the revive, not the remaining 0.5 s, so the revive
        // restarts the length.
        Assert.InRange(ended!.Value - revived, 2f - 2 * Frame, 2f + 2 * Frame);
        Assert.Equal(plainDamage, weapon.currentDamage, 4);
        // The touch and the revive each count as a use, even though they form one unbroken
        // ultimate.
        Assert.Equal(2, battle.Ultimate.GetUltimateTimes());
    }

    /// <summary>
    /// The wait restarts at the cut, so the second already charged is not credited: with no cut it
    /// is 20 s, not 19. A cut of 5000 leaves 15 s, and one of 50000 stops at the 5 s minimum. A
    /// negative cut does not lengthen the wait, and a 3 s charge, already under the minimum, keeps
    /// its own length.
    /// </summary>
    [Theory]
    // the weapon's charge, the cut, seconds from the cut to ready
    [InlineData(20000f, 0f, 20f)]
    [InlineData(20000f, 5000f, 15f)]
    [InlineData(20000f, 50000f, 5f)]
    [InlineData(20000f, -5000f, 20f)]
    [InlineData(3000f, 1000f, 3f)]
    public void A_shortened_charge_counts_from_when_it_is_cut_and_never_drops_below_the_shortest_charge(float msBetween, float msToQuit, float readyAfter)
    {
        using var battle = new GameSceneBattle(Unlocked(msBetween));
        battle.Run(1f);
        var cutAt = battle.Now;
        battle.Ultimate.QuitMsFromUltimate(msToQuit);
        var ready = battle.StepUntil(() => battle.Ultimate.isReady, 25f);
        Assert.InRange(ready!.Value - cutAt, readyAfter - Frame, readyAfter + 2 * Frame);
    }

    [Fact]
    public void The_end_of_the_battle_puts_the_ultimate_away_and_hands_the_weapon_back_its_plain_damage()
    {
        using var battle = new GameSceneBattle(Unlocked(msBetween: 1000f, msDuration: 5000f));
        var weapon = battle.Weapon.currentWeapon!;
        var plainDamage = weapon.currentDamage;
        battle.StepUntil(() => battle.Ultimate.isReady, 2f);
        battle.TouchButton();
        Assert.True(battle.Ultimate.isActive);

        battle.Game.TestFinalGameScore();
        // Long enough for the 5 s ultimate and another 1 s charge, so a battle that still ran
        // would show the ultimate ready again.
        battle.Run(8f);
        Assert.False(battle.Ultimate.isActive);
        Assert.False(battle.Ultimate.isReady);
        Assert.False(battle.Ultimate.ultimateReadyParent!.ActiveSelf);
        Assert.Equal(plainDamage, weapon.currentDamage, 4);
        // Only the touch counts; ending the battle adds no use.
        Assert.Equal(1, battle.Ultimate.GetUltimateTimes());
    }
}

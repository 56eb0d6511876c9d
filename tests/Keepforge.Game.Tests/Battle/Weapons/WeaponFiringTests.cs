/*
 * Checks when the player's weapon fires and what its projectiles carry, on the smaller
 * FortressField set-up. Some tests go through the pointer, so the touch latency and the weapon's
 * pause both apply; others call the controller or the weapon directly to leave the pointer out.
 * Shots are counted through OnShootShot and projectiles are inspected through OnProjectileCreated,
 * so handlers have to be attached before the shot.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Tests.Battle.Defence;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;

namespace Keepforge.Game.Tests.Battle.Weapons;

public sealed class WeaponFiringTests
{
    [Fact]
    public void Two_floor_touches_a_second_apart_fire_once_at_the_default_pause_and_a_third_after_it_fires_again()
    {
        using var battle = new FortressField();
        battle.Rig!.Weapon.currentWeapon!.currentMsAttackSpeed = 2000f;
        var shots = CountShots(battle);
        var at = battle.CanvasPoint(new Vector3(4, 0, 20));
        Touch(battle, at);
        battle.Run(1f);
        Touch(battle, at);
        // With the first second this makes more than 2.2 s since the shot, past the 2 s pause. The
        // count is still one because the second touch was dropped, not queued.
        battle.Run(1.2f);
        Assert.Equal(1, shots());
        Touch(battle, at);
        battle.Host.Step();
        Assert.Equal(2, shots());
    }

    // A held button offers a touch every frame; the touch latency (200 ms) and the weapon's pause both have to pass.
    [Theory]
    [InlineData(2000f, 2.0f)]
    [InlineData(500f, 0.5f)]
    [InlineData(0f, 0.2f)]
    public void Holding_the_button_fires_at_the_weapon_cadence_but_never_faster_than_the_touch_latency(float pauseMs, float expectedGap)
    {
        using var battle = new FortressField();
        battle.Rig!.Weapon.currentWeapon!.currentMsAttackSpeed = pauseMs;
        // Records the time of each shot, so that the pauses between neighbours can be measured.
        var times = new List<float>();
        battle.Rig.Weapon.currentWeapon.OnShootShot += () => times.Add(battle.Now);
        battle.Backend.Press(battle.CanvasPoint(new Vector3(-5, 0, 25)));
        battle.Run(6f);
        battle.Backend.Release();
        battle.Run(3f);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Guards against too few shots for the gap check to mean anything. A gap of 2 s asks for
        // at least 5.5 / 2.25, cut to 2 gaps; a gap of 0.5 s asks for 7.
        Assert.True(gaps.Count >= (int)(5.5f / (expectedGap + 0.25f)), $"{times.Count} shots");
        // A gap is the longer of the two waits, plus at most one latency window and the rounding to whole frames.
        var slack = 0.2f + 2 * FortressField.FrameTime;
        Assert.All(gaps, g => Assert.InRange(g, expectedGap - 0.001f, expectedGap + slack));
        // Nothing fires after the release.
        Assert.True(times[^1] <= 6.1f);
    }

    /// <summary>
    /// The area that does not fire reaches further out near the middle: at x = -1.5 a touch at z =
    /// 6 is refused and at x = 1.5 one at 6.5 fires, while at the sides the limit lies between 2
    /// and 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, false)]
    [InlineData(3f, 5f, true)]
    [InlineData(-1.5f, 6f, false)]
    [InlineData(1.5f, 6.5f, true)]
    [InlineData(8f, 2f, false)]
    [InlineData(-8f, 2.5f, true)]
    public void Touches_just_in_front_of_the_fortress_do_not_fire(float x, float z, bool fires)
    {
        using var battle = new FortressField();
        var shots = CountShots(battle);
        // Hands the floor point straight to the controller, so neither the camera nor the touch
        // latency plays a part.
        battle.Rig!.Weapon.InputReceived(new Vector3(x, 0, z));
        Assert.Equal(fires ? 1 : 0, shots());
        // The weapon aims a tenth further out than the touch: z = 5 gives 5.5.
        if (fires)
            Assert.Equal(z * 1.1f, battle.Rig.Weapon.currentWeapon!.pointToLookAt.Z, 4);
    }

    [Fact]
    public void A_weapon_told_not_to_take_input_ignores_floor_touches()
    {
        using var battle = new FortressField();
        var shots = CountShots(battle);
        // Only the controller's own switch is off here; the point would fire otherwise, as it lies
        // well beyond the fortress.
        battle.Rig!.Weapon.SetShouldWeaponReceiveInput(false);
        battle.Rig.Weapon.InputReceived(new Vector3(5, 0, 20));
        Assert.Equal(0, shots());
    }

    // The roll is an integer from 0 to 99 against the chance, inclusive: a chance of 0 still hits on a draw of 0.
    [Theory]
    [InlineData(-1f, 0, 0)]
    [InlineData(0f, 12, 50)]
    [InlineData(5f, 140, 220)]
    [InlineData(99f, 3000, 3000)]
    public void The_critical_roll_counts_the_draw_equal_to_the_chance(float chance, int min, int max)
    {
        using var battle = new FortressField();
        var weapon = battle.Rig!.Weapon.currentWeapon!;
        weapon.currentCriticalChance = chance;
        var critical = 0;
        // Judges each projectile as it is created; critical damage is compared only for those that
        // rolled critical.
        weapon.OnProjectileCreated += p =>
        {
            if (p.isCritical)
                critical++;
            Assert.Equal(weapon.currentCriticalDamage, p.isCritical ? p.criticalDamage : weapon.currentCriticalDamage);
            // Removed at once, so that 3000 projectiles do not pile up in the scene.
            GameObject.Destroy(p.GameObject);
        };
        // Direct calls skip the cadence, so all the rolls happen without a frame. A chance of 5
        // hits on draws 0 to 5, six in a hundred, or about 180 of 3000; the limits leave room for
        // luck. A chance of -1 can never hit and 99 always does.
        for (var i = 0; i < 3000; i++)
            weapon.Shoot(new Vector3(3, 0, 20));
        Assert.InRange(critical, min, max);
    }

    [Fact]
    public void During_the_ultimate_the_ballista_fires_three_arrows_carrying_the_ultimate_bonus()
    {
        using var battle = new FortressField();
        var controller = battle.Rig!.Weapon;
        var weapon = (BallistaWeapon)controller.currentWeapon!;
        var arrows = new List<Arrow>();
        weapon.OnProjectileCreated += p => arrows.Add((Arrow)p);
        var plain = weapon.currentDamage;
        // Started through the controller, which passes the ultimate on to its current weapon; no
        // charge is needed here.
        controller.ActivateUltimate();
        weapon.Shoot(new Vector3(0, 0, 30));
        Assert.Equal(3, arrows.Count);
        Assert.All(arrows, a => Assert.Equal(plain + weapon.currentUltimateDamage, a.damage, 4));
        // The order of creation matters: the centre arrow comes first, then the one on the side of
        // larger X, then the other.
        var centre = arrows[0].target!.Value.X;
        Assert.Equal(centre + weapon.info.distanceBetweenArrowsInUltimate, arrows[1].target!.Value.X, 3);
        Assert.Equal(centre - weapon.info.distanceBetweenArrowsInUltimate, arrows[2].target!.Value.X, 3);
        controller.DesactivateUltimate();
        Assert.Equal(plain, weapon.currentDamage, 4);
    }

    [Fact]
    public void The_dagger_fan_shares_the_damage_and_is_centred_half_a_spread_to_the_left_of_the_target()
    {
        // Selects the dagger thrower before the field is built, since the weapon is created from
        // the saved choice.
        using var battle = new FortressField(e => e.gameData!.idWeaponSelected = 2);
        var weapon = (DaggerThrowerWeapon)battle.Rig!.Weapon.currentWeapon!;
        Assert.Equal(3, weapon.currentProjectiles);
        // The base damage is split over the three daggers, so a full fan does the work of one
        // plain hit.
        Assert.Equal(weapon.baseDamage / 3f, weapon.currentDamage, 4);
        var daggers = new List<Dagger>();
        weapon.OnProjectileCreated += p => daggers.Add((Dagger)p);
        var touch = new Vector3(2, 0, 25);
        weapon.Shoot(touch);
        Assert.Equal(3, daggers.Count);
        var aim = weapon.GetDirectionPoint(touch).X;
        // The average of the targets is the middle of the fan, whatever order the daggers come in.
        Assert.Equal(aim - weapon.currentDaggerSpread / 2f, daggers.Average(d => d.target!.Value.X), 3);
        Assert.All(daggers, d => Assert.Equal(weapon.currentDamage, d.damage, 4));

        weapon.UltimateStart();
        // Drops the first fan, so that only daggers thrown during the ultimate are counted.
        daggers.Clear();
        weapon.Shoot(touch);
        Assert.Equal(3 + weapon.currentProjectilesInUltimate, daggers.Count);
        // The share stays a third although more daggers fly: a base of 30 and a bonus of 15 would
        // give 15 each, so the extra daggers add to the total damage.
        Assert.Equal((weapon.baseDamage + weapon.currentUltimateDamage) / 3f, daggers[0].damage, 4);
    }

    [Fact]
    public void A_ballista_arrow_fired_at_an_enemy_reaches_it()
    {
        using var battle = new FortressField();
        var enemy = battle.Body<StandingUnit>(HitTags.Enemy, new Vector3(6, 0, 24));
        // A chance below zero rules out a critical hit, so the damage taken must equal the plain
        // damage.
        battle.Rig!.Weapon.currentWeapon!.currentCriticalChance = -1f;
        Touch(battle, battle.CanvasPoint(new Vector3(6, 0, 24)));
        battle.Run(2f);
        // Compares the whole list, so a second hit from the same arrow would fail as well.
        Assert.Equal(new[] { battle.Rig.Weapon.currentWeapon.currentDamage }, enemy.Hits);
    }

    /// <summary>
    /// Counts the shots of the weapon that is current when this is called. The handler and the
    /// returned function share one variable, so each call of the function reads the latest count.
    /// </summary>
    private static Func<int> CountShots(FortressField battle)
    {
        var shots = 0;
        battle.Rig!.Weapon.currentWeapon!.OnShootShot += () => shots++;
        return () => shots;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the field sees both ends of the touch.
    /// Two frames have passed when this returns.
    /// </summary>
    private static void Touch(FortressField battle, Vector2 at)
    {
        battle.Backend.Press(at);
        battle.Host.Step();
        battle.Backend.Release();
        battle.Host.Step();
    }
}

/*
 * Exercises what enemies share whatever their kind: losing health, dying, and being held, enraged
 * or poisoned. Each test makes a BattleHarness, spawns enemies through it, calls the effect
 * directly and then runs frames with Seconds, so the timed checks sit just before and just after
 * the moment a change is due. Effect durations are passed in milliseconds while the harness counts
 * in seconds. Deaths and damage are counted through events, which a test must subscribe to before
 * it causes them.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Tests.Battle.Projectiles;

namespace Keepforge.Game.Tests.Battle.Enemies;

/// <summary>Health, death, freeze, stun, rage and poison on enemies made by the spawner and run on real frames.</summary>
public class EnemyBodyTests
{
    /// <summary>
    /// Far enough out that an enemy is still walking towards the wall, to lower z, while the short
    /// effects run.
    /// </summary>
    private static readonly Vector3 FarField = new(0f, 0f, 40f);

    /// <summary>
    /// The bar shows (health left + 2) / 40, the 2 being 5 percent of 40. After a hit of 39 it
    /// reads 3 / 40 = 0.075, and after 20 it reads 22 / 40 = 0.55. The single hit of 100 has no
    /// earlier reading, so its bar value isn't checked.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 39f, 1f }, 0.075f)]
    [InlineData(new float[] { 20f, 20f }, 0.55f)]
    [InlineData(new float[] { 10f, 10f, 10f }, 0.55f)]
    [InlineData(new float[] { 100f }, 1f)]
    public void Hits_take_health_the_bar_reads_5_percent_over_it_and_the_hit_that_uses_it_up_kills_once(float[] hits, float barBeforeLast)
    {
        using var h = new BattleHarness();
        var deaths = 0;
        h.Spawner.OnEnemyDeath += _ => deaths++;
        var crank = h.Spawn<CrankEnemy>(EnemyController.CRANK, FarField);
        Assert.Equal(crank.healthRange * h.Spawner.healthToApply, crank.startingHealth, 4);
        // Starting health is scaled by healthRange, so it has to be 1 before SetHp for the enemy
        // to get exactly 40.
        crank.healthRange = 1f;
        crank.SetHp(40f);
        Assert.Equal((40f, 40f), (crank.startingHealth, crank.currentHp));
        var total = 0f;
        for (var i = 0; i < hits.Length; i++)
        {
            if (i == hits.Length - 1 && hits.Length > 1)
                Assert.Equal(barBeforeLast, crank.baseEnemy!.hpSlider!.Value, 3);
            crank.OnTakeDamage(hits[i]);
            total += hits[i];
        }
        var dead = total >= 40f;
        Assert.Equal(dead, crank.isDead);
        Assert.Equal(dead ? 1 : 0, deaths);
        Assert.Equal(dead ? 0 : 1, h.Spawner.listaEnemigosActivos.Count);
        Assert.Equal(!dead, crank.baseEnemy!.hpSlider!.GameObject.ActiveSelf);
        if (!dead)
            Assert.Equal((40f - total + 2f) / 40f, crank.baseEnemy.hpSlider.Value, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_death_in_battle_pays_and_a_kill_at_the_end_does_not_and_both_sink_away(bool killedInBattle)
    {
        using var h = new BattleHarness();
        var paid = 0;
        h.Spawner.OnEnemyDeath += _ => paid++;
        var crank = h.Spawn<CrankEnemy>(EnemyController.CRANK, FarField);
        var at = crank.Transform.Position;
        if (killedInBattle)
            crank.OnTakeDamage(1000f);
        else
            crank.Kill();
        // A hit on a body that is already dead must not pay, whichever way it died.
        crank.OnTakeDamage(1000f);
        Assert.Equal(killedInBattle ? 1 : 0, paid);
        // Only the death that pays takes the enemy off the active list; after Kill it is still
        // there.
        Assert.Equal(killedInBattle, !h.Spawner.listaEnemigosActivos.Contains(crank));

        // The body lies still for the first 1.9 seconds and has sunk by more than half a unit at
        // 2.9.
        h.Seconds(1.9f);
        Assert.Equal(0f, crank.Transform.Position.Y);
        Assert.Equal(at, crank.Transform.Position);
        h.Seconds(1f);
        Assert.True(crank.Transform.Position.Y < -0.5f);
        h.Seconds(4f);
        // Gone from the field: torn down, or kept out of the scene to come back as a later enemy.
        Assert.True(crank.GameObject.IsDestroyed || crank.GameObject.Scene is null);
    }

    [Fact]
    public void A_frozen_enemy_stands_still_and_a_shorter_new_freeze_ends_it_sooner_while_frost_proof_kinds_ignore_it()
    {
        using var h = new BattleHarness();
        var crank = h.Spawn<CrankEnemy>(EnemyController.CRANK, FarField);
        var alien = h.Spawn<CCEnemy>(EnemyController.ALIEN, FarField + new Vector3(3f, 0f, 0f));
        crank.ActivateFreeze(2000f);
        alien.ActivateFreeze(2000f);
        Assert.False(alien.isFrozen);
        var held = crank.Transform.Position;
        h.Seconds(0.2f);
        // The new freeze replaces the 1.8 seconds still left of the first, so it ends half a
        // second from here: the crank is still held after 0.46 and free after 0.52.
        crank.ActivateFreeze(500f);
        h.Seconds(0.46f);
        Assert.True(crank.isFrozen);
        Assert.True(crank.animator!.IsPaused);
        Assert.Equal(held, crank.Transform.Position);
        h.Seconds(0.06f);
        Assert.False(crank.isFrozen);
        Assert.False(crank.animator.IsPaused);
        h.Seconds(0.5f);
        Assert.True(crank.Transform.Position.Z < held.Z - 0.5f);
    }

    [Fact]
    public void A_stun_holds_the_enemy_for_its_time_then_it_walks_on_and_rage_makes_it_half_again_as_fast()
    {
        using var h = new BattleHarness();
        var crank = h.Spawn<CrankEnemy>(EnemyController.CRANK, FarField);
        crank.StunEnemy(1000f);
        Assert.Equal((Enemy.STUNNED, true), (crank.state, crank.IsStunned()));
        var held = crank.Transform.Position;
        // Checked on both sides of the one-second stun, at 0.96 and at 1.06 seconds.
        h.Seconds(0.96f);
        Assert.Equal(held, crank.Transform.Position);
        h.Seconds(0.1f);
        Assert.Equal((Enemy.MOVING, false), (crank.state, crank.IsStunned()));

        var normal = crank.currentSpeed;
        crank.Enrage();
        Assert.True(crank.IsEnraged());
        Assert.Equal(normal * 1.5f, crank.currentSpeed, 4);
        var from = crank.Transform.Position;
        h.Seconds(1f);
        // Over one second the distance walked equals the speed, compared to one decimal place.
        Assert.Equal(normal * 1.5f, Vector3.Distance(from, crank.Transform.Position), 1);
    }

    [Fact]
    public void The_demons_cast_enrages_the_nearest_enemy_not_yet_enraged_and_never_the_demon_and_never_hurts_the_wall()
    {
        using var h = new BattleHarness();
        var demon = h.Spawn<DemonEnemy>(EnemyController.DEMON, new Vector3(0f, 0f, 30f));
        var near = h.Spawn<CrankEnemy>(EnemyController.CRANK, new Vector3(2f, 0f, 30f));
        var far = h.Spawn<CrankEnemy>(EnemyController.CRANK, new Vector3(6f, 0f, 30f));
        // No frames run between the casts, so the cranks stay 2 and 6 units from the demon and are
        // picked in that order. The third cast finds nobody left and must not fall back on the
        // demon itself.
        demon.MakeAttackAction();
        Assert.Equal((false, true, false), (demon.isEnraged, near.isEnraged, far.isEnraged));
        demon.MakeAttackAction();
        Assert.Equal((false, true, true), (demon.isEnraged, near.isEnraged, far.isEnraged));
        demon.MakeAttackAction();
        Assert.False(demon.isEnraged);
        Assert.Empty(h.Wall.Hits);
    }

    /// <summary>
    /// 60 damage over 3000 ms in 6 ticks gives 10 every half second, the last at 3.0 seconds. Two
    /// poisons started on the same frame tick together, making 12 ticks at only 6 distinct times.
    /// The golem's 1000 health outlasts them, and each poison component removes itself when done.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Poison_deals_equal_ticks_from_half_a_second_after_the_hit_and_stacks(int poisons)
    {
        using var h = new BattleHarness();
        var golem = h.Spawn<Enemy>(EnemyController.CC_GOLEM, FarField);
        golem.SetHp(1000f);
        var ticks = new List<(float T, float Damage)>();
        golem.OnDamageTaken += d => ticks.Add((h.Now, d));
        var start = h.Now;
        for (var i = 0; i < poisons; i++)
            golem.GameObject.AddComponent<DOTBehaviour>().ActivateDot(3000f, 6, 60f);
        h.Seconds(3.6f);

        Assert.Equal(6 * poisons, ticks.Count);
        Assert.All(ticks, t => Assert.Equal(10f, t.Damage, 4));
        var times = ticks.Select(t => t.T - start).Distinct().ToList();
        Assert.Equal(6, times.Count);
        for (var k = 0; k < 6; k++)
            Assert.Equal(0.5f * (k + 1), times[k], 0.025f);
        Assert.Empty(golem.GameObject.GetComponents<DOTBehaviour>());
    }

    [Fact]
    public void A_boss_resists_crowd_control_more_with_each_success_shared_between_freezes_and_stuns()
    {
        using var h = new BattleHarness();
        h.Spawner.SetBossToSpawn(EnemyController.BOSS_KNIGHT);
        var boss = (Boss)h.Spawner.SpawnBoss();
        h.Host.Step();
        var worked = new List<int>();
        for (var attempt = 1; attempt <= 10; attempt++)
        {
            boss.ActivateFreeze(10f);
            if (boss.isFrozen)
                worked.Add(attempt);
            // Thawing after each attempt makes isFrozen tell the result of that attempt alone.
            boss.DesactivateFreeze();
        }
        // The attempts needed for a success go up by one each time: 1, then 2 (attempt 3), 3
        // (attempt 6) and 4 (attempt 10). The next success needs 5, so four stuns fail, the fifth
        // holds and the counter stands at 6.
        Assert.Equal([1, 3, 6, 10], worked);

        boss.StunEnemy(10f);
        boss.StunEnemy(10f);
        boss.StunEnemy(10f);
        boss.StunEnemy(10f);
        Assert.False(boss.IsStunned());
        boss.StunEnemy(10f);
        Assert.True(boss.IsStunned());
        Assert.Equal(6, boss.amountOfTimesCCToActivate);
    }
}

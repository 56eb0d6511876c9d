/*
 * Tests the special actions of the five bosses one at a time on a BattleHarness. A test places a
 * boss, sets bossAttack and calls MakeAttackAction, or forces a state or starts a rain directly,
 * then steps frames and watches the projectiles, the spawner's enemies and the wall's hits. The
 * number in bossAttack selects the action, so it has to be set before the action is made. Expected
 * values come mostly from the boss's own info, so retuning that data need not break a test, though
 * some positions and time limits are fixed here.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Tests.Battle.Projectiles;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Battle.Bosses;

public sealed class BossActionTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_knights_landing_throws_rocks_or_fire_from_every_point_and_only_they_hurt_the_wall(int action)
    {
        using var h = new BattleHarness();
        var knight = h.Boss<KnightBoss>(EnemyController.BOSS_KNIGHT, 40, new(0f, 0f, 25f));
        knight.ForceState(Enemy.IDLE);
        knight.bossAttack = action;
        knight.MakeAttackAction();
        // A copy is needed because the live list empties as the projectiles land, while the count
        // and the items are still used below.
        var thrown = h.Projectiles.enemyProjectilesList.ToList();
        Assert.Equal(knight.info.JumpRockPoints.Count, thrown.Count);
        if (action == 0)
        {
            Assert.All(thrown, p => Assert.True(((RockProjectile)p).thrown));
        }
        else
        {
            Assert.All(thrown, p => Assert.IsType<FowardProjectile>(p));
            Assert.All(thrown, p => Assert.Equal(new Vector3(2f), p.Transform.LocalScale));
            Assert.All(thrown, p => Assert.Equal(knight.info.shootVelocity, p.speed));
        }
        h.StepUntil(() => h.Projectiles.enemyProjectilesList.Count == 0, 10f);
        // One hit of the knight's damage for each projectile: none may miss, strike twice or bring
        // a second source of damage.
        Assert.Equal(Enumerable.Repeat(knight.damage, thrown.Count), h.Wall.Hits);

        // Even this close to the wall, a full second of action 1 must leave the number of hits
        // where the projectiles left it.
        knight.Transform.Position = new Vector3(0f, 0f, 6f);
        knight.bossAttack = 1;
        knight.MakeAttackAction();
        h.Seconds(1f);
        Assert.Equal(thrown.Count, h.Wall.Hits.Count);
    }

    [Fact]
    public void Killing_a_fake_clone_leaves_the_rest_and_killing_the_real_one_clears_them_all_and_brings_the_guard_back()
    {
        // The seed fixes the random choice of the real clone, so a run can be repeated.
        using var h = new BattleHarness(seed: 5);
        var deaths = new List<Enemy>();
        h.Spawner.OnEnemyDeath += deaths.Add;
        var guard = h.Boss<ForestGuard>(EnemyController.BOSS_FOREST_GUARD, 40, new(0f, 0f, 15f));
        guard.bossAttack = 0;
        guard.MakeAttackAction();
        var clones = guard.forestGuardClonesList.ToList();
        Assert.Equal(20, clones.Count);
        // Clones stand three to a row at x = -3, 0 and 3, with rows 4 apart from z = 25. Index 19
        // is row 6, column 1, hence x = 0 and z = 25 + 6x4 = 49.
        Assert.Equal([new(-3f, 0f, 25f), new(0f, 0f, 25f), new(3f, 0f, 25f), new(-3f, 0f, 29f)], clones.Take(4).Select(c => c.Transform.Position));
        Assert.Equal(new Vector3(0f, 0f, 49f), clones[19].Transform.Position);
        // The real one is never the last of the rows.
        Assert.Single(clones, c => c.isTheRealOne);
        Assert.False(clones[19].isTheRealOne);
        Assert.False(guard.GameObject.ActiveSelf);
        h.Host.Step();

        var fake = clones.First(c => !c.isTheRealOne);
        // A single touch is enough to kill a fake, and the guard must stay hidden since the real
        // clone still lives.
        Assert.True(fake.InputReceived(fake.Transform.Position));
        h.Host.Step();
        Assert.Equal(19, guard.forestGuardClonesList.Count);
        Assert.False(guard.GameObject.ActiveSelf);
        Assert.Equal([fake], deaths);

        // A blow of its whole remaining health kills the real clone at once. The other fakes
        // vanish with it but raise no death event, so only two deaths are recorded.
        var real = guard.RealClone!;
        real.OnTakeDamage(real.currentHp);
        h.Host.Step();
        Assert.Empty(guard.forestGuardClonesList);
        Assert.All(clones, c => Assert.True(c.GameObject.IsDestroyed));
        Assert.Equal([guard], h.Spawner.GetAllActivesEnemies());
        Assert.Equal([fake, real], deaths);
        Assert.True(guard.GameObject.ActiveSelf);
        Assert.Equal(Enemy.ATTACK_RECOVERY, guard.state);
        Assert.Empty(h.Wall.Hits);
    }

    [Fact]
    public void Slow_clones_stand_and_wind_up_one_strike_each_and_running_clones_strike_the_wall_once()
    {
        using var h = new BattleHarness(seed: 2);
        var guard = h.Boss<ForestGuard>(EnemyController.BOSS_FOREST_GUARD, 40, new(0f, 0f, 15f));
        guard.bossAttack = 2;
        guard.MakeAttackAction();
        h.Host.Step();
        var slow = guard.forestGuardClonesList.ToList();
        Assert.Equal(guard.info.SlowClonePoints, slow.Select(c => c.Transform.Position));
        // Unlike the fakes of action 0, a slow clone does not take the touch for itself.
        Assert.False(slow[0].InputReceived(slow[0].Transform.Position));
        h.Seconds(1.5f);
        Assert.Empty(h.Wall.Hits);
        Assert.Equal(guard.info.SlowClonePoints, slow.Select(c => c.Transform.Position));
        h.StepUntil(() => guard.GameObject.ActiveSelf, 8f);
        Assert.True(guard.GameObject.ActiveSelf);
        // The real clone's strike ends the trick: whichever fakes had not struck yet are taken off without striking.
        Assert.InRange(h.Wall.Hits.Count, 1, 3);
        Assert.All(h.Wall.Hits, d => Assert.Equal(slow[0].damage, d));

        guard.bossAttack = 0;
        guard.MakeAttackAction();
        var runner = guard.forestGuardClonesList.First(c => !c.isTheRealOne);
        // The real clone is spared because its death would clear the runner too. The loop walks a
        // copy, so a death may change the live list meanwhile.
        foreach (var other in guard.forestGuardClonesList.Where(c => c != runner && !c.isTheRealOne).ToList())
            other.Die();
        var before = h.Wall.Hits.Count;
        h.StepUntil(() => runner.GameObject.IsDestroyed, 30f);
        // The runner's end must bring exactly one new hit, which shows that it struck once and was
        // then removed.
        Assert.Equal(before + 1, h.Wall.Hits.Count);
    }

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(9, 20f)]
    [InlineData(10, 0f)]
    public void A_charge_hit_ten_times_stops_short_of_the_wall_and_deals_no_run_damage(int hits, float expectedRunDamage)
    {
        using var h = new BattleHarness();
        var hippo = h.Boss<HippoBoss>(EnemyController.BOSS_HIPO, 40, new(0f, 0f, 15f));
        // Health far above the damage dealt here, so that the blows can stop the charge but not
        // kill the hippo.
        hippo.SetHp(1e6f);
        hippo.isBacking = true;
        hippo.ForceState(Enemy.MOVING);
        h.StepUntil(() => hippo.isRunning, 20f);
        Assert.Equal(hippo.info.chargeFromZ, hippo.Transform.Position.Z, 2);
        var zBefore = hippo.Transform.Position.Z;
        // Two blows in the same frame count as one: the counter reads 1 and the recoil is applied
        // once.
        hippo.OnTakeDamage(1f);
        hippo.OnTakeDamage(1f);
        Assert.Equal((1, zBefore + hippo.info.runHitRecoil), (hippo.hitsCount, hippo.Transform.Position.Z));
        // Starts at 1 because the opening pair already counted once; ten hits thus take nine more.
        // The 0.12 s gap, six frames, lets each one count.
        for (var i = 1; i < hits && hippo.isRunning; i++)
        {
            h.Seconds(0.12f);
            hippo.OnTakeDamage(1f);
        }
        // The opening pair counts even in the row without hits, so the counter is put back to zero
        // there.
        if (hits == 0)
            hippo.hitsCount = 0;
        h.StepUntil(() => !hippo.isRunning, 10f);
        Assert.Equal(expectedRunDamage, h.Wall.Total);
        Assert.Equal(Enemy.ATTACK_RECOVERY, hippo.state);
        // The wall lies towards lower z. An unbroken charge reaches chargeStopZ or beyond, while a
        // broken one must end more than 5 units before it.
        Assert.True(hits < 10 ? hippo.Transform.Position.Z <= hippo.info.chargeStopZ : hippo.Transform.Position.Z > hippo.info.chargeStopZ + 5f);

        if (hits == 10)
        {
            // The count is kept across charges: the next one stops at its first counted hit.
            hippo.Transform.Position = hippo.Transform.Position with { Z = 15f };
            hippo.isBacking = true;
            hippo.ForceState(Enemy.MOVING);
            h.StepUntil(() => hippo.isRunning, 20f);
            h.Seconds(0.2f);
            hippo.OnTakeDamage(1f);
            Assert.False(hippo.isRunning);
        }
    }

    [Fact]
    public void The_hippos_volley_weaves_three_bolts_half_a_second_apart_then_it_recovers()
    {
        using var h = new BattleHarness();
        var hippo = h.Boss<HippoBoss>(EnemyController.BOSS_HIPO, 40, new(0f, 0f, 15f));
        hippo.bossAttack = 2;
        hippo.ForceState(Enemy.IDLE);
        hippo.MakeAttackAction();
        var times = new List<float>();
        var seen = new HashSet<object>();
        var xs = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            foreach (var p in h.Projectiles.enemyProjectilesList)
            {
                // Add is true only the first time a bolt is met, so times holds one launch moment
                // per bolt, while xs samples positions on all 100 frames, which make 2 s.
                if (seen.Add(p))
                    times.Add(h.Now);
                xs.Add(p.Transform.Position.X);
            }
            h.Host.Step();
        }
        Assert.Equal(3, times.Count);
        // The tolerance of 0.03 s allows for launches falling on whole frames of 0.02 s.
        Assert.Equal(0.5f, times[1] - times[0], 0.03f);
        Assert.Equal(0.5f, times[2] - times[1], 0.03f);
        Assert.True(xs.Max() - xs.Min() > hippo.info.sineDistanceUpDown, "the bolts weave from side to side");
        Assert.Equal(Enemy.ATTACK_RECOVERY, hippo.state);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(20)]
    public void A_fog_spits_oil_on_its_beat_fades_with_each_touch_and_disperses_at_the_last(int touches)
    {
        using var h = new BattleHarness();
        var golem = h.Boss<FlyingGolemBoss>(EnemyController.BOSS_FLYING_GOLEM, 40, new(0f, 0f, 30f));
        golem.ForceState(Enemy.IDLE);
        // The with expression makes a changed copy, so the touch count is altered for this golem
        // alone.
        golem.info = golem.info with { timesToDestroyFog = touches };
        golem.bossAttack = 0;
        golem.MakeAttackAction();
        var fog = Assert.Single(golem.fogs);
        Assert.Contains(fog, h.Spawner.GetAllActivesEnemies());
        h.Host.Step();
        // Damage of any kind of weapon strength must not disperse a fog; only touches wear it
        // down.
        fog.OnTakeDamage(1e6f);
        Assert.False(fog.isDead);

        h.StepUntil(() => h.Wall.Hits.Count > 0, 12f);
        Assert.Equal([golem.info.damageOilProjectile], h.Wall.Hits);
        // Gives all touches but the last. With four, the colour moves to 1/4, 2/4 and 3/4 of the
        // way, and the fourth touch below kills the fog.
        for (var i = 1; i < touches; i++)
        {
            Assert.True(fog.InputReceived(fog.Transform.Position));
            if (touches == 4)
                Assert.Equal(Color.Lerp(fog.startColor, fog.endColor, i / 4f), fog.cloudMaterials[0].Color);
        }
        Assert.False(fog.isDead);
        Assert.True(fog.InputReceived(fog.Transform.Position));
        Assert.True(fog.isDead);
        Assert.DoesNotContain(fog, h.Spawner.GetAllActivesEnemies());
    }

    [Fact]
    public void The_golem_flies_back_plants_its_fogs_one_per_pause_and_comes_forward_again()
    {
        using var h = new BattleHarness();
        var golem = h.Boss<FlyingGolemBoss>(EnemyController.BOSS_FLYING_GOLEM, 40, new(0f, 0f, 15f));
        golem.shouldBack = true;
        golem.bossAttack = 0;
        golem.ForceState(Enemy.MOVING);
        h.StepUntil(() => golem.state == Enemy.SPECIAL_ENEMY_MOVE, 20f);
        Assert.Equal(golem.info.backToZ, golem.Transform.Position.Z, 2);
        // Returning to MOVING marks the end of the planting, so the fogs can be counted from here.
        h.StepUntil(() => golem.state == Enemy.MOVING, 30f);
        Assert.Equal(golem.info.fogsToSpawnPerAttack, golem.fogs.Count);
        Assert.All(golem.fogs, f => Assert.InRange(f.Transform.Position.Z, 7f, 22f));
        Assert.All(golem.fogs, f => Assert.InRange(f.Transform.Position.X, -3f, 3f));
        h.StepUntil(() => golem.state != Enemy.MOVING, 20f);
        // Zero decimals compares whole units, since the golem stops on a frame that need not meet
        // stopZ exactly.
        Assert.Equal(golem.info.stopZ, golem.Transform.Position.Z, 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_oil_rain_pours_its_drops_on_the_beat_and_stops_when_the_golem_dies(bool dies)
    {
        using var h = new BattleHarness();
        var golem = h.Boss<FlyingGolemBoss>(EnemyController.BOSS_FLYING_GOLEM, 40, new(0f, 0f, 15f));
        // Drops are counted as they come into flight: one that has landed may be flown again as a later drop.
        var drops = 0;
        var inFlight = new HashSet<object>();
        var firstAt = -1f;
        var start = h.Now;
        golem.StartOilRain();
        // Limited to 400 frames, or 8 s; a rain still going by then fails the check after the
        // loop.
        for (var i = 0; i < 400 && golem.IsRaining; i++)
        {
            // Comparing with the previous frame only, not with everything seen so far, lets a
            // reused projectile count again as a new drop.
            var now = h.Projectiles.enemyProjectilesList.ToHashSet<object>();
            foreach (var p in now)
            {
                // The count rises only for a projectile absent a frame ago, and the first such
                // rise fixes the time of the first drop.
                if (!inFlight.Contains(p) && ++drops == 1)
                    firstAt = h.Now - start;
            }
            inFlight = now;
            // Killing the golem at the fifth drop must hold the total at five, even though the
            // loop would let more fall.
            if (dies && drops == 5 && !golem.isDead)
                golem.OnTakeDamage(golem.currentHp);
            h.Host.Step();
        }
        Assert.False(golem.IsRaining);
        Assert.Equal(dies ? 5 : golem.info.projetilesNumPerRound, drops);
        // The first drop is due half a second after the start, with three frames of leeway.
        Assert.InRange(firstAt, 0.5f, 0.56f);
    }

    [Fact]
    public void The_insects_rain_drops_diving_octopuses_while_it_keeps_acting()
    {
        using var h = new BattleHarness(seed: 11);
        var insect = h.Boss<InsectBoss>(EnemyController.BOSS_INSECT, 40, new(0f, 0f, 28f));
        insect.SetHp(1e6f);
        var octopuses = new List<OctopusEnemy>();
        h.Spawner.OnEnemySpawned += (e, _) =>
        {
            if (e is OctopusEnemy o)
                octopuses.Add(o);
        };
        insect.StartOctopusRain();
        var actionsDuringRain = 0;
        var last = insect.state;
        // StepUntil calls this before each frame, so it also serves as a per-frame observer. It
        // counts entries into ATTACKING, not frames spent there, and only while a rain is running.
        h.StepUntil(() =>
        {
            if (insect.RainsRunning > 0 && last != Enemy.ATTACKING && insect.state == Enemy.ATTACKING)
                actionsDuringRain++;
            last = insect.state;
            return octopuses.Count >= 15 && insect.RainsRunning == 0;
        }, 40f);
        Assert.True(octopuses.Count >= 15);
        // Only the first fifteen are checked, as the handler records any octopus spawned and the
        // wait may end with more.
        Assert.All(octopuses.Take(15), o => Assert.True(o.shouldStartSuicide));
        Assert.True(actionsDuringRain > 0, "the insect acts again while its rain still falls");
        Assert.True(h.Wall.Hits.Count > 0);
    }
}

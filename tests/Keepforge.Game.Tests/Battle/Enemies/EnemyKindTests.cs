/*
 * Plays out the rules that set single kinds of enemy apart, and how the end of a battle treats
 * those still standing. A test spawns a kind through BattleHarness, often moves it straight to the
 * spot where its behaviour begins, and runs frames for a set time or until a condition holds.
 * Protected phases are read from isInmune and canBeTarget, which change together, and confirmed
 * with a hit of 1000 that must not kill. Damage reaching the wall is read from h.Wall.Hits, one
 * entry per hit, so comparing the whole list also rules out a second hit.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Tests.Battle.Projectiles;

namespace Keepforge.Game.Tests.Battle.Enemies;

/// <summary>The special rules of the kinds, on enemies the spawner made, against a wall that counts its hits.</summary>
public class EnemyKindTests
{
    [Fact]
    public void A_close_combat_enemy_at_its_point_strikes_the_wall_once_per_pause()
    {
        using var h = new BattleHarness();
        var crank = h.Spawn<CrankEnemy>(EnemyController.CRANK);
        // Starting 0.3 in front of the attack point leaves nearly all of the ten seconds for
        // striking; five or six hits mean a pause of somewhat under two seconds.
        crank.Transform.Position = crank.attackPoint + new Vector3(0f, 0f, 0.3f);
        h.Seconds(10f);
        Assert.InRange(h.Wall.Hits.Count, 5, 6);
        Assert.All(h.Wall.Hits, d => Assert.Equal(crank.damage, d));
        Assert.NotEqual(Enemy.MOVING, crank.state);
    }

    /// <summary>
    /// InputReceived returns true only when the shield uses the touch up. The counted touches come
    /// at 0, 0.54 and 0.86 seconds, each more than 300 ms after the one before, and take the shield
    /// from 3 to 0. From then on touches pass through and damage works, while the shield's image is
    /// gone 0.8 seconds later.
    /// </summary>
    [Fact]
    public void The_reinforced_orc_shield_takes_only_touches_one_point_per_300_ms_and_then_it_can_be_hurt()
    {
        using var h = new BattleHarness();
        var orc = h.Spawn<CCReinforcedEnemy>(EnemyController.REINFORCED_ORC, new Vector3(0f, 0f, 40f));
        Assert.Equal((3, true, false), (orc.shieldHP, orc.isInmune, orc.canBeTarget));
        orc.OnTakeDamage(1000f);
        Assert.False(orc.isDead);

        // Only the first of three touches within 300 ms counts; the other two are not the shield's and pass on.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == 0, orc.InputReceived(orc.Transform.Position));
            h.Seconds(0.08f);
        }
        Assert.Equal(2, orc.shieldHP);

        h.Seconds(0.3f);
        Assert.True(orc.InputReceived(orc.Transform.Position));
        h.Seconds(0.32f);
        Assert.True(orc.InputReceived(orc.Transform.Position));
        Assert.Equal((0, false, true), (orc.shieldHP, orc.isInmune, orc.canBeTarget));
        Assert.False(orc.InputReceived(orc.Transform.Position));
        h.Seconds(0.8f);
        Assert.False(orc.shieldImg!.GameObject.ActiveSelf);
        orc.OnTakeDamage(1000f);
        Assert.True(orc.isDead);
    }

    [Fact]
    public void The_ghost_vanishes_as_it_starts_walking_comes_back_on_its_timer_and_always_shows_itself_to_strike()
    {
        using var h = new BattleHarness();
        var ghost = h.Spawn<GhostEnemy>(EnemyController.GHOST, new Vector3(0f, 0f, 40f));
        h.Seconds(0.6f);
        Assert.True(ghost.isInvisible);
        // While faded out, the ghost also has its collider switched off, besides being immune and
        // no target.
        Assert.Equal((true, false, false), (ghost.isInmune, ghost.canBeTarget, ghost.boxCollider!.Enabled));
        Assert.All(ghost.materials, m => Assert.Equal(0f, m.GetFloat("_Alpha"), 3));
        ghost.OnTakeDamage(1000f);
        Assert.False(ghost.isDead);

        h.Seconds(ghost.msInvisible / 1000f);
        Assert.False(ghost.isInvisible);
        Assert.Equal((false, true, true), (ghost.isInmune, ghost.canBeTarget, ghost.boxCollider.Enabled));

        // The ghost has to be hidden again before it is put at its attack point, or its showing
        // itself there would prove nothing. Two frames are enough for it to reappear.
        h.StepUntil(() => ghost.isInvisible, 5f);
        Assert.True(ghost.isInvisible);
        ghost.Transform.Position = ghost.attackPoint;
        h.Host.Step(2);
        Assert.False(ghost.isInvisible);
        Assert.True(ghost.canBeTarget);
    }

    /// <summary>
    /// Seen at 2.9 and 3.1 seconds for going in, and at 5.9 and 6.2 for coming out. The hit of 1000
    /// lands while it is hidden and must leave it alive.
    /// </summary>
    [Fact]
    public void The_crab_hides_three_seconds_after_it_starts_for_three_seconds_immune_and_still_then_comes_out()
    {
        using var h = new BattleHarness();
        var crab = h.Spawn<CrabEnemy>(EnemyController.CRAB, new Vector3(0f, 0f, 40f));
        h.Seconds(2.9f);
        Assert.Equal((Enemy.MOVING, false), (crab.state, crab.isInmune));
        h.Seconds(0.2f);
        Assert.Equal((Enemy.SPECIAL_ENEMY_MOVE, true, false), (crab.state, crab.isInmune, crab.canBeTarget));
        var hidden = crab.Transform.Position;
        crab.OnTakeDamage(1000f);
        h.Seconds(2.8f);
        Assert.Equal(hidden, crab.Transform.Position);
        Assert.False(crab.isDead);
        h.Seconds(0.3f);
        Assert.Equal((Enemy.MOVING, false, true), (crab.state, crab.isInmune, crab.canBeTarget));
    }

    /// <summary>
    /// What the crab is put into one second after it spawns, well before its hiding time.
    /// </summary>
    public enum CrabCondition { Frozen, Stunned, Attacking, IdleAfterALostBattle }

    [Theory]
    [InlineData(CrabCondition.Frozen, true)]
    [InlineData(CrabCondition.Stunned, true)]
    [InlineData(CrabCondition.Attacking, true)]
    [InlineData(CrabCondition.IdleAfterALostBattle, false)]
    public void The_crab_hides_on_its_timer_whatever_it_is_doing_but_stands_still_once_the_battle_is_lost(CrabCondition condition, bool hides)
    {
        using var h = new BattleHarness();
        var crab = h.Spawn<CrabEnemy>(EnemyController.CRAB, new Vector3(0f, 0f, 40f));
        h.Seconds(1f);
        switch (condition)
        {
            case CrabCondition.Frozen:
                // Five seconds, like the stun below, reaches past the three-second mark, so the
                // crab is still held when its timer runs out.
                crab.ActivateFreeze(5000f);
                break;
            case CrabCondition.Stunned:
                crab.StunEnemy(5000f);
                break;
            case CrabCondition.Attacking:
                crab.Transform.Position = crab.attackPoint;
                break;
            case CrabCondition.IdleAfterALostBattle:
                crab.ForceState(Enemy.IDLE);
                break;
        }
        // This brings the clock to 2.5 seconds, too early to hide; the 0.6 further on brings it to
        // 3.1, just past the timer.
        h.Seconds(1.5f);
        Assert.False(crab.IsHidden);
        if (condition == CrabCondition.Attacking)
            Assert.NotEqual(Enemy.MOVING, crab.state);

        h.Seconds(0.6f);
        Assert.Equal((hides, hides, !hides), (crab.IsHidden, crab.isInmune, crab.canBeTarget));
        // Hiding takes over the state from a freeze, a stun or an attack, while the forced idle
        // state stays as it is.
        if (hides)
            Assert.Equal(Enemy.SPECIAL_ENEMY_MOVE, crab.state);
        else
            Assert.Equal(Enemy.IDLE, crab.state);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_ghost_fades_at_its_own_speed(float speed)
    {
        using var h = new BattleHarness();
        // Taken straight from the spawner so that the position and speed are set before any frame
        // runs here.
        var ghost = (GhostEnemy)h.Spawner.SpawnEnemyByIndex(EnemyController.GHOST)!;
        ghost.Transform.Position = new Vector3(0f, 0f, 40f);
        ghost.speed = speed;
        // The first walking frame starts the fade and takes its first step; nine more make a fifth of a second.
        h.Host.Step(10);
        // Ten frames make 0.2 seconds, so alpha is 0.8 at speed 1 and 0.2 at speed 4. In both rows
        // the ghost already counts as invisible but can still be hurt.
        var expected = MathF.Max(0f, 1f - speed * 10 * BattleHarness.FrameTime);
        Assert.All(ghost.materials, m => Assert.Equal(expected, m.GetFloat("_Alpha"), 3));
        Assert.True(ghost.isInvisible);
        // Only a finished fade makes it immune.
        Assert.Equal(expected <= 0f, ghost.isInmune);
    }

    [Fact]
    public void The_octopus_dives_into_the_wall_bursts_with_its_damage_pays_and_is_gone()
    {
        using var h = new BattleHarness();
        var paid = 0;
        h.Spawner.OnEnemyDeath += _ => paid++;
        var octopus = h.Spawn<OctopusEnemy>(EnemyController.OCTOPUS, new Vector3(1f, 0f, 18f));
        h.StepUntil(() => octopus.state == Enemy.SPECIAL_ENEMY_MOVE, 10f);
        Assert.InRange(octopus.Transform.Position.Z, 1f - 0.6f, 16f + 0.6f);
        var diveFrom = octopus.Transform.Position.Z;
        var diveStart = h.Now;
        // A finished enemy is either destroyed or taken out of the scene, so both count as gone.
        h.StepUntil(() => octopus.GameObject.IsDestroyed || octopus.GameObject.Scene is null, 10f);
        Assert.True(octopus.GameObject.IsDestroyed || octopus.GameObject.Scene is null);
        Assert.Equal([octopus.damage], h.Wall.Hits);
        Assert.Equal(1, paid);
        // The dive should last its distance divided by suicideSpeed, give or take 0.4 seconds;
        // this is checked only when it began more than one unit from the wall.
        if (diveFrom > BattleField.FortressFrontZ + 1f)
            Assert.Equal((diveFrom - BattleField.FortressFrontZ) / octopus.suicideSpeed, h.Now - diveStart, 0.4f);
    }

    /// <summary>
    /// The rock is a child of the golem while held. The throw unparents it and leaves it in
    /// enemyProjectilesList, and hitting the wall takes it off that list.
    /// </summary>
    [Fact]
    public void The_rock_golem_stops_down_the_field_takes_a_rock_in_hand_and_throws_it_at_the_wall()
    {
        using var h = new BattleHarness();
        var golem = h.Spawn<GolemEnemy>(EnemyController.GOLEM_ROCK, new Vector3(0f, 0f, 14f));
        RockProjectile? held = null;
        golem.OnRockProjectileCreated += r => held = r;
        var thrown = 0;
        golem.OnRockProjectileThrow += _ => thrown++;
        h.StepUntil(() => held is not null, 3f);
        Assert.NotNull(held);
        Assert.Equal(golem.Transform, held!.Transform.Parent);
        Assert.Equal(Enemy.ATTACK_RECOVERY, golem.state);
        h.StepUntil(() => thrown > 0, 2f);
        Assert.Null(held.Transform.Parent);
        Assert.Contains(held, h.Projectiles.enemyProjectilesList);
        h.StepUntil(() => h.Wall.Hits.Count > 0, 5f);
        Assert.Equal([golem.damage], h.Wall.Hits);
        Assert.DoesNotContain(held, h.Projectiles.enemyProjectilesList);
    }

    [Fact]
    public void A_touch_during_the_golems_throw_knocks_the_rock_away_and_still_reaches_the_floor()
    {
        using var h = new BattleHarness();
        var golem = h.Spawn<GolemEnemy>(EnemyController.GOLEM_ROCK, new Vector3(0f, 0f, 14f));
        RockProjectile? held = null;
        golem.OnRockProjectileCreated += r => held = r;
        var thrown = 0;
        golem.OnRockProjectileThrow += _ => thrown++;
        // A touch before the throw begins changes nothing: the golem still goes on to make its
        // rock.
        Assert.False(golem.InputReceived(golem.Transform.Position));
        h.StepUntil(() => held is not null, 3f);

        Assert.True(golem.animator!.IsName("Attack"));
        // Returning false lets the touch go on to the floor even though it knocks the rock away.
        // The effects are looked at one frame later, and 1.5 more seconds show that the throw
        // doesn't happen after all.
        Assert.False(golem.InputReceived(golem.Transform.Position));
        h.Host.Step();
        Assert.True(held!.IsRemoved);
        Assert.Equal(Enemy.ATTACK_RECOVERY, golem.state);
        Assert.True(golem.animator.IsName("GetHit"));
        h.Seconds(1.5f);
        Assert.Equal(0, thrown);
        Assert.Empty(h.Wall.Hits);
    }

    [Fact]
    public void A_shooter_fires_from_its_post_its_bolt_hurts_the_wall_and_the_boss_arrival_clears_bolts_in_flight()
    {
        using var h = new BattleHarness();
        var cactus = h.Spawn<FowardEnemy>(EnemyController.CACTUS, new Vector3(2f, 0f, 30f));
        cactus.Transform.Position = cactus.targetPoint;
        h.StepUntil(() => h.Projectiles.enemyProjectilesList.Count > 0, 4f);
        var bolt = Assert.Single(h.Projectiles.enemyProjectilesList);
        Assert.Equal(BattleField.EnemyProjectileTag, bolt.GameObject.Tag);
        h.StepUntil(() => h.Wall.Hits.Count > 0, 6f);
        Assert.Equal([cactus.damage], h.Wall.Hits);

        // A second bolt is needed in the air, the first having been spent on the wall. No frame
        // runs after SpawnBoss, so the bolts must be cleared within that call.
        h.StepUntil(() => h.Projectiles.enemyProjectilesList.Count > 0, 4f);
        var second = h.Projectiles.enemyProjectilesList[0];
        h.Spawner.SpawnBoss();
        Assert.True(second.IsRemoved);
        Assert.Empty(h.Projectiles.enemyProjectilesList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_a_won_end_enemies_are_killed_without_pay_and_at_a_lost_end_they_stand_idle(bool won)
    {
        using var h = new BattleHarness();
        var paid = 0;
        h.Spawner.OnEnemyDeath += _ => paid++;
        var a = h.Spawn<CrankEnemy>(EnemyController.CRANK, new Vector3(0f, 0f, 40f));
        var b = h.Spawn<Enemy>(EnemyController.CC_GOLEM, new Vector3(2f, 0f, 40f));
        // The outcome must be set before GameEnd, which is when the enemies are killed or made
        // idle.
        h.Game.gameIsWon = won;
        h.Game.GameEnd();
        var at = a.Transform.Position;
        // One second is short enough that bodies haven't begun to sink, so the position must match
        // in both cases.
        h.Seconds(1f);
        Assert.Equal(0, paid);
        Assert.Equal(won, a.isDead && b.isDead);
        // After a win both sides become -1, so the states are really compared only after a loss.
        Assert.Equal(won ? (-1, -1) : (Enemy.IDLE, Enemy.IDLE), (won ? -1 : a.state, won ? -1 : b.state));
        Assert.Equal(at, a.Transform.Position);
        Assert.False(h.Spawner.canSpawnMoreEnemies);
    }
}

using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Tests.Battle.Projectiles;
using Xunit.Abstractions;

namespace Keepforge.Game.Tests.Battle.Bosses;

/// <summary>Whole fights on real frames against each boss at the level it first comes, by a scripted player who taps four
/// times a second with the plain weapon and answers what the boss does.</summary>
public sealed class BossFightTests(ITestOutputHelper output)
{
    private const float TapsPerSecond = 4f;
    private const float WeaponDamage = 12f;
    private const float FortressHealth = 150f;

    [Theory]
    [InlineData(EnemyController.BOSS_KNIGHT, 5)]
    [InlineData(EnemyController.BOSS_FOREST_GUARD, 10)]
    [InlineData(EnemyController.BOSS_HIPO, 15)]
    [InlineData(EnemyController.BOSS_FLYING_GOLEM, 20)]
    [InlineData(EnemyController.BOSS_INSECT, 30)]
    public void A_player_who_answers_the_pattern_wins_after_seeing_it_several_times(int bossIndex, int level)
    {
        using var h = new BattleHarness(seed: 100 + bossIndex);
        h.Game.SetLevelTitle("LEVEL - " + level);
        h.Game.SetCurrentLevel(level);
        Keepforge.Game.Battle.Modes.StoryModeController.ConfigureSpawner(h.Spawner, level);
        h.Spawner.SetEnemyLevel(level);
        h.Game.StartGame();
        h.Host.Step();
        var boss = h.Boss<Boss>(bossIndex, level);
        var won = false;
        h.Spawner.OnNoMoreEnemiesToSpawn += () => won = true;
        var actions = new List<int>();
        var lastState = boss.state;
        var start = h.Now;
        var nextTap = h.Now;
        while (!won && h.Now - start < 300f && h.Wall.Total < FortressHealth)
        {
            if (h.Now >= nextTap)
            {
                Tap(h, boss);
                nextTap += 1f / TapsPerSecond;
            }
            h.Host.Step();
            if (boss.state == Enemy.ATTACKING && lastState != Enemy.ATTACKING)
                actions.Add(boss.bossAttack);
            lastState = boss.state;
        }
        var seconds = h.Now - start;
        output.WriteLine($"boss {bossIndex} level {level}: health {boss.startingHealth:0}, won {won} after {seconds:0.0} s, " +
            $"{actions.Count} actions, wall took {h.Wall.Total:0} of {FortressHealth}");
        Assert.True(won, $"the boss still stands after {seconds:0} s with {boss.currentHp:0} health");
        Assert.True(h.Game.gameIsWon);
        Assert.True(h.Wall.Total < FortressHealth, "the fortress fell first");
        Assert.InRange(seconds, 25f, 150f);
        Assert.True(actions.Count >= 3, $"only {actions.Count} actions were seen");
    }

    /// <summary>One tap: a projectile about to land first, then a fog, then the clone nearest the wall, then the nearest
    /// small enemy close to the wall, else the boss (or a charging hippo, which the tap also knocks back).</summary>
    private static void Tap(BattleHarness h, Boss boss)
    {
        var incoming = h.Projectiles.enemyProjectilesList.Where(p => !p.IsRemoved).OrderBy(p => p.Transform.Position.Z).FirstOrDefault();
        if (incoming is not null && incoming.Transform.Position.Z < 16f)
        {
            incoming.Destroy();
            return;
        }
        var living = h.Spawner.GetAllActivesEnemies().Where(e => !e.isDead && !e.IsDestroyed && e.GameObject.ActiveInHierarchy).ToList();
        if (living.OfType<Fog>().FirstOrDefault() is { } fog)
        {
            fog.InputReceived(fog.Transform.Position);
            return;
        }
        var near = living.Where(e => e != boss && e.Transform.Position.Z < 30f).OrderBy(e => e.Transform.Position.Z).FirstOrDefault();
        if (near is not null)
        {
            if (!near.InputReceived(near.Transform.Position))
                near.OnTakeDamage(WeaponDamage);
            return;
        }
        if (boss.GameObject.ActiveInHierarchy)
            boss.OnTakeDamage(WeaponDamage);
    }
}

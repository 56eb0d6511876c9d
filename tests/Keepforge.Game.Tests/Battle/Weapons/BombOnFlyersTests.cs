using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Tests.Battle.Ultimate;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Battle.Weapons;

/// <summary>The bomb launcher against the flying bosses in the real battle scene: touches on the ground under the boss.</summary>
public sealed class BombOnFlyersTests
{
    private const int BombLauncher = 1;

    [Theory]
    [InlineData(EnemyController.BOSS_FLYING_GOLEM, 20, 18f)]
    [InlineData(EnemyController.BOSS_INSECT, 30, 31f)]
    public void Bombs_dropped_under_a_flying_boss_burst_on_it_until_it_falls_and_the_level_is_won(int bossIndex, int level, float z)
    {
        using var battle = new GameSceneBattle((engine, _) => engine.SelectWeapon(Array.Find(engine.GetAllWeapons(), w => w.id == BombLauncher)!), level);
        var weapon = Assert.IsType<BombWeapon>(battle.Weapon.currentWeapon);
        if (!battle.Game.IsStarted)
            battle.Game.StartGame();
        var spawner = battle.Host.FindObjectOfType<EnemyController>()!;
        spawner.SetBossToSpawn(bossIndex);
        var boss = spawner.SpawnBoss();
        battle.Host.Step();
        // Held over one spot short of where it would stop and attack, so only the bombs decide the fight.
        boss.Transform.Position = boss.Transform.Position with { X = 0f, Z = z };
        boss.currentSpeed = 0f;
        Assert.True(boss.Transform.Position.Y > Keepforge.Game.Battle.Projectiles.Bomb.FlyingHeight, "the boss does not fly");
        var health = boss.currentHp;
        // One bomb, one hit: a blast on the floor under it would fall short of feet that hang in the air.
        battle.Backend.Press(Canvas(boss.Transform.Position with { Y = 0f })).Release();
        battle.Host.Step(150);
        Assert.Equal(health - weapon.currentDamage, boss.currentHp, 3);

        var start = battle.Now;
        var nextTap = battle.Now;
        for (var frame = 0; !boss.isDead && frame < 240f / GameSceneBattle.FrameTime; frame++)
        {
            if (battle.Now >= nextTap)
            {
                // Aimed at the ground under the boss as the camera now shows it: the view moves during the fight.
                battle.Backend.Press(Canvas(boss.Transform.Position with { Y = 0f })).Release();
                nextTap += weapon.currentMsAttackSpeed / 1000f + 0.05f;
            }
            battle.Host.Step();
        }
        Assert.True(boss.isDead, $"the boss still has {boss.currentHp:0} of {boss.startingHealth:0} health after {battle.Now - start:0} s");
        battle.Run(3f);
        Assert.True(battle.Game.gameIsWon);
    }

    private static Vector2 Canvas(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}

using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Enemies;

namespace Keepforge.Game.Tests.Battle.Bosses;

/// <summary>Brings a boss onto a headless battle as the spawner does, and lets it take its first frame.</summary>
public static class BossFixture
{
    public static T Boss<T>(this BattleHarness h, int bossIndex, int level = 40, Vector3? at = null) where T : Boss
    {
        h.Spawner.SetEnemyLevel(level);
        h.Spawner.SetBossToSpawn(bossIndex);
        var boss = (T)h.Spawner.SpawnBoss();
        if (at is { } p)
            boss.Transform.Position = p with { Y = boss.Transform.Position.Y };
        h.Host.Step();
        return boss;
    }
}

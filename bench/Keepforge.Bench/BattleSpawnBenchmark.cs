using BenchmarkDotNet.Attributes;
using Keepforge.Platform.Core;

namespace Keepforge.Bench;

/// <summary>Spawning into a crowded battle: in the real "Game" scene of level 50 with 150 living enemies, the spawner adds
/// thirteen enemies (one of every kind, each with its model, effects and shots), and the frame that follows removes them.</summary>
/// <remarks>The measured operation includes that one frame, whose cost alone is <see cref="BattleFrameBenchmark"/>'s.</remarks>
[MemoryDiagnoser]
public class BattleSpawnBenchmark
{
    private CrowdedBattle battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        battle = new CrowdedBattle(150);
        battle.Host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Dispose();

    [Benchmark]
    public int SpawnEveryKindAndClear()
    {
        var made = 0;
        for (var kind = 0; kind < 13; kind++)
        {
            var enemy = battle.Spawner.SpawnEnemyByIndex(kind)!;
            battle.Spawner.listaEnemigosActivos.Remove(enemy);
            GameObject.Destroy(enemy.GameObject);
            made++;
        }
        battle.Host.Step();
        return made;
    }
}

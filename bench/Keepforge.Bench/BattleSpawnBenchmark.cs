using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Bench;

/// <summary>Spawning into a crowded battle: in the real "Game" scene of level 50 with 150 living enemies, the spawner adds
/// thirteen enemies (one of every kind, each with its model, effects and shots), and the frame that follows removes them.</summary>
/// <remarks>The measured operation includes that one frame, whose cost alone is <see cref="BattleFrameBenchmark"/>'s.</remarks>
[MemoryDiagnoser]
public class BattleSpawnBenchmark
{
    private GameHost host = null!;
    private IDisposable? scope;
    private string dataDirectory = "";
    private EnemyController spawner = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("keepforge-bench-").FullName;
        host = new GameHost(new HeadlessBackend(1f / 60f), new HostOptions
        {
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = dataDirectory,
            LogToConsole = false,
            RandomSeed = 7,
        });
        scope = host.MakeCurrent();
        host.Preferences.SetInt("StoryModeSelected", 50);
        GameScenes.RegisterAll(host);
        host.LoadScene(GameSceneBuilder.SceneName);
        host.Step(2);
        spawner = host.FindObjectOfType<EnemyController>()!;
        spawner.canSpawnMoreEnemies = false;
        foreach (var e in spawner.GetAllActivesEnemies())
            GameObject.Destroy(e.GameObject);
        host.Step();
        for (var i = 0; i < 150; i++)
        {
            var enemy = spawner.SpawnEnemyByIndex(i % 13)!;
            enemy.Transform.Position = new Vector3(-4f + (i % 9), 0f, 22f + (i * 7 % 26));
            enemy.ChangeSpeed(0.02f);
            enemy.AddHp(1e9f);
        }
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        scope?.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public int SpawnEveryKindAndClear()
    {
        var made = 0;
        for (var kind = 0; kind < 13; kind++)
        {
            var enemy = spawner.SpawnEnemyByIndex(kind)!;
            spawner.listaEnemigosActivos.Remove(enemy);
            GameObject.Destroy(enemy.GameObject);
            made++;
        }
        host.Step();
        return made;
    }
}

using System.Numerics;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Bench;

/// <summary>The real "Game" scene of level 50 in a temporary data folder, its own first enemies cleared and a crowd of
/// every kind standing in their place: for a fight, at their own speed and health; otherwise slowed and given health they
/// cannot lose, so the count holds for a whole run by itself.</summary>
/// <remarks>The spawner is stopped, so nothing is added unless a benchmark spawns it.</remarks>
internal sealed class CrowdedBattle : IDisposable
{
    private readonly IDisposable scope;
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("keepforge-bench-").FullName;

    /// <param name="beforeLoad">Changes to the save made before the battle scene is built (the heroes in the slots).</param>
    /// <param name="fight">The crowd keeps its own speed and health, so it walks on the walls and dies under fire.</param>
    public CrowdedBattle(int enemies, Action? beforeLoad = null, bool fight = false)
    {
        Backend = new HeadlessBackend(1f / 60f) { Audio = { KeepLast = 256 } };
        Host = new GameHost(Backend, new HostOptions
        {
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = dataDirectory,
            LogToConsole = false,
            RandomSeed = 7,
        });
        scope = Host.MakeCurrent();
        Host.Preferences.SetInt(StoryModeController.StoryLevelKey, 50);
        GameScenes.RegisterAll(Host);
        beforeLoad?.Invoke();
        Host.LoadScene(GameSceneBuilder.SceneName);
        Host.Step(2);
        Spawner = Host.FindObjectOfType<EnemyController>()!;
        Parts = Host.FindObjectOfType<BattleParts>()!;
        Spawner.canSpawnMoreEnemies = false;
        foreach (var e in Spawner.GetAllActivesEnemies())
            GameObject.Destroy(e.GameObject);
        Host.Step();
        for (var i = 0; i < enemies; i++)
        {
            var enemy = Spawner.SpawnEnemyByIndex(i % 13)!;
            enemy.Transform.Position = new Vector3(-4f + (i % 9), 0f, 22f + (i * 7 % 26));
            if (fight)
                continue;
            enemy.ChangeSpeed(0.02f);
            enemy.AddHp(1e9f);
        }
    }

    public HeadlessBackend Backend { get; }

    public GameHost Host { get; }

    public EnemyController Spawner { get; }

    /// <summary>The battle's controllers, as the scene handed them out.</summary>
    public BattleParts Parts { get; }

    public void Dispose()
    {
        Host.Dispose();
        scope.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}

/*
 * Builds a small battle that tests drive frame by frame, with a wall in place of the fortress. The
 * constructor loads the save, wires controller, spawner, projectile tracker and wall to one
 * another, then steps once so that they are running when a test gets them. Tests advance time with
 * Seconds or StepUntil and read the outcome from the wall's list of hits. Disposing the harness
 * disposes the host below it.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Battle.Projectiles;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Tests.Battle;

/// <summary>A headless battle on the shipped content with a fixed frame time: the battle controller, the spawner, the
/// projectile tracker and a wall that counts the damage it takes, in a fresh data folder.</summary>
public sealed class BattleHarness : IDisposable
{
    public const float FrameTime = 0.02f;

    private readonly TestHost test;

    /// <summary>
    /// Without a spawner the Spawner property is null despite its type, so Spawn must not be called
    /// on such a harness.
    /// </summary>
    public BattleHarness(int? seed = 1, bool withSpawner = true)
    {
        test = new TestHost(FrameTime, seed, TestHost.ShippedContent, temporaryData: true);
        Keepforge.Game.Persistence.SaveEngine.Instance.LoadGameOffline();
        // The parts refer to one another, so all references are set inside this scope, before the
        // first Step below runs a frame.
        using (Host.BeginConstruction())
        {
            var root = new GameObject(Host, "Battle");
            Wall = TestWall.Create(Host);
            Spawner = withSpawner ? root.AddComponent<EnemyController>() : null!;
            Game = new GameController { enemyController = withSpawner ? Spawner : null, fortress = Wall };
            root.AddComponent(Game);
            Projectiles = root.AddComponent(new ProjectileController { gameController = Game, enemyController = Spawner });
            if (withSpawner)
            {
                Spawner.gameController = Game;
                Spawner.fortress = Wall;
                Spawner.projectileController = Projectiles;
                Spawner.templates = EnemyTemplates.Load(Host.Resources);
            }
        }
        Host.Step();
    }

    public GameHost Host => test.Host;

    public HeadlessBackend Backend => test.Backend;

    public EnemyController Spawner { get; }

    public GameController Game { get; }

    public ProjectileController Projectiles { get; }

    public TestWall Wall { get; }

    public float Now => Host.Time.TimeSinceLevelLoad;

    /// <summary>
    /// Rounds to whole frames: 0.12 s is 6 frames, while a span well under half a frame steps none
    /// at all.
    /// </summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs no time. Running
    /// out of time raises nothing; the caller has to assert the outcome.
    /// </summary>
    public void StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)(maxSeconds / FrameTime);
        for (var i = 0; i < frames && !condition(); i++)
            Host.Step();
    }

    /// <summary>Spawns one enemy of a kind at a point through the spawner, as the battle does, and lets it start.</summary>
    public T Spawn<T>(int kind, Vector3? at = null) where T : Enemy
    {
        // The enemy is moved before the step, so its first frame already runs at the given point;
        // with no point it stays where the spawner put it.
        var enemy = (T)Spawner.SpawnEnemyByIndex(kind)!;
        if (at is { } p)
            enemy.Transform.Position = p;
        Host.Step();
        return enemy;
    }

    public void Dispose() => test.Dispose();
}

/// <summary>A fortress stand-in: a "Player" body across the near end that adds up the damage it takes.</summary>
public sealed class TestWall : Component, IDamageble, IFortressLife
{
    /// <summary>
    /// Blows are kept singly and in order, so a test can check their number and strength as well as
    /// the sum.
    /// </summary>
    public List<float> Hits { get; } = [];

    public float Total => Hits.Sum();

    public int Revives { get; private set; }

    public event Action? OnDeath;

    public static TestWall Create(GameHost host)
    {
        var go = new GameObject(host, "Wall") { Tag = BattleField.PlayerTag, Layer = BattleField.PlayerLayer };
        // Kinematic and without gravity, the wall stays put whatever runs into it.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // The box is centred on z = 0 and twice FortressFrontZ deep, which puts its front face
        // exactly at FortressFrontZ; lifting it by half its height rests it on y = 0.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(BattleField.FortressHalfWidth * 2f, BattleField.FortressHeight, BattleField.FortressFrontZ * 2f);
        box.Center = new Vector3(0f, BattleField.FortressHeight / 2f, 0f);
        return go.AddComponent<TestWall>();
    }

    public void OnTakeDamage(float damage) => Hits.Add(damage);

    /// <summary>
    /// Damage never leads here by itself: the wall outlasts any total, and only an explicit call
    /// raises OnDeath.
    /// </summary>
    public void Die() => OnDeath?.Invoke();

    public void Revive() => Revives++;
}

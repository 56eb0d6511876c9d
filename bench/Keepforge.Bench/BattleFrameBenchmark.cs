using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;

namespace Keepforge.Bench;

/// <summary>One headless frame of a level-50 battle in the real "Game" scene, fought for real: the crowd walks at its own
/// speed with its own health, the fortress's weapon fires at its cadence (the touch held on the nearest enemy), none or three
/// heroes attack, enemies die and pay their rewards, enemy shots fly at the fortress and burst on it, and whatever died or
/// burst is replaced by the frame's own spawns and shots, so the crowd and the shots in flight hold their counts.</summary>
/// <remarks>
/// <para>A fallen enemy is replaced by one of its own kind, as a level's spawn table keeps its mix: replacing it by the next
/// kind in turn would fill the field with the kinds that fall least, and build one body after another of kinds that are
/// spawned more often than they fall, never reaching the steady state a battle has.</para>
/// <para>The fortress is given health it cannot lose, so the battle never ends. Each new enemy comes in at the far end of
/// the field, each new shot leaves from a point over the crowd towards the walls. The spawner's own timer is stopped: the
/// measured frame spawns exactly what the fight used up.</para>
/// <para>The census printed after the set-up and after the run says what the frames held and how much they did.</para>
/// </remarks>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private static readonly Quaternion TowardsTheWalls = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private CrowdedBattle battle = null!;
    private EnemyShot shot = null!;
    // Shots are flown again once they land, so a held reference outlives its flight: the count follows their removals.
    private readonly Action<BaseProjectile> landed;
    private int inFlight;
    private int spawned;
    private int launched;
    private int frames;
    private int enemiesEver;
    private int fortressHits;
    // The kinds of the enemies that fell, to be replaced in that order; sized for a crowd that falls at once.
    private readonly Queue<int> fallen = new(2048);

    public BattleFrameBenchmark() => landed = _ => inFlight--;

    [Params(150, 1500)]
    public int Enemies { get; set; }

    [Params(300, 1000)]
    public int Projectiles { get; set; }

    [Params(0, 3)]
    public int Heroes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        battle = new CrowdedBattle(Enemies, SlotHeroes, fight: true);
        var fortress = battle.Parts.fortress!;
        fortress.startingHealth = fortress.health = 1e12f;
        fortress.OnHitReceived += () => fortressHits++;
        battle.Spawner.OnEnemyDeath += e => fallen.Enqueue(e.kind);
        shot = EnemyShots.ForKind(EnemyController.CACTUS, null, battle.Spawner.presentation);
        battle.Backend.Press(new Vector2(540, 900));
        for (var i = 0; i < 120; i++)
            BattleFrame();
        WarmToSteadyState();
        enemiesEver = Enemies + spawned;
        (spawned, launched, frames, fortressHits) = (0, 0, 0, 0);
        Console.WriteLine($"// battle census after set-up ({warmFrames} frames of warm-up, the last {warmQuiet} building nothing): {Census()}");
    }

    /// <summary>Fights on until the pools hold enough of every kind: a fallen body is kept only once it has sunk away, so
    /// for a while each fall of a kind builds one more, until the kept ones cover the bodies still sinking. The steady
    /// state is taken to begin once <see cref="QuietFrames"/> frames in a row built nothing; the warm-up stops at
    /// <see cref="MaxWarmSeconds"/> of wall time in any case (the census says how far it got).</summary>
    private void WarmToSteadyState()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var (quiet, built) = (0, Pool.Built);
        for (warmFrames = 0; quiet < QuietFrames && watch.Elapsed.TotalSeconds < MaxWarmSeconds; warmFrames++)
        {
            BattleFrame();
            quiet = Pool.Built == built ? quiet + 1 : 0;
            built = Pool.Built;
        }
        warmQuiet = quiet;
    }

    private const int QuietFrames = 3000;
    private const double MaxWarmSeconds = 20;
    private int warmFrames;
    private int warmQuiet;

    /// <summary>Puts the benchmark's heroes into the save's slots before the battle is built.</summary>
    private void SlotHeroes()
    {
        Keepforge.Game.Persistence.SaveEngine.Instance.LoadGameOffline();
        var engine = Keepforge.Game.State.SEngine.Instance;
        int[] slotted = [.. new[] { 1, 3, 5 }.Take(Heroes)];
        foreach (var hero in engine.heroes!)
            hero.isUnlocked = slotted.Contains(hero.id);
        var data = engine.gameData!;
        (data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3) = (At(slotted, 0), At(slotted, 1), At(slotted, 2));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// battle census after the run: {Census()}; per measured frame: {spawned / (double)Math.Max(1, frames):0.00} spawns, "
            + $"{launched / (double)Math.Max(1, frames):0.00} enemy shots, "
            + $"{fortressHits / (double)Math.Max(1, frames):0.00} hits on the fortress");
        battle.Dispose();
    }

    [Benchmark]
    public void BattleFrame()
    {
        // The player keeps the touch on the enemy nearest the walls, looking again every tenth of a second.
        if (frames % 6 == 0 && NearestToTheWalls() is { } target)
            battle.Backend.Move(target);
        battle.Host.Step();
        frames++;
        var enemies = battle.Spawner.listaEnemigosActivos.Count;
        for (var i = enemies; i < Enemies; i++)
        {
            var enemy = battle.Spawner.SpawnEnemyByIndex(fallen.TryDequeue(out var kind) ? kind : spawned % 13);
            if (enemy is not null)
                enemy.Transform.Position = new Vector3(-4f + (spawned % 9), 0f, 40f + (spawned * 7 % 12));
            spawned++;
            enemiesEver++;
        }
        while (inFlight < Projectiles)
        {
            shot.Launch(new Vector3(-5f + (launched % 11), 1.5f, 8f + (launched * 3 % 30)), TowardsTheWalls, 1f).OnProjectileDestroy += landed;
            inFlight++;
            launched++;
        }
    }

    private Vector2? NearestToTheWalls()
    {
        var enemies = battle.Spawner.listaEnemigosActivos;
        var best = -1;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (best < 0 || enemies[i].Transform.Position.Z < enemies[best].Transform.Position.Z)
                best = i;
        }
        if (best < 0)
            return null;
        var point = battle.Parts.camera!.WorldToScreenPoint(enemies[best].Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>What the frames held: living enemies, enemy shots in flight, every projectile, heroes, and the enemies killed so far (or walked out).</summary>
    private string Census() =>
        $"enemies {battle.Spawner.listaEnemigosActivos.Count}, enemy shots {inFlight}, "
        + $"projectiles {battle.Host.FindObjectsOfType<BaseProjectile>().Count}, heroes {battle.Host.FindObjectsOfType<Keepforge.Game.Allies.Hero>().Count}, "
        + $"kept for reuse {Pool.Waiting}, built {Pool.Built}, reused {Pool.Reused}, "
        + $"enemies gone {enemiesEver - battle.Spawner.listaEnemigosActivos.Count}";

    private Keepforge.Platform.Core.PrefabPool Pool => battle.Host.State<Keepforge.Platform.Core.PrefabPool>();

    private static int At(int[] ids, int i) => i < ids.Length ? ids[i] : -1;
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Raylib;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary>
/// "bench battle [max|plain]": frames per second of a crowded battle drawn in the window (1280 x 720 unless --window says
/// otherwise): 150 living enemies on the field, 300 player projectiles kept in flight and the fortress firing its volleys,
/// with every presentation upgrade at its maximum (or, with "plain", at level 1). "--screenshot FILE" keeps the last frame;
/// "memory" adds where the resident memory sits.
/// </summary>
/// <remarks>It plays in a fresh data folder, never the player's: the save it reads is made for the run and thrown away.</remarks>
internal static class BattleBench
{
    private const int Warmup = 120;
    private const int Enemies = 150;
    private const int Projectiles = 300;

    /// <summary>How many times the minimal program's processor time a frame of the battle may take.</summary>
    public const double TargetCpuRatio = 1.2;

    public static int Run(CommandLine line)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        var plain = line.Arguments.Count > 1 && line.Arguments[1] == "plain";
        var frames = line.Frames ?? 600;
        var defaultWindow = line.WindowWidth == 540 && line.WindowHeight == 960;
        var width = defaultWindow ? 1280 : line.WindowWidth;
        var height = defaultWindow ? 720 : line.WindowHeight;
        var data = Directory.CreateTempSubdirectory("keepforge-bench-battle-").FullName;
        try
        {
            using var hold = DisplayHold.Open();
            ArtDiskCache.Enable();
            // Every frame plays the same sixtieth of a second, so two runs show the same battle at the same frame.
            var backend = new RaylibBackend(width, height) { FixedFrameTime = 1f / 60f };
            using var host = new GameHost(backend, new HostOptions
            {
                DataDirectory = data,
                ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
                LogToConsole = false,
                RandomSeed = 50,
            });
            using var scope = host.MakeCurrent();
            PrepareSave(host, maxUpgrades: !plain);
            GameScenes.RegisterAll(host);
            LoadingGarbage.Attach(host);
            host.LoadScene(GameSceneBuilder.SceneName);
            host.Step(2);
            // The battle sets the player's frame-rate cap (30 by default) when it starts; the benchmark measures uncapped.
            host.TargetFrameRate = 0;

            var probe = new FrameProbe();
            host.AddSystem(probe.Start);
            host.AddSystem(probe.Built);
            if (line.Arguments.Contains("full-detail") && host.GetSystem<RenderSystem>() is { } render)
                render.DetailRadius = 0f;
            var crowd = new Crowd(host);
            for (var i = 0; i < Warmup; i++)
                crowd.Frame();
            var inFlight = 0L;
            probe.Reset();
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            var submitBefore = ThreadClock.Current();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                // The last frame also counts its shaded pixels; waiting for that once does not show in the figures.
                if (i == frames - 1)
                    backend.CountNextWorldFragments();
                crowd.Frame();
                probe.EndStep();
                inFlight += crowd.InFlight;
            }
            watch.Stop();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
            var submit = ThreadClock.Current() - submitBefore;
            if (line.Screenshot is { } file && !backend.SaveScreenshot(Path.GetFullPath(file)))
                Console.Error.WriteLine($"keepforge: the screenshot {file} could not be written.");

            var fps = frames / watch.Elapsed.TotalSeconds;
            var stats = backend.LastWorldStats;
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(c, $"battle at {(plain ? "upgrade level 1" : "maximum upgrades")}, {width}x{height}, {frames} frames after {Warmup} warm-up"));
            Console.WriteLine(string.Create(c, $"  {fps,7:F1} fps  {1000 / fps,6:F2} ms per frame (target 60 fps)"));
            Console.WriteLine(string.Create(c, $"  living enemies {crowd.Living}, projectiles in flight {inFlight / (double)frames:F0} on average, fortress volleys {crowd.Volleys}"));
            Console.WriteLine(string.Create(c, $"  draw calls {stats.DrawCalls}  instances {stats.Instances}  vertices {stats.Vertices}  triangles {stats.Triangles} ({backend.LastWorldTrianglesSent} as drawn)  pixels shaded {backend.LastWorldFragments} ({backend.LastWorldOpaqueFragments} opaque)"));
            Console.WriteLine(string.Create(c, $"  per frame: game {probe.Update.TotalMilliseconds / frames:F2} ms, frame building {probe.Build.TotalMilliseconds / frames:F2} ms, drawing and presenting {probe.Present.TotalMilliseconds / frames:F2} ms"));
            // The software renderer's threads count too: on a shared machine this is steadier than the wall clock.
            Console.WriteLine(string.Create(c, $"  processor time {cpu.TotalMilliseconds / frames:F2} ms per frame, all threads{Split(cpu, submit, frames)}"));
            using (var self = Process.GetCurrentProcess())
            {
                Console.WriteLine(string.Create(c, $"  resident memory {self.WorkingSet64 / 1048576.0:F0} MB (peak {self.PeakWorkingSet64 / 1048576.0:F0} MB; target at most 250 MB), "
                    + $"managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MB, {GC.GetTotalAllocatedBytes() / 1048576.0:F0} MB allocated in all"));
            }
            if (line.Arguments.Contains("memory"))
                MemoryReport.Print(Console.Out);
            Console.WriteLine(string.Create(c, $"  renderer {backend.Renderer}{(backend.PresentsOneFrameBehind ? ", each frame shown as the next is worked out" : "")}"));
            if (line.Arguments.Contains("detail"))
                probe.PrintHeaviest(60);

            // The same frame's triangles drawn by the least raylib program, in a window of its own once the game's is closed.
            if (probe.LastWorld is { } world)
            {
                backend.Dispose();
                var (baseFps, baseCpu, baseCalls, baseSubmit, baseFragments) = RaylibInstancingBaseline.Run(world, width, height, Warmup, frames);
                var ratio = cpu.TotalMilliseconds / frames / baseCpu;
                var baseSplit = double.IsNaN(baseSubmit) ? "" : string.Create(c, $" ({baseSubmit:F2} on the drawing thread, {baseCpu - baseSubmit:F2} on the others)");
                Console.WriteLine(string.Create(c, $"  minimal raylib program, the last frame's triangles: {baseFps,7:F1} fps  {1000 / baseFps,6:F2} ms per frame  draw calls {baseCalls}  pixels shaded {baseFragments}  processor time {baseCpu:F2} ms per frame{baseSplit}"));
                Console.WriteLine(string.Create(c, $"  processor time per frame, game / minimal program: {ratio:F2} (target at most {TargetCpuRatio:F1}); frame time ratio {baseFps / fps:F2}"));
            }
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The share of the game's own thread (its update, the frame's building and the driver's vertex work) and of the
    /// driver's other threads (the pixels), where the system tells a thread's time.</summary>
    private static string Split(TimeSpan all, TimeSpan? own, int frames) => own is { } mine
        ? string.Create(CultureInfo.InvariantCulture, $" ({mine.TotalMilliseconds / frames:F2} on the game's thread, {(all - mine).TotalMilliseconds / frames:F2} on the others)")
        : "";

    /// <summary>A new game past its tutorial at story level 50, every presentation upgrade at its top level or at level 1.</summary>
    private static void PrepareSave(GameHost host, bool maxUpgrades)
    {
        var engine = SEngine.Instance;
        engine.LoadMissingContent();
        SaveEngine.Instance.Init();
        SaveEngine.Instance.LoadGameOffline();
        engine.TutorialComplete();
        foreach (var upgrade in engine.GetUpgrades())
        {
            upgrade.level = maxUpgrades ? upgrade.maxLevel : 1;
            upgrade.selectedLevel = upgrade.level;
        }
        host.Preferences.SetInt(Keepforge.Game.Battle.Modes.StoryModeController.StoryLevelKey, 50);
    }

    /// <summary>Keeps the field full: enemies that cannot die spread over the field, and the weapon topped up to its count.</summary>
    private sealed class Crowd
    {
        private readonly GameHost host;
        private readonly EnemyController spawner;
        private readonly Keepforge.Game.Battle.Weapons.Weapon weapon;
        private readonly RandomSource random = new(7);

        public Crowd(GameHost host)
        {
            this.host = host;
            var battle = BattleParts.Of(host) ?? throw new InvalidOperationException("the host runs no battle");
            spawner = battle.enemyController ?? throw new InvalidOperationException("the battle scene has no spawner");
            var fortress = battle.fortress ?? throw new InvalidOperationException("the battle scene has no fortress");
            weapon = battle.weaponPlayerController?.currentWeapon ?? throw new InvalidOperationException("the battle scene has no weapon");
            // The crowd must last the whole run: the fortress cannot fall and the enemies cannot die.
            fortress.SetTutorialMode();
            fortress.normalProjectilesChance = 100f;
            fortress.freezeProjectilesChance = 30f;
            fortress.poisonProjectileChance = 30f;
            fortress.projectilesNum = fortress.projectilStartPoints.Length;
            fortress.OnArrowLaunched += Track;
            fortress.OnArrowLaunched += _ => Volleys++;
            weapon.OnProjectileCreated += Track;
        }

        public int InFlight { get; private set; }

        public int Volleys { get; private set; }

        public int Living => spawner.listaEnemigosActivos.Count;

        public void Frame()
        {
            while (spawner.listaEnemigosActivos.Count < Enemies)
            {
                var enemy = spawner.SpawnEnemyByIndex(spawner.listaEnemigosActivos.Count % 13);
                if (enemy is null)
                    break;
                enemy.SetHp(1e9f);
                enemy.Transform.Position = new Vector3(random.Range(-12f, 12f), 0f, random.Range(10f, 48f));
            }
            for (var guard = 0; InFlight < Projectiles && guard < 40; guard++)
                weapon.Shoot(new Vector3(random.Range(-12f, 12f), 0f, random.Range(12f, 48f)));
            host.Step();
        }

        private void Track(BaseProjectile projectile)
        {
            InFlight++;
            projectile.OnProjectileDestroy += _ => InFlight--;
        }
    }

    /// <summary>Splits each frame into the game's own work, the building of the render frame and the backend's drawing,
    /// and keeps the last frame's batches to name the heaviest.</summary>
    private sealed class FrameProbe
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private TimeSpan stepStart;
        private TimeSpan renderStart;
        private TimeSpan renderEnd;
        private RenderFrame? last;

        public FrameProbe()
        {
            Start = new Mark(this, first: true);
            Built = new Mark(this, first: false);
        }

        public HostSystem Start { get; }

        public HostSystem Built { get; }

        public TimeSpan Update { get; private set; }

        public TimeSpan Build { get; private set; }

        public TimeSpan Present { get; private set; }

        /// <summary>The world of the last frame drawn.</summary>
        public WorldFrame? LastWorld => last?.World;

        public void Reset()
        {
            Update = Build = Present = TimeSpan.Zero;
            stepStart = clock.Elapsed;
        }

        public void EndStep()
        {
            var now = clock.Elapsed;
            Update += renderStart - stepStart;
            Build += renderEnd - renderStart;
            Present += now - renderEnd;
            stepStart = now;
        }

        /// <summary>The batches of the last frame drawn (the frame is kept until the next one is built), grouped by look.</summary>
        public void PrintHeaviest(int count)
        {
            if (last is null)
                return;
            var groups = new Dictionary<string, (int Calls, int Instances, long Vertices)>();
            foreach (var b in last.World.Batches)
            {
                var name = $"{b.Material.Name}/{b.Mesh.Name}{(b.Transparent ? " (blended)" : "")}";
                var g = groups.GetValueOrDefault(name);
                groups[name] = (g.Calls + 1, g.Instances + b.Instances.Count, g.Vertices + ((long)b.Mesh.VertexCount * b.Instances.Count));
            }
            var heaviest = groups.Select(g => (Name: g.Key, g.Value.Calls, g.Value.Instances, g.Value.Vertices)).ToList();
            foreach (var (name, calls, instances, vertices) in heaviest.OrderByDescending(h => h.Vertices).Take(count))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {vertices,8} vertices {instances,5} instances {calls,4} calls  {name}"));
            var byCalls = heaviest.OrderByDescending(h => h.Calls).Take(count).Select(h => $"{h.Name} x{h.Calls}");
            Console.WriteLine("    most calls: " + string.Join(", ", byCalls));
        }

        private sealed class Mark(FrameProbe probe, bool first) : HostSystem
        {
            public override int Order => first ? int.MinValue : int.MaxValue;

            public override void Render(RenderFrame frame)
            {
                if (first)
                    probe.renderStart = probe.clock.Elapsed;
                else
                {
                    probe.renderEnd = probe.clock.Elapsed;
                    probe.last = frame;
                }
            }
        }
    }
}

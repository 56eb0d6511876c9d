using System.Diagnostics;
using System.Globalization;
using Keepforge.Game.DevScenes.Showcase;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Raylib;
using Keepforge.Platform.Rendering;

namespace Keepforge.Desktop.Commands;

/// <summary>
/// "bench render": the stress scene's frame rate and draw calls in the game's window, beside the bare raylib program that
/// draws the same triangles with one instanced call per mesh, and the ratio of their frame times.
/// </summary>
/// <remarks>
/// The two take turns for several rounds (<c>--rounds N</c>, default 3) and the medians are compared, so a burst of
/// load from elsewhere on the machine lands on one round of one side rather than on the whole result.
/// <c>--screenshot FILE</c> writes the game's last frame there and the baseline's beside it, to see what each drew.
/// </remarks>
internal static class RenderBench
{
    private const int Warmup = 60;

    public static int Run(CommandLine line)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }
        var frames = line.Frames ?? 600;
        var width = line.WindowWidth == 540 && line.WindowHeight == 960 ? 1280 : line.WindowWidth;
        var height = line.WindowWidth == 540 && line.WindowHeight == 960 ? 720 : line.WindowHeight;
        var rounds = 3;
        if (line.Options.TryGetValue("rounds", out var text) && (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out rounds) || rounds < 1))
        {
            Console.Error.WriteLine("keepforge: --rounds needs a positive number.");
            return 2;
        }

        using var hold = DisplayHold.Open();

        // The same scene stepped headless for the same frames gives the very instances the window draws last.
        var headless = new HeadlessBackend { Presents = true };
        WorldFrame world;
        double cpuMs;
        var headlessHost = new GameHost(headless, new HostOptions { LogToConsole = false });
        GameScenes.RegisterAll(headlessHost);
        headlessHost.LoadScene(StressSceneBuilder.SceneName);
        headlessHost.Step(Warmup);
        var headlessAllocated = GC.GetTotalAllocatedBytes(precise: true);
        var cpu = Stopwatch.StartNew();
        headlessHost.Step(frames);
        cpuMs = cpu.Elapsed.TotalMilliseconds / frames;
        headlessAllocated = (GC.GetTotalAllocatedBytes(precise: true) - headlessAllocated) / frames;
        world = headless.LastFrame!.World;

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"render stress at {width}x{height}, {frames} frames after {Warmup} warm-up, {rounds} rounds"));
        var gameRates = new double[rounds];
        var baseRates = new double[rounds];
        var gameCpu = new double[rounds];
        var baseCpu = new double[rounds];
        RenderStats stats = default;
        long windowAllocated = 0;
        var baseCalls = 0;
        for (var r = 0; r < rounds; r++)
        {
            var last = r == rounds - 1;
            (gameRates[r], gameCpu[r], stats, windowAllocated) = RunGame(width, height, frames, last ? line.Screenshot : null);
            (baseRates[r], baseCpu[r], baseCalls, _, _) = RaylibInstancingBaseline.Run(world, width, height, Warmup, frames, last && line.Screenshot is { } shot ? BesideName(shot) : null);
            Console.WriteLine(string.Create(c, $"  round {r + 1}: game {gameRates[r],6:F1} fps (cpu {gameCpu[r],5:F1} ms)  baseline {baseRates[r],6:F1} fps (cpu {baseCpu[r],5:F1} ms)  ratio {baseRates[r] / gameRates[r]:F2}"));
        }
        headlessHost.Dispose();

        var gameFps = Median(gameRates);
        var baseFps = Median(baseRates);
        Console.WriteLine(string.Create(c, $"  game:     {gameFps,7:F1} fps  {1000 / gameFps,6:F2} ms  draw calls {stats.DrawCalls}  instances {stats.Instances}  vertices {stats.Vertices}  triangles {stats.Triangles}"));
        Console.WriteLine(string.Create(c, $"  game logic and frame building alone (headless): {cpuMs:F2} ms; allocated per frame: {headlessAllocated} bytes headless, {windowAllocated} in the window"));
        Console.WriteLine(string.Create(c, $"  baseline: {baseFps,7:F1} fps  {1000 / baseFps,6:F2} ms  draw calls {baseCalls}"));
        Console.WriteLine(string.Create(c, $"  processor time per frame, all threads (medians): game {Median(gameCpu):F1} ms  baseline {Median(baseCpu):F1} ms  ratio {Median(gameCpu) / Median(baseCpu):F2}"));
        Console.WriteLine(string.Create(c, $"  frame-time ratio game/baseline (medians): {baseFps / gameFps:F2} (target at most 1.5)"));
        return 0;
    }

    /// <summary>One timed run of the stress scene in the game's window; the bytes allocated per frame cover game logic and drawing.</summary>
    private static (double Fps, double CpuMs, RenderStats Stats, long AllocatedPerFrame) RunGame(int width, int height, int frames, string? screenshot)
    {
        var backend = new RaylibBackend(width, height, vsync: false);
        using var host = new GameHost(backend, new HostOptions { LogToConsole = false });
        GameScenes.RegisterAll(host);
        host.LoadScene(StressSceneBuilder.SceneName);
        host.TargetFrameRate = 0;
        host.Step(Warmup);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuStart = process.TotalProcessorTime;
        var allocatedStart = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        var allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedStart) / frames;
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
        if (screenshot is not null)
            backend.SaveScreenshot(screenshot);
        return (frames / watch.Elapsed.TotalSeconds, cpuMs, backend.LastWorldStats, allocated);
    }

    private static string BesideName(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + "-baseline" + Path.GetExtension(path));

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

using System.Diagnostics;
using System.Globalization;
using Keepforge.Game.Scenes;
using Keepforge.Game.Scenes.Showcase;
using Keepforge.Platform;
using Keepforge.Platform.Raylib;

namespace Keepforge.Desktop.Commands;

/// <summary>
/// "bench render": the stress scene's frame rate and draw calls in the game's window, beside the bare raylib program that
/// draws the same triangles with one instanced call per mesh, and the ratio of their frame times.
/// </summary>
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

        double gameFps;
        RenderStats stats;
        var backend = new RaylibBackend(width, height);
        using (var host = new GameHost(backend, new HostOptions { LogToConsole = false }))
        {
            GameScenes.RegisterAll(host);
            host.LoadScene(StressSceneBuilder.SceneName);
            host.TargetFrameRate = 0;
            host.Step(Warmup);
            var watch = Stopwatch.StartNew();
            host.Step(frames);
            watch.Stop();
            gameFps = frames / watch.Elapsed.TotalSeconds;
            stats = backend.LastWorldStats;
        }

        // The same scene stepped headless for the same frames gives the very instances the window drew last.
        var headless = new HeadlessBackend { Presents = true };
        double baseFps;
        int baseCalls;
        double cpuMs;
        using (var host = new GameHost(headless, new HostOptions { LogToConsole = false }))
        {
            GameScenes.RegisterAll(host);
            host.LoadScene(StressSceneBuilder.SceneName);
            host.Step(Warmup);
            var cpu = Stopwatch.StartNew();
            host.Step(frames);
            cpuMs = cpu.Elapsed.TotalMilliseconds / frames;
            (baseFps, baseCalls) = RaylibInstancingBaseline.Run(headless.LastFrame!.World, width, height, Warmup, frames);
        }

        var ratio = baseFps / gameFps;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"render stress at {width}x{height}, {frames} frames after {Warmup} warm-up"));
        Console.WriteLine(string.Create(c, $"  game:     {gameFps,7:F1} fps  {1000 / gameFps,6:F2} ms  draw calls {stats.DrawCalls}  instances {stats.Instances}  vertices {stats.Vertices}  triangles {stats.Triangles}"));
        Console.WriteLine(string.Create(c, $"  game logic and frame building alone (headless): {cpuMs:F2} ms"));
        Console.WriteLine(string.Create(c, $"  baseline: {baseFps,7:F1} fps  {1000 / baseFps,6:F2} ms  draw calls {baseCalls}"));
        Console.WriteLine(string.Create(c, $"  frame-time ratio game/baseline: {ratio:F2} (target at most 1.5)"));
        return 0;
    }
}

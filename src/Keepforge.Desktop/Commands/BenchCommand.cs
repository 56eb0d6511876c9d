/*
 * Runs named benchmarks in the order of a table and prints one result line for each. Run picks the
 * cases from the command line and hands each the frame count; the case does its own setup and
 * returns its figures as text. A case that throws ends the run, since nothing here catches it, so
 * later cases are not reached. The components case is the one written here: it warms its host up,
 * times the frames, then checks that the work really happened before it reports.
 */
using System.Diagnostics;
using System.Globalization;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Desktop.Commands;

/// <summary>Headless frame-time benchmarks: <c>keepforge bench [NAME|all] [--frames N]</c>, timed with a stopwatch over many frames.</summary>
/// <remarks>Each case builds its own headless host, warms it up, then times whole frames; add a case by adding a line to <see cref="Cases"/>.</remarks>
public static class BenchCommand
{
    public sealed record Case(string Name, string Description, Func<int, string> Run);

    public static IReadOnlyList<Case> Cases { get; } =
    [
        new("components", "one frame of 2,000 objects with one updating component each", ComponentsCase),
        new("battle-art", "generating everything a battle at maximum upgrades shows, cold (run it alone)", BattleArtBench.Run),
        new("save-fuzz", "damaged save texts and preferences files through the import check and the load path (--frames N cases)", SaveFuzzBench.Run),
    ];

    public static int Run(CommandLine line)
    {
        var name = line.Arguments.Count > 0 ? line.Arguments[0] : "all";
        var frames = line.Frames ?? 2_000;
        // The name must match exactly, case included; an unknown one leaves the list empty and
        // ends in exit code 2.
        var chosen = name == "all" ? Cases : Cases.Where(c => c.Name == name).ToArray();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"keepforge: no benchmark named '{name}'. Benchmarks: {string.Join(", ", Cases.Select(c => c.Name))}, all.");
            return 2;
        }
        foreach (var c in chosen)
            Console.WriteLine($"{c.Name}: {c.Run(frames)}");
        return 0;
    }

    /// <summary>Runs frames for a while first: the runtime recompiles hot code with full optimisation only after some time has passed.</summary>
    private static void WarmUp(GameHost host)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 1_000)
            host.Step();
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Stays at zero if Update never runs, which is how the case detects an idle component.
        /// </summary>
        public float elapsed;

        protected override void Update() => elapsed += Time.DeltaTime;
    }

    private static string ComponentsCase(int frames)
    {
        const int objects = 2_000;
        using var host = new GameHost(new HeadlessBackend(1f / 60f), new HostOptions { LogToConsole = false, ContentRoot = Path.GetTempPath() });
        var tickers = new List<Ticker>(objects);
        using (host.BeginConstruction())
        {
            for (var i = 0; i < objects; i++)
                tickers.Add(new GameObject(host, $"Ticker{i}").AddComponent<Ticker>());
        }
        WarmUp(host);

        // Allocated before the clock starts, so the array's cost stays out of the total.
        var frameTimes = new double[frames];
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            host.Step();
            frameTimes[i] = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
        }
        total.Stop();
        if (tickers.Any(t => t.elapsed <= 0) || host.UpdatingComponentCount != objects)
            throw new InvalidOperationException("the benchmark's components did not all update");

        // Sorting lets the percentiles be read by index: with 2,000 frames the median is entry
        // 1000 and the 99th percentile entry 1980.
        Array.Sort(frameTimes);
        // Whole-frame time is shared among the objects, host overhead included: 2,000 frames in
        // 400 ms give 100 ns per update.
        var nsPerUpdate = total.Elapsed.TotalNanoseconds / frames / objects;
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"{objects:N0} updating components, {nsPerUpdate:F1} ns per update (target under 100), frame median {frameTimes[frames / 2]:F1} µs, 99th percentile {frameTimes[(int)(frames * 0.99)]:F1} µs over {frames:N0} frames");
    }
}

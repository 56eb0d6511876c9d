using System.Diagnostics;
using System.Globalization;
using Keepforge.Game.Simulation;

namespace Keepforge.Desktop.Commands;

/// <summary>"bench simulate": seconds of battle simulated per second of wall time on one core, with the bot playing levels
/// 1, 25 and 50 headless from a new save each time (target: at least 200 times real time).</summary>
internal static class SimulationBench
{
    private const double Target = 200;

    public static int Run(CommandLine line)
    {
        var c = CultureInfo.InvariantCulture;
        var battles = line.Options.TryGetValue("runs", out var text) && int.TryParse(text, c, out var n) && n > 0 ? n : 3;
        var worst = double.MaxValue;
        Console.WriteLine(string.Create(c, $"simulated battle time per wall-clock second, bot at skill 0.8, one core, {battles} battles a level"));
        foreach (var level in new[] { 1, 25, 50 })
        {
            var options = new SimulationOptions { FirstLevel = level, LastLevel = level, Runs = battles, Progression = false, Parallelism = 1, Skill = 0.8f };
            // One battle first so the content and the first scene's code are loaded and compiled before the clock runs.
            Simulator.Run(options with { Runs = 1, Seed = 99 });
            var watch = Stopwatch.StartNew();
            var report = Simulator.Run(options);
            watch.Stop();
            var played = report.Outcomes.Sum(o => o.Seconds);
            var speed = played / watch.Elapsed.TotalSeconds;
            worst = Math.Min(worst, speed);
            Console.WriteLine(string.Create(c,
                $"  level {level,2}: {played,7:F0} s of battle in {watch.Elapsed.TotalSeconds,6:F2} s  {speed,7:F0}x real time  ({report.Outcomes.Count(o => o.Won)}/{report.Outcomes.Count} won)"));
        }
        Console.WriteLine(string.Create(c, $"  slowest {worst:F0}x (target {Target:F0}x): {(worst >= Target ? "met" : "NOT met")}"));
        return 0;
    }
}

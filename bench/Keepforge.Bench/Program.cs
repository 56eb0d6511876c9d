using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Running;

namespace Keepforge.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames")
        {
            RunFrames(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>"frames ENEMIES SHOTS HEROES N": the battle-frame benchmark's fight, run for N frames outside the harness, so a
    /// profiler can be attached to a plain process; prints the mean time and the bytes allocated per frame.</summary>
    private static void RunFrames(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        int At(int i, int fallback) => args.Length > i && int.TryParse(args[i], c, out var v) ? v : fallback;
        var bench = new BattleFrameBenchmark { Enemies = At(1, 150), Projectiles = At(2, 300), Heroes = At(3, 3) };
        var frames = At(4, 3000);
        bench.Setup();
        // Warm: the first frames after the set-up still fill the pools and compile the rarer paths.
        for (var i = 0; i < 600; i++)
            bench.BattleFrame();
        using var types = args.Contains("types") ? new AllocatedTypes() : null;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = ThreadCpuSeconds();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            bench.BattleFrame();
        watch.Stop();
        var cpu = ThreadCpuSeconds() - cpuBefore;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The thread's own processor time beside the wall time: on a shared machine the wall time also counts the turns
        // other processes had, the processor time only the frames' own work.
        Console.WriteLine(string.Create(c,
            $"{bench.Enemies}/{bench.Projectiles}/{bench.Heroes}: {frames} frames, {watch.Elapsed.TotalMilliseconds / frames:F3} ms a frame ({cpu * 1000 / frames:F3} ms of the thread's processor time), {bytes / (double)frames:F0} bytes a frame"));
        types?.Print();
        bench.Cleanup();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Seconds of processor time this thread has used (Linux's thread clock), or NaN where there is none.</summary>
    private static double ThreadCpuSeconds()
    {
        const int threadCpuClock = 3;
        try
        {
            return ClockGetTime(threadCpuClock, out var t) == 0 ? t.Seconds + (t.Nanoseconds / 1e9) : double.NaN;
        }
        catch (DllNotFoundException)
        {
            return double.NaN;
        }
        catch (EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    /// <summary>The runtime's allocation samples (one about every 100 KB) counted by the type that tipped them over.</summary>
    private sealed class AllocatedTypes : EventListener
    {
        private readonly Dictionary<string, int> samples = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" || e.Payload is null)
                return;
            var name = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i] as string ?? "?" : "?";
            lock (samples)
                samples[name] = samples.GetValueOrDefault(name) + 1;
        }

        public void Print()
        {
            lock (samples)
            {
                foreach (var (name, n) in samples.OrderByDescending(p => p.Value).Take(40))
                    Console.WriteLine($"  {n,6}  {name}");
            }
        }
    }
}

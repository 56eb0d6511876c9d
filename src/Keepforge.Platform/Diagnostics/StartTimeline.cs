using System.Diagnostics;
using System.Globalization;

namespace Keepforge.Platform.Diagnostics;

/// <summary>
/// Marks on the way from the process's start to the first menu frame, printed to the error stream when
/// <c>KEEPFORGE_TRACE_START</c> is set (to anything but 0), each with the milliseconds since the process started and since the
/// mark before; off, a mark costs one test of a field.
/// </summary>
/// <remarks>The start is where the time of a slow start goes; a profiler's view of the same is blurred by its own start.</remarks>
public static class StartTimeline
{
    public const string EnvironmentVariable = "KEEPFORGE_TRACE_START";

    public static readonly bool Enabled = Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } v && v != "0";

    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly double StartOffset = Enabled ? (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds : 0;
    private static readonly Lock Gate = new();
    private static double last;

    public static void Mark(string what)
    {
        if (!Enabled)
            return;
        var now = StartOffset + Clock.Elapsed.TotalMilliseconds;
        lock (Gate)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"start: {now,7:F1} ms (+{now - last,6:F1}) [{Environment.CurrentManagedThreadId,2}] {what} (collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms; jitted {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms)"));
            last = now;
        }
    }
}

using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Keepforge.Desktop.Commands;

/// <summary>Wall time since the program's own code began, for commands that report on the whole run.</summary>
/// <remarks>Not the process's start time: <c>./play</c> builds first and then becomes the program, so the process is older
/// than the program by the whole build.</remarks>
internal static class ProgramClock
{
    private static long started;

    public static TimeSpan Elapsed => Stopwatch.GetElapsedTime(started);

    [ModuleInitializer]
    internal static void Start() => started = Stopwatch.GetTimestamp();
}

using System.Globalization;

namespace Keepforge.Platform.Raylib;

/// <summary>
/// The processor time of the calling thread alone. On a driver that draws on the processor the thread that gives the
/// draws also runs their vertex work, and the driver's own threads fill the pixels: the two shares say which side a
/// frame's cost is on.
/// </summary>
public static class ThreadClock
{
    /// <summary>Clock ticks a second of the kernel's per-thread counters; 100 on every Linux this runs on.</summary>
    private const double TicksPerSecond = 100.0;

    /// <summary>User and system time of the calling thread so far, or null where the system does not tell it.</summary>
    public static TimeSpan? Current()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // The name in brackets may hold spaces; the counted fields start after its closing bracket.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return TimeSpan.FromSeconds(ticks / TicksPerSecond);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}

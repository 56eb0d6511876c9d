using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Persistence;

/// <summary>The device's local date and time, as the player sees it; tests set it.</summary>
public sealed class DeviceClock
{
    public Func<DateTime> Source { get; set; } = () => DateTime.Now;

    public DateTime Now => Source();

    /// <summary>The clock of the running host, or the system clock where there is none.</summary>
    public static DeviceClock Current => GameHost.CurrentOrNull?.State<DeviceClock>() ?? SystemClock;

    private static DeviceClock SystemClock { get; } = new();
}

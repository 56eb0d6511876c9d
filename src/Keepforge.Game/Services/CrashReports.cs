namespace Keepforge.Game.Services;

/// <summary>The latest reports sent to the crash reporter during this host's run.</summary>
/// <remarks>Breadcrumbs come with every chest opened; like a crash reporter's own trail, only the last
/// <see cref="Capacity"/> are kept, so a long session does not hold every one it ever left.</remarks>
public sealed class CrashReports
{
    public const int Capacity = 512;

    private readonly List<(string Message, Exception? Error)> reports = [];

    public IReadOnlyList<(string Message, Exception? Error)> Reports => reports;

    public void Add(string message, Exception? error)
    {
        if (reports.Count == Capacity)
            reports.RemoveAt(0);
        reports.Add((message, error));
    }
}

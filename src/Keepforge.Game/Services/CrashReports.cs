namespace Keepforge.Game.Services;

/// <summary>What was sent to the crash reporter during this host's run.</summary>
public sealed class CrashReports
{
    private readonly List<(string Message, Exception? Error)> reports = [];

    public IReadOnlyList<(string Message, Exception? Error)> Reports => reports;

    public void Add(string message, Exception? error) => reports.Add((message, error));
}

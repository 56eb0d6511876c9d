namespace Keepforge.Game.Services;

/// <summary>The latest analytics calls made during this host's run, in order.</summary>
/// <remarks>The providers write every call to their files; this record is for looking back at the latest ones, so it keeps
/// only the last <see cref="Capacity"/>: a record of every battle's calls would grow for as long as the game is played.</remarks>
public sealed class AnalyticsEvents
{
    public const int Capacity = 512;

    private readonly List<(string Operation, object? Value)> events = [];

    public IReadOnlyList<(string Operation, object? Value)> Events => events;

    public void Add(string operation, object? value)
    {
        if (events.Count == Capacity)
            events.RemoveAt(0);
        events.Add((operation, value));
    }
}

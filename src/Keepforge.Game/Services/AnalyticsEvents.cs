namespace Keepforge.Game.Services;

/// <summary>The analytics calls made during this host's run, in order.</summary>
public sealed class AnalyticsEvents
{
    private readonly List<(string Operation, object? Value)> events = [];

    public IReadOnlyList<(string Operation, object? Value)> Events => events;

    public void Add(string operation, object? value) => events.Add((operation, value));
}

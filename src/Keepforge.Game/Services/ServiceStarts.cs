namespace Keepforge.Game.Services;

/// <summary>Which of the host's services have been started; each starts once per run.</summary>
public sealed class ServiceStarts
{
    public bool kolvetInitializated;
    public bool crashInitializated;
    public bool analyticsInitializated;

    /// <summary>The services in the order they started, for the log and for checks.</summary>
    public List<string> Started { get; } = [];
}

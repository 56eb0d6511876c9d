namespace Keepforge.Game.Persistence.Startup;

/// <summary>What other scenes ask of the next start-up; kept for the whole run.</summary>
public sealed class StartupRequest
{
    /// <summary>The next start-up goes online whatever the device remembers (a returning player asked to load their save).</summary>
    public bool loadOnlineData;
}

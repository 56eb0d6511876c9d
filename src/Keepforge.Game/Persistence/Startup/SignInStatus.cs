namespace Keepforge.Game.Persistence.Startup;

/// <summary>How an attempt to sign in to the game services ended.</summary>
public enum SignInStatus
{
    Success,

    /// <summary>The quiet attempt needs the player: the services' own sign-in window has to be shown.</summary>
    UiSignInRequired,
    Canceled,
    NetworkError,
    InternalError,
}

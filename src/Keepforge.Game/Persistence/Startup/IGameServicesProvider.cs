using System.Collections;

namespace Keepforge.Game.Persistence.Startup;

/// <summary>The platform's game services as the sign-in sees them: who is signed in, and an attempt that answers later.</summary>
public interface IGameServicesProvider
{
    bool IsAuthenticated { get; }

    string UserId { get; }

    /// <summary>A routine that tries to sign in and calls <paramref name="done"/> once, on the main thread, with the outcome.</summary>
    /// <param name="allowPrompt">Whether the services may show their own sign-in window.</param>
    IEnumerator Authenticate(bool allowPrompt, Action<SignInStatus> done);

    void SignOut();
}

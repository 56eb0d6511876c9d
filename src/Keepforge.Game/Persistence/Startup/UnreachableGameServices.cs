using System.Collections;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Persistence.Startup;

/// <summary>Game services that cannot be reached: every sign-in tries for a while and fails with a network error.</summary>
/// <remarks>What this build has until a local account with cloud slots is plugged in; the start-up then offers offline play.</remarks>
public sealed class UnreachableGameServices(float attemptSeconds) : IGameServicesProvider
{
    public bool IsAuthenticated => false;

    public string UserId => "";

    public IEnumerator Authenticate(bool allowPrompt, Action<SignInStatus> done)
    {
        if (attemptSeconds > 0f)
            yield return new WaitForSecondsRealtime(attemptSeconds);
        done(SignInStatus.NetworkError);
    }

    public void SignOut()
    {
    }
}

using System.Collections;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Persistence.Startup;

/// <summary>The game services of the desktop: a local account named in the settings. A sign-in takes the settings' time and
/// succeeds, or fails with a network error when the settings say the services are unreachable.</summary>
public sealed class LocalGameServices(string account, float attemptSeconds, bool unreachable) : IGameServicesProvider
{
    public bool IsAuthenticated { get; private set; }

    public string UserId => IsAuthenticated ? account : "";

    public string Account => account;

    public IEnumerator Authenticate(bool allowPrompt, Action<SignInStatus> done)
    {
        if (attemptSeconds > 0f)
            yield return new WaitForSecondsRealtime(attemptSeconds);
        IsAuthenticated = !unreachable && account.Length > 0;
        done(IsAuthenticated ? SignInStatus.Success : SignInStatus.NetworkError);
    }

    public void SignOut() => IsAuthenticated = false;
}

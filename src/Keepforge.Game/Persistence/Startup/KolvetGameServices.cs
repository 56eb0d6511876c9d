using System.Collections;
using Keepforge.Game.Services;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Persistence.Startup;

/// <summary>Sign-in and sign-out with the platform's game services, and the three events that tell how it went.</summary>
/// <remarks>Lives for the whole run, so an attempt started in one scene still reports after the scene has changed.</remarks>
public sealed class KolvetGameServices : Component
{
    private IGameServicesProvider? provider;
    private Coroutine? attempt;

    public event Action? OnGameServicesLoginSuccess;

    public event Action? OnGameServicesLoginError;

    public event Action? OnGameServicesLogOut;

    public static KolvetGameServices Instance => GameHost.Current.Singleton<KolvetGameServices>();

    /// <summary>The services behind the sign-in; unset, the settings' local account (unreachable when the settings say so, or
    /// when they name no account).</summary>
    public IGameServicesProvider Provider
    {
        get => provider ??= FromSettings(GameSettings.Current.services);
        set => provider = value;
    }

    public static IGameServicesProvider FromSettings(ServiceSettings settings) =>
        settings.gameServicesAccount.Length == 0
            ? new UnreachableGameServices(settings.signInSeconds)
            : new LocalGameServices(settings.gameServicesAccount, settings.signInSeconds, settings.gameServicesUnreachable);

    public bool IsSigningIn => attempt is not null;

    public void SignIn()
    {
        // One attempt at a time: a second tap on "try again" while the first is under way waits for its answer.
        if (IsAuthenticated() || attempt is not null)
            return;
        attempt = StartCoroutine(SignInRoutine());
    }

    public void SignOut()
    {
        Provider.SignOut();
        OnGameServicesLogOut?.Invoke();
    }

    public bool IsAuthenticated() => Provider.IsAuthenticated;

    public string GetUserID() => Provider.UserId;

    private IEnumerator SignInRoutine()
    {
        var status = SignInStatus.InternalError;
        yield return Provider.Authenticate(false, s => status = s);
        if (status == SignInStatus.UiSignInRequired)
        {
            Log.Debug("UISign is required so try that");
            yield return Provider.Authenticate(true, s => status = s);
        }
        attempt = null;
        if (status == SignInStatus.Success)
            OnGameServicesLoginSuccess?.Invoke();
        else
        {
            OnGameServicesLoginError?.Invoke();
            Log.Debug("Error login " + status);
        }
    }
}

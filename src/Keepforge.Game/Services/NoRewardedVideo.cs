using Keepforge.Platform.Logging;

namespace Keepforge.Game.Services;

/// <summary>The advert service of a build without adverts: it starts, never has an advert ready and shows nothing.</summary>
/// <remarks>Features that pay for an advert see "not ready" and keep their button hidden or show their toast.</remarks>
public sealed class NoRewardedVideo : IRewardedVideoService
{
    public bool IsInitializated { get; private set; }

    public event Action<string>? OnAdReady
    {
        add { }
        remove { }
    }

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitializated)
            return;
        IsInitializated = true;
        Log.Debug($"Adverts started for '{gameId}' (test mode {testMode}); this build has none to show");
    }

    public bool IsReady(string placement) => false;

    public void Show(string placement) => Log.Warning($"No advert can be shown for '{placement}' in this build");
}

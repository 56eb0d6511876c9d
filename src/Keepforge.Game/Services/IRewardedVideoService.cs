namespace Keepforge.Game.Services;

/// <summary>A rewarded-video advert service: started once with the game's id, asked per placement whether an advert is ready.</summary>
public interface IRewardedVideoService
{
    bool IsInitializated { get; }

    event Action<string>? OnAdReady;

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placement);

    /// <summary>Shows an advert of the placement; the outcome comes later through the service's own callbacks.</summary>
    void Show(string placement);
}

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>What the upgrade screen needs of the rewarded-video service: readiness, showing, and its notices by placement.</summary>
public interface IRewardedAds
{
    event Action<string>? OnAdFinishedOk;

    event Action<string>? OnAdKo;

    event Action<string>? OnAdReady;

    bool IsReady(string placement);

    void ShowRewardedVideo(string placement);
}

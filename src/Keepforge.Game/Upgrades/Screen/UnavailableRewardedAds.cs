namespace Keepforge.Game.Upgrades.Screen;

/// <summary>The advert service until the local stand-in exists: never ready, shows nothing, sends no notices.</summary>
public sealed class UnavailableRewardedAds : IRewardedAds
{
    public event Action<string>? OnAdFinishedOk { add { } remove { } }

    public event Action<string>? OnAdKo { add { } remove { } }

    public event Action<string>? OnAdReady { add { } remove { } }

    public bool IsReady(string placement) => false;

    public void ShowRewardedVideo(string placement)
    {
    }
}

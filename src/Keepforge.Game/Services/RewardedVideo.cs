using Keepforge.Game.Services.Ads;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Services;

/// <summary>The host's advert service; the start-up starts it with the settings' game id.</summary>
public sealed class RewardedVideo
{
    public IRewardedVideoService Service { get; set; } = new NoRewardedVideo();

    public static RewardedVideo Current => GameHost.Current.State<RewardedVideo>();

    public static void Start()
    {
        var settings = GameSettings.Current.services;
        Current.Service.Initialize(settings.adsGameId, settings.adsTestMode);
        // The adverts the game shows are the in-game stand-in's; its placements load from here on.
        var ads = AdsManager.Instance;
        ads.gameId = settings.adsGameId;
        ads.testMode = settings.adsTestMode;
        ads.Init();
    }
}

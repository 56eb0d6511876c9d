/*
 * Lets the upgrade screen use AdsManager with placement names. Event subscriptions pass straight
 * to the manager, so listeners hear about every placement and must compare the name they receive.
 * IsReady and ShowRewardedVideo first turn the name into a kind through KindOf.
 */
using Keepforge.Game.Upgrades.Screen;

namespace Keepforge.Game.Services.Ads;

/// <summary>The upgrade screen's view of the advert wrapper: placements by name instead of kinds.</summary>
public sealed class RewardedAdsAdapter(AdsManager ads) : IRewardedAds
{
    public event Action<string>? OnAdFinishedOk
    {
        add => ads.OnAdFinishedOk += value;
        remove => ads.OnAdFinishedOk -= value;
    }

    public event Action<string>? OnAdKo
    {
        add => ads.OnAdKo += value;
        remove => ads.OnAdKo -= value;
    }

    public event Action<string>? OnAdReady
    {
        add => ads.OnAdReady += value;
        remove => ads.OnAdReady -= value;
    }

    public bool IsReady(string placement) => KindOf(placement) is { } kind && ads.IsPlacementReady(kind);

    public void ShowRewardedVideo(string placement)
    {
        // An unknown name does nothing, with no toast and no event.
        if (KindOf(placement) is { } kind)
            ads.ShowAd(kind);
    }

    /// <summary>
    /// The cast to a nullable kind matters: without it FirstOrDefault would answer an unknown name
    /// with the zero value, DoubleReward, instead of null.
    /// </summary>
    private static AdsManager.AdType? KindOf(string placement) =>
        Enum.GetValues<AdsManager.AdType>().Where(t => AdsManager.GetPlacement(t) == placement).Select(t => (AdsManager.AdType?)t).FirstOrDefault();
}

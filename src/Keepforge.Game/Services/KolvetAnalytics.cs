using Keepforge.Platform;

namespace Keepforge.Game.Services;

/// <summary>The analytics the game reports to.</summary>
/// <remarks>Until analytics back-ends are plugged in, events are kept in the host's <see cref="AnalyticsEvents"/> and logged.</remarks>
public static class KolvetAnalytics
{
    /// <summary>Starts analytics once per run.</summary>
    public static void Init()
    {
        var starts = GameHost.Current.State<ServiceStarts>();
        if (starts.analyticsInitializated)
            return;
        starts.analyticsInitializated = true;
        starts.Started.Add(nameof(KolvetAnalytics));
        Log.Debug("analitic provider added " + nameof(AnalyticsEvents) + " total:1");
    }

    public static void AddDiamondCurrency(int amount)
    {
        Log.Debug($"[analytics] diamonds earned {amount}");
        GameHost.CurrentOrNull?.State<AnalyticsEvents>().Add(nameof(AddDiamondCurrency), amount);
    }
}

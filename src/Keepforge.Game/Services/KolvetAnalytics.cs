using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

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
        Log.Debug("Analytics started: events go to this run's log until providers are plugged in");
    }

    public static void AddDiamondCurrency(int amount)
    {
        Log.Debug($"[analytics] diamonds earned {amount}");
        GameHost.CurrentOrNull?.State<AnalyticsEvents>().Add(nameof(AddDiamondCurrency), amount);
    }
}

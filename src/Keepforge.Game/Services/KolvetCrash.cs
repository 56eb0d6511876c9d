using Keepforge.Game.Services.Analytics;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Services;

/// <summary>The crash reporter the game talks to: breadcrumbs and caught errors.</summary>
/// <remarks>
/// Every report also goes to the debug log and the host's <see cref="CrashReports"/>, so a caught error is never lost, even
/// before the crash service is ready or when it is switched off; the provider writes crash/app.jsonl once it is ready.
/// </remarks>
public static class KolvetCrash
{
    /// <summary>Starts crash reporting once per run.</summary>
    public static void Init()
    {
        Platform.Logging.Log.Debug("IsInitCrash");
        var host = GameHost.Current;
        var starts = host.State<ServiceStarts>();
        if (starts.crashInitializated)
            return;
        starts.crashInitializated = true;
        if (!GameSettings.Current.services.crashReporting)
        {
            Platform.Logging.Log.Debug("Crash reporting is switched off in the settings");
            return;
        }
        starts.Started.Add(nameof(KolvetCrash));
        var list = host.State<AnalyticsProviders>().Crash;
        KolvetAnalytics.SharedApp(host).StartAsCrash(provider =>
        {
            list.Add(provider);
            if (GameHost.CurrentOrNull == host)
                Platform.Logging.Log.Debug("Crash init");
        });
    }

    /// <summary>The ready callback of a crash provider started on the main thread.</summary>
    public static void AnalyticsInitializated(ICrashReporter provider)
    {
        Platform.Logging.Log.Debug("Crash init");
        GameHost.Current.State<AnalyticsProviders>().Crash.Add(provider);
    }

    public static void Log(string message)
    {
        Platform.Logging.Log.Debug($"[crash breadcrumb] {message}");
        if (GameHost.CurrentOrNull is not { } host)
            return;
        host.State<CrashReports>().Add(message, null);
        host.State<AnalyticsProviders>().Crash.ForEach(p => p.Log(message));
    }

    /// <summary>A caught error, reported as non-fatal.</summary>
    public static void LogCrash(string message, Exception e)
    {
        Platform.Logging.Log.Error($"[non-fatal] {message}", e);
        if (GameHost.CurrentOrNull is not { } host)
            return;
        host.State<CrashReports>().Add(message, e);
        host.State<AnalyticsProviders>().Crash.ForEach(p => p.LogCrash(message, e));
    }
}

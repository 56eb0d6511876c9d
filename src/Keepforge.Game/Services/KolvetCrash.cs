using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Services;

/// <summary>The crash reporter the game talks to: breadcrumbs and caught errors.</summary>
/// <remarks>
/// Until a crash back-end is plugged in, every report goes to the debug log and is kept in the host's
/// <see cref="CrashReports"/>, so a caught error is never lost and tests can see what was reported.
/// </remarks>
public static class KolvetCrash
{
    /// <summary>Starts crash reporting once per run.</summary>
    public static void Init()
    {
        Platform.Logging.Log.Debug("IsInitCrash");
        var starts = GameHost.Current.State<ServiceStarts>();
        if (starts.crashInitializated)
            return;
        starts.crashInitializated = true;
        starts.Started.Add(nameof(KolvetCrash));
        Platform.Logging.Log.Debug("Crash init");
    }

    public static void Log(string message)
    {
        Platform.Logging.Log.Debug($"[crash breadcrumb] {message}");
        GameHost.CurrentOrNull?.State<CrashReports>().Add(message, null);
    }

    /// <summary>A caught error, reported as non-fatal.</summary>
    public static void LogCrash(string message, Exception e)
    {
        Platform.Logging.Log.Error($"[non-fatal] {message}", e);
        GameHost.CurrentOrNull?.State<CrashReports>().Add(message, e);
    }
}

namespace Keepforge.Game.Services.Analytics;

/// <summary>A crash-reporting back-end: breadcrumbs and caught errors.</summary>
public interface ICrashReporter
{
    void Log(string message);

    void LogCrash(string message, Exception e);
}

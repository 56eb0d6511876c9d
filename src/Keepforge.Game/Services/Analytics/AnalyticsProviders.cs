namespace Keepforge.Game.Services.Analytics;

/// <summary>This host's ready analytics and crash providers, and the one app-analytics service both facades share.</summary>
public sealed class AnalyticsProviders
{
    public ProviderList<IAnalytics> Analytics { get; } = new();

    public ProviderList<ICrashReporter> Crash { get; } = new();

    public KolvetAppAnalytics? App { get; set; }

    public KolvetEngineAnalytics? Engine { get; set; }

    public KolvetSocialAnalytics? Social { get; set; }
}

using Keepforge.Game.Services.Analytics;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Services;

/// <summary>The one door through which the game reports what players do; each call goes to every provider that is ready.</summary>
/// <remarks>
/// Nothing is written before <see cref="Init"/>, which the start-up calls only once the player has accepted the privacy
/// policy; calls before a provider is ready are dropped, not buffered. Every call is also kept in the host's
/// <see cref="AnalyticsEvents"/>, the run's own record of what the game asked to report.
/// </remarks>
public static class KolvetAnalytics
{
    public const string DiamondsCurrency = "Diamonds";

    public static void Init()
    {
        var host = GameHost.Current;
        var starts = host.State<ServiceStarts>();
        if (starts.analyticsInitializated)
            return;
        starts.analyticsInitializated = true;
        if (!GameSettings.Current.services.analytics)
        {
            Log.Debug("Analytics are switched off in the settings");
            return;
        }
        starts.Started.Add(nameof(KolvetAnalytics));
        var providers = host.State<AnalyticsProviders>();
        var list = providers.Analytics;
        var folder = host.Options.DataDirectory;
        // The worker thread's hand-over goes straight to this host's list: there is no current host on that thread.
        void Ready(IAnalytics provider)
        {
            var total = list.Add(provider);
            if (GameHost.CurrentOrNull == host)
                Log.Debug("analitic provider added " + provider.GetType().Name + " total:" + total);
        }

        Log.Debug("Starting the engine analytics");
        providers.Engine = new KolvetEngineAnalytics(JsonLinesFile.In(folder, "analytics", KolvetEngineAnalytics.FileName));
        providers.Engine.Start(Ready);
        Log.Debug("Starting the app analytics");
        SharedApp(host).StartAsAnalytics(Ready);
        Log.Debug("Starting the social analytics");
        providers.Social = new KolvetSocialAnalytics(JsonLinesFile.In(folder, "analytics", KolvetSocialAnalytics.FileName));
        providers.Social.Start(Ready);
    }

    /// <summary>The ready callback of a provider started on the main thread.</summary>
    public static void AnalyticsInitializated(IAnalytics provider)
    {
        var total = GameHost.Current.State<AnalyticsProviders>().Analytics.Add(provider);
        Log.Debug("analitic provider added " + provider.GetType().Name + " total:" + total);
    }

    /// <summary>The app-analytics service both facades start, made once per host.</summary>
    internal static KolvetAppAnalytics SharedApp(GameHost host)
    {
        var providers = host.State<AnalyticsProviders>();
        var folder = host.Options.DataDirectory;
        return providers.App ??= new KolvetAppAnalytics(
            JsonLinesFile.In(folder, "analytics", KolvetAppAnalytics.FileName),
            JsonLinesFile.In(folder, "crash", KolvetAppAnalytics.FileName));
    }

    public static void SendCustomEvent(string title, IReadOnlyDictionary<string, object> dictionary) =>
        Forward(title, dictionary, p => p.SendCustomEvent(title, dictionary));

    public static void TutorialStart(string tutorialName) => Forward(nameof(TutorialStart), tutorialName, p => p.TutorialStart(tutorialName));

    public static void TutorialStep(string tutorialName, int tutorialStep) =>
        Forward(nameof(TutorialStep), tutorialStep, p => p.TutorialStep(tutorialName, tutorialStep));

    public static void TutorialEnd(string tutorialName) => Forward(nameof(TutorialEnd), tutorialName, p => p.TutorialEnd(tutorialName));

    public static void AddDiamondCurrency(int amount) => Forward(nameof(AddDiamondCurrency), amount, p => p.AddDiamondCurrency(amount));

    public static void ItemPurchased(int amountSpent, string itemName, string virtualCurrencyName) =>
        Forward(nameof(ItemPurchased), itemName, p => p.ItemPurchased(amountSpent, itemName, virtualCurrencyName));

    public static void LevelStart(int currentLevel, IReadOnlyDictionary<string, object> customParams)
    {
        if (GameHost.CurrentOrNull is { } host)
        {
            foreach (var p in host.State<AnalyticsProviders>().Analytics.Ready)
                Log.Debug("Level start sent to " + p.GetType().Name);
        }
        Forward(nameof(LevelStart), WithLevel(currentLevel, customParams), p => p.LevelStart(currentLevel, customParams));
    }

    public static void LevelComplete(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        Forward(nameof(LevelComplete), WithLevel(currentLevel, customParams), p => p.LevelComplete(currentLevel, customParams));

    public static void LevelFail(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        Forward(nameof(LevelFail), WithLevel(currentLevel, customParams), p => p.LevelFail(currentLevel, customParams));

    public static void AdOffer(string adType) => Forward(nameof(AdOffer), adType, p => p.AdOffer(adType));

    public static void AdStart(string adType) => Forward(nameof(AdStart), adType, p => p.AdStart(adType));

    public static void AdComplete(string adType) => Forward(nameof(AdComplete), adType, p => p.AdComplete(adType));

    private static Dictionary<string, object> WithLevel(int level, IReadOnlyDictionary<string, object> parameters) =>
        new(parameters) { ["Level"] = level };

    private static void Forward(string operation, object? value, Action<IAnalytics> call)
    {
        if (GameHost.CurrentOrNull is not { } host)
            return;
        host.State<AnalyticsEvents>().Add(operation, value);
        host.State<AnalyticsProviders>().Analytics.ForEach(call);
    }
}

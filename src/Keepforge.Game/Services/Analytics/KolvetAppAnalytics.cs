namespace Keepforge.Game.Services.Analytics;

/// <summary>The app-analytics service that also reports crashes: events in analytics/app.jsonl, breadcrumbs and caught
/// errors in crash/app.jsonl.</summary>
/// <remarks>
/// Its start checks, on a worker thread, that its folders can be written (the service's dependency check) and only then
/// calls the ready callbacks, analytics first, from that thread. The facades' lists take the hand-over safely (see
/// <see cref="ProviderList{T}"/>); until then every call is dropped, as the service is not ready.
/// </remarks>
public sealed class KolvetAppAnalytics(JsonLinesFile events, JsonLinesFile crashes) : IAnalytics, ICrashReporter
{
    public const string FileName = "app";

    private readonly object gate = new();
    private readonly TaskCompletionSource<bool> started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<IAnalytics>? analyticsReady;
    private Action<ICrashReporter>? crashReady;

    public bool hasBeenInitializate;

    private volatile bool isCorrectedInitilizated;

    public JsonLinesFile Events { get; } = events;

    public JsonLinesFile Crashes { get; } = crashes;

    public bool IsReady => isCorrectedInitilizated;

    /// <summary>Completes when the dependency check has answered: true when the service became ready.</summary>
    public Task<bool> Started => started.Task;

    /// <summary>What the dependency check answered, for the log.</summary>
    public string Status { get; private set; } = "not started";

    public void StartAsAnalytics(Action<IAnalytics> ready) => Start(ready, null);

    public void StartAsCrash(Action<ICrashReporter> ready) => Start(null, ready);

    public void SendCustomEvent(string title, IReadOnlyDictionary<string, object> dictionary) => Send(title, Fields.AsText(dictionary));

    public void TutorialStart(string tutorialName) => Send("tutorial_begin", []);

    public void TutorialStep(string tutorialName, int tutorialStep) => Send(tutorialName, Fields.Of(("TutorialStep", tutorialStep)));

    public void TutorialEnd(string tutorialName) => Send("tutorial_complete", []);

    public void AddDiamondCurrency(int amount) => Send("earn_virtual_currency", Fields.Of(("Diamonds", amount)));

    public void ItemPurchased(int amountSpent, string itemName, string virtualCurrencyName) =>
        Send("spend_virtual_currency", Fields.Of(("virtual_currency_name", virtualCurrencyName), ("value", amountSpent), ("item_name", itemName)));

    public void LevelStart(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        Send("Level_Start", Fields.Level(currentLevel, customParams, "Level"));

    public void LevelComplete(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        Send("Level_Complete", Fields.Level(currentLevel, customParams, "Level"));

    public void LevelFail(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        Send("Level_Fail", Fields.Level(currentLevel, customParams, "Level"));

    public void AdOffer(string adType) => Send("Ad_offert", Fields.Of(("AdType", adType)));

    public void AdStart(string adType) => Send("Ad_Start", Fields.Of(("AdType", adType)));

    public void AdComplete(string adType) => Send("Ad_Complete", Fields.Of(("AdType", adType)));

    public void Log(string message)
    {
        if (isCorrectedInitilizated)
            Crashes.Write("breadcrumb", Fields.Of(("message", message)));
    }

    public void LogCrash(string message, Exception e)
    {
        if (!isCorrectedInitilizated)
            return;
        Crashes.Write("breadcrumb", Fields.Of(("message", message)));
        Crashes.Write("non_fatal", Fields.Of(("message", message), ("exception", e.GetType().FullName), ("error", e.Message),
            ("stack", e.StackTrace ?? "")));
    }

    private void Send(string name, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        if (isCorrectedInitilizated)
            Events.Write(name, fields);
    }

    private void Start(Action<IAnalytics>? analytics, Action<ICrashReporter>? crash)
    {
        bool request;
        lock (gate)
        {
            if (analytics is not null)
                analyticsReady = analytics;
            if (crash is not null)
                crashReady = crash;
            request = !hasBeenInitializate;
            hasBeenInitializate = true;
        }
        if (request)
        {
            Task.Run(CheckDependencies);
            return;
        }
        if (isCorrectedInitilizated)
        {
            analytics?.Invoke(this);
            crash?.Invoke(this);
        }
    }

    private void CheckDependencies()
    {
        var status = Writable(Events.Path) && Writable(Crashes.Path) ? "Available" : "UnavailableOther";
        Status = status;
        if (status != "Available")
        {
            started.TrySetResult(false);
            return;
        }
        Action<IAnalytics>? analytics;
        Action<ICrashReporter>? crash;
        lock (gate)
        {
            // From here a start asked for later calls its callback at once; one asked for before is answered below.
            isCorrectedInitilizated = true;
            analytics = analyticsReady;
            crash = crashReady;
        }
        analytics?.Invoke(this);
        crash?.Invoke(this);
        started.TrySetResult(true);
    }

    private static bool Writable(string? path)
    {
        if (path is null)
            return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

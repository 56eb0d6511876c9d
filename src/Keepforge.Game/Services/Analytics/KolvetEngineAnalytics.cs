/*
 * Turns each analytics call into a File.Write with an event title and a set of named fields built
 * by the Fields helper. The titles and field names are fixed here, except in SendCustomEvent,
 * which passes on the caller's own. No call checks that Start has run, and the object holds no
 * state besides its file.
 */
namespace Keepforge.Game.Services.Analytics;

/// <summary>The engine's own analytics, kept as JSON Lines in analytics/engine.jsonl; ready as soon as it starts.</summary>
public sealed class KolvetEngineAnalytics(JsonLinesFile file) : IAnalytics
{
    public const string FileName = "engine";

    public JsonLinesFile File { get; } = file;

    /// <summary>
    /// Calls back before it returns, and again on a repeated Start, since no flag is kept.
    /// </summary>
    public void Start(Action<IAnalytics> ready) => ready(this);

    public void SendCustomEvent(string title, IReadOnlyDictionary<string, object> dictionary) => File.Write(title, Fields.Of(dictionary));

    public void TutorialStart(string tutorialName) => File.Write("tutorialStart", Fields.Of(("tutorialId", tutorialName)));

    /// <summary>
    /// All three tutorial events carry the name under tutorialId, so a run can be followed from
    /// start through its steps to the end.
    /// </summary>
    public void TutorialStep(string tutorialName, int tutorialStep) =>
        File.Write("tutorialStep", Fields.Of(("tutorialId", tutorialName), ("stepIndex", tutorialStep)));

    public void TutorialEnd(string tutorialName) => File.Write("tutorialComplete", Fields.Of(("tutorialId", tutorialName)));

    public void AddDiamondCurrency(int amount) =>
        File.Write("CurrencyAdded", Fields.Of(("Amount", amount), ("VirtualCurrency", "Diamonds")));

    /// <summary>
    /// Shares the keys Amount and VirtualCurrency with CurrencyAdded, so gains and spending can be
    /// compared by currency.
    /// </summary>
    public void ItemPurchased(int amountSpent, string itemName, string virtualCurrencyName) =>
        File.Write("ItemPurchased", Fields.Of(("Amount", amountSpent), ("ItemName", itemName), ("VirtualCurrency", virtualCurrencyName)));

    public void LevelStart(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        File.Write("levelStart", Fields.Level(currentLevel, customParams, "levelIndex"));

    public void LevelComplete(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        File.Write("levelComplete", Fields.Level(currentLevel, customParams, "levelIndex"));

    public void LevelFail(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        File.Write("levelFail", Fields.Level(currentLevel, customParams, "levelIndex"));

    /// <summary>
    /// The advert events write rewarded as true whatever the adType; only placementId tells them
    /// apart.
    /// </summary>
    public void AdOffer(string adType) => File.Write("adOffer", Fields.Of(("rewarded", true), ("placementId", adType)));

    public void AdStart(string adType) => File.Write("adStart", Fields.Of(("rewarded", true), ("placementId", adType)));

    public void AdComplete(string adType) => File.Write("adComplete", Fields.Of(("rewarded", true), ("placementId", adType)));
}

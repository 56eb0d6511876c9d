/*
 * Records the same analytics calls as KolvetEngineAnalytics, but under the event titles and field
 * names of the social network. Start runs its work once per instance, guarded by a flag, while the
 * other calls write without looking at that flag. The three tutorial methods go through Tutorial
 * and share one event title.
 */
namespace Keepforge.Game.Services.Analytics;

/// <summary>The social network's app events, kept as JSON Lines in analytics/social.jsonl. Its start records an app
/// activation; custom events carry the value 1.</summary>
public sealed class KolvetSocialAnalytics(JsonLinesFile file) : IAnalytics
{
    public const string FileName = "social";

    public bool hasBeenInitializate;

    public JsonLinesFile File { get; } = file;

    public void Start(Action<IAnalytics> ready)
    {
        // A second Start returns without writing an activation and without calling its own ready
        // callback, so a caller must not wait for it.
        if (hasBeenInitializate)
            return;
        // Set before the write and the callback, so a Start made from inside ready ends at the
        // check above.
        hasBeenInitializate = true;
        File.Write("app_activate", []);
        ready(this);
    }

    /// <summary>
    /// Keep valueToSum out of the dictionary: Append adds its pair without looking for the same
    /// key.
    /// </summary>
    public void SendCustomEvent(string title, IReadOnlyDictionary<string, object> dictionary) =>
        File.Write(title, Fields.Of(dictionary).Append(new("valueToSum", 1)));

    public void TutorialStart(string tutorialName) => Tutorial("TutorialStart " + tutorialName, "Tutorial started");

    /// <summary>
    /// Name and number are joined directly: ("Intro", 2) gives content_id "Intro2" and description
    /// "Tutorial step completed 2".
    /// </summary>
    public void TutorialStep(string tutorialName, int tutorialStep) =>
        Tutorial(tutorialName + tutorialStep, "Tutorial step completed " + tutorialStep);

    public void TutorialEnd(string tutorialName) => Tutorial("TutorialEnd " + tutorialName, "Tutorial completed ");

    public void AddDiamondCurrency(int amount) => File.Write("Added Diamons", Fields.Of(("DiamondsAmount", amount)));

    public void ItemPurchased(int amountSpent, string itemName, string virtualCurrencyName) =>
        File.Write("Item purchased", Fields.Of(("amountSpent", amountSpent), ("itemName", itemName), ("virtualCurrencyName", virtualCurrencyName)));

    public void LevelStart(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        File.Write("Level Start", Fields.Level(currentLevel, customParams, "Level"));

    public void LevelComplete(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        File.Write("level_achieved", Fields.Level(currentLevel, customParams, "Level"));

    public void LevelFail(int currentLevel, IReadOnlyDictionary<string, object> customParams) =>
        File.Write("Level Fail", Fields.Level(currentLevel, customParams, "Level"));

    public void AdOffer(string adType) => File.Write("Ad offer", Fields.Of(("AdType", adType)));

    public void AdStart(string adType) => File.Write("Ad start", Fields.Of(("AdType", adType)));

    public void AdComplete(string adType) => File.Write("Ad Complete", Fields.Of(("AdType", adType)));

    /// <summary>
    /// Starts, steps and ends are all written as tutorial_completion with success as the text "1",
    /// so only content_id and description show which of them happened.
    /// </summary>
    private void Tutorial(string contentId, string description) =>
        File.Write("tutorial_completion", Fields.Of(("content_id", contentId), ("description", description), ("success", "1")));
}

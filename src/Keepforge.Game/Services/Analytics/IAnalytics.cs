/*
 * The reports an analytics back-end has to accept, so that different services can sit in one
 * provider list and receive the same calls.
 */
namespace Keepforge.Game.Services.Analytics;

/// <summary>One analytics back-end, as the facade forwards the game's reports to it.</summary>
public interface IAnalytics
{
    void SendCustomEvent(string title, IReadOnlyDictionary<string, object> dictionary);

    void TutorialStart(string tutorialName);

    /// <summary>
    /// KolvetAppAnalytics uses the tutorial name as the event name for steps, but writes fixed
    /// event names for start and end.
    /// </summary>
    void TutorialStep(string tutorialName, int tutorialStep);

    void TutorialEnd(string tutorialName);

    void AddDiamondCurrency(int amount);

    void ItemPurchased(int amountSpent, string itemName, string virtualCurrencyName);

    /// <summary>
    /// KolvetAppAnalytics writes the level under "Level", replacing an entry of that name in
    /// customParams.
    /// </summary>
    void LevelStart(int currentLevel, IReadOnlyDictionary<string, object> customParams);

    void LevelComplete(int currentLevel, IReadOnlyDictionary<string, object> customParams);

    void LevelFail(int currentLevel, IReadOnlyDictionary<string, object> customParams);

    void AdOffer(string adType);

    void AdStart(string adType);

    void AdComplete(string adType);
}

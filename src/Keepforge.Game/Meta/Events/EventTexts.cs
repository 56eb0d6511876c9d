/*
 * Holds the texts shared by the event screen's builder, its manager and its tiles, so that each
 * wording is changed in one place.
 */
namespace Keepforge.Game.Meta.Events;

/// <summary>The event screen's fixed texts.</summary>
public static class EventTexts
{
    public const string QuestNotCompleted = "Quest is not completed";
    /// <summary>
    /// The leading space parts it from the number put before it: 120 becomes "120 POINTS".
    /// </summary>
    public const string PointsSuffix = " POINTS";
    public const string NoAvailableQuest = "No quests left for today.\nNew ones arrive tomorrow.";
    public const string QuestsTab = "QUESTS";
    public const string RewardsTab = "REWARDS";
    public const string CollectHint = "Finished quests glow: tap one to collect it.";
    public const string RewardHint = "Tap a lit reward to claim it.";
}

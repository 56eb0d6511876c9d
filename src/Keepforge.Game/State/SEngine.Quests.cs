using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.State;

public sealed partial class SEngine
{
    /// <summary>Counts a deed towards every active quest that asks for it; answers how many quests it completed.</summary>
    /// <remarks>
    /// Progress is only counted in memory: the operation that did the deed (a battle's end, an opened chest, an infusion)
    /// saves when it is done, as it would for its own changes. Quests that are not drawn, or already done, gain nothing.
    /// </remarks>
    public int CountQuest(QuestGoal goal, int amount)
    {
        if (amount <= 0 || quests is null || gameData is null)
            return 0;
        var completed = 0;
        foreach (var quest in quests)
        {
            if (!quest.IsActive() || quest.counts != goal || quest.IsCompleted())
                continue;
            if (quest.AddQuantity(amount))
            {
                completed++;
                Log.Debug("Quest completed: " + quest.title);
            }
        }
        return completed;
    }

    /// <summary>The drawn quests, in catalog order.</summary>
    public QuestSO[] GetActiveQuests() => quests is null ? [] : Array.FindAll(quests, q => q.IsActive());
}

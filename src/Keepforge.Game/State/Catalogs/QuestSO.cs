using System.Globalization;
using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A daily quest: drawn active, completed when its count is reached, collected for gold and season points.</summary>
public partial class QuestSO : ISavedEntry<QuestGameData>
{
    public int id;
    public string title = "";
    public string desc = "";
    public int quantityToComplete;
    public int goldReward;
    public int pointsReward;

    /// <summary>Which of the player's deeds counts towards the quest.</summary>
    public QuestGoal counts;

    [JsonIgnore]
    public bool isActive;

    [JsonIgnore]
    public int quantityDone;

    [JsonIgnore]
    public bool isCompleted;

    int ISavedEntry<QuestGameData>.EntryId => id;

    /// <summary>Adds progress; true when this reaches the target (the progress then stays at the target).</summary>
    public bool AddQuantity(int quantity)
    {
        isCompleted = false;
        quantityDone += quantity;
        if (quantityDone < quantityToComplete)
            return false;
        quantityDone = quantityToComplete;
        isCompleted = true;
        return true;
    }

    public int GetQuantityCompleted() => quantityDone;

    public string GetRewardText() =>
        goldReward.ToString(CultureInfo.InvariantCulture) + " POINTS: " + pointsReward.ToString(CultureInfo.InvariantCulture);

    public void Activate() => isActive = true;

    /// <summary>Collects the quest: pays its season points and gold, and puts it back among the undrawn.</summary>
    public void Complete(ISeasonState season, SEngine engine)
    {
        season.ChangeSeasonPoints(pointsReward);
        engine.ChangeGold(goldReward);
        ResetMission();
    }

    public void ResetMission()
    {
        isActive = false;
        isCompleted = false;
        quantityDone = 0;
    }

    public bool IsCompleted() => isCompleted;

    public bool IsActive() => isActive;

    public void SetData(QuestGameData data)
    {
        isActive = data.isActive;
        quantityDone = data.quantityDone;
        // The record keeps no completed flag; a quest saved at its target must still be collectable after a restart.
        isCompleted = isActive && quantityToComplete > 0 && quantityDone >= quantityToComplete;
    }

    public QuestGameData GetData() => new() { id = id, isActive = isActive, quantityDone = quantityDone };

    public QuestGameData GetDefaultData() => new() { id = id };
}

/*
 * Pairs a fortress skill's catalog content with the player's level in it, and prices that level in
 * gold. Only id and level are saved, so cost must be recalculated whenever level changes, as
 * SetData does.
 */
using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

public partial class FortressSkillSO : ISavedEntry<FortressGameData>
{
    public int id;

    /// <summary>The unlocked story level at which the skill opens.</summary>
    public int generalLevelUnlock;
    public int maxLevel = 1;
    public Curve goldCostCurve = new();
    public int baseExponentialCost;
    public string title = "";
    public string desc = "";

    [JsonIgnore]
    public int level = 1;

    [JsonIgnore]
    public int cost;

    [JsonIgnore]
    public bool isUnlocked;

    int ISavedEntry<FortressGameData>.EntryId => id;

    public void SetData(FortressGameData data)
    {
        level = data.level;
        CalculateCost();
    }

    public FortressGameData GetData() => new() { id = id, level = level };

    public FortressGameData GetDefaultData() => new() { id = id };

    public void CalculateCost()
    {
        cost = baseExponentialCost;
        // Level 1 costs the base alone. With a base of 100, level 5 of 10 and a curve value of
        // 0.5, the cost is 100 + 250 - 1 = 349.
        if (level > 1 && maxLevel > 0)
            cost += (int)MathF.Round(goldCostCurve.Evaluate(level / (float)maxLevel) * level * baseExponentialCost, MidpointRounding.ToEven) - 1;
    }
}

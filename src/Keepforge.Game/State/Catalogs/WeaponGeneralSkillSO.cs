/*
 * Holds a shared skill's fixed content and its level, the one piece of progress that is saved with
 * the id. Cost and lock are worked out again while the game runs.
 */
using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A skill shared by all weapons.</summary>
public partial class WeaponGeneralSkillSO : ISavedEntry<WeaponGeneralSkillGeneralData>
{
    public int id;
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

    int ISavedEntry<WeaponGeneralSkillGeneralData>.EntryId => id;

    public void SetData(WeaponGeneralSkillGeneralData data)
    {
        // Caps a saved level at the content's maximum, so 12 loads as 10 when maxLevel is 10.
        level = Math.Min(data.level, maxLevel);
        CalculateCost();
    }

    public WeaponGeneralSkillGeneralData GetData() => new() { id = id, level = level };

    public WeaponGeneralSkillGeneralData GetDefaultData() => new() { id = id };

    /// <summary>
    /// Returns the answer RefreshUnLock last stored, so that must run first.
    /// </summary>
    public bool IsUnlocked() => isUnlocked;

    public int GetLevel() => level;

    public int GetMaxLevel() => maxLevel;
}

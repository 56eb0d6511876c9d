/*
 * Holds a weapon's fixed content and the levels of its two improvements and its ultimate, which
 * SetData and GetData carry to and from a WeaponGameData record. The costs are not saved; SetData
 * and the three level increases rebuild them through CalculateCosts.
 */
using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A weapon of the fortress; its id is also its place in the catalog, counted from 0.</summary>
public partial class WeaponSO : ISavedEntry<WeaponGameData>
{
    public int id;
    public float attackDamageRange = 1f;
    public float attackSpeedRange = 1f;
    public float criticalChanceRange = 5f;
    public float criticalDamageRange = 100f;
    public float msUltimateDuration = 10000f;
    public int minMsBetweenUltimates = 20;
    public int generalLevelUnlock;
    public string title = "";
    public string desc = "";
    public string improve1Txt = "";
    public string improve2Txt = "";
    public int maxLevelImprovment1 = 1;
    public int maxLevelImprovment2 = 1;
    public float spriteYOffset;
    public int maxLevelUltimate = 5;

    [JsonIgnore]
    public int improve1Level = 1;

    [JsonIgnore]
    public int improve2Level = 1;

    [JsonIgnore]
    public int ultimateLevel = 1;

    [JsonIgnore]
    public int improve1Cost;

    [JsonIgnore]
    public int improve2Cost;

    [JsonIgnore]
    public int ultimateCost;

    /// <summary>
    /// Not saved; IsUnlocked() refreshes it before answering, while reading the field directly
    /// gives the last stored result.
    /// </summary>
    [JsonIgnore]
    public bool isUnlocked;

    int ISavedEntry<WeaponGameData>.EntryId => id;

    public void SetData(WeaponGameData data)
    {
        improve1Level = data.improve1Level;
        improve2Level = data.improve2Level;
        ultimateLevel = data.ultimateLevel;
        CalculateCosts();
    }

    public WeaponGameData GetData() => new()
    {
        id = id,
        improve1Level = improve1Level,
        improve2Level = improve2Level,
        ultimateLevel = ultimateLevel,
    };

    public WeaponGameData GetDefaultData() => new() { id = id };

    /// <summary>
    /// Each cost is for the step from the present level: 200 gold at level 1, 600 at level 3. The
    /// 200 here has to match GoldPerLevel, and the costs stay 0 until this has run.
    /// </summary>
    public void CalculateCosts()
    {
        improve1Cost = 200 * improve1Level;
        improve2Cost = 200 * improve2Level;
        ultimateCost = 200 * ultimateLevel;
    }
}

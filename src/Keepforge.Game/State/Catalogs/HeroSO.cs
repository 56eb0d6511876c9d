/*
 * Holds a hero card's fixed content beside the player's progress on it, which is kept out of the
 * content JSON and travels in a HeroGameData record instead. SetData loads such a record and
 * GetData builds one. The experience need and the star price are not saved: RecalculateDerived
 * works them out from level and stars, so it must run after either changes.
 */
using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

public partial class HeroSO : ISavedEntry<HeroGameData>
{
    /// <summary>
    /// Read by the stars held: at 1 star the next costs 250 gold, at 9 it costs 3000; a count
    /// outside the table costs 5000.
    /// </summary>
    private static readonly int[] StarGoldPrices = [0, 250, 500, 750, 1000, 1500, 2000, 2250, 2500, 3000];

    public float attackDamagePercent = 1f;
    public float criticalChance = 5f;
    public float criticalDamage = 100f;
    public float attackRange = 8f;
    public float msToRecoverFromAttacks = 2000f;
    public float msUltimateDuration = 10000f;
    public int ultimateTicksNeeded = 20;
    public int id;

    /// <summary>Name of the generated card picture.</summary>
    public string cardSprite = "";
    public HeroType heroType;
    public string title = "";
    public string desc = "";
    public float shopScale = 1f;
    public int maxStars = 10;

    [JsonIgnore]
    public int level = 1;

    [JsonIgnore]
    public int stars = 1;

    [JsonIgnore]
    public int numCards;

    [JsonIgnore]
    public float exp;

    [JsonIgnore]
    public bool isUnlocked;

    [JsonIgnore]
    public float expNeededForNextLevel;

    [JsonIgnore]
    public int upgradeStarsCost;

    /// <summary>
    /// While this is null every experience need comes out as 0, and AddExp then stores experience
    /// without raising the level.
    /// </summary>
    [JsonIgnore]
    internal BalanceSO? balance;

    public enum HeroType
    {
        COMBAT = 0,
        UTILITY = 2,
    }

    int ISavedEntry<HeroGameData>.EntryId => id;

    public void SetData(HeroGameData data)
    {
        level = data.level;
        stars = data.stars;
        numCards = data.numCards;
        isUnlocked = data.isUnlocked;
        exp = data.exp;
        // Runs last, since both derived values read the level and stars just loaded.
        RecalculateDerived();
    }

    public HeroGameData GetData() => new()
    {
        id = id,
        level = level,
        stars = stars,
        numCards = numCards,
        isUnlocked = isUnlocked,
        exp = exp,
    };

    public HeroGameData GetDefaultData() => new() { id = id };

    /// <summary>Hero experience to pass <paramref name="forLevel"/>, in whole points.</summary>
    public float GetExpNeededForLevelUp(int forLevel) =>
        balance is null ? 0f : MathF.Floor(balance.GetHeroExpNeededForLevel(forLevel));

    public float GetExpNeededForLevelUp() => expNeededForNextLevel;

    protected void RecalculateDerived()
    {
        expNeededForNextLevel = GetExpNeededForLevelUp(level);
        upgradeStarsCost = stars >= 0 && stars < StarGoldPrices.Length ? StarGoldPrices[stars] : 5000;
    }
}

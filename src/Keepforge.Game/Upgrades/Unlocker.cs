using Keepforge.Game.State;

namespace Keepforge.Game.Upgrades;

/// <summary>
/// Features that open with story progress, judged by the last completed story level. A player who has invested past the
/// first level (prestige) has seen everything once, so every rule answers true for them.
/// </summary>
public static class Unlocker
{
    public const int WeaponUltimateAfterLevel = 6;
    public const int HeroesAfterLevel = 9;
    public const int PassivesAtLevel = 20;
    public const int InvestmentAtLevel = 50;

    private static SEngine Engine => SEngine.Instance;

    public static int GetUnlockedLevel() => Engine.GetLastStoryLevelCompleted();

    public static bool IsUnlockedByPrestige() => Engine.GetInvestmentLevel() > 1;

    public static bool IsUnlocked(int id) => IsUnlockedByPrestige() || GetUnlockedLevel() >= id;

    public static bool IsWeaponultimateUnlocked() => IsUnlockedByPrestige() || GetUnlockedLevel() > WeaponUltimateAfterLevel;

    public static bool IsHeroesUnlocked() => IsUnlockedByPrestige() || GetUnlockedLevel() > HeroesAfterLevel;

    public static bool IsHeroesSlotUnlocked(int slotNumber) => IsHeroesSlotUnlocked(slotNumber, GetUnlockedLevel());

    public static bool IsHeroesSlotUnlocked(int slotNumber, int level) =>
        IsUnlockedByPrestige() || level >= GetLevelUnlockForHeroSlot(slotNumber);

    public static bool IsPassivesUnlocked() => IsUnlockedByPrestige() || GetUnlockedLevel() >= PassivesAtLevel;

    public static bool IsInvestmentUnlocked() => IsUnlockedByPrestige() || GetUnlockedLevel() >= InvestmentAtLevel;

    /// <summary>The completed story level a hero slot waits for: close combat, ranged, then utility; later slots wait for nothing.</summary>
    public static int GetLevelUnlockForHeroSlot(int slotNumber) => slotNumber switch
    {
        0 => 10,
        1 => 20,
        2 => 30,
        _ => 0,
    };

    /// <summary>The completed story level a shop category waits for (heroes, fortress, passives, season); others are open from the start.</summary>
    public static int GetLevelUnlockForCategory(int category) => category switch
    {
        3 => 10,
        4 => 15,
        5 => 20,
        6 => 25,
        _ => 0,
    };
}

namespace Keepforge.Game.State;

/// <summary>Chest kinds; chests are told apart by rarity alone.</summary>
public enum Rarity
{
    COMMON = 0,
    UNCOMMON = 1,
    RARE = 2,
    LEGENDARY = 3,
    HERO = 4,
    PASSIVE = 5,
}

/// <summary>What one chest reward pays.</summary>
public enum RewardType
{
    GOLD = 0,
    UPGRADE_MATERIAL = 1,
    PASSIVES = 2,
    HEROES = 3,
    SEASONAL = 4,
    HERO_EXPERIENCE = 5,
    DIAMONDS = 6,
}

public enum Seasonal
{
    SUMMER = 0,
    HALLOWEEN = 1,
    CHRISTMAS = 2,
    SPRING = 3,
}

public enum UpgradeType
{
    GRAPHICS = 0,
    UI = 1,
    AUDIO = 2,
    SEASONAL = 3,
}

/// <summary>The offer lists of the diamond shop.</summary>
public enum PremiumType
{
    OFFERS = 0,
    CHEST = 1,
    CURRENCY = 2,
    POWER_UPS = 3,
    SEASON = 4,
}

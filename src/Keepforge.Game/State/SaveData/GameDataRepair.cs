namespace Keepforge.Game.State.SaveData;

/// <summary>What the game can play, as far as a save record's values go: the catalogs' ids and the ladder's length.</summary>
/// <param name="WeaponCount">Weapons in the catalog; a selected weapon is an index into it. 0 when the catalog is not known.</param>
/// <param name="HeroIds">The heroes of the catalog; null when it is not known.</param>
/// <param name="LastLevel">The last level of each ladder.</param>
public sealed record SaveRules(int WeaponCount, IReadOnlySet<int>? HeroIds, int LastLevel)
{
    /// <summary>The rules of the catalogs the engine holds now.</summary>
    public static SaveRules Of(SEngine engine) =>
        new(engine.weapons?.Length ?? 0, engine.heroes?.Select(h => h.id).ToHashSet(), engine.balanceSO?.storyMaxLevel ?? 300);
}

/// <summary>Brings every value of a save record that the game cannot play to the nearest value it can, in one place.</summary>
/// <remarks>
/// A record reaches here from the disk, an import or the cloud, edited by hand or damaged by a tool. Nothing is thrown away
/// that a player earned: a negative balance is empty rather than a debt, a selected weapon that does not exist is the first
/// weapon, a hero slot that names no hero is empty, a level past the ladder's end is its last level. Values that are merely
/// unusual (a large balance, a hero the player does not own yet) are left alone.
/// </remarks>
public static class GameDataRepair
{
    /// <summary>Repairs the record in place and answers what it changed, one sentence each (nothing when it was sound).</summary>
    public static IReadOnlyList<string> Repair(GameData data, SaveRules rules)
    {
        var fixes = new List<string>();

        data.gold = NotNegative(data.gold, "gold", fixes);
        data.upgradeMaterial = NotNegative(data.upgradeMaterial, "upgradeMaterial", fixes);
        data.heroExperience = NotNegative(data.heroExperience, "heroExperience", fixes);
        data.diamonds = NotNegative(data.diamonds, "diamonds", fixes);
        data.rebirthCurrency = NotNegative(data.rebirthCurrency, "rebirthCurrency", fixes);
        data.currentInvestmentValue = NotNegative(data.currentInvestmentValue, "currentInvestmentValue", fixes);
        data.doubleRewardPowerUp = NotNegative(data.doubleRewardPowerUp, "doubleRewardPowerUp", fixes);
        data.increaseWeaponAttackPowerUp = NotNegative(data.increaseWeaponAttackPowerUp, "increaseWeaponAttackPowerUp", fixes);
        data.revivePowerUp = NotNegative(data.revivePowerUp, "revivePowerUp", fixes);
        data.shieldPowerUp = NotNegative(data.shieldPowerUp, "shieldPowerUp", fixes);
        data.tutorialState = NotNegative(data.tutorialState, "tutorialState", fixes);
        if (data.prestigeLevel < 1)
            fixes.Add(Changed("prestigeLevel", data.prestigeLevel, data.prestigeLevel = 1));
        if (!float.IsFinite(data.adaptativeLevel) || data.adaptativeLevel < 0)
            fixes.Add(Changed("adaptativeLevel", data.adaptativeLevel, data.adaptativeLevel = 0));
        // -1 is a player who has not chosen a difficulty yet, and is asked.
        if (data.baseAdaptativeLevel is < -1 or > 3)
            fixes.Add(Changed("baseAdaptativeLevel", data.baseAdaptativeLevel, data.baseAdaptativeLevel = Math.Clamp(data.baseAdaptativeLevel, -1, 3)));

        data.lastStoryLevelCompleted = OnTheLadder(data.lastStoryLevelCompleted, rules, "lastStoryLevelCompleted", fixes);
        data.lastHardModeLevelCompleted = OnTheLadder(data.lastHardModeLevelCompleted, rules, "lastHardModeLevelCompleted", fixes);
        data.storyMaxLevelReached = OnTheLadder(data.storyMaxLevelReached, rules, "storyMaxLevelReached", fixes);
        RepairLevels(data.levelsGameData, rules, "levelsGameData", fixes);
        RepairLevels(data.hardModelevelsGameData, rules, "hardModelevelsGameData", fixes);

        if (rules.WeaponCount > 0 && (data.idWeaponSelected < 0 || data.idWeaponSelected >= rules.WeaponCount))
            fixes.Add(Changed("idWeaponSelected", data.idWeaponSelected, data.idWeaponSelected = 0));
        if (rules.HeroIds is { } heroes)
        {
            data.idHeroSlot1 = KnownHeroOrEmpty(data.idHeroSlot1, heroes, "idHeroSlot1", fixes);
            data.idHeroSlot2 = KnownHeroOrEmpty(data.idHeroSlot2, heroes, "idHeroSlot2", fixes);
            data.idHeroSlot3 = KnownHeroOrEmpty(data.idHeroSlot3, heroes, "idHeroSlot3", fixes);
        }

        foreach (var hero in data.heroGameData)
        {
            var name = $"heroGameData[id {hero.id}]";
            if (hero.level < 1)
                fixes.Add(Changed(name + ".level", hero.level, hero.level = 1));
            if (hero.stars < 1)
                fixes.Add(Changed(name + ".stars", hero.stars, hero.stars = 1));
            hero.numCards = NotNegative(hero.numCards, name + ".numCards", fixes);
            if (!float.IsFinite(hero.exp) || hero.exp < 0)
                fixes.Add(Changed(name + ".exp", hero.exp, hero.exp = 0));
        }
        foreach (var weapon in data.weaponGameData)
        {
            var name = $"weaponGameData[id {weapon.id}]";
            weapon.improve1Level = AtLeastOne(weapon.improve1Level, name + ".improve1Level", fixes);
            weapon.improve2Level = AtLeastOne(weapon.improve2Level, name + ".improve2Level", fixes);
            weapon.ultimateLevel = AtLeastOne(weapon.ultimateLevel, name + ".ultimateLevel", fixes);
        }
        foreach (var upgrade in data.upgradeGameData)
        {
            var name = $"upgradeGameData[id {upgrade.id}]";
            upgrade.currentLevel = AtLeastOne(upgrade.currentLevel, name + ".currentLevel", fixes);
            if (upgrade.selectedLevel < 1 || upgrade.selectedLevel > upgrade.currentLevel)
                fixes.Add(Changed(name + ".selectedLevel", upgrade.selectedLevel, upgrade.selectedLevel = Math.Clamp(upgrade.selectedLevel, 1, upgrade.currentLevel)));
            upgrade.currentUpgradeMaterial = NotNegative(upgrade.currentUpgradeMaterial, name + ".currentUpgradeMaterial", fixes);
        }
        foreach (var season in data.seasonGameData)
        {
            var name = $"seasonGameData[{season.type}]";
            season.currency = NotNegative(season.currency, name + ".currency", fixes);
            season.points = NotNegative(season.points, name + ".points", fixes);
        }
        var unknownSeasons = data.seasonGameData.RemoveAll(s => !Enum.IsDefined(s.type));
        if (unknownSeasons > 0)
            fixes.Add($"seasonGameData: {unknownSeasons} record(s) of no known season dropped");
        var unknownChests = data.activeChestGameData.RemoveAll(c => !Enum.IsDefined(c.rarity));
        if (unknownChests > 0)
            fixes.Add($"activeChestGameData: {unknownChests} chest(s) of no known rarity dropped");
        return fixes;
    }

    private static void RepairLevels(List<LevelGameData> levels, SaveRules rules, string name, List<string> fixes)
    {
        var outside = levels.RemoveAll(l => l.level < 1 || l.level > rules.LastLevel);
        if (outside > 0)
            fixes.Add($"{name}: {outside} record(s) of levels outside 1 to {rules.LastLevel} dropped");
        foreach (var level in levels)
        {
            if (level.stars is < 0 or > 3)
                fixes.Add(Changed($"{name}[level {level.level}].stars", level.stars, level.stars = Math.Clamp(level.stars, 0, 3)));
        }
    }

    private static int OnTheLadder(int value, SaveRules rules, string name, List<string> fixes)
    {
        var held = Math.Clamp(value, 0, rules.LastLevel);
        if (held != value)
            fixes.Add(Changed(name, value, held));
        return held;
    }

    private static int KnownHeroOrEmpty(int id, IReadOnlySet<int> heroes, string name, List<string> fixes)
    {
        if (id == -1 || heroes.Contains(id))
            return id;
        fixes.Add(Changed(name, id, -1));
        return -1;
    }

    private static int NotNegative(int value, string name, List<string> fixes)
    {
        if (value >= 0)
            return value;
        fixes.Add(Changed(name, value, 0));
        return 0;
    }

    private static int AtLeastOne(int value, string name, List<string> fixes)
    {
        if (value >= 1)
            return value;
        fixes.Add(Changed(name, value, 1));
        return 1;
    }

    private static string Changed<T>(string name, T from, T to) => $"{name}: {from} became {to}";
}

/*
 * Computes prices, experience needs, enemy health, unlock chances and ad rewards from tunable
 * ranges and curves. A method turns a level or count into a progress, evaluates a Curve there and
 * scales the result between a low and a high value. Overloads that need player figures read them
 * from engine and hand them to the overload that calculates, falling back to fixed values while
 * engine is null. No method here writes a field.
 */
namespace Keepforge.Game.State.Catalogs;

/// <summary>The game's tuning numbers and response curves, and the formulas that turn levels and counts into amounts.</summary>
/// <remarks>
/// Every formula is low + (high − low) × f(x) with x a progress in 0..1, in single precision. Where a divisor comes from
/// content and is 0 (an unset stop level, an empty catalog) the progress counts as complete instead of turning into NaN.
/// </remarks>
public partial class BalanceSO
{
    public int storyMaxLevel = 300;
    public float msBetweenUltimateMax = 30000f;
    public Curve ultimateActivationCurve = new();
    public float startingHealth = 40f;
    public float healthToAddPerLevel = 3f;
    public Curve enemyHpPercentCurve = new();
    public float minExtraBossHealthRange;
    public float maxExtraBossHealthRange = 20f;
    public Curve bossesHpPercentCurve = new();
    public float minChanceToUnlockNewPassive = 0.15f;
    public float maxChanceToUnlockNewPassive = 80f;
    public Curve unlockNewPassiveCurve = new();
    public float minChanceToUnlockNewHero = 0.15f;
    public float maxChanceToUnlockNewHero = 80f;
    public float maxChestHeroExperienceMultiplier = 10f;
    public Curve unlockNewHeroCurve = new();
    public Curve expCurve = new();
    public int baseExpForLevelUp = 500;
    public int maxExpForLevelUp = 50000;
    /// <summary>
    /// Level from which the experience need stays at its full amount; the hero discount and the
    /// chest multiplier divide by it too. At 0, level 0 already needs the full amount.
    /// </summary>
    public int maxLevelToStopAddingLevel;
    public float expMultiplierLessForHeroes = 0.8f;
    public Curve upgradesCostCurve = new();
    public int maxInvestmentLevelToIncrementCurrency = 30;
    public int minInvestmentCurrency = 200;
    public int maxInvestmentCurrency = 2000;
    public int firstArtifactPrice = 200;
    public int lastArtifactPrice = 4000;
    public int firstLevelArtifactPrice = 400;
    public int maxLevelArtifactPrice = 5000;
    public Curve artifactPriceScaleCurve = new();
    public Curve investmentCurrencyAmountScaleCurve = new();
    public int initialUMToGivePerAd = 20;
    public int initialGoldToGivePerAd = 20;
    public Curve umAdCurve = new();
    public Curve goldAdCurve = new();
    public float minimumUMPerAd = 100f;
    public float maximumUMPerAd = 2000f;
    public float minimumGoldPerAd = 100f;
    public float maximumGoldPerAd = 2000f;
    public int maximumLevelToStopAdding = 50;

    /// <summary>The engine whose state the player-dependent formulas read; set when the engine loads this asset.</summary>
    internal SEngine? engine;

    /// <summary>Experience needed to pass general level <paramref name="level"/>.</summary>
    public float GetExpNeededForLevel(int level)
    {
        var s = maxLevelToStopAddingLevel;
        var x = level < s ? level / (float)s : 1f;
        return (expCurve.Evaluate(x) * (maxExpForLevelUp - baseExpForLevelUp)) + baseExpForLevelUp;
    }

    /// <summary>Hero experience needed to pass hero level <paramref name="level"/>: cheaper than a general level, down to k times.</summary>
    public float GetHeroExpNeededForLevel(int level)
    {
        var k = expMultiplierLessForHeroes;
        var s = maxLevelToStopAddingLevel;
        // Falls in a straight line from 1 to k and stays there: with k = 0.8 and s = 50, level 25
        // gives 0.9 and level 50 onward 0.8.
        var factor = s > 0 ? MathF.Max(k, 1f - ((1f - k) / s * level)) : k;
        return GetExpNeededForLevel(level) * factor;
    }

    /// <summary>Material to go from <paramref name="level"/> to the next of an upgrade with <paramref name="maxLevel"/> levels.</summary>
    public float GetUpgradeMaterialCostForUpgrade(int level, int maxLevel, int minCost, int maxCost)
    {
        // The last purchase starts at maxLevel - 1, so that level must reach x = 1: with 10 levels
        // d is 8 and level 9 gives 8 / 8. With two levels the only purchase has x = 0 and is
        // priced at the curve's start.
        var d = maxLevel >= 3 ? maxLevel - 2 : maxLevel - 1;
        var x = d > 0 ? (level - 1) / (float)d : 0f;
        return ((maxCost - minCost) * upgradesCostCurve.Evaluate(x)) + minCost;
    }

    public float GetHealthToForEnemies(int level)
    {
        var a = healthToAddPerLevel;
        // Up to level 20 the gain per level itself grows, from about half of a to all of it, and
        // meets the flat branch without a jump. With a = 3, level 10 gives 2.25 per level, so h is
        // 22.5.
        var perLevel = level <= 20 ? (a * 0.5f) + (a / 20f * level * 0.5f) : a;
        var h = perLevel * level;
        return h + startingHealth + (h * enemyHpPercentCurve.Evaluate(Progress(level, storyMaxLevel)));
    }

    public float GetHealthPercentToAddAtBosses(int level) =>
        minExtraBossHealthRange + ((maxExtraBossHealthRange - minExtraBossHealthRange) * bossesHpPercentCurve.Evaluate(Progress(level, storyMaxLevel)));

    /// <summary>
    /// Counting the passive about to be unlocked puts the last missing one at x = 1: 9 of 10
    /// unlocked gives 10 / 10.
    /// </summary>
    public float GetChanceForNewPassive(int passivesUnlocked, int totalpassives) =>
        minChanceToUnlockNewPassive + ((maxChanceToUnlockNewPassive - minChanceToUnlockNewPassive)
            * unlockNewPassiveCurve.Evaluate(Progress(passivesUnlocked + 1, totalpassives)));

    public float GetChanceForNewHero(int heroesUnlocked, int heroesCount) =>
        minChanceToUnlockNewHero + ((maxChanceToUnlockNewHero - minChanceToUnlockNewHero)
            * unlockNewHeroCurve.Evaluate(Progress(heroesUnlocked + 1, heroesCount)));

    public float GetHeroExperienceMultiplierForChest() =>
        GetHeroExperienceMultiplierForChest(engine?.GetGeneralIntLevel() ?? 1);

    public float GetHeroExperienceMultiplierForChest(int generalIntLevel)
    {
        var m = maxChestHeroExperienceMultiplier;
        var s = maxLevelToStopAddingLevel;
        // With m = 10 and s = 50, level 30 gives 5 and level 55 reaches m. Levels up to 5 come out
        // at or below 0 and are lifted to 0.5 by the floor below.
        var grown = s > 0 ? m * (generalIntLevel - 5) / s : (generalIntLevel > 5 ? m : 0f);
        return MathF.Max(0.5f, MathF.Min(m, grown));
    }

    public int GetInvestmentCurrencyForCurrentLevel(int investmentLevel) =>
        RoundToEven(((maxInvestmentCurrency - minInvestmentCurrency)
            * investmentCurrencyAmountScaleCurve.Evaluate(Progress(investmentLevel - 1, maxInvestmentLevelToIncrementCurrency))) + minInvestmentCurrency);

    public int GetPriceForNextArtifact(int amountOfArtifacts, int maxAmountOfArtifacts) =>
        RoundToEven((artifactPriceScaleCurve.Evaluate(Progress(amountOfArtifacts, maxAmountOfArtifacts)) * (lastArtifactPrice - firstArtifactPrice)) + firstArtifactPrice);

    /// <summary>
    /// ArtifactSO passes level - 1 and maxLevel - 2, not artifact counts, so of 10 levels, level 1
    /// gives x = 0 and level 9 gives x = 1. The curve is shared with GetPriceForNextArtifact, so
    /// editing it moves both prices.
    /// </summary>
    public int GetPriceForLevelUpArtifact(int amountOfArtifacts, int maxAmountOfArtifacts) =>
        RoundToEven((artifactPriceScaleCurve.Evaluate(Progress(amountOfArtifacts, maxAmountOfArtifacts)) * (maxLevelArtifactPrice - firstLevelArtifactPrice)) + firstLevelArtifactPrice);

    public int GetExtraUpgradeMaterialPerAd() => GetExtraUpgradeMaterialPerAd(engine?.GetMaxReachedStoryLevel() ?? 0);

    public int GetExtraUpgradeMaterialPerAd(int maxReachedStoryLevel) =>
        PerAd(maxReachedStoryLevel, minimumUMPerAd, maximumUMPerAd, umAdCurve, initialUMToGivePerAd);

    public int GetExtrGoldPerAd() => GetExtrGoldPerAd(engine?.GetMaxReachedStoryLevel() ?? 0);

    public int GetExtrGoldPerAd(int maxReachedStoryLevel) =>
        PerAd(maxReachedStoryLevel, minimumGoldPerAd, maximumGoldPerAd, goldAdCurve, initialGoldToGivePerAd);

    /// <summary>Milliseconds the weapon needs to charge its ultimate, shortened by weapon skill 3 and artifact 17.</summary>
    public float CalculateWeaponMsBetweenUltimates(WeaponSO weapon)
    {
        var skill = engine?.GetWeaponGeneralSKillLevelByID(3) ?? 0;
        var artifact = engine?.GetArtifactByID(17)?.level ?? 0;
        return CalculateWeaponMsBetweenUltimates(weapon, skill + artifact);
    }

    public float CalculateWeaponMsBetweenUltimates(WeaponSO weapon, int skillAndArtifactLevels)
    {
        // Skill and artifact levels count alike, 30 together giving x = 1. A curve value of 1
        // means msBetweenUltimateMax and 0 the weapon's own minimum, so the curve has to fall for
        // levels to shorten the wait.
        var x = skillAndArtifactLevels / 30f;
        return ((msBetweenUltimateMax - weapon.minMsBetweenUltimates) * ultimateActivationCurve.Evaluate(x)) + weapon.minMsBetweenUltimates;
    }

    private int PerAd(int reached, float low, float high, Curve curve, int initial)
    {
        var t = maximumLevelToStopAdding;
        var x = t > 0 ? Math.Min(reached, t) / (float)t : 1f;
        // The ceiling is taken before initial is added: a scaled amount of 1050.2 with an initial
        // of 20 pays 1071.
        return (int)MathF.Ceiling(low + ((high - low) * curve.Evaluate(x))) + initial;
    }

    /// <summary>n / of, with an empty range counting as complete.</summary>
    private static float Progress(int n, int of) => of != 0 ? n / (float)of : 1f;

    /// <summary>
    /// Ties go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static int RoundToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}

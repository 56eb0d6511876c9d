using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Allies;

/// <summary>
/// A hero's battle statistics from its catalog entry, its level and stars, passive card 14 and artifacts 11 to 15.
/// The battle's hero controller and the menu's hero card read the same numbers from here.
/// </summary>
public static class HeroStats
{
    public const float BaseDamage = 20f;
    public const float DamagePerLevel = 5f;
    public const float DamagePerStar = 25f;
    public const float DamagePerCardLevel = 5f;
    public const float CritChancePerStar = 2f;
    public const float CritChancePerArtifactLevel = 2f;
    public const float CritDamagePerStar = 0.15f;
    public const float CritDamagePerArtifactLevel = 0.15f;
    public const float AttackRangePerArtifactLevel = 1f;
    public const float MsToAddOnUltimateDurationPerArtifactLevel = 1f;
    public const int TicksToRestOnUltimateEarnPerArtifactLevel = 2;

    public const int HeroDamageCardId = 14;
    public const int CritChanceArtifactId = 11;
    public const int CritDamageArtifactId = 12;
    public const int AttackRangeArtifactId = 13;
    public const int UltimateDurationArtifactId = 14;
    public const int UltimateChargeArtifactId = 15;

    public static float Damage(HeroSO hero, int level, int stars, SEngine engine) =>
        Damage(hero, level, stars, CardLevel(engine, HeroDamageCardId));

    /// <summary>The damage of one attack; a hero of one star gets no star bonus.</summary>
    public static float Damage(HeroSO hero, int level, int stars, int heroDamageCardLevel) =>
        (hero.attackDamagePercent * (BaseDamage + (DamagePerLevel * level) + (DamagePerStar * (stars - 1))))
        + (DamagePerCardLevel * heroDamageCardLevel);

    /// <summary>Milliseconds of recovery after each attack.</summary>
    public static float ActionSpeed(HeroSO hero) => hero.msToRecoverFromAttacks;

    public static float AttackRange(HeroSO hero, SEngine engine) =>
        AttackRange(hero, ArtifactLevel(engine, AttackRangeArtifactId));

    public static float AttackRange(HeroSO hero, int artifactLevel) =>
        hero.attackRange + (AttackRangePerArtifactLevel * artifactLevel);

    public static float CriticalChance(HeroSO hero, int stars, SEngine engine) =>
        CriticalChance(hero, stars, ArtifactLevel(engine, CritChanceArtifactId));

    /// <summary>Chance of a critical hit in percentage points.</summary>
    public static float CriticalChance(HeroSO hero, int stars, int artifactLevel) =>
        hero.criticalChance + (CritChancePerStar * stars) + (CritChancePerArtifactLevel * artifactLevel);

    public static float CriticalDamage(HeroSO hero, int stars, SEngine engine) =>
        CriticalDamage(hero, stars, ArtifactLevel(engine, CritDamageArtifactId));

    public static float CriticalDamage(HeroSO hero, int stars, int artifactLevel) =>
        hero.criticalDamage + (CritDamagePerStar * stars) + (CritDamagePerArtifactLevel * artifactLevel);

    public static float UltimateDuration(HeroSO hero, SEngine engine) =>
        UltimateDuration(hero, ArtifactLevel(engine, UltimateDurationArtifactId));

    /// <summary>Milliseconds the ultimate runs.</summary>
    public static float UltimateDuration(HeroSO hero, int artifactLevel) =>
        hero.msUltimateDuration + (MsToAddOnUltimateDurationPerArtifactLevel * artifactLevel);

    public static int UltimateTicksNeeded(HeroSO hero, SEngine engine) =>
        UltimateTicksNeeded(hero, ArtifactLevel(engine, UltimateChargeArtifactId));

    /// <summary>Half-second ticks the ultimate needs to charge.</summary>
    /// <remarks>The charge artifact takes ticks off ("Hero ultimates charge faster"), never below a quarter of the hero's
    /// own charge, so the ultimate stays something to wait for at every level of the artifact.</remarks>
    public static int UltimateTicksNeeded(HeroSO hero, int artifactLevel)
    {
        var floor = Math.Max(1, (hero.ultimateTicksNeeded + 3) / 4);
        return Math.Max(floor, hero.ultimateTicksNeeded - (artifactLevel * TicksToRestOnUltimateEarnPerArtifactLevel));
    }

    /// <summary>The level of an owned artifact, 0 when it is missing or locked.</summary>
    public static int ArtifactLevel(SEngine engine, int id)
    {
        if (engine.artifacts is not { } artifacts)
            return 0;
        foreach (var artifact in artifacts)
        {
            if (artifact.id == id && artifact.isUnlocked)
                return artifact.level;
        }
        return 0;
    }

    /// <summary>The stars of a passive card, 0 when the catalog lacks it.</summary>
    public static int CardLevel(SEngine engine, int id)
    {
        if (engine.passiveCards is not { } cards)
            return 0;
        foreach (var card in cards)
        {
            if (card.id == id)
                return card.stars;
        }
        return 0;
    }
}

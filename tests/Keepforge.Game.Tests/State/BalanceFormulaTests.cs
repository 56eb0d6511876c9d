/*
 * Compares what BalanceSO's formulas return for experience, costs, enemy health, chances, payouts
 * and charge times with figures worked out by hand. Linear builds a new BalanceSO on each call
 * with straight curves, so an expected figure is a start value plus a range times a simple
 * fraction. The limits behind the rows, such as 500 and 50000 experience, are BalanceSO's creation
 * values, so changing one there breaks the rows that use it. Tests that alter a field do so on
 * their own instance, and no state passes between them.
 */
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Tests.State;

public class BalanceFormulaTests
{
    /// <summary>Creation values, with straight-line curves and the stop level at 50 so figures can be worked out by hand.</summary>
    private static BalanceSO Linear() => new()
    {
        maxLevelToStopAddingLevel = 50,
        expCurve = Curve.Linear(0f, 1f),
        upgradesCostCurve = Curve.Linear(0f, 1f),
        enemyHpPercentCurve = Curve.Linear(0f, 1f),
        bossesHpPercentCurve = Curve.Linear(0f, 1f),
        unlockNewPassiveCurve = Curve.Linear(0f, 1f),
        unlockNewHeroCurve = Curve.Linear(1f, 0f),
        investmentCurrencyAmountScaleCurve = Curve.Linear(0f, 1f),
        artifactPriceScaleCurve = Curve.Linear(0f, 1f),
        umAdCurve = Curve.Linear(0f, 1f),
        goldAdCurve = Curve.Linear(0f, 0.5f),
        ultimateActivationCurve = Curve.Linear(1f, 0f),
    };

    /// <summary>
    /// The curve is read at level / 50 between 500 and 50000, so level 25 needs 500 + 49500 × 0.5 =
    /// 25250.
    /// </summary>
    [Theory]
    [InlineData(0, 500f)]
    [InlineData(25, 25250f)]
    [InlineData(48, 48020f)]
    [InlineData(50, 50000f)]
    [InlineData(51, 50000f)]
    [InlineData(300, 50000f)]
    public void Experience_per_general_level_climbs_the_curve_and_stays_at_the_maximum_from_the_stop_level(int level, float expected)
    {
        var needed = Linear().GetExpNeededForLevel(level);
        // From the stop level on the maximum must come back exactly, while interpolated figures
        // may be off by float rounding. A double as third argument is a tolerance; the whole
        // numbers used in other tests count decimal places.
        if (level >= 50)
            Assert.Equal(expected, needed);
        else
            Assert.Equal(expected, needed, 0.01);
    }

    /// <summary>
    /// The general figure is multiplied by a factor that falls from 1 to 0.8 at the stop level:
    /// level 25 gives 25250 × 0.9 = 22725 and level 50 gives 50000 × 0.8 = 40000.
    /// </summary>
    [Theory]
    [InlineData(0, 500f)]
    [InlineData(25, 22725f)]
    [InlineData(50, 40000f)]
    [InlineData(80, 40000f)]
    public void Hero_levels_cost_the_same_at_level_0_and_fall_linearly_to_k_times_as_much(int level, float expected) =>
        Assert.Equal(expected, Linear().GetHeroExpNeededForLevel(level), 1);

    /// <summary>
    /// The rows fit a curve position of (level − 1) / (maxLevel − 2), so 5 of 10 reads 4 / 8 and
    /// costs 20 + 1480 × 0.5 = 760. With a maximum of 2 the divisor would be 0, and the cost must
    /// still be the minimum.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 20f)]
    [InlineData(1, 10, 20f)]
    [InlineData(5, 10, 760f)]
    [InlineData(9, 10, 1500f)]
    [InlineData(2, 3, 1500f)]
    [InlineData(1, 1, 20f)]
    public void Upgrade_cost_reads_the_curve_so_the_last_paid_step_sits_at_its_end(int level, int maxLevel, float expected) =>
        Assert.Equal(expected, Linear().GetUpgradeMaterialCostForUpgrade(level, maxLevel, 20, 1500), 2);

    /// <summary>
    /// Health is 40 plus increment × level, plus that product again times level / 300. The
    /// increment climbs from 1.5 to 3 by level 20: level 10 uses 2.25, and level 150 gives 40 + 450
    /// + 450 × 0.5 = 715.
    /// </summary>
    [Theory]
    [InlineData(10, 62.5f + 2.25f * 10f * (10f / 300f))]
    [InlineData(20, 100f + 60f * (20f / 300f))]
    [InlineData(21, 103f + 63f * (21f / 300f))]
    [InlineData(150, 715f)]
    public void Enemy_health_grows_from_half_to_the_full_increment_over_the_first_twenty_levels(int level, float expected) =>
        Assert.Equal(expected, Linear().GetHealthToForEnemies(level), 3);

    /// <summary>
    /// The level is taken as a share of 300 and scaled to 20, so 150 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(150, 10f)]
    [InlineData(300, 20f)]
    public void Extra_boss_health_follows_the_level_over_the_story(int level, float expected) =>
        Assert.Equal(expected, Linear().GetHealthPercentToAddAtBosses(level), 4);

    [Fact]
    public void Card_chances_read_their_curves_at_the_next_card_to_unlock()
    {
        // The position is (unlocked + 1) / total: 5 / 10 for the passive, 1 / 4 for the hero,
        // whose curve falls and so reads 0.75. A total of zero must give the 80 at the curve's
        // end, not an undefined number.
        var balance = Linear();
        Assert.Equal(0.15f + (79.85f * 0.5f), balance.GetChanceForNewPassive(4, 10), 4);
        Assert.Equal(80f - (79.85f * 0.25f), balance.GetChanceForNewHero(0, 4), 4);
        Assert.Equal(80f, balance.GetChanceForNewPassive(0, 0), 4);
    }

    /// <summary>
    /// Above level 5 the rows follow 10 × (level − 5) / 50, so level 30 gives 5 and level 55
    /// reaches the maximum of 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    [InlineData(30, 5f)]
    [InlineData(55, 10f)]
    [InlineData(400, 10f)]
    public void Chest_hero_experience_multiplier_starts_after_level_five_and_stops_at_its_maximum(int generalLevel, float expected) =>
        Assert.Equal(expected, Linear().GetHeroExperienceMultiplierForChest(generalLevel));

    /// <summary>
    /// The payout is 200 + 1800 × the reading at (level − 1) / 30, so level 16 gives 1100. Level 1
    /// reads the curve's start, which makes a start of 0.5 / 1800 land on 200.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 200)]
    [InlineData(31, 0f, 2000)]
    [InlineData(16, 0f, 1100)]
    // A curve that starts where the payout lands on 200.5 or 201.5: halves go to the even neighbour.
    [InlineData(1, 0.5f / 1800f, 200)]
    [InlineData(1, 1.5f / 1800f, 202)]
    public void Investment_payout_reads_the_curve_from_level_one_and_rounds_halves_to_even(int level, float curveStart, int expected)
    {
        var balance = Linear();
        balance.investmentCurrencyAmountScaleCurve = Curve.Linear(curveStart, 1f);
        if (curveStart != 0f)
            balance.maxInvestmentLevelToIncrementCurrency = 1_000_000;
        Assert.Equal(expected, balance.GetInvestmentCurrencyForCurrentLevel(level));
    }

    /// <summary>
    /// Both prices share the reading at owned / total. For 1 of 8 that is 0.125: 200 + 3800 × 0.125
    /// = 675 for a new artifact and 400 + 4600 × 0.125 = 975 for a level.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 200, 400)]
    [InlineData(5, 10, 2100, 2700)]
    [InlineData(10, 10, 4000, 5000)]
    [InlineData(1, 8, 675, 975)]
    public void Artifact_prices_read_one_point_of_one_curve_and_round_to_the_nearest(int owned, int total, int newPrice, int levelPrice)
    {
        var balance = Linear();
        Assert.Equal(newPrice, balance.GetPriceForNextArtifact(owned, total));
        Assert.Equal(levelPrice, balance.GetPriceForLevelUpArtifact(owned, total));
    }

    /// <summary>
    /// Both payouts are 120 + 1900 × their curve at reached / 50. The gold curve ends at 0.5, so at
    /// 10 reached the material adds 380 and the gold 190.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 120)]
    [InlineData(10, 120 + 380, 120 + 190)]
    [InlineData(17, 100 + 646 + 20, 100 + 323 + 20)]
    [InlineData(50, 2020, 1070)]
    [InlineData(90, 2020, 1070)]
    public void Ad_payouts_round_up_and_stop_growing_past_the_stop_level(int reached, int material, int gold)
    {
        var balance = Linear();
        Assert.Equal(material, balance.GetExtraUpgradeMaterialPerAd(reached));
        Assert.Equal(gold, balance.GetExtrGoldPerAd(reached));
    }

    /// <summary>
    /// The 22000 ms between 30000 and the weapon's 8000 shrink with levels / 30: 15 levels leave
    /// 8000 + 11000 = 19000, and more than 30 go no lower.
    /// </summary>
    [Theory]
    [InlineData(0, 30000f)]
    [InlineData(15, 19000f)]
    [InlineData(30, 8000f)]
    [InlineData(45, 8000f)]
    public void Ultimate_charge_falls_from_the_maximum_to_the_weapons_minimum_with_skill_and_artifact(int levels, float expected) =>
        Assert.Equal(expected, Linear().CalculateWeaponMsBetweenUltimates(new WeaponSO { minMsBetweenUltimates = 8000 }, levels));

    [Fact]
    public void Formulas_stay_finite_when_the_content_leaves_a_stop_level_at_zero()
    {
        var balance = Linear();
        balance.maxLevelToStopAddingLevel = 0;
        balance.maximumLevelToStopAdding = 0;

        // Level 0 over a stop level of 0 has no defined fraction, so the formulas must count the
        // stop level as reached and return their maximum. The chest multiplier still keeps its
        // minimum up to level 5.
        Assert.Equal(50000f, balance.GetExpNeededForLevel(0));
        Assert.Equal(40000f, balance.GetHeroExpNeededForLevel(0));
        Assert.Equal((0.5f, 10f), (balance.GetHeroExperienceMultiplierForChest(5), balance.GetHeroExperienceMultiplierForChest(6)));
        Assert.Equal(2020, balance.GetExtraUpgradeMaterialPerAd(0));
    }
}

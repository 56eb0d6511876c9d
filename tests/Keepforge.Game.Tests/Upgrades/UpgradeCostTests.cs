using CsCheck;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.Upgrades;

/// <summary>Level-up prices over a linear cost curve, so every figure can be worked out by hand.</summary>
public class UpgradeCostTests
{
    private static readonly BalanceSO LinearBalance = new() { upgradesCostCurve = Curve.Linear(0f, 1f) };

    private static UpgradeSO Upgrade(int maxLevel, int baseCost, int maximumCost)
    {
        var upgrade = new UpgradeSO { maxLevel = maxLevel, baseExponentialCost = baseCost, maximumCost = maximumCost };
        upgrade.OnEnable(LinearBalance);
        return upgrade;
    }

    [Theory]
    // The first level-up costs the minimum and the one into the top level the maximum.
    [InlineData(10, 20, 1500, 1, 20)]
    [InlineData(10, 20, 1500, 9, 1500)]
    // At the top level there is no next level; the price stays at the maximum rather than running off the curve.
    [InlineData(10, 20, 1500, 10, 1500)]
    // Raw 205 and 945 are halves after dividing by ten: both go to the even neighbour.
    [InlineData(10, 20, 1500, 2, 200)]
    [InlineData(10, 20, 1500, 6, 940)]
    [InlineData(10, 20, 1500, 4, 580)]
    [InlineData(10, 20, 1500, 8, 1320)]
    // Bounds that are not multiples of ten are rounded too (25 -> 20, 35 -> 40).
    [InlineData(6, 25, 35, 1, 20)]
    [InlineData(6, 25, 35, 5, 40)]
    // Two- and one-level ladders: the only step costs the minimum.
    [InlineData(2, 30, 900, 1, 30)]
    [InlineData(1, 30, 900, 1, 30)]
    public void A_level_up_costs_a_multiple_of_ten_between_the_two_bounds(int maxLevel, int baseCost, int maximumCost, int level, int expected)
    {
        var upgrade = Upgrade(maxLevel, baseCost, maximumCost);

        Assert.Equal(expected, upgrade.CalculateUpgradeMaterialRequiredForLevel(level));
        upgrade.SetData(new UpgradeGameData { currentLevel = level, selectedLevel = 1 });
        Assert.Equal(expected, upgrade.GetUpgradeMaterialForNextlevel());
    }

    [Fact]
    public void Every_price_is_a_multiple_of_ten_and_never_falls_as_the_level_rises()
    {
        Gen.Select(Gen.Int[2, 40], Gen.Int[0, 300], Gen.Int[0, 3000]).Sample((maxLevel, baseCost, extra) =>
        {
            var upgrade = Upgrade(maxLevel, baseCost, baseCost + extra);
            var previous = int.MinValue;
            for (var level = 1; level <= maxLevel; level++)
            {
                var cost = upgrade.CalculateUpgradeMaterialRequiredForLevel(level);
                if (cost % 10 != 0 || cost < previous)
                    return false;
                previous = cost;
            }
            return true;
        });
    }
}

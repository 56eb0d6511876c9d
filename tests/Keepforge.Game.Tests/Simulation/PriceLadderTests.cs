using Keepforge.Game.Simulation;
using Keepforge.Game.State;

namespace Keepforge.Game.Tests.Simulation;

/// <summary>The upgrade prices of the shipped content, as the upgrade screen asks for them.</summary>
public sealed class PriceLadderTests
{
    [Fact]
    public void No_upgrade_step_costs_more_than_four_times_the_step_before_and_maxing_everything_stays_within_the_ladders_pay()
    {
        using var player = new SimulatedPlayer(new SimulationOptions(), seed: 1);
        using var _ = player.Host.MakeCurrent();
        var upgrades = SEngine.Instance.GetUpgrades();
        long total = 0;
        var jumps = new List<string>();
        foreach (var upgrade in upgrades)
        {
            var steps = Enumerable.Range(1, Math.Max(0, upgrade.maxLevel - 1)).Select(upgrade.CalculateUpgradeMaterialRequiredForLevel).ToList();
            total += steps.Sum();
            for (var i = 1; i < steps.Count; i++)
            {
                if (steps[i] > 4 * steps[i - 1])
                    jumps.Add($"{upgrade.id} {upgrade.nombre}: {steps[i - 1]} -> {steps[i]}");
            }
            Assert.All(steps, s => Assert.True(s > 0, $"upgrade {upgrade.id} has a free step"));
        }
        Assert.Empty(jumps);
        // A player at skill 0.8 earns about 400,000 material on the story ladder alone (./play simulate --levels 1-300):
        // every upgrade must fit in well under that, since the investments take material too.
        Assert.InRange(total, 300_000, 380_000);
    }
}

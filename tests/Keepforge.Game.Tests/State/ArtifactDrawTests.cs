/*
 * Draws artifacts one by one until none is locked, checking the price before each draw and the
 * state after it, then compares level-up costs with the balance.
 */
using Keepforge.Game.Tests.Upgrades;

namespace Keepforge.Game.Tests.State;

/// <summary>Drawing new artifacts from the shipped catalog, and their prices from the balance.</summary>
public sealed class ArtifactDrawTests
{
    [Fact]
    public void The_first_artifact_is_id_zero_each_later_one_a_locked_one_and_the_price_follows_the_count_owned()
    {
        using var h = new StateHarness(contentRoot: SelectedLevelTests.ResourceRoot());
        h.Load();
        var engine = h.Engine;
        var all = engine.GetArtifacts();
        var balance = engine.balanceSO!;
        var drawn = new List<int>();
        for (var owned = 0; owned < all.Length; owned++)
        {
            // The price is checked before the draw, while the engine still owns as many artifacts
            // as the loop counter says.
            Assert.Equal(balance.GetPriceForNextArtifact(owned, all.Length + 1), engine.GetNewArtifactPrice());
            var artifact = engine.GetAndUnlockNewArtifact()!;
            Assert.DoesNotContain(artifact.id, drawn);
            Assert.Equal((1, true), (artifact.level, artifact.isUnlocked));
            drawn.Add(artifact.id);
        }
        Assert.Equal(0, drawn[0]);
        Assert.True(engine.AreAllArtifactsUnlocked());
        // With nothing left to draw the call returns null instead of repeating an artifact.
        Assert.Null(engine.GetAndUnlockNewArtifact());
        // Each price is the balance's for the artifact's level, whatever level it is at.
        var first = engine.GetArtifactByID(0)!;
        foreach (var level in new[] { 1, 5, first.maxLevel - 1 })
        {
            first.level = level;
            // The balance counts levels from zero: level 1 asks for step 0, and level maxLevel - 1
            // asks for the last step, maxLevel - 2.
            Assert.Equal(balance.GetPriceForLevelUpArtifact(level - 1, first.maxLevel - 2), first.GetCost());
        }
        // The loop left this artifact at maxLevel - 1, so its cost must exceed that of the first
        // step.
        Assert.True(engine.GetArtifactByID(0)!.GetCost() > balance.GetPriceForLevelUpArtifact(0, first.maxLevel - 2));
    }
}

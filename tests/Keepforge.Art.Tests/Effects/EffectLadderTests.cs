/*
 * Holds many effect ladders to the same two rules: a higher level never shows less, and layers
 * within one effect never share a name. Ladders supplies one row for each ladder, with its name, a
 * function from level to recipe and its top level, and xUnit runs both tests on each row. Layers
 * flattens a recipe and its nested children into one sequence, and Particles adds up the limits
 * over it.
 */
using Keepforge.Art.Effects;
using Keepforge.Art.Models;

namespace Keepforge.Art.Tests.Effects;

public class EffectLadderTests
{
    /// <summary>Every effect ladder with its top level.</summary>
    public static TheoryData<string, Func<int, ParticleRecipe>, int> Ladders()
    {
        var data = new TheoryData<string, Func<int, ParticleRecipe>, int>
        {
            { "critical", BattleEffectRecipes.CriticalHit, EffectRecipes.MaxLevel },
            { "ultimate-marker", BattleEffectRecipes.UltimateMarker, EffectRecipes.MaxLevel },
            { "ultimate-active", BattleEffectRecipes.UltimateActive, EffectRecipes.MaxLevel },
            { "hero-ultimate", BattleEffectRecipes.HeroUltimate, EffectRecipes.MaxLevel },
            { "enemy-death", l => EffectRecipes.Death(l, boss: false), EffectRecipes.MaxLevel },
            { "boss-death", l => EffectRecipes.Death(l, boss: true), EffectRecipes.MaxLevel },
        };
        // The loop variable is new in each round, so each stored function keeps its own status
        // even though it runs after the loop has ended.
        foreach (var status in new[] { "freeze", "poison", "burn" })
            data.Add(status, l => EffectRecipes.Status(status, l), EffectRecipes.MaxLevel);
        foreach (var colour in Enum.GetValues<ImpactColor>())
            data.Add($"impact-{colour}", l => EffectRecipes.Impact(colour, l), EffectRecipes.MaxLevel);
        // Trails start at level 3; below it a projectile leaves none.
        foreach (var role in Enum.GetValues<ProjectileRole>())
            data.Add($"trail-{role}", l => ProjectileArt.Variant(role, Math.Max(3, l)).Trail!, ProjectileArt.MaxLevel(role));
        return data;
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Each_level_keeps_every_particle_and_layer_of_the_one_below_and_the_top_shows_more_than_the_bottom(
        string name, Func<int, ParticleRecipe> ladder, int top)
    {
        // Levels start at 1, so levels[i] holds level i + 1, as the messages below count.
        var levels = Enumerable.Range(1, top).Select(ladder).ToArray();

        for (var i = 1; i < levels.Length; i++)
        {
            // Equal counts must pass: a trail ladder returns the level 3 recipe for levels 1 and 2
            // as well.
            Assert.True(Particles(levels[i]) >= Particles(levels[i - 1]), $"{name}: level {i + 1} holds fewer particles than level {i}");
            Assert.True(Layers(levels[i]).Count() >= Layers(levels[i - 1]).Count(), $"{name}: level {i + 1} drops a layer of level {i}");
        }
        // Growth in either particles or layers is enough, but a ladder with a single level would
        // fail, being compared with itself.
        Assert.True(Particles(levels[^1]) > Particles(levels[0]) || Layers(levels[^1]).Count() > Layers(levels[0]).Count(),
            $"{name}: the top level looks like the bottom one");
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Every_layer_has_a_name_of_its_own_so_no_two_emit_in_step(string name, Func<int, ParticleRecipe> ladder, int top)
    {
        // A layer's particles are seeded from its name: two layers named alike would scatter their particles identically.
        for (var level = 1; level <= top; level++)
        {
            // Names need to differ only within one level, parents and nested children together;
            // the next level may use them again.
            var names = Layers(ladder(level)).Select(r => r.Name).ToArray();
            Assert.True(names.Distinct().Count() == names.Length, $"{name} level {level}: {string.Join(", ", names)}");
        }
    }

    /// <summary>
    /// Returns the recipe itself first and then its children, depth first, so a parent with two
    /// plain children gives three layers. IsDefaultOrEmpty also covers an immutable array that was
    /// never set, which would throw when enumerated.
    /// </summary>
    private static IEnumerable<ParticleRecipe> Layers(ParticleRecipe recipe) =>
        recipe.Children.IsDefaultOrEmpty ? [recipe] : recipe.Children.SelectMany(Layers).Prepend(recipe);

    /// <summary>
    /// Adds up the limits on particles, the parent's own included, and not the number alive at some
    /// moment.
    /// </summary>
    private static int Particles(ParticleRecipe recipe) => Layers(recipe).Sum(r => r.MaxParticles);
}

/*
 * Spawns effect prefabs built from recipes and steps a host frame by frame to see that the
 * particles follow the recipe. The first theory walks the effect ladders in PresentationLists and
 * checks system counts and lifetime; the others look closely at one fire impact, the emitter
 * shapes and repeatability. EffectPrefabs.For turns a recipe into a prefab, and PresentationHost
 * spawns it and advances time. The shape test needs no host, since it calls the sampling function
 * directly.
 */
using Keepforge.Art.Effects;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Game.Tests.Upgrades.Presentation;

public sealed class EffectPrefabTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so effects from one case never
    /// run in another's world.
    /// </summary>
    private readonly PresentationHost world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Samples levels 1, 4, 7 and so on up to MaxLevel for the lists whose ladder is an
    /// EffectLadder. The data carries the title, and LadderOf finds the ladder again from it.
    /// </summary>
    public static TheoryData<string, int> EveryEffect()
    {
        var data = new TheoryData<string, int>();
        foreach (var list in PresentationLists.All.Where(l => l.Ladder is EffectLadder))
        {
            for (var level = 1; level <= EffectRecipes.MaxLevel; level += 3)
                data.Add(list.Title, level);
        }
        return data;
    }

    /// <summary>
    /// Single throws on a missing or repeated title, so list titles have to stay unique.
    /// </summary>
    private static EffectLadder LadderOf(string title) => (EffectLadder)PresentationLists.All.Single(l => l.Title == title).Ladder!;

    [Theory]
    [MemberData(nameof(EveryEffect))]
    public void One_shot_effects_remove_themselves_and_looping_ones_stay(string title, int level)
    {
        var recipe = LadderOf(title).RecipeAt(level);
        var effect = world.Spawn(EffectPrefabs.For(recipe));
        var systems = effect.GetComponentsInChildren<ParticleSystem>();
        // One system for the recipe itself plus one for each nested recipe at any depth.
        Assert.Equal(1 + Nested(recipe), systems.Count);

        var sawParticles = false;
        // Stops early once the effect is gone. A one-shot effect has to vanish within 600 frames,
        // while a looping one must outlast them.
        for (var frame = 0; frame < 600 && !effect.IsDestroyed; frame++)
        {
            world.Host.Step();
            // Remembers a sighting from any frame, because a finished effect has no particles left
            // to count.
            sawParticles |= systems.Any(s => s.ParticleCount > 0);
        }
        Assert.True(sawParticles, $"{recipe.Name} showed nothing");
        Assert.Equal(!EffectPrefabs.Loops(recipe), effect.IsDestroyed);
    }

    /// <summary>
    /// Counts descendants without the recipe itself. With two children, one of which has a child of
    /// its own, it gives (1 + 1) + (1 + 0) = 3, so four systems are expected. The IsDefaultOrEmpty
    /// check comes first because enumerating a default immutable array throws.
    /// </summary>
    private static int Nested(ParticleRecipe r) => r.Children.IsDefaultOrEmpty ? 0 : r.Children.Sum(c => 1 + Nested(c));

    [Fact]
    public void A_recipe_plays_its_bursts_lifetimes_and_sizes_on_the_engine()
    {
        var recipe = EffectRecipes.Impact(ImpactColor.Fire, 7).Children.Single(c => c.Name.EndsWith("-flames", StringComparison.Ordinal));
        var effect = world.Spawn(EffectPrefabs.For(recipe));
        var main = effect.GetComponent<ParticleSystem>()!;
        world.Host.Step();

        // Holds after a single step only if the bursts have fired by then and no particle has
        // expired yet.
        Assert.Equal(recipe.Bursts.Sum(b => b.Count), main.ParticleCount);
        foreach (var p in main.Particles)
        {
            Assert.InRange(p.Lifetime, recipe.Lifetime.Min, recipe.Lifetime.Max);
            Assert.InRange(p.StartSize, recipe.StartSize.Min, recipe.StartSize.Max);
            // Velocity is read after a step has run, so the speed range gets 0.2 of slack at both
            // ends.
            Assert.InRange(p.Velocity.Length(), recipe.StartSpeed.Min - 0.2f, recipe.StartSpeed.Max + 0.2f);
        }
        // Lets the particles age, so that size and colour over life have moved away from their
        // starting values.
        world.Host.Step(6);
        var (color, size) = main.Appearance(main.Particles[0]);
        Assert.True(size < main.Particles[0].StartSize, "size over life should shrink the flames");
        Assert.True(color.R > color.B, "the fire tint should come through the colour over life");
        Assert.Equal(BlendMode.Additive, main.Material!.Blend);
    }

    public static TheoryData<EmitterShape> Shapes => new() { EmitterShape.Point, EmitterShape.Sphere, EmitterShape.Cone, EmitterShape.Ring, EmitterShape.Box };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Emitter_shapes_start_particles_where_the_recipe_says(EmitterShape shape)
    {
        var recipe = new ParticleRecipe
        {
            Name = $"shape-{shape}",
            Bursts = [new Keepforge.Art.Effects.ParticleBurst(0, 200)],
            MaxParticles = 200,
            StartSpeed = 1,
            Shape = shape,
            ShapeRadius = 2,
            ShapeAngle = 20,
            ShapeSize = new(4, 1, 2),
        };
        // A fixed seed repeats the same 200 samples on each run, so a failure can be reproduced.
        var sample = new Random(5);
        var make = EffectPrefabs.Shape(recipe);
        for (var i = 0; i < 200; i++)
        {
            var (offset, direction) = make(sample);
            Assert.InRange(direction.Length(), 0.99f, 1.01f);
            switch (shape)
            {
                case EmitterShape.Point:
                    Assert.Equal(System.Numerics.Vector3.Zero, offset);
                    break;
                case EmitterShape.Sphere:
                    Assert.True(offset.Length() <= 2.001f);
                    break;
                case EmitterShape.Cone:
                    Assert.Equal(0f, offset.Y);
                    // The Y of a unit direction is the cosine of its angle to the vertical. Cos
                    // 20° is about 0.94, so a smaller Y would lie outside the cone.
                    Assert.True(direction.Y >= MathF.Cos(20 * MathF.PI / 180) - 1e-4f, "outside the cone");
                    break;
                case EmitterShape.Ring:
                    Assert.InRange(offset.Length(), 1.999f, 2.001f);
                    Assert.Equal(0f, direction.Y);
                    break;
                case EmitterShape.Box:
                    // The box is centred on the emitter, so the limits are half of ShapeSize: 4,
                    // 1, 2 gives 2, 0.5, 1.
                    Assert.True(MathF.Abs(offset.X) <= 2 && MathF.Abs(offset.Y) <= 0.5f && MathF.Abs(offset.Z) <= 1);
                    Assert.Equal(System.Numerics.Vector3.UnitY, direction);
                    break;
            }
        }
    }

    [Fact]
    public void The_same_effect_plays_the_same_way_on_two_hosts()
    {
        using var other = new PresentationHost();
        var recipe = EffectRecipes.Death(8, boss: true);
        var a = world.Spawn(EffectPrefabs.For(recipe));
        var b = other.Spawn(EffectPrefabs.For(recipe));
        // Both hosts must advance by the same number of frames, since positions and rotations are
        // compared exactly, without a tolerance.
        world.Host.Step(20);
        other.Host.Step(20);
        var pa = a.GetComponentsInChildren<ParticleSystem>().SelectMany(s => s.Particles.ToArray()).Select(p => (p.Position, p.Rotation)).ToList();
        var pb = b.GetComponentsInChildren<ParticleSystem>().SelectMany(s => s.Particles.ToArray()).Select(p => (p.Position, p.Rotation)).ToList();
        // Two empty lists would be equal too, so this makes the comparison mean something.
        Assert.NotEmpty(pa);
        Assert.Equal(pa, pb);
    }
}

using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Effects;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;
using ArtRange = Keepforge.Art.Effects.FloatRange;
using EngineRange = Keepforge.Platform.Rendering.Particles.FloatRange;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>Turns an effect recipe into a prefab whose instances play it with the engine's particle systems.</summary>
/// <remarks>One prefab per recipe, cached: equal recipes give the same prefab object. Nested recipes become child objects,
/// each with its own system, started together.</remarks>
public static class EffectPrefabs
{
    private static readonly ArtCache<ParticleRecipe, Prefab> Cache = new(Make);
    private static readonly ArtCache<(ParticleTexture Texture, ParticleBlend Blend), Material> Materials = new(k => MakeMaterial(k.Texture, k.Blend));

    // Curves, gradients and shapes never change once made, so every instance of a recipe shares one set.
    private static readonly ArtCache<ParticleRecipe, (Curve Size, Gradient Color, Func<Random, (Vector3, Vector3)> Shape)> Shared = new(r => (
        r.SizeOverLife.IsDefaultOrEmpty ? Curve.Constant(1f) : new Curve([.. r.SizeOverLife.Select(k => (k.Time, k.Value))]),
        r.ColorOverLife.IsDefaultOrEmpty ? Gradient.Constant(Color.White) : new Gradient([.. r.ColorOverLife.Select(k => (k.Time, k.Color))]),
        Shape(r)));

    public static Prefab For(ParticleRecipe recipe) => Cache.Get(recipe);

    /// <summary>Draws the particle pictures an effect and its children use, ahead of their first showing.</summary>
    public static void WarmTextures(ParticleRecipe recipe)
    {
        Materials.Get((recipe.Texture, recipe.Blend));
        foreach (var child in recipe.Children.IsDefault ? [] : recipe.Children)
            WarmTextures(child);
    }

    /// <summary>Sets up <paramref name="system"/> to play <paramref name="recipe"/> (its children are not included).</summary>
    public static void Configure(ParticleSystem system, ParticleRecipe recipe)
    {
        system.Duration = recipe.Duration;
        system.Looping = recipe.Looping;
        system.PlayOnAwake = true;
        system.EmissionRate = recipe.Rate;
        system.Bursts.Clear();
        foreach (var burst in recipe.Bursts.IsDefault ? [] : recipe.Bursts)
            system.Bursts.Add(new Keepforge.Platform.Rendering.Particles.ParticleBurst(burst.Time, burst.Count));
        system.MaxParticles = recipe.MaxParticles;
        system.StartLifetime = Range(recipe.Lifetime);
        system.StartSpeed = Range(recipe.StartSpeed);
        system.StartSize = Range(recipe.StartSize);
        system.StartRotation = Range(recipe.StartRotation);
        system.AngularSpeed = Range(recipe.AngularSpeed);
        system.StartColor = Color.White;
        var shared = Shared.Get(recipe);
        system.SizeOverLifetime = shared.Size;
        system.ColorOverLifetime = shared.Color;
        system.GravityModifier = 0f;
        system.Acceleration = recipe.Gravity;
        system.Drag = recipe.Drag;
        system.EmitterShape = shared.Shape;
        system.Texture = ParticleTextures.Get(recipe.Texture);
        system.Material = Materials.Get((recipe.Texture, recipe.Blend));
        // The same recipe plays the same way every time: the gallery and the tests compare runs.
        system.Seed = (int)(ArtHash.Of(recipe.Name) & 0x7FFFFFFF);
    }

    /// <summary>Where particles start and which way they go for each recipe shape, in the effect's own space (Y up).</summary>
    public static Func<Random, (Vector3 Offset, Vector3 Direction)> Shape(ParticleRecipe recipe)
    {
        var radius = recipe.ShapeRadius;
        switch (recipe.Shape)
        {
            case EmitterShape.Sphere:
                return r =>
                {
                    var inside = InsideBall(r);
                    var direction = inside.LengthSquared() > 1e-6f ? Vector3.Normalize(inside) : OnSphere(r);
                    return (inside * radius, direction);
                };
            case EmitterShape.Cone:
            {
                var cosMin = MathF.Cos(Math.Clamp(recipe.ShapeAngle, 0f, 180f) * MathF.PI / 180f);
                return r =>
                {
                    var (x, z) = InsideDisc(r);
                    var y = 1f - (float)r.NextDouble() * (1f - cosMin);
                    var side = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
                    var phi = (float)r.NextDouble() * MathF.Tau;
                    return (new Vector3(x, 0f, z) * radius, new Vector3(side * MathF.Cos(phi), y, side * MathF.Sin(phi)));
                };
            }
            case EmitterShape.Ring:
                return r =>
                {
                    var phi = (float)r.NextDouble() * MathF.Tau;
                    var outwards = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                    return (outwards * radius, outwards);
                };
            case EmitterShape.Box:
            {
                var half = recipe.ShapeSize / 2f;
                return r =>
                {
                    var offset = new Vector3(Signed(r) * half.X, Signed(r) * half.Y, Signed(r) * half.Z);
                    return (offset, Vector3.UnitY);
                };
            }
            default:
                return r => (Vector3.Zero, OnSphere(r));
        }
    }

    private static Prefab Make(ParticleRecipe recipe) => new(recipe.Name, root => Build(root, recipe, top: true));

    private static void Build(GameObject go, ParticleRecipe recipe, bool top)
    {
        Configure(go.AddComponent<ParticleSystem>(), recipe);
        foreach (var child in recipe.Children.IsDefault ? [] : recipe.Children)
            Build(new GameObject(child.Name, go.Transform), child, top: false);
        if (top && !Loops(recipe))
            go.AddComponent<EffectLifetime>();
    }

    /// <summary>An effect loops when any of its systems does: it lasts until its owner removes it.</summary>
    public static bool Loops(ParticleRecipe recipe) =>
        recipe.Looping || (!recipe.Children.IsDefaultOrEmpty && recipe.Children.Any(Loops));

    private static Material MakeMaterial(ParticleTexture texture, ParticleBlend blend) => new($"particle-{texture}-{blend}".ToLowerInvariant())
    {
        Lit = false,
        Fogged = false,
        Transparent = true,
        Cull = CullMode.Off,
        Blend = blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha,
        Texture = ParticleTextures.Get(texture),
    };

    private static EngineRange Range(ArtRange range) => new(range.Min, range.Max);

    private static float Signed(Random r) => (float)r.NextDouble() * 2f - 1f;

    private static Vector3 InsideBall(Random r)
    {
        while (true)
        {
            var v = new Vector3(Signed(r), Signed(r), Signed(r));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    private static (float X, float Z) InsideDisc(Random r)
    {
        while (true)
        {
            var (x, z) = (Signed(r), Signed(r));
            if (x * x + z * z <= 1f)
                return (x, z);
        }
    }

    private static Vector3 OnSphere(Random r)
    {
        var y = Signed(r);
        var side = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var phi = (float)r.NextDouble() * MathF.Tau;
        return new Vector3(side * MathF.Cos(phi), y, side * MathF.Sin(phi));
    }
}

using System.Collections.Immutable;
using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Art.Effects;

/// <summary>The colours of the shared impact lists.</summary>
public enum ImpactColor
{
    Arrow,
    Blue,
    Explosion,
    Fire,
    Green,
    Purple,
    White,
    Black,
    Suicide,
}

/// <summary>Effect recipes by role and level. Level 1 is a single flat puff; each level adds particles,
/// then a flash, sparks, smoke, additive glow and secondary debris (the layers of <see cref="EffectLayers"/>).</summary>
public static class EffectRecipes
{
    public const int MaxLevel = 10;

    private static readonly ArtCache<(ImpactColor, int), ParticleRecipe> Impacts = new(k => MakeImpact(k.Item1, k.Item2));

    public static Color ColorOf(ImpactColor c) => c switch
    {
        ImpactColor.Arrow => new Color(0.85f, 0.72f, 0.45f),
        ImpactColor.Blue => new Color(0.35f, 0.7f, 1f),
        ImpactColor.Explosion => new Color(1f, 0.6f, 0.15f),
        ImpactColor.Fire => new Color(1f, 0.38f, 0.1f),
        ImpactColor.Green => new Color(0.4f, 0.95f, 0.3f),
        ImpactColor.Purple => new Color(0.7f, 0.3f, 0.95f),
        ImpactColor.White => new Color(0.95f, 0.95f, 0.9f),
        ImpactColor.Black => new Color(0.18f, 0.1f, 0.25f),
        _ => new Color(0.95f, 0.3f, 0.5f),
    };

    public static ParticleRecipe Impact(ImpactColor color, int level) => Impacts.Get((color, Math.Clamp(level, 1, MaxLevel)));

    /// <summary>How much larger and fuller each level past the fifth makes an effect: the upgrades stop at five, the
    /// ladders go on growing a little for any that go further.</summary>
    internal static float Growth(int level) => 1f + 0.06f * Math.Max(0, level - 5);

    /// <summary>How much the hit and death layers are scaled up from the sizes written beside them: the battle camera sees
    /// the far end of the field at about fourteen pixels a unit, where a unit-wide burst is a speck.</summary>
    internal const float FieldScale = 1.6f;

    /// <summary>The first layer carrying the rest as children, every layer grown by <paramref name="scale"/> in size and reach.</summary>
    internal static ParticleRecipe Sized(List<ParticleRecipe> layers, float scale)
    {
        var reach = MathF.Sqrt(scale);
        var sized = layers.Select(l => l with
        {
            StartSize = new(l.StartSize.Min * scale, l.StartSize.Max * scale),
            StartSpeed = new(l.StartSpeed.Min * reach, l.StartSpeed.Max * reach),
            ShapeRadius = l.ShapeRadius * scale,
        }).ToList();
        return sized[0] with { Children = [.. sized.Skip(1)] };
    }

    internal static ImmutableArray<ColorKey> Fade(Color from, Color to) => [new ColorKey(0, from), new ColorKey(1, to)];

    internal static ImmutableArray<ColorKey> Fade(Color from, Color middle, Color to) => [new ColorKey(0, from), new ColorKey(0.35f, middle), new ColorKey(1, to)];

    internal static ImmutableArray<CurveKey> Grow(float from, float to) => [new CurveKey(0, from), new CurveKey(1, to)];

    /// <summary>One burst of particles let out at once: the building block of every one-shot layer.</summary>
    internal static ParticleRecipe Burst(string name, int count, FloatRange life, FloatRange speed, FloatRange size, ParticleTexture texture,
        ParticleBlend blend, ImmutableArray<ColorKey> colours, ImmutableArray<CurveKey> grow, EmitterShape shape = EmitterShape.Sphere,
        float radius = 0.1f, Vector3 gravity = default, float drag = 0, bool spin = false, float delay = 0, float shapeAngle = 25) => new()
    {
        Name = name,
        Duration = Math.Max(0.5f, delay + 0.1f),
        Bursts = [new ParticleBurst(delay, count)],
        MaxParticles = count,
        Lifetime = life,
        StartSpeed = speed,
        StartSize = size,
        StartRotation = spin ? new FloatRange(0, 360) : 0,
        AngularSpeed = spin ? new FloatRange(-240, 240) : 0,
        SizeOverLife = grow,
        ColorOverLife = colours,
        Gravity = gravity,
        Drag = drag,
        Shape = shape,
        ShapeRadius = radius,
        ShapeAngle = shapeAngle,
        Texture = texture,
        Blend = blend,
    };

    /// <summary>One still particle that swells and fades: a flash, a glow or a shockwave.</summary>
    internal static ParticleRecipe Pop(string name, float life, float size, (float From, float To) grow, Color from, Color to,
        ParticleTexture texture, ParticleBlend blend = ParticleBlend.Additive, float delay = 0) =>
        Burst(name, 1, new(life, life), 0, size, texture, blend, Fade(from, to), Grow(grow.From, grow.To), EmitterShape.Point, 0, delay: delay);

    /// <summary>Each colour has its own shape, so a player tells the weapons apart by their hits: wood splinters for the
    /// bolt, ice crystals, a real fireball with smoke and debris for the bomb, licking flames, an acid splash, an arcane
    /// implosion, a white star for a blow, a dark void with a violet edge (drawn over, not added, so it shows on any
    /// ground), and a goo blast. Level 1 is a plain puff that still reads; 2 gives the shape and a flash; 3 lights it and
    /// adds a second layer; 4 a third (shockwave, smoke or debris); 5 a glow and the fullest spray.</summary>
    private static ParticleRecipe MakeImpact(ImpactColor color, int level)
    {
        var tint = ColorOf(color);
        var n = $"impact-{color}-{level}".ToLowerInvariant();
        var g = Growth(level);
        var lit = level >= 3 ? ParticleBlend.Additive : ParticleBlend.Alpha;
        var big = color is ImpactColor.Explosion or ImpactColor.Suicide ? 1.9f : 1f;
        var hot = Color.Lerp(tint, Color.White, 0.55f);
        var layers = new List<ParticleRecipe>();
        // Level 1: a plain puff in the colour, big enough to see on the field.
        var puffCount = (int)((5 + level * 2) * g);
        layers.Add(Burst(n, puffCount, new(0.25f, 0.4f), new(1.2f * big, 2.6f * big), new(0.45f * big * g, 0.7f * big * g), level >= 2 ? ParticleTexture.Smoke : ParticleTexture.SoftDot,
            ParticleBlend.Alpha, Fade(color is ImpactColor.Black ? tint.WithAlpha(0.95f) : hot, tint.WithAlpha(0)), Grow(0.7f, 1.5f), spin: level >= 2, drag: 2.5f));
        if (level >= 2)
            layers.Add(Pop(n + "-flash", 0.14f, 1.6f * big * g, (0.5f, 1.3f), color is ImpactColor.Black ? new Color(0.85f, 0.45f, 1f) : Color.White, tint.WithAlpha(0),
                color is ImpactColor.White or ImpactColor.Arrow ? ParticleTexture.Flare : ParticleTexture.SoftDot));
        switch (color)
        {
            case ImpactColor.Arrow:
                if (level >= 2)
                    layers.Add(Burst(n + "-splinters", (int)((4 + level * 2) * g), new(0.4f, 0.7f), new(3, 6), new(0.25f, 0.4f), ParticleTexture.Shard, ParticleBlend.Alpha,
                        Fade(new Color(0.85f, 0.65f, 0.4f), new Color(0.55f, 0.38f, 0.2f, 0)), Grow(1, 0.6f), EmitterShape.Cone, 0.1f, new Vector3(0, -12, 0), spin: true));
                if (level >= 3)
                    layers.Add(Burst(n + "-sparks", (int)((6 + level * 3) * g), new(0.25f, 0.4f), new(5, 9), new(0.34f, 0.5f), ParticleTexture.Spark, lit,
                        Fade(new Color(1, 0.95f, 0.7f), tint.WithAlpha(0)), Grow(1, 0.3f)));
                if (level >= 4)
                    layers.Add(Pop(n + "-ring", 0.3f, 1.2f * g, (0.4f, 2.4f), hot, tint.WithAlpha(0), ParticleTexture.Shockwave));
                break;
            case ImpactColor.Blue:
                if (level >= 2)
                    layers.Add(Burst(n + "-crystals", (int)((4 + level * 2) * g), new(0.4f, 0.7f), new(2.5f, 5), new(0.3f, 0.5f), ParticleTexture.Shard, lit,
                        Fade(new Color(0.9f, 0.98f, 1f), new Color(0.4f, 0.75f, 1f, 0)), Grow(1, 0.5f), EmitterShape.Sphere, 0.1f, new Vector3(0, -7, 0), spin: true));
                if (level >= 3)
                    layers.Add(Burst(n + "-flakes", (int)((5 + level * 2) * g), new(0.7f, 1.1f), new(0.8f, 1.8f), new(0.4f, 0.6f), ParticleTexture.Snowflake, ParticleBlend.Additive,
                        Fade(new Color(0.9f, 0.97f, 1f), new Color(0.6f, 0.85f, 1f, 0)), Grow(1, 0.6f), gravity: new Vector3(0, -1.2f, 0), drag: 1.5f, spin: true));
                if (level >= 4)
                    layers.Add(Pop(n + "-frost", 0.4f, 1.4f * g, (0.3f, 2.6f), new Color(0.75f, 0.92f, 1f), tint.WithAlpha(0), ParticleTexture.Shockwave));
                break;
            case ImpactColor.Explosion:
                if (level >= 2)
                    layers.Add(Burst(n + "-fireball", (int)((5 + level * 2) * g), new(0.35f, 0.6f), new(1.5f, 3.5f), new(1f * g, 1.5f * g), ParticleTexture.SoftDot, lit,
                        [new ColorKey(0, new Color(1f, 0.95f, 0.7f)), new ColorKey(0.3f, new Color(1f, 0.6f, 0.15f)), new ColorKey(1, new Color(0.7f, 0.15f, 0.05f, 0))],
                        Grow(0.6f, 1.6f), radius: 0.4f, drag: 3));
                if (level >= 3)
                    layers.Add(Burst(n + "-smoke", (int)((4 + level) * g), new(0.8f, 1.3f), new(1f, 2.5f), new(1.1f * g, 1.6f * g), ParticleTexture.Smoke, ParticleBlend.Alpha,
                        [new ColorKey(0, new Color(0.3f, 0.26f, 0.24f, 0)), new ColorKey(0.2f, new Color(0.32f, 0.28f, 0.25f, 0.8f)), new ColorKey(1, new Color(0.45f, 0.42f, 0.4f, 0))],
                        Grow(0.6f, 2f), radius: 0.5f, gravity: new Vector3(0, 2f, 0), drag: 2, spin: true, delay: 0.05f));
                if (level >= 4)
                {
                    layers.Add(Pop(n + "-shockwave", 0.35f, 2.2f * g, (0.3f, 3f), new Color(1f, 0.85f, 0.55f), tint.WithAlpha(0), ParticleTexture.Shockwave));
                    layers.Add(Burst(n + "-debris", (int)((4 + level * 2) * g), new(0.6f, 0.9f), new(5, 9), new(0.25f, 0.45f), ParticleTexture.Debris, ParticleBlend.Alpha,
                        Fade(new Color(0.42f, 0.32f, 0.25f), new Color(0.3f, 0.24f, 0.2f, 0)), Grow(1, 0.8f), EmitterShape.Cone, 0.3f, new Vector3(0, -16, 0), spin: true));
                }
                if (level >= 5)
                    layers.Add(Burst(n + "-embers", (int)(14 * g), new(0.5f, 0.9f), new(6, 11), new(0.2f, 0.32f), ParticleTexture.Spark, ParticleBlend.Additive,
                        Fade(new Color(1, 0.9f, 0.5f), new Color(1, 0.4f, 0.1f, 0)), Grow(1, 0.4f), gravity: new Vector3(0, -9, 0)));
                break;
            case ImpactColor.Fire:
                if (level >= 2)
                    layers.Add(Burst(n + "-flames", (int)((5 + level * 2) * g), new(0.4f, 0.7f), new(1.5f, 3f), new(0.55f * g, 0.85f * g), ParticleTexture.Flame, lit,
                        Fade(new Color(1f, 0.9f, 0.45f), new Color(1f, 0.45f, 0.1f), new Color(0.8f, 0.15f, 0.05f, 0)), Grow(0.8f, 0.3f), EmitterShape.Cone, 0.35f,
                        new Vector3(0, 4, 0), drag: 1.5f));
                if (level >= 3)
                {
                    layers.Add(Burst(n + "-embers", (int)((6 + level * 3) * g), new(0.6f, 1f), new(2.5f, 4.5f), new(0.22f, 0.34f), ParticleTexture.Spark, ParticleBlend.Additive,
                        Fade(new Color(1, 0.85f, 0.4f), new Color(1, 0.35f, 0.05f, 0)), Grow(1, 0.4f), EmitterShape.Cone, 0.3f, new Vector3(0, 3, 0)));
                    // The heat round the flames glows on the ground for a moment.
                    layers.Add(Pop(n + "-heat", 0.4f, 2f * g, (0.6f, 1.3f), new Color(1f, 0.5f, 0.15f, 0.55f), new Color(1f, 0.3f, 0.05f, 0), ParticleTexture.SoftDot));
                }
                if (level >= 4)
                    layers.Add(Burst(n + "-smoke", (int)(3 * g) + level, new(0.8f, 1.2f), new(0.6f, 1.4f), new(0.6f, 0.9f), ParticleTexture.Smoke, ParticleBlend.Alpha,
                        [new ColorKey(0, new Color(0.25f, 0.2f, 0.2f, 0)), new ColorKey(0.3f, new Color(0.3f, 0.25f, 0.22f, 0.55f)), new ColorKey(1, new Color(0.4f, 0.38f, 0.36f, 0))],
                        Grow(0.7f, 2f), radius: 0.3f, gravity: new Vector3(0, 2.5f, 0), drag: 1.5f, spin: true, delay: 0.1f));
                break;
            case ImpactColor.Green:
            case ImpactColor.Suicide:
                if (level >= 2)
                    layers.Add(Burst(n + "-splash", (int)((5 + level * 2) * g), new(0.45f, 0.75f), new(3f * big, 5.5f * big), new(0.25f * big, 0.42f * big), ParticleTexture.Bubble, ParticleBlend.Alpha,
                        Fade(hot, tint.WithAlpha(0)), Grow(1, 0.6f), EmitterShape.Cone, 0.2f, new Vector3(0, -12, 0), shapeAngle: 60));
                if (level >= 3)
                    layers.Add(Pop(n + "-glow", 0.35f, 2.2f * big * g, (0.6f, 1.4f), tint.WithAlpha(0.8f), tint.WithAlpha(0), ParticleTexture.SoftDot));
                if (level >= 4)
                {
                    layers.Add(Pop(n + "-ring", 0.35f, 1.3f * big * g, (0.3f, 2.6f), hot, tint.WithAlpha(0), ParticleTexture.Shockwave));
                    layers.Add(Burst(n + "-bubbles", (int)((4 + level) * g), new(0.8f, 1.2f), new(0.3f, 0.8f), new(0.2f, 0.35f), ParticleTexture.Bubble, ParticleBlend.Alpha,
                        Fade(hot, tint.WithAlpha(0)), Grow(0.6f, 1.2f), radius: 0.5f * big, gravity: new Vector3(0, 1.5f, 0), delay: 0.1f));
                }
                break;
            case ImpactColor.Purple:
                if (level >= 2)
                    layers.Add(Burst(n + "-stars", (int)((4 + level * 2) * g), new(0.4f, 0.65f), new(2, 4), new(0.3f, 0.5f), ParticleTexture.Star, lit,
                        Fade(new Color(0.95f, 0.8f, 1f), tint.WithAlpha(0)), Grow(1, 0.2f), drag: 2, spin: true));
                if (level >= 3)
                    // An implosion: the ring closes in on the hit instead of spreading.
                    layers.Add(Pop(n + "-implode", 0.3f, 2.4f * g, (1.2f, 0.2f), tint.WithAlpha(0.2f), new Color(1f, 0.85f, 1f), ParticleTexture.Shockwave));
                if (level >= 4)
                    layers.Add(Burst(n + "-wisps", (int)((5 + level) * g), new(0.6f, 1f), new(0.6f, 1.4f), new(0.2f, 0.3f), ParticleTexture.Spark, ParticleBlend.Additive,
                        Fade(new Color(1f, 0.7f, 1f), tint.WithAlpha(0)), Grow(1, 0.3f), EmitterShape.Ring, 0.5f, new Vector3(0, 3, 0), delay: 0.2f));
                break;
            case ImpactColor.White:
                if (level >= 2)
                    layers.Add(Burst(n + "-streaks", (int)((4 + level * 2) * g), new(0.12f, 0.22f), new(6, 10), new(0.35f, 0.55f), ParticleTexture.Spark, lit,
                        Fade(Color.White, new Color(1f, 0.95f, 0.8f, 0)), Grow(1, 0.3f)));
                if (level >= 3)
                    // Long enough to still shine when the streaks have spread: the rung shows at the hit's fullest.
                    layers.Add(Pop(n + "-star", 0.32f, 1.9f * g, (0.4f, 1.3f), Color.White, new Color(1f, 0.95f, 0.7f, 0), ParticleTexture.Star));
                if (level >= 4)
                {
                    layers.Add(Pop(n + "-ring", 0.28f, 1.1f * g, (0.3f, 2.4f), Color.White, tint.WithAlpha(0), ParticleTexture.Shockwave));
                    layers.Add(Burst(n + "-dust", (int)(3 * g) + level, new(0.5f, 0.8f), new(1f, 2f), new(0.5f, 0.7f), ParticleTexture.Smoke, ParticleBlend.Alpha,
                        Fade(new Color(0.85f, 0.82f, 0.75f, 0.6f), new Color(0.7f, 0.68f, 0.62f, 0)), Grow(0.6f, 1.6f), EmitterShape.Ring, 0.3f, drag: 2, spin: true));
                }
                break;
            case ImpactColor.Black:
                if (level >= 2)
                    layers.Add(Burst(n + "-void", (int)((3 + level) * g), new(0.5f, 0.8f), new(0.4f, 1.2f), new(0.7f * g, 1f * g), ParticleTexture.Smoke, ParticleBlend.Alpha,
                        [new ColorKey(0, new Color(0.12f, 0.04f, 0.18f, 0.95f)), new ColorKey(0.6f, new Color(0.2f, 0.06f, 0.3f, 0.8f)), new ColorKey(1, new Color(0.3f, 0.1f, 0.4f, 0))],
                        Grow(0.6f, 1.5f), radius: 0.2f, drag: 2, spin: true));
                if (level >= 3)
                {
                    layers.Add(Burst(n + "-sparks", (int)((6 + level * 3) * g), new(0.3f, 0.55f), new(3, 6), new(0.32f, 0.5f), ParticleTexture.Spark, ParticleBlend.Additive,
                        Fade(new Color(1f, 0.55f, 1f), new Color(0.6f, 0.2f, 0.9f, 0)), Grow(1, 0.3f)));
                    layers.Add(Pop(n + "-shadow", 0.45f, 1.8f * g, (0.4f, 2f), new Color(0.1f, 0.02f, 0.15f, 0.7f), new Color(0.1f, 0.02f, 0.15f, 0), ParticleTexture.SoftDot, ParticleBlend.Alpha));
                }
                if (level >= 4)
                    layers.Add(Pop(n + "-rim", 0.35f, 1.3f * g, (0.3f, 2.5f), new Color(0.85f, 0.4f, 1f), new Color(0.5f, 0.1f, 0.8f, 0), ParticleTexture.Shockwave));
                break;
        }
        if (level >= 5)
        {
            // The fullest level lights the ground round the hit for a moment.
            var glow = color is ImpactColor.Black ? new Color(0.6f, 0.25f, 0.9f) : tint;
            layers.Add(Pop(n + "-halo", 0.5f, 3.2f * big * g, (0.7f, 1.3f), glow.WithAlpha(0.6f), glow.WithAlpha(0), ParticleTexture.SoftDot));
        }
        return Sized(layers, FieldScale);
    }

    /// <summary>A status effect that plays on a body for as long as the status lasts: frost that drifts down with a cold
    /// glow, bubbles that rise out of a green haze, flames that lick up with embers. Level 1 is a thin plain stream; each
    /// level after it thickens it, gives it its own picture, lights it, and adds the glow and a second stream.</summary>
    public static ParticleRecipe Status(string status, int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        var (texture, tint, gravity) = status switch
        {
            "freeze" => (ParticleTexture.Snowflake, new Color(0.7f, 0.92f, 1f), new Vector3(0, -0.8f, 0)),
            "poison" => (ParticleTexture.Bubble, new Color(0.5f, 1f, 0.3f), new Vector3(0, 1.6f, 0)),
            "burn" => (ParticleTexture.Flame, new Color(1f, 0.55f, 0.12f), new Vector3(0, 3f, 0)),
            _ => throw new ArgumentException($"No status effect named '{status}'.", nameof(status)),
        };
        var g = Growth(level);
        var main = EffectLayers.Stream($"{status}-{level}", (6 + level * 3) * g, (int)((10 + level * 6) * g), new(0.6f, 1f)) with
        {
            StartSpeed = new(0.2f, 0.6f),
            StartSize = new((0.35f + 0.05f * level) * g, (0.5f + 0.07f * level) * g),
            StartRotation = level >= 2 ? new FloatRange(0, 360) : 0,
            AngularSpeed = level >= 3 ? new FloatRange(-120, 120) : 0,
            SizeOverLife = level >= 2 ? [new CurveKey(0, 0.4f), new CurveKey(0.3f, 1), new CurveKey(1, 0.3f)] : [],
            ColorOverLife = [new ColorKey(0, tint.WithAlpha(level >= 2 ? 0 : 1)), new ColorKey(0.2f, Color.Lerp(tint, Color.White, 0.3f)), new ColorKey(1, tint.WithAlpha(0))],
            Gravity = gravity,
            Shape = EmitterShape.Box,
            ShapeSize = new Vector3(1.2f, 1.6f, 1.2f),
            Texture = level >= 2 ? texture : ParticleTexture.SoftDot,
            Blend = level >= 2 && status != "poison" ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
        var children = new List<ParticleRecipe>();
        if (level >= 3)
        {
            // The glow that tells at a glance which status a body carries, under the particles.
            children.Add(EffectLayers.Pulse(main.Name + "-glow", 3, 4, new(0.8f, 1f), 2.6f * g, [new CurveKey(0, 0.8f), new CurveKey(0.5f, 1.1f), new CurveKey(1, 0.8f)],
                tint.WithAlpha(0.45f), 0.5f, ParticleTexture.SoftDot, ParticleBlend.Additive));
        }
        if (level >= 4)
        {
            var second = status switch
            {
                "freeze" => ParticleTexture.Shard,
                "poison" => ParticleTexture.Smoke,
                _ => ParticleTexture.Spark,
            };
            children.Add(EffectLayers.Sparks(main.Name + "-second", (5 + level * 2) * g, (int)((10 + level * 3) * g), new(0.5f, 0.9f), new(0.4f, 1.2f),
                new(0.18f, 0.3f), Color.Lerp(tint, Color.White, 0.5f), tint.WithAlpha(0), gravity * 1.3f, EmitterShape.Ring, 0.7f) with
            {
                Texture = second,
                StartRotation = new FloatRange(0, 360),
                Blend = second == ParticleTexture.Smoke ? ParticleBlend.Alpha : ParticleBlend.Additive,
                StartSize = second == ParticleTexture.Smoke ? new(0.6f, 0.9f) : new(0.18f, 0.3f),
            });
        }
        return main with { Children = [.. children] };
    }

    /// <summary>What an enemy leaves when it dies. Level 1 a plain puff; 2 a coloured poof with gold stars; 3 a flash and a
    /// ring that lights it; 4 a soul that rises out of it and chunks that fall; 5 a pillar of light. A boss's is the same
    /// ladder two and a half times the size, with a ground shockwave from level 2.</summary>
    public static ParticleRecipe Death(int level, bool boss)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        var scale = (boss ? 2.5f : 1f) * Growth(level);
        var n = $"{(boss ? "boss" : "enemy")}-death-{level}";
        var puff = new Color(0.95f, 0.92f, 1f);
        var soul = new Color(0.55f, 0.9f, 1f);
        var gold = new Color(1f, 0.85f, 0.3f);
        var layers = new List<ParticleRecipe>
        {
            Burst(n, (int)((6 + level * 2) * (boss ? 2 : 1)), new(0.5f, 0.9f), new(1.2f * scale, 2.8f * scale), new(0.6f * scale, 0.9f * scale),
                level >= 2 ? ParticleTexture.Smoke : ParticleTexture.SoftDot, ParticleBlend.Alpha,
                level >= 2 ? Fade(puff, new Color(0.75f, 0.7f, 0.95f), new Color(0.6f, 0.55f, 0.85f, 0)) : Fade(puff, puff.WithAlpha(0)),
                Grow(0.6f, 1.6f), radius: 0.4f * scale, gravity: new Vector3(0, 0.8f, 0), drag: 2.5f, spin: level >= 2),
        };
        if (level >= 2)
        {
            layers.Add(Burst(n + "-stars", (int)((4 + level * 2) * (boss ? 2 : 1)), new(0.6f, 1f), new(3f * scale, 5f * scale), new(0.3f * scale, 0.45f * scale),
                ParticleTexture.Star, level >= 3 ? ParticleBlend.Additive : ParticleBlend.Alpha, Fade(new Color(1, 0.97f, 0.7f), gold.WithAlpha(0)), Grow(1, 0.3f),
                EmitterShape.Cone, 0.2f, new Vector3(0, -9, 0), spin: true, shapeAngle: 45));
            if (boss)
                layers.Add(Pop(n + "-quake", 0.6f, 3f * scale, (0.3f, 2.6f), new Color(1f, 0.9f, 0.7f), gold.WithAlpha(0), ParticleTexture.Shockwave));
        }
        if (level >= 3)
        {
            layers.Add(Pop(n + "-flash", 0.2f, 2.4f * scale, (0.5f, 1.3f), Color.White, soul.WithAlpha(0), ParticleTexture.Flare));
            layers.Add(Pop(n + "-ring", 0.45f, 1.6f * scale, (0.3f, 2.4f), soul, soul.WithAlpha(0), ParticleTexture.Shockwave));
        }
        if (level >= 4)
        {
            layers.Add(Burst(n + "-soul", (int)(6 * (boss ? 2 : 1) * Growth(level)) + level, new(0.8f, 1.3f), new(0.5f, 1.2f), new(0.35f * scale, 0.55f * scale),
                ParticleTexture.SoftDot, ParticleBlend.Additive, Fade(soul.WithAlpha(0.9f), new Color(0.8f, 0.95f, 1f), soul.WithAlpha(0)), Grow(1, 0.3f),
                EmitterShape.Cone, 0.3f * scale, new Vector3(0, 4, 0), shapeAngle: 10, delay: 0.1f));
            layers.Add(Burst(n + "-chunks", (int)((4 + level) * (boss ? 2 : 1)), new(0.6f, 0.9f), new(4f, 7f), new(0.22f * scale, 0.36f * scale),
                ParticleTexture.Debris, ParticleBlend.Alpha, Fade(new Color(0.6f, 0.55f, 0.6f), new Color(0.4f, 0.38f, 0.42f, 0)), Grow(1, 0.7f),
                EmitterShape.Cone, 0.3f, new Vector3(0, -16, 0), spin: true, shapeAngle: 50));
        }
        if (level >= 5)
            layers.Add(Burst(n + "-pillar", 3, new(0.6f, 0.7f), new(2f, 3f), new(1.2f * scale, 1.5f * scale), ParticleTexture.Flare, ParticleBlend.Additive,
                Fade(Color.White, soul, soul.WithAlpha(0)), Grow(0.6f, 1.4f), EmitterShape.Cone, 0, new Vector3(0, 3, 0), shapeAngle: 3));
        return Sized(layers, FieldScale);
    }
}

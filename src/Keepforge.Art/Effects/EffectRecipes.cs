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

    private static ParticleRecipe MakeImpact(ImpactColor color, int level)
    {
        var tint = ColorOf(color);
        var big = color is ImpactColor.Explosion or ImpactColor.Suicide ? 1.8f : 1f;
        var fade = ImmutableArray.Create(new ColorKey(0, tint), new ColorKey(1, tint.WithAlpha(0)));
        var main = new ParticleRecipe
        {
            Name = $"impact-{color}-{level}".ToLowerInvariant(),
            Duration = 0.5f,
            Bursts = [new ParticleBurst(0, 3 + level * 2)],
            MaxParticles = 3 + level * 2,
            Lifetime = new(0.25f, 0.35f + 0.03f * level),
            StartSpeed = new(1.5f * big, (2 + 0.3f * level) * big),
            StartSize = new(0.25f * big, 0.35f * big),
            SizeOverLife = level >= 2 ? [new CurveKey(0, 1), new CurveKey(1, 0.2f)] : [],
            ColorOverLife = fade,
            Shape = level >= 3 ? EmitterShape.Sphere : EmitterShape.Point,
            ShapeRadius = 0.15f,
            Gravity = level >= 4 ? new Vector3(0, -6, 0) : Vector3.Zero,
            Texture = level >= 3 ? ParticleTexture.Spark : ParticleTexture.SoftDot,
            Blend = level >= 6 ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
        var children = ImmutableArray.CreateBuilder<ParticleRecipe>();
        if (level >= 5)
            children.Add(EffectLayers.Flash(main.Name + "-flash", 0.2f, 0.12f, 1.2f * big, (0.5f, 1.4f), Color.White, tint.WithAlpha(0)));
        if (level >= 7)
        {
            children.Add(EffectLayers.Smoke(main.Name + "-smoke", 0.8f, 0.05f, 2 + level / 3, new(0.6f, 0.9f), new(0.3f, 0.8f), new(0.5f * big, 0.8f * big),
                (0.6f, 1.6f), Color.Lerp(tint, Color.Grey, 0.6f).WithAlpha(0.6f), Color.Grey.WithAlpha(0), rise: 0.8f, drag: 1.5f, radius: 0.2f)
                with { AngularSpeed = new(-40, 40) });
        }
        if (level >= 9)
            children.Add(EffectLayers.Flash(main.Name + "-ring", 0.4f, 0.3f, 0.6f * big, (0.3f, 2.5f), tint, tint.WithAlpha(0), ParticleTexture.Ring));
        return main with { Children = children.ToImmutable() };
    }

    /// <summary>A status effect that plays on a body for as long as the status lasts.</summary>
    public static ParticleRecipe Status(string status, int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        var (texture, tint, gravity) = status switch
        {
            "freeze" => (ParticleTexture.Snowflake, new Color(0.7f, 0.9f, 1f), new Vector3(0, -0.5f, 0)),
            "poison" => (ParticleTexture.Bubble, new Color(0.55f, 0.95f, 0.3f), new Vector3(0, 1.2f, 0)),
            "burn" => (ParticleTexture.Flame, new Color(1f, 0.5f, 0.12f), new Vector3(0, 2.5f, 0)),
            _ => throw new ArgumentException($"No status effect named '{status}'.", nameof(status)),
        };
        return EffectLayers.Stream($"{status}-{level}", 4 + level * 2, 8 + level * 4, new(0.6f, 1f)) with
        {
            StartSpeed = new(0.1f, 0.4f),
            StartSize = new(0.15f + 0.01f * level, 0.25f + 0.02f * level),
            StartRotation = level >= 4 ? new FloatRange(0, 360) : 0,
            SizeOverLife = level >= 2 ? [new CurveKey(0, 0.4f), new CurveKey(0.3f, 1), new CurveKey(1, 0.3f)] : [],
            ColorOverLife = [new ColorKey(0, tint.WithAlpha(level >= 3 ? 0 : 1)), new ColorKey(0.2f, tint), new ColorKey(1, tint.WithAlpha(0))],
            Gravity = gravity,
            Shape = EmitterShape.Box,
            ShapeSize = new Vector3(0.8f, 1.2f, 0.8f),
            Texture = level >= 2 ? texture : ParticleTexture.SoftDot,
            Blend = level >= 5 && status != "poison" ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
    }

    /// <summary>The puff an enemy leaves when it dies.</summary>
    public static ParticleRecipe Death(int level, bool boss)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        var scale = boss ? 2.5f : 1f;
        var count = (int)((4 + level * 2) * scale);
        var smoke = EffectLayers.Smoke($"{(boss ? "boss" : "enemy")}-death-{level}", 1, 0, count, new(0.5f, 0.9f), new(0.5f * scale, 1.5f * scale),
            new(0.4f * scale, 0.7f * scale), (0.5f, 1.5f), new Color(0.85f, 0.85f, 0.85f), new Color(0.5f, 0.5f, 0.5f, 0), rise: 0.5f, drag: 2, radius: 0.4f * scale)
            with
            {
                // The plainest levels keep a still, flat puff.
                StartRotation = level >= 3 ? new FloatRange(0, 360) : 0,
                Texture = level >= 2 ? ParticleTexture.Smoke : ParticleTexture.SoftDot,
            };
        if (level < 4)
            return smoke;
        var stars = new ParticleRecipe
        {
            Name = smoke.Name + "-stars",
            Duration = 1,
            Bursts = [new ParticleBurst(0, 3 + level)],
            MaxParticles = 3 + level,
            Lifetime = new(0.6f, 1),
            StartSpeed = new(2 * scale, 4 * scale),
            StartSize = new(0.15f * scale, 0.25f * scale),
            AngularSpeed = new(-180, 180),
            ColorOverLife = [new ColorKey(0, new Color(1, 0.95f, 0.6f)), new ColorKey(1, new Color(1, 0.8f, 0.3f, 0))],
            Gravity = new Vector3(0, -8, 0),
            Shape = EmitterShape.Cone,
            ShapeAngle = 40,
            Texture = ParticleTexture.Star,
            Blend = level >= 6 ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
        return smoke with { Children = [stars] };
    }
}

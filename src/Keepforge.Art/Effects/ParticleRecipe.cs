using System.Collections.Immutable;
using System.Numerics;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Art.Effects;

/// <summary>Where new particles appear and which way they set off.</summary>
public enum EmitterShape
{
    /// <summary>From one point, in every direction.</summary>
    Point,
    /// <summary>From inside a sphere of <see cref="ParticleRecipe.ShapeRadius"/>, outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleRecipe.ShapeRadius"/>, within <see cref="ParticleRecipe.ShapeAngle"/> degrees of straight up.</summary>
    Cone,
    /// <summary>From the rim of a flat ring on the ground, outwards along it.</summary>
    Ring,
    /// <summary>From inside a box of <see cref="ParticleRecipe.ShapeSize"/>, upwards.</summary>
    Box,
}

public enum ParticleBlend
{
    Alpha,
    Additive,
}

/// <summary>The picture each particle shows, drawn by <see cref="ParticleTextures"/>.</summary>
public enum ParticleTexture
{
    SoftDot,
    Spark,
    Smoke,
    Ring,
    Star,
    Shard,
    Flame,
    Snowflake,
    Bubble,
    /// <summary>A hot core with four long rays: the flash of a hard hit.</summary>
    Flare,
    /// <summary>A thin bright ring with a soft inner glow, thrown out by a blast.</summary>
    Shockwave,
    /// <summary>A solid broken chunk: stone, wood or hide knocked loose.</summary>
    Debris,
}

/// <summary>A number of particles let out at once, <paramref name="Time"/> seconds after the effect starts.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A key of a curve over a particle's life (0 = born, 1 = gone).</summary>
public readonly record struct CurveKey(float Time, float Value);

public readonly record struct ColorKey(float Time, Color Color);

/// <summary>A range a value is picked from, once per particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>A particle effect as plain data: what the engine's particle system needs to play it. Nothing here
/// runs; equal recipes compare equal, so they also key caches.</summary>
public sealed record ParticleRecipe
{
    public required string Name { get; init; }

    /// <summary>Seconds one cycle lasts; a looping effect starts over after it.</summary>
    public float Duration { get; init; } = 1;

    public bool Looping { get; init; }

    /// <summary>Particles per second while the effect plays.</summary>
    public float Rate { get; init; }

    public ImmutableArray<ParticleBurst> Bursts { get; init; } = [];

    public int MaxParticles { get; init; } = 64;

    public FloatRange Lifetime { get; init; } = new(0.5f, 1);

    public FloatRange StartSpeed { get; init; } = new(1, 2);

    public FloatRange StartSize { get; init; } = new(0.2f, 0.3f);

    public FloatRange StartRotation { get; init; } = new(0, 0);

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularSpeed { get; init; } = new(0, 0);

    /// <summary>Multiplies the start size over life; empty means constant.</summary>
    public ImmutableArray<CurveKey> SizeOverLife { get; init; } = [];

    /// <summary>Colour over life; empty means white throughout.</summary>
    public ImmutableArray<ColorKey> ColorOverLife { get; init; } = [];

    /// <summary>World acceleration in units per second squared (Y up, so falling sparks have a negative Y).</summary>
    public Vector3 Gravity { get; init; }

    /// <summary>Fraction of speed lost per second, for smoke that slows as it spreads.</summary>
    public float Drag { get; init; }

    public EmitterShape Shape { get; init; } = EmitterShape.Point;

    public float ShapeRadius { get; init; }

    public float ShapeAngle { get; init; } = 25;

    public Vector3 ShapeSize { get; init; }

    public ParticleTexture Texture { get; init; } = ParticleTexture.SoftDot;

    public ParticleBlend Blend { get; init; } = ParticleBlend.Alpha;

    /// <summary>Effects nested in this one and started with it (a flash plus sparks plus smoke).</summary>
    public ImmutableArray<ParticleRecipe> Children { get; init; } = [];

    public bool Equals(ParticleRecipe? other) =>
        other is not null && Name == other.Name && Duration == other.Duration && Looping == other.Looping && Rate == other.Rate &&
        Bursts.SequenceEqual(other.Bursts) && MaxParticles == other.MaxParticles && Lifetime == other.Lifetime &&
        StartSpeed == other.StartSpeed && StartSize == other.StartSize && StartRotation == other.StartRotation &&
        AngularSpeed == other.AngularSpeed && SizeOverLife.SequenceEqual(other.SizeOverLife) &&
        ColorOverLife.SequenceEqual(other.ColorOverLife) && Gravity == other.Gravity && Drag == other.Drag &&
        Shape == other.Shape && ShapeRadius == other.ShapeRadius && ShapeAngle == other.ShapeAngle && ShapeSize == other.ShapeSize &&
        Texture == other.Texture && Blend == other.Blend && Children.SequenceEqual(other.Children);

    public override int GetHashCode() => HashCode.Combine(Name, Duration, Rate, Bursts.Length, Texture, Children.Length);

    /// <summary>Value of a curve at life fraction <paramref name="t"/>, straight lines between keys.</summary>
    public static float Evaluate(ImmutableArray<CurveKey> curve, float t, float fallback = 1)
    {
        if (curve.IsDefaultOrEmpty)
            return fallback;
        if (t <= curve[0].Time)
            return curve[0].Value;
        for (var i = 1; i < curve.Length; i++)
        {
            if (t <= curve[i].Time)
            {
                var a = curve[i - 1];
                var b = curve[i];
                var span = b.Time - a.Time;
                return span <= 0 ? b.Value : a.Value + (b.Value - a.Value) * (t - a.Time) / span;
            }
        }
        return curve[^1].Value;
    }

    public static Color Evaluate(ImmutableArray<ColorKey> gradient, float t)
    {
        if (gradient.IsDefaultOrEmpty)
            return Color.White;
        if (t <= gradient[0].Time)
            return gradient[0].Color;
        for (var i = 1; i < gradient.Length; i++)
        {
            if (t <= gradient[i].Time)
            {
                var a = gradient[i - 1];
                var b = gradient[i];
                var span = b.Time - a.Time;
                return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
            }
        }
        return gradient[^1].Color;
    }

    /// <summary>The most particles alive at once if every one lives its longest: what a pool must hold.</summary>
    public int PeakParticles()
    {
        var life = Lifetime.Max;
        var fromRate = (int)MathF.Ceiling(Rate * Math.Min(life, Looping ? life : Duration));
        var fromBursts = Bursts.IsDefaultOrEmpty ? 0 : Bursts.Sum(b => b.Count);
        return Math.Min(MaxParticles, fromRate + fromBursts) + (Children.IsDefaultOrEmpty ? 0 : Children.Sum(c => c.PeakParticles()));
    }

    /// <summary>Faults that would make the effect invisible or unbounded, empty for a sound recipe.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (Duration <= 0)
            problems.Add($"{Name}: duration must be positive");
        if (Lifetime.Min <= 0 || Lifetime.Max < Lifetime.Min)
            problems.Add($"{Name}: lifetime must be a positive range");
        if (Rate < 0 || (!Bursts.IsDefaultOrEmpty && Bursts.Any(b => b.Count < 0 || b.Time < 0 || b.Time > Duration)))
            problems.Add($"{Name}: rate and bursts must be non-negative and inside the duration");
        if (Rate == 0 && (Bursts.IsDefaultOrEmpty || Bursts.All(b => b.Count == 0)) && Children.IsDefaultOrEmpty)
            problems.Add($"{Name}: emits nothing");
        if (MaxParticles <= 0)
            problems.Add($"{Name}: needs room for at least one particle");
        if (StartSize.Min < 0 || (!SizeOverLife.IsDefaultOrEmpty && SizeOverLife.Any(k => k.Value < 0)))
            problems.Add($"{Name}: sizes must not be negative");
        if (!IsSorted(SizeOverLife.Select(k => k.Time)) || !IsSorted(ColorOverLife.Select(k => k.Time)))
            problems.Add($"{Name}: curve keys must run in time order within 0..1");
        foreach (var child in Children.IsDefault ? [] : Children)
            problems.AddRange(child.Problems());
        return problems;
    }

    private static bool IsSorted(IEnumerable<float> times)
    {
        var last = 0f;
        foreach (var t in times)
        {
            if (t < last || t > 1)
                return false;
            last = t;
        }
        return true;
    }
}

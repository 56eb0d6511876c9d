namespace Keepforge.Platform.Rendering.Particles;

/// <summary>Colours at points of a 0-to-1 span, blended linearly between them.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static Gradient Constant(Color color) => new((0f, color));

    public static Gradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return keys[^1].Color;
    }
}

/// <summary>Values at points of a 0-to-1 span, blended linearly between them.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one value.", nameof(keys));
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static Curve Constant(float value) => new((0f, value));

    public static Curve Between(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
            }
        }
        return keys[^1].Value;
    }
}

/// <summary>A value picked uniformly between two bounds for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}

/// <summary>A number of particles let out at once, a time into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

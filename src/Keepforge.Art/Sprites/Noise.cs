namespace Keepforge.Art.Sprites;

/// <summary>Seeded 2D value noise and fractal sums of it. Values lie in [0, 1]. With a period the noise wraps,
/// so textures made from it tile without seams.</summary>
public readonly struct Noise
{
    private readonly uint seed;
    private readonly int period;

    public Noise(ulong seed, int period = 0)
    {
        this.seed = (uint)(seed ^ (seed >> 32));
        this.period = period;
    }

    /// <summary>Smoothly interpolated lattice values, one lattice cell per unit.</summary>
    public float Value(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        var u = fx * fx * (3 - 2 * fx);
        var v = fy * fy * (3 - 2 * fy);
        var a = Lattice(xi, yi);
        var b = Lattice(xi + 1, yi);
        var c = Lattice(xi, yi + 1);
        var d = Lattice(xi + 1, yi + 1);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Fractal Brownian motion: <paramref name="octaves"/> layers, each twice as fine and half as strong, normalised back to [0, 1].</summary>
    public float Fbm(float x, float y, int octaves = 4, float lacunarity = 2, float gain = 0.5f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        var scale = 1f;
        for (var o = 0; o < octaves; o++)
        {
            // Each octave gets its own lattice; with a period, octaves stay on whole multiples of it.
            var layer = new Noise(seed + (uint)o * 7919u, period == 0 ? 0 : (int)(period * scale));
            sum += layer.Value(x * scale, y * scale) * amplitude;
            norm += amplitude;
            amplitude *= gain;
            scale *= lacunarity;
        }
        return sum / norm;
    }

    private float Lattice(int x, int y)
    {
        if (period > 0)
        {
            x = ((x % period) + period) % period;
            y = ((y % period) + period) % period;
        }
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}

namespace Keepforge.Art.Common;

/// <summary>A small seeded generator for art. Art never draws from the game's shared random source, so the
/// same recipe always gives the same bytes on every machine and run.</summary>
public struct ArtRandom
{
    private ulong state;

    public ArtRandom(ulong seed) => state = seed;

    public ArtRandom(string recipe) => state = ArtHash.Of(recipe);

    /// <summary>SplitMix64: tiny, fast and well mixed enough for scattering pebbles and freckles.</summary>
    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));
}

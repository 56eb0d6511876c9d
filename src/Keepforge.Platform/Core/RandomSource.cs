using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Core;

/// <summary>A random source: integer ranges exclude the upper bound, real ranges include both ends.</summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Draws from a given generator (tests drive the ends of the ranges with one).</summary>
    internal RandomSource(Random generator) => random = generator;

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
            return min;
        var value = min + (float)(Unit() * (max - min));
        return Math.Clamp(value, min, max);
    }

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value => (float)Unit();

    private double Unit() => random.Next() / (double)(int.MaxValue - 1);
}

/// <summary>The rules' random source of the running host: whatever decides what happens in a battle (spawns, boss actions,
/// rewards, revives). A seeded host plays the same battle every time.</summary>
public static class SharedRandom
{
    public static int Range(int min, int max) => GameHost.Current.Random.Range(min, max);

    public static float Range(float min, float max) => GameHost.Current.Random.Range(min, max);

    public static float Value => GameHost.Current.Random.Value;
}

/// <summary>The cosmetic random source of the running host: sound pitch, music and effect variety. Apart from the rules'
/// source, so that whether a sound is made or an effect shown never changes what happens next in the battle.</summary>
public static class CosmeticRandom
{
    public static int Range(int min, int max) => GameHost.Current.CosmeticRandom.Range(min, max);

    public static float Range(float min, float max) => GameHost.Current.CosmeticRandom.Range(min, max);

    public static float Value => GameHost.Current.CosmeticRandom.Value;
}

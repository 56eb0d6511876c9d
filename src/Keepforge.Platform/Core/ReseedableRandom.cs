namespace Keepforge.Platform.Core;

/// <summary>A <see cref="Random"/> that gives the very numbers of <c>new Random(seed)</c> and can be seeded again in place,
/// so an effect shown again replays its sequence without a new generator (and its table) each time.</summary>
/// <remarks>Knuth's subtractive generator, seeded as the framework's seeded <see cref="Random"/> is. <see cref="Sample"/>,
/// <see cref="Next()"/>, the ranged <c>Next</c> and <see cref="NextDouble"/> follow it; the framework routes
/// <see cref="Random.NextSingle"/> through <see cref="Sample"/> too.</remarks>
internal sealed class ReseedableRandom : Random
{
    private const int Seeds = 56;
    private readonly int[] table = new int[Seeds];
    private int next;
    private int nextPrime;

    public ReseedableRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = 161803398 - subtraction;
        table[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
                ii -= 55;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
                mk += int.MaxValue;
            mj = table[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                    n -= 55;
                table[i] -= table[1 + n];
                if (table[i] < 0)
                    table[i] += int.MaxValue;
            }
        }
        next = 0;
        nextPrime = 21;
    }

    public override int Next() => InternalSample();

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        var range = (long)maxValue - minValue;
        return range <= int.MaxValue ? (int)(Sample() * range) + minValue : (int)((long)(LargeRangeSample() * range) + minValue);
    }

    public override double NextDouble() => Sample();

    protected override double Sample() => InternalSample() * (1.0 / int.MaxValue);

    private double LargeRangeSample()
    {
        var result = InternalSample();
        if (InternalSample() % 2 == 0)
            result = -result;
        return (result + (int.MaxValue - 1.0)) / (2.0 * int.MaxValue - 1.0);
    }

    private int InternalSample()
    {
        var a = next + 1;
        if (a >= Seeds)
            a = 1;
        var b = nextPrime + 1;
        if (b >= Seeds)
            b = 1;
        var result = table[a] - table[b];
        if (result == int.MaxValue)
            result--;
        if (result < 0)
            result += int.MaxValue;
        table[a] = result;
        next = a;
        nextPrime = b;
        return result;
    }
}

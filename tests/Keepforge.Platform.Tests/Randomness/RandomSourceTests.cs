/*
 * Checks the ranges, end points and repeatability of RandomSource, and the seeding of the shared
 * source of a host. Range rules are sampled with CsCheck over many bounds and seeds, while the
 * exact end points use a generator stuck on one value. Sequences are compared through Draw, which
 * mixes integer and real draws.
 */
using CsCheck;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Randomness;

public sealed class RandomSourceTests
{
    [Fact]
    public void Integer_ranges_include_the_lower_bound_and_exclude_the_upper()
    {
        Gen.Select(Gen.Int[-1000, 1000], Gen.Int[1, 50], Gen.Int).Sample((min, width, seed) =>
        {
            var random = new RandomSource(seed);
            var seen = new HashSet<int>();
            // The chance of missing one given value is about e to the power -40, so a failure here
            // points to the range and not to bad luck.
            for (var i = 0; i < width * 40; i++)
            {
                var v = random.Range(min, min + width);
                Assert.InRange(v, min, min + width - 1);
                seen.Add(v);
            }
            // Forty draws per value: every value of a small range turns up, the lower bound included.
            Assert.Equal(width, seen.Count);
        }, iter: 200);
    }

    [Fact]
    public void Real_ranges_stay_within_both_ends()
    {
        Gen.Select(Gen.Float[-1e4f, 1e4f], Gen.Float[0f, 1e4f], Gen.Int).Sample((min, width, seed) =>
        {
            var random = new RandomSource(seed);
            // The sum is rounded to a float once, and that same value serves as argument and
            // limit. A width of 0 leaves min as the only allowed result.
            var max = min + width;
            for (var i = 0; i < 100; i++)
                Assert.InRange(random.Range(min, max), min, max);
        }, iter: 500);
    }

    /// <summary>A generator stuck at one end of what it can produce.</summary>
    private sealed class StuckGenerator(int value) : Random
    {
        /// <summary>
        /// Only this overload is replaced, so the expected ends appear only if real draws are built
        /// on it. Next() stays below int.MaxValue, which makes int.MaxValue - 1 its largest result.
        /// </summary>
        public override int Next() => value;
    }

    [Theory]
    [InlineData(0, -3f, 5f, -3f)]
    [InlineData(int.MaxValue - 1, -3f, 5f, 5f)]
    [InlineData(0, 0f, 1f, 0f)]
    [InlineData(int.MaxValue - 1, 0f, 1f, 1f)]
    [InlineData(int.MaxValue - 1, 0.1f, 0.3f, 0.3f)]
    public void Both_ends_of_a_real_range_can_come_out(int draw, float min, float max, float expected)
    {
        var random = new RandomSource(new StuckGenerator(draw));
        Assert.Equal(expected, random.Range(min, max));
        Assert.Equal(draw == 0 ? 0f : 1f, random.Value);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        // System.Random folds a seed's sign away (s and -s share a sequence), so the seeds compared here are positive.
        Gen.Int[0, int.MaxValue - 1].Sample(seed =>
        {
            var a = new RandomSource(seed);
            var b = new RandomSource(seed);
            var first = Draw(a);
            Assert.Equal(first, Draw(b));
            a.Seed(seed);
            // By now a has given 20 numbers, so Seed has to rewind a used generator.
            Assert.Equal(first, Draw(a));
            // Seeds stop at int.MaxValue - 1 so that this addition cannot overflow.
            Assert.NotEqual(first, Draw(new RandomSource(seed + 1)));
        }, iter: 100);
    }

    [Fact]
    public void The_shared_source_of_a_host_is_seeded_from_its_options()
    {
        List<float> Run()
        {
            using var t = new TestHost(frameTime: 0.125f, seed: 42, contentRoot: TestHost.NoContent, current: false);
            var values = new List<float>();
            using (t.Host.MakeCurrent())
            {
                for (var i = 0; i < 10; i++)
                    values.Add(SharedRandom.Range(0, 100) + SharedRandom.Range(0f, 1f) + SharedRandom.Value);
            }
            return values;
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_or_reversed_integer_range_gives_its_lower_bound(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    private static List<double> Draw(RandomSource r)
    {
        var list = new List<double>();
        // The integer range is wider than an int can hold, and a double keeps both kinds of result
        // exactly.
        for (var i = 0; i < 20; i++)
            list.Add(i % 2 == 0 ? r.Range(int.MinValue, int.MaxValue) : r.Range(-1f, 1f));
        return list;
    }
}

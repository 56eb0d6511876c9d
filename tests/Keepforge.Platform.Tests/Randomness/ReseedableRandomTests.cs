/*
 * Holds ReseedableRandom to the exact output of the framework's seeded Random, including zero,
 * negative and extreme seeds, after it has already been used with another seed.
 */
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Randomness;

public sealed class ReseedableRandomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-12345)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void It_gives_the_numbers_of_a_seeded_framework_generator_and_again_after_a_reseed(int seed)
    {
        var mine = new ReseedableRandom(seed + 1);
        // Drawn from first, so the reseed has a used table to put back.
        for (var i = 0; i < 100; i++)
            mine.NextDouble();
        mine.Reseed(seed);
        var framework = new Random(seed);
        // Both generators get the same calls in the same order, so an overload that consumed a
        // different number of draws would shift every later comparison.
        for (var i = 0; i < 2000; i++)
        {
            Assert.Equal(framework.NextDouble(), mine.NextDouble());
            Assert.Equal(framework.Next(), mine.Next());
            Assert.Equal(framework.Next(37), mine.Next(37));
            Assert.Equal(framework.Next(-5, 90), mine.Next(-5, 90));
            Assert.Equal(framework.Next(int.MinValue, int.MaxValue), mine.Next(int.MinValue, int.MaxValue));
            Assert.Equal(framework.NextSingle(), mine.NextSingle());
        }
    }
}

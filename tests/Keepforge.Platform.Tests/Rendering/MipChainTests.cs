/*
 * Checks `MipChain`, which packs a picture and its successively halved copies into one byte array,
 * largest first, at four bytes a pixel. The tests cover the number of levels and total length, the
 * colour kept through odd sizes, and the exact rounding of the averages.
 */
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(1024, 256, 11)]
    [InlineData(5, 3, 3)]
    [InlineData(300, 1, 9)]
    public void Each_level_halves_the_last_down_to_one_pixel_and_the_chain_holds_them_all(int width, int height, int levels)
    {
        // A side is halved rounding down: 5 x 3 goes to 2 x 1 and then 1 x 1, three levels.
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var expected = 0;
        // A side that has reached 1 stays there while the longer one goes on halving; without the
        // `Math.Max` a 300 x 1 picture would count zero bytes after its first level.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            expected += w * h * 4;
        Assert.Equal(expected, MipChain.Build(new Image(width, height)).Length);
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(7, 5)]
    [InlineData(6, 1)]
    public void A_picture_of_one_colour_keeps_it_at_every_level(int width, int height)
    {
        var image = new Image(width, height);
        for (var i = 0; i < image.Pixels.Length; i += 4)
            (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = ((byte)200, (byte)13, (byte)255, (byte)77);
        var chain = MipChain.Build(image);
        // Odd sides are where a filter could read past the edge or use weights that don't add up
        // to one; either would shift a flat colour.
        for (var i = 0; i < chain.Length; i += 4)
            Assert.Equal((200, 13, 255, 77), (chain[i], chain[i + 1], chain[i + 2], chain[i + 3]));
    }

    [Fact]
    public void The_first_level_is_the_picture_and_the_next_averages_each_square_of_four()
    {
        var image = new Image(4, 2);
        // Two rows of four: 0, 255, 10, 20 above 255, 255, 30, 41. The left square sums to 765 and
        // the right one to 101.
        byte[] reds = [0, 255, 10, 20, 255, 255, 30, 41];
        for (var i = 0; i < reds.Length; i++)
            image.Pixels[i * 4] = reds[i];
        var chain = MipChain.Build(image);
        // Level 0 takes 4 x 2 x 4 = 32 bytes, so the 2 x 1 level has its reds at 32 and 36, and
        // the 1 x 1 level starts at 40.
        Assert.Equal(image.Pixels, chain[..32]);
        // (0 + 255 + 255 + 255) / 4 and (10 + 20 + 30 + 41) / 4, rounded to the nearest.
        Assert.Equal(191, chain[32]);
        Assert.Equal(25, chain[36]);
        // The last level is the mean of those two.
        Assert.Equal(108, chain[40]);
    }
}

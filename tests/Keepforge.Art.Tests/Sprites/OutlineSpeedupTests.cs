/*
 * Compares ImageOps.Outline with PlainOutline, a slow reference that visits the whole
 * neighbourhood of each pixel. Cases pairs picture names with widths, Picture draws the named
 * picture, and the test wants equal pixel bytes from both routes. A deliberate change to the
 * outline's look therefore has to be made in PlainOutline too.
 */
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Sprites;

/// <summary>The outline skips empty windows and reuses its fall-off, and must still give every byte the plain dilation gave.</summary>
public sealed class OutlineSpeedupTests
{
    public static TheoryData<string, float> Cases()
    {
        var data = new TheoryData<string, float>();
        foreach (var picture in new[] { "blobs", "edges", "empty", "full", "speckle" })
        {
            // Whole and fractional widths give different search reaches in PlainOutline: 0.5 and 1
            // give 2, 1.5 gives 3, 2.2 and 3 give 4.
            foreach (var width in new[] { 0.5f, 1f, 1.5f, 2.2f, 3f })
                data.Add(picture, width);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_outline_is_the_plain_dilation_byte_for_byte(string picture, float width)
    {
        var image = Picture(picture);
        var colour = new Color(0.1f, 0.05f, 0.2f, 0.9f);

        var fast = ImageOps.Outline(image, width, colour);

        Assert.Equal(PlainOutline(image, width, colour).Pixels, fast.Pixels);
    }

    // Pictures with soft and hard edges, parts touching every border, nothing at all, everything, and lone pixels.
    private static Image Picture(string kind)
    {
        var canvas = new SpriteCanvas(48, 40);
        // Seeding from the name's length keeps the speckles equal in every run, which a string
        // hash would not, as .NET varies it per process.
        var random = new Random(kind.Length * 7919);
        // "empty" has no case and leaves the canvas untouched; a misspelt name would do the same.
        switch (kind)
        {
            case "blobs":
                canvas.Fill(Shape.Circle(14, 12, 8), new Color(0.8f, 0.3f, 0.2f));
                canvas.Fill(Shape.Circle(32, 26, 10), new Color(0.2f, 0.6f, 0.3f, 0.6f));
                break;
            case "edges":
                canvas.Fill(Shape.Circle(0, 0, 9), Color.White);
                canvas.Fill(Shape.Circle(47, 39, 12), new Color(0.4f, 0.4f, 0.9f, 0.8f));
                canvas.Fill(Shape.Circle(47, 0, 5), Color.Red);
                break;
            case "full":
                canvas.Fill(Shape.Circle(24, 20, 80), Color.White);
                break;
            case "speckle":
                for (var i = 0; i < 40; i++)
                    canvas.Blend(random.Next(48), random.Next(40), Color.White, (float)random.NextDouble());
                break;
        }
        return canvas.Image;
    }

    // The dilation as it was first written: every offset of every pixel, its fall-off worked out there.
    private static Image PlainOutline(Image image, float width, Color color)
    {
        var w = image.Width;
        var h = image.Height;
        var result = new Image(w, h);
        // The fall-off hits zero at width + 0.5, so this reach misses no pixel that counts.
        var reach = (int)MathF.Ceiling(width + 1);
        var alpha = ImageOps.Alpha(image);
        var canvas = new SpriteCanvas(result);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var best = 0f;
                for (var dy = -reach; dy <= reach; dy++)
                {
                    var yy = y + dy;
                    // A negative index becomes a huge unsigned number, so one comparison rejects
                    // both sides.
                    if ((uint)yy >= (uint)h)
                        continue;
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var xx = x + dx;
                        if ((uint)xx >= (uint)w)
                            continue;
                        var a = alpha[yy * w + xx];
                        // The fall-off is at most 1, so an alpha no higher than best cannot raise
                        // it.
                        if (a <= best)
                            continue;
                        // For width 1.5 a neighbour 1 away counts fully, a diagonal one 0.59, and
                        // one 2 away nothing.
                        var fall = Math.Clamp(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                        best = Math.Max(best, a * fall);
                    }
                }
                if (best > 0)
                    canvas.Blend(x, y, color, best);
            }
        }
        // The ring is also blended beneath the shape, so the picture must go on last to keep its
        // own colours.
        canvas.Draw(image);
        return result;
    }
}

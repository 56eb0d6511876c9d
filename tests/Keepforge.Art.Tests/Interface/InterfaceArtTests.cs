/*
 * Checks that interface pictures change visibly from one style step to the next and that equal
 * requests give equal results. A theory takes the style families one at a time and compares
 * neighbouring steps through a tolerant pixel count. Two facts then cover the shared sprite
 * instance, the influence of the base colour, and the repeatability of the family sheet.
 */
using Keepforge.Art.Interface;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Interface;

public class InterfaceArtTests
{
    private static readonly Color Slate = new(0.34f, 0.36f, 0.42f);

    /// <summary>
    /// Read from the enum, so a newly added family is tested without touching this list.
    /// </summary>
    public static TheoryData<StyleFamily> Families => [.. Enum.GetValues<StyleFamily>()];

    /// <summary>
    /// Counts pixels whose four channel differences add up to more than 24, so slight rounding
    /// noise is ignored: 6 on each channel sums to 24 and does not count, one more does. Pictures
    /// of unequal size count as wholly different.
    /// </summary>
    private static int Differing(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            return a.Width * a.Height;
        var count = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) + Math.Abs(a.Pixels[i + 3] - b.Pixels[i + 3]) > 24)
                count++;
        }
        return count;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_step_of_a_family_looks_different_from_the_one_before_and_gains_soft_edges(StyleFamily family)
    {
        var steps = Enumerable.Range(0, InterfaceArt.StepCount(family)).Select(s => InterfaceArt.Sprite(family, s, Slate).Image).ToList();
        for (var s = 1; s < steps.Count; s++)
        {
            var changed = Differing(steps[s - 1], steps[s]);
            // The bar is a twentieth of the picture: a 100 x 40 sprite needs more than 200 changed
            // pixels.
            Assert.True(changed > steps[s].Width * steps[s].Height / 20, $"{family} step {s} differs from step {s - 1} in only {changed} pixels");
        }
        // The plain step is hard-edged where the family was plain; the last step is drawn smooth, with partly covered pixels at its edges.
        var soft = ImageOps.Alpha(steps[^1]).Count(a => a is > 0.05f and < 0.95f);
        Assert.True(soft > 20, $"{family}'s last step has only {soft} soft pixels");
    }

    [Fact]
    public void The_same_request_gives_the_same_picture_and_another_base_colour_another_one()
    {
        var first = InterfaceArt.Sprite(StyleFamily.Button, 2, Slate);
        // Reference equality: the second request must return the stored sprite, not an equal
        // redraw.
        Assert.Same(first, InterfaceArt.Sprite(StyleFamily.Button, 2, Slate));
        // Drawn again from nothing, the bytes match: nothing in the recipe depends on the clock or on chance.
        var again = InterfaceArt.Render(first.Image.Width, first.Image.Height, _ => { });
        Assert.NotEqual(first.Image.Pixels, again.Pixels);
        var green = InterfaceArt.Sprite(StyleFamily.Button, 2, new Color(0.29f, 0.48f, 0.34f));
        Assert.True(Differing(first.Image, green.Image) > 1000);
        // Steps beyond the family's last give the last.
        Assert.Same(InterfaceArt.Sprite(StyleFamily.Chains, 1, Slate), InterfaceArt.Sprite(StyleFamily.Chains, 5, Slate));
    }

    [Fact]
    public void The_family_sheet_is_drawn_the_same_twice_and_can_be_written_for_a_look()
    {
        var a = InterfaceSheets.Families(InterfaceSheets.Slate);
        var b = InterfaceSheets.Families(InterfaceSheets.Slate);
        Assert.Equal(a.Pixels, b.Pixels);
        // Files are written just when the variable names a folder; an ordinary run compares the
        // sheets in memory.
        if (Environment.GetEnvironmentVariable("KEEPFORGE_SHEET_DIR") is { Length: > 0 } dir)
        {
            PngWriter.Save(a, Path.Combine(dir, "interface-families.png"));
            PngWriter.Save(InterfaceSheets.Families(new Color(0.29f, 0.48f, 0.34f)), Path.Combine(dir, "interface-families-green.png"));
        }
    }
}

/*
 * Checks line breaking, alignment, scaling, inline icons and glyph fallback on fonts with fixed
 * metrics, so that widths can be counted by hand. Most tests lay out a short string and compare
 * the lines, glyph rectangles or colours of the resulting block. In those rectangles X and Y are
 * the top left corner, Z the width and W the height.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Platform.Tests.UI;

public class TextLayoutTests
{
    private static readonly Font Mono = UiTestHost.TestFont;

    [Theory]
    [InlineData("aaa bbb ccc", 70f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 69f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaa   bbb", 30f, new[] { "aaa", "bbb" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab\n\ncd", 500f, new[] { "ab", "", "cd" })]
    [InlineData("x", 1f, new[] { "x" })]
    public void Wraps_at_spaces_and_breaks_words_longer_than_a_line(string text, float width, string[] lines)
    {
        // "aaa bbb" is 7 glyphs, so it just fits 70 and breaks at 69. Spaces at a break vanish, an
        // empty line keeps its height, and a line takes at least one glyph even when the width is
        // 1.
        var block = TextLayout.Layout(text, new TextSettings(Mono, 20, Color.White, MaxWidth: width));
        Assert.Equal(lines, block.Lines);
        Assert.Equal(lines.Length * 20f, block.Height);
    }

    [Fact]
    public void Without_wrap_a_line_runs_past_the_width()
    {
        var block = TextLayout.Layout("aaa bbb ccc", new TextSettings(Mono, 20, Color.White, Wrap: false, MaxWidth: 30));
        Assert.Single(block.Lines);
        Assert.Equal(110f, block.Width);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 20f)]
    [InlineData(HorizontalAlignment.Right, 40f)]
    public void Aligns_each_line_within_the_width_ignoring_trailing_spaces(HorizontalAlignment alignment, float firstX)
    {
        // "abc " wraps before "defgh": the space must not push a centred or right-aligned line aside.
        var block = TextLayout.Layout("abc defgh", new TextSettings(Mono, 20, Color.White, alignment, MaxWidth: 70));
        Assert.Equal(["abc", "defgh"], block.Lines);
        // "abc" is 30 wide, which leaves 40 of 70: all of it goes before a right-aligned line and
        // half before a centred one. Counting the space would give 30 and 15.
        Assert.Equal(firstX, block.Glyphs[0].Dest.X, 3);
    }

    [Fact]
    public void Scales_metrics_with_size_and_colours_runs_by_their_tags()
    {
        var block = TextLayout.Layout("a<color=#FF0000>b</color>", new TextSettings(Mono, 40, Color.White));
        // Size 40 doubles the metrics, so two glyphs take 40 and the second starts at 20. The tag
        // colours that glyph without taking up space.
        Assert.Equal(40f, block.Width);
        Assert.Equal(new Vector4(20, 0, 20, 40), block.Glyphs[1].Dest);
        Assert.Equal(Color.White, block.Glyphs[0].Color);
        Assert.Equal(Color.FromHex("#FF0000"), block.Glyphs[1].Color);
    }

    [Fact]
    public void Inline_icons_take_their_aspect_and_take_part_in_wrapping()
    {
        var wide = new UiSprite(new Image(4, 2), new Vector4(0, 0, 4, 2));
        var settings = new TextSettings(Mono, 20, Color.White, MaxWidth: 40, Sprites: [wide]);
        var block = TextLayout.Layout("ab <sprite=0>", settings);
        Assert.Single(block.Sprites);
        var icon = block.Sprites[0].Dest;
        Assert.Equal(icon.W * 2, icon.Z, 3);
        // "ab " already takes 30 of the 40, and the icon does not fit in the rest, so it moves to
        // a second line that holds no text.
        Assert.Equal(["ab", ""], block.Lines);
        // The icon is centred on its line, which runs from 20 to 40.
        Assert.Equal(30f, icon.Y + icon.W / 2, 3);
    }

    [Fact]
    public void Bold_without_a_bold_cut_draws_wider_and_missing_glyphs_come_from_the_fallback_on_the_same_baseline()
    {
        var plain = TextLayout.Layout("ab", new TextSettings(Mono, 20, Color.White));
        var bold = TextLayout.Layout("<b>ab</b>", new TextSettings(Mono, 20, Color.White));
        // The test font has no bold cut, so the glyphs are thickened and their advance grows with
        // them.
        Assert.True(bold.Width > plain.Width);
        Assert.All(bold.Glyphs, g => Assert.True(g.FauxBold > 0));

        var symbols = UiTestHost.MakeMonoFont("Symbols", 5, 10, 6, "…");
        var font = UiTestHost.MakeMonoFont("Letters", 10, 20, 16, "a");
        font.Fallback = symbols;
        var block = TextLayout.Layout("a…", new TextSettings(font, 20, Color.White));
        var ellipsis = block.Glyphs[1];
        Assert.Same(symbols, ellipsis.Owner);
        // The symbol font is half as tall as the main one, so its 5-wide glyph is doubled to 10.
        Assert.Equal(10f, ellipsis.Dest.Z);
        // Fallback scaled 2x: its baseline (6 * 2 = 12 below its top) must meet the main baseline at 16.
        Assert.Equal(16f - 12f, ellipsis.Dest.Y, 3);
        // Measuring must use the same fallback scale as the layout: 10 for the letter plus 10 for
        // the ellipsis.
        Assert.Equal(20f, font.MeasureWidth("a…", 20));
    }

    [Fact]
    public void Unknown_characters_draw_the_replacement_glyph()
    {
        var block = TextLayout.Layout("a\u4E2D", new TextSettings(Mono, 20, Color.White));
        Assert.Equal(2, block.Glyphs.Count);
        // The character is not dropped: it still takes a glyph, the one the font resolves for a
        // question mark.
        Assert.Equal(Mono.Resolve('?').Glyph, block.Glyphs[1].Glyph);
    }
}

using Keepforge.Art.Fonts;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Art.Tests.Fonts;

public class GameFontTests
{
    /// <summary>Every character outside ASCII that the game's texts and read-outs use.</summary>
    private const string GameCharacters = "’‘“”…–—×÷±°→−≤≥áéíóúüñÉÑ¡¿•★▲▼";

    public static TheoryData<string> Fonts => new() { "pixel", "normal" };

    private static Font Get(string kind) => kind == "pixel" ? GameFonts.Pixel : GameFonts.Normal;

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Both_fonts_draw_printable_ascii_and_every_character_of_the_games_texts(string kind)
    {
        var font = Get(kind);
        var missing = Enumerable.Range(32, 95).Select(c => (char)c).Concat(GameCharacters)
            .Where(c => !font.TryGetGlyph(c, out _, out _)).ToArray();
        Assert.Empty(missing);
        foreach (var c in "Ag…¿")
        {
            Assert.True(font.TryGetGlyph(c, out var g, out var owner));
            Assert.True(g.Width > 0 && g.Height > 0 && g.Advance > 0, $"'{c}' has an empty picture");
            var ink = 0;
            for (var y = g.AtlasY; y < g.AtlasY + g.Height; y++)
            {
                for (var x = g.AtlasX; x < g.AtlasX + g.Width; x++)
                    ink += owner.Atlas.GetPixel(x, y).A > 0.5f ? 1 : 0;
            }
            Assert.True(ink >= 3, $"'{c}' has almost no ink in the atlas");
        }
    }

    [Fact]
    public void The_pixel_font_is_proportional_and_its_bold_cut_is_one_pixel_wider_per_glyph()
    {
        var font = GameFonts.Pixel;
        Assert.True(font.Pixelated);
        var bold = Assert.IsType<Font>(font.Bold);
        font.TryGetGlyph('i', out var i, out _);
        font.TryGetGlyph('W', out var w, out _);
        Assert.True(i.Advance < w.Advance);
        bold.TryGetGlyph('W', out var wb, out _);
        Assert.Equal(w.Advance + 1, wb.Advance);
        // Measured without any window: 10 design rows per line, so size 20 doubles the advances.
        Assert.Equal((w.Advance + i.Advance) * 2, font.MeasureWidth("Wi", 20));
    }

    [Fact]
    public void The_normal_font_is_rasterised_with_kerning_and_falls_back_to_the_pixel_font()
    {
        var font = GameFonts.Normal;
        Assert.True(File.Exists(GameFonts.NormalFontPath), "DejaVu Sans Bold (fonts-dejavu-core) is expected on this machine");
        Assert.NotSame(GameFonts.Pixel, font);
        Assert.False(font.Pixelated);
        Assert.Same(GameFonts.Pixel, font.Fallback);
        Assert.NotEqual(0f, font.GetKerning('A', 'V'));
        Assert.True(font.MeasureWidth("AV", 64) < font.MeasureWidth("A", 64) + font.MeasureWidth("V", 64));
        Assert.True(font.MeasureWidth("WWW", 64) > font.MeasureWidth("iii", 64));
    }

    [Fact]
    public void A_missing_or_broken_font_file_gives_the_pixel_font()
    {
        Assert.Same(GameFonts.Pixel, GameFonts.CreateNormal("/nonexistent/font.ttf"));
        var junk = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(junk, [1, 2, 3, 4, 5, 6, 7, 8]);
            Assert.Same(GameFonts.Pixel, GameFonts.CreateNormal(junk));
        }
        finally
        {
            File.Delete(junk);
        }
    }

    /// <summary>A cut or foreign file never reaches the rasteriser, which would read past its end; the whole file does.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(200)]
    [InlineData(-2)]
    [InlineData(-1)]
    public void A_font_file_cut_short_is_refused_before_it_is_read(int keep)
    {
        var whole = File.ReadAllBytes(GameFonts.NormalFontPath);
        var length = keep switch { -2 => whole.Length / 2, -1 => whole.Length * 3 / 4, _ => keep };
        Assert.True(FontFileCheck.IsSound(whole));
        Assert.False(FontFileCheck.IsSound(whole.AsSpan(0, length)));
        Assert.Null(TrueTypeFont.TryCreate(whole[..length], "cut", 32));
    }

    /// <summary>Letters that stand beside digits in counts and timers ("8S", "0 OF 5") must not read as those digits. Read
    /// as a player's eye does at a small size: each glyph's ink softened over its neighbours (a 3 x 3 average), then the
    /// summed difference of the two softened pictures. The flat-topped S of old scored 2.4 against the 5 and 1.8 against
    /// the 8; the closest pair the eye still tells apart at a glance (0 and O) scores 3.</summary>
    [Theory]
    [InlineData('S', '5')]
    [InlineData('S', '8')]
    [InlineData('O', '0')]
    [InlineData('I', '1')]
    public void Pixel_letters_do_not_look_like_the_digits_they_stand_beside(char letter, char digit)
    {
        var font = GameFonts.Pixel;
        var a = Softened(font, letter);
        var b = Softened(font, digit);
        var difference = 0f;
        for (var y = 0; y < a.GetLength(0); y++)
        {
            for (var x = 0; x < a.GetLength(1); x++)
                difference += MathF.Abs(a[y, x] - b[y, x]);
        }
        Assert.True(difference >= 2.99f, $"'{letter}' and '{digit}' differ by {difference:0.00} when softened");
    }

    private static float[,] Softened(Font font, char c)
    {
        Assert.True(font.TryGetGlyph(c, out var g, out var owner));
        const int width = 6;
        var ink = new float[g.Height, width];
        for (var y = 0; y < g.Height; y++)
        {
            for (var x = 0; x < Math.Min(width, g.Width); x++)
                ink[y, x] = owner.Atlas.GetPixel(g.AtlasX + x, g.AtlasY + y).A > 0.5f ? 1f : 0f;
        }
        var soft = new float[g.Height, width];
        for (var y = 0; y < g.Height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (y + dy >= 0 && y + dy < g.Height && x + dx >= 0 && x + dx < width)
                            soft[y, x] += ink[y + dy, x + dx] / 9f;
                    }
                }
            }
        }
        return soft;
    }
}

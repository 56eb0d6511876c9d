using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Art.Fonts;

/// <summary>Builds the game's own bitmap font from <see cref="PixelFontGlyphs"/>: a regular and a bold cut in one atlas each.</summary>
public static class PixelFont
{
    private const int Columns = 16;
    private const int Gap = 1;

    /// <summary>The regular cut with the bold one attached as its <see cref="Font.Bold"/>.</summary>
    public static Font Create()
    {
        var regular = Build("Pixel", bold: false);
        regular.Bold = Build("Pixel Bold", bold: true);
        return regular;
    }

    internal static Font Build(string name, bool bold)
    {
        var drawings = PixelFontGlyphs.Drawings;
        var parsed = drawings.ToDictionary(d => d.Key, d => Parse(d.Value, d.Key, bold));
        var cellWidth = parsed.Values.Max(g => g.Width) + Gap;
        var cellHeight = PixelFontGlyphs.LineRows + Gap;
        var count = parsed.Count + 1;
        var rows = (count + Columns - 1) / Columns;
        var atlas = new Image(Columns * cellWidth, rows * cellHeight);
        var glyphs = new Dictionary<int, Glyph>
        {
            [' '] = new Glyph(0, 0, 0, 0, 0, 0, PixelFontGlyphs.SpaceAdvance + (bold ? 1 : 0)),
            [0x00A0] = new Glyph(0, 0, 0, 0, 0, 0, PixelFontGlyphs.SpaceAdvance + (bold ? 1 : 0)),
        };
        var index = 0;
        foreach (var (codepoint, bitmap) in parsed.OrderBy(p => p.Key))
        {
            var x0 = index % Columns * cellWidth;
            var y0 = index / Columns * cellHeight;
            for (var y = 0; y < PixelFontGlyphs.LineRows; y++)
            {
                for (var x = 0; x < bitmap.Width; x++)
                {
                    if (bitmap.Ink[y, x])
                        atlas.SetPixel(x0 + x, y0 + y, Color.White);
                }
            }
            glyphs[codepoint] = new Glyph(x0, y0, bitmap.Width, PixelFontGlyphs.LineRows, 0, 0, bitmap.Width + 1);
            index++;
        }
        return new Font(name, atlas, PixelFontGlyphs.LineRows, PixelFontGlyphs.BaselineRow, glyphs, pixelated: true)
        {
            ReplacementCodepoint = 0xFFFD,
        };
    }

    private static Bitmap Parse(string drawing, int codepoint, bool bold)
    {
        var rows = drawing.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (rows.Length > PixelFontGlyphs.LineRows - 1)
            throw new InvalidOperationException($"The pixel glyph U+{codepoint:X4} has {rows.Length} rows; at most {PixelFontGlyphs.LineRows - 1} fit.");
        var width = rows.Max(r => r.Length);
        if (rows.Any(r => r.Length != width))
            throw new InvalidOperationException($"The pixel glyph U+{codepoint:X4} has rows of different widths.");
        var outWidth = width + (bold ? 1 : 0);
        var ink = new bool[PixelFontGlyphs.LineRows, outWidth];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < width; x++)
            {
                if (rows[r][x] != '#')
                    continue;
                ink[r + 1, x] = true;
                // Bold doubles every stroke one pixel to the right: the classic bitmap emboldening.
                if (bold)
                    ink[r + 1, x + 1] = true;
            }
        }
        return new Bitmap(outWidth, ink);
    }

    private sealed record Bitmap(int Width, bool[,] Ink);
}

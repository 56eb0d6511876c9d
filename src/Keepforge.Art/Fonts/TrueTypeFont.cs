using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Keepforge.Art.Fonts;

/// <summary>Rasterises a TrueType file into a glyph atlas (white glyphs with coverage in alpha) with metrics and kerning.</summary>
public static class TrueTypeFont
{
    /// <summary>Every character the game's texts use beyond ASCII.</summary>
    public static IReadOnlyList<int> ExtraCodepoints { get; } =
    [
        0x00A0, 0x00A1, 0x00B0, 0x00B1, 0x00BF, 0x00C9, 0x00D1, 0x00D7, 0x00E1, 0x00E9, 0x00ED, 0x00F1, 0x00F3, 0x00F7, 0x00FA,
        0x00FC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2192, 0x2212, 0x2248, 0x2260, 0x2264, 0x2265,
        0x25B2, 0x25BC, 0x2605, 0xFFFD,
    ];

    /// <summary>Loads and rasterises <paramref name="path"/> at <paramref name="pixelHeight"/>; null when the file is missing or unreadable.</summary>
    public static Font? TryLoad(string path, string name, int pixelHeight = 64)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return TryCreate(data, name, pixelHeight);
    }

    public static unsafe Font? TryCreate(byte[] data, string name, int pixelHeight)
    {
        if (!FontFileCheck.IsSound(data))
            return null;
        stbtt_fontinfo? info;
        try
        {
            info = CreateFont(data, 0);
        }
        catch (Exception)
        {
            return null;
        }
        if (info is null)
            return null;

        var scale = stbtt_ScaleForPixelHeight(info, pixelHeight);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        var baseline = ascent * scale;

        var codepoints = Enumerable.Range(32, 95).Concat(ExtraCodepoints).Where(cp => stbtt_FindGlyphIndex(info, cp) != 0 || cp == ' ').ToList();
        var bitmaps = new List<(int Cp, int X0, int Y0, int W, int H, byte[] Pixels, float Advance)>();
        foreach (var cp in codepoints)
        {
            int advance, lsb, x0, y0, x1, y1;
            stbtt_GetCodepointHMetrics(info, cp, &advance, &lsb);
            stbtt_GetCodepointBitmapBox(info, cp, scale, scale, &x0, &y0, &x1, &y1);
            var w = Math.Max(0, x1 - x0);
            var h = Math.Max(0, y1 - y0);
            var pixels = new byte[Math.Max(1, w * h)];
            if (w > 0 && h > 0)
            {
                fixed (byte* p = pixels)
                    stbtt_MakeCodepointBitmap(info, p, w, h, w, scale, scale, cp);
            }
            bitmaps.Add((cp, x0, y0, w, h, pixels, advance * scale));
        }

        // Shelf packing, tallest first; a 2-pixel gap keeps smoothed sampling from bleeding between neighbours.
        const int gap = 2;
        var atlasWidth = 1024;
        var order = bitmaps.OrderByDescending(b => b.H).ToList();
        var placements = new Dictionary<int, (int X, int Y)>();
        int px = gap, py = gap, shelf = 0;
        foreach (var b in order)
        {
            if (px + b.W + gap > atlasWidth)
            {
                px = gap;
                py += shelf + gap;
                shelf = 0;
            }
            placements[b.Cp] = (px, py);
            px += b.W + gap;
            shelf = Math.Max(shelf, b.H);
        }
        var atlasHeight = NextPowerOfTwo(py + shelf + gap);
        var atlas = new Image(atlasWidth, atlasHeight);
        var glyphs = new Dictionary<int, Glyph>();
        foreach (var b in bitmaps)
        {
            var (ax, ay) = placements[b.Cp];
            for (var y = 0; y < b.H; y++)
            {
                for (var x = 0; x < b.W; x++)
                {
                    var i = ((ay + y) * atlasWidth + ax + x) * 4;
                    atlas.Pixels[i] = 255;
                    atlas.Pixels[i + 1] = 255;
                    atlas.Pixels[i + 2] = 255;
                    atlas.Pixels[i + 3] = b.Pixels[y * b.W + x];
                }
            }
            glyphs[b.Cp] = new Glyph(ax, ay, b.W, b.H, b.X0, baseline + b.Y0, b.Advance);
        }

        var kerning = new Dictionary<(int Left, int Right), float>();
        var printable = codepoints.Where(cp => cp is >= 32 and < 127).ToList();
        foreach (var a in printable)
        {
            foreach (var c in printable)
            {
                var k = stbtt_GetCodepointKernAdvance(info, a, c);
                if (k != 0)
                    kerning[(a, c)] = k * scale;
            }
        }
        return new Font(name, atlas, pixelHeight, baseline, glyphs, kerning) { ReplacementCodepoint = 0xFFFD };
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v)
            p <<= 1;
        return p;
    }
}

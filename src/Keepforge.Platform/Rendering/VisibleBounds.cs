using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keepforge.Platform.Rendering;

/// <summary>
/// The part of an image, in texture coordinates, outside which a smoothed sample reads only fully clear pixels. A
/// blended quad cut down to it touches the same pixels of the screen with the same colours, and a software rasteriser
/// shades none of the clear margin: a spark's picture is a thin streak across a square, seven tenths of it clear.
/// </summary>
/// <remarks>
/// The part keeps a one-pixel margin past the last pixel that shows on each side, which holds the whole footprint of
/// bilinear filtering (half a pixel) with room to spare for rounding. An image whose visible pixels touch an edge keeps
/// that axis whole, since a repeating texture's filter reads across the edge from the far side.
/// Worked out once per image and version.
/// </remarks>
internal static class VisibleBounds
{
    private static readonly ConditionalWeakTable<Image, Entry> Entries = [];

    /// <summary>(left, top, right, bottom) in texture coordinates from 0 to 1; the whole picture is (0, 0, 1, 1).</summary>
    public static Vector4 Of(Image image)
    {
        var entry = Entries.GetValue(image, static _ => new Entry());
        lock (entry)
        {
            if (entry.Version != image.Version || !entry.Known)
            {
                entry.Bounds = Measure(image);
                entry.Version = image.Version;
                entry.Known = true;
            }
            return entry.Bounds;
        }
    }

    private static Vector4 Measure(Image image)
    {
        var w = image.Width;
        var h = image.Height;
        var pixels = image.Pixels;
        int left = w, right = -1, top = h, bottom = -1;
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                if (pixels[row + x * 4 + 3] == 0)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        // Nothing shows at all: keep the whole quad rather than make it vanish, so a picture drawn in later still appears.
        if (right < 0)
            return new Vector4(0f, 0f, 1f, 1f);
        var (u0, u1) = Axis(left, right, w);
        var (v0, v1) = Axis(top, bottom, h);
        return new Vector4(u0, v0, u1, v1);
    }

    private static (float From, float To) Axis(int first, int last, int size) =>
        first == 0 || last == size - 1 ? (0f, 1f) : ((first - 1) / (float)size, Math.Min(last + 2, size) / (float)size);

    private sealed class Entry
    {
        public int Version;
        public bool Known;
        public Vector4 Bounds;
    }
}

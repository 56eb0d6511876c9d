using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keepforge.Platform.Rendering;

/// <summary>
/// The part of an image, in texture coordinates, outside which a smoothed sample reads only fully clear pixels: a
/// rectangle, and the four diagonal lines that cut its corners off. A blended quad cut down to it touches the same
/// pixels of the screen with the same colours, and a software rasteriser shades none of the clear margin: a spark's
/// picture is a thin streak across a square, seven tenths of it clear; a glow or a star is round or pointed inside it.
/// </summary>
/// <remarks>
/// Each pixel that shows is taken with a one-pixel margin all round, which holds the whole footprint of bilinear
/// filtering (half a pixel) with room to spare for rounding. An image whose visible pixels touch an edge keeps that axis
/// whole, and its corner cuts also hold those pixels as seen beyond the opposite edge, since a repeating texture's
/// filter reads across the edge from the far side.
/// Worked out once per image and version.
/// </remarks>
internal static class VisibleBounds
{
    private static readonly ConditionalWeakTable<Image, Entry> Entries = [];

    /// <summary>The default particle dot, a formula of the texture coordinates (clear from the inscribed circle out):
    /// the whole square with its corners cut by the circle's tangents, a hundredth further out for rounding.</summary>
    public static VisibleShape SoftDot { get; } = new(new Vector4(0f, 0f, 1f, 1f), Diagonals(0.5f, 0.5f, 0.51f));

    /// <summary>(left, top, right, bottom) in texture coordinates from 0 to 1; the whole picture is (0, 0, 1, 1).</summary>
    public static Vector4 Of(Image image) => ShapeOf(image).Bounds;

    /// <summary>The rectangle and the corner cuts of the part that shows.</summary>
    public static VisibleShape ShapeOf(Image image)
    {
        var entry = Entries.GetValue(image, static _ => new Entry());
        lock (entry)
        {
            if (entry.Version != image.Version || !entry.Known)
            {
                entry.Shape = Measure(image);
                entry.Version = image.Version;
                entry.Known = true;
            }
            return entry.Shape;
        }
    }

    private static VisibleShape Measure(Image image)
    {
        var w = image.Width;
        var h = image.Height;
        var pixels = image.Pixels;
        int left = w, right = -1, top = h, bottom = -1;
        // Least and most of x + y and of x - y over the pixels that show, in pixel units.
        int sumLeast = int.MaxValue, sumMost = int.MinValue, differenceLeast = int.MaxValue, differenceMost = int.MinValue;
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
                // A repeating texture's filter reads an edge pixel also from beyond the opposite edge.
                var xWrap = x == 0 ? w : x == w - 1 ? -w : 0;
                var yWrap = y == 0 ? h : y == h - 1 ? -h : 0;
                for (var dx = 0; dx <= (xWrap != 0 ? 1 : 0); dx++)
                {
                    for (var dy = 0; dy <= (yWrap != 0 ? 1 : 0); dy++)
                    {
                        var (px, py) = (x + dx * xWrap, y + dy * yWrap);
                        sumLeast = Math.Min(sumLeast, px + py);
                        sumMost = Math.Max(sumMost, px + py);
                        differenceLeast = Math.Min(differenceLeast, px - py);
                        differenceMost = Math.Max(differenceMost, px - py);
                    }
                }
            }
        }
        // Nothing shows at all: keep the whole quad rather than make it vanish, so a picture drawn in later still appears.
        if (right < 0)
            return VisibleShape.Whole;
        var (u0, u1) = Axis(left, right, w);
        var (v0, v1) = Axis(top, bottom, h);
        var bounds = new Vector4(u0, v0, u1, v1);
        // Diagonals in pixels are diagonals in texture coordinates only on a square picture.
        if (w != h)
            return new VisibleShape(bounds, VisibleShape.NoCut(bounds));
        // A pixel (x, y) with its margin spans x - 1 .. x + 2 and y - 1 .. y + 2; its corners bound the sums and
        // differences. A cut no tighter than the rectangle's own corner is left at that corner.
        var size = (float)w;
        var none = VisibleShape.NoCut(bounds);
        var cut = new Vector4(
            MathF.Max((sumLeast - 2) / size, none.X),
            MathF.Min((differenceMost + 3) / size, none.Y),
            MathF.Min((sumMost + 4) / size, none.Z),
            MathF.Max((differenceLeast - 3) / size, none.W));
        return new VisibleShape(bounds, cut);
    }

    /// <summary>The corner cuts of a round shape: the lines at 45 degrees that touch a circle of the given radius.</summary>
    private static Vector4 Diagonals(float centreU, float centreV, float reach) => new(
        centreU + centreV - reach * MathF.Sqrt(2f),
        centreU - centreV + reach * MathF.Sqrt(2f),
        centreU + centreV + reach * MathF.Sqrt(2f),
        centreU - centreV - reach * MathF.Sqrt(2f));

    private static (float From, float To) Axis(int first, int last, int size) =>
        first == 0 || last == size - 1 ? (0f, 1f) : ((first - 1) / (float)size, Math.Min(last + 2, size) / (float)size);

    private sealed class Entry
    {
        public int Version;
        public bool Known;
        public VisibleShape Shape = VisibleShape.Whole;
    }
}

/// <param name="Bounds">(left, top, right, bottom) in texture coordinates.</param>
/// <param name="Diagonals">The corner cuts: what shows has u + v at least X, u - v at most Y, u + v at most Z and u - v at
/// least W.</param>
internal readonly record struct VisibleShape(Vector4 Bounds, Vector4 Diagonals)
{
    public static VisibleShape Whole { get; } = new(new Vector4(0f, 0f, 1f, 1f), NoCut(new Vector4(0f, 0f, 1f, 1f)));

    /// <summary>Whether any corner is cut off (else the shape is its rectangle).</summary>
    public bool CutsCorners => Diagonals != NoCut(Bounds);

    /// <summary>The diagonals through the rectangle's own corners, which cut nothing off.</summary>
    public static Vector4 NoCut(Vector4 b) => new(b.X + b.Y, b.Z - b.Y, b.Z + b.W, b.X - b.W);
}

/*
 * Computes three pictures in code, so the showcase's sprites need no image files. Each method
 * creates a new Image, decides every pixel's colour from its distance to a shape's centre or edge,
 * and returns it; nothing is cached, so callers should keep the result and share it. Row 0 is the
 * top of a picture.
 */
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>Pictures drawn pixel by pixel for the showcase's sprites.</summary>
internal static class ShowcaseImages
{
    /// <summary>A fir tree: a trunk under three stacked triangles of green, with a darker rim.</summary>
    public static Image Tree()
    {
        var image = new Image(64, 96);
        var trunk = new Color(0.42f, 0.27f, 0.15f);
        for (var y = 78; y < 96; y++)
        {
            for (var x = 27; x < 37; x++)
                image.SetPixel(x, y, trunk);
        }
        for (var tier = 0; tier < 3; tier++)
        {
            // Tops fall at rows 4, 26 and 48 with 34 rows each, so neighbours overlap by 12 rows
            // and the lower tier paints over the one above. The last ends at row 81, covering the
            // top of the trunk.
            var top = 4 + tier * 22;
            var height = 34;
            for (var y = top; y < top + height; y++)
            {
                // Half the width at this row. The added 4 blunts the tip and keeps the division by
                // half below away from zero; the float cast avoids integer division.
                var half = (y - top) * (26 - tier * 2 + tier * 4) / (float)height + 4;
                for (var x = 0; x < 64; x++)
                {
                    var dx = MathF.Abs(x - 31.5f);
                    if (dx > half)
                        continue;
                    var rim = dx > half - 2.5f || y > top + height - 3;
                    var shade = 0.75f + 0.25f * (1f - dx / half);
                    image.SetPixel(x, y, rim ? new Color(0.08f, 0.3f, 0.14f) : new Color(0.16f * shade, 0.55f * shade, 0.24f * shade));
                }
            }
        }
        return image;
    }

    /// <summary>A target ring for the ground: two bands fading at their edges.</summary>
    public static Image Ring()
    {
        const int size = 128;
        var image = new Image(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre, scaled so that 1 is 64 pixels. The outer band ends at
                // 0.95, about 61 pixels, so it isn't cut by the picture's edge.
                var d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f)) / 64f;
                var outer = Band(d, 0.88f, 0.07f);
                var inner = Band(d, 0.5f, 0.06f);
                var dot = d < 0.12f ? 1f : 0f;
                var a = MathF.Max(outer, MathF.Max(inner, dot));
                image.SetPixel(x, y, new Color(1f, 0.85f, 0.3f, a));
            }
        }
        return image;
    }

    /// <summary>Two icons side by side (a star and a heart) so a sprite can show one region of an atlas.</summary>
    public static Image IconAtlas()
    {
        var image = new Image(128, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var px = (x - 31.5f) / 30f;
                // Flipped because rows count downward while the shapes' formulas expect y to grow
                // upward.
                var py = (31.5f - y) / 30f;
                var angle = MathF.Atan2(py, px);
                var r = MathF.Sqrt(px * px + py * py);
                // The absolute cosine of 2.5 times the angle repeats every 72 degrees, which gives
                // five points; the radius runs from 0.55 in the notches to 0.95 at the tips.
                var starEdge = 0.55f + 0.4f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 3f);
                if (r < starEdge)
                    image.SetPixel(x, y, r > starEdge - 0.12f ? new Color(0.75f, 0.5f, 0.05f) : new Color(1f, 0.85f, 0.2f));
                var hx = px * 1.1f;
                var hy = py * 1.1f + 0.15f;
                // Implicit heart curve: negative inside, positive outside.
                var heart = MathF.Pow(hx * hx + hy * hy - 0.55f, 3f) - hx * hx * hy * hy * hy;
                if (heart < 0f)
                    image.SetPixel(x + 64, y, new Color(0.9f, 0.15f, 0.25f));
            }
        }
        return image;
    }

    /// <summary>
    /// Falls linearly from 1 at the centre to 0 at halfWidth away, which must be above zero: for
    /// centre 0.88 and half width 0.07, a distance of 0.915 gives 0.5.
    /// </summary>
    private static float Band(float d, float centre, float halfWidth) =>
        Math.Clamp(1f - MathF.Abs(d - centre) / halfWidth, 0f, 1f);
}

/*
 * Draws a star by measuring how far each pixel centre lies from the outline. Make builds ten
 * alternating outer and inner corners, and SignedDistance then decides for each pixel between
 * fill, rim, soft edge and nothing.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Rewards;

/// <summary>The end panel's five-pointed star, drawn in code with a soft edge.</summary>
public static class StarPicture
{
    public static Image Make(int size, Color fill, Color rim)
    {
        var image = new Image(size, size);
        // The lower tips reach less far from the centre than the top one, so the centre moves down
        // to balance the margins. At size 100 the star spans y from 6 to about 93.
        var centre = new Vector2(size / 2f, size / 2f + size * 0.04f);
        var outer = size * 0.48f;
        var inner = outer * 0.45f;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        var rimWidth = size * 0.06f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = SignedDistance(p, points);
                if (d > 1f)
                    continue;
                // Opacity fades over one pixel outside the outline: a distance of 0.25 gives 0.75.
                var coverage = Math.Clamp(1f - d, 0f, 1f);
                var c = d > -rimWidth ? rim : fill;
                image.SetPixel(x, y, new Color(c.R, c.G, c.B, c.A * coverage));
            }
        }
        image.Version++;
        return image;
    }

    // Negative inside: the distance to the nearest edge, signed by an even-odd inside test.
    private static float SignedDistance(Vector2 p, Vector2[] polygon)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // The first test also guarantees differing heights, so the division cannot be by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }
        return inside ? -best : best;
    }
}

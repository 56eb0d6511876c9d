/*
 * Paints small sprites pixel by pixel from formulas, with no picture files. Paint calls a colour
 * function for each pixel; that function works out how far inside the outline the point lies,
 * returns clear outside it, and otherwise shades the point and uses the edge value as alpha.
 * Nothing is cached, so each call to Panel, Button or Icons paints new images.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>The few pictures the widget scene needs, drawn from distance functions: panels, buttons and four icons.</summary>
internal static class ShowcaseArt
{
    public static UiSprite Panel() => UiSprite.Whole(RoundedBox(48, 14, new Color(0.21f, 0.24f, 0.31f), new Color(0.42f, 0.48f, 0.60f), 3), new Vector4(16));

    public static UiSprite Button() => UiSprite.Whole(ButtonBox(48, 12), new Vector4(16));

    /// <summary>Coin, gem, heart and star, in that order (the indices of the sprite tags).</summary>
    public static IReadOnlyList<UiSprite> Icons() =>
    [
        UiSprite.Whole(Coin(64)),
        UiSprite.Whole(Gem(64)),
        UiSprite.Whole(Heart(64)),
        UiSprite.Whole(Star(64)),
    ];

    private static Image RoundedBox(int size, float radius, Color fill, Color border, float borderWidth)
    {
        var image = new Image(size, size);
        Paint(image, (x, y) =>
        {
            var d = RoundedRect(x, y, size, size, radius);
            var inside = Coverage(-d);
            if (inside <= 0)
                return Color.Clear;
            // Brightens the fill by 8 percent at the top, fading to none at the bottom.
            var shade = 1f + 0.08f * (1 - y / size);
            // The distance is negative inside, so adding the border width leaves a positive value
            // only in the outer band: with width 3, a point 1 pixel in gives 2 and is all border,
            // one 5 pixels in gives -2 and is all fill.
            var c = Color.Lerp(fill * shade, border, Coverage(d + borderWidth));
            return c.WithAlpha(inside);
        });
        return image;
    }

    private static Image ButtonBox(int size, float radius)
    {
        var image = new Image(size, size);
        Paint(image, (x, y) =>
        {
            var d = RoundedRect(x, y, size, size, radius);
            var inside = Coverage(-d);
            if (inside <= 0)
                return Color.Clear;
            // A light top and a darker lip along the bottom read as a raised button whatever the tint.
            var t = y / size;
            var body = 1.0f - 0.18f * t;
            // Covers the bottom seven rows, which the next steps darken by 35 percent.
            var lip = Coverage(y - (size - 7f));
            var rim = Coverage(d + 2.5f);
            var value = body * (1 - 0.35f * lip);
            // The body stays a neutral grey so that a tint multiplied over it keeps its hue.
            var c = Color.Lerp(new Color(value, value, value), new Color(0.55f, 0.55f, 0.6f), rim * 0.6f);
            return c.WithAlpha(inside);
        });
        return image;
    }

    private static Image Coin(int size)
    {
        var image = new Image(size, size);
        var c = new Vector2(size / 2f);
        Paint(image, (x, y) =>
        {
            var r = Vector2.Distance(new Vector2(x, y), c);
            var outer = Coverage(size * 0.46f - r);
            if (outer <= 0)
                return Color.Clear;
            // The darker ring runs from 0.36 to 0.46 of the size, about 23 to 29 pixels from the
            // centre at size 64.
            var rim = Coverage(r - size * 0.36f);
            var light = 1 - (y - size * 0.1f) / size * 0.5f;
            var gold = new Color(0.99f, 0.78f, 0.20f) * light;
            var dark = new Color(0.78f, 0.50f, 0.10f);
            var col = Color.Lerp(gold, dark, rim);
            // An embossed bar across the face.
            var bar = Coverage(size * 0.07f - MathF.Abs(x - c.X)) * Coverage(size * 0.2f - MathF.Abs(y - c.Y));
            col = Color.Lerp(col, new Color(1f, 0.93f, 0.6f), bar * 0.9f);
            return col.WithAlpha(outer);
        });
        return image;
    }

    private static Image Gem(int size)
    {
        var image = new Image(size, size);
        Paint(image, (x, y) =>
        {
            var u = (x - size / 2f) / (size * 0.42f);
            var v = (y - size * 0.42f) / (size * 0.42f);
            // Above the girdle (v below 0) the sides narrow from 1 to 0.78 at the flat top, v =
            // -0.55; below it they run straight to a point near v = 0.95.
            var d = v < 0 ? MathF.Max(MathF.Abs(u) - 1 - v * 0.4f, -v - 0.55f) : MathF.Abs(u) + v * 1.05f - 1;
            // The distance is in units of 0.42 times the size, so it is scaled back to pixels for
            // Coverage's one-pixel ramp.
            var a = Coverage(-d * size * 0.42f);
            if (a <= 0)
                return Color.Clear;
            var facet = v < 0 ? (u < 0 ? 1.1f : 0.95f) : (u < 0 ? 0.8f : 0.62f);
            var c = new Color(0.35f, 0.85f, 1f) * facet;
            return c.WithAlpha(a);
        });
        return image;
    }

    private static Image Heart(int size)
    {
        var image = new Image(size, size);
        Paint(image, (x, y) =>
        {
            var u = (x - size / 2f) / (size * 0.4f);
            // Negated because image rows count downward while the heart curve has its lobes at
            // positive v.
            var v = -(y - size * 0.55f) / (size * 0.4f);
            // Negative inside the curve. The whole exponent matters: Pow keeps the sign of a
            // negative base for 3 but gives NaN for a fractional power.
            var f = MathF.Pow(u * u + v * v - 1, 3) - u * u * v * v * v;
            // This value is no pixel distance, so it gets its own ramp in place of Coverage:
            // opaque from f = -1/6 inward, clear at the curve.
            var a = Math.Clamp(-f * 6f, 0f, 1f);
            if (a <= 0)
                return Color.Clear;
            var c = new Color(0.93f, 0.25f, 0.33f) * (1.05f - 0.25f * (y / size));
            return c.WithAlpha(a);
        });
        return image;
    }

    private static Image Star(int size)
    {
        var image = new Image(size, size);
        var c = new Vector2(size / 2f, size * 0.53f);
        Paint(image, (x, y) =>
        {
            var p = new Vector2(x, y) - c;
            var angle = MathF.Atan2(p.X, -p.Y);
            var sector = MathF.Tau / 5f;
            // Folds the angle into one fifth of a turn, giving 0 in the middle of a sector and 1
            // at its edges. The remainder keeps the sign of the angle, so a sector is added before
            // the second one: -10 degrees becomes 62, not -10.
            var local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
            // Gives the notches 0.2 of the size at the sector edges and the points 0.512 in the
            // middle, which the next line cuts to 0.47 to blunt the tips.
            var radius = size * (0.2f + 0.26f * (1 - local) * (1 - local) * 1.2f);
            var a = Coverage(MathF.Min(radius, size * 0.47f) - p.Length());
            if (a <= 0)
                return Color.Clear;
            return (new Color(1f, 0.86f, 0.30f) * (1.05f - 0.2f * (y / size))).WithAlpha(a);
        });
        return image;
    }

    /// <summary>
    /// Signed distance to the outline in pixels, negative inside. For a 48-pixel box with radius
    /// 14, the centre gives -10 on both axes and so -24, and the middle of a side gives 14 - 14 =
    /// 0.
    /// </summary>
    private static float RoundedRect(float x, float y, float w, float h, float r)
    {
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - r);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - r);
        var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>0 outside, 1 inside, a one-pixel ramp across the edge (positive distance means inside).</summary>
    private static float Coverage(float insideDistance) => Math.Clamp(insideDistance + 0.5f, 0f, 1f);

    private static void Paint(Image image, Func<float, float, Color> shader)
    {
        for (var y = 0; y < image.Height; y++)
        {
            // Samples at pixel centres, which keeps shapes symmetric about size / 2.
            for (var x = 0; x < image.Width; x++)
                image.SetPixel(x, y, shader(x + 0.5f, y + 0.5f));
        }
    }
}

/*
 * Rasterises shapes and other images into the RGBA bytes of one Image, changing them in place.
 * Fill samples a shape's distance at pixel centres and Draw walks a source picture; both hand
 * their pixels to Blend, which does the compositing. Each call lays its result over what is
 * already there, so the order of calls decides what ends up on top.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Sprites;

/// <summary>Draws shapes into a CPU <see cref="Image"/> with source-over blending (straight alpha).</summary>
public sealed class SpriteCanvas
{
    public SpriteCanvas(Image image) => Image = image;

    public SpriteCanvas(int width, int height) : this(new Image(width, height)) { }

    public Image Image { get; }

    /// <summary>Off gives hard pixel edges: the plain look of the lowest levels.</summary>
    public bool AntiAlias { get; set; } = true;

    public int Width => Image.Width;

    public int Height => Image.Height;

    public void Fill(Shape shape, Paint paint, float opacity = 1)
    {
        var (min, max) = shape.Bounds;
        // The box is widened because soft edges reach half a pixel past the shape, then clipped to
        // the canvas; a shape wholly off the canvas leaves the loops nothing to visit.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape.Distance(p);
                // Coverage falls from 1 to 0 across the one pixel centred on the edge: a distance
                // of -0.5 gives 1, 0 gives 0.5, and 0.5 gives 0.
                var coverage = AntiAlias ? Math.Clamp(0.5f - d, 0, 1) : (d <= 0 ? 1 : 0);
                if (coverage <= 0)
                    continue;
                Blend(x, y, paint.At(p), coverage * opacity);
            }
        }
    }

    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1) => Fill(shape.Stroke(width), paint, opacity);

    /// <summary>
    /// Overwrites alpha as well as colour, so a transparent colour erases the picture, which Blend
    /// cannot do.
    /// </summary>
    public void Clear(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var px = Image.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
    }

    /// <summary>Lays <paramref name="source"/> over this picture with its top-left corner at (x, y).</summary>
    public void Draw(Image source, int x = 0, int y = 0, float opacity = 1)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            var dy = y + sy;
            // The unsigned cast turns a negative row into a huge number, so one comparison rejects
            // both sides.
            if ((uint)dy >= (uint)Height)
                continue;
            for (var sx = 0; sx < source.Width; sx++)
            {
                var dx = x + sx;
                if ((uint)dx >= (uint)Width)
                    continue;
                var i = (sy * source.Width + sx) * 4;
                var a = source.Pixels[i + 3];
                if (a == 0)
                    continue;
                // The source pixel's alpha travels as coverage: alpha 128 at opacity 0.5 blends at
                // about 0.25.
                Blend(dx, dy, Color.FromBytes(source.Pixels[i], source.Pixels[i + 1], source.Pixels[i + 2]), a / 255f * opacity);
            }
        }
    }

    /// <summary>Source-over of one pixel: <paramref name="color"/>'s own alpha times <paramref name="coverage"/>.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var sa = Math.Clamp(color.A * coverage, 0, 1);
        if (sa <= 0)
            return;
        var px = Image.Pixels;
        var i = (y * Width + x) * 4;
        var da = px[i + 3] / 255f;
        // The old pixel shows only through what the new one leaves open: 0.5 over 0.5 gives 0.75.
        var oa = sa + da * (1 - sa);
        if (oa <= 0)
            return;
        // Stored colours are not premultiplied, so each is weighted by its alpha and the sum
        // divided by oa. White at 0.5 over black at 0.5 gives 0.5 / 0.75, stored as 170.
        float Mix(float s, byte d) => (s * sa + d / 255f * da * (1 - sa)) / oa;
        px[i] = ToByte(Mix(color.R, px[i]));
        px[i + 1] = ToByte(Mix(color.G, px[i + 1]));
        px[i + 2] = ToByte(Mix(color.B, px[i + 2]));
        px[i + 3] = ToByte(oa);
    }

    /// <summary>
    /// Clamping comes before the cast, so a value slightly above 1 becomes 255 instead of wrapping
    /// round.
    /// </summary>
    internal static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}

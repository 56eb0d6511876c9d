using SkiaSharp;

namespace Keepforge.Art.Tutorial;

/// <summary>How one painted shape is coloured: a lit top-left, a shaded bottom-right, a back light on one edge and a
/// dark ink line round it. Every shape of the story is painted this way so the pictures, faces and hand share one look.</summary>
internal sealed record Tone(SKColor Light, SKColor Base, SKColor Shade, SKColor Rim, SKColor Line)
{
    /// <summary>A tone from one colour: lighter and warmer where the key light falls, darker and cooler in the shade.</summary>
    public static Tone Of(SKColor colour, SKColor rim, float line = 0.35f) => new(
        Ink.Mix(colour, new SKColor(255, 246, 225), 0.35f),
        colour,
        Ink.Mix(colour, new SKColor(30, 20, 60), 0.45f),
        rim,
        Ink.Mix(colour, new SKColor(20, 12, 30), 1 - line));
}

/// <summary>The painting helpers of the story art: paths, shaded fills, back light, soft glows and ink lines.</summary>
internal static class Ink
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Alpha(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Snapshot();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry) =>
        Path(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath Round(float x, float y, float w, float h, float r) =>
        Path(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r));

    /// <summary>A closed shape through the points, each corner rounded into a smooth curve (a quadratic through the
    /// midpoints), so a handful of numbers gives a soft, hand-drawn outline.</summary>
    public static SKPath Blob(params float[] xy)
    {
        var n = xy.Length / 2;
        return Path(b =>
        {
            SKPoint P(int i) => new(xy[2 * ((i % n + n) % n)], xy[2 * ((i % n + n) % n) + 1]);
            SKPoint Mid(int i) => new((P(i).X + P(i + 1).X) / 2, (P(i).Y + P(i + 1).Y) / 2);
            b.MoveTo(Mid(0));
            for (var i = 1; i <= n; i++)
                b.QuadTo(P(i), Mid(i));
            b.Close();
        });
    }

    /// <summary>A shape with straight sides.</summary>
    public static SKPath Poly(params float[] xy) => Path(b =>
    {
        b.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
            b.LineTo(xy[i], xy[i + 1]);
        b.Close();
    });

    public static SKPaint Solid(SKColor c) => new() { Color = c, IsAntialias = true };

    public static void Fill(this SKCanvas c, SKPath p, SKColor colour)
    {
        using var paint = Solid(colour);
        c.DrawPath(p, paint);
    }

    public static void Linear(this SKCanvas c, SKPath p, SKPoint from, SKPoint to, SKColor[] colours, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colours, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(p, paint);
    }

    public static void Radial(this SKCanvas c, SKPath p, SKPoint centre, float radius, SKColor[] colours, float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colours, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(p, paint);
    }

    /// <summary>A whole-picture vertical gradient.</summary>
    public static void Sky(this SKCanvas c, float w, float h, SKColor[] colours, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), colours, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, paint);
    }

    /// <summary>Light that fades out from a point; added to what is below, so glows on dark ground shine.</summary>
    public static void Glow(this SKCanvas c, float x, float y, float r, SKColor colour, float strength = 1, bool add = true)
    {
        if (r <= 0)
            return;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [colour.Alpha(strength * colour.Alpha / 255f), colour.Alpha(strength * 0.35f * colour.Alpha / 255f), colour.WithAlpha(0)],
            [0, 0.35f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, BlendMode = add ? SKBlendMode.Plus : SKBlendMode.SrcOver };
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>Paints a shape in its tone: the lit-to-shaded gradient, the back light on the edge turned towards
    /// (<paramref name="rimX"/>, <paramref name="rimY"/>), and the ink line.</summary>
    public static void Body(this SKCanvas c, SKPath p, Tone t, float line = 4, float rimX = 1, float rimY = -0.4f, float rim = 0)
    {
        var b = p.Bounds;
        c.Linear(p, new SKPoint(b.Left + b.Width * 0.2f, b.Top), new SKPoint(b.Right - b.Width * 0.1f, b.Bottom),
            [t.Light, t.Base, t.Shade], [0, 0.45f, 1]);
        var width = rim > 0 ? rim : Math.Max(2, Math.Min(b.Width, b.Height) * 0.055f);
        c.Rim(p, t.Rim, rimX * width, rimY * width);
        if (line > 0)
            c.Outline(p, t.Line, line);
    }

    /// <summary>The edge of the shape that faces the light, as a crescent: the shape less itself moved away from it.</summary>
    public static void Rim(this SKCanvas c, SKPath p, SKColor colour, float dx, float dy)
    {
        if (colour.Alpha == 0)
            return;
        using var moved = new SKPath(p);
        moved.Transform(SKMatrix.CreateTranslation(-dx, -dy));
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        c.ClipPath(moved, SKClipOperation.Difference, true);
        var b = p.Bounds;
        using var paint = Solid(colour);
        c.DrawRect(b.Left - 2, b.Top - 2, b.Width + 4, b.Height + 4, paint);
        c.Restore();
    }

    public static void Outline(this SKCanvas c, SKPath p, SKColor colour, float width)
    {
        using var paint = new SKPaint
        {
            Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(p, paint);
    }

    /// <summary>A soft shadow or halo of the shape, blurred by <paramref name="sigma"/>.</summary>
    public static void Soft(this SKCanvas c, SKPath p, SKColor colour, float sigma, float dx = 0, float dy = 0, bool add = false)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint { Color = colour, IsAntialias = true, MaskFilter = blur, BlendMode = add ? SKBlendMode.Plus : SKBlendMode.SrcOver };
        c.Save();
        c.Translate(dx, dy);
        c.DrawPath(p, paint);
        c.Restore();
    }

    public static void Line(this SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor colour, bool add = false)
    {
        using var paint = new SKPaint
        {
            Color = colour, IsAntialias = true, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke,
            BlendMode = add ? SKBlendMode.Plus : SKBlendMode.SrcOver,
        };
        c.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void Stroke(this SKCanvas c, SKPath p, float width, SKColor colour, bool add = false, float blur = 0)
    {
        using var mask = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        using var paint = new SKPaint
        {
            Color = colour, IsAntialias = true, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
            Style = SKPaintStyle.Stroke, BlendMode = add ? SKBlendMode.Plus : SKBlendMode.SrcOver, MaskFilter = mask,
        };
        c.DrawPath(p, paint);
    }

    /// <summary>A round, shiny cartoon eye: white, iris, pupil and two catch-lights, looking towards (<paramref name="lookX"/>, <paramref name="lookY"/>).</summary>
    public static void Eye(this SKCanvas c, float x, float y, float r, SKColor iris, float lookX = 0, float lookY = 0, SKColor? line = null)
    {
        using var white = Oval(x, y, r * 0.86f, r);
        c.Linear(white, new SKPoint(x, y - r), new SKPoint(x, y + r), [SKColors.White, new SKColor(222, 228, 240)]);
        c.Save();
        c.ClipPath(white, SKClipOperation.Intersect, true);
        var (ix, iy) = (x + lookX * r * 0.25f, y + lookY * r * 0.2f + r * 0.08f);
        using var irisPath = Circle(ix, iy, r * 0.62f);
        c.Radial(irisPath, new SKPoint(ix, iy + r * 0.3f), r * 0.7f, [Mix(iris, SKColors.White, 0.35f), iris, Mix(iris, SKColors.Black, 0.5f)], [0, 0.55f, 1]);
        using var pupil = Circle(ix, iy, r * 0.3f);
        c.Fill(pupil, new SKColor(16, 12, 24));
        c.Restore();
        using var big = Circle(ix - r * 0.22f, iy - r * 0.26f, r * 0.2f);
        c.Fill(big, SKColors.White);
        using var small = Circle(ix + r * 0.2f, iy + r * 0.22f, r * 0.09f);
        c.Fill(small, SKColors.White.Alpha(0.85f));
        c.Outline(white, line ?? new SKColor(30, 20, 30), Math.Max(1.5f, r * 0.12f));
    }

    /// <summary>Stars on a dark sky: many faint, a few bright with a glow and a cross of light.</summary>
    public static void Stars(this SKCanvas c, Common.ArtRandom random, float w, float h, int count, float brightShare = 0.06f)
    {
        using var dot = Solid(SKColors.White);
        for (var i = 0; i < count; i++)
        {
            var (x, y) = (random.Range(0f, w), random.Range(0f, h));
            var bright = random.NextFloat() < brightShare;
            var tint = random.NextFloat() < 0.3f ? new SKColor(190, 210, 255) : random.NextFloat() < 0.2f ? new SKColor(255, 220, 200) : SKColors.White;
            var r = bright ? random.Range(1.6f, 2.6f) : random.Range(0.5f, 1.4f);
            dot.Color = tint.Alpha(bright ? 1 : random.Range(0.3f, 0.85f));
            c.DrawCircle(x, y, r, dot);
            if (!bright)
                continue;
            c.Glow(x, y, r * 7, tint, 0.5f);
            c.Line(x - r * 6, y, x + r * 6, y, 1, tint.Alpha(0.5f), add: true);
            c.Line(x, y - r * 6, x, y + r * 6, 1, tint.Alpha(0.5f), add: true);
        }
    }
}

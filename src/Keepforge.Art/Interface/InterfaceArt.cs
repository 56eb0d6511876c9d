using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using SkiaSharp;

namespace Keepforge.Art.Interface;

/// <summary>The pictures of the interface's style families, one per family, step and base colour.</summary>
/// <remarks>
/// Step 0 is the flat look the screens are built with (a plain plate with a light rim); step 1 gives the plate depth: a
/// shaded body, a dark outline, a highlight along its top and a soft shadow; step 2 (where the family has one) frames it in
/// gold with a bevel and ornament (rivets, corner brackets, swallowtail ends). The base colour is the widget's own, so a
/// green play button stays green and a red back button red at every step; the trim, iron and gold are the same everywhere.
/// Pictures are drawn once with SkiaSharp on the processor and cached: the same request gives the same bytes.
/// </remarks>
public static class InterfaceArt
{
    public static readonly Color Gold = new(0.95f, 0.76f, 0.32f);
    public static readonly Color GoldDeep = new(0.58f, 0.39f, 0.12f);
    public static readonly Color Iron = new(0.20f, 0.21f, 0.25f);
    public static readonly Color IronLight = new(0.62f, 0.64f, 0.70f);

    /// <summary>The yellow of the middle text style.</summary>
    public static readonly Color YellowText = new(1f, 0.85f, 0.30f);

    private sealed record Key(StyleFamily Family, int Step, uint Tint);

    private static readonly ArtCache<Key, UiSprite> Cache = new(k => ArtDisk.Interface("interface", k, () => Make(k)));

    /// <summary>How many steps a family has; the last is its richest.</summary>
    public static int StepCount(StyleFamily family) => family switch
    {
        StyleFamily.Button or StyleFamily.SubHeader or StyleFamily.Adapter or StyleFamily.Header
            or StyleFamily.RectangleHeader or StyleFamily.Background => 3,
        _ => 2,
    };

    /// <summary>Families whose picture is a stretchable plate; the others are drawn whole (chains, brackets, padlocks).</summary>
    public static bool IsSliced(StyleFamily family) => family is not (StyleFamily.Chains or StyleFamily.ChainHeaders or StyleFamily.Padlock);

    /// <summary>The family's picture at a step (clamped to the family's steps), drawn on the given base colour.</summary>
    public static UiSprite Sprite(StyleFamily family, int step, Color tint)
    {
        step = Math.Clamp(step, 0, StepCount(family) - 1);
        var (r, g, b, a) = tint.WithAlpha(1f).ToBytes();
        _ = a;
        return Cache.Get(new Key(family, step, (uint)(r << 16 | g << 8 | b)));
    }

    public static int CachedCount => Cache.Count;

    private static UiSprite Make(Key key)
    {
        var tint = Color.FromBytes((byte)(key.Tint >> 16), (byte)(key.Tint >> 8), (byte)key.Tint);
        var base0 = ToSk(tint);
        return key.Family switch
        {
            StyleFamily.Chains => Whole(32, 512, c => DrawChain(c, key.Step)),
            StyleFamily.ChainHeaders => Whole(96, 72, c => DrawChainHead(c, key.Step)),
            StyleFamily.Padlock => Whole(96, 96, c => DrawPadlock(c, key.Step)),
            StyleFamily.SliderBackground => Sliced(160, 64, 30, c => DrawTrack(c, 160, 64, key.Step, base0)),
            StyleFamily.SliderBackgroundVertical => Sliced(64, 160, 30, c => DrawTrack(c, 64, 160, key.Step, base0)),
            StyleFamily.Background => Sliced(192, 192, 64, c => DrawBackground(c, key.Step, base0)),
            StyleFamily.Header => Sliced(192, 128, 56, c => DrawHeader(c, key.Step, base0)),
            StyleFamily.BackButton => Sliced(160, 112, 50, c => DrawBack(c, key.Step, base0)),
            StyleFamily.Options => SlicedLeft(176, 112, c => DrawOptions(c, key.Step, base0)),
            _ => Sliced(128, 112, 44, c => DrawPlate(c, key.Family, key.Step, base0)),
        };
    }

    // ---- plates --------------------------------------------------------------------------------------------------

    private static SKPathBuilder Shape(StyleFamily family, SKRect r)
    {
        var path = new SKPathBuilder();
        switch (family)
        {
            case StyleFamily.SubHeader:
                path.AddRoundRect(r, r.Height / 2.4f, r.Height / 2.4f);
                break;
            case StyleFamily.RectangleHeader:
                {
                    const float cut = 16;
                    path.MoveTo(r.Left + cut, r.Top);
                    path.LineTo(r.Right - cut, r.Top);
                    path.LineTo(r.Right, r.Top + cut);
                    path.LineTo(r.Right, r.Bottom - cut);
                    path.LineTo(r.Right - cut, r.Bottom);
                    path.LineTo(r.Left + cut, r.Bottom);
                    path.LineTo(r.Left, r.Bottom - cut);
                    path.LineTo(r.Left, r.Top + cut);
                    path.Close();
                    break;
                }
            case StyleFamily.Adapter:
                path.AddRoundRect(r, 12, 12);
                break;
            default:
                path.AddRoundRect(r, 20, 20);
                break;
        }
        return path;
    }

    private static void DrawPlate(SKCanvas c, StyleFamily family, int step, SKColor tint)
    {
        var outer = new SKRect(6, 4, 122, 104);
        using var path = Shape(family, outer);
        if (step == 0)
        {
            Flat(c, path, tint);
            return;
        }
        Body(c, path, outer, tint, step);
        if (step < 2)
            return;
        // Gold frame, an inner hairline and rivets: the richest look.
        using (var inner = Shape(family, Inset(outer, 7)))
            Stroke(c, inner, 2f, Darken(tint, 0.55f).WithAlpha(200));
        GoldStroke(c, path, outer, 5f);
        if (family == StyleFamily.Adapter)
            CornerBrackets(c, outer, 22);
        else
            Rivets(c, outer, family == StyleFamily.SubHeader ? 26 : 17, 4.2f);
    }

    private static void DrawBack(SKCanvas c, int step, SKColor tint)
    {
        var r = new SKRect(6, 4, 154, 104);
        using var path = new SKPathBuilder();
        // A plate that points back, to the left.
        path.MoveTo(r.Left, r.MidY);
        path.LineTo(r.Left + 34, r.Top);
        path.LineTo(r.Right - 18, r.Top);
        path.QuadTo(r.Right, r.Top, r.Right, r.Top + 18);
        path.LineTo(r.Right, r.Bottom - 18);
        path.QuadTo(r.Right, r.Bottom, r.Right - 18, r.Bottom);
        path.LineTo(r.Left + 34, r.Bottom);
        path.Close();
        if (step == 0)
        {
            Flat(c, path, tint);
            return;
        }
        Body(c, path, r, tint, step);
        GoldStroke(c, path, r, 4f);
    }

    private static void DrawHeader(SKCanvas c, int step, SKColor tint)
    {
        var r = new SKRect(8, 8, 184, 116);
        if (step == 0)
        {
            using var flat = new SKPathBuilder();
            flat.AddRect(r);
            Flat(c, flat, tint);
            return;
        }
        if (step == 2)
        {
            // Swallowtail ends behind the banner, a shade darker.
            using var tails = new SKPathBuilder();
            tails.MoveTo(0, r.Top + 22);
            tails.LineTo(40, r.Top + 22);
            tails.LineTo(40, r.Bottom + 2);
            tails.LineTo(0, r.Bottom + 2);
            tails.LineTo(16, (r.Top + 22 + r.Bottom + 2) / 2);
            tails.Close();
            tails.MoveTo(192, r.Top + 22);
            tails.LineTo(152, r.Top + 22);
            tails.LineTo(152, r.Bottom + 2);
            tails.LineTo(192, r.Bottom + 2);
            tails.LineTo(176, (r.Top + 22 + r.Bottom + 2) / 2);
            tails.Close();
            var tailRect = new SKRect(0, r.Top + 22, 192, r.Bottom + 2);
            Body(c, tails, tailRect, Darken(tint, 0.3f), 1);
            GoldStroke(c, tails, tailRect, 3f);
            r = new SKRect(22, 4, 170, 106);
        }
        using var path = new SKPathBuilder();
        path.AddRoundRect(r, 10, 10);
        Body(c, path, r, tint, step);
        if (step == 2)
        {
            GoldStroke(c, path, r, 5f);
            using var inner = new SKPathBuilder();
            inner.AddRoundRect(Inset(r, 9), 6, 6);
            Stroke(c, inner, 2f, Gold.ToSk().WithAlpha(150));
            Rivets(c, r, 16, 4f);
        }
    }

    private static void DrawBackground(SKCanvas c, int step, SKColor tint)
    {
        var r = new SKRect(4, 4, 188, 188);
        using var path = new SKPathBuilder();
        path.AddRoundRect(r, 22, 22);
        if (step == 0)
        {
            Flat(c, path, tint);
            return;
        }
        if (step == 1)
        {
            Body(c, path, r, tint, 1);
            using var inner = new SKPathBuilder();
            inner.AddRoundRect(Inset(r, 14), 12, 12);
            Stroke(c, inner, 2f, Lighten(tint, 0.35f).WithAlpha(120));
            return;
        }
        // A dark wooden frame with a gold inner trim and iron corner plates around the panel's own colour.
        var frameColour = Mix(Darken(tint, 0.45f), new SKColor(92, 58, 34), 0.55f);
        Body(c, path, r, frameColour, 2);
        WoodGrain(c, path, r, frameColour);
        var well = Inset(r, 22);
        using var wellPath = new SKPathBuilder();
        wellPath.AddRoundRect(well, 10, 10);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, well.Top), new SKPoint(0, well.Bottom),
                [Lighten(tint, 0.1f), Darken(tint, 0.12f)], SKShaderTileMode.Clamp);
            c.DrawBuilt(wellPath, paint);
        }
        InnerShadow(c, wellPath, well);
        GoldStroke(c, wellPath, well, 3.5f);
        GoldStroke(c, path, r, 3f);
        foreach (var (x, y) in new[] { (r.Left, r.Top), (r.Right, r.Top), (r.Left, r.Bottom), (r.Right, r.Bottom) })
        {
            var plate = new SKRect(x - 2, y - 2, x + 2, y + 2);
            plate.Inflate(24, 24);
            plate.Offset(x < r.MidX ? 22 : -22, y < r.MidY ? 22 : -22);
            using var p = new SKPathBuilder();
            p.AddRoundRect(plate, 6, 6);
            Body(c, p, plate, Iron.ToSk(), 2);
            Stroke(c, p, 1.5f, IronLight.ToSk().WithAlpha(160));
            Rivet(c, plate.MidX, plate.MidY, 5f);
        }
    }

    private static void DrawTrack(SKCanvas c, int w, int h, int step, SKColor tint)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        using var path = new SKPathBuilder();
        path.AddRoundRect(r, radius, radius);
        var well = Darken(tint, 0.55f);
        if (step == 0)
        {
            Flat(c, path, well);
            return;
        }
        using (var paint = new SKPaint { IsAntialias = true })
        {
            var vertical = h > w;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), vertical ? new SKPoint(r.Right, r.Top) : new SKPoint(r.Left, r.Bottom),
                [Darken(well, 0.5f), well, Lighten(well, 0.15f)], SKShaderTileMode.Clamp);
            c.DrawBuilt(path, paint);
        }
        InnerShadow(c, path, r);
        GoldStroke(c, path, r, 3.5f);
    }

    private static void DrawOptions(SKCanvas c, int step, SKColor tint)
    {
        var r = new SKRect(6, 4, 170, 104);
        using var path = new SKPathBuilder();
        path.AddRoundRect(r, 20, 20);
        if (step == 0)
        {
            Flat(c, path, tint);
            return;
        }
        Body(c, path, r, tint, 2);
        GoldStroke(c, path, r, 4f);
        Gear(c, 36, r.MidY, 21);
    }

    // ---- whole pictures ------------------------------------------------------------------------------------------

    private static void DrawChain(SKCanvas c, int step)
    {
        if (step == 0)
        {
            using var flat = new SKPaint { Color = IronLight.ToSk() };
            c.DrawRect(6, 0, 20, 512, flat);
            return;
        }
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(40, 40, 46) };
        using var metal = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f };
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(240, 240, 250, 180) };
        const float link = 40;
        for (var i = -1; i < 14; i++)
        {
            var y = i * link;
            if (i % 2 == 0)
            {
                // A link seen from the front.
                var rect = new SKRect(5, y, 27, y + link + 12);
                metal.Shader = SKShader.CreateLinearGradient(new SKPoint(5, 0), new SKPoint(27, 0),
                    [new SKColor(120, 122, 130), new SKColor(210, 212, 220), new SKColor(90, 92, 100)], SKShaderTileMode.Clamp);
                c.DrawRoundRect(rect, 11, 11, dark);
                c.DrawRoundRect(rect, 11, 11, metal);
                c.DrawLine(10, y + 10, 10, y + link - 2, shine);
            }
            else
            {
                // A link seen edge on.
                using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(150, 152, 160) };
                c.DrawRoundRect(new SKRect(12, y - 2, 20, y + link + 14), 4, 4, dark);
                c.DrawRoundRect(new SKRect(13, y, 19, y + link + 12), 3, 3, edge);
            }
        }
    }

    private static void DrawChainHead(SKCanvas c, int step)
    {
        var r = new SKRect(6, 8, 90, 64);
        using var path = new SKPathBuilder();
        path.AddRoundRect(r, 10, 10);
        if (step == 0)
        {
            Flat(c, path, IronLight.ToSk());
            return;
        }
        Body(c, path, r, Iron.ToSk(), 2);
        GoldStroke(c, path, r, 3f);
        Rivet(c, r.Left + 16, r.MidY, 6f);
        Rivet(c, r.Right - 16, r.MidY, 6f);
    }

    private static void DrawPadlock(SKCanvas c, int step)
    {
        var gold = step > 0;
        var bodyColour = gold ? Gold.ToSk() : IronLight.ToSk();
        using var shackle = new SKPaint { IsAntialias = gold, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = new SKColor(60, 60, 66) };
        var arc = new SKRect(26, 8, 70, 64);
        c.DrawRoundRect(arc, 22, 22, shackle);
        shackle.StrokeWidth = 7;
        shackle.Color = gold ? new SKColor(200, 202, 210) : new SKColor(170, 172, 178);
        c.DrawRoundRect(arc, 22, 22, shackle);
        var body = new SKRect(14, 40, 82, 90);
        using var path = new SKPathBuilder();
        path.AddRoundRect(body, 9, 9);
        if (!gold)
        {
            Flat(c, path, bodyColour);
        }
        else
        {
            Body(c, path, body, bodyColour, 2);
            Stroke(c, path, 2.5f, GoldDeep.ToSk());
        }
        using var hole = new SKPaint { IsAntialias = gold, Color = new SKColor(40, 30, 20) };
        c.DrawCircle(48, 60, 7, hole);
        c.DrawRect(45, 60, 6, 17, hole);
    }

    /// <summary>A hanging pennant in the given colour with a gold crest and rod, for the main menu's flags.</summary>
    public static UiSprite Pennant(Color colour)
    {
        var (r, g, b, _) = colour.ToBytes();
        return Pennants.Get((uint)(r << 16 | g << 8 | b));
    }

    private static readonly ArtCache<uint, UiSprite> Pennants = new(key =>
    {
        var tint = new SKColor((byte)(key >> 16), (byte)(key >> 8), (byte)key);
        return Whole(64, 128, c =>
        {
            var cloth = new SKRect(8, 10, 56, 122);
            using var path = new SKPathBuilder();
            path.MoveTo(cloth.Left, cloth.Top);
            path.LineTo(cloth.Right, cloth.Top);
            path.LineTo(cloth.Right, cloth.Bottom);
            path.LineTo(cloth.MidX, cloth.Bottom - 22);
            path.LineTo(cloth.Left, cloth.Bottom);
            path.Close();
            Body(c, path, cloth, tint, 2);
            using (var edge = new SKPathBuilder())
            {
                edge.AddRect(new SKRect(cloth.Left + 6, cloth.Top, cloth.Right - 6, cloth.Bottom - 30));
                Stroke(c, edge, 2f, Gold.ToSk().WithAlpha(200));
            }
            // A crest: a gold diamond with a dark heart.
            using (var crest = new SKPathBuilder())
            {
                crest.MoveTo(32, 40);
                crest.LineTo(46, 58);
                crest.LineTo(32, 76);
                crest.LineTo(18, 58);
                crest.Close();
                Body(c, crest, new SKRect(18, 40, 46, 76), Gold.ToSk(), 2);
            }
            using (var rod = new SKPathBuilder())
            {
                rod.AddRoundRect(new SKRect(2, 4, 62, 14), 5, 5);
                Body(c, rod, new SKRect(2, 4, 62, 14), GoldDeep.ToSk(), 2);
            }
            Rivet(c, 5, 9, 4f);
            Rivet(c, 59, 9, 4f);
        });
    });

    // ---- painting helpers ----------------------------------------------------------------------------------------

    private static void Flat(SKCanvas c, SKPathBuilder path, SKColor tint)
    {
        using var fill = new SKPaint { Color = tint };
        c.DrawBuilt(path, fill);
        Stroke(c, path, 4f, Lighten(tint, 0.45f), antiAlias: false);
    }

    /// <summary>A shaded body with a shadow beneath, a dark outline and a light line along its top.</summary>
    private static void Body(SKCanvas c, SKPathBuilder path, SKRect r, SKColor tint, int step)
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120) })
        {
            shadow.ImageFilter = SKImageFilter.CreateBlur(3f, 3f);
            c.Save();
            c.Translate(0, 3);
            c.DrawBuilt(path, shadow);
            c.Restore();
        }
        using (var fill = new SKPaint { IsAntialias = true })
        {
            var top = Lighten(tint, step >= 2 ? 0.28f : 0.2f);
            var bottom = Darken(tint, step >= 2 ? 0.32f : 0.22f);
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                [top, tint, bottom], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            c.DrawBuilt(path, fill);
        }
        // The upper half catches the light.
        c.Save();
        c.ClipBuilt(path);
        using (var gloss = new SKPaint { IsAntialias = true })
        {
            gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.MidY),
                [new SKColor(255, 255, 255, (byte)(step >= 2 ? 70 : 50)), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            c.DrawRect(r, gloss);
        }
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 90) })
        {
            c.Translate(0, 2.5f);
            c.DrawBuilt(path, edge);
        }
        c.Restore();
        Stroke(c, path, 3f, Darken(tint, 0.6f));
    }

    private static void InnerShadow(SKCanvas c, SKPathBuilder path, SKRect r)
    {
        c.Save();
        c.ClipBuilt(path);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(0, 0, 0, 110) };
        paint.ImageFilter = SKImageFilter.CreateBlur(4f, 4f);
        c.Translate(0, 3);
        c.DrawBuilt(path, paint);
        c.Restore();
        _ = r;
    }

    private static void GoldStroke(SKCanvas c, SKPathBuilder path, SKRect r, float width)
    {
        Stroke(c, path, width + 2.5f, new SKColor(52, 34, 14, 220));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right * 0.35f + r.Left * 0.65f, r.Bottom),
            [Lighten(Gold.ToSk(), 0.45f), Gold.ToSk(), GoldDeep.ToSk(), Gold.ToSk()], [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Mirror);
        c.DrawBuilt(path, paint);
    }

    private static void Stroke(SKCanvas c, SKPathBuilder path, float width, SKColor colour, bool antiAlias = true)
    {
        using var paint = new SKPaint { IsAntialias = antiAlias, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = colour };
        c.DrawBuilt(path, paint);
    }

    private static void Rivets(SKCanvas c, SKRect r, float inset, float radius)
    {
        Rivet(c, r.Left + inset, r.Top + inset * 0.8f, radius);
        Rivet(c, r.Right - inset, r.Top + inset * 0.8f, radius);
        Rivet(c, r.Left + inset, r.Bottom - inset * 0.8f, radius);
        Rivet(c, r.Right - inset, r.Bottom - inset * 0.8f, radius);
    }

    private static void Rivet(SKCanvas c, float x, float y, float radius)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 140) };
        c.DrawCircle(x + 0.8f, y + 1.2f, radius + 1f, shadow);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x - radius * 0.35f, y - radius * 0.4f), radius * 1.3f,
            [new SKColor(255, 246, 200), Gold.ToSk(), GoldDeep.ToSk()], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, radius, paint);
    }

    private static void CornerBrackets(SKCanvas c, SKRect r, float length)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Gold.ToSk() };
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Color = new SKColor(52, 34, 14, 200) };
        var i = 9f;
        foreach (var (x, y, dx, dy) in new[] { (r.Left + i, r.Top + i, 1f, 1f), (r.Right - i, r.Top + i, -1f, 1f), (r.Left + i, r.Bottom - i, 1f, -1f), (r.Right - i, r.Bottom - i, -1f, -1f) })
        {
            using var p = new SKPathBuilder();
            p.MoveTo(x + dx * length, y);
            p.LineTo(x, y);
            p.LineTo(x, y + dy * length);
            c.DrawBuilt(p, dark);
            c.DrawBuilt(p, paint);
            Rivet(c, x + dx * 7, y + dy * 7, 3f);
        }
    }

    private static void Gear(SKCanvas c, float x, float y, float radius)
    {
        using var path = new SKPathBuilder();
        const int teeth = 8;
        for (var i = 0; i < teeth * 2; i++)
        {
            var a0 = (i - 0.5f) * MathF.PI / teeth;
            var a1 = (i + 0.5f) * MathF.PI / teeth;
            var rr = i % 2 == 0 ? radius : radius * 0.74f;
            var p0 = new SKPoint(x + MathF.Cos(a0) * rr, y + MathF.Sin(a0) * rr);
            if (i == 0)
                path.MoveTo(p0);
            else
                path.LineTo(p0);
            path.LineTo(x + MathF.Cos(a1) * rr, y + MathF.Sin(a1) * rr);
        }
        path.Close();
        path.AddCircle(x, y, radius * 0.34f, SKPathDirection.CounterClockwise);
        path.FillType = SKPathFillType.EvenOdd;
        var box = new SKRect(x - radius, y - radius, x + radius, y + radius);
        Body(c, path, box, IronLight.ToSk(), 2);
        Stroke(c, path, 1.5f, new SKColor(30, 30, 36));
    }

    /// <summary>Fine streaks along the frame, seeded by position so that the picture is the same every time.</summary>
    private static void WoodGrain(SKCanvas c, SKPathBuilder path, SKRect r, SKColor wood)
    {
        c.Save();
        c.ClipBuilt(path);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = Darken(wood, 0.35f).WithAlpha(90) };
        for (var y = r.Top + 3; y < r.Bottom; y += 5.5f)
        {
            using var p = new SKPathBuilder();
            p.MoveTo(r.Left, y);
            for (var x = r.Left; x <= r.Right; x += 12)
                p.LineTo(x, y + MathF.Sin(x * 0.07f + y * 0.31f) * 1.4f);
            c.DrawBuilt(p, paint);
        }
        c.Restore();
    }

    // ---- output ----------------------------------------------------------------------------------------------------

    private static UiSprite Sliced(int w, int h, float border, Action<SKCanvas> draw) =>
        UiSprite.Whole(Render(w, h, draw), new Vector4(border, border, border, border));

    /// <summary>The options plate keeps its emblem in a wide left border.</summary>
    private static UiSprite SlicedLeft(int w, int h, Action<SKCanvas> draw) =>
        UiSprite.Whole(Render(w, h, draw), new Vector4(84, 40, 40, 40));

    private static UiSprite Whole(int w, int h, Action<SKCanvas> draw) => UiSprite.Whole(Render(w, h, draw));

    /// <summary>Draws on a premultiplied surface and hands back straight-alpha RGBA, which is what the renderer expects.</summary>
    public static Image Render(int w, int h, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        var bytes = bitmap.Bytes;
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3];
            if (a is 0 or 255)
                continue;
            bytes[i] = (byte)Math.Min(255, bytes[i] * 255 / a);
            bytes[i + 1] = (byte)Math.Min(255, bytes[i + 1] * 255 / a);
            bytes[i + 2] = (byte)Math.Min(255, bytes[i + 2] * 255 / a);
        }
        return new Image(w, h, bytes);
    }

    private static void DrawBuilt(this SKCanvas c, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        c.DrawPath(path, paint);
    }

    private static void ClipBuilt(this SKCanvas c, SKPathBuilder builder)
    {
        using var path = builder.Snapshot();
        c.ClipPath(path, antialias: true);
    }

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    internal static SKColor ToSk(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }

    private static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    private static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black, t);

    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), a.Alpha);
}

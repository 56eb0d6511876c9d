using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Investments;

/// <summary>The investment screen's own pictures, drawn once in code: the vault dial the player taps and the glows about it.</summary>
public static class InvestmentPictures
{
    private const int Size = 256;

    private static readonly Lazy<UiSprite> DialPicture = new(() => Draw(DrawDial));
    private static readonly Lazy<UiSprite> GlowPicture = new(() => Draw(DrawGlow));
    private static readonly Lazy<UiSprite> RingPicture = new(() => Draw(DrawRing));
    private static readonly Lazy<UiSprite> SparksPicture = new(() => Draw(DrawSparks));

    /// <summary>A round vault door: rim, bolts and a dark face for the words.</summary>
    public static UiSprite Dial => DialPicture.Value;

    /// <summary>A soft white disc fading to nothing, tinted by whoever shows it.</summary>
    public static UiSprite Glow => GlowPicture.Value;

    /// <summary>A thin white ring with marks, for the timer running.</summary>
    public static UiSprite Ring => RingPicture.Value;

    /// <summary>Scattered white sparks, shown after a payout.</summary>
    public static UiSprite Sparks => SparksPicture.Value;

    private static UiSprite Draw(Action<SpriteCanvas> draw)
    {
        var canvas = new SpriteCanvas(Size, Size);
        draw(canvas);
        return UiSprite.Whole(canvas.Image);
    }

    private static void DrawDial(SpriteCanvas c)
    {
        const float mid = Size / 2f;
        c.Fill(Shape.Circle(mid, mid, 126), new Color(0.32f, 0.28f, 0.2f));
        c.Fill(Shape.Circle(mid, mid, 118), new Color(0.62f, 0.52f, 0.3f));
        c.Fill(Shape.Circle(mid, mid, 106), new Color(0.42f, 0.35f, 0.22f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            c.Fill(Shape.Circle(mid + (MathF.Cos(a) * 112), mid + (MathF.Sin(a) * 112), 5), new Color(0.85f, 0.76f, 0.5f));
        }
        c.Fill(Shape.Circle(mid, mid, 96), new Color(0.1f, 0.11f, 0.13f));
        c.Stroke(Shape.Circle(mid, mid, 96), 3, new Color(0.2f, 0.2f, 0.22f));
    }

    private static void DrawGlow(SpriteCanvas c)
    {
        const float mid = Size / 2f;
        // Rings of falling opacity stacked outwards read as one soft glow.
        for (var r = 126; r > 0; r -= 6)
            c.Fill(Shape.Circle(mid, mid, r), new Color(1f, 1f, 1f, 0.2f * (1f - (r / 130f))));
    }

    private static void DrawRing(SpriteCanvas c)
    {
        const float mid = Size / 2f;
        c.Stroke(Shape.Circle(mid, mid, 120), 6, Color.White);
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12f;
            var (x0, y0) = (mid + (MathF.Cos(a) * 104), mid + (MathF.Sin(a) * 104));
            var (x1, y1) = (mid + (MathF.Cos(a) * 114), mid + (MathF.Sin(a) * 114));
            c.Fill(Shape.Line(x0, y0, x1, y1, i % 6 == 0 ? 6 : 3), Color.White);
        }
    }

    private static void DrawSparks(SpriteCanvas c)
    {
        const float mid = Size / 2f;
        for (var i = 0; i < 14; i++)
        {
            // A fixed golden-angle spiral, so the sparks look scattered but never change.
            var a = i * 2.39996f;
            var r = 40f + (i * 6f);
            c.Fill(Shape.Star(mid + (MathF.Cos(a) * r), mid + (MathF.Sin(a) * r), 12 - (i % 3 * 2), 4), Color.White);
        }
    }
}

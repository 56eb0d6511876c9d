/*
 * Draws an object's rectangle as a flat colour or a sprite, whole, nine-sliced or partly filled.
 * Draw picks the path from Sprite and Type; Fit and FillPart only compute the geometry it passes
 * to the drawing context. Nothing is cached, so property changes show at the next draw.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

public enum UiImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only the first <see cref="UiImage.FillAmount"/> of the rectangle is drawn (bars, timers).</summary>
    Filled,
}

/// <summary>
/// The first side named is the edge that stays put as the fill grows.
/// </summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A sprite or a plain colour filling the object's rectangle, tinted by <see cref="UiGraphic.Color"/>.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public UiSprite? Sprite { get; set; }

    public UiImageType Type { get; set; } = UiImageType.Simple;

    /// <summary>Multiplies the sprite's border widths on the canvas (2 draws a 16 px border as 32 px).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Clamped to 0..1, so FillPart never reaches outside the rectangle. It affects only the Filled
    /// type.
    /// </summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;

    protected override void Draw(UiDrawContext context, UiRect rect)
    {
        if (Sprite is null)
        {
            // Without a sprite only Filled differs: Sliced has no borders to keep and paints the
            // whole rectangle.
            context.FillRect(Type == UiImageType.Filled ? FillPart(rect, out _) : rect, Color);
            return;
        }
        var sprite = Sprite;
        // Only Simple is fitted; the other types use the full rectangle.
        if (PreserveAspect && Type == UiImageType.Simple)
            rect = Fit(rect, sprite.Aspect);
        switch (Type)
        {
            // A sprite without borders fails the guard and is drawn whole by the default case.
            case UiImageType.Sliced when sprite.HasBorders:
                var tint = context.Apply(Color);
                // Skips the nine-slice when the applied tint is practically transparent.
                if (tint.A > 0.002f)
                    context.DrawNineSlice(sprite, rect, tint, BorderScale);
                break;
            case UiImageType.Filled:
                var part = FillPart(rect, out var source);
                var s = sprite.Source;
                // Maps the unit crop into the sprite's source area. With source (10, 20, 100, 50)
                // and a quarter filled RightToLeft, the crop (0.75, 0, 0.25, 1) becomes (85, 20,
                // 25, 50).
                var src = new Vector4(s.X + source.X * s.Z, s.Y + source.Y * s.W, source.Z * s.Z, source.W * s.W);
                context.DrawSprite(sprite, src, part, Color);
                break;
            default:
                context.DrawSprite(sprite, sprite.Source, rect, Color);
                break;
        }
    }

    /// <summary>
    /// Cuts the same share from the rectangle and the source, so the sprite is cropped and not
    /// squeezed.
    /// </summary>
    private UiRect FillPart(UiRect r, out Vector4 unitSource)
    {
        var f = fillAmount;
        switch (FillDirection)
        {
            case FillDirection.RightToLeft:
                unitSource = new Vector4(1 - f, 0, f, 1);
                return new UiRect(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height);
            case FillDirection.BottomToTop:
                unitSource = new Vector4(0, 1 - f, 1, f);
                return new UiRect(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f);
            case FillDirection.TopToBottom:
                unitSource = new Vector4(0, 0, 1, f);
                return new UiRect(r.X, r.Y, r.Width, r.Height * f);
            default:
                unitSource = new Vector4(0, 0, f, 1);
                return new UiRect(r.X, r.Y, r.Width * f, r.Height);
        }
    }

    private static UiRect Fit(UiRect r, float aspect)
    {
        // The floor on the height avoids dividing by zero. A 200 by 100 rectangle with aspect 1
        // becomes 100 wide, moved 50 right; with aspect 4 it becomes 50 tall, moved 25 down.
        if (r.Width / MathF.Max(r.Height, 0.001f) > aspect)
        {
            var w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }
}

using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

/// <summary>What a graphic needs while drawing: the frame and the colour its groups and widget states multiply into it.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(RenderFrame frame, float scale = 1f)
    {
        Frame = frame;
        Scale = scale;
    }

    public RenderFrame Frame { get; }

    /// <summary>Canvas pixels per layout unit: graphics lay out in the smaller space and draw through this.</summary>
    public float Scale { get; internal set; }

    /// <summary>The product of the tints of the widgets above and the alphas of the canvas groups above.</summary>
    public Color Multiplier { get; internal set; } = Color.White;

    /// <summary>The clip in force, for skipping what cannot be seen.</summary>
    public UiRect Clip { get; internal set; } = UiRect.Canvas;

    public Color Apply(Color c) => c * Multiplier;

    public void FillRect(UiRect r, Color c)
    {
        var final = Apply(c);
        if (final.A <= 0.002f || r.Width <= 0 || r.Height <= 0)
            return;
        Frame.FillRect(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale, final);
    }

    public void DrawSprite(UiSprite sprite, Vector4 source, UiRect dest, Color c)
    {
        var final = Apply(c);
        if (final.A <= 0.002f || dest.Width <= 0 || dest.Height <= 0)
            return;
        Frame.DrawImage(sprite.Image, source, dest.ToVector4() * Scale, final, sprite.Pixelated);
    }

    public void DrawNineSlice(UiSprite sprite, UiRect dest, Color tint, float borderScale) =>
        Frame.DrawNineSlice(sprite.Image, sprite.Source, sprite.Borders, dest.ToVector4() * Scale, tint, borderScale * Scale, sprite.Pixelated);

    public void PushScissor(UiRect clip) => Frame.PushScissor(clip.ToVector4() * Scale);
}

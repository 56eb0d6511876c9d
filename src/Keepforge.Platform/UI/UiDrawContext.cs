using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

/// <summary>What a graphic needs while drawing: the frame and the colour its groups and widget states multiply into it.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(RenderFrame frame) => Frame = frame;

    public RenderFrame Frame { get; }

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
        Frame.FillRect(r.X, r.Y, r.Width, r.Height, final);
    }

    public void DrawSprite(UiSprite sprite, Vector4 source, UiRect dest, Color c)
    {
        var final = Apply(c);
        if (final.A <= 0.002f || dest.Width <= 0 || dest.Height <= 0)
            return;
        Frame.DrawImage(sprite.Image, source, dest.ToVector4(), final, sprite.Pixelated);
    }
}

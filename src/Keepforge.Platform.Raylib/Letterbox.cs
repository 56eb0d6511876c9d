/*
 * Scales the canvas to the window and maps window points back to canvas units.
 */
using System.Numerics;

namespace Keepforge.Platform.Raylib;

/// <summary>Fits the portrait canvas into a window of any size, centred, keeping its aspect.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        // The tighter side wins: 1280x720 gives min(1.185, 0.375) = 0.375, so a 405x720 picture at
        // X 437.5.
        var scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        // Keeps Scale above zero, since WindowToCanvas divides by it.
        if (scale <= 0 || float.IsNaN(scale))
            scale = 1e-3f;
        var w = CanvasWidth * scale;
        var h = CanvasHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h, scale);
    }

    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);
}

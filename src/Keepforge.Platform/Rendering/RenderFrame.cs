using System.Numerics;

namespace Keepforge.Platform;

/// <summary>Everything one frame asks the backend to draw, built by the host's render systems. Backends only read it.</summary>
public sealed class RenderFrame
{
    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.11f);

    /// <summary>Interface commands in canvas pixels (1080 x 1920), drawn in order after the 3D world.</summary>
    public List<CanvasCommand> Canvas { get; } = [];

    public int FrameNumber { get; internal set; }

    /// <summary>The 3D world, drawn first (filled by the render system).</summary>
    public WorldFrame World { get; } = new();

    public void Clear()
    {
        Canvas.Clear();
        World.Clear();
    }

    public void FillRect(float x, float y, float width, float height, Color color) =>
        Canvas.Add(new CanvasCommand(CanvasCommandKind.Rect, new Vector4(x, y, width, height), color, null, 0));

    /// <summary>Text with its top-left corner at (x, y); the backend's own font when no font is given.</summary>
    public void Text(string text, float x, float y, float size, Color color) =>
        Canvas.Add(new CanvasCommand(CanvasCommandKind.Text, new Vector4(x, y, 0, 0), color, text, size));

    /// <summary>Text centred across the span from x to x + width, its top at y.</summary>
    public void TextCentered(string text, float x, float y, float width, float size, Color color) =>
        Canvas.Add(new CanvasCommand(CanvasCommandKind.Text, new Vector4(x, y, width, 0), color, text, size));
}

public enum CanvasCommandKind
{
    Rect,
    Text,
}

public readonly record struct CanvasCommand(CanvasCommandKind Kind, Vector4 Rect, Color Color, string? Text, float Size);

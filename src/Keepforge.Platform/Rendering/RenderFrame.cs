using System.Numerics;

namespace Keepforge.Platform.Rendering;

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

    /// <summary>Part of an image (<paramref name="source"/> in image pixels: x, y, width, height) stretched over <paramref name="dest"/>.</summary>
    public void DrawImage(Image image, Vector4 source, Vector4 dest, Color tint, bool pixelated = false) =>
        Canvas.Add(new CanvasCommand(CanvasCommandKind.Image, dest, tint, null, 0, image, source, Pixelated: pixelated));

    /// <summary>A nine-slice: the corners of <paramref name="source"/> keep their size (times <paramref name="borderScale"/>), edges and centre stretch.</summary>
    /// <param name="borders">Left, top, right and bottom border widths in image pixels.</param>
    public void DrawNineSlice(Image image, Vector4 source, Vector4 borders, Vector4 dest, Color tint, float borderScale = 1f, bool pixelated = false) =>
        Canvas.Add(new CanvasCommand(CanvasCommandKind.NineSlice, dest, tint, null, borderScale, image, source, borders, Pixelated: pixelated));

    /// <summary>A run of glyph quads from one atlas. The array is read when the frame is presented, not copied.</summary>
    public void DrawGlyphs(Image atlas, GlyphQuad[] quads, int count, bool pixelated) =>
        Canvas.Add(new CanvasCommand(CanvasCommandKind.Glyphs, default, Color.White, null, 0, atlas, Glyphs: quads, GlyphCount: count, Pixelated: pixelated));

    /// <summary>Clips what follows to <paramref name="rect"/> (intersected with any clip already pushed) until the matching <see cref="PopScissor"/>.</summary>
    public void PushScissor(Vector4 rect) =>
        Canvas.Add(new CanvasCommand(CanvasCommandKind.PushScissor, rect, Color.White, null, 0));

    public void PopScissor() =>
        Canvas.Add(new CanvasCommand(CanvasCommandKind.PopScissor, default, Color.White, null, 0));
}

public enum CanvasCommandKind
{
    Rect,
    Text,
    Image,
    NineSlice,
    Glyphs,
    PushScissor,
    PopScissor,
}

/// <summary>One canvas drawing step. Rects are x, y, width, height in canvas pixels; <see cref="Source"/> is in image pixels.</summary>
public readonly record struct CanvasCommand(
    CanvasCommandKind Kind,
    Vector4 Rect,
    Color Color,
    string? Text,
    float Size,
    Image? Texture = null,
    Vector4 Source = default,
    Vector4 Borders = default,
    GlyphQuad[]? Glyphs = null,
    int GlyphCount = 0,
    bool Pixelated = false);

/// <summary>One glyph: where it is in the atlas, where it goes on the canvas and its colour.</summary>
public readonly record struct GlyphQuad(Vector4 Source, Vector4 Dest, Color Color);

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepforge.Platform.Raylib;

/// <summary>Draws the frame's interface commands onto the letterboxed canvas texture.</summary>
internal sealed class RaylibCanvasRenderer : IDisposable
{
    /// <summary>Draws every canvas command; <paramref name="scale"/> turns canvas pixels into texture pixels.</summary>
    public void Draw(RenderFrame frame, float scale)
    {
        foreach (var cmd in frame.Canvas)
            DrawCommand(cmd, scale);
    }

    public void Dispose()
    {
    }

    private static void DrawCommand(in CanvasCommand cmd, float s)
    {
        var r = cmd.Rect;
        switch (cmd.Kind)
        {
            case CanvasCommandKind.Rect:
                DrawRectangleRec(new Rectangle(r.X * s, r.Y * s, r.Z * s, r.W * s), RaylibBackend.ToRl(cmd.Color));
                break;
            case CanvasCommandKind.Text when cmd.Text is not null:
                var size = Math.Max(1, cmd.Size * s);
                var font = GetFontDefault();
                var x = r.X * s;
                if (r.Z > 0)
                    x += (r.Z * s - MeasureTextEx(font, cmd.Text, size, size / 10f).X) / 2f;
                DrawTextEx(font, cmd.Text, new Vector2(x, r.Y * s), size, size / 10f, RaylibBackend.ToRl(cmd.Color));
                break;
        }
    }

}

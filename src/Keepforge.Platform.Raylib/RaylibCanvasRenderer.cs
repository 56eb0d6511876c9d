using System.Numerics;
using Keepforge.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformImage = Keepforge.Platform.Rendering.Image;

namespace Keepforge.Platform.Raylib;

/// <summary>Draws the frame's interface commands onto the letterboxed canvas texture.</summary>
/// <remarks>
/// Images become textures on first use and are uploaded again when their <see cref="PlatformImage.Version"/> changes; textures
/// not drawn for a while are released (one cache for each way of sampling). Bitmap fonts and pixel-art sprites are sampled without smoothing, everything else with
/// mipmaps so that a 64-pixel glyph atlas stays clean when drawn small.
/// </remarks>
internal sealed class RaylibCanvasRenderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly GpuTextureCache sharp = new(TextureSampling.Sharp);
    private readonly GpuTextureCache smooth = new(TextureSampling.Smooth);
    private readonly Stack<Rectangle> scissors = new();

    /// <summary>Draws every canvas command; <paramref name="scale"/> turns canvas pixels into texture pixels.</summary>
    public void Draw(RenderFrame frame, float scale, int targetWidth, int targetHeight)
    {
        // Colour blends as usual, but alpha accumulates towards opaque so the canvas texture stays solid where it is drawn.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        scissors.Clear();
        foreach (var cmd in frame.Canvas)
            DrawCommand(cmd, scale, targetWidth, targetHeight);
        if (scissors.Count > 0)
            EndScissorMode();
        scissors.Clear();
        EndBlendMode();
        sharp.EndFrame();
        smooth.EndFrame();
    }

    public void Dispose()
    {
        sharp.Dispose();
        smooth.Dispose();
    }

    private void DrawCommand(in CanvasCommand cmd, float s, int targetWidth, int targetHeight)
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
            case CanvasCommandKind.Image when cmd.Texture is not null:
                DrawTexturePro(Texture(cmd.Texture, cmd.Pixelated), ToRect(cmd.Source, 1), ToRect(r, s), Vector2.Zero, 0, RaylibBackend.ToRl(cmd.Color));
                break;
            case CanvasCommandKind.NineSlice when cmd.Texture is not null:
                DrawNineSlice(Texture(cmd.Texture, cmd.Pixelated), cmd, s);
                break;
            case CanvasCommandKind.Glyphs when cmd.Texture is not null && cmd.Glyphs is not null:
                // Bitmap glyphs stay sharp only from about two screen pixels per font pixel; smaller, point sampling drops
                // strokes unevenly, so they are smoothed instead.
                var sharp = cmd.Pixelated && cmd.GlyphCount > 0 && cmd.Glyphs[0].Dest.W * s >= 1.9f * cmd.Glyphs[0].Source.Z;
                var atlas = Texture(cmd.Texture, sharp);
                for (var i = 0; i < cmd.GlyphCount; i++)
                {
                    var g = cmd.Glyphs[i];
                    DrawTexturePro(atlas, ToRect(g.Source, 1), ToRect(g.Dest, s), Vector2.Zero, 0, RaylibBackend.ToRl(g.Color));
                }
                break;
            case CanvasCommandKind.PushScissor:
                var clip = ToRect(r, s);
                if (scissors.Count > 0)
                    clip = Intersect(clip, scissors.Peek());
                clip = Intersect(clip, new Rectangle(0, 0, targetWidth, targetHeight));
                scissors.Push(clip);
                ApplyScissor(clip);
                break;
            case CanvasCommandKind.PopScissor:
                if (scissors.Count == 0)
                    break;
                scissors.Pop();
                if (scissors.Count > 0)
                    ApplyScissor(scissors.Peek());
                else
                    EndScissorMode();
                break;
        }
    }

    private static void ApplyScissor(Rectangle r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.X + r.Width);
        var y1 = (int)MathF.Ceiling(r.Y + r.Height);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void DrawNineSlice(Texture2D texture, in CanvasCommand cmd, float s)
    {
        var src = cmd.Source;
        var b = cmd.Borders;
        var d = cmd.Rect;
        var k = cmd.Size <= 0 ? 1f : cmd.Size;
        // Destination borders in canvas pixels, shrunk together when the box is smaller than its corners.
        float dl = b.X * k, dt = b.Y * k, dr = b.Z * k, db = b.W * k;
        var fitX = dl + dr > d.Z && dl + dr > 0 ? d.Z / (dl + dr) : 1f;
        var fitY = dt + db > d.W && dt + db > 0 ? d.W / (dt + db) : 1f;
        dl *= fitX;
        dr *= fitX;
        dt *= fitY;
        db *= fitY;
        float[] sx = [src.X, src.X + b.X, src.X + src.Z - b.Z, src.X + src.Z];
        float[] sy = [src.Y, src.Y + b.Y, src.Y + src.W - b.W, src.Y + src.W];
        float[] dx = [d.X, d.X + dl, d.X + d.Z - dr, d.X + d.Z];
        float[] dy = [d.Y, d.Y + dt, d.Y + d.W - db, d.Y + d.W];
        var tint = RaylibBackend.ToRl(cmd.Color);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var sw = sx[col + 1] - sx[col];
                var sh = sy[row + 1] - sy[row];
                var dw = dx[col + 1] - dx[col];
                var dh = dy[row + 1] - dy[row];
                if (sw <= 0 || sh <= 0 || dw <= 0 || dh <= 0)
                    continue;
                DrawTexturePro(texture, new Rectangle(sx[col], sy[row], sw, sh),
                    new Rectangle(dx[col] * s, dy[row] * s, dw * s, dh * s), Vector2.Zero, 0, tint);
            }
        }
    }

    private Texture2D Texture(PlatformImage image, bool pixelated) => (pixelated ? sharp : smooth).Get(image);

    private static Rectangle ToRect(Vector4 v, float s) => new(v.X * s, v.Y * s, v.Z * s, v.W * s);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Sprites;

/// <summary>Whole-picture passes: outlines, top-left lighting, silhouettes, noise grain, scaling.</summary>
public static class ImageOps
{
    /// <summary>Direction the light comes from, in picture space (x right, y down, z towards the viewer): the top left.</summary>
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(-1, -1, 1.3f));

    public static Image Copy(Image image) => new(image.Width, image.Height, (byte[])image.Pixels.Clone());

    /// <summary>A line of <paramref name="width"/> pixels drawn around everything not transparent, behind it.</summary>
    public static Image Outline(Image image, float width, Color color)
    {
        var w = image.Width;
        var h = image.Height;
        var result = new Image(w, h);
        var reach = (int)MathF.Ceiling(width + 1);
        var side = 2 * reach + 1;
        var alpha = Alpha(image);
        var canvas = new SpriteCanvas(result);
        // PERF: the fall-off of each offset is worked out once rather than at every pixel, and a pixel with nothing opaque
        // in reach is passed over after one look at each row of its window (counted from the rows' running totals of
        // opaque pixels); the strongest neighbour is still sought in the same order, so every pixel comes out the same.
        var fall = new float[side * side];
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
                fall[(dy + reach) * side + dx + reach] = Math.Clamp(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
        }
        var opaqueBefore = new int[h * (w + 1)];
        for (var y = 0; y < h; y++)
        {
            var row = y * (w + 1);
            for (var x = 0; x < w; x++)
                opaqueBefore[row + x + 1] = opaqueBefore[row + x] + (alpha[y * w + x] > 0 ? 1 : 0);
        }
        for (var y = 0; y < h; y++)
        {
            var top = Math.Max(0, y - reach);
            var bottom = Math.Min(h - 1, y + reach);
            for (var x = 0; x < w; x++)
            {
                var left = Math.Max(0, x - reach);
                var right = Math.Min(w - 1, x + reach);
                var any = false;
                for (var yy = top; yy <= bottom && !any; yy++)
                    any = opaqueBefore[yy * (w + 1) + right + 1] > opaqueBefore[yy * (w + 1) + left];
                if (!any)
                    continue;
                // The strongest neighbour, weakened by how far it is: a soft-edged dilation of the alpha.
                var best = 0f;
                for (var yy = top; yy <= bottom; yy++)
                {
                    var kernel = (yy - y + reach) * side + reach - x;
                    for (var xx = left; xx <= right; xx++)
                    {
                        var a = alpha[yy * w + xx];
                        if (a <= best)
                            continue;
                        best = Math.Max(best, a * fall[kernel + xx]);
                    }
                }
                if (best > 0)
                    canvas.Blend(x, y, color, best);
            }
        }
        canvas.Draw(image);
        return result;
    }

    /// <summary>Lights the picture as if it were a rounded relief, raised <paramref name="bevel"/> pixels in from
    /// its edge: edges facing the top-left brighten, the others darken. Flat inner areas keep their colour.</summary>
    public static void Shade(Image image, float bevel, float strength)
    {
        var w = image.Width;
        var h = image.Height;
        var inside = InsideDistance(Alpha(image), w, h, bevel);
        float Height(int x, int y)
        {
            x = Math.Clamp(x, 0, w - 1);
            y = Math.Clamp(y, 0, h - 1);
            var t = Math.Min(inside[y * w + x] / bevel, 1);
            return MathF.Sqrt(1 - (1 - t) * (1 - t)) * bevel;
        }
        var flat = Light.Z;
        var px = image.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                if (px[i + 3] == 0)
                    continue;
                var gx = (Height(x + 1, y) - Height(x - 1, y)) / 2;
                var gy = (Height(x, y + 1) - Height(x, y - 1)) / 2;
                var n = Vector3.Normalize(new Vector3(-gx, -gy, 1));
                var lit = Math.Max(0, Vector3.Dot(n, Light)) / flat;
                var k = 1 + (lit - 1) * strength;
                for (var c = 0; c < 3; c++)
                    px[i + c] = SpriteCanvas.ToByte(px[i + c] / 255f * k);
            }
        }
        image.Version++;
    }

    /// <summary>Every visible pixel painted one colour, keeping its alpha.</summary>
    public static void Silhouette(Image image, Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        var px = image.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 0)
                continue;
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
        }
        image.Version++;
    }

    /// <summary>Varies brightness by <paramref name="noise"/> (values 0..1, one per pixel) by up to ± <paramref name="amount"/>.</summary>
    public static void Grain(Image image, Func<int, int, float> noise, float amount)
    {
        var px = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (px[i + 3] == 0)
                    continue;
                var k = 1 + (noise(x, y) - 0.5f) * 2 * amount;
                for (var c = 0; c < 3; c++)
                    px[i + c] = SpriteCanvas.ToByte(px[i + c] / 255f * k);
            }
        }
        image.Version++;
    }

    /// <summary>Nearest-neighbour scaling: chunky pixels stay chunky.</summary>
    public static Image ScaleNearest(Image image, int width, int height)
    {
        var result = new Image(width, height);
        for (var y = 0; y < height; y++)
        {
            var sy = y * image.Height / height;
            for (var x = 0; x < width; x++)
            {
                var sx = x * image.Width / width;
                Array.Copy(image.Pixels, (sy * image.Width + sx) * 4, result.Pixels, (y * width + x) * 4, 4);
            }
        }
        return result;
    }

    /// <summary>Alpha coverage 0..1 per pixel.</summary>
    public static float[] Alpha(Image image)
    {
        var a = new float[image.Width * image.Height];
        for (var i = 0; i < a.Length; i++)
            a[i] = image.Pixels[i * 4 + 3] / 255f;
        return a;
    }

    /// <summary>Distance in pixels from each opaque pixel to the nearest transparent one (or the picture's edge),
    /// capped at <paramref name="cap"/>. Two chamfer passes: close to Euclidean and linear in the pixel count.</summary>
    internal static float[] InsideDistance(float[] alpha, int w, int h, float cap)
    {
        const float straight = 1f;
        const float diagonal = 1.41421356f;
        var d = new float[w * h];
        for (var i = 0; i < d.Length; i++)
            d[i] = alpha[i] >= 0.5f ? cap : 0;
        float At(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h ? d[y * w + x] : 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                if (d[i] == 0)
                    continue;
                d[i] = Math.Min(d[i], Math.Min(Math.Min(At(x - 1, y) + straight, At(x, y - 1) + straight), Math.Min(At(x - 1, y - 1) + diagonal, At(x + 1, y - 1) + diagonal)));
            }
        }
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = w - 1; x >= 0; x--)
            {
                var i = y * w + x;
                if (d[i] == 0)
                    continue;
                d[i] = Math.Min(d[i], Math.Min(Math.Min(At(x + 1, y) + straight, At(x, y + 1) + straight), Math.Min(At(x + 1, y + 1) + diagonal, At(x - 1, y + 1) + diagonal)));
            }
        }
        return d;
    }
}

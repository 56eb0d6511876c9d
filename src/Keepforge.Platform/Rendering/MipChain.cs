namespace Keepforge.Platform.Rendering;

/// <summary>
/// The smaller copies of a picture that a texture samples when it is drawn small, made on the processor: a software GL
/// driver makes them through its own drawing pipeline, at a cost of hundreds of milliseconds for the interface's first
/// frame. Each level halves the one before (rounding down, never below one pixel), down to one pixel, and is filtered from
/// it bilinearly at the pixel centres, as a driver's own mipmap generation does.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a picture of this size has, itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Every level's RGBA bytes one after the other, largest first, the picture itself as the first.</summary>
    public static byte[] Build(Image image)
    {
        var total = 0;
        for (int w = image.Width, h = image.Height, i = 0; i < LevelCount(image.Width, image.Height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        var chain = new byte[total];
        image.Pixels.CopyTo(chain, 0);
        var sourceOffset = 0;
        var targetOffset = image.Pixels.Length;
        var sw = image.Width;
        var sh = image.Height;
        while (sw > 1 || sh > 1)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            var source = chain.AsSpan(sourceOffset, sw * sh * 4);
            var target = chain.AsSpan(targetOffset, dw * dh * 4);
            if (dw * 2 == sw && dh * 2 == sh)
                Halve(source, sw, target, dw, dh);
            else
                Filter(source, sw, sh, target, dw, dh);
            sourceOffset = targetOffset;
            targetOffset += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return chain;
    }

    /// <summary>An exact halving: each pixel is the rounded mean of the four below it.</summary>
    private static void Halve(ReadOnlySpan<byte> source, int sw, Span<byte> target, int dw, int dh)
    {
        var row = sw * 4;
        for (var y = 0; y < dh; y++)
        {
            var top = source.Slice(y * 2 * row, row);
            var bottom = source.Slice((y * 2 + 1) * row, row);
            var line = target.Slice(y * dw * 4, dw * 4);
            for (var x = 0; x < dw; x++)
            {
                var s = x * 8;
                var d = x * 4;
                for (var c = 0; c < 4; c++)
                    line[d + c] = (byte)((top[s + c] + top[s + 4 + c] + bottom[s + c] + bottom[s + 4 + c] + 2) >> 2);
            }
        }
    }

    /// <summary>A level whose side is odd: sampled bilinearly at each target pixel's centre, edges clamped.</summary>
    private static void Filter(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var v = (y + 0.5f) * sh / dh - 0.5f;
            var y0 = (int)MathF.Floor(v);
            var fy = v - y0;
            var ya = Math.Clamp(y0, 0, sh - 1);
            var yb = Math.Clamp(y0 + 1, 0, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var u = (x + 0.5f) * sw / dw - 0.5f;
                var x0 = (int)MathF.Floor(u);
                var fx = u - x0;
                var xa = Math.Clamp(x0, 0, sw - 1);
                var xb = Math.Clamp(x0 + 1, 0, sw - 1);
                var d = (y * dw + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var top = source[(ya * sw + xa) * 4 + c] * (1f - fx) + source[(ya * sw + xb) * 4 + c] * fx;
                    var bottom = source[(yb * sw + xa) * 4 + c] * (1f - fx) + source[(yb * sw + xb) * 4 + c] * fx;
                    target[d + c] = (byte)MathF.Round(top * (1f - fy) + bottom * fy);
                }
            }
        }
    }
}

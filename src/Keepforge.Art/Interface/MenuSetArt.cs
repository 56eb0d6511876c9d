/*
 * Paints a small set of cloud pictures and hands them out through a cache keyed by kind. Cloud
 * clamps the requested number and asks the cache, which is given MakeCloud as its maker. MakeCloud
 * first settles the puffs, then draws them all twice, shade below and body above.
 */
using Keepforge.Art.Common;
using Keepforge.Platform.Rendering;
using SkiaSharp;

namespace Keepforge.Art.Interface;

/// <summary>Pictures for the menu's sky: soft clouds built from overlapping puffs, lit from above.</summary>
public static class MenuSetArt
{
    private static readonly ArtCache<int, Image> Clouds = new(MakeCloud);

    public const int CloudKinds = 3;

    public static Image Cloud(int kind) => Clouds.Get(Math.Clamp(kind, 0, CloudKinds - 1));

    private static Image MakeCloud(int kind)
    {
        // The kind is part of this string, and nothing else sets one cloud apart from another.
        var random = new ArtRandom($"menu-cloud-{kind}");
        return InterfaceArt.Render(256, 128, c =>
        {
            var puffs = new List<(float X, float Y, float R)>();
            for (var i = 0; i < 7; i++)
            {
                var x = 50 + i * 26 + random.Range(-8f, 8f);
                // The three middle puffs can reach 26 + 18 * 1.3 = 49.4, the outer ones only 40.4,
                // which heaps the cloud up in the centre.
                var r = 26 + random.Range(0f, 18f) * (i is > 1 and < 5 ? 1.3f : 0.8f);
                puffs.Add((x, 92 - r * 0.55f, r));
            }
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(186, 198, 220, 235) };
            shade.ImageFilter = SKImageFilter.CreateBlur(2f, 2f);
            // All shades go down before any body, otherwise a puff's shade would darken the
            // neighbour drawn before it.
            foreach (var (x, y, r) in puffs)
                c.DrawCircle(x, y + 5, r, shade);
            using var body = new SKPaint { IsAntialias = true };
            // The gradient is fixed to the canvas, not to each circle, so all puffs share one fall
            // of light.
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, 110),
                [new SKColor(255, 255, 255, 250), new SKColor(228, 234, 246, 245)], SKShaderTileMode.Clamp);
            foreach (var (x, y, r) in puffs)
                c.DrawCircle(x, y, r * 0.94f, body);
        });
    }
}

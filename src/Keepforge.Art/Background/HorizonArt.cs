using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Background;

/// <summary>The far backdrop of the fully upgraded battlefield: a sky that pales to a hazy horizon, two ranges of
/// mountains fading into the haze, green hills and a dark tree line, so the field ends in a landscape instead of at
/// the edge of a slab. Drawn once; the picture tiles sideways, so a wide backdrop shows no seam.</summary>
public static class HorizonArt
{
    public const int Width = 512;
    public const int Height = 256;

    /// <summary>Where the tree line's foot sits, as a share of the picture's height from the bottom: the battle camera
    /// sees the backdrop from a little above this up to about the middle.</summary>
    public const float TreeLine = 0.12f;

    /// <summary>The backdrop's steps: 1 low hills in one flat colour under the sky's gradient, 2 shaded hills with a dark
    /// tree line at their feet, 3 the full landscape with the snowy ranges behind.</summary>
    public const int Stages = 3;

    private static readonly Lazy<Image>[] Pictures = [.. Enumerable.Range(1, Stages).Select(stage => new Lazy<Image>(() => Make(stage)))];

    /// <summary>The fullest backdrop.</summary>
    public static Image Backdrop => At(Stages);

    /// <summary>The backdrop at <paramref name="stage"/>, clamped to 1..<see cref="Stages"/>.</summary>
    public static Image At(int stage) => Pictures[Math.Clamp(stage, 1, Stages) - 1].Value;

    private static Image Make(int stage)
    {
        var image = new Image(Width, Height);
        // Periods that divide the width, so the ridges wrap round.
        var far = new Noise(ArtHash.Of("horizon-far"), 8);
        var near = new Noise(ArtHash.Of("horizon-near"), 16);
        var trees = new Noise(ArtHash.Of("horizon-trees"), 64);
        var haze = new Color(0.86f, 0.92f, 0.97f);
        var zenith = new Color(0.32f, 0.52f, 0.84f);
        var mountains = new Color(0.58f, 0.68f, 0.84f);
        var snow = new Color(0.93f, 0.95f, 1f);
        var hills = new Color(0.42f, 0.6f, 0.46f);
        var forest = new Color(0.17f, 0.33f, 0.2f);
        for (var y = 0; y < Height; y++)
        {
            // h runs from 0 at the bottom of the picture to 1 at its top.
            var h = 1f - (y + 0.5f) / Height;
            for (var x = 0; x < Width; x++)
            {
                var u = x / (float)Width;
                var t = Math.Clamp((h - 0.3f) / 0.7f, 0, 1);
                var c = Color.Lerp(haze, zenith, MathF.Pow(t, 0.7f));
                var farRidge = 0.3f + 0.2f * far.Fbm(u * 8, 0.5f, 4);
                if (stage >= 3 && h < farRidge)
                {
                    // Far peaks, snow on their tops, paler towards their feet where the haze lies thickest.
                    var m = Color.Lerp(mountains, snow, Math.Clamp((h - farRidge + 0.035f) * 40, 0, 1) * Math.Clamp((farRidge - 0.4f) * 12, 0, 1));
                    c = Color.Lerp(m, haze, Math.Clamp((0.3f - h) * 2.5f + 0.2f, 0, 0.7f));
                }
                var nearRidge = 0.2f + 0.09f * near.Fbm(u * 16, 3.5f, 3);
                if (h < nearRidge)
                {
                    c = stage == 1 ? Color.Lerp(hills, haze, 0.25f)
                        : Color.Lerp(hills, haze, Math.Clamp((nearRidge - h) * 1.5f, 0, 0.35f)) * (0.92f + 0.08f * near.Value(u * 64, h * 32));
                }
                var treeTop = TreeLine + 0.025f + 0.03f * trees.Value(u * 64, 1.5f) + 0.015f * trees.Value(u * 64 * 3, 7.5f);
                if (stage >= 2 && h < treeTop)
                    c = forest * (0.85f + 0.3f * trees.Value(u * 64 * 2, h * 48));
                image.SetPixel(x, y, c with { A = 1 });
            }
        }
        return image;
    }
}

using Keepforge.Art.Common;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Sprites;

/// <summary>The surfaces of the battlefield and of the higher model levels, made from noise. All tile.</summary>
public enum SurfaceKind
{
    Grass,
    Stone,
    Wood,
    Water,
    Sand,
}

public readonly record struct SurfaceRecipe(SurfaceKind Kind, int Size, ulong Seed, Color Tint);

public static class NoiseTextures
{
    private static readonly ArtCache<SurfaceRecipe, Image> Cache = new(Make);

    /// <summary>The texture for the recipe, made once.</summary>
    public static Image Get(SurfaceRecipe recipe) => Cache.Get(recipe);

    public static Image Get(SurfaceKind kind, int size = 128, ulong seed = 1) => Get(new SurfaceRecipe(kind, size, seed, Color.White));

    private static readonly ArtCache<(SurfaceRecipe Recipe, float Depth), Image> DetailCache = new(k => MakeDetail(k.Recipe, k.Depth));

    /// <summary>Where a mesh points the UVs of parts that must keep their own colour (eyes, glowing bits) on a
    /// <see cref="Detail"/> texture: the middle of the white patch in its corner.</summary>
    public static readonly System.Numerics.Vector2 PlainUv = new(1f - 2f / 64f, 1f - 2f / 64f);

    /// <summary>The surface's grain as brightness only, close to white, for models painted by vertex colour: the grain
    /// shows on every part while each part keeps its own hue (a coloured texture multiplied over the vertex colours
    /// would tint a whole model one colour and darken it). A white patch in the corner leaves parts mapped to
    /// <see cref="PlainUv"/> untouched.</summary>
    /// <param name="depth">How dark the grain's grooves go (0.3: down to 70 % light); a finer finish cuts it deeper.</param>
    public static Image Detail(SurfaceKind kind, int size, ulong seed, float depth = 0.3f) =>
        DetailCache.Get((new SurfaceRecipe(kind, Math.Clamp(size, 16, 1024), seed, Color.White), Math.Clamp(depth, 0.05f, 0.5f)));

    private static Image MakeDetail(SurfaceRecipe recipe, float depth)
    {
        var source = Get(recipe);
        var size = source.Width;
        var image = new Image(size, size);
        var src = source.Pixels;
        var px = image.Pixels;
        var lum = new float[size * size];
        float lo = 1, hi = 0;
        for (var i = 0; i < lum.Length; i++)
        {
            var l = (0.3f * src[i * 4] + 0.59f * src[i * 4 + 1] + 0.11f * src[i * 4 + 2]) / 255f;
            lum[i] = l;
            lo = MathF.Min(lo, l);
            hi = MathF.Max(hi, l);
        }
        var span = MathF.Max(1e-3f, hi - lo);
        // The patch is 4 x 4 texels at a 64 texel size, scaled with the texture so PlainUv stays inside it.
        var patch = Math.Max(2, size / 16);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var t = (lum[i] - lo) / span;
                // Mostly bright with dark grooves: the grain reads without the part going muddy.
                var v = x >= size - patch && y >= size - patch ? 1f : 1f - depth + depth * MathF.Sqrt(t);
                var b = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
                px[i * 4] = b;
                px[i * 4 + 1] = b;
                px[i * 4 + 2] = b;
                px[i * 4 + 3] = 255;
            }
        }
        return image;
    }

    private static Image Make(SurfaceRecipe recipe)
    {
        var size = Math.Clamp(recipe.Size, 8, 1024);
        var image = new Image(size, size);
        const int cells = 8;
        var noise = new Noise(ArtHash.Combine(recipe.Seed, (ulong)recipe.Kind), cells);
        var detail = new Noise(ArtHash.Combine(recipe.Seed, 0xD17A11), cells * 4);
        var px = image.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x * cells / (float)size;
                var v = y * cells / (float)size;
                var c = Surface(recipe.Kind, noise, detail, u, v) * recipe.Tint;
                var (r, g, b, _) = c.ToBytes();
                var i = (y * size + x) * 4;
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
                px[i + 3] = 255;
            }
        }
        return image;
    }

    private static Color Surface(SurfaceKind kind, Noise noise, Noise detail, float u, float v)
    {
        switch (kind)
        {
            case SurfaceKind.Grass:
            {
                var n = noise.Fbm(u, v, 4);
                var blades = detail.Value(u * 4, v * 4);
                var c = Color.Lerp(new Color(0.22f, 0.45f, 0.16f), new Color(0.42f, 0.66f, 0.25f), n);
                return Color.Lerp(c, new Color(0.55f, 0.78f, 0.32f), Math.Max(0, blades - 0.7f) * 2.5f);
            }
            case SurfaceKind.Stone:
            {
                var n = noise.Fbm(u, v, 5);
                // Cracks where the noise crosses its middle value.
                // Whole-lattice offsets and the full period, so the cracks wrap with the texture.
                var crack = Math.Clamp(1 - MathF.Abs(noise.Value(u + 3, v + 7) - 0.5f) * 14, 0, 1);
                var c = Color.Lerp(new Color(0.38f, 0.37f, 0.40f), new Color(0.66f, 0.64f, 0.62f), n);
                return Color.Lerp(c, new Color(0.22f, 0.21f, 0.24f), crack * 0.8f);
            }
            case SurfaceKind.Wood:
            {
                // Rings: stretched noise along the grain, folded into bands.
                var n = noise.Fbm(u * 0.25f, v * 2, 3);
                var rings = (MathF.Sin((u + n * 2.5f) * MathF.PI * 2) + 1) / 2;
                var grain = detail.Value(u, v * 8);
                var c = Color.Lerp(new Color(0.40f, 0.24f, 0.12f), new Color(0.62f, 0.41f, 0.22f), rings);
                return c * (0.9f + grain * 0.2f);
            }
            case SurfaceKind.Water:
            {
                var n = noise.Fbm(u, v, 4);
                var glint = Math.Clamp((detail.Fbm(u * 2, v * 2, 2) - 0.7f) * 5, 0, 1);
                var c = Color.Lerp(new Color(0.10f, 0.28f, 0.52f), new Color(0.20f, 0.50f, 0.75f), n);
                return Color.Lerp(c, new Color(0.85f, 0.95f, 1f), glint * 0.6f);
            }
            default:
            {
                var n = noise.Fbm(u, v, 3);
                var speck = detail.Value(u * 3, v * 3) > 0.85f ? 0.85f : 1f;
                return Color.Lerp(new Color(0.78f, 0.68f, 0.46f), new Color(0.92f, 0.84f, 0.62f), n) * speck;
            }
        }
    }
}

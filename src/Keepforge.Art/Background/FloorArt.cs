using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Background;

/// <summary>A floor material: a tiling texture, the colour it is multiplied by, and how many world units one
/// repeat of the texture covers.</summary>
public sealed record FloorMaterial(string Name, Image Texture, Color Tint, float TileSize);

/// <summary>The seven battlefield floors: 0 a plain green, 1 noisy grass, 2 grass worn to dirt in patches,
/// 3 a dirt field with pebbles, 4 rough stone, 5 paved slabs with mortar, 6 slabs of varied tint with moss
/// in the joints (the fully upgraded field).</summary>
internal static class FloorArt
{
    public const int Size = 128;

    public static FloorMaterial Make(int index)
    {
        var noise = new Noise(ArtHash.Of($"floor-{index}"), 8);
        var fine = new Noise(ArtHash.Of($"floor-fine-{index}"), 32);
        var image = new Image(Size, Size);
        var grass = index >= 1 ? NoiseTextures.Get(new SurfaceRecipe(SurfaceKind.Grass, Size, ArtHash.Of("floor-grass"), Color.White)) : null;
        var stone = index >= 4 ? NoiseTextures.Get(new SurfaceRecipe(SurfaceKind.Stone, Size, ArtHash.Of("floor-stone"), Color.White)) : null;
        var dirt = new Color(0.5f, 0.38f, 0.25f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = x * 8f / Size;
                var v = y * 8f / Size;
                var c = index switch
                {
                    0 => new Color(0.36f, 0.6f, 0.3f),
                    1 => grass!.GetPixel(x, y),
                    2 => Color.Lerp(grass!.GetPixel(x, y), dirt * (0.85f + 0.3f * fine.Value(x / 4f, y / 4f)), Math.Clamp((noise.Fbm(u, v, 3) - 0.52f) * 6, 0, 1)),
                    3 => Dirt(noise, fine, u, v, x, y, dirt),
                    4 => stone!.GetPixel(x, y) * new Color(0.95f, 0.92f, 0.86f),
                    _ => Paved(stone!, grass!, noise, fine, x, y, moss: index >= 6),
                };
                image.SetPixel(x, y, c with { A = 1 });
            }
        }
        var names = new[] { "plain", "grass", "worn-grass", "dirt", "stone", "paved", "paved-moss" };
        // Plain colours tile well at any size; detailed ones repeat every few units so they stay sharp from the camera,
        // the paved ones at slabs about as wide as an enemy.
        var tile = index == 0 ? 40 : index <= 3 ? 8 : index == 4 ? 7 : 11;
        return new FloorMaterial(names[index], image, Color.White, tile);
    }

    private static Color Dirt(Noise noise, Noise fine, float u, float v, int x, int y, Color dirt)
    {
        var n = noise.Fbm(u, v, 4);
        var c = Color.Lerp(dirt * 0.8f, dirt * 1.2f, n);
        // Pebbles: small bright spots where the fine noise peaks.
        var pebble = fine.Value(x / 4f, y / 4f);
        return pebble > 0.8f ? Color.Lerp(c, new Color(0.7f, 0.66f, 0.6f), (pebble - 0.8f) * 5) : c;
    }

    private static Color Paved(Image stone, Image grass, Noise noise, Noise fine, int x, int y, bool moss)
    {
        // Slabs of 32 pixels, every other row shifted half a slab, like laid stone.
        const int slab = 32;
        var row = y / slab;
        var sx = x + (row % 2) * slab / 2;
        var col = sx / slab % (Size / slab);
        var jx = Math.Min(sx % slab, slab - 1 - sx % slab);
        var jy = Math.Min(y % slab, slab - 1 - y % slab);
        var joint = Math.Min(jx, jy);
        var baseColour = stone.GetPixel(x, y);
        // Each slab its own tint, from a hash of its cell: warm, cool or grey.
        var h = ArtHash.Combine((ulong)row, (ulong)col) % 3;
        var tint = moss
            ? h switch { 0 => new Color(1.05f, 0.98f, 0.88f), 1 => new Color(0.9f, 0.95f, 1.05f), _ => new Color(1, 1, 1) }
            : new Color(1, 1, 1);
        var c = Color.Lerp(baseColour, new Color(0.7f, 0.68f, 0.64f), 0.35f) * tint;
        if (joint <= 1)
        {
            var mortar = new Color(0.3f, 0.29f, 0.28f);
            // Moss creeps into the joints where the noise allows.
            return moss && noise.Value(x / 16f, y / 16f) > 0.45f ? grass.GetPixel(x, y) * 0.8f : mortar;
        }
        if (joint == 2)
            return c * 0.85f;
        return c * (0.95f + 0.1f * fine.Value(x / 4f, y / 4f));
    }
}

/*
 * Checks the chest art: levels up to ChestArt.LastSpriteLevel come as sprites and higher ones as
 * models. ModelLevels feeds the per-model checks of mesh, hinge and lid, while Kinds feeds the
 * comparison of neighbouring levels of one kind. The last test covers lookup: repeated calls,
 * values out of range, and the body and lid pieces that must add up to the whole sprite. The tests
 * share no state beyond what ChestArt itself caches.
 */
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Models;

public class ChestLadderTests
{
    public static TheoryData<int, int> ModelLevels()
    {
        var data = new TheoryData<int, int>();
        for (var kind = 0; kind < ChestArt.Kinds; kind++)
        {
            // Starts one past the last sprite level, because the theory reads variant.Model
            // without a null check.
            for (var level = ChestArt.LastSpriteLevel + 1; level <= ChestArt.MaxLevel; level++)
                data.Add(kind, level);
        }
        return data;
    }

    public static TheoryData<int> Kinds => [.. Enumerable.Range(0, ChestArt.Kinds)];

    [Theory]
    [MemberData(nameof(ModelLevels))]
    public void Every_model_level_is_sound_with_a_lid_hinged_at_the_back(int kind, int level)
    {
        var variant = ChestArt.Variant(kind, level);
        Assert.False(variant.IsSprite);
        var model = variant.Model!;
        Assert.InRange(model.VertexCount, 50, ChestArt.VertexBudget);
        Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
        Assert.All(model.Meshes(), m => Assert.True(MeshReport.SignedVolume(m) > 0, $"{m.Name} is inside out"));
        var lid = Assert.Single(model.Parts, p => p.Name == ChestArt.LidPart);
        var (min, max) = model.Bounds();
        Assert.InRange(min.Y, -0.01f, 0.01f);
        // Hinged on the body's back top edge, so turning the part about X lifts the front of the lid.
        Assert.True(lid.Pivot.Z < 0 && MathF.Abs(lid.Pivot.Z - min.Z) < 0.1f, $"the hinge {lid.Pivot} is not at the back");
        // Mesh bounds are measured from the part's pivot, so the pivot's height is added before
        // comparing with the model's top. The Z values stay relative to the hinge.
        var (lidMin, lidMax) = lid.Mesh.Bounds();
        Assert.True(lidMax.Y + lid.Pivot.Y >= max.Y - 0.01f, "the lid is not the top of the chest");
        Assert.True(lidMax.Z > 0.2f, "the lid does not reach the front");
        Assert.True(lidMin.Z >= -0.05f, "the lid hangs behind its hinge");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_level_is_a_step_up_in_detail(int kind)
    {
        static int Tones(Image image)
        {
            var seen = new HashSet<int>();
            for (var i = 0; i < image.Pixels.Length; i += 4)
            {
                // Dropping three bits leaves 32 shades per channel, so near-identical shades count
                // once: (200, 100, 50) and (201, 101, 51) both become (25, 12, 6). Pixels with
                // alpha 200 or less are skipped, which keeps soft edges from adding tones.
                if (image.Pixels[i + 3] > 200)
                    seen.Add((image.Pixels[i] >> 3 << 10) | (image.Pixels[i + 1] >> 3 << 5) | (image.Pixels[i + 2] >> 3));
            }
            return seen.Count;
        }
        var sprites = Enumerable.Range(1, ChestArt.LastSpriteLevel).Select(l => ChestArt.Variant(kind, l)).ToArray();
        Assert.All(sprites, v => Assert.True(v.IsSprite));
        Assert.Equal(1, Tones(sprites[0].Sprite!.Image));
        for (var i = 1; i < sprites.Length; i++)
            Assert.True(Tones(sprites[i].Sprite!.Image) > Tones(sprites[i - 1].Sprite!.Image), $"sprite level {i + 1} has no more tones than level {i}");

        // The second argument of Range is a count, so models[i] holds level LastSpriteLevel + 1 +
        // i. The failure message below relies on that.
        var models = Enumerable.Range(ChestArt.LastSpriteLevel + 1, ChestArt.MaxLevel - ChestArt.LastSpriteLevel).Select(l => ChestArt.Variant(kind, l).Model!).ToArray();
        for (var i = 1; i < models.Length; i++)
            Assert.True(models[i].VertexCount > models[i - 1].VertexCount, $"model level {ChestArt.LastSpriteLevel + i + 1} has no more vertices");
        Assert.Null(models[0].Texture);
        Assert.All(models.Skip(1), m => Assert.NotNull(m.Texture));
    }

    [Fact]
    public void Kinds_differ_and_variants_are_cached_deterministic_and_clamped()
    {
        Assert.Same(ChestArt.Variant(2, 3), ChestArt.Variant(2, 3));
        // Both arguments clamp separately: kind -4 becomes 0 and level 0 becomes 1.
        Assert.Same(ChestArt.Variant(0, 1), ChestArt.Variant(-4, 0));
        Assert.Same(ChestArt.Variant(ChestArt.Kinds - 1, ChestArt.MaxLevel), ChestArt.Variant(40, 99));
        // Sprite stops at the last sprite level, so a caller that needs a flat picture can ask for
        // a model level too.
        Assert.Same(ChestArt.Sprite(1, ChestArt.LastSpriteLevel), ChestArt.Sprite(1, ChestArt.MaxLevel));
        var hashes = Enumerable.Range(0, ChestArt.Kinds).Select(k => ChestArt.Sprite(k, 4).Hash).ToArray();
        Assert.Equal(ChestArt.Kinds, hashes.Distinct().Count());
        // The whole chest is the body with the lid laid over it, so a screen showing the two pieces shows the same chest.
        var (body, lid) = ChestArt.SpritePieces(3, 4);
        var whole = new SpriteCanvas(ChestArt.SpriteSize, ChestArt.SpriteSize);
        whole.Draw(body);
        whole.Draw(lid);
        Assert.Equal(ChestArt.Sprite(3, 4).Image.Pixels, whole.Image.Pixels);
        // Alpha has one value per pixel, so this takes the top 16 rows and requires them to be
        // empty.
        Assert.True(ImageOps.Alpha(lid).Take(ChestArt.SpriteSize * 16).All(a => a == 0), "the lid picture starts at the very top");
    }
}

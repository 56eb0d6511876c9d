/*
 * Checks the enemy art ladder: each kind is a sprite below EnemyArt.FirstModelLevel and a model
 * from there on. The first theory walks all levels of a kind in order, carrying the colour count
 * from one sprite to the next, and the second compares particular model levels with each other and
 * with the kind's design. The remaining tests cover caching, clamping, repeatable rendering and
 * the contact sheet, which is also written to disk as a PNG. Visible, Colours and Saturation do
 * the measuring.
 */
using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Models;

public class EnemyLadderTests
{
    public static TheoryData<int> Kinds => [.. Enumerable.Range(0, EnemyArt.KindCount)];

    /// <summary>
    /// Counts pixels that are more than half opaque, so faint shadow or edge pixels do not add to
    /// the size of the figure.
    /// </summary>
    private static int Visible(Image image) => ImageOps.Alpha(image).Count(a => a > 0.5f);

    /// <summary>
    /// Keeps four bits per channel, so shades merge in steps of 16: red 96 and 111 both become 6,
    /// while 112 becomes 7. Only pixels with alpha above 200 take part.
    /// </summary>
    private static int Colours(Image image) =>
        Enumerable.Range(0, image.Width * image.Height).Where(i => image.Pixels[i * 4 + 3] > 200)
            .Select(i => (image.Pixels[i * 4] >> 4, image.Pixels[i * 4 + 1] >> 4, image.Pixels[i * 4 + 2] >> 4)).Distinct().Count();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_a_sprite_to_level_6_and_a_model_within_budget_after(int kind)
    {
        var previousColours = 0;
        // The levels run in one loop, not as separate cases, because each sprite after the first
        // is judged against the colour count of the level before it.
        for (var level = 1; level <= EnemyArt.MaxLevel; level++)
        {
            var v = EnemyArt.Variant(kind, level);
            Assert.Equal(level, v.Level);
            if (level < EnemyArt.FirstModelLevel)
            {
                Assert.True(v.IsSprite);
                Assert.Null(v.Model);
                // The edge check below uses one index for rows and columns, bounded by the width,
                // so it needs square pictures.
                var image = v.Sprite!.Image;
                var visible = Visible(image);
                // The figure must fill between a twelfth and two thirds of the picture. For 48 by
                // 48 pixels that is 192 to 1536 visible ones.
                Assert.InRange(visible, image.Width * image.Height / 12, image.Width * image.Height * 2 / 3);
                // Nothing touches the picture's edge, so outlines and shadows are never cut off.
                for (var i = 0; i < image.Width; i++)
                    Assert.True(image.GetPixel(i, 0).A < 0.5f && image.GetPixel(i, image.Height - 1).A < 0.5f && image.GetPixel(0, i).A < 0.5f && image.GetPixel(image.Width - 1, i).A < 0.5f, $"{v.Name} {level} touches the edge");
                var colours = Colours(image);
                if (level == 1)
                    Assert.Equal(1, colours);
                else
                    Assert.True(colours > previousColours, $"{v.Sprite.Name}: {colours} colours, not more than level {level - 1}'s {previousColours}");
                previousColours = colours;
            }
            else
            {
                Assert.False(v.IsSprite);
                var model = v.Model!;
                Assert.InRange(model.VertexCount, 60, EnemyArt.VertexBudget);
                Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
                // A positive signed volume means the faces wind outwards. Only the body is held to
                // this here, while the problem check above covers all the model's meshes.
                Assert.True(MeshReport.SignedVolume(model.Body) > 0, $"{model.Name} body is inside out");
                var (min, max) = model.Bounds();
                // The limits scale with the design's height. At a height of 2 the lowest point may
                // lie from -0.1 to 0.3 and the top from 1 to 2.1.
                var height = EnemyArt.Design(kind).WorldHeight;
                Assert.InRange(min.Y, -0.05f * height, 0.15f * height); // stands on the ground
                Assert.InRange(max.Y, 0.5f * height, 1.05f * height);
                Assert.True(model.Attachments[ModelArt.HealthBar].Y > max.Y);
                Assert.Contains(ModelArt.Launch, model.Attachments.Keys);
                // Checks both directions: a texture below level 9 fails just as a missing one from
                // level 9 on does.
                Assert.Equal(level >= 9, model.Texture is not null);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Model_levels_gain_detail_and_sprite_and_model_agree_on_size_and_movable_parts(int kind)
    {
        var seven = EnemyArt.Variant(kind, 7).Model!;
        var eight = EnemyArt.Variant(kind, 8).Model!;
        var nine = EnemyArt.Variant(kind, 9).Model!;
        var top = EnemyArt.Variant(kind, EnemyArt.MaxLevel).Model!;
        // The first model level is already smooth: it has to look better than the finished sprite it replaces.
        Assert.True(seven.Smooth);
        Assert.True(nine.Smooth);
        // Level 8 rounds the solids and deepens the paint: its colours are more saturated than level 7's.
        Assert.True(Saturation(eight) > Saturation(seven), $"{eight.Name} is no richer than level 7");
        Assert.Null(eight.Texture);
        Assert.NotNull(nine.Texture);
        // The top level runs a rim of light round the silhouette (more tones than level 9's top-lit paint) and adds
        // the eyes' glints.
        static int Tones(ModelArt m) => m.Meshes().SelectMany(x => x.Colors!).Distinct().Count();
        Assert.True(Tones(top) > Tones(nine), $"{top.Name} has {Tones(top)} tones, level 9 {Tones(nine)}");
        Assert.True(top.VertexCount > nine.VertexCount, $"{top.Name} has no more pieces than level 9");
        // Each movable part of the design becomes one part of the model, built about its pivot.
        var design = EnemyArt.Design(kind);
        // Both lists are sorted, so part order is free, but a missing, extra or duplicated part
        // fails.
        Assert.Equal(design.Pivots.Keys.Order(), top.Parts.Select(p => p.Name).Order());
        foreach (var part in top.Parts)
        {
            // Part vertices are stored relative to the pivot, so the origin is the pivot here. A
            // part whose vertices were left in model space would usually have its box centre too
            // far away.
            var (pmin, pmax) = part.Mesh.Bounds();
            Assert.True(Vector3.Distance((pmin + pmax) / 2, Vector3.Zero) < design.WorldHeight * 0.6f, $"{part.Name} lies far from its pivot");
        }
        // The sprite's feet and the model's feet: both stand in the same place.
        var sprite = EnemyArt.Variant(kind, 6).Sprite!;
        // Level 6 is the last sprite and level 7 the first model, so equal world heights keep a
        // creature from changing size between them.
        Assert.Equal(design.WorldHeight, sprite.WorldHeight);
        Assert.Equal(0.5f, sprite.Pivot.X);
    }

    /// <summary>The mean saturation of a model's vertex colours (0 grey, 1 pure hue).</summary>
    internal static float Saturation(ModelArt m) => m.Meshes().SelectMany(x => x.Colors!).Average(c =>
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // For (0.8, 0.4, 0.2) this gives (0.8 - 0.2) / 0.8 = 0.75. Black returns 0, since 0 / 0
        // would be NaN and spoil the whole average.
        return max <= 0 ? 0 : (max - min) / max;
    });

    [Fact]
    public void Variants_are_cached_deterministic_and_clamped_out_of_range()
    {
        Assert.Same(EnemyArt.Variant(3, 4), EnemyArt.Variant(3, 4));
        Assert.Equal(EnemyArt.Variant(5, 1).Sprite!.Hash, EnemyArt.Variant(5, 0).Sprite!.Hash);
        Assert.Equal(1, EnemyArt.Variant(5, -1).Level);
        Assert.Equal(EnemyArt.MaxLevel, EnemyArt.Variant(5, 99).Level);
        // Unlike the level, the kind is not clamped: a kind outside the range throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyArt.Variant(13, 1));
        // A fresh render of the same design gives the same bytes (no shared random source, no clock).
        foreach (var (kind, level) in new[] { (0, 6), (6, 4), (12, 2) })
            Assert.Equal(EnemyArt.Variant(kind, level).Sprite!.Hash, CreatureSprites.Render(EnemyArt.Design(kind), level).Hash);
        // Calls the renderer directly to get round the cache. Comparing two Variant results would
        // only compare an object with itself.
        var fresh = CreatureModels.Render(EnemyArt.Design(9), EnemyArt.FinishOf(11));
        var cached = EnemyArt.Variant(9, 11).Model!;
        Assert.Equal(cached.Body.Positions, fresh.Body.Positions);
        Assert.Equal(cached.Body.Colors, fresh.Body.Colors);
        // Kinds look different from one another.
        Assert.Equal(EnemyArt.KindCount, Enumerable.Range(0, EnemyArt.KindCount).Select(k => EnemyArt.Variant(k, 1).Sprite!.Hash).Distinct().Count());
    }

    [Fact]
    public void Contact_sheet_shows_every_kind_at_every_level()
    {
        var sheet = ArtSheets.Enemies();
        // The top-left pixel stands for the backdrop, so the corner of the first cell has to stay
        // empty.
        var background = sheet.GetPixel(0, 0);
        for (var kind = 0; kind < EnemyArt.KindCount; kind++)
        {
            for (var level = 1; level <= EnemyArt.MaxLevel; level++)
            {
                // Every second pixel is sampled both ways, so one sample stands for four pixels
                // and 200 samples for about 800.
                var changed = 0;
                for (var y = 0; y < ArtSheets.Cell; y += 2)
                    for (var x = 0; x < ArtSheets.Cell; x += 2)
                        if (sheet.GetPixel((level - 1) * ArtSheets.Cell + x, kind * ArtSheets.Cell + y) != background)
                            changed++;
                Assert.True(changed > 200, $"kind {kind} level {level} is nearly empty on the sheet ({changed})");
            }
        }
        // KEEPFORGE_ART_DUMP chooses the output folder, and when it is not set the sheet goes to
        // keepforge-art under the temp folder.
        var folder = Environment.GetEnvironmentVariable("KEEPFORGE_ART_DUMP") ?? Path.Combine(Path.GetTempPath(), "keepforge-art");
        PngWriter.Save(sheet, Path.Combine(folder, "enemies.png"));
        Assert.True(File.Exists(Path.Combine(folder, "enemies.png")));
    }
}

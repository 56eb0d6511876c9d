/*
 * Checks the scenery from BackgroundArt by measuring it: the tables from level to floor and tree,
 * then floors, trees, rocks, grass and portals, and last the contact sheet. Pictures are judged by
 * their alpha and by the number of colours that Colours finds, models by vertex budget, bounds and
 * the mesh checks in MeshReport. Floors and trees are asked for by index, portals by level, and
 * the two must not be mixed up.
 */
using Keepforge.Art.Background;
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Art.Tests.Models;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Background;

public class BackgroundArtTests
{
    /// <summary>
    /// Counts distinct colours among nearly opaque pixels, so soft edges add none. Each channel
    /// keeps its top five bits, which puts eight neighbouring values in one step: 200 to 207 all
    /// give 25, and 208 gives 26. Slight shading therefore does not pass for richness.
    /// </summary>
    private static int Colours(Image image) =>
        Enumerable.Range(0, image.Width * image.Height).Where(i => image.Pixels[i * 4 + 3] > 200)
            .Select(i => (image.Pixels[i * 4] >> 3, image.Pixels[i * 4 + 1] >> 3, image.Pixels[i * 4 + 2] >> 3)).Distinct().Count();

    /// <summary>
    /// Level 0 has no floor, hence -1, but already has tree 0. Floor and tree climb at different
    /// levels until both reach 6 at level 16, and level 17 shows that they stay there.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(5, 1, 1)]
    [InlineData(6, 2, 1)]
    [InlineData(8, 3, 1)]
    [InlineData(9, 3, 2)]
    [InlineData(10, 3, 3)]
    [InlineData(12, 4, 4)]
    [InlineData(13, 5, 4)]
    [InlineData(14, 5, 5)]
    [InlineData(15, 6, 5)]
    [InlineData(16, 6, 6)]
    [InlineData(17, 6, 6)]
    public void Level_tables_pick_the_floor_and_tree_and_the_tree_is_a_sprite_exactly_where_the_field_expects(int level, int floor, int tree)
    {
        Assert.Equal(floor, BackgroundArt.FloorIndex(level));
        Assert.Equal(tree, BackgroundArt.TreeIndex(level));
        // Tree takes the index, while IsTreeSprite and IsTreeOnlyColor take the level. Level 12,
        // for example, asks for tree 4.
        var template = BackgroundArt.Tree(tree);
        Assert.Equal(BackgroundArt.IsTreeSprite(level), template.IsSprite);
        // The colour-only level gets a model the island scheme can tint: vertex colours and no texture.
        if (BackgroundArt.IsTreeOnlyColor(level))
            Assert.Null(template.Model!.Texture);
    }

    [Fact]
    public void Floors_tile_and_grow_from_one_colour_to_rich_surfaces()
    {
        // Holds the last floor's count once the loop ends, for the comparison with floor 1.
        var previous = 0;
        for (var i = 0; i < BackgroundArt.FloorCount; i++)
        {
            var floor = BackgroundArt.Floor(i);
            var image = floor.Texture;
            Assert.True(floor.TileSize > 0);
            Assert.All(ImageOps.Alpha(image), a => Assert.Equal(1f, a));
            var colours = Colours(image);
            if (i == 0)
                Assert.Equal(1, colours);
            else
                Assert.True(colours > 20, $"floor {i} has only {colours} colours");
            // Seamless: the last column and row continue into the first about as smoothly as neighbours inside do.
            static float Step(Image img, int x0, int y0, int x1, int y1)
            {
                // The difference is the sum over red, green and blue, so it runs from 0 for equal
                // pixels to 3 for black against white.
                var a = img.GetPixel(x0, y0);
                var b = img.GetPixel(x1, y1);
                return MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
            }
            var w = image.Width;
            // Averages the jump from the last column to the first over as many rows as the image
            // is wide, so the image must be at least as tall as it is wide. The two middle columns
            // give the ordinary jump to compare with.
            var seam = Enumerable.Range(0, w).Average(y => Step(image, w - 1, y, 0, y));
            var inside = Enumerable.Range(0, w).Average(y => Step(image, w / 2 - 1, y, w / 2, y));
            // The added 0.02 leaves room on nearly flat floors: where neighbours inside do not
            // differ at all, doubling their step would still allow nothing.
            Assert.True(seam <= inside * 2 + 0.02f, $"floor {i} shows a seam ({seam:F3} against {inside:F3})");
            previous = colours;
        }
        Assert.True(previous > Colours(BackgroundArt.Floor(1).Texture), "the last floor is no richer than plain grass");
        // An index past the last floor throws, unlike a portal level, which is brought into range.
        Assert.Throws<ArgumentOutOfRangeException>(() => BackgroundArt.Floor(7));
    }

    [Fact]
    public void Trees_step_up_and_models_keep_the_budget()
    {
        // Changes only for sprites, since models leave the colour check out. The first tree must
        // have exactly one colour and each later sprite more than the sprite before it.
        var previousColours = 0;
        for (var i = 0; i < BackgroundArt.TreeCount; i++)
        {
            var tree = BackgroundArt.Tree(i);
            if (tree.Sprite is { } sprite)
            {
                var colours = Colours(sprite.Image);
                Assert.True(i == 0 ? colours == 1 : colours > previousColours, $"tree {i}: {colours} colours after {previousColours}");
                previousColours = colours;
                Assert.Equal(0.5f, sprite.Pivot.X);
                continue;
            }
            var model = tree.Model!;
            Assert.InRange(model.VertexCount, 60, BackgroundArt.TreeVertexBudget);
            Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
            // The signed volume turns negative when a closed mesh has its faces inside out, so a
            // positive one shows that the winding points outwards.
            Assert.True(MeshReport.SignedVolume(model.Body) > 0);
            var (min, max) = model.Bounds();
            // The lowest point may sink 0.3 into the ground but may not hover more than 0.01 above
            // it.
            Assert.InRange(min.Y, -0.3f, 0.01f);
            Assert.InRange(max.Y, 3.5f, 5f);
        }
        // Levels 14 and 15 use tree 5, which is coloured by its vertices alone; from level 16 on,
        // tree 6 brings a texture.
        Assert.Null(BackgroundArt.Tree(5).Model!.Texture);
        Assert.NotNull(BackgroundArt.Tree(6).Model!.Texture);
    }

    [Fact]
    public void Rock_and_grass_are_single_sprite_templates()
    {
        foreach (var list in new[] { BackgroundArt.Rocks(), BackgroundArt.Grass() })
        {
            var template = Assert.Single(list);
            Assert.True(template.IsSprite);
            var alpha = ImageOps.Alpha(template.Sprite!.Image);
            // The solid pixels must fill between a tenth and two thirds of the picture, which
            // rejects both a nearly empty image and a filled rectangle. In a 64 by 64 image that
            // is 409 to 2730 pixels.
            Assert.InRange(alpha.Count(a => a > 0.5f), alpha.Length / 10, alpha.Length * 2 / 3);
        }
    }

    [Fact]
    public void Portals_grow_from_a_frame_to_a_rune_arch_with_a_swirl()
    {
        // Levels start at 1, so portals[i] holds level i + 1.
        var portals = Enumerable.Range(1, BackgroundArt.PortalMaxLevel).Select(BackgroundArt.Portal).ToArray();
        for (var i = 0; i < portals.Length; i++)
        {
            var model = portals[i].Model;
            Assert.InRange(model.VertexCount, 40, BackgroundArt.PortalVertexBudget);
            Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
            Assert.True(MeshReport.SignedVolume(model.Body) > 0);
            var (min, max) = model.Bounds();
            // Wide enough for the whole spawn line (x from -4 to 4.9) to lie inside it.
            Assert.True(min.X < -4.5f && max.X > 5.3f, $"portal {i + 1} spans {min.X}..{max.X}");
            if (i > 0)
                Assert.True(model.VertexCount > portals[i - 1].Model.VertexCount);
        }
        // The swirl starts at level 3. Comparing whole sequences also fixes the number of levels
        // at four, so a new portal level needs a new entry here.
        Assert.Equal([false, false, true, true], portals.Select(p => p.Swirl is not null));
        Assert.True(portals[3].Swirl!.Rate > portals[2].Swirl!.Rate);
        Assert.Contains(BackgroundArt.SwirlPoint, portals[3].Model.Attachments.Keys);
        // Levels outside the range are clamped to the nearest end, and asking again returns the
        // same object instead of building another.
        Assert.Same(BackgroundArt.Portal(1), BackgroundArt.Portal(0));
        Assert.Same(BackgroundArt.Portal(4), BackgroundArt.Portal(22));
        Assert.Equal(BackgroundArt.PortalMaxLevel, ProjectileLadderTests.MaxLevelOf(22));
        Assert.Equal(17, ProjectileLadderTests.MaxLevelOf(7));
    }

    [Fact]
    public void Contact_sheet_shows_every_piece()
    {
        var sheet = LadderSheets.Background();
        // Each column must be filled in all three rows, except that the third row may run out
        // after column PortalMaxLevel + 1, which is 5 with four levels.
        for (var column = 0; column < BackgroundArt.TreeCount; column++)
            for (var row = 0; row < 3; row++)
                Assert.True(SheetDump.Drawn(sheet, column, row, LadderSheets.Cell) > 150 || (row == 2 && column > BackgroundArt.PortalMaxLevel + 1), $"cell {column},{row} is nearly empty");
        Assert.True(File.Exists(SheetDump.Save(sheet, "background.png")));
    }
}

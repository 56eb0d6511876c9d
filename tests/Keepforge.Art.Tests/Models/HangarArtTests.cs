/*
 * Checks the hangar's decorations and its floor and wall looks. The first test walks the
 * decorations in order, comparing each vertex count with the one before and each bounding box with
 * the bay. The second checks which looks carry a texture, and that repeated or out-of-range
 * requests give back an existing object.
 */
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;

namespace Keepforge.Art.Tests.Models;

public class HangarArtTests
{
    [Fact]
    public void Each_decoration_keeps_the_last_ones_pieces_adds_more_and_stays_inside_its_bay_within_the_budget()
    {
        // The walls and floor count towards the same budget as the decoration, so a heavier shell
        // leaves less room for each decoration.
        var shell = HangarArt.WallMeshes.Sum(m => m.VertexCount) + HangarArt.FloorMesh.VertexCount;
        // Starting at 0 means the first decoration must have at least one vertex.
        var previous = 0;
        for (var i = 0; i < HangarArt.DecorationCount; i++)
        {
            var model = HangarArt.Decoration(i).Model!;
            Assert.True(model.VertexCount > previous, $"decoration {i + 1} has {model.VertexCount} vertices, no more than the one before");
            Assert.InRange(shell + model.VertexCount, 1, HangarArt.VertexBudget);
            Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
            var (min, max) = model.Bounds();
            Assert.True(min.X >= -HangarArt.HalfWidth && max.X <= HangarArt.HalfWidth, $"decoration {i + 1} spans x {min.X}..{max.X}");
            // Z runs from FrontZ at the low end to BackWallZ at the high end, while X is symmetric
            // about 0.
            Assert.True(min.Z >= HangarArt.FrontZ && max.Z <= HangarArt.BackWallZ, $"decoration {i + 1} spans z {min.Z}..{max.Z}");
            Assert.InRange(min.Y, -0.01f, 0.01f);
            Assert.True(max.Y <= HangarArt.WallHeight + 0.01f);
            previous = model.VertexCount;
        }
    }

    [Fact]
    public void The_floor_and_wall_looks_go_from_plain_colour_to_texture_and_are_made_once()
    {
        Assert.Null(HangarArt.Floor(0).Texture);
        Assert.Null(HangarArt.Wall(0).Texture);
        // Range takes a start and a count, so this covers index 1 to FloorCount - 1 and leaves out
        // the plain look at 0.
        Assert.All(Enumerable.Range(1, HangarArt.FloorCount - 1), i => Assert.NotNull(HangarArt.Floor(i).Texture));
        Assert.All(Enumerable.Range(1, HangarArt.WallCount - 1), i => Assert.NotNull(HangarArt.Wall(i).Texture));
        Assert.Equal(HangarArt.FloorCount, Enumerable.Range(0, HangarArt.FloorCount).Select(i => HangarArt.Floor(i).Name).Distinct().Count());
        Assert.Same(HangarArt.Floor(3), HangarArt.Floor(3));
        // Out-of-range looks are the nearest real ones, never a failure.
        Assert.Same(HangarArt.Floor(HangarArt.FloorCount - 1), HangarArt.Floor(99));
        Assert.Same(HangarArt.Decoration(0), HangarArt.Decoration(-1));
    }
}

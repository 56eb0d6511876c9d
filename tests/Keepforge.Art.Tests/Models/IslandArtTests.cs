/*
 * Checks that each island mesh is sound and built once, and that neighbouring tavern colours are
 * easy to tell apart.
 */
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Models;

public class IslandArtTests
{
    /// <summary>
    /// Getters are passed instead of meshes, so that the test can read the property twice and see
    /// whether it returns the same instance.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> Pieces => new()
    {
        { "base", () => IslandArt.Base },
        { "top", () => IslandArt.Top },
        { "tree", () => IslandArt.Tree },
        { "rock", () => IslandArt.Rock },
        { "grass", () => IslandArt.Grass },
        { "house", () => IslandArt.House },
        { "roof", () => IslandArt.Roof },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_island_piece_is_a_sound_mesh_made_once(string name, Func<Mesh> piece)
    {
        var mesh = piece();

        Assert.True(MeshReport.Problems(mesh).Count == 0, $"{name}: {string.Join("; ", MeshReport.Problems(mesh))}");
        Assert.Same(mesh, piece());
    }

    [Theory]
    [InlineData("walls")]
    [InlineData("roof")]
    public void Each_tavern_look_stands_apart_from_the_one_before_at_a_glance(string part)
    {
        var looks = part == "walls" ? IslandArt.TavernWallLooks : IslandArt.TavernRoofLooks;

        // With fewer than two looks the loop below would compare nothing and pass.
        Assert.True(looks.Length >= 2);
        // The tavern is a few dozen pixels on the islands screen: a step smaller than this reads as the same house.
        for (var i = 1; i < looks.Length; i++)
        {
            var (a, b) = (looks[i - 1], looks[i]);
            // Adds up the channel differences. From (0.8, 0.6, 0.4) to (0.7, 0.5, 0.35) is 0.25,
            // which is too close to pass.
            var distance = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
            Assert.True(distance > 0.3f, $"{part} {i - 1} and {i} differ by {distance:0.00}");
        }
    }
}

using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Models;

public class IslandArtTests
{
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
}

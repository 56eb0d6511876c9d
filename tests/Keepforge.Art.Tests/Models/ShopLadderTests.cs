using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Models;

public class ShopLadderTests
{
    public static TheoryData<int> Categories => [.. Enumerable.Range(0, ShopArt.Categories)];

    /// <summary>The distinct vertex colours of a mesh, so "one grey silhouette" can be told from a coloured stand.</summary>
    private static int Colours(Mesh mesh) => mesh.Colors!.Select(c => (MathF.Round(c.R, 2), MathF.Round(c.G, 2), MathF.Round(c.B, 2))).Distinct().Count();

    [Theory]
    [MemberData(nameof(Categories))]
    public void Each_stand_is_sound_on_the_floor_within_its_budget_and_every_level_adds_detail(int category)
    {
        var models = Enumerable.Range(1, ShopArt.MaxLevel).Select(l => ShopArt.Variant(category, l).Model!).ToArray();
        foreach (var model in models)
        {
            Assert.InRange(model.VertexCount, 60, ShopArt.VertexBudget);
            Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
            var (min, max) = model.Bounds();
            Assert.InRange(min.Y, -0.01f, 0.01f);
            // About as wide as the camera shows at the carousel's distance, so the turn never crops a stand.
            Assert.InRange(max.X - min.X, 1.5f, 2.8f);
        }
        for (var i = 1; i < models.Length; i++)
            Assert.True(models[i].VertexCount > models[i - 1].VertexCount, $"level {i + 1} of stand {category} has no more vertices than level {i}");
        // Plain at the first level: the block and its goods in two greys; coloured from the second.
        Assert.InRange(Colours(models[0].Body), 1, 2);
        Assert.True(Colours(models[1].Body) > Colours(models[0].Body));
        Assert.All(models.Take(3), m => Assert.Null(m.Texture));
        Assert.All(models.Skip(3), m => Assert.NotNull(m.Texture));
    }

    [Fact]
    public void The_seven_stands_of_one_level_differ_and_the_same_recipe_gives_the_same_mesh()
    {
        for (var level = 1; level <= ShopArt.MaxLevel; level++)
        {
            var counts = Enumerable.Range(0, ShopArt.Categories).Select(c => ShopArt.Variant(c, level).Model!.Body.Positions.Sum(p => p.X * 3 + p.Y * 7 + p.Z)).ToList();
            Assert.Equal(counts.Count, counts.Distinct().Count());
        }
        Assert.Same(ShopArt.Variant(2, 3), ShopArt.Variant(2, 3));
        Assert.Same(ShopArt.Variant(9, 9), ShopArt.Variant(ShopArt.Categories - 1, ShopArt.MaxLevel));
    }
}

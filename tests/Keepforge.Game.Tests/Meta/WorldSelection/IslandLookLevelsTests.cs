using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Meta.WorldSelection;

/// <summary>Every level of the island look changes what the islands screen shows, read off the island models the real
/// menu scene builds.</summary>
public sealed class IslandLookLevelsTests
{
    /// <summary>What one level shows: the first island's floor, trees, rocks, grass and cottage, and whether an island with
    /// weather shows it.</summary>
    public sealed record Look(string Floor, string Trees, string Rocks, string Grass, string Walls, string Roof, bool Weather);

    // The first island is the meadow every player starts on, and the one the islands screen opens on.
    public static TheoryData<int, Look> Levels => new()
    {
        { 1, new("floorDefaultMat", "hidden", "hidden", "sprite", "tavernWalls0", "tavernRoof0", false) },
        { 2, new("floorGreen", "hidden", "hidden", "sprite", "tavernWalls0", "tavernRoof0", false) },
        { 3, new("floorGreen", "hidden", "sprite", "sprite", "tavernWalls0", "tavernRoof0", false) },
        { 4, new("floorGreen", "sprite", "sprite", "sprite", "tavernWalls0", "tavernRoof0", false) },
        { 5, new("floorGreen", "sprite", "mesh", "sprite", "tavernWalls0", "tavernRoof0", false) },
        { 6, new("floorGreen", "mesh", "mesh", "sprite", "tavernWalls0", "tavernRoof0", false) },
        { 7, new("floorGreen", "mesh", "mesh", "mesh", "tavernWalls0", "tavernRoof0", false) },
        { 8, new("floorGreen", "mesh", "mesh", "mesh", "tavernWalls1", "tavernRoof0", false) },
        { 9, new("floorGreen", "mesh", "mesh", "mesh", "tavernWalls2", "tavernRoof1", true) },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_menu_opens_on_islands_dressed_for_the_island_looks_level(int level, Look expected)
    {
        using var menu = new MenuSceneHost();
        SetLevel(menu, level);
        // The models were built when the scene started; the look's level is read then, so build them again as a new save would.
        menu.Find<MenuUpgrader>().ApplyUpgrade(IslandsUpgrader.UpgradeId);
        menu.Step(2);

        Assert.Equal(expected, LookOf(menu.World));
    }

    [Fact]
    public void Each_level_picked_in_the_upgrade_pop_up_rebuilds_the_islands_unlike_the_level_before()
    {
        using var menu = new MenuSceneHost();
        Look? before = null;
        for (var level = 1; level <= 9; level++)
        {
            SetLevel(menu, level);
            menu.Find<MenuUpgrader>().ApplyUpgrade(IslandsUpgrader.UpgradeId);
            menu.Step(2);
            var now = LookOf(menu.World);
            Assert.NotEqual(before, now);
            // One model per island, and none of the replaced ones left behind.
            Assert.Equal(menu.Engine.GetIslands().Length, menu.Host.FindObjectsOfType<IslandAdapter>(includeInactive: true).Count());
            before = now;
        }
    }

    private static void SetLevel(MenuSceneHost menu, int level)
    {
        var upgrade = menu.Engine.GetUpgradelByID(IslandsUpgrader.UpgradeId)!;
        upgrade.level = level;
        upgrade.selectedLevel = level;
    }

    private static Look LookOf(WorldSelectManager world)
    {
        var islands = world.Islands;
        var first = world.allAdapters[0];
        Assert.Equal(IslandSO.ContentType.GRASS, islands[0].contentType);
        var weathered = world.allAdapters[Array.FindIndex(islands.ToArray(), i => i.fxType != IslandSO.FxType.NO_FX)];
        var cottage = Shown(first, first.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Name == "tavern")).Single();
        var roof = cottage.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.GameObject.Name == "tavernDeco");
        var effects = new[] { weathered.rainFX, weathered.greenAuraFX, weathered.yellowAuraFX, weathered.snowFX, weathered.greenFireflyFX };
        return new Look(first.floor!.Material!.Name, PropsOf(first, first.treesGO), PropsOf(first, first.rocksGO), PropsOf(first, first.grassGO),
            cottage.Material!.Name, roof.Material!.Name, effects.Any(fx => fx is not null && IsShown(fx, weathered.GameObject)));
    }

    /// <summary>How the props of the shown content are drawn: all hidden, all flat pictures or all solid pieces.</summary>
    private static string PropsOf(IslandAdapter model, List<GameObject> props)
    {
        var shown = props.Where(p => IsShown(p, model.GameObject)).ToList();
        Assert.NotEmpty(shown);
        var kinds = shown.Select(p =>
            p.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Any(s => IsShown(s.GameObject, model.GameObject)) ? "sprite"
            : p.GetComponent<MeshRenderer>() is { Mesh: not null } ? "mesh"
            : "hidden").Distinct().ToList();
        return Assert.Single(kinds);
    }

    private static IEnumerable<T> Shown<T>(IslandAdapter model, IEnumerable<T> parts) where T : Component =>
        parts.Where(p => IsShown(p.GameObject, model.GameObject));

    /// <summary>Shown within its model: the islands screen itself may be closed while the test reads it.</summary>
    private static bool IsShown(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
                return false;
            if (t.GameObject == root)
                return true;
        }
        return false;
    }
}

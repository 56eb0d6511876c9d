using Keepforge.Game.Battle.Modes;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using PropType = Keepforge.Game.State.Catalogs.IslandSO.PropType;

namespace Keepforge.Game.Tests.Battle.Modes;

/// <summary>Reads the battlefield a battle scene shows against an island's catalog entry.</summary>
public static class IslandLooks
{
    /// <summary>The colour an island's look gives a prop family, or none for a look that leaves it as built.</summary>
    public static Color? Colour(ScenarioController scenario, PropType type, bool rocks = false) => type switch
    {
        PropType.DARK => scenario.blackColor,
        PropType.RED when !rocks => scenario.redColor,
        PropType.YELLOW => scenario.yellowColor,
        PropType.BLUE when rocks => scenario.blueColor,
        _ => null,
    };

    /// <summary>The trees, grass and rocks drawn and the floor, at whatever background level the scene was built with:
    /// sprites tinted and meshes coloured by the island's look, and left as built where the look is plain.</summary>
    public static void AssertFieldShows(GameHost host, IslandSO? island)
    {
        var scenario = host.FindObjectOfType<ScenarioController>()!;
        var background = host.FindObjectOfType<BackgroundUpgrader>()!;
        Assert.Same(island, scenario.island);
        var plain = new IslandSO();
        var look = island ?? plain;
        AssertPieces(background.GetCreatedTrees().Where(t => !t.IsDestroyed), Colour(scenario, look.treeType));
        AssertPieces(background.GetCreatedGrass(), Colour(scenario, look.grassType));
        AssertPieces(background.GetCreatedRocks(), Colour(scenario, look.rockType, rocks: true));
        var floor = background.floorMR!.Material!;
        if (Colour(scenario, look.floorType) is { } floorColour)
        {
            Assert.Equal(floorColour, floor.Color);
        }
        else if (background.backgroundLevel <= 16)
        {
            Assert.Same(background.floorMat[BackgroundUpgrader.FloorMaterialIndex(background.backgroundLevel)], floor);
        }
    }

    private static void AssertPieces(IEnumerable<GameObject> pieces, Color? colour)
    {
        foreach (var piece in pieces)
        {
            foreach (var sprite in piece.GetComponentsInChildren<SpriteRenderer>())
                Assert.Equal(colour ?? Color.White, sprite.Color);
            if (colour is not { } c)
                continue;
            foreach (var mesh in piece.GetComponentsInChildren<MeshRenderer>())
                Assert.Equal(c, mesh.Material!.Color);
        }
    }
}

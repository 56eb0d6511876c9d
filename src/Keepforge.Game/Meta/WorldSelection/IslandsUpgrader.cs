using Keepforge.Art.Models;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>How the islands are drawn at the island look's upgrade level: which props are sprites, which show, effects on or off.</summary>
public sealed class IslandsUpgrader : Component
{
    public const int UpgradeId = 25;

    public bool shouldFXBeActive;
    public bool isFloorMaterialActive;
    public bool isTreeSprites = true;
    public bool isRocksSprites = true;
    public bool isGrassSprites = true;
    public bool shouldBeRocks = true;
    public bool shouldBeTree = true;

    public Material[] tavernMats = [.. IslandArt.TavernWallLooks.Select((c, i) => new Material("tavernWalls" + i, c))];
    public Material[] tavernDecoMats = [.. IslandArt.TavernRoofLooks.Select((c, i) => new Material("tavernRoof" + i, c))];
    public Material floorDefaultMat = new("floorDefaultMat", IslandArt.FloorPlain);

    /// <summary>What the island models dress their taverns' walls and roofs with at the current level.</summary>
    public Material CurrentTavernMat { get; private set; } = null!;

    public Material CurrentTavernDecoMat { get; private set; } = null!;

    /// <summary>Where the level comes from; the engine's selected level unless a test or a preview pins one.</summary>
    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    public int Level { get; private set; } = 1;

    public IslandsUpgrader()
    {
        CurrentTavernMat = tavernMats[0];
        CurrentTavernDecoMat = tavernDecoMats[0];
    }

    /// <summary>Sets the switches for the current level; the island models read them when they are built.</summary>
    public void SetAdapter()
    {
        var level = Levels.GetSelectedLevel(UpgradeId);
        Level = Math.Max(1, level);
        shouldFXBeActive = shouldBeRocks = shouldBeTree = isFloorMaterialActive = false;
        isTreeSprites = isRocksSprites = isGrassSprites = true;
        if (level >= 2)
            isFloorMaterialActive = true;
        if (level >= 3)
            shouldBeRocks = true;
        if (level >= 4)
            shouldBeTree = true;
        if (level >= 5)
            isRocksSprites = false;
        if (level >= 6)
            isTreeSprites = false;
        if (level >= 7)
            isGrassSprites = false;
        if (level >= 9)
            shouldFXBeActive = true;
        CurrentTavernMat = tavernMats[level <= 7 ? 0 : level == 8 ? 1 : 2];
        CurrentTavernDecoMat = tavernDecoMats[level >= 9 ? 1 : 0];
    }
}

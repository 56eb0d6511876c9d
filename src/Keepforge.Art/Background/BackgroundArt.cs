using Keepforge.Art.Common;
using Keepforge.Art.Models;

namespace Keepforge.Art.Background;

/// <summary>The battle background's pieces: seven floor materials, seven tree templates, the rock and grass
/// sprites and the portal by level, with the level tables that pick them (background level 1 to 17, portal
/// level 1 to 4). The tables here are the ones the art was made for: trees below level 14 are sprites, level
/// 14 is the colour-only model, rocks and grass are sprites.</summary>
public static class BackgroundArt
{
    public const int FloorCount = 7;
    public const int TreeCount = 7;
    public const int PortalMaxLevel = PortalArt.MaxLevel;
    public const int TreeVertexBudget = TreeArt.VertexBudget;
    public const int PortalVertexBudget = PortalArt.VertexBudget;
    public const string SwirlPoint = "swirl";

    private static readonly ArtCache<int, FloorMaterial> Floors = new(FloorArt.Make);
    private static readonly ArtCache<int, ArtVariant> Trees = new(TreeArt.Make);
    private static readonly ArtCache<int, PortalVariant> Portals = new(PortalArt.Make);
    private static readonly Lazy<ArtVariant> RockSprite = new(PropArt.Rock);
    private static readonly Lazy<ArtVariant> GrassSprite = new(PropArt.Grass);

    /// <summary>Which floor a background level shows; -1 below level 1 (no material).</summary>
    public static int FloorIndex(int level) => level switch
    {
        < 1 => -1,
        <= 2 => 0,
        <= 5 => 1,
        <= 7 => 2,
        <= 10 => 3,
        <= 12 => 4,
        <= 14 => 5,
        _ => 6,
    };

    /// <summary>Which tree template a background level shows.</summary>
    public static int TreeIndex(int level) => level switch
    {
        <= 4 => 0,
        <= 8 => 1,
        9 => 2,
        <= 11 => 3,
        <= 13 => 4,
        <= 15 => 5,
        _ => 6,
    };

    public static bool IsTreeSprite(int level) => level < 14;

    public static bool IsTreeOnlyColor(int level) => level == 14;

    public static bool IsRockSprite(int level) => level is >= 2 and <= 6;

    public static bool IsGrassSprite(int level) => level is 4 or 5;

    public static bool IsFloorUltimateLevel(int level) => level > 14;

    public static FloorMaterial Floor(int index) => Floors.Get(CheckIndex(index, FloorCount));

    public static ArtVariant Tree(int index) => Trees.Get(CheckIndex(index, TreeCount));

    /// <summary>Whether a tree template is a sprite, known without drawing it.</summary>
    public static bool IsTreeTemplateSprite(int index) => CheckIndex(index, TreeCount) < TreeArt.FirstModel;

    /// <summary>The rock templates; the field uses only the first.</summary>
    public static IReadOnlyList<ArtVariant> Rocks() => [RockSprite.Value];

    /// <summary>The grass templates; the field uses only the first.</summary>
    public static IReadOnlyList<ArtVariant> Grass() => [GrassSprite.Value];

    /// <summary>The portal at a level of the portal upgrade, clamped to 1..<see cref="PortalMaxLevel"/>.</summary>
    public static PortalVariant Portal(int level) => Portals.Get(Math.Clamp(level, 1, PortalMaxLevel));

    private static int CheckIndex(int index, int count) =>
        (uint)index < count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"Indices run from 0 to {count - 1}.");
}

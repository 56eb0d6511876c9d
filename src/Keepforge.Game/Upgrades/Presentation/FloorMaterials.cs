using Keepforge.Art.Background;
using Keepforge.Art.Common;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>The battlefield's floor materials, one per floor the background ladder draws.</summary>
public static class FloorMaterials
{
    /// <summary>How many world units one repeat of the texture covers, for a floor mesh that tiles by it.</summary>
    public const string TileSizeProperty = "_TileSize";

    private static readonly ArtCache<int, Material> Cache = new(Make);

    public static Material At(int index) => Cache.Get(Math.Clamp(index, 0, BackgroundArt.FloorCount - 1));

    private static Material Make(int index)
    {
        var floor = BackgroundArt.Floor(index);
        var material = new Material(floor.Name, floor.Tint) { Texture = floor.Texture };
        material.SetFloat(TileSizeProperty, floor.TileSize);
        return material;
    }
}

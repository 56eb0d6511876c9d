using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>Contact sheets of the ladders: one row per kind, one column per level, for reviewing art as PNGs.</summary>
public static class ArtSheets
{
    public const int Cell = 128;

    public static Image Enemies()
    {
        var sheet = new SpriteCanvas(Cell * EnemyArt.MaxLevel, Cell * EnemyArt.KindCount);
        sheet.Clear(new Color(0.55f, 0.62f, 0.5f));
        for (var kind = 0; kind < EnemyArt.KindCount; kind++)
        {
            for (var level = 1; level <= EnemyArt.MaxLevel; level++)
                sheet.Draw(Picture(EnemyArt.Variant(kind, level)), (level - 1) * Cell, kind * Cell);
        }
        return sheet.Image;
    }

    public static Image Picture(ArtVariant variant) =>
        variant.Sprite is { } sprite ? ImageOps.ScaleNearest(sprite.Image, Cell, Cell) : ModelPreview.Render(variant.Model!, Cell);
}

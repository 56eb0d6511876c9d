using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>Contact sheets of the boss and hero ladders, laid out like <see cref="ArtSheets"/>: one row per kind,
/// one column per level.</summary>
public static class CharacterSheets
{
    public static Image Bosses() => Sheet(BossArt.KindCount, BossArt.MaxLevel, BossArt.Variant, new Color(0.5f, 0.52f, 0.58f));

    public static Image Heroes() => Sheet(HeroArt.HeroCount, HeroArt.MaxLevel, HeroArt.Variant, new Color(0.55f, 0.62f, 0.5f));

    private static Image Sheet(int rows, int levels, Func<int, int, ArtVariant> variant, Color background)
    {
        const int cell = ArtSheets.Cell;
        var sheet = new SpriteCanvas(cell * levels, cell * rows);
        sheet.Clear(background);
        for (var row = 0; row < rows; row++)
        {
            for (var level = 1; level <= levels; level++)
                sheet.Draw(ArtSheets.Picture(variant(row, level)), (level - 1) * cell, row * cell);
        }
        return sheet.Image;
    }
}

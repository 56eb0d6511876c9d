using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Models;

/// <summary>Writes a contact sheet where a reviewer can open it: KEEPFORGE_ART_DUMP or the temp folder.</summary>
internal static class SheetDump
{
    public static string Save(Image sheet, string fileName)
    {
        var folder = Environment.GetEnvironmentVariable("KEEPFORGE_ART_DUMP") ?? Path.Combine(Path.GetTempPath(), "keepforge-art");
        var path = Path.Combine(folder, fileName);
        PngWriter.Save(sheet, path);
        return path;
    }

    /// <summary>How many sampled pixels of a cell differ from the sheet's backdrop: a near-empty cell is a broken variant.</summary>
    public static int Drawn(Image sheet, int column, int row, int cell)
    {
        var background = LadderSheets.Backdrop;
        var changed = 0;
        for (var y = 0; y < cell; y += 2)
            for (var x = 0; x < cell; x += 2)
                if (Far(sheet.GetPixel(column * cell + x, row * cell + y), background))
                    changed++;
        return changed;
    }

    private static bool Far(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.02f;
}

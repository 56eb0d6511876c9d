using SkiaSharp;

namespace Keepforge.Art.Tutorial;

/// <summary>The two heroes after the enemy commander has taken the upgrades: blocks on a coarse grid, a handful of flat
/// colours, no smoothing, like stand-in art a programmer drew in a minute. They keep just enough to be known: the
/// dog's helmet, brown face and hanging ears; the mage's pointed blue hat and white beard.</summary>
internal static class PlainFaces
{
    private const int Grid = 16;

    // One letter per block; '.' is empty.
    private static readonly string[] Dogtar =
    [
        "................",
        ".....GGGGGG.....",
        "....GGGGGGGG....",
        "...GGGGGGGGGG...",
        "..DBBBBBBBBBBD..",
        "..DBWKBBBBWKBD..",
        "..DBWKBBBBWKBD..",
        "..DBBBBBBBBBBD..",
        "..DDBBCKKCBBDD..",
        "..DD.BCCCCB.DD..",
        ".....BBRRBB.....",
        ".....UUUUUU.....",
        "..UUUUUUUUUUUU..",
        ".UUUUUUYYUUUUUU.",
        ".UUUUUUYYUUUUUU.",
        ".UUUUUUUUUUUUUU.",
    ];

    private static readonly string[] Magun =
    [
        "........UU......",
        ".......UUU......",
        "......UUUU......",
        ".....UUUUUU.....",
        "....UUUUUUUU....",
        "..UUUUUUUUUUUU..",
        ".....SSSSSS.....",
        ".....SKSSKS.....",
        ".....SSSSSS.....",
        ".....WWWWWW.....",
        "....WWWWWWWW....",
        "....WWWWWWWW....",
        "..UUUWWWWWWUUU..",
        ".UUUUUWWWWUUUUU.",
        ".UUUUUUWWUUUUUU.",
        ".UUUUUUUUUUUUUU.",
    ];

    private static SKColor Block(char code) => code switch
    {
        'B' => new SKColor(150, 100, 60),
        'D' => new SKColor(70, 45, 30),
        'C' => new SKColor(230, 215, 190),
        'G' => new SKColor(160, 160, 160),
        'W' => SKColors.White,
        'K' => SKColors.Black,
        'R' => new SKColor(220, 60, 60),
        'U' => new SKColor(40, 70, 200),
        'Y' => new SKColor(255, 220, 0),
        'S' => new SKColor(240, 200, 160),
        _ => SKColors.Transparent,
    };

    public static void Draw(SKCanvas c, TutorialPortrait portrait)
    {
        var rows = portrait == TutorialPortrait.LowUpgradeDogtar ? Dogtar : Magun;
        var cell = TutorialArt.PortraitSize / (float)Grid;
        using var paint = new SKPaint { IsAntialias = false };
        for (var y = 0; y < Grid; y++)
            for (var x = 0; x < Grid; x++)
            {
                var colour = Block(rows[y][x]);
                if (colour.Alpha == 0)
                    continue;
                paint.Color = colour;
                c.DrawRect(x * cell, y * cell, cell, cell, paint);
            }
    }
}

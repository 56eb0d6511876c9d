namespace Keepforge.Art.Audio.Ladders;

/// <summary>The game's two tunes: a driving one in A minor for battles and an easy one in C major for the menus.</summary>
public static class Tunes
{
    public static readonly Tune Battle = new(
        "battle-music",
        Tempo: 140,
        Bars: 8,
        Melody: """
            A4 . A4 C5 E5 - D5 C5 | A4 - - - F4 G4 A4 - | G4 . G4 C5 E5 - G5 E5 | D5 - - - B4 C5 D5 -
            E5 . E5 D5 C5 - A4 C5 | F5 - E5 - D5 - C5 - | B4 . B4 C5 D5 - G5 - | E5 - - - G#4 - B4 -
            """,
        Counter: "E4 - C4 - | C4 - A3 - | E4 - G4 - | G4 - D4 - | C4 - E4 - | A4 - F4 - | D4 - B3 - | B3 - G#3 -",
        BassRoots: "A2 F2 C3 G2 A2 F2 G2 E2",
        Chords: "A3+C4+E4 F3+A3+C4 C4+E4+G4 G3+B3+D4 A3+C4+E4 F3+A3+C4 G3+B3+D4 E3+G#3+B3",
        PlainDrums: "K . S . K K S .",
        FullDrums: "K . H . S . H K K . H . S . H H",
        BassFigure: "R R . R O . R R",
        Seed: 31)
    {
        // The bridge climbs through the relative major and lands on the dominant, so the last verse comes home.
        Bridge = new TuneSection(
            Melody: """
                C5 - A4 - C5 D5 C5 A4 | B4 - G4 - B4 C5 D5 - | E5 - B4 - E5 F5 E5 D5 | C5 - - - A4 - - -
                D5 - F5 - A5 - F5 D5 | E5 - G5 - B5 - G5 E5 | F5 - E5 D5 C5 - D5 E5 | E5 - - - . . G#4 -
                """,
            Counter: "A3 - C4 - | B3 - D4 - | G3 - B3 - | E4 - C4 - | F3 - A3 - | G3 - B3 - | A3 - C4 - | B3 - G#3 -",
            BassRoots: "F2 G2 E2 A2 D2 E2 F2 E2",
            Chords: "F3+A3+C4 G3+B3+D4 E3+G3+B3 A3+C4+E4 D3+F3+A3 E3+G3+B3 F3+A3+C4 E3+G#3+B3"),
        Form = "AABA",
        DrumFill = "K . S . K S S . S S K . S S S S",
    };

    public static readonly Tune Menu = new(
        "menu-music",
        Tempo: 96,
        Bars: 8,
        Melody: """
            E5 - - D5 C5 - G4 - | A4 - C5 - E5 - - - | F5 - E5 D5 C5 - A4 - | G4 - - - B4 - D5 -
            E5 - G5 - E5 D5 C5 - | A4 - - C5 B4 A4 E4 - | F4 - A4 - C5 - D5 - | D5 - - - B4 - - -
            """,
        Counter: "G4 - E4 - | E4 - C4 - | A4 - F4 - | B4 - G4 - | G4 - C5 - | C5 - A4 - | A4 - F4 - | G4 - B4 -",
        BassRoots: "C3 A2 F2 G2 C3 A2 F2 G2",
        Chords: "C4+E4+G4 A3+C4+E4 F3+A3+C4 G3+B3+D4 C4+E4+G4 A3+C4+E4 F3+A3+C4 G3+B3+D4",
        PlainDrums: "K . . . S . . .",
        FullDrums: "K . H . S . H . K . H H S . H .",
        BassFigure: "R - . R O - . .",
        Seed: 32)
    {
        // The bridge turns to the minor chords of the key and back, a quieter middle before the tune returns.
        Bridge = new TuneSection(
            Melody: """
                C5 - B4 A4 E4 - - - | G4 - B4 - E5 - - - | F4 - A4 C5 F5 - E5 D5 | E5 - - - C5 - - -
                D5 - F5 - A5 - G5 F5 | G5 - - D5 B4 - G4 - | E5 - D5 - B4 - G4 - | D5 - - - G4 - B4 -
                """,
            Counter: "E4 - A4 - | B3 - E4 - | A4 - C5 - | G4 - E4 - | F4 - A4 - | B4 - D4 - | G4 - B4 - | B4 - D5 -",
            BassRoots: "A2 E2 F2 C3 D2 G2 E2 G2",
            Chords: "A3+C4+E4 E3+G3+B3 F3+A3+C4 C4+E4+G4 D3+F3+A3 G3+B3+D4 E3+G3+B3 G3+B3+D4"),
        Form = "ABA",
        DrumFill = "K . H . S . H K K . S . S S S .",
    };
}

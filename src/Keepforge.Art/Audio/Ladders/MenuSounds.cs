/*
 * Describes the interface's sounds as data: each field pairs a short figure of notes with noise
 * and ringing layers built by the static helpers imported here. Notes and layers count time from
 * the start of the same sound and are lined up by hand, so moving a note means moving the layers
 * that share its start. The helpers run once, when the class is initialised, and no field reads
 * another, so their order is free.
 */
using static Keepforge.Art.Audio.Ladders.Parts;

namespace Keepforge.Art.Audio.Ladders;

/// <summary>The interface's sound roles: clicks, purchases, refusals, upgrades and the opening of chests.</summary>
public static class MenuSounds
{
    /// <summary>
    /// Tone takes start, pitch, length, then the pitch it sweeps to: here 1500 falls to 1300 within
    /// 35 ms.
    /// </summary>
    public static readonly RoleSound MenuClick1 = new("menu-click-1", new[] { new Tone(0, 1500, 0.035, 1300) }, Waveform.Triangle, Articulation.Percussive, 201)
    {
        // Ring holds for a fixed 0.01 s and uses its length as the release, so this one fades out
        // near 0.062 s.
        Texture = new[] { Noise(0, 0.006, 0.5, FilterKind.HighPass, 5000) },
        Flourish = new[] { Ring(0.002, 3000, 0.05, 0.08) },
        Room = 0.2,
    };

    /// <summary>
    /// The trailing 0.7 is the second note's volume; the other notes keep the default of 1.
    /// </summary>
    public static readonly RoleSound MenuClick2 = new("menu-click-2", new[] { new Tone(0, 1100, 0.04, 900), new Tone(0.045, 1320, 0.04, 1100, 0.7) }, Waveform.Triangle, Articulation.Percussive, 202)
    {
        Texture = new[] { Noise(0, 0.006, 0.45, FilterKind.HighPass, 4500), Noise(0.045, 0.006, 0.35, FilterKind.HighPass, 4500) },
        Flourish = new[] { Ring(0.045, 2640, 0.06, 0.07) },
        Room = 0.2,
    };

    public static readonly RoleSound MenuClick3 = new("menu-click-3", new[] { new Tone(0, 650, 0.05, 1000) }, Waveform.Sine, Articulation.Percussive, 203)
    {
        Texture = new[] { Noise(0, 0.01, 0.4, FilterKind.BandPass, 2500) },
        Flourish = new[] { Ring(0.01, 2000, 0.06, 0.06) },
        Room = 0.2,
    };

    public static readonly RoleSound BackClick = new("back-click", new[] { new Tone(0, 900, 0.05), new Tone(0.06, 600, 0.07) }, Waveform.Triangle, Articulation.Percussive, 204)
    {
        // Breath defaults to pink noise, so white has to be asked for.
        Texture = new[] { Noise(0, 0.006, 0.4, FilterKind.HighPass, 4500) },
        Flourish = new[] { Breath(0, 0.12, 0.12, FilterKind.BandPass, 3000, 1000, pink: false) },
        Room = 0.25,
    };

    public static readonly RoleSound BuyAction = new("buy", new[] { new Tone(0, 1319, 0.06), new Tone(0.07, 1760, 0.35) }, Waveform.Triangle, Articulation.Plucked, 205)
    {
        // Crackle yields a sequence, hence the spread into a list. Its 9 clicks start between 0.08
        // and 0.38 s, and their loudness ceiling falls from 0.2 to 0.08 across that stretch.
        Texture = new[] { Noise(0, 0.02, 0.5, FilterKind.HighPass, 6000), Noise(0.07, 0.04, 0.5, FilterKind.HighPass, 6000) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.08, 0.3, 9, 0.2, 8000, 2051), Ring(0.07, 3520, 0.4, 0.1)]),
        Room = 0.35,
    };

    public static readonly RoleSound Locked = new("locked", new[] { new Tone(0, 165, 0.12), new Tone(0.14, 147, 0.18) }, Waveform.Saw, Articulation.Sustained, 206)
    {
        // Each click and thump shares its start, 0 or 0.14, with one of the two notes.
        Texture = new[] { Noise(0, 0.01, 0.3, FilterKind.BandPass, 1500), Noise(0.14, 0.01, 0.3, FilterKind.BandPass, 1500) },
        Flourish = new[] { Thump(0, 80, 60, 0.1, 0.3), Thump(0.14, 75, 55, 0.15, 0.3) },
        Brightness = 5,
        Room = 0.2,
    };

    public static readonly RoleSound Upgrade = new("upgrade", new[] { new Tone(0, 660, 0.09, 700), new Tone(0.09, 990, 0.25, 1050) }, Waveform.Square, Articulation.Plucked, 207)
    {
        // The rings sit at two and three times the second note's 990, so they blend as its
        // overtones.
        Texture = new[] { Breath(0, 0.3, 0.25, FilterKind.HighPass, 4000, 9000, pink: false) },
        Flourish = new[] { Ring(0.09, 1980, 0.35, 0.1), Ring(0.12, 2970, 0.3, 0.06) },
        Brightness = 5,
        Room = 0.4,
    };

    public static readonly RoleSound MenuLevelUp = new(
        "menu-level-up",
        new[] { new Tone(0, 587, 0.07), new Tone(0.07, 740, 0.07), new Tone(0.14, 880, 0.07), new Tone(0.21, 1175, 0.35) },
        Waveform.Triangle,
        Articulation.Plucked,
        208)
    {
        // The thump lands with the last note at 0.21, three octaves below its 1175.
        Texture = new[] { Breath(0.2, 0.35, 0.25, FilterKind.HighPass, 6000, pink: false), Thump(0.21, 147, 73, 0.2, 0.4) },
        Flourish = new[] { Ring(0.21, 2349, 0.5, 0.1), Ring(0.25, 1760, 0.45, 0.08) },
        Room = 0.45,
        VibratoCents = 10,
    };

    public static readonly RoleSound Selected = new("selected", new[] { new Tone(0, 1000, 0.06, 1200) }, Waveform.Sine, Articulation.Plucked, 209)
    {
        Texture = new[] { Noise(0, 0.008, 0.3, FilterKind.HighPass, 5000) },
        Flourish = new[] { Ring(0.01, 2400, 0.1, 0.08) },
        Room = 0.25,
    };

    public static readonly RoleSound OpenChestStart = new("chest-open-start", new[] { new Tone(0, 300, 0.4, 250) }, Waveform.Saw, Articulation.Swell, 210)
    {
        // The thump waits until 0.42, just after the 0.4 s note. The saw layer is written out
        // because the helpers make only noise and sines. Room is not set, so the default 0.35
        // applies.
        Texture = new ValueList<SoundLayer>([.. Crackle(0, 0.45, 14, 0.4, 1500, 2101), Breath(0, 0.45, 0.2, FilterKind.BandPass, 900)]),
        Flourish = new[] { Thump(0.42, 110, 60, 0.12, 0.6), new SoundLayer(Waveform.Saw, 600, 0.35, 0.12, EndFrequency: 520, Envelope: new Envelope(0.1, 0.1, 0.6, 0.1), Filter: new FilterSpec(FilterKind.BandPass, 1200, 3)) },
        Brightness = 3,
        VibratoCents = 20,
    };

    /// <summary>
    /// Notes start 0.06 apart but last at least 0.1, so neighbours overlap by 0.04 s.
    /// </summary>
    public static readonly RoleSound OpenChestEnd = new("chest-open-end", new[] { new Tone(0, 880, 0.1), new Tone(0.06, 1319, 0.1), new Tone(0.12, 1760, 0.45) }, Waveform.Triangle, Articulation.Plucked, 211)
    {
        Texture = new[] { Noise(0, 0.5, 0.6, FilterKind.BandPass, 1200, 6000, pink: false), Thump(0, 130, 65, 0.2, 0.6) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.1, 0.5, 14, 0.2, 7000, 2111), Ring(0.12, 3520, 0.6, 0.1), Ring(0.15, 2637, 0.6, 0.08)]),
        Room = 0.55,
    };

    public static readonly RoleSound GiveReward = new("give-reward", new[] { new Tone(0, 1568, 0.25) }, Waveform.Triangle, Articulation.Plucked, 212)
    {
        // The rings lie near two and three times the note's 1568.
        Texture = new[] { Noise(0, 0.02, 0.4, FilterKind.HighPass, 6000), Breath(0, 0.3, 0.15, FilterKind.HighPass, 7000, pink: false) },
        Flourish = new[] { Ring(0.003, 3136, 0.4, 0.12), Ring(0.003, 4699, 0.3, 0.07) },
        Room = 0.45,
    };
}

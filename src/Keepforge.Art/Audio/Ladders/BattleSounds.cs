/*
 * Holds the battle's sounds as data: a figure of tones, a timbre, an articulation and a seed, plus
 * extra layers for the richer upgrade levels. ClipLadder turns an entry into clips: step 1 beeps
 * the first tone alone, step 2 plays the whole figure, step 3 brings in the timbre, a low pass and
 * a support voice, step 4 adds Texture, step 5 a detuned double and a reduced Room, and step 6
 * Flourish, vibrato and the full Room. A tone reads start, hertz, seconds, then optional end hertz
 * and volume. The seeds run from 101 to 126 without repeats.
 */
using static Keepforge.Art.Audio.Ladders.Parts;

namespace Keepforge.Art.Audio.Ladders;

/// <summary>The battle's sound roles: weapons, projectiles, impacts, attacks, deaths and the battle's notices.</summary>
public static class BattleSounds
{
    /// <summary>
    /// Brightness sets the low pass relative to the tone's pitch: from step 3 it sweeps from 330 *
    /// 8 = 2640 Hz down to 200 * 8 * 0.6 = 960 Hz.
    /// </summary>
    public static readonly RoleSound BallistaShot = new("ballista-shot", new[] { new Tone(0, 330, 0.14, 200) }, Waveform.Saw, Articulation.Plucked, 101)
    {
        Texture = new[] { Noise(0, 0.18, 0.45, FilterKind.BandPass, 2200, 700), Thump(0, 140, 70, 0.08, 0.6) },
        Flourish = new[] { Ring(0.005, 660, 0.25, 0.12), Noise(0.04, 0.22, 0.2, FilterKind.BandPass, 900, 300) },
        Brightness = 8,
    };

    /// <summary>
    /// A 120 Hz start just misses the below-120 test in AddTone, so the support voice is a sine an
    /// octave down, 60 to 25 Hz. The cutoff falls from 600 Hz to exactly the 150 Hz floor.
    /// </summary>
    public static readonly RoleSound BombShot = new("bomb-shot", new[] { new Tone(0, 120, 0.22, 50) }, Waveform.Triangle, Articulation.Percussive, 102)
    {
        // Crackle returns a sequence of layers, so the Flourish below spreads it into one list
        // beside the single Thump.
        Texture = new[] { Noise(0, 0.35, 0.9, FilterKind.LowPass, 1400, 180, pink: true), Noise(0, 0.02, 0.5, FilterKind.HighPass, 3000) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.05, 0.3, 10, 0.25, 5000, 1021), Thump(0, 60, 32, 0.3, 0.7)]),
        Brightness = 5,
        Room = 0.45,
    };

    /// <summary>
    /// The rising tone cancels the filter's closing factor: 900 * 4 and 1500 * 4 * 0.6 are both
    /// 3600 Hz, so the cutoff stays still.
    /// </summary>
    public static readonly RoleSound DaggerShot = new("dagger-shot", new[] { new Tone(0, 900, 0.07, 1500) }, Waveform.Triangle, Articulation.Percussive, 103)
    {
        Texture = new[] { Noise(0, 0.12, 0.8, FilterKind.BandPass, 2000, 6500, q: 1.2) },
        Flourish = new[] { Ring(0.03, 3150, 0.12, 0.08), Noise(0.06, 0.08, 0.3, FilterKind.BandPass, 5000, 2500) },
        Brightness = 4,
    };

    /// <summary>
    /// Step 1 beeps only the 520 Hz tone. The second enters 0.06 s later at volume 0.6, which
    /// AddTone scales to 0.36 for its main voice.
    /// </summary>
    public static readonly RoleSound MagicShot = new("magic-shot", new[] { new Tone(0, 520, 0.16, 1040), new Tone(0.06, 780, 0.14, 1560, 0.6) }, Waveform.Saw, Articulation.Sustained, 104)
    {
        Texture = new[] { Breath(0, 0.22, 0.3, FilterKind.HighPass, 5000, pink: false) },
        Flourish = new[] { Ring(0.1, 2093, 0.25, 0.1), Ring(0.14, 2637, 0.25, 0.08), Ring(0.18, 3136, 0.25, 0.07) },
        Brightness = 4,
        VibratoCents = 25,
    };

    /// <summary>
    /// From step 3 a Swell rises for 0.7 of the tone's length, so this one takes 0.168 s of its
    /// 0.24 s to reach full level.
    /// </summary>
    public static readonly RoleSound FireShot = new("fire-shot", new[] { new Tone(0, 200, 0.24, 130) }, Waveform.Saw, Articulation.Swell, 105)
    {
        Texture = new[] { Breath(0, 0.34, 0.9, FilterKind.LowPass, 3200, 700, pink: false) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.03, 0.3, 14, 0.35, 4000, 1051)]),
        Brightness = 3,
    };

    public static readonly RoleSound BlackShot = new("black-shot", new[] { new Tone(0, 150, 0.3, 90) }, Waveform.Saw, Articulation.Swell, 106)
    {
        Texture = new[] { Breath(0, 0.36, 0.7, FilterKind.LowPass, 700, 250) },
        Flourish = new[] { new SoundLayer(Waveform.Sine, 73, 0.3, 0.35, EndFrequency: 55, Envelope: new Envelope(0.1, 0.1, 0.8, 0.15), VibratoHz: 7, VibratoCents: 40) },
        Brightness = 2.5,
        VibratoCents = 30,
    };

    public static readonly RoleSound RockShot = new("rock-shot", new[] { new Tone(0, 170, 0.15, 95) }, Waveform.Triangle, Articulation.Percussive, 107)
    {
        Texture = new[] { Noise(0, 0.2, 0.7, FilterKind.BandPass, 600, 300, pink: true), Breath(0, 0.2, 0.3, FilterKind.BandPass, 1200, 500) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.02, 0.2, 8, 0.25, 2500, 1071)]),
        Brightness = 5,
    };

    public static readonly RoleSound ArrowImpact = new("arrow-impact", new[] { new Tone(0, 420, 0.05, 300) }, Waveform.Triangle, Articulation.Percussive, 108)
    {
        Texture = new[] { Noise(0, 0.04, 0.8, FilterKind.BandPass, 1600, 900), Thump(0, 190, 120, 0.08, 0.6) },
        Flourish = new[] { Ring(0.002, 640, 0.14, 0.12), Ring(0.002, 1010, 0.09, 0.06) },
        Brightness = 5,
    };

    /// <summary>
    /// Starting below 120 Hz, the tone gets a triangle a fifth above, 142.5 falling to 52.5 Hz, in
    /// place of the sine an octave below. Step 1 cuts the 0.4 s length to 0.35 s.
    /// </summary>
    public static readonly RoleSound BombImpact = new("bomb-impact", new[] { new Tone(0, 95, 0.4, 35) }, Waveform.Triangle, Articulation.Percussive, 109)
    {
        Texture = new[] { Noise(0, 0.7, 1.0, FilterKind.LowPass, 2600, 150, pink: true), Noise(0, 0.025, 0.6, FilterKind.HighPass, 2500) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.1, 0.55, 16, 0.3, 3000, 1091), Thump(0, 55, 28, 0.5, 0.8)]),
        Brightness = 6,
        Room = 0.5,
    };

    public static readonly RoleSound DaggerImpact = new("dagger-impact", new[] { new Tone(0, 1800, 0.05, 1700) }, Waveform.Triangle, Articulation.Plucked, 110)
    {
        Texture = new[] { Noise(0, 0.015, 0.7, FilterKind.HighPass, 4000), Thump(0, 300, 200, 0.04, 0.3) },
        Flourish = new[] { Ring(0.002, 2480, 0.2, 0.15), Ring(0.002, 4970, 0.12, 0.08), Ring(0.002, 6830, 0.08, 0.05) },
        Brightness = 3,
    };

    public static readonly RoleSound MagicImpact = new("magic-impact", new[] { new Tone(0, 1000, 0.14, 480), new Tone(0.03, 1500, 0.12, 700, 0.5) }, Waveform.Saw, Articulation.Plucked, 111)
    {
        Texture = new[] { Noise(0, 0.25, 0.45, FilterKind.HighPass, 5000), Thump(0, 220, 110, 0.1, 0.4) },
        Flourish = new[] { Ring(0.02, 2349, 0.3, 0.1), Ring(0.05, 2960, 0.3, 0.08), Ring(0.08, 3520, 0.3, 0.06) },
        Brightness = 3,
    };

    public static readonly RoleSound FireImpact = new("fire-impact", new[] { new Tone(0, 160, 0.2, 70) }, Waveform.Saw, Articulation.Percussive, 112)
    {
        Texture = new[] { Noise(0, 0.45, 0.9, FilterKind.LowPass, 2200, 300, pink: false), Thump(0, 110, 50, 0.15, 0.6) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.05, 0.4, 16, 0.35, 4000, 1121)]),
        Brightness = 3,
    };

    /// <summary>
    /// With a square timbre, step 3 keeps the waveform of step 2; the change comes from the longer
    /// release, the filter and the 65 Hz sine underneath.
    /// </summary>
    public static readonly RoleSound BlackImpact = new("black-impact", new[] { new Tone(0, 130, 0.3, 60) }, Waveform.Square, Articulation.Percussive, 113)
    {
        Texture = new[] { Noise(0, 0.35, 0.7, FilterKind.LowPass, 450, 150, pink: true), Thump(0, 90, 40, 0.2, 0.6) },
        Flourish = new[] { new SoundLayer(Waveform.Sine, 55, 0.35, 0.3, EndFrequency: 45, Envelope: Envelope.Percussive(0.35), VibratoHz: 9, VibratoCents: 60) },
        Brightness = 2.5,
        VibratoCents = 35,
    };

    /// <summary>
    /// The 110 Hz start puts the support voice a fifth above, at 165 Hz; a start of 120 Hz or more
    /// would flip it to an octave below.
    /// </summary>
    public static readonly RoleSound RockImpact = new("rock-impact", new[] { new Tone(0, 110, 0.12, 50) }, Waveform.Triangle, Articulation.Percussive, 114)
    {
        Texture = new[] { Noise(0, 0.28, 0.9, FilterKind.BandPass, 800, 350, pink: true), Noise(0, 0.02, 0.5, FilterKind.HighPass, 2000) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.04, 0.3, 12, 0.35, 1800, 1141)]),
        Brightness = 6,
    };

    /// <summary>
    /// The saw in Flourish runs from 230 to 170 Hz, twice the figure's 115 to 85 Hz, so move both
    /// together to keep the octave.
    /// </summary>
    public static readonly RoleSound OrcAttack = new("orc-attack", new[] { new Tone(0, 115, 0.26, 85) }, Waveform.Saw, Articulation.Swell, 115)
    {
        Texture = new[] { Breath(0, 0.28, 0.5, FilterKind.BandPass, 700, 500), Thump(0.2, 100, 50, 0.1, 0.7) },
        Flourish = new[] { new SoundLayer(Waveform.Saw, 230, 0.22, 0.2, EndFrequency: 170, Envelope: new Envelope(0.08, 0.1, 0.6, 0.1), Filter: new FilterSpec(FilterKind.BandPass, 900, 2.5), VibratoHz: 11, VibratoCents: 45) },
        Brightness = 4,
        VibratoCents = 40,
    };

    /// <summary>
    /// ClipLadder names clips from this string and the level, such as default-cc-attack-3, so the
    /// string matters there and the field name does not.
    /// </summary>
    public static readonly RoleSound DefaultCloseCombatAttack = new("default-cc-attack", new[] { new Tone(0, 210, 0.08, 100) }, Waveform.Triangle, Articulation.Percussive, 116)
    {
        Texture = new[] { Noise(0, 0.08, 0.7, FilterKind.LowPass, 1500, 400, pink: true), Thump(0, 85, 45, 0.12, 0.8) },
        Flourish = new[] { Noise(0, 0.012, 0.4, FilterKind.HighPass, 3500), Breath(0, 0.1, 0.2, FilterKind.BandPass, 1200, 600) },
        Brightness = 5,
    };

    public static readonly RoleSound SwordAttack = new("sword-attack", new[] { new Tone(0, 1250, 0.1, 950) }, Waveform.Triangle, Articulation.Plucked, 117)
    {
        Texture = new[] { Breath(0, 0.16, 0.8, FilterKind.BandPass, 1500, 5000, pink: false) },
        Flourish = new[] { Ring(0.12, 2637, 0.35, 0.1), Ring(0.12, 3951, 0.25, 0.06) },
        Brightness = 3,
    };

    /// <summary>
    /// From step 3 a Sustained release is the tone's length capped at 0.3 s, so this fall leaves a
    /// tail as long as itself; at step 2 the tail is 0.05 s.
    /// </summary>
    public static readonly RoleSound EnemyDeath = new("enemy-death", new[] { new Tone(0, 520, 0.3, 150) }, Waveform.Triangle, Articulation.Sustained, 118)
    {
        Texture = new[] { Noise(0.05, 0.35, 0.6, FilterKind.LowPass, 1600, 200, pink: true) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.1, 0.3, 8, 0.2, 3000, 1181), Thump(0.02, 120, 60, 0.2, 0.4)]),
        Brightness = 5,
        VibratoCents = 30,
    };

    /// <summary>
    /// From step 3 the first tone's support voice, a fifth above, runs from 147 to 165 Hz, the same
    /// pitches as the second tone that joins at 0.2 s. The saw in Flourish doubles the first tone
    /// an octave up.
    /// </summary>
    public static readonly RoleSound BossCallEnemies = new("boss-call", new[] { new Tone(0, 98, 0.7, 110), new Tone(0.2, 147, 0.5, 165, 0.7) }, Waveform.Saw, Articulation.Swell, 119)
    {
        Texture = new[] { Breath(0, 0.8, 0.35, FilterKind.BandPass, 600, 900) },
        Flourish = new[] { new SoundLayer(Waveform.Saw, 196, 0.5, 0.2, EndFrequency: 220, Start: 0.25, Envelope: new Envelope(0.2, 0.1, 0.8, 0.3), Filter: new FilterSpec(FilterKind.LowPass, 1200)) },
        Brightness = 3,
        Room = 0.55,
        VibratoCents = 15,
    };

    /// <summary>
    /// Tones without an end frequency hold their pitch, as AddTone then uses the start for both
    /// ends. The notes overlap: the second begins at 0.08 s while the first lasts 0.14 s.
    /// </summary>
    public static readonly RoleSound UltimateReady = new("ultimate-ready", new[] { new Tone(0, 659, 0.14), new Tone(0.08, 880, 0.14), new Tone(0.16, 1319, 0.3) }, Waveform.Triangle, Articulation.Plucked, 120)
    {
        Texture = new[] { Breath(0, 0.45, 0.2, FilterKind.HighPass, 6000, pink: false) },
        Flourish = new[] { Ring(0.16, 2637, 0.5, 0.12), Ring(0.2, 1976, 0.5, 0.08) },
        Brightness = 5,
        Room = 0.5,
        VibratoCents = 10,
    };

    /// <summary>
    /// Two octaves of rise outweigh the filter's 0.6 closing factor, so the cutoff opens from 880
    /// to 2112 Hz.
    /// </summary>
    public static readonly RoleSound UltimateActive = new("ultimate-active", new[] { new Tone(0, 220, 0.5, 880) }, Waveform.Saw, Articulation.Swell, 121)
    {
        Texture = new[] { Breath(0, 0.55, 0.6, FilterKind.HighPass, 1500, 7000, pink: false), Thump(0.45, 90, 40, 0.3, 0.7) },
        Flourish = new[] { Ring(0.5, 1760, 0.5, 0.12), Noise(0.48, 0.4, 0.4, FilterKind.LowPass, 3000, 300, pink: true) },
        Brightness = 4,
        Room = 0.5,
    };

    public static readonly RoleSound GameWin = new(
        "game-win",
        new[] { new Tone(0, 523, 0.12), new Tone(0.13, 659, 0.12), new Tone(0.26, 784, 0.12), new Tone(0.39, 1047, 0.55) },
        Waveform.Saw,
        Articulation.Sustained,
        122)
    {
        // The two saws below start at 0.39 s with the last note and put 659 and 784 Hz under its
        // 1047 Hz; if that note moves, their starts must move too.
        Texture = new[] { Noise(0.39, 0.3, 0.25, FilterKind.HighPass, 7000), Thump(0.39, 130, 65, 0.25, 0.5) },
        Flourish = new[] { new SoundLayer(Waveform.Saw, 659, 0.55, 0.25, Start: 0.39, Envelope: new Envelope(0.02, 0.1, 0.7, 0.3), Filter: new FilterSpec(FilterKind.LowPass, 2500)), new SoundLayer(Waveform.Saw, 784, 0.55, 0.25, Start: 0.39, Envelope: new Envelope(0.02, 0.1, 0.7, 0.3), Filter: new FilterSpec(FilterKind.LowPass, 2500)) },
        Brightness = 4,
        Room = 0.5,
        VibratoCents = 12,
    };

    /// <summary>
    /// The last note sags from 330 to 311 Hz, and the saw in Flourish follows about an octave
    /// below, starting with it at 0.84 s.
    /// </summary>
    public static readonly RoleSound GameLose = new(
        "game-lose",
        new[] { new Tone(0, 392, 0.25), new Tone(0.28, 370, 0.25), new Tone(0.56, 349, 0.25), new Tone(0.84, 330, 0.7, 311) },
        Waveform.Triangle,
        Articulation.Sustained,
        123)
    {
        Texture = new[] { Thump(0.84, 82, 41, 0.6, 0.9), Noise(0.8, 0.8, 0.5, FilterKind.LowPass, 700, 160, pink: true) },
        Flourish = new[] { new SoundLayer(Waveform.Saw, 165, 0.7, 0.22, EndFrequency: 155, Start: 0.84, Envelope: new Envelope(0.1, 0.2, 0.6, 0.4), Filter: new FilterSpec(FilterKind.LowPass, 700)) },
        Brightness = 4,
        Room = 0.55,
        VibratoCents = 20,
    };

    /// <summary>
    /// The first three notes are 0.07 s long and start 0.07 s apart, so each new note begins over
    /// the 0.05 s release of the one before.
    /// </summary>
    public static readonly RoleSound LevelUp = new(
        "level-up",
        new[] { new Tone(0, 523, 0.07), new Tone(0.07, 659, 0.07), new Tone(0.14, 784, 0.07), new Tone(0.21, 1047, 0.3) },
        Waveform.Square,
        Articulation.Plucked,
        124)
    {
        Texture = new[] { Breath(0.2, 0.3, 0.25, FilterKind.HighPass, 6000, pink: false) },
        Flourish = new[] { Ring(0.21, 2093, 0.5, 0.12), Ring(0.25, 1568, 0.4, 0.08) },
        Brightness = 4,
        Room = 0.45,
    };

    /// <summary>
    /// Step 5 uses 0.6 of Room, so the 0.45 here acts as 0.27 until step 6 plays it in full.
    /// </summary>
    public static readonly RoleSound ChestEarned = new("chest-earned", new[] { new Tone(0, 988, 0.08), new Tone(0.08, 1319, 0.4) }, Waveform.Triangle, Articulation.Plucked, 125)
    {
        Texture = new[] { Noise(0, 0.03, 0.35, FilterKind.HighPass, 5000), Noise(0.08, 0.03, 0.35, FilterKind.HighPass, 5000) },
        Flourish = new ValueList<SoundLayer>([.. Crackle(0.1, 0.35, 10, 0.2, 7000, 1251), Ring(0.08, 2637, 0.45, 0.1)]),
        Brightness = 6,
        Room = 0.45,
    };

    /// <summary>
    /// Both tones start below 120 Hz, so each gets a triangle a fifth above, at 82.5 and 123 Hz.
    /// Their order matters: step 1 beeps the first, 55 Hz, cut to 0.35 s.
    /// </summary>
    public static readonly RoleSound BossAppear = new("boss-appear", new[] { new Tone(0, 55, 1.1, 52), new Tone(0, 82, 1.1, 78, 0.6) }, Waveform.Saw, Articulation.Swell, 126)
    {
        Texture = new[] { Noise(0, 1.2, 0.6, FilterKind.BandPass, 300, 150, q: 1.5, pink: true), Thump(0, 70, 35, 0.6, 0.8) },
        Flourish = new[] { Ring(0.02, 196, 1.2, 0.15), Ring(0.02, 311, 1.0, 0.1), Ring(0.02, 466, 0.8, 0.07) },
        Brightness = 5,
        Room = 0.65,
        VibratoCents = 10,
    };
}

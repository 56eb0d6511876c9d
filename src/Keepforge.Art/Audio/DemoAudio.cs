/*
 * Builds demo sound themes and three songs from note strings, and gets their clips through a
 * SoundCache. All gathers the whole set: it turns the themes into recipes with SoundLadder, calls
 * the song methods and asks the cache for a clip of each. OneVoiceTune and FullTune share one
 * melody, so an edit to it changes both. The melody, bass and chords must cover the same 32 beats
 * to stay lined up.
 */
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio;

/// <summary>A small set of sounds and tunes that shows what the synthesiser does, until the game's own clip lists replace it.</summary>
public static class DemoAudio
{
    public static readonly SoundTheme Shot = new("shot", SoundCharacter.Shot, 880, 180, 0.16, Seed: 11);
    public static readonly SoundTheme Impact = new("impact", SoundCharacter.Impact, 220, 55, 0.2, Seed: 12);
    public static readonly SoundTheme Click = new("click", SoundCharacter.Click, 1800, 1200, 0.03, Seed: 13);
    public static readonly SoundTheme Chime = new("chime", SoundCharacter.Chime, 660, 660, 0.14, Seed: 14);

    /// <summary>
    /// Eight chords of 4 beats match the melody's 64 half-beat steps. The order pairs with
    /// BassRoots: A2 goes under A3+C4+E4, F2 under F3+A3+C4.
    /// </summary>
    private static readonly string[] Chords =
        ["A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "G3+B3+D4", "A3+C4+E4", "F3+A3+C4", "G3+B3+D4", "E3+G#3+B3"];

    private static readonly string[] BassRoots = ["A2", "F2", "C3", "G2", "A2", "F2", "G2", "E2"];

    private const string Melody = """
        A4 - C5 - E5 - D5 C5 | A4 - - - F4 - A4 - | G4 - E4 - G4 - C5 - | B4 - - - D5 - B4 -
        A4 - C5 - E5 - A5 - | F5 - E5 - D5 - C5 - | B4 - D5 - G5 - F5 D5 | E5 - - - G#4 - B4 -
        """;

    /// <summary>The tune as the lowest music level plays it: one square-wave voice and nothing else.</summary>
    public static Song OneVoiceTune() => new(
        "tune-one-voice",
        112,
        8,
        new[] { new Track("lead", TrackRole.Lead, new Instrument(Waveform.Square, Envelope.Gate, 0.5), NotePattern.Parse(Melody, 0.5)) },
        Peak: 0.5);

    /// <summary>The same tune fully arranged: a filtered lead, bass, a pad of chords, drums and a room.</summary>
    public static Song FullTune()
    {
        var lead = new Instrument(Waveform.Saw, new Envelope(0.01, 0.2, 0.6, 0.15), 0.32, new FilterSpec(FilterKind.LowPass, 3200, 0.9), Unison: 2, DetuneCents: 7, VibratoHz: 5, VibratoCents: 6);
        var bass = new Instrument(Waveform.Square, new Envelope(0.003, 0.15, 0.5, 0.05), 0.42, new FilterSpec(FilterKind.LowPass, 700, 1.2), Duty: 0.35);
        // The 0.6 s release runs on after a note is let go, so one chord fades under the next
        // one's 0.25 s rise. The one-pole filter ignores resonance, so none is given.
        var pad = new Instrument(Waveform.Triangle, new Envelope(0.25, 0.5, 0.7, 0.6), 0.16, new FilterSpec(FilterKind.OnePoleLowPass, 1800), Unison: 3, DetuneCents: 10);
        var drums = new Instrument(Waveform.WhiteNoise, Envelope.Gate, 0.6);
        // The root A2 becomes "A2 . A2 A3 A2 . A2 A3", eight half-beat steps or one 4-beat bar.
        var bassLine = string.Join(" | ", BassRoots.Select(r => $"{r} . {r} {Octave(r)} {r} . {r} {Octave(r)}"));
        // The drum string has 16 steps of 0.25, which makes the 4 beats given as PatternBeats; a
        // longer or shorter string needs that number changed too.
        return new Song(
            "tune-full",
            112,
            8,
            new[]
            {
                new Track("lead", TrackRole.Lead, lead, NotePattern.Parse(Melody, 0.5)),
                new Track("bass", TrackRole.Bass, bass, NotePattern.Parse(bassLine, 0.5)),
                new Track("pad", TrackRole.Pad, pad, NotePattern.Parse(string.Join(" ", Chords), 4)),
                new Track("drums", TrackRole.Drums, drums, NotePattern.Parse("K . H . S . H . K K H . S . H H", 0.25), PatternBeats: 4),
            },
            Seed: 3,
            Reverb: new ReverbSpec(0.45, 0.45, 0.2));
    }

    /// <summary>A short victory flourish that rings out instead of looping.</summary>
    public static Song Fanfare()
    {
        // Lead and bass share this instrument; the bass copy swaps only the filter, for a 900 Hz
        // low pass whose resonance falls back to 0.707.
        var brass = new Instrument(Waveform.Saw, new Envelope(0.02, 0.15, 0.7, 0.3), 0.35, new FilterSpec(FilterKind.LowPass, 2600, 1.0), Unison: 2, DetuneCents: 9);
        var timpani = new Instrument(Waveform.WhiteNoise, Envelope.Gate, 0.7);
        return new Song(
            "fanfare",
            132,
            2,
            new[]
            {
                new Track("brass", TrackRole.Lead, brass, NotePattern.Parse("C5 E5 G5 C5 E5 G5 C6 - - - - - E5+G5+C6 - - -", 0.5)),
                new Track("bass", TrackRole.Bass, brass with { Filter = new FilterSpec(FilterKind.LowPass, 900) }, NotePattern.Parse("C3 - - - G2 - - - C3 - - - - - - -", 0.5)),
                new Track("drums", TrackRole.Drums, timpani, NotePattern.Parse("K . . . K . . . K . K . K . . .", 0.5)),
            },
            Seed: 5,
            Reverb: new ReverbSpec(0.5, 0.4, 0.22),
            Loops: false);
    }

    /// <summary>Every demo clip: each level of the shot and impact ladders, two clicks, two chimes, the fanfare and both tunes.</summary>
    public static IReadOnlyList<AudioClip> All(SoundCache? cache = null)
    {
        cache ??= SoundCache.Shared;
        var clips = new List<AudioClip>();
        foreach (var theme in new[] { Shot, Impact })
            clips.AddRange(SoundLadder.Levels(theme, SoundLadder.FullDetail).Select(cache.Get));
        foreach (var theme in new[] { Click, Chime })
        {
            clips.Add(cache.Get(SoundLadder.Build(theme, 1)));
            clips.Add(cache.Get(SoundLadder.Build(theme, SoundLadder.FullDetail)));
        }
        clips.Add(cache.Get(Fanfare()));
        clips.Add(cache.Get(OneVoiceTune()));
        clips.Add(cache.Get(FullTune()));
        return clips;
    }

    /// <summary>
    /// Raises the octave by one and keeps the rest: A2 gives A3, G#4 gives G#5. The last character
    /// must be the octave digit, and an empty string throws.
    /// </summary>
    private static string Octave(string note) => $"{note[..^1]}{note[^1] - '0' + 1}";
}

using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio.Ladders;

/// <summary>The clips of one sound role, one per upgrade level, each an audible step up from the one below.</summary>
/// <remarks>
/// The steps, whatever the number of levels (fewer levels take bigger strides, and the top level is always the full sound):
/// 1 a single square-wave beep; 2 the role's own figure of notes, shaped by an envelope and swept in pitch; 3 the role's
/// timbre through a sweeping low pass with a supporting voice underneath; 4 the noise transients and body; 5 a detuned
/// double, soft saturation and a small room; 6 the finishing touches, vibrato and the full room.
/// </remarks>
public sealed class ClipLadder
{
    public const int TopDetail = 6;

    public ClipLadder(RoleSound sound, int levels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        if (sound.Figure.Count == 0)
            throw new ArgumentException($"{sound.Name}: a sound role needs at least one note.", nameof(sound));
        Sound = sound;
        Levels = levels;
    }

    public RoleSound Sound { get; }

    public string Name => Sound.Name;

    public int Levels { get; }

    /// <summary>Which of the six steps a level plays: the first level is the beep, the last the full sound, the rest spread between.</summary>
    public static int Detail(int level, int levels)
    {
        if (levels <= 1)
            return 1;
        level = Math.Clamp(level, 1, levels);
        return 1 + (int)Math.Round((level - 1) * (TopDetail - 1) / (double)(levels - 1), MidpointRounding.AwayFromZero);
    }

    /// <summary>The recipe of a level from 1 to <see cref="Levels"/>; levels outside are held to the nearest end.</summary>
    public SoundRecipe Recipe(int level)
    {
        level = Math.Clamp(level, 1, Levels);
        return Build(Sound, Detail(level, Levels), $"{Name}-{level}");
    }

    public AudioClip Clip(int level, SoundCache? cache = null) => (cache ?? SoundCache.Shared).Get(Recipe(level));

    /// <summary>Every level's clip, first level first: the clip list an upgrade indexes by level − 1.</summary>
    public IReadOnlyList<AudioClip> Clips(SoundCache? cache = null) =>
        [.. Enumerable.Range(1, Levels).Select(l => Clip(l, cache))];

    internal static SoundRecipe Build(RoleSound sound, int detail, string name)
    {
        var first = sound.Figure[0];
        if (detail <= 1)
            return SoundRecipe.Beep(name, first.Frequency, Math.Clamp(first.Length, 0.05, 0.35), 0.22) with { Loudness = Loudness(1), Peak = 0.89 };

        var layers = new List<SoundLayer>();
        foreach (var tone in sound.Figure)
            AddTone(layers, sound, tone, detail);
        if (detail >= 4)
            layers.AddRange(sound.Texture);
        if (detail >= TopDetail)
            layers.AddRange(sound.Flourish);

        ReverbSpec? room = detail switch
        {
            < 5 => null,
            5 => new ReverbSpec(sound.Room * 0.6, 0.5, 0.14),
            _ => new ReverbSpec(sound.Room, 0.4, 0.22),
        };
        var drive = detail switch { < 5 => 0, 5 => 0.8, _ => 1.2 };
        return new SoundRecipe(name, layers, sound.Seed, room, drive) { Loudness = Loudness(detail) };
    }

    /// <summary>How loud a step is mastered, in dB of full scale over its loudest 400 ms: each step a half decibel above the
    /// one below, so a richer sound is a little fuller but never jumps out of the mix.</summary>
    public static double Loudness(int detail) => -17 + 0.5 * (Math.Clamp(detail, 1, TopDetail) - 1);

    private static void AddTone(List<SoundLayer> layers, RoleSound sound, Tone tone, int detail)
    {
        var shape = Shape(sound.Articulation, tone.Length, detail);
        var end = tone.EndFrequency ?? tone.Frequency;
        var filter = detail >= 3
            ? new FilterSpec(FilterKind.LowPass, tone.Frequency * sound.Brightness, 0.9, EndCutoff: Math.Max(150, end * sound.Brightness * 0.6))
            : null;
        var vibrato = detail >= TopDetail && sound.VibratoCents > 0;
        var main = new SoundLayer(
            detail >= 3 ? sound.Timbre : Waveform.Square,
            tone.Frequency,
            tone.Length,
            0.6 * tone.Volume,
            EndFrequency: tone.EndFrequency,
            Start: tone.Start,
            Envelope: shape,
            Filter: filter,
            Duty: 0.25,
            VibratoHz: vibrato ? 5.5 : 0,
            VibratoCents: vibrato ? sound.VibratoCents : 0);
        layers.Add(main);
        if (detail >= 3)
        {
            // Low notes get a fifth above for presence; the rest an octave below for weight.
            var ratio = tone.Frequency < 120 ? 1.5 : 0.5;
            layers.Add(main with
            {
                Waveform = tone.Frequency < 120 ? Waveform.Triangle : Waveform.Sine,
                Frequency = tone.Frequency * ratio,
                EndFrequency = end * ratio,
                Volume = 0.35 * tone.Volume,
                Filter = null,
            });
        }
        if (detail >= 5)
            layers.Add(main with { Frequency = tone.Frequency * Cents(9), EndFrequency = end * Cents(9), Volume = 0.4 * tone.Volume });
        if (detail >= TopDetail)
            layers.Add(main with { Frequency = tone.Frequency * Cents(-11), EndFrequency = end * Cents(-11), Volume = 0.3 * tone.Volume });
    }

    private static Envelope Shape(Articulation articulation, double length, int detail)
    {
        var full = detail >= 3;
        return articulation switch
        {
            Articulation.Percussive => new Envelope(0.001, length, 0, full ? Math.Min(length, 0.08) : 0.02),
            Articulation.Plucked => new Envelope(0.002, length * (full ? 0.6 : 0.5), full ? 0.25 : 0.3, full ? Math.Max(0.05, length * 0.6) : 0.05),
            Articulation.Sustained => new Envelope(full ? 0.015 : 0.008, 0.08, full ? 0.75 : 0.8, full ? Math.Min(0.3, length) : 0.05),
            _ => new Envelope(length * (full ? 0.7 : 0.5), 0.08, 0.85, full ? 0.25 : 0.05),
        };
    }

    private static double Cents(double cents) => Math.Pow(2, cents / 1200);
}

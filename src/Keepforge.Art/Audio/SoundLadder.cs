/*
 * Turns a theme and a level into a recipe, which is plain data; nothing is rendered here. Build
 * starts from one square layer per note and adds or changes parts as the level passes fixed
 * thresholds, taking envelopes from Shape and the noise from Transient. There is no shared state,
 * so equal arguments build the same recipe. Layer order matters: SoundSynth seeds noise from a
 * layer's index, so inserting a layer ahead of a noise layer changes its grain.
 */
namespace Keepforge.Art.Audio;

/// <summary>Grows a sound role level by level: each upgrade level is an audible step up from the one before.</summary>
/// <remarks>
/// 1: a single square-wave beep. 2: an envelope and a pitch sweep. 3: filtering and a second, lower layer. 4: a noise
/// transient and body. 5: a room and soft saturation. 6 and above: a fuller room, a sub layer and a shimmer.
/// </remarks>
public static class SoundLadder
{
    /// <summary>
    /// Levels above this add nothing: 7 differs from 6 only in its name, which still makes it a
    /// separate recipe to SoundCache.
    /// </summary>
    public const int FullDetail = 6;

    public static SoundRecipe Build(SoundTheme theme, int level)
    {
        level = Math.Max(1, level);
        var name = $"{theme.Name}-{level}";
        // The beep has a Peak of 0, so it keeps its mixed volume, whereas higher levels are
        // normalised to 0.89. It ignores the theme's character, end frequency and seed.
        if (level == 1)
            return SoundRecipe.Beep(name, theme.Frequency, theme.Length);

        var layers = new List<SoundLayer>();
        var notes = theme.Character == SoundCharacter.Chime ? new[] { 1.0, 1.25, 1.5 } : [1.0];
        // Notes start before the previous one ends: with a length of 0.1 s they begin at 0, 0.06
        // and 0.12 s.
        var noteGap = theme.Length * 0.6;
        for (var n = 0; n < notes.Length; n++)
        {
            var start = n * noteGap;
            var frequency = theme.Frequency * notes[n];
            var endFrequency = theme.Character == SoundCharacter.Chime ? frequency : theme.EndFrequency;
            var shape = Shape(theme, level);
            // From level 3 the cutoff falls with the pitch but stops at 200 Hz: a sweep from 120
            // to 50 Hz closes from 960 to 200, not 150.
            layers.Add(new SoundLayer(
                Waveform.Square,
                frequency,
                theme.Length,
                0.6,
                EndFrequency: endFrequency,
                Start: start,
                Envelope: shape,
                Filter: level >= 3 ? new FilterSpec(FilterKind.LowPass, frequency * 8, 1.1, EndCutoff: Math.Max(200, endFrequency * 3)) : null,
                Duty: level >= 3 ? 0.3 : 0.25,
                VibratoHz: level >= FullDetail && theme.Character == SoundCharacter.Chime ? 5.5 : 0,
                VibratoCents: level >= FullDetail && theme.Character == SoundCharacter.Chime ? 12 : 0));
            if (level >= 3)
            {
                var under = theme.Character is SoundCharacter.Impact ? Waveform.Sine : Waveform.Triangle;
                // An octave down and a fifth longer, so the low layer outlasts the square one.
                layers.Add(new SoundLayer(under, frequency / 2, theme.Length * 1.2, 0.5, EndFrequency: endFrequency / 2, Start: start, Envelope: shape));
            }
            if (level >= FullDetail && theme.Character == SoundCharacter.Chime)
                layers.Add(new SoundLayer(Waveform.Sine, frequency * 2, theme.Length * 1.5, 0.18, Start: start + 0.01, Envelope: new Envelope(0.01, 0.3, 0.2, 0.4)));
        }
        // Added once outside the note loop, so a chime gets one noise layer at its start, not one
        // per note.
        if (level >= 4)
            layers.AddRange(Transient(theme));
        // The "or" belongs to the pattern, so the level test covers both characters. Clicks gain
        // only the larger room at this level.
        if (level >= FullDetail && theme.Character is SoundCharacter.Impact or SoundCharacter.Shot)
            layers.Add(new SoundLayer(Waveform.Sine, Math.Max(40, theme.EndFrequency / 2), theme.Length, 0.45, EndFrequency: Math.Max(30, theme.EndFrequency / 3), Envelope: Envelope.Percussive(theme.Length)));

        // The room also lengthens the recipe: the tail allowance is 0.96 s at level 5 and 1.51 s
        // above.
        ReverbSpec? room = level switch
        {
            < 5 => null,
            5 => new ReverbSpec(Room: 0.3, Damping: 0.5, Mix: 0.18),
            _ => new ReverbSpec(Room: 0.55, Damping: 0.35, Mix: 0.25),
        };
        return new SoundRecipe(name, layers, theme.Seed, room, Drive: level >= 5 ? 1 : 0, Peak: 0.89);
    }

    /// <summary>Every level of a role from 1 to <paramref name="levels"/>, as the clip lists want them.</summary>
    public static IReadOnlyList<SoundRecipe> Levels(SoundTheme theme, int levels) =>
        [.. Enumerable.Range(1, levels).Select(l => Build(theme, l))];

    /// <summary>
    /// Level matters only to chimes, whose last envelope figure rises from 0.1 to 0.25 at level 5.
    /// </summary>
    private static Envelope Shape(SoundTheme theme, int level) => theme.Character switch
    {
        SoundCharacter.Chime => new Envelope(0.005, theme.Length * 0.5, 0.5, level >= 5 ? 0.25 : 0.1),
        SoundCharacter.Click => Envelope.Percussive(theme.Length),
        _ => new Envelope(0.002, theme.Length * 0.8, 0.15, theme.Length * 0.5),
    };

    private static IEnumerable<SoundLayer> Transient(SoundTheme theme)
    {
        switch (theme.Character)
        {
            case SoundCharacter.Shot:
                // The frequency is 0 because noise ignores pitch; the filter alone colours it.
                yield return new SoundLayer(Waveform.WhiteNoise, 0, 0.04, 0.7, Envelope: Envelope.Percussive(0.04), Filter: new FilterSpec(FilterKind.BandPass, 4000, 0.9, EndCutoff: 1500));
                break;
            case SoundCharacter.Impact:
                yield return new SoundLayer(Waveform.WhiteNoise, 0, 0.015, 0.8, Envelope: Envelope.Percussive(0.015), Filter: new FilterSpec(FilterKind.HighPass, 2500));
                yield return new SoundLayer(Waveform.PinkNoise, 0, theme.Length * 1.5, 0.9, Envelope: Envelope.Percussive(theme.Length * 1.5), Filter: new FilterSpec(FilterKind.LowPass, 1800, 0.8, EndCutoff: 300));
                break;
            case SoundCharacter.Click:
                yield return new SoundLayer(Waveform.WhiteNoise, 0, 0.006, 0.5, Envelope: Envelope.Percussive(0.006), Filter: new FilterSpec(FilterKind.HighPass, 5000));
                break;
            default:
                yield return new SoundLayer(Waveform.WhiteNoise, 0, 0.25, 0.08, Envelope: new Envelope(0.01, 0.24, 0, 0.1), Filter: new FilterSpec(FilterKind.HighPass, 8000));
                break;
        }
    }
}

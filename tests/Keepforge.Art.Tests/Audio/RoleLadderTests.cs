/*
 * Holds the game's sound roles and tunes to the rules of their ladders. Recipe and song tests
 * check what each level adds; clip tests render through a SoundCache and measure loudness, peak,
 * offset and silence at the ends. Roles are found by reflection and passed to theories by name,
 * then looked up again, so a new role field is covered without touching the tests. Changing a
 * threshold here changes what every role has to meet.
 */
using System.Reflection;
using Keepforge.Art.Audio;
using Keepforge.Art.Audio.Ladders;

namespace Keepforge.Art.Tests.Audio;

public class RoleLadderTests
{
    /// <summary>
    /// Takes every public static field of the two classes. A field of another type would fail the
    /// cast while this class initialises, and so fail all its tests.
    /// </summary>
    public static IReadOnlyList<RoleSound> AllRoles { get; } =
    [
        .. new[] { typeof(BattleSounds), typeof(MenuSounds) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Select(f => (RoleSound)f.GetValue(null)!),
    ];

    public static TheoryData<string> RoleNames() => new(AllRoles.Select(r => r.Name));

    /// <summary>
    /// Single throws if two roles share a name, so names have to be unique across both classes.
    /// </summary>
    private static RoleSound Role(string name) => AllRoles.Single(r => r.Name == name);

    /// <summary>
    /// The steps match 1 + (level - 1) * 5 / (levels - 1), rounded: four levels give 1, 2.67, 4.33
    /// and 6, hence 1, 3, 4, 6. With five levels the middle one, 3.5, goes up to 4. A single level
    /// stays at the plain beep.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1, 6 })]
    [InlineData(4, new[] { 1, 3, 4, 6 })]
    [InlineData(5, new[] { 1, 2, 4, 5, 6 })]
    [InlineData(6, new[] { 1, 2, 3, 4, 5, 6 })]
    public void Levels_spread_over_the_six_steps_from_the_plain_beep_to_the_full_sound(int levels, int[] steps) =>
        Assert.Equal(steps, Enumerable.Range(1, levels).Select(l => ClipLadder.Detail(l, levels)));

    [Theory]
    [MemberData(nameof(RoleNames))]
    public void Each_role_starts_as_one_square_beep_and_every_level_adds_something_audible(string name)
    {
        var ladder = new ClipLadder(Role(name), 6);
        var recipes = Enumerable.Range(1, 6).Select(ladder.Recipe).ToArray();

        var beep = Assert.Single(recipes[0].Layers);
        Assert.Equal((Waveform.Square, null, null), (beep.Waveform, beep.Filter, recipes[0].Reverb));
        Assert.Contains(recipes[1].Layers, l => l.Envelope is not null);
        // Noise layers do not count here: the filter has to shape a tonal voice.
        Assert.Contains(recipes[2].Layers, l => l.Filter is not null && l.Waveform is not Waveform.WhiteNoise and not Waveform.PinkNoise);
        // Either a noise layer or a voice that decays to nothing while held satisfies level four.
        Assert.Contains(recipes[3].Layers, l => l.Waveform is Waveform.WhiteNoise or Waveform.PinkNoise || l.Envelope?.Sustain == 0);
        Assert.NotNull(recipes[4].Reverb);
        // Richness counts the mix tenfold, so a mix higher by 0.1 weighs as much as one more
        // layer.
        Assert.True(recipes[5].Reverb!.Mix > recipes[4].Reverb!.Mix);
        for (var i = 1; i < recipes.Length; i++)
            Assert.True(Richness(recipes[i]) > Richness(recipes[i - 1]), $"{name}: level {i + 1} adds nothing to level {i}");
        // A second ladder built from the same role must give an equal recipe, so recipes compare
        // by content and building them may not depend on chance or earlier calls.
        Assert.Equal(recipes[3], new ClipLadder(Role(name), 6).Recipe(4));
    }

    /// <summary>What a listener can tell apart: voices, shaped notes, pitch sweeps, a room and saturation.</summary>
    private static double Richness(SoundRecipe recipe) =>
        recipe.Layers.Count
        + recipe.Layers.Count(l => l.Envelope is not null)
        + recipe.Layers.Count(l => l.EndFrequency is { } end && end != l.Frequency)
        + (recipe.Reverb?.Mix ?? 0) * 10
        + recipe.Drive;

    [Fact]
    public void Every_role_at_every_step_is_heard_starts_and_ends_silent_never_clips_and_sits_centred()
    {
        // The parallel queries share this cache, so it has to accept concurrent calls.
        var cache = new SoundCache();
        // Gathers each clip that breaks a limit, with its measurements, so one run shows all of
        // them instead of stopping at the first.
        var failures = AllRoles.AsParallel()
            .SelectMany(role => new ClipLadder(role, 6).Clips(cache))
            .Select(clip => (clip.Name, Rms: Signal.Rms(clip.Samples), Peak: Signal.Peak(clip.Samples), Mean: clip.Samples.Average(),
                Ends: Math.Max(Math.Abs(clip.Samples[0]), Math.Abs(clip.Samples[^1])), Flat: Signal.LongestFlatRun(clip.Samples)))
            .Where(c => c.Rms < 0.03 || c.Peak > 0.9 || Math.Abs(c.Mean) > 0.005 || c.Ends > 1e-3 || c.Flat >= 6)
            .Select(c => $"{c.Name}: RMS {c.Rms:0.000}, peak {c.Peak:0.000}, mean {c.Mean:0.0000}, ends {c.Ends:0.0000}, flat run {c.Flat}")
            .ToArray();
        Assert.Empty(failures);
        Assert.Equal(AllRoles.Count, AllRoles.Select(r => r.Name).Distinct().Count());
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void Neighbouring_levels_of_a_role_sound_equally_loud(int levels)
    {
        var cache = new SoundCache();
        var jumps = AllRoles.AsParallel()
            .SelectMany(role =>
            {
                // The array counts from 0 and levels from 1, so loudness[l] belongs to level l +
                // 1. Six levels give five neighbouring pairs, each allowed 3 dB either way.
                var loudness = new ClipLadder(role, levels).Clips(cache).Select(c => Signal.LoudestWindowDb(c.Samples, c.SampleRate)).ToArray();
                return Enumerable.Range(1, levels - 1)
                    .Where(l => Math.Abs(loudness[l] - loudness[l - 1]) > 3)
                    .Select(l => $"{role.Name}: level {l} {loudness[l - 1]:0.0} dB, level {l + 1} {loudness[l]:0.0} dB");
            })
            .ToArray();
        Assert.Empty(jumps);
    }

    [Fact]
    public void A_level_outside_the_ladder_is_held_to_its_ends_and_a_ladder_without_notes_is_refused()
    {
        var ladder = new ClipLadder(BattleSounds.BombShot, 5);
        // Level numbers are clamped, not refused: -3 gives level 1, and 12 gives level 5 of five.
        // Only a ladder of no levels or no notes throws.
        Assert.Equal(ladder.Recipe(1), ladder.Recipe(-3));
        Assert.Equal(ladder.Recipe(5), ladder.Recipe(12));
        Assert.Throws<ArgumentException>(() => new ClipLadder(BattleSounds.BombShot with { Figure = ValueList<Tone>.Empty }, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClipLadder(BattleSounds.BombShot, 0));
    }

    [Fact]
    public void A_narrow_pulse_wave_carries_no_offset()
    {
        // A wave at +1 for 0.2 of its cycle and -1 for the rest averages -0.6, or -0.3 at level
        // 0.5. With that offset gone the RMS is about 0.4, so the second check shows the pulse
        // itself survived.
        var pulse = SoundSynth.Render(new SoundRecipe("pulse", new[] { new SoundLayer(Waveform.Square, 220, 1, 0.5, Duty: 0.2) }, Peak: 0));
        Assert.InRange(pulse.Samples.Average(), -0.005, 0.005);
        Assert.True(Signal.Rms(pulse.Samples) > 0.3);
    }

    public static TheoryData<string> TuneNames() => new(Tunes.Battle.Name, Tunes.Menu.Name);

    [Theory]
    [MemberData(nameof(TuneNames))]
    public void A_tune_starts_as_one_square_voice_and_gains_bass_drums_harmony_a_counter_melody_and_a_room(string name)
    {
        var tune = name == Tunes.Battle.Name ? Tunes.Battle : Tunes.Menu;
        var ladder = new MusicLadder(tune, 6);
        var songs = Enumerable.Range(1, 6).Select(ladder.Song).ToArray();

        var lead = Assert.Single(songs[0].Tracks);
        Assert.Equal((Waveform.Square, 1), (lead.Instrument.Waveform, lead.Instrument.Unison));
        // The first three levels are compared as exact role lists, so the order of the tracks
        // matters as well as their presence.
        Assert.Equal(
            [[TrackRole.Lead], [TrackRole.Lead, TrackRole.Bass], [TrackRole.Lead, TrackRole.Bass, TrackRole.Drums]],
            songs[..3].Select(s => s.Tracks.Select(t => t.Role).ToArray()));
        Assert.Contains(songs[3].Tracks, t => t.Role == TrackRole.Pad);
        Assert.Equal(2, songs[4].Tracks.Count(t => t.Role == TrackRole.Lead));
        Assert.NotNull(songs[4].Reverb);
        Assert.True(songs[5].Tracks[0].Instrument.Unison > 1);
        Assert.True(songs[5].Tracks.Single(t => t.Role == TrackRole.Drums).Notes.Count > songs[4].Tracks.Single(t => t.Role == TrackRole.Drums).Notes.Count);
        // Every level is a whole number of the tune's sections; the top levels play its whole form, verse and bridge, for
        // long enough that the tune a player hears most does not come round too soon.
        Assert.All(songs, s => Assert.Equal(0, s.Bars % tune.Bars));
        // Measured in sections: three levels play one, the fourth repeats it, and the top two play
        // one for each letter of the form.
        Assert.Equal([1, 1, 1, 2, tune.Form.Length, tune.Form.Length], songs.Select(s => s.Bars / tune.Bars));
        Assert.Contains('B', tune.Form);
        Assert.All(songs[4..], s => Assert.True(s.LengthSeconds >= 45, $"{s.Name} lasts {s.LengthSeconds:0.0} s"));
        var topLead = songs[5].Tracks[0].Notes;
        // Each letter of the form is one section of four-beat bars: a B at index 2 in an 8-bar
        // tune would start at beat 64.
        var bridgeStart = tune.Form.IndexOf('B', StringComparison.Ordinal) * tune.Bars * 4;
        // Compares pitches alone, because the beats of two sections differ even when the melody is
        // the same.
        Assert.NotEqual(
            topLead.Where(n => n.Beat < tune.Bars * 4).Select(n => n.Pitch),
            topLead.Where(n => n.Beat >= bridgeStart && n.Beat < bridgeStart + tune.Bars * 4).Select(n => n.Pitch));
        // The bass plays each bar's root: the first note of every bar is that bar's root.
        var roots = tune.BassRoots.Split(' ');
        var bass = songs[1].Tracks.Single(t => t.Role == TrackRole.Bass).Notes;
        // Relies on the notes being in beat order: bar 2 takes the first note from beat 8 on. The
        // lists must also match in length, so the tune needs exactly one root per bar.
        Assert.Equal(roots.Select(NotePattern.Midi), Enumerable.Range(0, tune.Bars).Select(bar => bass.First(n => n.Beat >= bar * 4).Pitch));
    }

    [Fact]
    public void The_plain_and_the_full_tune_are_both_heard_and_neither_clips()
    {
        var cache = new SoundCache();
        foreach (var tune in new[] { Tunes.Battle, Tunes.Menu })
        {
            var ladder = new MusicLadder(tune, 6);
            foreach (var clip in new[] { ladder.Clip(1, cache), ladder.Clip(6, cache) })
            {
                // The lower limits catch a silent render, the upper ones a mix that is too dense
                // or close to full scale.
                Assert.InRange(Signal.Rms(clip.Samples), 0.05, 0.4);
                Assert.InRange(Signal.Peak(clip.Samples), 0.1, 0.9);
            }
        }
    }
}

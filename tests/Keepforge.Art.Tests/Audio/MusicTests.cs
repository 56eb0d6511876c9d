/*
 * Tests the path from note text to rendered song: NotePattern turns names, holds, rests and chords
 * into notes, and MusicSequencer turns a Song into samples. The rendering tests share one small
 * two-track song and vary it with record copies, so a change to its tempo, envelope or reverb
 * shifts what several of them measure. Sample offsets assume 44100 samples a second.
 */
using Keepforge.Art.Audio;
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Tests.Audio;

public class MusicTests
{
    /// <summary>
    /// Both patterns step one beat at a time and span four beats. The lead holds C5 for two of
    /// them, then plays E5 and G5.
    /// </summary>
    private static Song Song(double tempo, int bars, int beatsPerBar) => new(
        "test",
        tempo,
        bars,
        new[]
        {
            new Track("lead", TrackRole.Lead, new Instrument(Waveform.Square, new Envelope(0.01, 0.1, 0.6, 0.8)), NotePattern.Parse("C5 - E5 G5", 1)),
            new Track("drums", TrackRole.Drums, new Instrument(Waveform.WhiteNoise, Envelope.Gate), NotePattern.Parse("K H S H", 1), PatternBeats: 4),
        },
        beatsPerBar,
        Reverb: new ReverbSpec(0.5));

    [Theory]
    [InlineData(120, 4, 4)]
    [InlineData(90, 3, 3)]
    [InlineData(137, 8, 4)]
    public void A_song_lasts_bars_times_beats_times_sixty_over_tempo(double tempo, int bars, int beatsPerBar)
    {
        var clip = MusicSequencer.Render(Song(tempo, bars, beatsPerBar));
        // The tolerance is one sample, since a length need not fall on a whole sample: 8 bars of 4
        // beats at 137 last about 14.015 s.
        Assert.Equal(bars * beatsPerBar * 60 / tempo, clip.Length, 1.0 / 44100);
    }

    [Fact]
    public void The_ring_out_of_the_last_bar_is_heard_at_the_start_of_a_loop()
    {
        // The lead plays only in the first bar; its release and the room, past the end of a one-bar song, fold onto its start.
        var song = Song(120, 1, 4) with { Tracks = new[] { Song(120, 1, 4).Tracks[0] with { Notes = NotePattern.Parse(". . . C5", 1) } } };
        // C5 starts on beat 3, at 1.5 s, and is held to the song's end at 2 s, so its 0.8 s
        // release can reach the first 0.1 s only by wrapping round.
        var looped = MusicSequencer.Render(song).Samples;
        var once = MusicSequencer.Render(song with { Loops = false }).Samples;
        Assert.True(Signal.Rms(looped.AsSpan(0, 4410)) > 0.01);
        Assert.True(Signal.Rms(once.AsSpan(0, 4410)) < 1e-6);
        Assert.True(once.Length > looped.Length);
    }

    [Fact]
    public void Songs_are_deterministic_and_a_pattern_repeats_across_the_bars()
    {
        var song = Song(120, 2, 4) with { Reverb = null };
        Assert.Equal(WavWriter.ToBytes(MusicSequencer.Render(song)), WavWriter.ToBytes(MusicSequencer.Render(song)));
        var drumsOnly = MusicSequencer.Render(song with { Tracks = new[] { song.Tracks[1] } }).Samples;
        // A kick opens each bar (beat 0 and beat 4 at 0.5 s a beat).
        var bar = 2 * 44100;
        // Compares the loudness of the first 50 ms of each bar, not the samples themselves, so the
        // two hits may differ in detail.
        Assert.Equal(Signal.Rms(drumsOnly.AsSpan(0, 2205)), Signal.Rms(drumsOnly.AsSpan(bar, 2205)), 0.02);
        Assert.True(Signal.Rms(drumsOnly.AsSpan(bar, 2205)) > 0.05);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Bb2", 46)]
    [InlineData("K", Note.Kick)]
    public void Note_names_become_midi_numbers(string name, int midi) => Assert.Equal(midi, NotePattern.Midi(name));

    [Theory]
    [InlineData("X4")]
    [InlineData("C")]
    [InlineData("C10")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => NotePattern.Midi(name));

    [Fact]
    public void Holds_lengthen_notes_rests_leave_gaps_and_chords_start_together()
    {
        // Each step is half a beat: C4 and its hold fill beats 0 to 1, the rest runs to 1.5, and
        // both chord notes start there and share the hold.
        var notes = NotePattern.Parse("C4 - . E4+G4 -", 0.5);
        Assert.Equal([new Note(0, 1, 60), new Note(1.5, 1, 64), new Note(1.5, 1, 67)], notes);
    }
}

/*
 * Compares what the renderer produces with a slower or simpler way to the same answer: the
 * envelope formula, the library sine, one unbroken reverb pass, or tracks rendered one by one.
 * Most checks keep the worst deviation over a whole signal and assert once, so a failure reports
 * its size. Recipes and songs compared by level use a peak of 0, which leaves the samples at their
 * own level. Where only the division of the work changes, the samples must match exactly.
 */
using Keepforge.Art.Audio;

namespace Keepforge.Art.Tests.Audio;

/// <summary>The fast paths of rendering (blocks, shared notes, parallel mixing, the folded sine, the interleaved room) against what they stand for.</summary>
public class RenderingPathTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The second case lets go at 0.1 s, inside the 0.3 s attack, so the release must start from a
    /// partly risen level. Others have stages of zero length, and one is held for no time at all.
    /// </summary>
    [Theory]
    // attack, decay, sustain, release, held
    [InlineData(0.3, 0.5, 0.7, 0.6, 2.0)]
    [InlineData(0.3, 0.5, 0.7, 0.6, 0.1)]
    [InlineData(0.0, 0.0, 1.0, 0.2, 0.05)]
    [InlineData(0.0, 0.1, 0.0, 0.05, 0.0)]
    [InlineData(0.002, 0.0, 1.0, 0.002, 0.7)]
    [InlineData(0.001, 0.25, 0.25, 0.0, 0.3)]
    public void A_rendered_layer_follows_its_envelope_at_every_sample(double attack, double decay, double sustain, double release, double held)
    {
        var envelope = new Envelope(attack, decay, sustain, release);
        // A triangle at 0 Hz stays at +1, so the samples are the envelope's level itself.
        var flat = new SoundLayer(Waveform.Triangle, 0, held, 0.5, Envelope: envelope);
        var samples = SoundSynth.RenderSamples(new SoundRecipe("flat", new[] { flat }, Peak: 0));
        var worst = 0.0;
        for (var i = 0; i < samples.Length; i++)
            worst = Math.Max(worst, Math.Abs(samples[i] - 0.5 * envelope.Level(i / (double)Rate, held)));
        Assert.True(worst < 1e-6, $"the rendered level strays {worst:E2} from the envelope");
    }

    [Fact]
    public void The_folded_sine_matches_the_library_sine_over_the_whole_cycle()
    {
        var worst = 0.0;
        for (var i = 0; i <= 100_000; i++)
        {
            // Phase covers 0 up to but not including 1, so the last step, exactly 1.0, becomes the
            // largest double below it.
            var phase = Math.Min(i / 100_000.0, Math.BitDecrement(1.0));
            worst = Math.Max(worst, Math.Abs(Oscillator.Sine(phase) - Math.Sin(2 * Math.PI * phase)));
        }
        Assert.True(worst < 1e-8, $"the sine strays {worst:E2}");
    }

    [Fact]
    public void Vibrato_swings_the_pitch_by_its_depth_from_the_first_cycle_to_the_last()
    {
        // A semitone of vibrato at 4 Hz on 1 kHz: the pitch runs between 2^(∓1/12) kHz, early and late alike.
        var layer = new SoundLayer(Waveform.Sine, 1000, 1.5, 0.5, VibratoHz: 4, VibratoCents: 100);
        var s = SoundSynth.RenderSamples(new SoundRecipe("vibrato", new[] { layer }, Peak: 0));
        // Collects upward zero crossings, placed between samples by a straight line: values of
        // -0.1 and then 0.3 put the crossing a quarter of the way along.
        var crossings = new List<double>();
        for (var i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
                crossings.Add(i - 1 + s[i - 1] / (s[i - 1] - s[i]));
        }
        // Each gap between neighbouring crossings is one period, so 44.1 samples read as 1000 Hz.
        var pitches = crossings.Zip(crossings.Skip(1), (a, b) => (At: a / Rate, Hz: Rate / (b - a))).ToArray();
        // At 4 Hz each of these half-second windows holds two full swings, so both extremes occur
        // in it.
        foreach (var half in new[] { pitches.Where(p => p.At < 0.5), pitches.Where(p => p.At > 1.0) })
        {
            // The limits are about 1059.5 and 943.9 Hz. The tolerance is wider towards 1 kHz,
            // because a pitch measured over a whole period averages out the very tip of the swing.
            Assert.InRange(half.Max(p => p.Hz), 1000 * Math.Pow(2, 1 / 12.0) - 4, 1000 * Math.Pow(2, 1 / 12.0) + 2);
            Assert.InRange(half.Min(p => p.Hz), 1000 * Math.Pow(2, -1 / 12.0) - 2, 1000 * Math.Pow(2, -1 / 12.0) + 4);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(1024)]
    [InlineData(5000)]
    public void The_room_gives_the_same_samples_however_the_signal_is_cut_into_runs(int run)
    {
        var random = new Random(5);
        var input = new double[20_000];
        // Only the first 2000 samples carry sound; the remaining 18000 are silence in which the
        // tail is compared. The fixed seed repeats the same input in each case.
        for (var i = 0; i < 2_000; i++)
            input[i] = random.NextDouble() - 0.5;
        var whole = new double[input.Length];
        new Reverb(new ReverbSpec(0.6, 0.3), Rate).Process(input, whole);
        var pieces = new double[input.Length];
        // One instance must serve all the runs, since the echoes of earlier runs live in it; a new
        // one for each run would cut the tail.
        var room = new Reverb(new ReverbSpec(0.6, 0.3), Rate);
        // The last run may be short: with 37, 540 full runs cover 19980 samples and 20 remain.
        for (var at = 0; at < input.Length; at += run)
            room.Process(input.AsSpan(at, Math.Min(run, input.Length - at)), pieces.AsSpan(at));
        Assert.Equal(whole, pieces);
        Assert.True(whole[^1] != 0, "the tail should still ring at the end");
    }

    private static readonly Instrument Square = new(Waveform.Square, new Envelope(0.01, 0.1, 0.6, 0.3), 0.2, new FilterSpec(FilterKind.LowPass, 2000));

    public static TheoryData<string, Track, Track> TrackPairs() => new()
    {
        { "same notes, one held longer", Track("C4 C4 . E4", Square), Track("C4 - . E4", Square) },
        { "same notes on another wave", Track("C4 C4 . E4", Square), Track("C4 C4 . E4", Square with { Waveform = Waveform.Saw }) },
        { "same notes, detuned doubles", Track("G4 G4 G4 G4", Square), Track("G4 G4 G4 G4", Square with { Unison = 3 }) },
        { "noise that must not repeat", Track("C4 C4 C4 C4", Square with { Waveform = Waveform.WhiteNoise }), Track("C4 C4", Square with { Waveform = Waveform.PinkNoise }) },
        { "drums and a lead", new Track("drums", TrackRole.Drums, Square, NotePattern.Parse("K H S H", 0.5), PatternBeats: 2), Track("C4 C4 . E4", Square) },
    };

    [Theory]
    [MemberData(nameof(TrackPairs))]
    public void Two_tracks_together_sound_as_the_sum_of_each_alone_on_any_number_of_cores(string pair, Track first, Track second)
    {
        // Scaling each mix to a common peak would change the tracks by different factors and break
        // the sum, hence the peak of 0. Without looping, tails stay at the end instead of folding
        // onto the start.
        Song Of(params Track[] tracks) => new(pair, 120, 2, tracks, Peak: 0, Loops: false);
        var together = MusicSequencer.RenderSamples(Of(first, second));
        // A track's place in the song seeds its noise, so the second is rendered alone in its own place.
        var firstAlone = MusicSequencer.RenderSamples(Of(first));
        // Emptying the first track's notes silences it but keeps its slot, so the second track
        // keeps its position and with it its noise.
        var secondAlone = MusicSequencer.RenderSamples(Of(first with { Notes = ValueList<Note>.Empty }, second));
        var worst = 0.0;
        for (var i = 0; i < together.Length; i++)
            worst = Math.Max(worst, Math.Abs(together[i] - At(firstAlone, i) - At(secondAlone, i)));
        Assert.True(worst < 1e-5, $"{pair}: the mix strays {worst:E2} from the sum of its tracks");
        // Guards against an empty pass: two silent tracks would also add up perfectly.
        Assert.True(Signal.Rms(firstAlone) > 0.01 && Signal.Rms(secondAlone) > 0.01);
        // Exact equality, not a tolerance: the order in which tracks are added must not depend on
        // the number of cores.
        Assert.Equal(together, MusicSequencer.RenderSamples(Of(first, second), cores: 1));
    }

    [Fact]
    public void Noise_notes_each_get_their_own_grain_while_tonal_notes_repeat_exactly()
    {
        var beat = Rate / 2;
        float[] TwoNotes(Waveform wave) =>
            MusicSequencer.RenderSamples(new Song("two", 120, 1, new[] { Track("C4 . . . C4 . . .", Square with { Waveform = wave }) }, Peak: 0));
        var tone = TwoNotes(Waveform.Saw);
        var noise = TwoNotes(Waveform.WhiteNoise);
        // Eight half-beat steps put the second C4 on beat 2, at sample 2 * beat. The first note,
        // 0.25 s held plus 0.3 s of release, has died away by then, so both windows hold one note
        // alone.
        Assert.Equal(tone.AsSpan(0, beat).ToArray(), tone.AsSpan(2 * beat, beat).ToArray());
        Assert.NotEqual(noise.AsSpan(0, beat).ToArray(), noise.AsSpan(2 * beat, beat).ToArray());
    }

    private static Track Track(string pattern, Instrument instrument) => new("part", TrackRole.Lead, instrument, NotePattern.Parse(pattern, 0.5));

    /// <summary>
    /// Reads silence past the end, because a track rendered alone may ring out sooner than the mix.
    /// </summary>
    private static float At(float[] samples, int i) => i < samples.Length ? samples[i] : 0;
}

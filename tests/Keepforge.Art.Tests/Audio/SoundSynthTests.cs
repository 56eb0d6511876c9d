/*
 * Renders small hand-built recipes with SoundSynth and judges the sound by measuring it: byte
 * equality for repeatability, and RMS, peak and zero crossings for envelopes, filters, sweeps,
 * mixing and reverb. Each test builds its own recipes, so the tests share no state. Those that
 * compare levels set Peak to 0, so that the measured values follow from the layer settings alone.
 * Sample positions are worked out at 44100 samples a second, so 441 samples are 10 ms.
 */
using Keepforge.Art.Audio;
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Combines a swept and filtered square, pink noise, reverb and drive, so that one render runs
    /// through several stages. Each call builds a new layer array; two calls with the same seed are
    /// equal in content but share no array.
    /// </summary>
    private static SoundRecipe Noisy(int seed) => new(
        "noisy",
        new[]
        {
            new SoundLayer(Waveform.Square, 440, 0.2, 0.5, EndFrequency: 110, Envelope: new Envelope(0.01, 0.05, 0.5, 0.05), Filter: new FilterSpec(FilterKind.LowPass, 2000)),
            new SoundLayer(Waveform.PinkNoise, 0, 0.1, 0.4, Start: 0.05, Envelope: Envelope.Percussive(0.1)),
        },
        seed,
        new ReverbSpec(0.4),
        Drive: 1);

    [Fact]
    public void The_same_recipe_gives_the_same_bytes_and_another_seed_other_bytes()
    {
        var first = WavWriter.ToBytes(SoundSynth.Render(Noisy(1)));
        // Copying the layers into another array shows that the bytes depend on the layers' values
        // and not on which array holds them.
        var again = WavWriter.ToBytes(SoundSynth.Render(Noisy(1) with { Layers = Noisy(1).Layers.ToArray() }));
        var reseeded = WavWriter.ToBytes(SoundSynth.Render(Noisy(2)));
        Assert.Equal(first, again);
        Assert.NotEqual(first, reseeded);
    }

    [Fact]
    public void The_cache_renders_an_equal_recipe_once()
    {
        var cache = new SoundCache();
        var a = cache.Get(Noisy(1));
        // The layer arrays behind a and b are separate objects, so getting the same clip back
        // needs a cache that compares recipes by content. Three asks then leave two entries.
        var b = cache.Get(Noisy(1) with { Name = "noisy" });
        var c = cache.Get(Noisy(3));
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.Equal(2, cache.Count);
    }

    /// <summary>
    /// Held is the time at which the release begins. With held 0.05 the attack has only reached
    /// 0.5, and the release falls from there: at time 0.1 a quarter of the 0.2 release has gone,
    /// giving 0.5 x 0.75 = 0.375.
    /// </summary>
    [Theory]
    // time, held -> level of A 0.1, D 0.1, S 0.5, R 0.2
    [InlineData(-0.1, 1.0, 0.0)]
    [InlineData(0.05, 1.0, 0.5)]
    [InlineData(0.1, 1.0, 1.0)]
    [InlineData(0.15, 1.0, 0.75)]
    [InlineData(0.5, 1.0, 0.5)]
    [InlineData(1.1, 1.0, 0.25)]
    [InlineData(1.2, 1.0, 0.0)]
    [InlineData(0.1, 0.05, 0.375)]
    [InlineData(0.15, 0.05, 0.25)]
    [InlineData(0.25, 0.05, 0.0)]
    public void The_envelope_rises_decays_holds_and_releases_from_where_it_was(double time, double held, double level) =>
        Assert.Equal(level, new Envelope(0.1, 0.1, 0.5, 0.2).Level(time, held), 1e-9);

    [Fact]
    public void A_rendered_envelope_shapes_the_loudness_over_time()
    {
        // The length is the 0.4 layer plus the 0.2 release. A 441-sample window holds ten whole
        // cycles of 1000 Hz, so its RMS hardly depends on phase: 0.707 at full level, and about
        // half that midway through the release.
        var recipe = new SoundRecipe("swell", new[] { new SoundLayer(Waveform.Sine, 1000, 0.4, 1, Envelope: new Envelope(0.2, 0, 1, 0.2)) }, Peak: 0);
        var s = SoundSynth.Render(recipe).Samples;
        double Window(double at) => Signal.Rms(s.AsSpan((int)(at * 44100), 441));
        Assert.Equal(0.6, recipe.Length, 1e-9);
        Assert.Equal(0.6 * 44100, s.Length, 1.0);
        Assert.True(Window(0.02) < Window(0.1) && Window(0.1) < Window(0.19));
        Assert.Equal(Math.Sqrt(0.5), Window(0.3), 0.01);
        Assert.Equal(Math.Sqrt(0.5) / 2, Window(0.5), 0.02);
    }

    [Theory]
    // kind, cutoff, test tone -> share of the tone's energy that passes
    [InlineData(FilterKind.LowPass, 1000, 250, 0.9, 1.1)]
    [InlineData(FilterKind.LowPass, 1000, 8000, 0.0, 0.02)]
    [InlineData(FilterKind.OnePoleLowPass, 1000, 8000, 0.0, 0.03)]
    [InlineData(FilterKind.HighPass, 4000, 500, 0.0, 0.01)]
    [InlineData(FilterKind.HighPass, 4000, 12000, 0.85, 1.1)]
    [InlineData(FilterKind.BandPass, 2000, 2000, 0.8, 1.1)]
    [InlineData(FilterKind.BandPass, 2000, 200, 0.0, 0.05)]
    public void Filters_pass_and_stop_the_bands_they_should(FilterKind kind, double cutoff, double tone, double least, double most)
    {
        // The two renders differ only in the filter, so the squared ratio of their RMS values is
        // the share of energy it passes. A limit of 0.02 lets through about 0.14 of the amplitude.
        SoundRecipe Tone(FilterSpec? filter) => new("tone", new[] { new SoundLayer(Waveform.Sine, tone, 0.5, 0.5, Filter: filter) }, Peak: 0);
        var dry = SoundSynth.Render(Tone(null)).Samples;
        var wet = SoundSynth.Render(Tone(new FilterSpec(kind, cutoff))).Samples;
        // Skip the first 50 ms, where the filter is still settling.
        var energy = Math.Pow(Signal.Rms(wet.AsSpan(2205)) / Signal.Rms(dry.AsSpan(2205)), 2);
        Assert.InRange(energy, least, most);
    }

    [Fact]
    public void A_pitch_sweep_falls_exponentially_from_its_start_to_its_end_frequency()
    {
        var recipe = new SoundRecipe("sweep", new[] { new SoundLayer(Waveform.Square, 2000, 0.5, 0.5, EndFrequency: 100) }, Peak: 0);
        var s = SoundSynth.Render(recipe).Samples;
        // Counts upward zero crossings, one for each cycle of the square. The pitch barely falls
        // in the first 10 ms, so about 19 are expected there.
        int Crossings(int from, int count)
        {
            var n = 0;
            for (var i = from + 1; i < from + count; i++)
                n += s[i - 1] < 0 && s[i] >= 0 ? 1 : 0;
            return n;
        }
        // Cycles are the integral of the frequency: 2000 x 0.5 x (1 - 1/20) / ln 20 = 317 for an exponential sweep, 525 for a straight one.
        Assert.InRange(Crossings(0, 441), 18, 21);
        Assert.InRange(Crossings(0, s.Length), 310, 325);
    }

    [Fact]
    public void Hot_mixes_are_normalised_to_the_peak_and_never_pass_full_scale()
    {
        // Eight full-volume saws add up far beyond full scale. With Peak 0.89 the result is scaled
        // to that peak; with Peak 0 it must still stop at 1.0. The RMS check rules out a mix that
        // is quiet apart from a lone spike.
        var layers = Enumerable.Range(0, 8).Select(i => new SoundLayer(Waveform.Saw, 100 + 37 * i, 0.2, 1)).ToArray();
        var normalised = SoundSynth.Render(new SoundRecipe("hot", layers, Drive: 2, Peak: 0.89)).Samples;
        var unnormalised = SoundSynth.Render(new SoundRecipe("hot", layers, Peak: 0)).Samples;
        Assert.Equal(0.89, Signal.Peak(normalised), 1e-6);
        Assert.Equal(1.0, Signal.Peak(unnormalised), 1e-6);
        Assert.True(Signal.Rms(normalised) > 0.2);
    }

    [Fact]
    public void Reverb_leaves_a_tail_after_the_dry_sound_ends()
    {
        var dry = new SoundRecipe("blip", new[] { new SoundLayer(Waveform.Triangle, 600, 0.05, 0.8) }, Peak: 0);
        var wet = SoundSynth.Render(dry with { Reverb = new ReverbSpec(0.6, 0.3, 0.4) }).Samples;
        // Measuring starts 50 ms after the dry sound ends, so what is heard there comes from the
        // reverb. The length check comes first because the 100 ms slice would throw on a shorter
        // clip.
        var end = (int)(dry.Length * 44100) + 2205;
        Assert.True(wet.Length > end + 4410);
        Assert.True(Signal.Rms(wet.AsSpan(end, 4410)) > 0.005);
        Assert.Equal((int)Math.Ceiling(dry.Length * 44100), SoundSynth.Render(dry).FrameCount);
    }
}

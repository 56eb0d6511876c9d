using System.Numerics;
using System.Runtime.CompilerServices;
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio;

/// <summary>Renders sound recipes to clips.</summary>
public static class SoundSynth
{
    public static AudioClip Render(SoundRecipe recipe) =>
        new(recipe.Name, RenderSamples(recipe), recipe.SampleRate);

    internal static float[] RenderSamples(SoundRecipe recipe)
    {
        var rate = recipe.SampleRate;
        var frames = Math.Max(1, (int)Math.Ceiling(recipe.Length * rate));
        using var buffer = new Scratch(frames);
        var mix = buffer.Span;
        // Layers that start, last, swell and are filtered alike are rendered as one group, in the order each group first appears.
        var groups = new List<List<int>>();
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            var group = groups.Find(g => Alike(recipe.Layers[g[0]], recipe.Layers[i]));
            if (group is null)
                groups.Add([i]);
            else
                group.Add(i);
        }
        foreach (var group in groups)
        {
            var layers = new SoundLayer[group.Count];
            var seeds = new uint[group.Count];
            for (var k = 0; k < group.Count; k++)
                (layers[k], seeds[k]) = (recipe.Layers[group[k]], LayerSeed(recipe.Seed, group[k]));
            AddLayers(mix, layers, seeds, rate);
        }
        if (recipe.Reverb is { } reverb)
        {
            ApplyReverb(mix, reverb, rate);
            var dryEnd = recipe.Layers.Count == 0 ? 0 : (int)Math.Ceiling(recipe.Layers.Max(l => l.End) * rate);
            mix = mix[..AudibleLength(mix, Math.Min(dryEnd, mix.Length))];
        }
        return recipe.Loudness is { } loudness
            ? Master(mix, recipe.Drive, loudness, recipe.Peak > 0 ? recipe.Peak : 0.89, rate)
            : Finish(mix, recipe.Drive, recipe.Peak);
    }

    /// <summary>Fade-in and fade-out lengths of a mastered sound: short enough to keep an attack sharp.</summary>
    internal const double FadeInSeconds = 0.002;

    internal const double FadeOutSeconds = 0.006;

    internal const double LoudnessWindowSeconds = 0.4;

    /// <summary>Saturates, filters out any offset, brings the loudest 400 ms to <paramref name="loudnessDb"/>, rounds off
    /// the peaks under <paramref name="ceiling"/> and fades both ends.</summary>
    internal static float[] Master(Span<double> mix, double drive, double loudnessDb, double ceiling, int rate)
    {
        Saturate(mix, drive);
        RemoveOffset(mix, rate);
        var loudest = LoudestWindowRms(mix, rate);
        var gain = loudest > 1e-9 ? Math.Pow(10, loudnessDb / 20) / loudest : 1;
        // Soft knee: below it the wave is untouched; above it the wave bends towards the ceiling without ever flattening.
        var knee = ceiling * 0.7;
        var room = ceiling - knee;
        for (var i = 0; i < mix.Length; i++)
        {
            var x = mix[i] * gain;
            var a = Math.Abs(x);
            if (a > knee)
                x = Math.CopySign(knee + room * Math.Tanh((a - knee) / room), x);
            mix[i] = x;
        }
        Fade(mix, (int)(FadeInSeconds * rate), (int)(FadeOutSeconds * rate));
        return ToSamples(mix, 1);
    }

    /// <summary>Soft saturation: 0 leaves the wave alone; more thickens it, full scale still mapping to full scale.</summary>
    private static void Saturate(Span<double> mix, double drive)
    {
        if (drive <= 0)
            return;
        var norm = Math.Tanh(1 + drive);
        for (var i = 0; i < mix.Length; i++)
            mix[i] = Math.Tanh(mix[i] * (1 + drive)) / norm;
    }

    /// <summary>A first-order high pass at 20 Hz, run forwards and backwards so it shifts nothing in time, then the last of
    /// the mean taken out: asymmetric saturation and one-sided pulses leave an offset that speakers only turn into a thump.</summary>
    internal static void RemoveOffset(Span<double> mix, int rate)
    {
        if (mix.Length == 0)
            return;
        var rc = 1 / (2 * Math.PI * 20);
        var a = rc / (rc + 1.0 / rate);
        for (var pass = 0; pass < 2; pass++)
        {
            var (previousIn, previousOut) = (0.0, 0.0);
            for (var k = 0; k < mix.Length; k++)
            {
                var i = pass == 0 ? k : mix.Length - 1 - k;
                var x = mix[i];
                previousOut = a * (previousOut + x - previousIn);
                previousIn = x;
                mix[i] = previousOut;
            }
        }
        var mean = 0.0;
        foreach (var x in mix)
            mean += x;
        mean /= mix.Length;
        for (var i = 0; i < mix.Length; i++)
            mix[i] -= mean;
    }

    /// <summary>The root mean square of the loudest 400 ms of the sound (the whole sound if it is shorter), in steps of 5 ms:
    /// about the span over which the ear sums a sound into one loudness, so a ring-out does not count as quietness.</summary>
    internal static double LoudestWindowRms(ReadOnlySpan<double> mix, int rate)
    {
        var window = Math.Min(mix.Length, Math.Max(1, (int)(rate * LoudnessWindowSeconds)));
        var hop = Math.Max(1, rate / 200);
        var sum = 0.0;
        for (var i = 0; i < window; i++)
            sum += mix[i] * mix[i];
        var best = sum;
        for (var start = hop; start + window <= mix.Length; start += hop)
        {
            for (var i = start - hop; i < start; i++)
                sum -= mix[i] * mix[i];
            for (var i = start + window - hop; i < start + window; i++)
                sum += mix[i] * mix[i];
            best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>Raised-cosine fades over the first and last frames; a sound shorter than both fades over halves.</summary>
    internal static void Fade(Span<double> mix, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, mix.Length / 2);
        fadeOut = Math.Min(fadeOut, mix.Length / 2);
        for (var i = 0; i < fadeIn; i++)
            mix[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        for (var i = 0; i < fadeOut; i++)
            mix[mix.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
    }

    private static bool Alike(SoundLayer a, SoundLayer b) =>
        a.Start == b.Start && a.Length == b.Length && Equals(a.Shape, b.Shape) && Equals(a.Filter, b.Filter);

    /// <summary>Adds layers that start, last, swell and are filtered alike, from their start to the end of their release.</summary>
    private static void AddLayers(Span<double> mix, SoundLayer[] layers, uint[] seeds, int rate, double gain = 1)
    {
        var first = (int)Math.Round(layers[0].Start * rate);
        if (first >= mix.Length)
            return;
        if (first >= 0)
        {
            Voice.Add(mix[first..], layers, seeds, rate, gain);
            return;
        }
        // A layer that starts before the sound is heard from the sound's start on.
        var whole = new double[Voice.FrameCount(layers[0], rate)];
        Voice.Add(whole, layers, seeds, rate, gain);
        if (-first < whole.Length)
            Voice.AddScaled(mix, whole.AsSpan(-first), 1);
    }

    internal static void ApplyReverb(Span<double> mix, ReverbSpec spec, int rate)
    {
        var reverb = new Reverb(spec, rate);
        var wet = Math.Clamp(spec.Mix, 0, 1);
        var dry = 1 - wet * 0.5;
        Span<double> room = stackalloc double[1024];
        for (var start = 0; start < mix.Length; start += room.Length)
        {
            var block = mix.Slice(start, Math.Min(room.Length, mix.Length - start));
            reverb.Process(block, room);
            for (var i = 0; i < block.Length; i++)
                block[i] = block[i] * dry + room[i] * wet;
        }
    }

    /// <summary>Where a ring-out has fallen below hearing (-60 dB of the loudest sample) for good, never before <paramref name="minimumFrames"/>.</summary>
    internal static int AudibleLength(ReadOnlySpan<double> mix, int minimumFrames)
    {
        var quiet = Loudest(mix) * 1e-3;
        var end = mix.Length;
        while (end > Math.Max(1, minimumFrames) && Math.Abs(mix[end - 1]) < quiet)
            end--;
        return end;
    }

    /// <summary>Saturates, removes any offset, and normalises; the result never passes full scale.</summary>
    internal static float[] Finish(Span<double> mix, double drive, double peak)
    {
        Saturate(mix, drive);
        var loudest = Loudest(mix);
        var scale = 1.0;
        if (peak > 0 && loudest > 1e-9)
            scale = peak / loudest;
        else if (loudest > 1)
            scale = 1 / loudest;
        return ToSamples(mix, scale);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Loudest(ReadOnlySpan<double> mix)
    {
        var i = 0;
        var loudest = Vector<double>.Zero;
        for (; i <= mix.Length - Vector<double>.Count; i += Vector<double>.Count)
            loudest = Vector.Max(loudest, Vector.Abs(new Vector<double>(mix[i..])));
        var most = 0.0;
        for (var lane = 0; lane < Vector<double>.Count; lane++)
            most = Math.Max(most, loudest[lane]);
        for (; i < mix.Length; i++)
            most = Math.Max(most, Math.Abs(mix[i]));
        return most;
    }

    /// <summary>Scales, holds to full scale and narrows to single precision, two vectors of doubles into one of floats at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] ToSamples(ReadOnlySpan<double> mix, double scale)
    {
        var samples = new float[mix.Length];
        var i = 0;
        var (gain, low, high) = (new Vector<double>(scale), new Vector<double>(-1), new Vector<double>(1));
        for (; i <= mix.Length - 2 * Vector<double>.Count; i += 2 * Vector<double>.Count)
        {
            var a = Vector.Min(Vector.Max(new Vector<double>(mix[i..]) * gain, low), high);
            var b = Vector.Min(Vector.Max(new Vector<double>(mix[(i + Vector<double>.Count)..]) * gain, low), high);
            Vector.Narrow(a, b).CopyTo(samples.AsSpan(i));
        }
        for (; i < mix.Length; i++)
            samples[i] = (float)Math.Clamp(mix[i] * scale, -1, 1);
        return samples;
    }

    /// <summary>A seed per layer, so two noise layers of one recipe are not the same noise.</summary>
    internal static uint LayerSeed(int seed, int layer)
    {
        var x = (uint)seed * 0x9E3779B1u + (uint)layer * 0x85EBCA77u + 0x27D4EB2Fu;
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        return x == 0 ? 1u : x;
    }
}

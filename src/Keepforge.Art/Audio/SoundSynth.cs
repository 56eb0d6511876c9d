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
        return Finish(mix, recipe.Drive, recipe.Peak);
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
        if (drive > 0)
        {
            var norm = Math.Tanh(1 + drive);
            for (var i = 0; i < mix.Length; i++)
                mix[i] = Math.Tanh(mix[i] * (1 + drive)) / norm;
        }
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

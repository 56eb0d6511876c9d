using System.Numerics;
using System.Runtime.CompilerServices;

namespace Keepforge.Art.Audio;

/// <summary>Renders a layer (or layers alike) block by block: pitch path, wave, filter and envelope, each a tight loop over the block.</summary>
/// <remarks>
/// Blocks sit on the stack and stay in the first-level cache. Exact values (the swept pitch, the vibrato's sine) are taken
/// afresh at every block start and carried by multiplication within a block, so nothing per sample calls a library
/// exponential, power or sine, and rounding never has more than a block to drift.
/// </remarks>
internal static class Voice
{
    /// <summary>Samples per block; a multiple of <see cref="FilterStep"/> so swept filters retune where they always did.</summary>
    private const int Block = 512;

    /// <summary>A swept filter takes a new cutoff every this many samples: smooth to the ear, and its trigonometry stays rare.</summary>
    private const int FilterStep = 32;

    /// <summary>Samples from a layer's start to the end of its release.</summary>
    public static int FrameCount(SoundLayer layer, int rate) => (int)Math.Ceiling((layer.Length + layer.Shape.Release) * rate);

    /// <summary>Adds the layer, from its own start, into <paramref name="destination"/> times <paramref name="gain"/>; what does not fit is not rendered.</summary>
    public static void Add(Span<double> destination, SoundLayer layer, int rate, uint seed, double gain = 1) =>
        Add(destination, [layer], [seed], rate, gain);

    /// <summary>Adds layers that start, last, swell and are filtered alike (detuned doubles, unison voices) as one.</summary>
    /// <remarks>
    /// The filter and the envelope are linear, so filtering and shaping the sum of the waves is filtering and shaping each
    /// and summing: the layers share one filter and one envelope, and only their waves are made apart.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<double> destination, ReadOnlySpan<SoundLayer> layers, ReadOnlySpan<uint> seeds, int rate, double gain = 1)
    {
        var lead = layers[0];
        var count = Math.Min(destination.Length, FrameCount(lead, rate));
        if (count <= 0)
            return;
        var oscillators = new Oscillator[layers.Length];
        var pitches = new PitchPath[layers.Length];
        for (var v = 0; v < layers.Length; v++)
        {
            oscillators[v] = new Oscillator(layers[v].Waveform, layers[v].Duty, seeds[v]);
            pitches[v] = new PitchPath(layers[v], rate);
        }
        var spec = lead.Filter;
        var filter = spec is not null ? new Filter(spec.Kind, spec.Cutoff, spec.Resonance, rate) : null;
        var envelope = lead.Shape;
        // A single layer takes its volume with the envelope, as it always has; a group takes each layer's volume as its wave is summed.
        var volume = layers.Length == 1 ? lead.Volume : 1;
        Span<double> steps = stackalloc double[Block];
        Span<double> wave = stackalloc double[Block];
        Span<double> part = stackalloc double[layers.Length == 1 ? 0 : Block];
        for (var start = 0; start < count; start += Block)
        {
            var n = Math.Min(Block, count - start);
            var s = steps[..n];
            var w = wave[..n];
            if (layers.Length == 1)
            {
                pitches[0].Fill(s, start);
                oscillators[0].Fill(w, s);
            }
            else
            {
                w.Clear();
                for (var v = 0; v < layers.Length; v++)
                {
                    pitches[v].Fill(s, start);
                    oscillators[v].Fill(part[..n], s);
                    AddScaled(w, part[..n], layers[v].Volume);
                }
            }
            if (filter is not null)
            {
                if (spec!.EndCutoff is { } endCutoff)
                {
                    for (var at = 0; at < n; at += FilterStep)
                    {
                        filter.SetCutoff(spec.Cutoff * Math.Pow(endCutoff / spec.Cutoff, pitches[0].Progress(start + at)));
                        filter.Process(w.Slice(at, Math.Min(FilterStep, n - at)));
                    }
                }
                else
                {
                    filter.Process(w);
                }
            }
            Shape(w, envelope, lead.Length, start, rate, volume);
            AddScaled(destination.Slice(start, n), w, gain);
        }
    }

    /// <summary>Multiplies a block by the envelope's level at each of its samples and by the layer's volume.</summary>
    /// <remarks>The envelope is straight lines between its corners, so each stretch of the block is one line, a + b·sample.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shape(Span<double> block, Envelope envelope, double held, int first, int rate, double volume)
    {
        var last = first + block.Length;
        var m = first;
        while (m < last)
        {
            var (a, b, end) = Segment(envelope, held, m, rate);
            var stop = (int)Math.Min(last, Math.Max(m + 1, end));
            a *= volume;
            b *= volume;
            for (; m < stop; m++)
                block[m - first] *= a + b * m;
        }
    }

    /// <summary>The envelope's line at sample <paramref name="m"/>: level = a + b·m, up to (not including) sample <c>end</c>.</summary>
    private static (double A, double B, double End) Segment(Envelope envelope, double held, int m, int rate)
    {
        var t = m / (double)rate;
        var heldEnd = Math.Floor(held * rate) + 1;
        if (t <= held)
        {
            var attack = envelope.Attack;
            if (t < attack)
                return (0, 1 / (attack * rate), Math.Min(heldEnd, Math.Ceiling(attack * rate)));
            var decay = envelope.Decay;
            if (t - attack < decay)
            {
                // 1 - (1 - S)(t - A)/D
                var slope = (1 - envelope.Sustain) / decay;
                return (1 + slope * attack, -slope / rate, Math.Min(heldEnd, Math.Ceiling((attack + decay) * rate)));
            }
            return (envelope.Sustain, 0, heldEnd);
        }
        var release = envelope.Release;
        var releaseEnd = Math.Ceiling((held + release) * rate);
        if (release <= 0 || t >= held + release)
            return (0, 0, double.MaxValue);
        // L(held)(1 - (t - held)/R)
        var top = envelope.Level(held, held);
        return (top * (1 + held / release), -top / (release * rate), releaseEnd);
    }

    /// <summary><paramref name="destination"/> += <paramref name="source"/> × <paramref name="gain"/>, a vector at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<double> destination, ReadOnlySpan<double> source, double gain)
    {
        var length = Math.Min(destination.Length, source.Length);
        var i = 0;
        if (Vector.IsHardwareAccelerated && length >= Vector<double>.Count)
        {
            var g = new Vector<double>(gain);
            for (; i <= length - Vector<double>.Count; i += Vector<double>.Count)
            {
                var d = new Vector<double>(destination[i..]);
                (d + new Vector<double>(source[i..]) * g).CopyTo(destination[i..]);
            }
        }
        for (; i < length; i++)
            destination[i] += source[i] * gain;
    }

    /// <summary>The phase step of every sample: the start pitch swept exponentially to the end pitch over the held time, with vibrato on top.</summary>
    private readonly struct PitchPath
    {
        private readonly double frequency;
        private readonly double sweep;
        private readonly double length;
        private readonly int rate;
        private readonly double vibratoDepth;
        private readonly double vibratoAngle;

        public PitchPath(SoundLayer layer, int rate)
        {
            this.rate = rate;
            frequency = layer.Frequency;
            length = layer.Length;
            var end = layer.EndFrequency ?? layer.Frequency;
            sweep = layer.Length > 0 && layer.Frequency > 0 && end > 0 ? Math.Log(end / layer.Frequency) : 0;
            // 2^(cents/1200 · sin) = e^(depth · sin)
            vibratoDepth = layer.VibratoCents > 0 ? Math.Log(2) * layer.VibratoCents / 1200 : 0;
            vibratoAngle = 2 * Math.PI * layer.VibratoHz / rate;
        }

        /// <summary>How far through the held time sample <paramref name="n"/> is, 0 to 1.</summary>
        public double Progress(int n) => length > 0 ? Math.Min(1, n / (double)rate / length) : 1;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Fill(Span<double> steps, int first)
        {
            var f = frequency * Math.Exp(sweep * Progress(first)) / rate;
            if (sweep == 0 || Progress(first) >= 1)
            {
                if (vibratoDepth == 0)
                {
                    steps.Fill(Math.Clamp(f, 0, 0.5));
                    return;
                }
                steps.Fill(f);
            }
            else
            {
                // The sweep is exponential, so each sample multiplies the last by the same ratio until the held time ends.
                var ratio = Math.Exp(sweep / (rate * length));
                var heldEnd = length * rate - first;
                var end = frequency * Math.Exp(sweep) / rate;
                for (var i = 0; i < steps.Length; i++)
                {
                    steps[i] = i < heldEnd ? f : end;
                    f *= ratio;
                }
            }
            if (vibratoDepth > 0)
                Vibrato(steps, first);
            for (var i = 0; i < steps.Length; i++)
                steps[i] = Math.Min(Math.Max(steps[i], 0), 0.5);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Vibrato(Span<double> steps, int first)
        {
            // A rotating phasor gives the sine; the exponential of so small an argument (under 0.04) is its series to the fifth power.
            var (sin, cos) = Math.SinCos(vibratoAngle * first);
            var (turnSin, turnCos) = Math.SinCos(vibratoAngle);
            for (var i = 0; i < steps.Length; i++)
            {
                var x = vibratoDepth * sin;
                steps[i] *= 1 + x * (1 + x * (0.5 + x * (1.0 / 6 + x * (1.0 / 24 + x * (1.0 / 120)))));
                (sin, cos) = (sin * turnCos + cos * turnSin, cos * turnCos - sin * turnSin);
            }
        }
    }
}

using System.Runtime.CompilerServices;

namespace Keepforge.Art.Audio;

/// <summary>One voice of a waveform: a phase that runs at the asked frequency, and seeded noise.</summary>
/// <remarks>
/// Square and saw edges are smoothed (band-limited steps) so high notes do not fold back as whistles. A block is filled with
/// one loop per waveform, so the choice of wave is made once a block rather than once a sample.
/// </remarks>
internal sealed class Oscillator(Waveform waveform, double duty, uint seed)
{
    private readonly double duty = Math.Clamp(duty, 0.05, 0.95);
    private double phase;
    private uint noise = seed == 0 ? 0x9E3779B9u : seed;
    private double p0, p1, p2;

    /// <summary>Fills <paramref name="output"/> with the wave; <paramref name="steps"/> holds each sample's phase step (frequency over sample rate, 0 to 0.5).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<double> output, ReadOnlySpan<double> steps)
    {
        var p = phase;
        switch (waveform)
        {
            case Waveform.Sine:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = Sine(p);
                    p = Advance(p, steps[i]);
                }
                break;
            case Waveform.Square:
                // A pulse narrower than half the cycle sits off centre; without the offset term it carries a DC offset that eats headroom.
                var offset = 2 * duty - 1;
                for (var i = 0; i < output.Length; i++)
                {
                    var dt = steps[i];
                    var falling = p - duty + 1;
                    if (falling >= 1)
                        falling -= 1;
                    output[i] = (p < duty ? 1.0 : -1.0) + Blep(p, dt) - Blep(falling, dt) - offset;
                    p = Advance(p, dt);
                }
                break;
            case Waveform.Saw:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = 2 * p - 1 - Blep(p, steps[i]);
                    p = Advance(p, steps[i]);
                }
                break;
            case Waveform.Triangle:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] = 4 * Math.Abs(p - 0.5) - 1;
                    p = Advance(p, steps[i]);
                }
                break;
            case Waveform.WhiteNoise:
                var state = noise;
                for (var i = 0; i < output.Length; i++)
                    output[i] = White(ref state);
                noise = state;
                break;
            default:
                FillPink(output);
                break;
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillPink(Span<double> output)
    {
        // Three leaky integrators of white noise add up to roughly -3 dB an octave.
        var state = noise;
        double a = p0, b = p1, c = p2;
        for (var i = 0; i < output.Length; i++)
        {
            var w = White(ref state);
            a = 0.99765 * a + w * 0.0990460;
            b = 0.96300 * b + w * 0.2965164;
            c = 0.57000 * c + w * 1.0526913;
            output[i] = (a + b + c + w * 0.1848) * 0.25;
        }
        (noise, p0, p1, p2) = (state, a, b, c);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Advance(double phase, double step)
    {
        phase += step;
        return phase >= 1 ? phase - 1 : phase;
    }

    /// <summary>sin(2π phase) for a phase in [0, 1): folded onto a quarter wave and summed as a short series.</summary>
    /// <remarks>The series is cut at the 13th power, where its error (below 1e-7) is far under what a 16-bit sample can hold; a
    /// library sine per sample was the single largest cost of rendering.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static double Sine(double phase)
    {
        var x = phase < 0.5 ? phase : phase - 1;
        if (x > 0.25)
            x = 0.5 - x;
        else if (x < -0.25)
            x = -0.5 - x;
        var y = x * (2 * Math.PI);
        var y2 = y * y;
        return y * (1 + y2 * (-1.0 / 6 + y2 * (1.0 / 120 + y2 * (-1.0 / 5040 + y2 * (1.0 / 362880 + y2 * (-1.0 / 39916800 + y2 * (1.0 / 6227020800)))))));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double White(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

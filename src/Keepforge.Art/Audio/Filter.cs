using System.Runtime.CompilerServices;

namespace Keepforge.Art.Audio;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,

    /// <summary>A gentle 6 dB an octave low pass, cheaper and softer than the others.</summary>
    OnePoleLowPass,
}

/// <summary>A filter on a layer: its kind, cutoff in hertz (swept to <see cref="EndCutoff"/> when given) and resonance Q.</summary>
public sealed record FilterSpec(FilterKind Kind, double Cutoff, double Resonance = 0.707, double? EndCutoff = null);

/// <summary>A two-pole filter with the usual audio cookbook coefficients, or a one-pole low pass.</summary>
internal sealed class Filter
{
    private readonly FilterKind kind;
    private readonly double q;
    private readonly double sampleRate;
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;
    private double onePole;

    public Filter(FilterKind kind, double cutoff, double q, double sampleRate)
    {
        this.kind = kind;
        this.q = Math.Max(0.1, q);
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetCutoff(double cutoff)
    {
        var f = Math.Clamp(cutoff, 10, sampleRate * 0.49);
        if (kind == FilterKind.OnePoleLowPass)
        {
            onePole = 1 - Math.Exp(-2 * Math.PI * f / sampleRate);
            return;
        }
        var w = 2 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        double n0, n1, n2;
        switch (kind)
        {
            case FilterKind.LowPass:
                n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = (1 - cos) / 2;
                break;
            case FilterKind.HighPass:
                n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = (1 + cos) / 2;
                break;
            default:
                n0 = alpha; n1 = 0; n2 = -alpha;
                break;
        }
        var d0 = 1 + alpha;
        b0 = n0 / d0; b1 = n1 / d0; b2 = n2 / d0;
        a1 = -2 * cos / d0; a2 = (1 - alpha) / d0;
    }

    /// <summary>Filters a run of samples in place, with the state carried in locals so the loop stays in registers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<double> samples)
    {
        if (kind == FilterKind.OnePoleLowPass)
        {
            var (y, k) = (y1, onePole);
            for (var i = 0; i < samples.Length; i++)
                samples[i] = y += k * (samples[i] - y);
            y1 = y;
            return;
        }
        double c0 = b0, c1 = b1, c2 = b2, d1 = a1, d2 = a2;
        double px1 = x1, px2 = x2, py1 = y1, py2 = y2;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var y = c0 * x + c1 * px1 + c2 * px2 - d1 * py1 - d2 * py2;
            px2 = px1; px1 = x;
            py2 = py1; py1 = y;
            samples[i] = y;
        }
        (x1, x2, y1, y2) = (px1, px2, py1, py2);
    }
}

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

    public double Process(double x)
    {
        if (kind == FilterKind.OnePoleLowPass)
            return y1 += onePole * (x - y1);
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}

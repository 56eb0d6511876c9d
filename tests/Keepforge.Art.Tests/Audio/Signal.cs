namespace Keepforge.Art.Tests.Audio;

/// <summary>Measurements of rendered samples.</summary>
internal static class Signal
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0;
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static double Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}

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

    /// <summary>The root mean square of the loudest 400 ms (the whole sound if shorter), in dB of full scale.</summary>
    public static double LoudestWindowDb(ReadOnlySpan<float> samples, int rate)
    {
        var window = Math.Min(samples.Length, (int)(rate * 0.4));
        var best = 0.0;
        for (var start = 0; start + window <= samples.Length; start += rate / 200)
        {
            var sum = 0.0;
            foreach (var s in samples.Slice(start, window))
                sum += s * (double)s;
            best = Math.Max(best, sum);
        }
        return 10 * Math.Log10(Math.Max(best / window, 1e-12));
    }

    /// <summary>The longest run of samples equal at 16 bits (as a WAV file keeps them) above half of full scale, as a
    /// clipped or flattened wave shows.</summary>
    public static int LongestFlatRun(ReadOnlySpan<float> samples)
    {
        var (longest, run) = (0, 1);
        for (var i = 1; i < samples.Length; i++)
        {
            var same = Math.Round(samples[i] * 32767.0) == Math.Round(samples[i - 1] * 32767.0);
            run = same && Math.Abs(samples[i]) > 0.5f ? run + 1 : 1;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}

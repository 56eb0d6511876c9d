using System.Runtime.CompilerServices;

namespace Keepforge.Art.Audio;

/// <summary>A room: <see cref="Room"/> 0-1 sets how long the tail rings, <see cref="Damping"/> 0-1 how dull it gets, <see cref="Mix"/> how much is heard.</summary>
public sealed record ReverbSpec(double Room = 0.5, double Damping = 0.4, double Mix = 0.25)
{
    /// <summary>Roughly how long the tail takes to die away, in seconds.</summary>
    public double TailSeconds => 0.3 + 2.2 * Math.Clamp(Room, 0, 1);
}

/// <summary>Four damped feedback combs in parallel into two all-passes: a small, cheap, dense room.</summary>
/// <remarks><see cref="Process"/> is written for exactly four combs and two all-passes.</remarks>
internal sealed class Reverb
{
    // Comb and all-pass lengths at 44.1 kHz, chosen mutually prime so their echoes do not line up.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    private readonly double[][] combs;
    private readonly double[] combState;
    private readonly int[] combIndex;
    private readonly double[][] allPasses;
    private readonly int[] allPassIndex;
    private readonly double feedback;
    private readonly double damping;

    public Reverb(ReverbSpec spec, int sampleRate)
    {
        var scale = sampleRate / 44100.0;
        combs = [.. CombLengths.Select(l => new double[Math.Max(1, (int)(l * scale))])];
        allPasses = [.. AllPassLengths.Select(l => new double[Math.Max(1, (int)(l * scale))])];
        combState = new double[combs.Length];
        combIndex = new int[combs.Length];
        allPassIndex = new int[allPasses.Length];
        feedback = 0.7 + 0.28 * Math.Clamp(spec.Room, 0, 1);
        damping = Math.Clamp(spec.Damping, 0, 1) * 0.6;
    }

    /// <summary>Writes the wet signal only of <paramref name="input"/> into <paramref name="wet"/>, carrying the room's state to the next call.</summary>
    /// <remarks>
    /// Each comb is a chain of multiply-adds from one sample to the next, and that chain, not the arithmetic, bounds the loop;
    /// running the four combs in one loop lets the processor work on the four chains at once. Every comb still does exactly its
    /// own sums, and the combs are added in their order, so the samples are what one comb after another would give.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<double> input, Span<double> wet)
    {
        wet = wet[..input.Length];
        double[] c0 = combs[0], c1 = combs[1], c2 = combs[2], c3 = combs[3];
        int i0 = combIndex[0], i1 = combIndex[1], i2 = combIndex[2], i3 = combIndex[3];
        double s0 = combState[0], s1 = combState[1], s2 = combState[2], s3 = combState[3];
        var keep = 1 - damping;
        var (damp, back) = (damping, feedback);
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i];
            double d0 = c0[i0], d1 = c1[i1], d2 = c2[i2], d3 = c3[i3];
            s0 = d0 * keep + s0 * damp;
            s1 = d1 * keep + s1 * damp;
            s2 = d2 * keep + s2 * damp;
            s3 = d3 * keep + s3 * damp;
            c0[i0] = x + s0 * back;
            c1[i1] = x + s1 * back;
            c2[i2] = x + s2 * back;
            c3[i3] = x + s3 * back;
            if (++i0 == c0.Length)
                i0 = 0;
            if (++i1 == c1.Length)
                i1 = 0;
            if (++i2 == c2.Length)
                i2 = 0;
            if (++i3 == c3.Length)
                i3 = 0;
            wet[i] = (0.0 + d0 + d1 + d2 + d3) * 0.25;
        }
        (combIndex[0], combIndex[1], combIndex[2], combIndex[3]) = (i0, i1, i2, i3);
        (combState[0], combState[1], combState[2], combState[3]) = (s0, s1, s2, s3);

        double[] a0 = allPasses[0], a1 = allPasses[1];
        int j0 = allPassIndex[0], j1 = allPassIndex[1];
        for (var i = 0; i < wet.Length; i++)
        {
            var output = wet[i];
            var delayed = a0[j0];
            a0[j0] = output + delayed * 0.5;
            output = delayed - output;
            delayed = a1[j1];
            a1[j1] = output + delayed * 0.5;
            wet[i] = delayed - output;
            if (++j0 == a0.Length)
                j0 = 0;
            if (++j1 == a1.Length)
                j1 = 0;
        }
        (allPassIndex[0], allPassIndex[1]) = (j0, j1);
    }
}

using System.Runtime.CompilerServices;

namespace Keepforge.Art.Audio;

/// <summary>A room: <see cref="Room"/> 0-1 sets how long the tail rings, <see cref="Damping"/> 0-1 how dull it gets, <see cref="Mix"/> how much is heard.</summary>
public sealed record ReverbSpec(double Room = 0.5, double Damping = 0.4, double Mix = 0.25)
{
    /// <summary>Roughly how long the tail takes to die away, in seconds.</summary>
    public double TailSeconds => 0.3 + 2.2 * Math.Clamp(Room, 0, 1);
}

/// <summary>Four damped feedback combs in parallel into two all-passes: a small, cheap, dense room.</summary>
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
    /// <remarks>One comb at a time over the whole run rather than every comb every sample: the same sums in the same order, with
    /// each comb's state in registers.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<double> input, Span<double> wet)
    {
        wet = wet[..input.Length];
        wet.Clear();
        var keep = 1 - damping;
        for (var c = 0; c < combs.Length; c++)
        {
            var buffer = combs[c];
            var at = combIndex[c];
            var state = combState[c];
            for (var i = 0; i < input.Length; i++)
            {
                var delayed = buffer[at];
                state = delayed * keep + state * damping;
                buffer[at] = input[i] + state * feedback;
                if (++at == buffer.Length)
                    at = 0;
                wet[i] += delayed;
            }
            combIndex[c] = at;
            combState[c] = state;
        }
        for (var i = 0; i < wet.Length; i++)
            wet[i] *= 0.25;
        for (var a = 0; a < allPasses.Length; a++)
        {
            var buffer = allPasses[a];
            var at = allPassIndex[a];
            for (var i = 0; i < wet.Length; i++)
            {
                var output = wet[i];
                var delayed = buffer[at];
                buffer[at] = output + delayed * 0.5;
                wet[i] = delayed - output;
                if (++at == buffer.Length)
                    at = 0;
            }
            allPassIndex[a] = at;
        }
    }
}

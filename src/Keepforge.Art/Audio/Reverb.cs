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

    /// <summary>Gives the wet signal only.</summary>
    public double Process(double input)
    {
        var sum = 0.0;
        for (var c = 0; c < combs.Length; c++)
        {
            var buffer = combs[c];
            var i = combIndex[c];
            var delayed = buffer[i];
            combState[c] = delayed * (1 - damping) + combState[c] * damping;
            buffer[i] = input + combState[c] * feedback;
            combIndex[c] = (i + 1) % buffer.Length;
            sum += delayed;
        }
        var output = sum * 0.25;
        for (var a = 0; a < allPasses.Length; a++)
        {
            var buffer = allPasses[a];
            var i = allPassIndex[a];
            var delayed = buffer[i];
            buffer[i] = output + delayed * 0.5;
            output = delayed - output;
            allPassIndex[a] = (i + 1) % buffer.Length;
        }
        return output;
    }
}

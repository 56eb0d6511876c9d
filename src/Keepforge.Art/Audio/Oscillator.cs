namespace Keepforge.Art.Audio;

/// <summary>One voice of a waveform: a phase that runs at the asked frequency, and seeded noise.</summary>
/// <remarks>Square and saw edges are smoothed (band-limited steps) so high notes do not fold back as whistles.</remarks>
internal sealed class Oscillator(Waveform waveform, double duty, uint seed)
{
    private readonly double duty = Math.Clamp(duty, 0.05, 0.95);
    private double phase;
    private uint noise = seed == 0 ? 0x9E3779B9u : seed;
    private double p0, p1, p2;

    public double Next(double frequency, double sampleRate)
    {
        var dt = Math.Clamp(frequency / sampleRate, 0, 0.5);
        double value;
        switch (waveform)
        {
            case Waveform.Sine:
                value = Math.Sin(2 * Math.PI * phase);
                break;
            case Waveform.Square:
                value = phase < duty ? 1 : -1;
                value += Blep(phase, dt);
                value -= Blep((phase - duty + 1) % 1, dt);
                // A pulse narrower than half the cycle sits off centre; without this it carries a DC offset that eats headroom.
                value -= 2 * duty - 1;
                break;
            case Waveform.Saw:
                value = 2 * phase - 1 - Blep(phase, dt);
                break;
            case Waveform.Triangle:
                value = 4 * Math.Abs(phase - 0.5) - 1;
                break;
            case Waveform.WhiteNoise:
                value = White();
                break;
            default:
                // Three leaky integrators of white noise add up to roughly -3 dB an octave.
                var w = White();
                p0 = 0.99765 * p0 + w * 0.0990460;
                p1 = 0.96300 * p1 + w * 0.2965164;
                p2 = 0.57000 * p2 + w * 1.0526913;
                value = (p0 + p1 + p2 + w * 0.1848) * 0.25;
                break;
        }
        phase += dt;
        if (phase >= 1)
            phase -= 1;
        return value;
    }

    private double White()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (double)uint.MaxValue * 2 - 1;
    }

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

namespace Keepforge.Art.Audio;

/// <summary>Attack, decay, sustain and release: the loudness of a note over its life, in seconds and a 0-1 sustain level.</summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>On and off with 2 ms edges: a plain beep that does not click.</summary>
    public static Envelope Gate { get; } = new(0.002, 0, 1, 0.002);

    /// <summary>A hit that starts at once and dies away: the shape of plucks, shots and impacts.</summary>
    public static Envelope Percussive(double decay) => new(0.001, decay, 0, Math.Min(decay, 0.05));

    /// <summary>The level at <paramref name="time"/> seconds of a note held for <paramref name="held"/> seconds.</summary>
    public double Level(double time, double held)
    {
        if (time < 0)
            return 0;
        if (time <= held)
            return HeldLevel(time);
        if (Release <= 0)
            return 0;
        var fromRelease = (time - held) / Release;
        return fromRelease >= 1 ? 0 : HeldLevel(held) * (1 - fromRelease);
    }

    private double HeldLevel(double time)
    {
        if (time < Attack)
            return time / Attack;
        var intoDecay = time - Attack;
        if (intoDecay < Decay)
            return 1 - (1 - Sustain) * (intoDecay / Decay);
        return Sustain;
    }
}

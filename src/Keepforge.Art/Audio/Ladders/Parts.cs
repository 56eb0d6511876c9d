namespace Keepforge.Art.Audio.Ladders;

/// <summary>Short ways to write the layers the role sounds are built from.</summary>
internal static class Parts
{
    /// <summary>A burst of noise through a filter that may sweep: cracks, whooshes, hiss.</summary>
    public static SoundLayer Noise(double start, double length, double volume, FilterKind kind, double cutoff, double? endCutoff = null, double q = 0.8, bool pink = false) =>
        new(pink ? Waveform.PinkNoise : Waveform.WhiteNoise, 0, length, volume, Start: start,
            Envelope: Envelope.Percussive(length), Filter: new FilterSpec(kind, cutoff, q, endCutoff));

    /// <summary>A noise that rises and falls rather than striking: breath, wind, a fire's roar.</summary>
    public static SoundLayer Breath(double start, double length, double volume, FilterKind kind, double cutoff, double? endCutoff = null, bool pink = true) =>
        new(pink ? Waveform.PinkNoise : Waveform.WhiteNoise, 0, length, volume, Start: start,
            Envelope: new Envelope(length * 0.3, length * 0.4, 0.5, length * 0.3), Filter: new FilterSpec(kind, cutoff, 0.8, endCutoff));

    /// <summary>A falling sine for weight under a hit.</summary>
    public static SoundLayer Thump(double start, double frequency, double endFrequency, double length, double volume) =>
        new(Waveform.Sine, frequency, length, volume, EndFrequency: endFrequency, Start: start, Envelope: Envelope.Percussive(length));

    /// <summary>A bell-like partial that rings on after the strike.</summary>
    public static SoundLayer Ring(double start, double frequency, double length, double volume) =>
        new(Waveform.Sine, frequency, 0.01, volume, Start: start, Envelope: new Envelope(0.002, 0.008, 1, length));

    /// <summary>Many tiny clicks spread over a stretch: crackle, rattle, debris.</summary>
    public static IEnumerable<SoundLayer> Crackle(double start, double length, int count, double volume, double cutoff, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var at = start + length * random.NextDouble();
            var loudness = volume * (0.4 + 0.6 * random.NextDouble()) * (1 - 0.6 * (at - start) / length);
            yield return Noise(at, 0.004 + 0.01 * random.NextDouble(), loudness, FilterKind.HighPass, cutoff * (0.7 + 0.6 * random.NextDouble()));
        }
    }
}

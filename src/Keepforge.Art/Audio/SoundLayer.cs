namespace Keepforge.Art.Audio;

/// <summary>One voice of a sound: a waveform at a pitch that may sweep, shaped by an envelope and an optional filter.</summary>
/// <param name="Frequency">Hertz at the start; for noise it only matters through the filter.</param>
/// <param name="EndFrequency">Hertz at the end of <paramref name="Length"/>; the sweep is exponential, so it sounds even.</param>
/// <param name="Start">Seconds into the sound where the layer begins.</param>
/// <param name="Length">Seconds the layer is held before its release.</param>
/// <param name="Duty">Share of the cycle a square wave spends high (0.5 is hollow, 0.125 thin and nasal).</param>
public sealed record SoundLayer(
    Waveform Waveform,
    double Frequency,
    double Length,
    double Volume = 1,
    double? EndFrequency = null,
    double Start = 0,
    Envelope? Envelope = null,
    FilterSpec? Filter = null,
    double Duty = 0.5,
    double VibratoHz = 0,
    double VibratoCents = 0)
{
    public Envelope Shape => Envelope ?? Envelope.Gate;

    /// <summary>Seconds from the sound's start to the end of this layer's release.</summary>
    public double End => Start + Length + Shape.Release;
}

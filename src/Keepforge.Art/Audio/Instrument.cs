namespace Keepforge.Art.Audio;

/// <summary>How a track's notes sound: a waveform with an envelope, an optional filter, and detuned copies for width.</summary>
/// <param name="Unison">Voices per note; above one they spread by <paramref name="DetuneCents"/> for a fuller sound.</param>
public sealed record Instrument(
    Waveform Waveform,
    Envelope Envelope,
    double Volume = 0.5,
    FilterSpec? Filter = null,
    int Unison = 1,
    double DetuneCents = 8,
    double Duty = 0.5,
    double VibratoHz = 0,
    double VibratoCents = 0);

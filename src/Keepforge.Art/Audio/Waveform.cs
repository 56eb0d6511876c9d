namespace Keepforge.Art.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    WhiteNoise,

    /// <summary>Noise that falls by about 3 dB an octave: softer and fuller than white.</summary>
    PinkNoise,
}

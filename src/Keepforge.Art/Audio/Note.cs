namespace Keepforge.Art.Audio;

/// <summary>A note of a pattern: when it starts and how long it lasts in beats, its MIDI pitch (60 is middle C) and loudness 0-1.</summary>
/// <remarks>On a drum track the pitch names the drum: <see cref="Kick"/>, <see cref="Snare"/> or <see cref="HiHat"/>.</remarks>
public readonly record struct Note(double Beat, double Length, int Pitch, double Velocity = 1)
{
    public const int Kick = 36;
    public const int Snare = 38;
    public const int HiHat = 42;

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}

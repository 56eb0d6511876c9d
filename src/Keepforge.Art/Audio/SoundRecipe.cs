namespace Keepforge.Art.Audio;

/// <summary>Everything that decides a sound: the same recipe always renders the same samples.</summary>
/// <param name="Seed">Seeds every noise layer; a different seed gives a different grain of the same sound.</param>
/// <param name="Drive">Soft saturation before normalising: 0 leaves the wave alone, 1 to 4 thickens it.</param>
/// <param name="Peak">Normalises the loudest sample to this level (0.89 is -1 dB of full scale); 0 keeps the levels as mixed.
/// With a <see cref="Loudness"/> it is the ceiling that no sample passes instead.</param>
public sealed record SoundRecipe(
    string Name,
    ValueList<SoundLayer> Layers,
    int Seed = 1,
    ReverbSpec? Reverb = null,
    double Drive = 0,
    double Peak = 0.89,
    int SampleRate = 44100)
{
    /// <summary>When set, the sound is mastered to this loudness instead of to its peak: the loudest 400 ms of it reach this
    /// many dB of full scale (root mean square), any offset is filtered out, peaks are rounded off softly under
    /// <see cref="Peak"/>, and it fades in and out over a few milliseconds so it never starts or stops with a click.</summary>
    /// <remarks>Sounds of one ladder mastered to near loudnesses sound equally loud however their envelopes differ.</remarks>
    public double? Loudness { get; init; }

    /// <summary>The plainest sound there is: one square-wave beep.</summary>
    public static SoundRecipe Beep(string name, double frequency, double length, double volume = 0.5) =>
        new(name, new[] { new SoundLayer(Waveform.Square, frequency, length, volume) }, Peak: 0);

    /// <summary>Seconds of sound, the reverb's tail included.</summary>
    public double Length
    {
        get
        {
            var end = Layers.Count == 0 ? 0 : Layers.Max(l => l.End);
            return end + (Reverb?.TailSeconds ?? 0);
        }
    }
}

namespace Keepforge.Platform.Audio;

/// <summary>A sound as PCM samples in CPU memory: 32-bit floats from -1 to 1, channels interleaved.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Writes the clip as a 16-bit WAV file.</summary>
    public void ExportWav(string path) => WavWriter.Save(this, path);

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}

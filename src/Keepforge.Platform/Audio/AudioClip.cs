namespace Keepforge.Platform.Audio;

/// <summary>A sound as PCM samples in CPU memory: 32-bit floats from -1 to 1, channels interleaved, or the same samples
/// kept as 16-bit once nothing needs more than what the player hears.</summary>
/// <remarks>
/// Every clip reaches the audio device as 16-bit PCM (<see cref="WavWriter"/>), so a clip that is only played can keep
/// just those: half the memory, and the device gets the very bytes it got from the floats. A battle at the top sound and
/// music levels holds tens of megabytes of clips.
/// </remarks>
public sealed class AudioClip
{
    private readonly float[]? samples;
    private readonly short[]? pcm16;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels, samples.Length)
    {
        this.samples = samples;
    }

    private AudioClip(string name, short[] pcm16, int sampleRate, int channels)
        : this(name, sampleRate, channels, pcm16.Length)
    {
        this.pcm16 = pcm16;
    }

    private AudioClip(string name, int sampleRate, int channels, int sampleCount)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (sampleCount % channels != 0)
            throw new ArgumentException("The sample count must be a whole number of frames.", "samples");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = sampleCount;
    }

    public string Name { get; }

    /// <summary>The samples as floats. A clip kept as 16-bit makes a new array from those on each call, so read it once.</summary>
    public float[] Samples => samples ?? FromPcm16(pcm16!);

    /// <summary>True when the clip keeps only its 16-bit samples.</summary>
    public bool IsPcm16 => pcm16 is not null;

    public int SampleCount { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => SampleCount / Channels;

    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The bytes the clip's samples take in memory.</summary>
    public long SampleBytes => pcm16 is not null ? pcm16.Length * (long)sizeof(short) : SampleCount * (long)sizeof(float);

    /// <summary>The same clip keeping only its samples as the device gets them (<see cref="WavWriter.ToPcm16"/>).</summary>
    public AudioClip ToPcm16()
    {
        if (pcm16 is not null)
            return this;
        var pcm = new short[samples!.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = WavWriter.ToPcm16(samples[i]);
        return new AudioClip(Name, pcm, SampleRate, Channels);
    }

    /// <summary>The 16-bit samples of a clip kept so; empty for a clip of floats.</summary>
    internal ReadOnlySpan<short> Pcm16 => pcm16;

    /// <summary>Writes the clip as a 16-bit WAV file.</summary>
    public void ExportWav(string path) => WavWriter.Save(this, path);

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";

    private static float[] FromPcm16(short[] pcm)
    {
        var floats = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
            floats[i] = pcm[i] / (float)short.MaxValue;
        return floats;
    }
}

namespace Keepforge.Platform.Audio;

/// <summary>One clip sounding: started by a source (or by the system directly) and tracked until it plays out or is stopped.</summary>
/// <remarks>
/// Voices keep to real time: the sound card does not slow down with the time scale, so a clip of length L at pitch p ends
/// L / p real seconds after it started. Pausing a battle silences it through the mixer instead.
/// </remarks>
public sealed class AudioVoice
{
    private readonly float ownVolume;
    private readonly float ownPitch;

    internal AudioVoice(long id, AudioClip clip, AudioSource? source, AudioMixerGroup group, float volume, float pitch, AudioPlayKind kind, double startTime)
    {
        Id = id;
        Clip = clip;
        Source = source;
        Group = group;
        ownVolume = volume;
        ownPitch = pitch;
        Kind = kind;
        Loop = kind == AudioPlayKind.Loop;
        StartTime = startTime;
    }

    public long Id { get; }

    public AudioClip Clip { get; }

    /// <summary>The source that started it; null for a sound played straight on the system.</summary>
    public AudioSource? Source { get; }

    public AudioMixerGroup Group { get; }

    public AudioPlayKind Kind { get; }

    public bool Loop { get; internal set; }

    /// <summary>Real seconds since the host started, when the voice began.</summary>
    public double StartTime { get; }

    /// <summary>Seconds into the clip (clip time, so at pitch 2 it runs twice as fast as the clock).</summary>
    public double Position { get; internal set; }

    /// <summary>How many times a looping voice has wrapped round to the start.</summary>
    public int LoopCount { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Ended { get; internal set; }

    /// <summary>The voice's level before the mixer: the source's volume times the one-shot's scale.</summary>
    public float Volume => Source is { } s ? (s.Mute ? 0f : s.Volume * ownVolume) : ownVolume;

    public float Pitch => Source?.Pitch ?? ownPitch;

    /// <summary>The linear gain the device plays it at, mixer included; updated every frame.</summary>
    public float Gain { get; internal set; }

    internal bool AdvanceFromNextFrame { get; set; }

    internal float SentGain { get; set; } = -1f;

    internal float SentPitch { get; set; } = -1f;

    internal bool SentPaused { get; set; }

    public override string ToString() => $"voice {Id} {Clip.Name} on {Group} ({Kind}) at {Position:0.###} s";
}

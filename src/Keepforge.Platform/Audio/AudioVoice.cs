namespace Keepforge.Platform.Audio;

/// <summary>One clip sounding: started by a source (or by the system directly) and tracked until it plays out or is stopped.</summary>
/// <remarks>
/// <para>Voices keep to real time: the sound card does not slow down with the time scale, so a clip of length L at pitch p ends
/// L / p real seconds after it started. Pausing a battle silences it through the mixer instead.</para>
/// <para>A voice a source started is kept by the audio system once it has ended and sounds again as a later clip, with a new
/// <see cref="Id"/>: a battle plays several sounds a frame, and a new object for each adds up. So a voice read from
/// <see cref="AudioSource.Voices"/> or <see cref="AudioSystem.Voices"/> is that sound only while it sounds. A voice handed
/// back by <see cref="AudioSystem.PlayClip"/> is never reused, since its caller may hold it to stop it.</para>
/// </remarks>
public sealed class AudioVoice
{
    private float ownVolume;
    private float ownPitch;

    internal AudioVoice(long id, AudioClip clip, AudioSource? source, AudioMixerGroup group, float volume, float pitch, AudioPlayKind kind, double startTime) =>
        Begin(id, clip, source, group, volume, pitch, kind, startTime);

    public long Id { get; private set; }

    public AudioClip Clip { get; private set; }

    /// <summary>The source that started it; null for a sound played straight on the system.</summary>
    public AudioSource? Source { get; private set; }

    public AudioMixerGroup Group { get; private set; }

    public AudioPlayKind Kind { get; private set; }

    public bool Loop { get; internal set; }

    /// <summary>Real seconds since the host started, when the voice began.</summary>
    public double StartTime { get; private set; }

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

    /// <summary>False for a voice whose starter was handed it: it stays that sound after it ends.</summary>
    internal bool Reusable { get; set; } = true;

    internal bool AdvanceFromNextFrame { get; set; }

    internal float SentGain { get; set; }

    internal float SentPitch { get; set; }

    internal bool SentPaused { get; set; }

    /// <summary>Starts the voice as a new sound: every field as a voice made for it would have it.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Clip))]
    internal void Begin(long id, AudioClip clip, AudioSource? source, AudioMixerGroup group, float volume, float pitch, AudioPlayKind kind, double startTime)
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
        Position = 0;
        LoopCount = 0;
        Paused = false;
        Ended = false;
        Gain = 0f;
        AdvanceFromNextFrame = false;
        SentGain = -1f;
        SentPitch = -1f;
        SentPaused = false;
    }

    /// <summary>Lets go of what the ended sound referred to, so a kept voice holds no clip or source alive.</summary>
    internal void Release()
    {
        Source = null;
    }

    public override string ToString() => $"voice {Id} {Clip.Name} on {Group} ({Kind}) at {Position:0.###} s";
}

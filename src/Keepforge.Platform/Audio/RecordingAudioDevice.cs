namespace Keepforge.Platform.Audio;

/// <summary>A sound that was started, as the headless device saw it.</summary>
/// <param name="Time">Real seconds since the host started.</param>
/// <param name="Volume">The voice's level before the mixer.</param>
/// <param name="Gain">The level after the mixer, as it would have been heard.</param>
public readonly record struct PlayedSound(string Clip, AudioMixerGroup Group, double Time, float Volume, float Gain, float Pitch, AudioPlayKind Kind);

/// <summary>The headless backend's sound card: it plays nothing and keeps a list of what it was asked to play.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<PlayedSound> played = [];
    private readonly List<AudioVoice> sounding = [];

    public bool IsReady => true;

    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyList<AudioVoice> Sounding => sounding;

    public int StopCount { get; private set; }

    /// <summary>How many of the last sounds played are kept (all by default); past it the older half is let go.</summary>
    /// <remarks>For hosts nobody reads the list of: the simulator plays hours of battles on one, whose every sound would be kept.</remarks>
    public int KeepLast { get; set; } = int.MaxValue;

    public IEnumerable<PlayedSound> PlayedClip(string clipName) => played.Where(p => p.Clip == clipName);

    public void Clear()
    {
        played.Clear();
        StopCount = 0;
    }

    public void Start(AudioVoice voice)
    {
        if (played.Count >= KeepLast)
            played.RemoveRange(0, played.Count - KeepLast / 2);
        played.Add(new PlayedSound(voice.Clip.Name, voice.Group, voice.StartTime, voice.Volume, voice.Gain, voice.Pitch, voice.Kind));
        sounding.Add(voice);
    }

    public void Update(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
        if (sounding.Remove(voice))
            StopCount++;
    }

    public void EndFrame()
    {
    }
}

using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Audio;

/// <summary>Plays clips on one mixer group: one main voice that <see cref="Play"/> replaces, and any number of one-shots over it.</summary>
/// <remarks>
/// Volume and pitch act on the voices already sounding. Disabling or destroying the source stops everything it plays.
/// </remarks>
public sealed class AudioSource : Component
{
    public const float MinimumPitch = 0.05f;
    public const float MaximumPitch = 4f;

    private readonly List<AudioVoice> voices = [];
    private AudioVoice? main;
    private AudioFade? volumeFade;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;

    public AudioClip? Clip { get; set; }

    public AudioMixerGroup OutputGroup { get; set; } = AudioMixerGroup.Sfx;

    /// <summary>Starts <see cref="Clip"/> each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    /// <summary>Linear level from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays an octave higher and half as long.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumPitch, MaximumPitch);
    }

    /// <summary>Whether the main voice starts again at its end; changing it acts on the voice already playing.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main is { Ended: false })
                main.Loop = value;
        }
    }

    /// <summary>True while any voice of this source sounds (one-shots count) and the source is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var v in voices)
            {
                if (!v.Ended && !v.Paused)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into the clip of the main voice.</summary>
    public float PlaybackTime => main is { Ended: false } ? (float)main.Position : 0f;

    public bool IsFading => volumeFade is not null;

    public IReadOnlyList<AudioVoice> Voices => voices;

    private AudioSystem System => Host.GetSystem<AudioSystem>() ?? throw new InvalidOperationException("The host runs no audio system.");

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the main voice played; one-shots go on.</summary>
    public void Play()
    {
        if (Clip is null || IsDestroyed)
            return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: a disabled audio source cannot play {Clip.Name}.");
            return;
        }
        if (main is { Ended: false })
            System.StopVoice(main);
        main = System.StartVoice(this, Clip, OutputGroup, 1f, pitch, loop ? AudioPlayKind.Loop : AudioPlayKind.Play);
        voices.Add(main);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"{this}: a one-shot was asked for without a clip.");
            return;
        }
        if (IsDestroyed || !IsActiveAndEnabled)
            return;
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        voices.Add(System.StartVoice(this, clip, OutputGroup, scale, pitch, AudioPlayKind.OneShot));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        if (voices.Count == 0)
            return;
        if (Host.GetSystem<AudioSystem>() is { } system)
        {
            while (voices.Count > 0)
            {
                var v = voices[^1];
                voices.RemoveAt(voices.Count - 1);
                system.StopVoice(v);
            }
        }
        voices.Clear();
        main = null;
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>Moves <see cref="Volume"/> to <paramref name="target"/> over <paramref name="seconds"/>; a new fade replaces a running one.</summary>
    public void FadeVolume(float target, float seconds, AudioTimeBase timeBase = AudioTimeBase.Scaled)
    {
        volumeFade = new AudioFade(volume, Math.Clamp(target, 0f, 1f), seconds, timeBase);
        if (seconds <= 0f)
            StepFade(0f, 0f);
        else
            System.TrackFade(this);
    }

    public void StopFade() => volumeFade = null;

    /// <summary>False once the fade has finished (or there is none).</summary>
    internal bool StepFade(float scaledSeconds, float realSeconds)
    {
        if (volumeFade is null)
            return false;
        Volume = volumeFade.Step(scaledSeconds, realSeconds);
        if (volumeFade.Done)
            volumeFade = null;
        return volumeFade is not null;
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        voices.Remove(voice);
        if (main == voice)
            main = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        volumeFade = null;
    }

    private void SetPaused(bool paused)
    {
        foreach (var v in voices)
            v.Paused = paused;
    }
}

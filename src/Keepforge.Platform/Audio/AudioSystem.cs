using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Audio;

/// <summary>Keeps every sounding voice of one host: its clock, its gain through the mixer, and the device that plays it.</summary>
/// <remarks>
/// Voices advance in real time (see <see cref="AudioVoice"/>); a voice started during a frame begins counting from the next
/// one, so a clip of one frame's length is still heard for that frame. Fades follow the clock they were given.
/// </remarks>
public sealed class AudioSystem : HostSystem
{
    /// <summary>Voices beyond this evict the oldest one-shot: a swarm of hits should not starve the music.</summary>
    public const int MaxVoices = 64;

    private readonly List<AudioVoice> voices = [];
    // Ended voices of sources, sounded again by the next clips: never more than were ever sounding at once.
    private readonly Stack<AudioVoice> spare = new();
    private readonly List<AudioSource> fadingSources = [];
    private IAudioDevice? device;
    private long nextId = 1;

    public override int Order => 100;

    public IReadOnlyList<AudioVoice> Voices => voices;

    public AudioMixer Mixer => Host.State<AudioMixer>();

    /// <summary>The backend's device, or a silent one where the backend has no sound.</summary>
    public IAudioDevice Device => device ??= (Host.Backend as IAudioBackend)?.Audio ?? SilentAudioDevice.Instance;

    /// <summary>Plays a clip with no source (a one-off interface sound); it cannot be stopped except through the returned voice.</summary>
    public AudioVoice PlayClip(AudioClip clip, AudioMixerGroup group = AudioMixerGroup.Sfx, float volume = 1f, float pitch = 1f)
    {
        var voice = StartVoice(null, clip, group, Math.Max(0f, volume), Math.Clamp(pitch, AudioSource.MinimumPitch, AudioSource.MaximumPitch), AudioPlayKind.OneShot);
        // The caller holds it and may stop it later: were it reused, that stop would cut another sound.
        voice.Reusable = false;
        return voice;
    }

    /// <summary>Ended voices waiting to sound again.</summary>
    public int SpareVoices => spare.Count;

    public void StopVoice(AudioVoice voice)
    {
        if (voice.Ended)
            return;
        voice.Ended = true;
        voices.Remove(voice);
        voice.Source?.VoiceEnded(voice);
        Device.Stop(voice);
        if (voice.Reusable && spare.Count < MaxVoices)
        {
            voice.Release();
            spare.Push(voice);
        }
    }

    /// <summary>Stops everything that sounds.</summary>
    public void StopAll()
    {
        for (var i = voices.Count - 1; i >= 0; i = Math.Min(i, voices.Count) - 1)
            StopVoice(voices[i]);
    }

    public override void AfterUpdate()
    {
        var time = Host.Time;
        Mixer.StepFades(time.DeltaTime, time.UnscaledDeltaTime);
        for (var i = fadingSources.Count - 1; i >= 0; i--)
        {
            var source = fadingSources[i];
            if (source.IsDestroyed || !source.StepFade(time.DeltaTime, time.UnscaledDeltaTime))
                fadingSources.RemoveAt(i);
        }

        var dt = (double)time.UnscaledDeltaTime;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.AdvanceFromNextFrame)
                voice.AdvanceFromNextFrame = false;
            else if (!voice.Paused)
                Advance(voice, dt);
            if (voice.Ended)
                continue;
            PushChanges(voice);
        }
        Device.EndFrame();
    }

    internal AudioVoice StartVoice(AudioSource? source, AudioClip clip, AudioMixerGroup group, float volume, float pitch, AudioPlayKind kind)
    {
        if (voices.Count >= MaxVoices)
            Evict();
        AudioVoice voice;
        if (spare.TryPop(out var kept))
        {
            voice = kept;
            voice.Begin(nextId++, clip, source, group, volume, pitch, kind, Host.Time.RealtimeSinceStartup);
            voice.Reusable = true;
        }
        else
            voice = new AudioVoice(nextId++, clip, source, group, volume, pitch, kind, Host.Time.RealtimeSinceStartup);
        voice.AdvanceFromNextFrame = Host.InFrame;
        voice.Gain = GainOf(voice);
        voice.SentGain = voice.Gain;
        voice.SentPitch = voice.Pitch;
        voices.Add(voice);
        Device.Start(voice);
        return voice;
    }

    internal void TrackFade(AudioSource source)
    {
        if (!fadingSources.Contains(source))
            fadingSources.Add(source);
    }

    private void Advance(AudioVoice voice, double dt)
    {
        var length = (double)voice.Clip.Length;
        voice.Position += dt * voice.Pitch;
        // Within a microsecond of the end counts as the end: frame times such as 0.1 do not add up exactly.
        if (voice.Position < length - 1e-6)
            return;
        if (voice.Loop && length > 0)
        {
            var wraps = (int)Math.Floor((voice.Position + 1e-6) / length);
            voice.LoopCount += wraps;
            voice.Position = Math.Max(0, voice.Position - wraps * length);
        }
        else
            StopVoice(voice);
    }

    private void PushChanges(AudioVoice voice)
    {
        voice.Gain = GainOf(voice);
        var pitch = voice.Pitch;
        if (MathF.Abs(voice.Gain - voice.SentGain) < 1e-4f && MathF.Abs(pitch - voice.SentPitch) < 1e-4f && voice.Paused == voice.SentPaused)
            return;
        voice.SentGain = voice.Gain;
        voice.SentPitch = pitch;
        voice.SentPaused = voice.Paused;
        Device.Update(voice);
    }

    private float GainOf(AudioVoice voice) => voice.Volume * Mixer.GroupGain(voice.Group);

    private void Evict()
    {
        var victim = voices[0];
        foreach (var v in voices)
        {
            if (v.Kind == AudioPlayKind.OneShot)
            {
                victim = v;
                break;
            }
        }
        StopVoice(victim);
    }
}

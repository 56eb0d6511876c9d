using Keepforge.Platform.Audio;
using Keepforge.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepforge.Platform.Raylib;

/// <summary>Plays the audio system's voices through raylib: short voices as sound aliases, looping voices as music streams.</summary>
/// <remarks>
/// Each clip becomes one raylib sound (cached), and every voice of it an alias of that sound, so one-shots overlap. A looping
/// voice gets its own stream, which loops without the gap a replayed sound leaves. Without a sound card the device says so once
/// and then accepts everything silently.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Sound> aliases = [];
    private readonly Dictionary<long, (Music Music, nint Data, AudioVoice Voice)> streams = [];
    private readonly Logger logger;
    private bool ready;

    private RaylibAudioDevice(Logger logger, bool ready)
    {
        this.logger = logger;
        this.ready = ready;
    }

    public bool IsReady => ready;

    /// <summary>Opens the default output; where there is none the game runs silent with one warning in the log.</summary>
    public static RaylibAudioDevice Open(Logger logger)
    {
        // raylib would add its own lines about the failure; the one warning below is the one the player's log needs.
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        var ready = (bool)IsAudioDeviceReady();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
            logger.Write(LogLevel.Warning, "No audio device could be opened: the game runs without sound.");
        return new RaylibAudioDevice(logger, ready);
    }

    public void Start(AudioVoice voice)
    {
        if (!ready)
            return;
        if (voice.Loop)
            StartStream(voice);
        else
            StartSound(voice);
    }

    public void Update(AudioVoice voice)
    {
        if (aliases.TryGetValue(voice.Id, out var alias))
        {
            SetSoundVolume(alias, voice.Gain);
            SetSoundPitch(alias, voice.Pitch);
            if (voice.Paused)
                PauseSound(alias);
            else
                ResumeSound(alias);
        }
        else if (streams.TryGetValue(voice.Id, out var stream))
        {
            SetMusicVolume(stream.Music, voice.Gain);
            SetMusicPitch(stream.Music, voice.Pitch);
            if (voice.Paused)
                PauseMusicStream(stream.Music);
            else
                ResumeMusicStream(stream.Music);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (aliases.Remove(voice.Id, out var alias))
        {
            StopSound(alias);
            UnloadSoundAlias(alias);
        }
        else if (streams.Remove(voice.Id, out var stream))
            UnloadStream(stream.Music, stream.Data);
    }

    public void EndFrame()
    {
        foreach (var id in streams.Keys)
        {
            var stream = streams[id];
            // A loop switched off while playing lets the stream run to its end, as the audio system's clock expects.
            stream.Music.Looping = stream.Voice.Loop;
            streams[id] = stream;
            UpdateMusicStream(stream.Music);
        }
    }

    public void Dispose()
    {
        if (!ready)
            return;
        foreach (var alias in aliases.Values)
            UnloadSoundAlias(alias);
        aliases.Clear();
        foreach (var (music, data, _) in streams.Values)
            UnloadStream(music, data);
        streams.Clear();
        foreach (var sound in sounds.Values)
            UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
        ready = false;
    }

    private void StartSound(AudioVoice voice)
    {
        if (!sounds.TryGetValue(voice.Clip, out var sound))
        {
            var bytes = WavWriter.ToBytes(voice.Clip);
            var wave = LoadWaveFromMemory(".wav", bytes);
            sound = LoadSoundFromWave(wave);
            UnloadWave(wave);
            if (!IsSoundValid(sound))
            {
                logger.Write(LogLevel.Warning, $"The clip {voice.Clip.Name} could not be made into a sound.");
                return;
            }
            sounds[voice.Clip] = sound;
        }
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, voice.Gain);
        SetSoundPitch(alias, voice.Pitch);
        PlaySound(alias);
        aliases[voice.Id] = alias;
    }

    private void StartStream(AudioVoice voice)
    {
        // The stream decodes from this memory for as long as it plays, so it lives in raylib's heap until the stream goes.
        var bytes = WavWriter.ToBytes(voice.Clip);
        var data = (nint)MemAlloc((uint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        var extension = ".wav"u8;
        Music music;
        fixed (byte* ext = extension)
            music = LoadMusicStreamFromMemory((sbyte*)ext, (byte*)data, bytes.Length);
        if (!IsMusicValid(music))
        {
            MemFree((void*)data);
            logger.Write(LogLevel.Warning, $"The clip {voice.Clip.Name} could not be streamed.");
            return;
        }
        music.Looping = true;
        SetMusicVolume(music, voice.Gain);
        SetMusicPitch(music, voice.Pitch);
        PlayMusicStream(music);
        streams[voice.Id] = (music, data, voice);
    }

    private static void UnloadStream(Music music, nint data)
    {
        StopMusicStream(music);
        UnloadMusicStream(music);
        MemFree((void*)data);
    }
}

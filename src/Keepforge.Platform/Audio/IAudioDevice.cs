namespace Keepforge.Platform.Audio;

/// <summary>What the audio system needs of a sound card: start, change and stop voices.</summary>
/// <remarks>The system keeps the clock of every voice; a device only makes it heard.</remarks>
public interface IAudioDevice
{
    /// <summary>False when there is no sound output; the game then runs silent.</summary>
    bool IsReady { get; }

    void Start(AudioVoice voice);

    /// <summary>The voice's gain, pitch or pause changed.</summary>
    void Update(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>Once a frame after the voices were updated (streams are fed here).</summary>
    void EndFrame();
}

/// <summary>A backend that can make sound exposes its device through this.</summary>
public interface IAudioBackend
{
    IAudioDevice Audio { get; }
}

/// <summary>The device of a backend with no sound: everything is accepted and nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool IsReady => false;

    public void Start(AudioVoice voice)
    {
    }

    public void Update(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void EndFrame()
    {
    }
}

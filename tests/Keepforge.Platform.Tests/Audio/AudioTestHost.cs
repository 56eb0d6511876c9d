using Keepforge.Platform;

namespace Keepforge.Platform.Tests.Audio;

/// <summary>A headless host stepping 0.1 s frames, with a log the tests can read.</summary>
internal sealed class AudioTestHost : IDisposable
{
    public AudioTestHost(float frameTime = 0.1f)
    {
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(Backend, new HostOptions { LogToConsole = false, RandomSeed = 1, RethrowComponentErrors = true, ExtraLogSinks = [LogSink] });
    }

    public HeadlessBackend Backend { get; }

    public GameHost Host { get; }

    public MemoryLogSink LogSink { get; } = new();

    public AudioSystem System => Host.GetSystem<AudioSystem>()!;

    public AudioMixer Mixer => Host.State<AudioMixer>();

    public RecordingAudioDevice Device => Backend.Audio;

    public static AudioClip Clip(string name, float seconds, int sampleRate = 1000) =>
        new(name, Enumerable.Repeat(0.5f, (int)(seconds * sampleRate)).ToArray(), sampleRate);

    public AudioSource Source(AudioMixerGroup group = AudioMixerGroup.Sfx, AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject(Host, "speaker").AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    public void Dispose() => Host.Dispose();
}

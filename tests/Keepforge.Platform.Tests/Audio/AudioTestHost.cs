/*
 * Wraps a TestHost for the audio tests: its properties reach through to the host, mixer, system
 * and recording device, while Clip and Source build what a test plays. Each instance owns its
 * host, so it has to be disposed, and two can run side by side.
 */
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Tests.Audio;

/// <summary>A headless host stepping 0.1 s frames, with a log the tests can read.</summary>
internal sealed class AudioTestHost : IDisposable
{
    private readonly TestHost test;

    public AudioTestHost(float frameTime = 0.1f)
    {
        test = new TestHost(frameTime, seed: 1, current: false);
    }

    public HeadlessBackend Backend => test.Backend;

    public GameHost Host => test.Host;

    public MemoryLogSink LogSink => test.Log;

    public AudioSystem System => Host.GetSystem<AudioSystem>()!;

    public AudioMixer Mixer => Host.State<AudioMixer>();

    public RecordingAudioDevice Device => Backend.Audio;

    /// <summary>
    /// All samples have the same value, as just the length matters; a fraction of a sample is
    /// dropped, so 0.05 s gives 50.
    /// </summary>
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

    public void Dispose() => test.Dispose();
}

using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Tests.Upgrades.Audio;

/// <summary>A headless host over the shipped content with a small scene that holds one player of sound.</summary>
public sealed class AudioScene : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TestHost test;

    public AudioScene(int seed = 7)
    {
        test = new TestHost(FrameTime, seed, TestHost.ShippedContent);
        Engine = SEngine.Instance;
    }

    public HeadlessBackend Backend => test.Backend;

    public GameHost Host => test.Host;

    public SEngine Engine { get; }

    public MemoryLogSink Log => test.Log;

    public RecordingAudioDevice Device => Backend.Audio;

    public AudioMixer Mixer => Host.State<AudioMixer>();

    public AudioSystem Audio => Host.GetSystem<AudioSystem>()!;

    public IEnumerable<string> Warnings => Log.Of(LogLevel.Warning);

    /// <summary>Sets the selected level of every audio upgrade, then of the ones named.</summary>
    public void SetAudioLevels(int everyLevel, params (int Id, int Level)[] levels)
    {
        foreach (var u in Engine.GetUpgrades().Where(u => u.tipo == UpgradeType.AUDIO))
            u.selectedLevel = Math.Min(everyLevel, u.maxLevel);
        foreach (var (id, level) in levels)
            Engine.GetUpgradelByID(id)!.selectedLevel = level;
    }

    public GameAudio StartBattleAudio()
    {
        var audio = GameAudio.Create();
        Host.Step();
        return audio;
    }

    public MenuAudio StartMenuAudio()
    {
        var audio = MenuAudio.Create();
        Host.Step();
        return audio;
    }

    public void Step(int frames = 1) => test.Step(frames);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Host.Step((int)Math.Ceiling(seconds / FrameTime - 1e-3));

    /// <summary>The voice started last, with the source that started it.</summary>
    public AudioVoice LastVoice => Audio.Voices[^1];

    public void Dispose() => test.Dispose();
}

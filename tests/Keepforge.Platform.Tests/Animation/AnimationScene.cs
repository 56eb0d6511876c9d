/*
 * Supplies the animation tests with a ready model and a record of what its animator raises.
 * Building the scene creates the host first, then an Animator and an AnimationRecorder on the same
 * object; the test steps Host and reads Recorder or the optional log lines. Disposing the scene
 * disposes the host.
 */
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Tests.Support;

namespace Keepforge.Platform.Tests.Animation;

/// <summary>A headless host with one animated model; the recorder on the model writes down what it is told, by frame.</summary>
internal sealed class AnimationScene : IDisposable
{
    private readonly TestHost test;

    public AnimationScene(AnimatorController controller, float frameTime = 0.125f, List<string>? logLines = null)
    {
        var sinks = logLines is null ? Array.Empty<ILogSink>() : [new ListSink(logLines)];
        test = new TestHost(frameTime, seed: null, current: false, logSinks: sinks);
        Model = new GameObject(Host, "model");
        Animator = Model.AddComponent<Animator>();
        Animator.Controller = controller;
        Recorder = Model.AddComponent<AnimationRecorder>();
    }

    public GameHost Host => test.Host;

    public GameObject Model { get; }

    public Animator Animator { get; }

    public AnimationRecorder Recorder { get; }

    public void Dispose() => test.Dispose();

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        /// <summary>
        /// The level comes first so that tests can pick out warnings by their prefix.
        /// </summary>
        public void Write(LogLevel level, string line) => lines.Add($"{level}: {line}");
    }
}

internal sealed class AnimationRecorder : Component, IAnimationEventReceiver
{
    public List<string> Events { get; } = [];

    public Action<string>? OnEvent { get; set; }

    public void OnAnimationEvent(string name)
    {
        // Tests split this text at the space, so the frame number must stay in front. The entry is
        // written before OnEvent runs, so it is kept even if the callback changes the state.
        Events.Add($"{Time.FrameCount} {name}");
        OnEvent?.Invoke(name);
    }
}

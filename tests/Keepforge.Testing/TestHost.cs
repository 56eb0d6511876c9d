using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Testing;

/// <summary>
/// A headless host as every scene test wants one: a fixed frame time, component errors rethrown so that a fault fails the
/// test at the frame it happens, the log kept in memory, a seeded random source, and, when asked, a temporary data folder
/// removed at dispose. Touches are scripted through the <see cref="HeadlessBackend"/>.
/// </summary>
/// <remarks>By default the host is made current on the calling thread for its whole life, since the game's
/// <c>Instance</c> look-ups resolve through the current host.</remarks>
public sealed class TestHost : IDisposable
{
    /// <summary>A content root with no content in it, for tests that build everything themselves.</summary>
    public static readonly string NoContent = System.IO.Path.GetTempPath();

    private readonly TempFolder? folder;
    private readonly IDisposable? scope;

    /// <param name="frameTime">Seconds of every frame.</param>
    /// <param name="seed">Seed of the rules' random source; null seeds it from the clock.</param>
    /// <param name="contentRoot">The content folder; null lets the host look beside the executable.</param>
    /// <param name="dataDirectory">A data folder the caller owns; kept at dispose.</param>
    /// <param name="temporaryData">Gives the host a data folder of its own, removed at dispose (ignored when a folder is given).</param>
    /// <param name="presents">The backend records the drawn frames (for tests that hit-test the canvas or read what is drawn).</param>
    /// <param name="current">Makes the host current on this thread until dispose.</param>
    /// <param name="rethrowComponentErrors">False lets component errors be logged as the game does, for tests of that.</param>
    /// <param name="logSinks">Sinks besides <see cref="Log"/>.</param>
    public TestHost(
        float frameTime = 1f / 60f,
        int? seed = 1,
        string? contentRoot = null,
        string? dataDirectory = null,
        bool temporaryData = false,
        bool presents = false,
        bool current = true,
        bool rethrowComponentErrors = true,
        IEnumerable<ILogSink>? logSinks = null)
    {
        FrameTime = frameTime;
        if (dataDirectory is null && temporaryData)
        {
            folder = new TempFolder("keepforge-test-");
            dataDirectory = folder.Path;
        }
        DataDirectory = dataDirectory;
        Backend = new HeadlessBackend(frameTime) { Presents = presents };
        Host = new GameHost(Backend, new HostOptions
        {
            ContentRoot = contentRoot,
            DataDirectory = dataDirectory,
            RandomSeed = seed,
            RethrowComponentErrors = rethrowComponentErrors,
            LogToConsole = false,
            ExtraLogSinks = [Log, .. logSinks ?? []],
        });
        if (current)
            scope = Host.MakeCurrent();
    }

    /// <summary>The game's own content folder, found from the test's output folder upwards.</summary>
    public static string ShippedContent => ResourceLoader.FindContentRoot(AppContext.BaseDirectory);

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public MemoryLogSink Log { get; } = new();

    public float FrameTime { get; }

    /// <summary>The data folder, or null when preferences stay in memory.</summary>
    public string? DataDirectory { get; }

    public GameTime Time => Host.Time;

    /// <summary>Frames stepped through this host.</summary>
    public int Frames { get; private set; }

    public GameObject Make(string name, Transform? parent = null) => new(Host, name, parent);

    /// <summary>Registers a scene whose builder is the given action.</summary>
    public void Scene(string name, Action<GameHost> build) => Host.Scenes.Register(new LambdaScene(name, build));

    /// <summary>Loads a registered scene by name; it is built at once and its components start in the next frame.</summary>
    public void LoadScene(string name) => Host.LoadScene(name);

    public void Step(int frames = 1)
    {
        Host.Step(frames);
        Frames += frames;
    }

    /// <summary>Steps the whole frames that make up the given seconds of unscaled time (a frame's worth of rounding error is
    /// not a frame more).</summary>
    public void Seconds(float seconds) => Step(FramesIn(seconds));

    public int FramesIn(float seconds) => Math.Max(0, (int)MathF.Ceiling((seconds / FrameTime) - 1e-3f));

    /// <summary>Steps until the condition holds; false when it still does not after the given seconds of frames.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (var i = FramesIn(maxSeconds); i > 0; i--)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses a canvas point in one frame and lets go in the next, then steps the frames that let the press act.</summary>
    public void Tap(Vector2 at, int framesAfter = 3)
    {
        Backend.Press(at).Wait().Release(at);
        Step(framesAfter);
    }

    /// <summary>Taps the centre of a widget where it was last laid out.</summary>
    public void Tap(Component widget, int framesAfter = 3) => Tap(CentreOf(widget), framesAfter);

    /// <summary>The widget's centre on the canvas the pointer moves over (its rectangle is in the interface's layout space).</summary>
    public static Vector2 CentreOf(Component widget) => UiSystem.ScreenRectOf(widget.Host,
        widget.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{widget.GameObject.Name} has no rectangle to touch")).Center;

    public void Dispose()
    {
        scope?.Dispose();
        Host.Dispose();
        folder?.Dispose();
    }

    private sealed class LambdaScene(string name, Action<GameHost> build) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameHost host) => build(host);
    }
}

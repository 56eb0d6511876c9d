/*
 * Builds a GameHost on a headless backend so that tests can run frames by hand. A test adds
 * objects with Make or scenes with Scene, advances with Step, and then reads Time or Log.
 * Disposing it disposes the host.
 */
namespace Keepforge.Platform.Tests;

/// <summary>A headless host with a fixed frame time, errors rethrown and the log kept in memory.</summary>
public sealed class TestHost : IDisposable
{
    /// <summary>
    /// The fixed default seed makes random numbers repeat from run to run. Without a content root
    /// the system's temporary folder is used.
    /// </summary>
    public TestHost(float frameTime = 0.125f, string? dataDirectory = null, string? contentRoot = null, int? seed = 1)
    {
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(Backend, new HostOptions
        {
            DataDirectory = dataDirectory,
            ContentRoot = contentRoot ?? Path.GetTempPath(),
            RandomSeed = seed,
            RethrowComponentErrors = true,
            LogToConsole = false,
            ExtraLogSinks = [Log],
        });
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>
    /// Set by an initializer, which runs before the constructor body, so it is ready when the host
    /// options take it as a sink.
    /// </summary>
    public MemoryLogSink Log { get; } = new();

    public GameTime Time => Host.Time;

    public GameObject Make(string name, Transform? parent = null) => new(Host, name, parent);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Registers a scene whose builder is the given action.</summary>
    public void Scene(string name, Action<GameHost> build) => Host.Scenes.Register(new LambdaScene(name, build));

    public void Dispose() => Host.Dispose();

    private sealed class LambdaScene(string name, Action<GameHost> build) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameHost host) => build(host);
    }
}

using BenchmarkDotNet.Attributes;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Bench;

/// <summary>One headless frame of the real menu scene on its main screen, drawn, at 100 % and at 150 % interface scale: the
/// difference is what fitting each view into the window costs (a second walk of the views to measure them, and the mapped
/// drawing).</summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("keepforge-bench-menu-").FullName;
    private HeadlessBackend backend = null!;
    private GameHost host = null!;
    private IDisposable scope = null!;

    [Params(100, 150)]
    public int ScalePercent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        backend = new HeadlessBackend(1f / 60f) { Presents = true };
        host = new GameHost(backend, new HostOptions
        {
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = dataDirectory,
            LogToConsole = false,
            RandomSeed = 7,
        });
        scope = host.MakeCurrent();
        GameScenes.RegisterAll(host);
        host.LoadScene(MenuSceneBuilder.SceneName);
        host.Step(10);
        UiSystem.Of(host).InterfaceScale = ScalePercent / 100f;
        host.Step(10);
    }

    [Benchmark]
    public void MenuFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        scope.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}

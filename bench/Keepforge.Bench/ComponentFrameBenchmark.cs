using BenchmarkDotNet.Attributes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Bench;

/// <summary>One headless frame of 2,000 objects with one updating component each; reported per component update.</summary>
[MemoryDiagnoser]
[WarmupCount(5)]
[IterationCount(15)]
public class ComponentFrameBenchmark
{
    private const int Objects = 2_000;

    private GameHost host = null!;

    private sealed class Ticker : Component
    {
        public float elapsed;

        protected override void Update() => elapsed += Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HeadlessBackend(1f / 60f), new HostOptions { LogToConsole = false, ContentRoot = Path.GetTempPath() });
        using (host.BeginConstruction())
        {
            for (var i = 0; i < Objects; i++)
                new GameObject(host, $"Ticker{i}").AddComponent<Ticker>();
        }
        host.Step(10);
        if (host.UpdatingComponentCount != Objects)
            throw new InvalidOperationException($"{host.UpdatingComponentCount} components update, not {Objects}");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The time shown is one frame divided by its 2,000 updates: the cost of one component update with the frame's share.</summary>
    [Benchmark(OperationsPerInvoke = Objects)]
    public void FrameOf2000UpdatingComponents() => host.Step();
}

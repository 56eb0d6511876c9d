using BenchmarkDotNet.Attributes;
using Keepforge.Game.State.Content;
using Keepforge.Platform.Storage;

namespace Keepforge.Bench;

/// <summary>The content check every command runs before it starts: every catalog file and template of the shipped content.</summary>
/// <remarks>It stands between the command line and the first frame, so its cost is start-up time.</remarks>
[MemoryDiagnoser]
[MedianColumn]
public class ContentCheckBenchmark
{
    private readonly string root = ResourceLoader.FindContentRoot(AppContext.BaseDirectory);

    [Benchmark]
    public int CheckShippedContent() => ContentCheck.Run(root).Count;
}

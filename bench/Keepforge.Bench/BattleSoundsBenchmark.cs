using System.Collections.Concurrent;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Keepforge.Art.Audio;
using Keepforge.Art.Audio.Ladders;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Storage;

namespace Keepforge.Bench;

/// <summary>Battle sounds at maximum levels: what a battle's loading screen waits for in sound (the tutorial battle plays
/// everything at the top level). Every battle clip list at the top level of its upgrades, music included, rendered from
/// scratch into a fresh cache, as the battle's preparation schedules it; and the battle music alone, the longest of them.</summary>
/// <remarks>The one-core job pins the process to one processor and tells the runtime it has one, as a machine with nothing to spare would.</remarks>
[MemoryDiagnoser]
[Config(typeof(Cores))]
public class BattleSoundsBenchmark
{
    private (ClipListSpec Spec, int Levels)[] lists = [];

    [GlobalSetup]
    public void Setup()
    {
        var content = new ResourceLoader(ResourceLoader.FindContentRoot(AppContext.BaseDirectory));
        var maxLevels = content.LoadAll<UpgradeSO>("Data/Upgrades").ToDictionary(u => u.id, u => u.maxLevel);
        lists = [.. GameAudioUpgrade.Lists.Select(spec => (spec, spec.Length(id => maxLevels.TryGetValue(id, out var m) ? m : null)))];
    }

    [Benchmark]
    public int AllClips()
    {
        var cache = new SoundCache();
        var tops = TopClips(cache);
        Parallel.ForEach(Partitioner.Create(tops, EnumerablePartitionerOptions.NoBuffering), top => _ = top.List[top.Index]);
        return cache.Count;
    }

    [Benchmark]
    public int BattleMusicAlone() => new MusicLadder(Tunes.Battle, ClipLadder.TopDetail).Clip(ClipLadder.TopDetail, new SoundCache()).FrameCount;

    /// <summary>The top clip of every list, each once, the music first.</summary>
    private (ClipList List, int Index)[] TopClips(SoundCache cache) =>
        [.. lists.DistinctBy(l => l.Spec.Role)
            .OrderByDescending(l => l.Spec.Role == Tunes.Battle.Name)
            .Select(l => (l.Spec.Build(l.Levels, cache), l.Levels - 1))];

    public sealed class Cores : ManualConfig
    {
        public Cores()
        {
            AddJob(Job.Default.WithId("all cores"));
            AddJob(Job.Default.WithId("one core").WithAffinity(1).WithEnvironmentVariables(new EnvironmentVariable("DOTNET_PROCESSOR_COUNT", "1")));
        }
    }
}

using System.Diagnostics;
using Keepforge.Art.Audio;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary>keepforge export-audio DIR: renders every clip of every sound role and tune at every level and writes them as WAV.</summary>
/// <remarks>
/// Each role gets a folder (DIR/ballista-shot/level-01.wav ...), with as many levels as the upgrades that pick it allow in
/// the content. It first times how long a battle's whole sound set takes at the top level, as the tutorial battle needs it.
/// </remarks>
public static class ExportAudioCommand
{
    public static int Run(CommandLine line)
    {
        if (line.Arguments.Count != 1)
        {
            Console.Error.WriteLine("keepforge: export-audio needs one folder to write to, as in: keepforge export-audio out/audio");
            return 2;
        }
        var directory = Path.GetFullPath(line.Arguments[0]);
        Dictionary<int, int> maxLevels;
        try
        {
            var content = new ResourceLoader(ResourceLoader.FindContentRoot(AppContext.BaseDirectory));
            maxLevels = content.LoadAll<UpgradeSO>("Data/Upgrades").ToDictionary(u => u.id, u => u.maxLevel);
        }
        catch (Exception e) when (e is ContentException or IOException)
        {
            Console.Error.WriteLine($"keepforge: the upgrades could not be read from the content: {e.Message}");
            return 1;
        }

        (ClipListSpec Spec, ClipList Clips)[] Lists(SoundCache cache) =>
            [.. GameAudioUpgrade.Lists.Concat(MenuAudioUpgrade.Lists)
                .Select(spec => (spec, spec.Build(spec.Length(id => maxLevels.TryGetValue(id, out var m) ? m : null), cache)))
                .DistinctBy(l => l.Item1.Role)];

        // As a loading screen would: the battle's top-level clips on every core, the long music first.
        var parallelClock = Stopwatch.StartNew();
        var tops = Lists(new SoundCache()).Where(l => GameAudioUpgrade.Lists.Contains(l.Spec)).OrderByDescending(l => l.Spec.Role.EndsWith("music", StringComparison.Ordinal));
        Parallel.ForEach(tops.ToArray(), l => _ = l.Clips[^1]);
        var battleTopParallel = parallelClock.Elapsed;

        var lists = Lists(new SoundCache());
        var clock = Stopwatch.StartNew();
        var slowest = (Role: "", Seconds: 0.0);
        foreach (var (spec, clips) in lists.Where(l => GameAudioUpgrade.Lists.Contains(l.Spec)))
        {
            var before = clock.Elapsed.TotalSeconds;
            _ = clips[^1];
            if (clock.Elapsed.TotalSeconds - before > slowest.Seconds)
                slowest = (spec.Role, clock.Elapsed.TotalSeconds - before);
        }
        var battleTop = clock.Elapsed;

        var written = 0;
        try
        {
            foreach (var (spec, clips) in lists)
            {
                var folder = Path.Combine(directory, spec.Role);
                Directory.CreateDirectory(folder);
                var lengths = new List<string>();
                for (var level = 1; level <= clips.Count; level++)
                {
                    var clip = clips[level - 1];
                    WavWriter.Save(clip, Path.Combine(folder, $"level-{level:00}.wav"));
                    lengths.Add($"{clip.Length:0.00}");
                    written++;
                }
                Console.WriteLine($"{spec.Role,-20} {clips.Count} levels  ({string.Join(" ", lengths)} s)");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"keepforge: the clips could not be written to {directory}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"A battle's sound set at the top level ({lists.Count(l => GameAudioUpgrade.Lists.Contains(l.Spec))} lists, music included) rendered in {battleTop.TotalSeconds:0.00} s on one core (the slowest, {slowest.Role}, {slowest.Seconds:0.00} s), {battleTopParallel.TotalSeconds:0.00} s on {Environment.ProcessorCount}.");
        Console.WriteLine($"{written} clips of {lists.Length} roles written to {directory} in {clock.Elapsed.TotalSeconds:0.0} s.");
        return 0;
    }
}

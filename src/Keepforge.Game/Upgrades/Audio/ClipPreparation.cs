using System.Collections.Concurrent;
using Keepforge.Game.Upgrades.Presenters;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>Renders the clips a scene is about to play on worker threads, so they are ready when its loading screen ends.</summary>
internal static class ClipPreparation
{
    /// <summary>Starts rendering, for every list, the clip at the selected level of each upgrade that indexes it.</summary>
    /// <remarks>
    /// The levels are read here, on the frame's thread; only the rendering runs elsewhere. The music is by far the longest
    /// to render (and spreads its own notes over the cores), so it starts first; each worker then takes one short clip at a
    /// time, so no worker is left holding a queue of clips while the others stand idle.
    /// </remarks>
    public static Task Start(IEnumerable<ClipListSpec> specs, Func<string, ClipList> listOf, IUpgradeLevelSource levels)
    {
        var wanted = new List<(ClipList List, int Index, bool Music)>();
        foreach (var spec in specs)
        {
            var list = listOf(spec.Field);
            if (list.Count == 0)
                continue;
            foreach (var id in spec.UpgradeIds)
                wanted.Add((list, Math.Clamp(levels.GetSelectedLevel(id) - 1, 0, list.Count - 1), spec.IsMusic));
        }
        var ordered = wanted.Distinct().OrderByDescending(w => w.Music).ToArray();
        return Task.Run(() => Parallel.ForEach(
            Partitioner.Create(ordered, EnumerablePartitionerOptions.NoBuffering),
            w => _ = w.List[w.Index]));
    }
}

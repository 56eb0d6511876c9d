namespace Keepforge.Platform.Raylib;

/// <summary>GPU copies of CPU-side resources, kept by identity: made again when the resource's version changes, freed when
/// unused for a while (a scene change frees the last scene's resources).</summary>
internal sealed class GpuResourceCache<TKey, TGpu>(Func<TKey, int> version, Func<TKey, TGpu> upload, Action<TGpu> unload) : IDisposable
    where TKey : class
{
    /// <summary>Frames a resource may go unused before its GPU copy is freed.</summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<TKey, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> stale = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>The GPU copy of the resource, made now if there is none or it is out of date; <paramref name="made"/> says which.</summary>
    public TGpu Get(TKey key, out bool made)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            if (entry.Version == version(key))
            {
                entry.LastUsed = frame;
                made = false;
                return entry.Gpu;
            }
            unload(entry.Gpu);
            entries.Remove(key);
        }
        var gpu = upload(key);
        entries[key] = new Entry { Gpu = gpu, Version = version(key), LastUsed = frame };
        made = true;
        return gpu;
    }

    /// <summary>Called once a frame, after drawing; every so often frees what has gone unused and reports each key it dropped.</summary>
    public void EndFrame(Action<TKey>? dropped = null)
    {
        frame++;
        if (frame % 120 != 0)
            return;
        stale.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
                stale.Add(key);
        }
        foreach (var key in stale)
        {
            unload(entries[key].Gpu);
            entries.Remove(key);
            dropped?.Invoke(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            unload(entry.Gpu);
        entries.Clear();
    }

    private sealed class Entry
    {
        public required TGpu Gpu;
        public int Version;
        public int LastUsed;
    }
}

using System.Collections.Concurrent;

namespace Keepforge.Art.Common;

/// <summary>Remembers what a recipe made, so a second request costs a look-up. Keys are recipes with value
/// equality (records of numbers and strings). Safe to fill from a loading thread while the frame loop reads.</summary>
public sealed class ArtCache<TKey, TValue>
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> entries = new();
    private readonly Func<TKey, TValue> make;

    public ArtCache(Func<TKey, TValue> make) => this.make = make;

    public int Count => entries.Count;

    /// <summary>Builds once per key even when two threads ask at the same moment.</summary>
    public TValue Get(TKey key) =>
        entries.GetOrAdd(key, k => new Lazy<TValue>(() => make(k), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public bool Contains(TKey key) => entries.ContainsKey(key);

    public void Clear() => entries.Clear();
}

/*
 * Copies its items into a private array once and never writes to it again, so equality and hash
 * change only if an item itself does.
 */
using System.Collections;

namespace Keepforge.Art.Audio;

/// <summary>A read-only list compared by its items, so that records holding lists compare (and cache) by value.</summary>
public sealed class ValueList<T> : IReadOnlyList<T>, IEquatable<ValueList<T>>
{
    private readonly T[] items;

    public ValueList(IEnumerable<T> items) => this.items = [.. items];

    public static ValueList<T> Empty { get; } = new([]);

    public int Count => items.Length;

    public T this[int index] => items[index];

    public static implicit operator ValueList<T>(T[] items) => new(items);

    public static implicit operator ValueList<T>(List<T> items) => new(items);

    /// <summary>
    /// Order and length count: [1, 2] differs from [2, 1].
    /// </summary>
    public bool Equals(ValueList<T>? other) =>
        other is not null && (ReferenceEquals(this, other) || items.AsSpan().SequenceEqual(other.items, EqualityComparer<T>.Default));

    public override bool Equals(object? obj) => obj is ValueList<T> other && Equals(other);

    /// <summary>
    /// Walks the items in order on every call, so equal lists hash alike and long ones cost more.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var item in items)
            hash.Add(item);
        return hash.ToHashCode();
    }

    /// <summary>
    /// The cast is needed because an array's own GetEnumerator is untyped.
    /// </summary>
    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    public override string ToString() => $"[{string.Join(", ", items)}]";
}

namespace Keepforge.Platform.Core;

/// <summary>Reusable copies of a list to walk while callbacks change the original: an array per walk costs several
/// allocations per object made, shown or removed, which a crowded battle does many times a frame.</summary>
/// <remarks>Per thread, since hosts on several threads (the simulator's) walk at once; a walk inside a walk takes its own copy.</remarks>
internal static class Scratch<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? free;

    public static List<T> Copy(IReadOnlyList<T> source)
    {
        var list = free is { Count: > 0 } f ? f.Pop() : new List<T>();
        for (var i = 0; i < source.Count; i++)
            list.Add(source[i]);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (free ??= new Stack<List<T>>()).Push(list);
    }
}

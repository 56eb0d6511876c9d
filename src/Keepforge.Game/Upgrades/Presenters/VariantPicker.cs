using Keepforge.Platform.Logging;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>Takes entry L − 1 of a variant list, clamped to the list, and reports a level outside the list once per list.</summary>
/// <remarks>A level outside a list is a content fault (a missing upgrade answers -1, a list shorter than the upgrade's maximum):
/// the player still gets the nearest variant instead of a crash or an empty field.</remarks>
public sealed class VariantPicker
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Entry <paramref name="level"/> − 1 of <paramref name="list"/>, clamped; null only for an empty list.</summary>
    public T? Pick<T>(IReadOnlyList<T> list, int level, string role) where T : class
    {
        if (list.Count == 0)
        {
            ReportOnce(role, $"{role} has no variants; nothing is shown for it.");
            return null;
        }
        var index = level - 1;
        if (index < 0 || index >= list.Count)
        {
            ReportOnce(role, $"{role} has {list.Count} variants but level {level} was asked; the nearest is shown.");
            index = Math.Clamp(index, 0, list.Count - 1);
        }
        return list[index];
    }

    /// <summary>Entry <paramref name="index"/> of the list, clamped, for tables that map a level to an index of their own.</summary>
    public T? PickIndex<T>(IReadOnlyList<T> list, int index, string role) where T : class
    {
        if (list.Count == 0)
        {
            ReportOnce(role, $"{role} has no variants; nothing is shown for it.");
            return null;
        }
        if (index < 0 || index >= list.Count)
        {
            ReportOnce(role, $"{role} has {list.Count} variants but entry {index} was asked; the nearest is shown.");
            index = Math.Clamp(index, 0, list.Count - 1);
        }
        return list[index];
    }

    private void ReportOnce(string role, string message)
    {
        if (reported.Add(role))
            Log.Warning(message);
    }
}

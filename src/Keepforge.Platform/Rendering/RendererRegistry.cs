namespace Keepforge.Platform.Rendering;

/// <summary>The enabled renderers of a host, kept as they enable and disable so drawing never walks the object tree.</summary>
internal sealed class RendererRegistry
{
    private readonly List<IWorldRenderer> items = [];
    private readonly Dictionary<IWorldRenderer, int> slots = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<IWorldRenderer> Items => items;

    public void Add(IWorldRenderer renderer)
    {
        if (slots.ContainsKey(renderer))
            return;
        slots[renderer] = items.Count;
        items.Add(renderer);
    }

    /// <summary>Swaps the last into the hole: order is not meaningful, removal must be cheap with hundreds of projectiles.</summary>
    public void Remove(IWorldRenderer renderer)
    {
        if (!slots.Remove(renderer, out var slot))
            return;
        var last = items[^1];
        items.RemoveAt(items.Count - 1);
        if (slot < items.Count)
        {
            items[slot] = last;
            slots[last] = slot;
        }
    }
}

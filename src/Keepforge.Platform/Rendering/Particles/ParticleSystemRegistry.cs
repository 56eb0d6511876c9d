namespace Keepforge.Platform.Rendering.Particles;

/// <summary>The enabled particle systems of a host, so their simulation walks them alone and not every renderer of a
/// crowded battle.</summary>
/// <remarks>Each system draws from its own random source, so the order they are simulated in changes nothing.</remarks>
internal sealed class ParticleSystemRegistry
{
    private readonly List<ParticleSystem> items = [];

    public IReadOnlyList<ParticleSystem> Items => items;

    public void Add(ParticleSystem system)
    {
        if (system.RegistrySlot >= 0)
            return;
        system.RegistrySlot = items.Count;
        items.Add(system);
    }

    /// <summary>Swaps the last into the hole: removal must be cheap with hundreds of effects coming and going.</summary>
    public void Remove(ParticleSystem system)
    {
        var slot = system.RegistrySlot;
        if (slot < 0)
            return;
        system.RegistrySlot = -1;
        var last = items[^1];
        items.RemoveAt(items.Count - 1);
        if (slot < items.Count)
        {
            items[slot] = last;
            last.RegistrySlot = slot;
        }
    }
}

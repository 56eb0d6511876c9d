namespace Keepforge.Platform.Collision;

/// <summary>A set of the 32 object layers, as a bit mask, with the project's layer names.</summary>
/// <remarks>
/// Layer names are project configuration, not game state, so the table is process-wide; naming a layer twice with the
/// same name is harmless, renaming a layer is a mistake and throws.
/// </remarks>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    private static readonly Lock NamesLock = new();
    private static readonly string?[] Names = CreateDefaultNames();

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);

    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    public static LayerMask FromLayers(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer);
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>The mask of the named layers; an unknown name is an error, as a silently empty mask hides a typo.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        var value = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
                throw new ArgumentException($"No layer is named '{name}'.", nameof(layerNames));
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>The layer with the name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (NamesLock)
            return Array.IndexOf(Names, name);
    }

    public static string? LayerToName(int layer)
    {
        CheckLayer(layer);
        lock (NamesLock)
            return Names[layer];
    }

    /// <summary>Names a layer so masks can be built by name.</summary>
    public static void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (NamesLock)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing == layer)
                return;
            if (existing >= 0)
                throw new InvalidOperationException($"The name '{name}' already belongs to layer {existing}.");
            if (Names[layer] is { } other)
                throw new InvalidOperationException($"Layer {layer} is already named '{other}'.");
            Names[layer] = name;
        }
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public override string ToString() => $"LayerMask(0x{Value:X8})";

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    private static string?[] CreateDefaultNames()
    {
        var names = new string?[LayerCount];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}

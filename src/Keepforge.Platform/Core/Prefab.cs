namespace Keepforge.Platform.Core;

/// <summary>A named recipe that builds a fresh object tree onto a new root each time it is instantiated.</summary>
/// <remarks>Nothing is cloned: every instance is built anew by <see cref="Build"/>, and its components wake once the recipe has finished.</remarks>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    public void Build(GameObject root) => build(root);

    public override string ToString() => $"Prefab {Name}";
}

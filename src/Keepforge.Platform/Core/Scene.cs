using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Core;

/// <summary>A loaded scene: its name and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>True for the scene that holds the objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
            roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    public override string ToString() => Name;
}

/// <summary>Builds the objects of one scene; registered with the <see cref="SceneManager"/> under <see cref="Name"/>.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(GameHost host);
}

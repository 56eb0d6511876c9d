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

    // The object notes the scene it is a root of, so a crowded battle's many roots are not searched to add one; a removal
    // searches from the end, where the short-lived objects (shots, bursts) were added.
    internal void AddRoot(GameObject go)
    {
        if (go.RootOf == this)
            return;
        roots.Add(go);
        go.RootOf = this;
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.RootOf != this)
            return;
        var i = roots.LastIndexOf(go);
        if (i >= 0)
            roots.RemoveAt(i);
        go.RootOf = null;
    }

    public override string ToString() => Name;
}

/// <summary>Builds the objects of one scene; registered with the <see cref="SceneManager"/> under <see cref="Name"/>.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(GameHost host);
}

using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Core;

/// <summary>A loaded scene: its name and root objects.</summary>
public sealed class Scene
{
    // Removed roots leave a hole, closed before the list is next read or once holes are many, in the order the roots came:
    // a crowded battle removes shots and bursts from a list of hundreds of roots several times a frame.
    private readonly List<GameObject> roots = [];
    private int holes;

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>True for the scene that holds the objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<GameObject> RootObjects
    {
        get
        {
            if (holes > 0)
                Compact();
            return roots;
        }
    }

    // The object notes the scene it is a root of and its place, so adding or removing one searches nothing.
    internal void AddRoot(GameObject go)
    {
        if (go.RootOf == this)
            return;
        if (roots.Count == roots.Capacity && holes > 0)
            Compact();
        go.RootIndex = roots.Count;
        roots.Add(go);
        go.RootOf = this;
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.RootOf != this)
            return;
        var i = go.RootIndex;
        if (i >= 0 && i < roots.Count && ReferenceEquals(roots[i], go))
        {
            roots[i] = null!;
            holes++;
            if (holes * 4 > roots.Count)
                Compact();
        }
        go.RootOf = null;
        go.RootIndex = -1;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < roots.Count; read++)
        {
            var go = roots[read];
            if (go is null)
                continue;
            go.RootIndex = write;
            roots[write++] = go;
        }
        roots.RemoveRange(write, roots.Count - write);
        holes = 0;
    }

    public override string ToString() => Name;
}

/// <summary>Builds the objects of one scene; registered with the <see cref="SceneManager"/> under <see cref="Name"/>.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(GameHost host);
}

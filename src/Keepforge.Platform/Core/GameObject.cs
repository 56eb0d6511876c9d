using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Core;

/// <summary>A node of a scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an object in the current host's active scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(GameHost.Current, name, parent)
    {
    }

    public GameObject(GameHost host, string name, Transform? parent = null)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        host.Scenes.RegisterNewObject(this);
        if (parent is not null)
            Transform.SetParent(parent, worldPositionStays: false);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Set on roots made by <see cref="PrefabPool"/>, which takes them back when they are destroyed.</summary>
    internal PooledInstance? Pooled { get; set; }

    /// <summary>The scene whose root list holds this object, or null.</summary>
    internal Scene? RootOf { get; set; }

    /// <summary>The place in the root list of <see cref="RootOf"/>.</summary>
    internal int RootIndex { get; set; } = -1;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component built by the caller, so recipes can set fields before it wakes.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                result.Add(t);
        }
        return result;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
                return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller keeps (emptied first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
            return;
        gameObject.Host.QueueDestroy(gameObject);
    }

    /// <summary>Destroys the object and its children now, not at the end of the frame.</summary>
    /// <remarks>For a recipe that takes out a part another recipe built, before any of it woke, so that the finished tree is
    /// what the pool counts as built. Anywhere else, <see cref="Destroy(GameObject?)"/> keeps removals at the frame's safe point.</remarks>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
            return;
        gameObject.Host.Lifecycle.DestroyNow(gameObject);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(GameObject? gameObject, float delaySeconds)
    {
        if (gameObject is null || gameObject.IsDestroyed)
            return;
        if (delaySeconds <= 0)
            Destroy(gameObject);
        else
            gameObject.Host.QueueDelayedDestroy(gameObject, delaySeconds);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
            return;
        component.Host.QueueDestroy(component);
    }

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) =>
        Instantiate(prefab, Vector3.Zero, Quaternion.Identity, parent, worldSpace: false);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(prefab, position, rotation, parent, worldSpace: true);

    private static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent, bool worldSpace)
    {
        var host = parent?.GameObject.Host ?? GameHost.Current;
        using var scope = host.BeginConstruction();
        var root = new GameObject(host, prefab.Name, parent);
        prefab.Build(root);
        if (worldSpace)
            root.Transform.SetPositionAndRotation(position, rotation);
        return root;
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject;
        while (root.Transform.Parent is not null)
            root = root.Transform.Parent.GameObject;
        root.Host.Scenes.MakePersistent(root);
    }

    public override string ToString() => $"{Name} ({Scene?.Name ?? "no scene"})";

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.MoveToScene(scene);
    }

    internal void SetSceneAsRoot(Scene scene)
    {
        Scene?.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        var now = activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy && now == wasActive)
            return;
        ActiveInHierarchy = now;
        TouchTree();
        if (now != wasActive)
        {
            if (now)
                Host.Lifecycle.OnObjectActivated(this);
            else
                Host.Lifecycle.OnObjectDeactivated(this);
        }
        var children = Scratch<Transform>.Copy(Transform.Children);
        try
        {
            foreach (var child in children)
            {
                var go = child.GameObject;
                go.OnHierarchyActivityMaybeChanged(go.ActiveInHierarchy);
            }
        }
        finally
        {
            Scratch<Transform>.Return(children);
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component) && component is Rigidbody)
        {
            BodyComponents--;
            Collider.ForgetBodies(Transform);
        }
        TouchTree();
    }

    /// <summary>Rigidbodies among the components, destroyed ones included until they are taken off: a collider looking for
    /// its body skips, without looking through their components, the objects that have none.</summary>
    internal int BodyComponents { get; private set; }

    /// <summary>Bumped whenever something below or at this object is added, removed, switched on or off: what an animator
    /// collects from its tree each frame is collected again only after a change.</summary>
    internal int TreeVersion { get; private set; }

    internal void TouchTree()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            t.GameObject.TreeVersion++;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.Attach(this);
        components.Add(component);
        if (component is Rigidbody)
        {
            BodyComponents++;
            Collider.ForgetBodies(Transform);
        }
        TouchTree();
        Host.Lifecycle.OnComponentAdded(component);
    }

    internal void CollectInChildren<T1, T2, T3>((List<T1> First, List<T2> Second, List<T3> Third) result, bool includeInactive)
        where T1 : class where T2 : class where T3 : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c.IsDestroyed)
                continue;
            if (c is T1 first)
                result.First.Add(first);
            if (c is T2 second)
                result.Second.Add(second);
            if (c is T3 third)
                result.Third.Add(third);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(result, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                result.Add(t);
        }
        // By index: a foreach over the read-only list interface allocates an enumerator per object, every frame.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(result, includeInactive);
    }
}

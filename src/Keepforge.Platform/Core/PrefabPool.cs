using System.Numerics;
using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Core;

/// <summary>Finished instances of one-shot prefabs (impacts, bursts, deaths), kept per host to be shown again instead of
/// being built anew: a crowded battle makes several a frame.</summary>
/// <remarks>
/// <para>An instance made by <see cref="Instantiate"/> and later destroyed (as a root) comes back here instead of being torn
/// down, when every component in it is <see cref="IReusable"/>: it is deactivated and taken out of its scene. The next
/// <see cref="Instantiate"/> of the same prefab puts its transforms back to their built pose, resets its components and
/// activates it in the active scene, so it wakes as a fresh one would. Only callers that let go of the object once they destroy it may
/// use the pool: a kept reference would see it come back as another effect.</para>
/// <para>Scene loads empty the pool, so nothing of an old scene is shown in a new one.</para>
/// </remarks>
public sealed class PrefabPool
{
    /// <summary>Kept instances per prefab at most; a burst beyond it is destroyed as usual.</summary>
    /// <remarks>Large enough for a crowded battle's bolts, which land by the hundred when a wave of shooters falls.</remarks>
    public const int MaxKeptPerPrefab = 256;

    private readonly Dictionary<Prefab, Stack<GameObject>> kept = [];

    /// <summary>Instances built anew so far (the rest were reused).</summary>
    public int Built { get; private set; }

    public int Reused { get; private set; }

    /// <summary>Instances now waiting to be reused.</summary>
    public int Waiting
    {
        get
        {
            var n = 0;
            foreach (var stack in kept.Values)
                n += stack.Count;
            return n;
        }
    }

    /// <summary>Shows a kept instance of <paramref name="prefab"/> at a point, or builds one when none waits.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) =>
        GameHost.Current.State<PrefabPool>().Get(prefab, (position, rotation));

    /// <summary>Shows a kept instance of <paramref name="prefab"/> in the pose its recipe gives it, or builds one.</summary>
    public static GameObject Instantiate(Prefab prefab) => GameHost.Current.State<PrefabPool>().Get(prefab, null);

    public GameObject Get(Prefab prefab, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (kept.TryGetValue(prefab, out var stack) && stack.Count > 0)
        {
            var go = stack.Pop();
            Reused++;
            // Put back only now: until then a reference kept past the removal still reads how the object ended.
            go.Pooled!.Reset();
            go.Host.Scenes.RegisterNewObject(go);
            if (pose is { } at)
                go.Transform.SetPositionAndRotation(at.Position, at.Rotation);
            go.SetActive(true);
            return go;
        }
        Built++;
        var fresh = pose is { } place ? GameObject.Instantiate(prefab, place.Position, place.Rotation) : GameObject.Instantiate(prefab);
        fresh.Pooled = new PooledInstance(prefab, fresh);
        return fresh;
    }

    /// <summary>Takes back a destroyed root made by the pool; false when it must be destroyed as usual.</summary>
    internal bool TryKeep(GameObject go)
    {
        if (go.Pooled is not { Reusable: true } pooled || go.Transform.Parent is not null || go.IsDestroyed || go.Scene is null
            || !pooled.StillAsBuilt(go))
            return false;
        if (!kept.TryGetValue(pooled.Prefab, out var stack))
            kept[pooled.Prefab] = stack = new Stack<GameObject>();
        if (stack.Count >= MaxKeptPerPrefab)
            return false;
        go.DestroyQueued = false;
        go.SetActive(false);
        go.Scene.RemoveRoot(go);
        go.MoveToScene(null);
        stack.Push(go);
        return true;
    }

    /// <summary>Destroys every kept instance (the scene they were made for is going).</summary>
    internal void Clear(Lifecycle lifecycle)
    {
        foreach (var stack in kept.Values)
        {
            while (stack.Count > 0)
                lifecycle.DestroyNow(stack.Pop());
        }
        // The old scene's prefabs go too: a battle makes its own, and keeping them would keep their recipes alive.
        kept.Clear();
    }
}

/// <summary>What the pool needs to put an instance back: its prefab, whether it can be reused, its built local poses.</summary>
internal sealed class PooledInstance
{
    private readonly Transform[] transforms;
    private readonly (Vector3 Position, Quaternion Rotation, Vector3 Scale)[] poses;
    private readonly IReusable[] components;

    public PooledInstance(Prefab prefab, GameObject root)
    {
        Prefab = prefab;
        var all = new List<Transform>();
        var reusable = new List<IReusable>();
        collectedReusable = Collect(root, all, reusable);
        transforms = [.. all];
        poses = new (Vector3, Quaternion, Vector3)[transforms.Length];
        for (var i = 0; i < transforms.Length; i++)
            poses[i] = (transforms[i].LocalPosition, transforms[i].LocalRotation, transforms[i].LocalScale);
        components = [.. reusable];
    }

    public Prefab Prefab { get; }

    private readonly bool collectedReusable;

    /// <summary>Every component of the tree is reusable and, as it ended, can be put back.</summary>
    public bool Reusable
    {
        get
        {
            if (!collectedReusable)
                return false;
            foreach (var c in components)
            {
                if (!c.CanBeReused)
                    return false;
            }
            return true;
        }
    }

    /// <summary>True while the tree holds exactly the objects and components the recipe built: one added or removed since
    /// makes it another object, which is not shown again as this prefab.</summary>
    public bool StillAsBuilt(GameObject root)
    {
        var (objects, parts) = (0, 0);
        return Matches(root, ref objects, ref parts) && objects == transforms.Length && parts == components.Length;
    }

    public void Reset()
    {
        for (var i = 0; i < transforms.Length; i++)
        {
            var (position, rotation, scale) = poses[i];
            transforms[i].LocalPosition = position;
            transforms[i].LocalRotation = rotation;
            transforms[i].LocalScale = scale;
        }
        foreach (var c in components)
        {
            // A part that never woke (under an object built hidden, never shown) is still as its recipe left it, and
            // has not yet taken the note of its built state that a reset would go back to.
            if (((Component)c).IsAwake)
                c.ResetForReuse();
            // Shown again, it starts again, at the point a fresh instance would.
            ((Component)c).IsStarted = false;
        }
    }

    private bool Matches(GameObject go, ref int objects, ref int parts)
    {
        if (go.IsDestroyed || (go.DestroyQueued && objects > 0) || objects >= transforms.Length || transforms[objects] != go.Transform)
            return false;
        objects++;
        var own = go.Components;
        for (var i = 0; i < own.Count; i++)
        {
            var c = own[i];
            if (c.IsDestroyed || parts >= components.Length || !ReferenceEquals(components[parts], c))
                return false;
            parts++;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!Matches(children[i].GameObject, ref objects, ref parts))
                return false;
        }
        return true;
    }

    private static bool Collect(GameObject go, List<Transform> transforms, List<IReusable> reusable)
    {
        transforms.Add(go.Transform);
        var ok = true;
        foreach (var c in go.Components)
        {
            if (c is IReusable r)
                reusable.Add(r);
            else
                ok = false;
        }
        foreach (var child in go.Transform.Children)
            ok &= Collect(child.GameObject, transforms, reusable);
        return ok;
    }
}

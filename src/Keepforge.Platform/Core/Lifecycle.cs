/*
 * Moves components through awake, enabled, started, disabled and destroyed, with the state kept as
 * flags on the component itself. A component added inside a construction scope waits in
 * pendingAwake until the outermost scope closes; otherwise TryWake handles it at once. Waking
 * leads to Enable, which joins the call lists and queues the start. RunStarts has to come before
 * RunUpdates for a new component to be updated in that round, because the call lists skip what has
 * not started. Destroying an object disables its whole tree first and only then tears it down.
 * Walks go over Scratch copies, as callbacks may change the lists.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Core;

/// <summary>Runs the component callbacks of one host in the engine's order and keeps the per-frame call lists.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Keyed by component type and method name, so the reflection lookup is not repeated at each
    /// enabling. It is static and thus shared by hosts on different threads, hence the concurrent
    /// dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly List<Component> pendingAwake = [];
    private readonly List<Component> startQueue = [];
    /// <summary>
    /// Each list keeps its index in its own slot on the component, so removal needs no search and a
    /// component can be in both lists.
    /// </summary>
    private readonly CallList updates = new(c => c.UpdateSlot, (c, i) => c.UpdateSlot = i);
    private readonly CallList lateUpdates = new(c => c.LateUpdateSlot, (c, i) => c.LateUpdateSlot = i);
    private readonly GameHost host;
    private int constructionDepth;

    public Lifecycle(GameHost host) => this.host = host;

    public int UpdatingComponentCount => updates.Count;

    /// <summary>
    /// Scopes nest. The caller must dispose the result, or components added from then on stay
    /// pending and do not wake.
    /// </summary>
    public IDisposable BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    public void OnComponentAdded(Component c)
    {
        if (constructionDepth > 0)
            pendingAwake.Add(c);
        else
            TryWake(c);
    }

    public void OnObjectActivated(GameObject go)
    {
        var snapshot = Scratch<Component>.Copy(go.Components);
        try
        {
            foreach (var c in snapshot)
                Activate(c);
        }
        finally
        {
            Scratch<Component>.Return(snapshot);
        }
    }

    private void Activate(Component c)
    {
        // A callback of an earlier component in the snapshot may have destroyed this one.
        if (c.IsDestroyed)
            return;
        if (!c.IsAwake)
        {
            // Inside a build the component wakes with the rest of it; it may have been added before the build began.
            if (constructionDepth == 0)
                TryWake(c);
            else if (!pendingAwake.Contains(c))
                pendingAwake.Add(c);
        }
        else if (c.Enabled && !c.IsEnabledState)
            Enable(c);
    }

    public void OnObjectDeactivated(GameObject go)
    {
        var snapshot = Scratch<Component>.Copy(go.Components);
        try
        {
            foreach (var c in snapshot)
            {
                // Routines stop here even for a component that is already disabled. Clearing
                // Enabled alone, through OnEnabledChanged, does not stop them.
                host.Routines.StopAll(c);
                if (c.IsEnabledState)
                    Disable(c);
            }
        }
        finally
        {
            Scratch<Component>.Return(snapshot);
        }
    }

    public void OnEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            // A component that is not awake or sits on an inactive object is left alone: TryWake
            // or Activate reads Enabled again when its time comes.
            if (c.IsAwake && !c.IsEnabledState && c.GameObject.ActiveInHierarchy)
                Enable(c);
        }
        else if (c.IsEnabledState)
            Disable(c);
    }

    public void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        var batch = Scratch<Component>.Copy(startQueue);
        // Emptied before the callbacks run, so a component enabled by another's Start is queued
        // for the next call, not added to this batch.
        startQueue.Clear();
        try
        {
            RunStarts(batch);
        }
        finally
        {
            Scratch<Component>.Return(batch);
        }
    }

    private void RunStarts(List<Component> batch)
    {
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.IsStarted)
                continue;
            if (!c.IsEnabledState)
            {
                // Disabled before its turn. Dropping the mark lets Enable queue it again; if it
                // stayed set, the component would never start.
                c.IsStartQueued = false;
                continue;
            }
            // Set before the call, so a Start that throws is not tried again, and when the error
            // is only reported the component still gets its updates.
            c.IsStarted = true;
            c.IsStartQueued = false;
            try
            {
                c.InvokeStart();
            }
            catch (Exception e) when (!host.Options.RethrowComponentErrors)
            {
                host.ReportComponentError(c, e);
            }
        }
    }

    public void RunUpdates() => updates.Run(static c => c.InvokeUpdate(), host);

    public void RunLateUpdates() => lateUpdates.Run(static c => c.InvokeLateUpdate(), host);

    /// <summary>Destroys an object tree now: disables, then tears down every component, children included.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        DisableTree(go);
        TearDownTree(go);
        go.Transform.DetachFromParentForDestroy();
        // The scene can be null: PrefabPool takes waiting instances out of their scene and
        // destroys them through here when it is cleared.
        go.Scene?.RemoveRoot(go);
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        host.Routines.StopAll(c);
        if (c.IsEnabledState)
            Disable(c);
        // A component that never woke gets no OnDestroy.
        if (c.IsAwake)
            c.InvokeOnDestroy();
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    private void DisableTree(GameObject go)
    {
        OnObjectDeactivated(go);
        var children = Scratch<Transform>.Copy(go.Transform.Children);
        try
        {
            foreach (var child in children)
                DisableTree(child.GameObject);
        }
        finally
        {
            Scratch<Transform>.Return(children);
        }
    }

    private void TearDownTree(GameObject go)
    {
        var components = Scratch<Component>.Copy(go.Components);
        try
        {
            TearDown(components);
        }
        finally
        {
            Scratch<Component>.Return(components);
        }
        // Marked between its own components and its children, so a child's OnDestroy already finds
        // the parent object destroyed.
        go.MarkDestroyed();
        var children = Scratch<Transform>.Copy(go.Transform.Children);
        try
        {
            foreach (var child in children)
                TearDownTree(child.GameObject);
        }
        finally
        {
            Scratch<Transform>.Return(children);
        }
    }

    private void TearDown(List<Component> components)
    {
        foreach (var c in components)
        {
            if (c.IsDestroyed)
                continue;
            host.Routines.StopAll(c);
            // Catches a component that some OnDisable callback enabled again after DisableTree had
            // passed it; otherwise it would stay in the call lists.
            if (c.IsEnabledState)
                Disable(c);
            if (c.IsAwake)
                c.InvokeOnDestroy();
            c.IsDestroyed = true;
            // The colliders below, torn down after it, no longer move with it.
            if (c is Rigidbody)
                Collider.ForgetBodies(c.Transform);
        }
    }

    private void EndConstruction()
    {
        // With two nested scopes, the inner end lowers the depth from 2 to 1 and returns; the
        // outer end reaches 0 and wakes the batch in the order added.
        if (--constructionDepth > 0 || pendingAwake.Count == 0)
            return;
        var batch = Scratch<Component>.Copy(pendingAwake);
        // Cleared first, so an Awake that opens its own scope collects into an empty list and
        // wakes only what it added.
        pendingAwake.Clear();
        try
        {
            foreach (var c in batch)
                TryWake(c);
        }
        finally
        {
            Scratch<Component>.Return(batch);
        }
    }

    private void TryWake(Component c)
    {
        // A component on an inactive object is passed over here and wakes when OnObjectActivated
        // reaches it.
        if (c.IsAwake || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            return;
        c.IsAwake = true;
        c.InvokeAwake();
        // Awake may itself have disabled, destroyed, deactivated or already enabled the component,
        // so each condition is read afresh.
        if (c.Enabled && !c.IsDestroyed && !c.IsEnabledState && c.GameObject.ActiveInHierarchy)
            Enable(c);
    }

    private void Enable(Component c)
    {
        c.IsEnabledState = true;
        c.GameObject.TouchTree();
        if (Overrides(c, "Update"))
            updates.Add(c);
        if (Overrides(c, "LateUpdate"))
            lateUpdates.Add(c);
        // Start runs once however often the component is enabled, unless IsStarted is cleared, as
        // PooledInstance.Reset does for reuse.
        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            startQueue.Add(c);
        }
        // Called last, so an OnEnable that disables its own component finds it in the lists and
        // Disable can take it out.
        c.InvokeOnEnable();
    }

    private void Disable(Component c)
    {
        c.IsEnabledState = false;
        c.GameObject.TouchTree();
        // Remove ignores a component without a slot, so no override check is needed. The start
        // queue is left as it is; RunStarts drops disabled entries.
        updates.Remove(c);
        lateUpdates.Remove(c);
        c.InvokeOnDisable();
    }

    private static bool Overrides(Component c, string method) =>
        OverrideCache.GetOrAdd((c.GetType(), method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // A type that does not override the method resolves to the declaration on Component,
            // giving false, and so stays out of the call list.
            return m is not null && m.DeclaringType != typeof(Component);
        });

    private sealed class ConstructionScope(Lifecycle owner) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            // A second Dispose would lower the depth twice and wake an enclosing build's
            // components too early.
            if (disposed)
                return;
            disposed = true;
            owner.EndConstruction();
        }
    }

    /// <summary>A list of components called each frame; removal leaves a hole that is closed after the pass, or once holes are many.</summary>
    private sealed class CallList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        private Component?[] items = new Component?[64];
        /// <summary>
        /// Used slots, holes included: 10 slots with 3 holes give a Count of 7.
        /// </summary>
        private int count;
        private int holes;
        private bool running;

        public int Count => count - holes;

        public void Add(Component c)
        {
            if (getSlot(c) >= 0)
                return;
            if (count == items.Length && holes > 0)
                Compact();
            if (count == items.Length)
                Array.Resize(ref items, items.Length * 2);
            setSlot(c, count);
            items[count++] = c;
        }

        /// <summary>
        /// Leaves later slots valid by not shifting them. With 100 used slots, 25 holes stay open
        /// (100 &gt; 100 is false) and the 26th closes them.
        /// </summary>
        public void Remove(Component c)
        {
            var slot = getSlot(c);
            if (slot < 0)
                return;
            items[slot] = null;
            setSlot(c, -1);
            holes++;
            // Closed once a quarter of the list is holes, not at every removal: a crowded battle removes dozens of components
            // a frame from lists of thousands. The pass skips holes and closing keeps the order, so the calls are the same.
            if (!running && holes * 4 > count)
                Compact();
        }

        public void Run(Action<Component> call, GameHost host)
        {
            running = true;
            try
            {
                // Components added during the pass wait for the next frame: they have not started yet.
                var end = count;
                for (var i = 0; i < end; i++)
                {
                    var c = items[i];
                    // Null here also covers a component removed by an earlier call of this same
                    // pass.
                    if (c is null || !c.IsStarted)
                        continue;
                    try
                    {
                        call(c);
                    }
                    catch (Exception e) when (!host.Options.RethrowComponentErrors)
                    {
                        host.ReportComponentError(c, e);
                    }
                }
            }
            finally
            {
                running = false;
                // As at a removal: the next pass skips the holes as this one did, so closing them can wait until they are many.
                if (holes * 4 > count)
                    Compact();
            }
        }

        private void Compact()
        {
            var write = 0;
            for (var read = 0; read < count; read++)
            {
                var c = items[read];
                if (c is null)
                    continue;
                items[write] = c;
                // The stored slot must follow the move, or a later Remove would clear another
                // component's entry. From A, hole, B, C, B moves to slot 1 and C to slot 2.
                setSlot(c, write);
                write++;
            }
            // Drops the stale references left behind the moved entries, so the array does not keep
            // removed components alive.
            Array.Clear(items, write, count - write);
            count = write;
            holes = 0;
        }
    }
}

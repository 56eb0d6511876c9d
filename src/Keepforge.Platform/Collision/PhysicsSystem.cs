using System.Numerics;
using System.Runtime.InteropServices;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Collision;

/// <summary>Moves rigidbodies, finds overlapping collider pairs and answers ray casts, for one host.</summary>
/// <remarks>
/// <para>It steps once per frame before the components' updates, with the frame's scaled time, so a time scale of 0 freezes
/// bodies. Objects moved by their transforms during a frame are seen at the next step.</para>
/// <para>Which pairs count: two colliders of one object or one body never; two colliders that are both without a body and
/// both solid never (scenery does not touch scenery). Any other pair counts: a pair with a trigger raises
/// <see cref="ITriggerEnterHandler"/> and <see cref="ITriggerExitHandler"/>; two solid colliders raise
/// <see cref="ICollisionEnterHandler"/> and <see cref="ICollisionExitHandler"/>, and a non-kinematic body in such a pair
/// is pushed out and loses the speed it had into the other.</para>
/// <para>The notices go to the components of each collider's object and of its body's object, once per pair start and
/// end. A collider that is disabled or destroyed leaves at once, and its pairs end without an exit notice.</para>
/// </remarks>
public sealed class PhysicsSystem : HostSystem
{
    // Overlap a little after resolving so a body resting on the floor keeps one touch instead of flickering.
    private const float RestingSlop = 0.005f;

    private readonly List<Collider> colliders = [];
    // A collider that re-enters as new before the sweep dropped its old place leaves a hole there, closed by the sweep.
    private static readonly Collider SweepHole = new HoleCollider();
    private readonly List<Collider> sweepList = [];
    // Removal leaves a hole, closed at a later step with the order kept: a crowd's shots leave dozens a frame.
    private readonly List<Rigidbody?> bodies = [];
    private int bodyHoles;
    private List<ContactEvent> events = [];
    private List<ContactEvent> dispatching = [];
    private readonly List<(Rigidbody Body, Vector3 Push, Vector3 Normal)> pushes = [];
    private readonly int[] ignoredLayers = new int[LayerMask.LayerCount];
    // The pairs touching at the last step, by key, with the step that last saw each; and the same pairs in the order they
    // were found, so the exits of a step go out in a stable order.
    private readonly Dictionary<ulong, int> pairs = [];
    private List<Pair> touching = [];
    private List<Pair> nextTouching = [];
    private int stepStamp;
    private int nextId = 1;
    private int sweepAxis = -1;
    // The sorted order split by layer, and the candidate pairs as (lower, higher) places in it, sorted back into the order one
    // sweep over every collider would meet them.
    private readonly List<int>[] byLayer = [.. Enumerable.Range(0, LayerMask.LayerCount).Select(_ => new List<int>())];
    private long[] candidates = new long[256];
    // The sweep's order as the broad phase reads it: each collider's ends on the axis, its swept bounds and layer.
    private SweepEntry[] entries = new SweepEntry[256];
    private SweepEntry[] unsorted = new SweepEntry[256];
    private SortKey[] keys = new SortKey[256];
    private int entryCount;
    private int candidateCount;

    /// <summary>Before the scripts, after the starts.</summary>
    public override int Order => -1000;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public int ColliderCount => colliders.Count;

    /// <summary>Pairs overlapping at the last step.</summary>
    public int PairCount => touching.Count;

    public override void BeforeUpdate() => Step(Host.Time.DeltaTime);

    /// <summary>Makes colliders on the two layers pass through each other without notices.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= LayerMask.LayerCount || layerB is < 0 or >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        if (ignore)
        {
            ignoredLayers[layerA] |= 1 << layerB;
            ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1 << layerB);
            ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (ignoredLayers[layerA] & (1 << layerB)) != 0;

    /// <summary>Moves the bodies by <paramref name="deltaTime"/> seconds, then finds the pairs and sends their notices.</summary>
    public void Step(float deltaTime)
    {
        // Closed once a quarter of the list is holes: the pass skips them, and closing walks every body after the first.
        if (bodyHoles * 4 > bodies.Count)
            CloseBodyHoles();
        if (deltaTime > 0)
        {
            for (var i = 0; i < bodies.Count; i++)
                bodies[i]?.Integrate(deltaTime, Gravity);
        }
        FindPairs();
        ApplyPushes();
        Dispatch();
    }

    /// <summary>Every collider on the mask that the ray enters, nearest first; triggers count unless <paramref name="includeTriggers"/> is false.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        var hits = new List<RaycastHit>();
        CollectHits(ray, maxDistance, layerMask ?? LayerMask.Everything, includeTriggers, hits);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }

    /// <summary>As <see cref="RaycastAll(Ray, float, LayerMask?, bool)"/>, into a list the caller keeps (emptied first), so a
    /// ray cast every frame allocates nothing.</summary>
    public void RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        results.Clear();
        CollectHits(ray, maxDistance, layerMask ?? LayerMask.Everything, includeTriggers, results);
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        var hits = new List<RaycastHit>();
        CollectHits(ray, maxDistance, layerMask ?? LayerMask.Everything, includeTriggers, hits);
        hit = default;
        if (hits.Count == 0)
            return false;
        hit = hits[0];
        foreach (var h in hits)
        {
            if (h.Distance < hit.Distance)
                hit = h;
        }
        return true;
    }

    /// <summary>Colliders on the mask that overlap a sphere, in no particular order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        var probe = WorldShape.Rounded(center, center, radius);
        var mask = layerMask ?? LayerMask.Everything;
        var result = new List<Collider>();
        foreach (var c in colliders)
        {
            if (!mask.Contains(c.Layer) || (!includeTriggers && c.IsTrigger))
                continue;
            ref readonly var shape = ref c.CurrentShape;
            if (shape.Bounds.Intersects(probe.Bounds) && ShapeTests.Overlap(probe, shape, out _, out _))
                result.Add(c);
        }
        return result;
    }

    internal void Register(Collider c)
    {
        if (c.WorldId != 0)
            return;
        c.World = this;
        c.WorldId = nextId++;
        c.WorldIndex = colliders.Count;
        c.BodyKnown = false;
        c.CurrentBody();
        colliders.Add(c);
        // A collider shown again as a new one, back before the sweep dropped its old place, goes to the end as a new one
        // does, so its contacts come in the order a new one's would. One merely switched off and on keeps its place.
        if (c.InSweepList && c.EntersAsNew)
        {
            sweepList[c.SweepIndex] = SweepHole;
            c.InSweepList = false;
        }
        c.EntersAsNew = false;
        if (!c.InSweepList)
        {
            c.InSweepList = true;
            c.SweepIndex = sweepList.Count;
            sweepList.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.WorldId == 0 || c.World != this)
            return;
        var index = c.WorldIndex;
        var last = colliders[^1];
        colliders[index] = last;
        last.WorldIndex = index;
        colliders.RemoveAt(colliders.Count - 1);
        c.WorldId = 0;
        c.WorldIndex = -1;
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered)
            return;
        body.Registered = true;
        body.WorldSlot = bodies.Count;
        bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered)
            return;
        body.Registered = false;
        bodies[body.WorldSlot] = null;
        body.WorldSlot = -1;
        bodyHoles++;
    }

    private void CloseBodyHoles()
    {
        var write = 0;
        for (var read = 0; read < bodies.Count; read++)
        {
            if (bodies[read] is not { } body)
                continue;
            body.WorldSlot = write;
            bodies[write++] = body;
        }
        bodies.RemoveRange(write, bodies.Count - write);
        bodyHoles = 0;
    }

    private void CollectHits(Ray ray, float maxDistance, LayerMask mask, bool includeTriggers, List<RaycastHit> hits)
    {
        if (ray.Direction.LengthSquared() < 1e-12f)
            return;
        var dir = Vector3.Normalize(ray.Direction);
        var inverse = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        foreach (var c in colliders)
        {
            if (!mask.Contains(c.Layer) || (!includeTriggers && c.IsTrigger))
                continue;
            ref readonly var shape = ref c.CurrentShape;
            if (!RayMeetsBounds(ray.Origin, inverse, maxDistance, shape.Bounds))
                continue;
            if (ShapeTests.Raycast(shape, ray.Origin, dir, maxDistance, out var distance, out var normal))
                hits.Add(new RaycastHit(c, c.FindBody(), ray.Origin + dir * distance, normal, distance));
        }
    }

    private static bool RayMeetsBounds(Vector3 origin, Vector3 inverseDir, float maxDistance, in Bounds b)
    {
        var t1 = (b.Min - origin) * inverseDir;
        var t2 = (b.Max - origin) * inverseDir;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), near.Z);
        var exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        // NaN from a zero direction component against a slab edge: be generous and let the exact test decide.
        if (float.IsNaN(enter) || float.IsNaN(exit))
            return true;
        return exit >= MathF.Max(enter, 0) && enter <= maxDistance;
    }

    private void FindPairs()
    {
        // Sweep and prune along the axis the colliders are most spread on; the sorted order carries over from
        // the last step, so the insertion sort has little to do.
        var write = 0;
        for (var i = 0; i < sweepList.Count; i++)
        {
            var c = sweepList[i];
            if (c == SweepHole)
                continue;
            if (c.WorldId == 0 || c.World != this)
            {
                c.InSweepList = false;
                continue;
            }
            sweepList[write++] = c;
        }
        sweepList.RemoveRange(write, sweepList.Count - write);

        // One pass over the colliders for their bounds and the spread the axis is chosen by; the axis then picks their ends.
        var n = sweepList.Count;
        if (entries.Length < n)
        {
            entries = new SweepEntry[Math.Max(n, entries.Length * 2)];
            unsorted = new SweepEntry[entries.Length];
            keys = new SortKey[entries.Length];
        }
        // Places past the end let go of the colliders they held, so a removed one is not kept alive by the sweep.
        if (entryCount > n)
        {
            Array.Clear(entries, n, entryCount - n);
            Array.Clear(unsorted, n, entryCount - n);
        }
        entryCount = n;
        var sum = Vector3.Zero;
        var sumSq = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var c = sweepList[i];
            c.CurrentBody();
            var bounds = c.CurrentShape.Bounds;
            var centre = bounds.Center;
            sum += centre;
            sumSq += centre * centre;
            var motion = c.Motion;
            if (motion != Vector3.Zero)
                bounds = new Bounds(Vector3.Min(bounds.Min, bounds.Min - motion), Vector3.Max(bounds.Max, bounds.Max - motion));
            c.SweptBounds = bounds;
            unsorted[i] = new SweepEntry(0, 0, bounds, c.Layer & 31, c);
        }
        var axis = ChooseAxis(sum, sumSq);
        for (var i = 0; i < n; i++)
        {
            ref var e = ref unsorted[i];
            e = e with { Min = Component(e.Bounds.Min, axis), Max = Component(e.Bounds.Max, axis) };
            keys[i] = new SortKey(e.Min, i);
        }
        if (axis != sweepAxis)
        {
            for (var i = 0; i < n; i++)
                (sweepList[i].SweepMin, sweepList[i].SweepMax) = (unsorted[i].Min, unsorted[i].Max);
            sweepList.Sort(static (a, b) => a.SweepMin.CompareTo(b.SweepMin));
            sweepAxis = axis;
            for (var i = 0; i < n; i++)
            {
                var c = sweepList[i];
                entries[i] = new SweepEntry(c.SweepMin, c.SweepMax, c.SweptBounds, c.Layer & 31, c);
            }
        }
        else
        {
            // The keys are sorted, not the entries: what moves past what (shots past a crowd along the axis) moves 8 bytes.
            InsertionSort(keys, n);
            // Through a span: the list's own setter checks each store against the array's element type.
            var order = CollectionsMarshal.AsSpan(sweepList);
            for (var i = 0; i < n; i++)
            {
                entries[i] = unsorted[keys[i].Slot];
                order[i] = entries[i].Collider;
            }
        }

        FindCandidates();

        // One look-up per touching pair: a pair seen before only has its stamp renewed.
        var stamp = ++stepStamp;
        nextTouching.Clear();
        for (var k = 0; k < candidateCount; k++)
        {
            var key2 = candidates[k];
            var a = sweepList[(int)(key2 >> 32)];
            var b = sweepList[(int)(key2 & 0xffffffff)];
            if (!Touch(a, b, out var normal, out var depth, out var fraction))
                continue;
            var first = a.WorldId < b.WorldId ? a : b;
            var second = first == a ? b : a;
            if (first != a)
                normal = -normal;
            var key = ((ulong)(uint)first.WorldId << 32) | (uint)second.WorldId;
            var trigger = a.IsTrigger || b.IsTrigger;
            ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var known);
            seen = stamp;
            nextTouching.Add(new Pair(first, second, first.WorldId, second.WorldId, trigger, key));
            if (!known)
                events.Add(new ContactEvent(first, second, trigger, Enter: true));
            if (!trigger)
                QueuePush(first, second, normal, depth, 1f - fraction);
        }

        // The old pairs this step did not see have stopped overlapping, or lost a collider (which ends it quietly).
        foreach (var pair in touching)
        {
            if (pairs[pair.Key] == stamp)
                continue;
            pairs.Remove(pair.Key);
            if (pair.A.WorldId == pair.IdA && pair.B.WorldId == pair.IdB)
                events.Add(new ContactEvent(pair.A, pair.B, pair.Trigger, Enter: false));
        }
        (touching, nextTouching) = (nextTouching, touching);
    }

    /// <summary>Every pair of colliders whose swept bounds meet and which may interact, as places in the sorted order, lower
    /// first, in the order a sweep over the whole order meets them.</summary>
    /// <remarks>The sweep runs per pair of layers that meet: a crowd on one layer that ignores itself (the enemies) is never
    /// walked against itself, which one sweep over everything does pair by pair along the axis.</remarks>
    private void FindCandidates()
    {
        foreach (var list in byLayer)
            list.Clear();
        var present = 0u;
        for (var i = 0; i < sweepList.Count; i++)
        {
            entries[i].Collider.SweepIndex = i;
            var layer = entries[i].Layer;
            byLayer[layer].Add(i);
            present |= 1u << layer;
        }
        candidateCount = 0;
        for (var la = 0; la < LayerMask.LayerCount; la++)
        {
            if ((present & (1u << la)) == 0)
                continue;
            for (var lb = la; lb < LayerMask.LayerCount; lb++)
            {
                if ((present & (1u << lb)) == 0 || (ignoredLayers[la] & (1 << lb)) != 0)
                    continue;
                if (la == lb)
                    SweepWithin(byLayer[la]);
                else
                    SweepBetween(byLayer[la], byLayer[lb]);
            }
        }
        // The places of a pair fit in 32 bits each, so the pairs sort as the nested walk over the order would meet them.
        Array.Sort(candidates, 0, candidateCount);
    }

    // The sweeps read the sorted entries, not the colliders: a crowd's colliders lie all over memory, and most pairs the
    // sweep meets are dropped on their bounds alone.
    private void SweepWithin(List<int> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i];
            var max = entries[a].Max;
            for (var j = i + 1; j < list.Count; j++)
            {
                var b = list[j];
                if (entries[b].Min > max)
                    break;
                Consider(a, b);
            }
        }
    }

    /// <summary>Two layers' colliders against each other: each one meets those of the other list that come after it in the order.</summary>
    private void SweepBetween(List<int> first, List<int> second)
    {
        var (i, j) = (0, 0);
        while (i < first.Count && j < second.Count)
        {
            if (first[i] < second[j])
                SweepFrom(first[i++], second, j);
            else
                SweepFrom(second[j++], first, i);
        }
    }

    private void SweepFrom(int a, List<int> others, int from)
    {
        var max = entries[a].Max;
        for (var k = from; k < others.Count; k++)
        {
            var b = others[k];
            if (entries[b].Min > max)
                break;
            Consider(a, b);
        }
    }

    /// <summary>Places <paramref name="a"/> before <paramref name="b"/> in the sorted order.</summary>
    private void Consider(int a, int b)
    {
        if (!entries[a].Bounds.Intersects(entries[b].Bounds) || !Interacts(entries[a].Collider, entries[b].Collider))
            return;
        if (candidateCount == candidates.Length)
            Array.Resize(ref candidates, candidates.Length * 2);
        candidates[candidateCount++] = ((long)a << 32) | (uint)b;
    }

    /// <summary>Whether two colliders touch now or touched on the way here, at a <paramref name="fraction"/> of the step's motion.</summary>
    private static bool Touch(Collider a, Collider b, out Vector3 normal, out float depth, out float fraction)
    {
        ref readonly var sa = ref a.CurrentShape;
        ref readonly var sb = ref b.CurrentShape;
        fraction = 1f;
        var motionA = a.Motion;
        var motionB = b.Motion;
        var relative = (motionA - motionB).Length();
        var step = 0.5f * (sa.Thickness + sb.Thickness);
        if (relative <= step || step <= 0)
            return ShapeTests.Overlap(sa, sb, out normal, out depth);
        // PERF: only fast bodies get here; each sample is one cheap shape test.
        var samples = Math.Min(256, (int)MathF.Ceiling(relative / step));
        for (var k = 1; k <= samples; k++)
        {
            var back = 1f - (float)k / samples;
            var pa = sa.Moved(-motionA * back);
            var pb = sb.Moved(-motionB * back);
            if (ShapeTests.Overlap(pa, pb, out normal, out depth))
            {
                fraction = (float)k / samples;
                return true;
            }
        }
        normal = default;
        depth = 0;
        return false;
    }

    private void QueuePush(Collider a, Collider b, Vector3 normal, float depth, float rewind)
    {
        var bodyA = a.Body is { IsKinematic: false } ra ? ra : null;
        var bodyB = b.Body is { IsKinematic: false } rb ? rb : null;
        if (bodyA is null && bodyB is null)
            return;
        var correction = MathF.Max(0, depth - RestingSlop);
        var inverseA = bodyA is null ? 0 : 1f / bodyA.Mass;
        var inverseB = bodyB is null ? 0 : 1f / bodyB.Mass;
        var total = inverseA + inverseB;
        // A fast body that met the other on the way is put back where they met before it is pushed out.
        if (bodyA is not null)
            pushes.Add((bodyA, -normal * (correction * inverseA / total) - a.Motion * rewind, -normal));
        if (bodyB is not null)
            pushes.Add((bodyB, normal * (correction * inverseB / total) - b.Motion * rewind, normal));
    }

    private void ApplyPushes()
    {
        foreach (var (body, push, normal) in pushes)
        {
            if (body.IsDestroyed)
                continue;
            if (push != Vector3.Zero)
                body.Transform.Position += body.Constrain(push);
            // Take away the speed into the other collider; the speed away from it stays.
            var into = Vector3.Dot(body.Velocity, normal);
            if (into < 0)
                body.Velocity = body.Constrain(body.Velocity - normal * into);
        }
        pushes.Clear();
    }

    private void Dispatch()
    {
        if (events.Count == 0)
            return;
        // Swapped, not copied: the handlers run from the other list while any new contact waits in this one.
        (events, dispatching) = (dispatching, events);
        events.Clear();
        try
        {
            Dispatch(dispatching);
        }
        finally
        {
            dispatching.Clear();
        }
    }

    private void Dispatch(List<ContactEvent> batch)
    {
        foreach (var e in batch)
        {
            // A handler earlier in the batch may have switched either collider off: it is no longer there to meet.
            if (e.Enter && (e.A.WorldId == 0 || e.B.WorldId == 0))
                continue;
            Notify(e.A, e.B, e.Trigger, e.Enter);
            Notify(e.B, e.A, e.Trigger, e.Enter);
        }
    }

    private void Notify(Collider self, Collider other, bool trigger, bool enter)
    {
        var owner = self.GameObject;
        NotifyObject(owner, other, trigger, enter);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject is not null && bodyObject != owner)
            NotifyObject(bodyObject, other, trigger, enter);
    }

    private void NotifyObject(GameObject target, Collider other, bool trigger, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (c)
                {
                    case ITriggerEnterHandler h when trigger && enter:
                        h.OnTriggerEnter(other);
                        break;
                    case ITriggerExitHandler h when trigger && !enter:
                        h.OnTriggerExit(other);
                        break;
                    case ICollisionEnterHandler h when !trigger && enter:
                        h.OnCollisionEnter(other);
                        break;
                    case ICollisionExitHandler h when !trigger && !enter:
                        h.OnCollisionExit(other);
                        break;
                }
            }
            catch (Exception ex) when (!Host.Options.RethrowComponentErrors)
            {
                Host.ReportComponentError(c, ex);
            }
        }
    }

    private bool Interacts(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject)
            return false;
        if (a.Body is null && b.Body is null && !a.IsTrigger && !b.IsTrigger)
            return false;
        if (a.Body is not null && a.Body == b.Body)
            return false;
        return (ignoredLayers[a.Layer & 31] & (1 << (b.Layer & 31))) == 0;
    }

    private int ChooseAxis(Vector3 sum, Vector3 sumSq)
    {
        if (sweepList.Count < 2)
            return sweepAxis < 0 ? 0 : sweepAxis;
        var n = sweepList.Count;
        var variance = sumSq / n - sum / n * (sum / n);
        var best = variance.X >= variance.Y && variance.X >= variance.Z ? 0 : variance.Y >= variance.Z ? 1 : 2;
        // Keep the axis unless another is clearly better, so the order stays nearly sorted between steps.
        if (sweepAxis >= 0 && Component(variance, sweepAxis) * 1.5f >= Component(variance, best))
            return sweepAxis;
        return best;
    }

    private static void InsertionSort(SortKey[] list, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = list[i];
            var key = item.Min;
            if (list[i - 1].Min <= key)
                continue;
            var j = i - 1;
            while (j >= 0 && list[j].Min > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>Stands in the sweep's order where a collider was; never in the world.</summary>
    private sealed class HoleCollider : Collider
    {
        private protected override WorldShape BuildShape(in Matrix4x4 world) => default;
    }

    /// <summary>A collider's low end on the axis and its place in the order before this step's sort.</summary>
    private readonly record struct SortKey(float Min, int Slot);

    private readonly record struct SweepEntry(float Min, float Max, Bounds Bounds, int Layer, Collider Collider);

    private readonly record struct Pair(Collider A, Collider B, int IdA, int IdB, bool Trigger, ulong Key);

    private readonly record struct ContactEvent(Collider A, Collider B, bool Trigger, bool Enter);
}

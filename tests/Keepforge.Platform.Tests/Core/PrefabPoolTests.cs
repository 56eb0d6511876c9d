/*
 * Checks that destroyed prefab instances are kept and handed out again in a state equal to a new
 * build. Pool.Get either runs a recipe or revives a waiting instance, and GameObject.Destroy puts
 * an instance back instead of ending it, provided the pool can reset it. The main test plays a
 * revived effect beside a fresh twin and compares them frame by frame. The others cover instances
 * the pool must refuse and the emptying of the pool on a scene load.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Platform.Tests.Core;

public sealed class PrefabPoolTests : IDisposable
{
    private readonly TestHost t = new(contentRoot: TestHost.NoContent);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The pool belongs to the host, so its Built, Reused and Waiting counts add up over one test
    /// and start again with the next.
    /// </summary>
    private PrefabPool Pool => t.Host.State<PrefabPool>();

    /// <summary>Counts the times it was shown, and keeps a hit count a reset must clear.</summary>
    private sealed class Counter : Component, IReusable
    {
        public int hits;

        public int Enables { get; private set; }

        /// <summary>
        /// Enables is left alone on purpose of the test: it has to count showings across a reuse,
        /// while hits must not outlive one.
        /// </summary>
        public void ResetForReuse() => hits = 0;

        protected override void OnEnable() => Enables++;
    }

    /// <summary>Holds state the pool cannot put back.</summary>
    private sealed class Plain : Component
    {
    }

    /// <summary>A spark burst with a trail child: random directions, speeds and lifetimes, a burst and a rate, so any state
    /// left over from the last showing (particles, cycle, random sequence) changes what the next one lets out.</summary>
    private static Prefab Spark(string name) => new(name, root =>
    {
        Sparks(root.AddComponent<ParticleSystem>(), burst: 12);
        root.AddComponent<Counter>();
        var trail = new GameObject(root.Host, "trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        trail.Transform.LocalScale = new Vector3(0.5f);
        Sparks(trail.AddComponent<ParticleSystem>(), burst: 3);
    });

    private static void Sparks(ParticleSystem p, int burst)
    {
        // Without looping, a system emits for half a second: its burst plus roughly 30 x 0.5 = 15
        // by rate, so about 27 particles for the root and 18 for the trail.
        p.Looping = false;
        p.Duration = 0.5f;
        p.EmissionRate = 30f;
        p.Bursts.Add(new ParticleBurst(0f, burst));
        p.StartLifetime = new FloatRange(0.3f, 0.9f);
        p.StartSpeed = new FloatRange(1f, 4f);
        p.StartSize = new FloatRange(0.1f, 0.4f);
        p.SpreadAngle = 60f;
        p.GravityModifier = 0.5f;
    }

    [Fact]
    public void A_reused_effect_plays_exactly_as_a_fresh_one_built_from_the_same_recipe()
    {
        var spark = Spark("spark");
        var first = Pool.Get(spark, (new Vector3(3f, 1f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f)));
        // Callers scale and move what they get; the next showing must not inherit it.
        first.Transform.LocalScale *= 3f;
        first.GetComponent<Counter>()!.hits = 5;
        t.Step(20);
        // Makes sure live particles exist at the moment of the destroy; otherwise there would be
        // no leftovers for the reset to clear.
        Assert.True(first.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        GameObject.Destroy(first);
        t.Step();

        // A kept instance is inactive but not destroyed, and even a search that includes inactive
        // objects must not find it.
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, Pool.Waiting);
        Assert.DoesNotContain(first.GetComponent<ParticleSystem>()!, t.Host.FindObjectsOfType<ParticleSystem>(includeInactive: true));

        var at = (new Vector3(-2f, 0f, 7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f));
        var reused = Pool.Get(spark, at);
        // A separate Prefab object, so the pool has nothing waiting for it and must build. That
        // makes two builds (first and fresh) and one reuse.
        var fresh = Pool.Get(Spark("twin"), at);
        Assert.Same(first, reused);
        Assert.Equal((2, 1), (Pool.Built, Pool.Reused));
        Assert.Equal(0, reused.GetComponent<Counter>()!.hits);
        // One showing before the destroy and one on reuse.
        Assert.Equal(2, reused.GetComponent<Counter>()!.Enables);
        Assert.Contains(reused.GetComponent<ParticleSystem>()!, t.Host.FindObjectsOfType<ParticleSystem>());

        var seen = 0;
        // Comparison comes before the step, so the first round checks the state straight out of
        // Get, before any time has passed.
        for (var frame = 0; frame < 60; frame++)
        {
            var a = reused.GetComponentsInChildren<ParticleSystem>();
            var b = fresh.GetComponentsInChildren<ParticleSystem>();
            Assert.Equal(b.Count, a.Count);
            for (var i = 0; i < a.Count; i++)
            {
                // Equality is exact, with no tolerance: both must run the same arithmetic from the
                // same start, and a leftover of the tripled scale would show here.
                Assert.Equal(b[i].Transform.LocalToWorldMatrix, a[i].Transform.LocalToWorldMatrix);
                Assert.Equal((b[i].IsPlaying, b[i].IsEmitting), (a[i].IsPlaying, a[i].IsEmitting));
                Assert.Equal(b[i].Particles.ToArray(), a[i].Particles.ToArray());
                seen += a[i].ParticleCount;
            }
            t.Step();
        }
        // Guards against an empty success, since two effects that emitted nothing would also
        // compare equal in every frame.
        Assert.True(seen > 100, $"only {seen} particles compared");
    }

    /// <summary>
    /// Each case changes an instance after it was handed out, in a way that must stop the pool from
    /// keeping it.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> NotKeptCases => new()
    {
        // A component the pool cannot reset.
        { "plain component", go => go.AddComponent<Plain>() },
        // The tree is no longer what the recipe built.
        { "child added", go => new GameObject(go.Host, "extra", go.Transform) },
        { "child removed", go => GameObject.Destroy(go.Transform.Children[0].GameObject) },
        // Destroyed with a parent: the parent goes, and it with it.
        { "parented", go => go.Transform.SetParent(new GameObject(go.Host, "holder").Transform, worldPositionStays: true) },
    };

    [Theory]
    [MemberData(nameof(NotKeptCases))]
    public void An_instance_the_pool_cannot_put_back_is_destroyed_as_usual(string name, Action<GameObject> change)
    {
        var go = Pool.Get(Spark(name), (Vector3.Zero, Quaternion.Identity));
        change(go);
        t.Step();
        // In the "parented" case the holder is destroyed and takes the instance along; the other
        // cases have no parent and destroy the instance directly.
        GameObject.Destroy(go.Transform.Parent is { } parent ? parent.GameObject : go);
        t.Step();
        Assert.True(go.IsDestroyed, name);
        Assert.Equal(0, Pool.Waiting);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_kept_instances()
    {
        t.Scene("Next", _ => { });
        var spark = Spark("spark");
        var go = Pool.Get(spark, (Vector3.Zero, Quaternion.Identity));
        GameObject.Destroy(go);
        t.Step();
        Assert.Equal(1, Pool.Waiting);

        // The waiting instance is no longer part of the running scene, yet the load must still end
        // it and drop it from the pool, so the last Get has to build anew.
        t.LoadScene("Next");
        t.Step();
        Assert.True(go.IsDestroyed);
        Assert.Equal(0, Pool.Waiting);
        Assert.NotSame(go, Pool.Get(spark, (Vector3.Zero, Quaternion.Identity)));
    }
}

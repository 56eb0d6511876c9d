/*
 * Checks scene loading and per-host singletons, including several hosts living in one process.
 * Scenes are registered as builder callbacks, and a load tears down the old objects and then runs
 * the new builder. Tally is reached through whichever host is current, while Counts and Ticking
 * leave a number per frame from which the tests read which host ran and for how long. Each test
 * works on its own host and journal.
 */
using System.Collections;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Tests.Support;

namespace Keepforge.Platform.Tests.Core;

public sealed class SceneAndSingletonTests : IDisposable
{
    private readonly TestHost t = new(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);
    private readonly List<string> journal = [];

    public void Dispose() => t.Dispose();

    /// <summary>A process-wide object reached the way game code reaches one.</summary>
    public sealed class Tally : Component
    {
        /// <summary>
        /// Looked up afresh on each access instead of being stored in a static field, so the same
        /// code finds a different Tally under each host.
        /// </summary>
        public static Tally Instance => GameHost.Current.Singleton<Tally>();

        public int count;

        public bool Destroyed { get; private set; }

        protected override void OnDestroy() => Destroyed = true;
    }

    /// <summary>Counts into the host's <see cref="Tally"/> every frame.</summary>
    private sealed class Counts : Component
    {
        protected override void Update() => Tally.Instance.count++;
    }

    private sealed class Ticking : Component
    {
        public int ticks;

        protected override void Start() => StartCoroutine(Tick());

        /// <summary>
        /// Has no end of its own: it adds one tick per frame until its object is destroyed, so a
        /// frozen count shows that the teardown stopped it.
        /// </summary>
        private IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Loading_a_scene_tears_down_the_old_one_at_the_end_of_the_frame_and_restarts_its_clock()
    {
        Recorder? old = null;
        Ticking? ticking = null;
        t.Scene("A", h =>
        {
            var go = new GameObject(h, "old");
            old = go.AddComponent(new Recorder { Journal = journal });
            ticking = go.AddComponent<Ticking>();
        });
        t.Scene("B", h => new GameObject(h, "new").AddComponent(new Recorder { Journal = journal }));
        // Made before either scene is loaded, so it has to survive both loads; the end of the test
        // checks that it is the same, undestroyed object.
        var tally = t.Host.Singleton<Tally>();

        t.Host.LoadScene("A");
        t.Step(4);
        // Four frames of 0.125 are 0.5. An eighth is exact in binary, so the clocks can be
        // compared without a tolerance.
        Assert.Equal(0.5f, t.Time.TimeSinceLevelLoad);
        var ticksBefore = ticking!.ticks;
        journal.Clear();

        // Asked for during Update, the load waits for the end of the frame. The old scene is torn
        // down first, then the new one wakes, but its Start is left to the next frame.
        old!.OnUpdate = _ => t.Host.LoadScene("B");
        t.Step();
        Assert.Equal(["old:Update", "old:OnDisable", "old:OnDestroy", "new:Awake", "new:OnEnable"], journal);
        Assert.Equal("B", t.Host.Scenes.ActiveName);
        Assert.Equal(0f, t.Time.TimeSinceLevelLoad);
        // The overall clock runs on through the load, 5 x 0.125 = 0.625, while the scene clock has
        // gone back to 0.
        Assert.Equal(0.625, t.Time.Time);
        Assert.True(old.GameObject.IsDestroyed);
        Assert.DoesNotContain(old.GameObject, t.Host.Scenes.Active.RootObjects);

        t.Step(2);
        Assert.Equal(0.25f, t.Time.TimeSinceLevelLoad);
        // The one extra tick comes from the frame that asked for scene B; the two frames after it
        // add none.
        Assert.Equal(ticksBefore + 1, ticking.ticks);
        Assert.Single(t.Host.FindObjectsOfType<Recorder>());
        Assert.Same(tally, t.Host.Singleton<Tally>());
        Assert.False(tally.Destroyed);
        Assert.Equal("DontDestroyOnLoad", tally.GameObject.Scene!.Name);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_and_leaves_the_current_one()
    {
        t.Scene("A", h => new GameObject(h, "keep"));
        t.Host.LoadScene("A");
        // The name is refused by the call itself, before anything is torn down, so scene A and its
        // object stay.
        var e = Assert.Throws<ArgumentException>(() => t.Host.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        Assert.Equal("A", t.Host.Scenes.ActiveName);
        Assert.Single(t.Host.Scenes.Active.RootObjects);
    }

    [Fact]
    public void A_singleton_already_in_the_scene_is_the_one_returned()
    {
        var placed = t.Make("placed").AddComponent<Tally>();
        Assert.Same(placed, t.Host.Singleton<Tally>());
        // Between frames the destroy takes effect at once, so the next lookup finds no Tally and
        // makes a new one.
        GameObject.Destroy(placed.GameObject);
        var made = t.Host.Singleton<Tally>();
        Assert.NotSame(placed, made);
        Assert.False(made.IsDestroyed);
    }

    [Fact]
    public void Two_hosts_on_one_thread_each_resolve_their_own_instances_inside_their_frames_and_builds()
    {
        using var other = new TestHost(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);
        t.Make("counter").AddComponent<Counts>();
        new GameObject(other.Host, "counter").AddComponent<Counts>();
        GameObject? madeDuringBuild = null;
        // The builder makes an object through the ambient host, as game code does; the other host is current here.
        t.Scene("Ambient", _ => madeDuringBuild = new GameObject("ambient"));

        t.Step(3);
        other.Step(5);
        t.Host.LoadScene("Ambient");

        // Each count equals the steps of its own host, 3 and 5. A shared Tally would have shown 8.
        Assert.Equal(3, t.Host.Singleton<Tally>().count);
        Assert.Equal(5, other.Host.Singleton<Tally>().count);
        Assert.NotSame(t.Host.Singleton<Tally>(), other.Host.Singleton<Tally>());
        Assert.Same(t.Host, madeDuringBuild!.Host);
    }

    [Fact]
    public void Hosts_running_in_parallel_share_nothing()
    {
        // Gives 50, 100, up to 400 frames. All the counts differ, so a mix-up between hosts cannot
        // go unnoticed.
        var frames = Enumerable.Range(1, 8).Select(i => i * 50).ToArray();
        var counts = new int[frames.Length];
        Parallel.For(0, frames.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            using var host = new TestHost(frameTime: 0.125f, seed: i, contentRoot: TestHost.NoContent, current: false);
            host.Make("counter").AddComponent<Counts>();
            host.Step(frames[i]);
            // Each round writes its own slot of the array, so the parallel rounds need no lock.
            counts[i] = host.Host.Singleton<Tally>().count;
        });
        Assert.Equal(frames, counts);
    }
}

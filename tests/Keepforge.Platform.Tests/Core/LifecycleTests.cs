/*
 * Pins down the order in which a host calls component callbacks across building, activation,
 * enabling, destruction and scene loads. Tests attach Recorders that write "label:Callback" lines
 * into one shared journal, step the host frame by frame and compare the text. Take empties the
 * journal as it reads it, so each comparison covers what happened since the last one, and a bare
 * Take() drops the setup noise. xUnit makes a new instance of the class per test, so host and
 * journal start fresh each time.
 */
using Keepforge.Platform.Core;
using Keepforge.Platform.Tests.Support;

namespace Keepforge.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost t = new(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);
    private readonly List<string> journal = [];

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Journal and label are set before the component is added, because Awake may run inside
    /// AddComponent and must already find them. With an empty label the entries carry the object's
    /// name, as in "leaf:Awake".
    /// </summary>
    private Recorder Record(GameObject go, string label = "") => go.AddComponent(new Recorder { Journal = journal, Label = label });

    private List<string> Take()
    {
        // Copied before clearing; returning the journal itself would hand the caller a list that
        // has just been emptied.
        var copy = journal.ToList();
        journal.Clear();
        return copy;
    }

    [Fact]
    public void Objects_built_together_wake_after_the_build_then_start_before_their_first_update()
    {
        // While this scope is open no callback runs; they are released when it is disposed, which
        // is why the journal is still empty on its last line.
        using (t.Host.BeginConstruction())
        {
            var go = t.Make("a");
            Record(go, "a1");
            Record(go, "a2");
            Record(t.Make("b"));
            Assert.Empty(journal);
        }
        // Each component gets its Awake and OnEnable as a pair before the next one wakes, rather
        // than all Awakes coming first.
        Assert.Equal(["a1:Awake", "a1:OnEnable", "a2:Awake", "a2:OnEnable", "b:Awake", "b:OnEnable"], Take());

        t.Step();
        Assert.Equal(["a1:Start", "a2:Start", "b:Start", "a1:Update", "a2:Update", "b:Update"], Take());
        t.Step();
        Assert.Equal(["a1:Update", "a2:Update", "b:Update"], Take());
    }

    public static TheoryData<string> InactiveBuilds => ["self inactive", "parent inactive", "grandparent inactive"];

    [Theory]
    [MemberData(nameof(InactiveBuilds))]
    public void An_object_built_inactive_sleeps_until_its_hierarchy_is_activated(string how)
    {
        var top = t.Make("top");
        var middle = t.Make("middle", top.Transform);
        var leaf = t.Make("leaf", middle.Transform);
        // The default arm stands for "grandparent inactive". Whichever level is switched off, the
        // recorder always goes on the leaf.
        var switchedOff = how switch
        {
            "self inactive" => leaf,
            "parent inactive" => middle,
            _ => top,
        };
        switchedOff.SetActive(false);
        // Added after the switch-off, so Awake is held back; a recorder added earlier would have
        // woken at once.
        var r = Record(leaf);

        t.Step(3);
        Assert.Empty(journal);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(r.IsActiveAndEnabled);

        // Waking happens inside SetActive, with no frame in between, whereas Start waits for the
        // next step.
        switchedOff.SetActive(true);
        Assert.Equal(["leaf:Awake", "leaf:OnEnable"], Take());
        t.Step();
        Assert.Equal(["leaf:Start", "leaf:Update"], Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_does_not_wake_or_start_them_again()
    {
        var parent = t.Make("parent");
        var child = t.Make("child", parent.Transform);
        Record(parent);
        Record(child);
        t.Step();
        Take();

        parent.SetActive(false);
        Assert.Equal(["parent:OnDisable", "child:OnDisable"], Take());
        // Switching off the parent leaves the child's own flag alone; what changes is the state
        // worked out through the hierarchy.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        t.Step(2);
        Assert.Empty(journal);

        // A child switched off on its own stays off when the parent comes back.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["parent:OnEnable"], Take());
        child.SetActive(true);
        t.Step();
        // The child's OnEnable comes from SetActive, ahead of the frame. Neither object shows
        // Awake or Start again, as both ran in the first step.
        Assert.Equal(["child:OnEnable", "parent:Update", "child:Update"], Take());
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_starts_once_when_first_enabled()
    {
        var go = t.Make("go");
        var r = Record(go);
        // The component woke when it was added, so disabling it adds OnDisable after Awake and
        // OnEnable. No frame has run yet, so its Start is still owed.
        r.Enabled = false;
        t.Step(2);
        Assert.Equal(["go:Awake", "go:OnEnable", "go:OnDisable"], Take());

        r.Enabled = true;
        t.Step();
        // Toggling between two frames gives an OnDisable and OnEnable pair but no second Start.
        r.Enabled = false;
        r.Enabled = true;
        t.Step();
        Assert.Equal(["go:OnEnable", "go:Start", "go:Update", "go:OnDisable", "go:OnEnable", "go:Update"], Take());
    }

    [Fact]
    public void A_component_enabled_during_another_update_starts_in_the_next_frame_before_its_update()
    {
        var sleeper = t.Make("sleeper");
        sleeper.SetActive(false);
        var late = Record(sleeper);
        var waker = Record(t.Make("waker"));
        GameObject? spawned = null;
        waker.OnUpdate = w =>
        {
            // The count already includes the running call, so 2 means the second frame, after the
            // first one's entries were thrown away.
            if (w.Updates == 2)
            {
                sleeper.SetActive(true);
                spawned = t.Make("spawned");
                Record(spawned);
            }
        };
        t.Step();
        Take();

        t.Step();
        // Both objects wake in the middle of the frame but get neither Start nor Update in it.
        Assert.Equal(["waker:Update", "sleeper:Awake", "sleeper:OnEnable", "spawned:Awake", "spawned:OnEnable"], Take());
        t.Step();
        // The sleeper was made before the waker yet updates after it: the order follows when
        // components became active, not when they were created.
        Assert.Equal(["sleeper:Start", "spawned:Start", "waker:Update", "sleeper:Update", "spawned:Update"], Take());
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void Components_added_in_awake_wake_at_once_and_start_in_the_first_frame()
    {
        var go = t.Make("go");
        go.AddComponent(new Recorder
        {
            Journal = journal,
            Label = "outer",
            OnAwake = r => r.GameObject.AddComponent(new Recorder { Journal = journal, Label = "inner" }),
        });
        // The inner component wakes completely inside the outer one's Awake, so its OnEnable comes
        // before the outer's.
        Assert.Equal(["outer:Awake", "inner:Awake", "inner:OnEnable", "outer:OnEnable"], Take());
        t.Step();
        var frame = Take();
        // Sorting leaves the order between the two components open, while taking the first two
        // entries still insists that both Starts come before either Update.
        Assert.Equal(["inner:Start", "outer:Start"], frame.Take(2).Order());
        Assert.Equal(["inner:Update", "outer:Update"], frame.Skip(2).Order());
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_the_end_of_the_frame_for_the_object_and_its_children()
    {
        var doomed = t.Make("doomed");
        var child = t.Make("child", doomed.Transform);
        var grandchild = t.Make("grandchild", child.Transform);
        var killer = Record(t.Make("killer"));
        Record(doomed);
        Record(child);
        Record(grandchild);
        killer.OnUpdate = k =>
        {
            if (k.Updates == 2)
            {
                // Inside a frame this only marks the object, as the next line checks. The doomed
                // tree still gets its Update, then every OnDisable runs before the first
                // OnDestroy, parents first.
                GameObject.Destroy(doomed);
                Assert.False(doomed.IsDestroyed);
            }
        };
        t.Step();
        Take();

        t.Step();
        Assert.Equal(
            ["killer:Update", "doomed:Update", "child:Update", "grandchild:Update",
             "doomed:OnDisable", "child:OnDisable", "grandchild:OnDisable",
             "doomed:OnDestroy", "child:OnDestroy", "grandchild:OnDestroy"],
            Take());
        Assert.True(doomed.IsDestroyed && child.IsDestroyed && grandchild.IsDestroyed);
        Assert.Single(t.Host.FindObjectsOfType<Recorder>());

        t.Step();
        Assert.Equal(["killer:Update"], Take());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_rest_of_its_object_running()
    {
        var go = t.Make("go");
        var first = Record(go, "first");
        Record(go, "second");
        t.Step();
        Take();

        // Called between frames, the destroy acts at once, so the teardown entries are there
        // without a step.
        GameObject.Destroy(first);
        Assert.Equal(["first:OnDisable", "first:OnDestroy"], Take());
        Assert.Single(go.GetComponents<Recorder>());
        t.Step();
        Assert.Equal(["second:Update"], Take());
    }

    [Fact]
    public void A_never_woken_component_gets_no_teardown_callbacks()
    {
        var go = t.Make("go");
        go.SetActive(false);
        Record(go);
        // OnDisable and OnDestroy answer an earlier wake. This component never had one, so the
        // object goes silently.
        GameObject.Destroy(go);
        Assert.Empty(journal);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void An_inactive_object_made_outside_a_build_wakes_when_a_scene_build_activates_it()
    {
        var panel = t.Make("panel");
        // Carries the panel over the scene load below, which would otherwise tear it down together
        // with the old scene.
        GameObject.DontDestroyOnLoad(panel);
        panel.SetActive(false);
        Record(panel);
        t.Scene("Next", _ => panel.SetActive(true));

        // Outside a frame the load runs the builder before returning, and the panel's delayed
        // Awake comes with it.
        t.Host.LoadScene("Next");
        Assert.Equal(["panel:Awake", "panel:OnEnable"], Take());
        t.Step();
        Assert.Equal(["panel:Start", "panel:Update"], Take());
    }
}

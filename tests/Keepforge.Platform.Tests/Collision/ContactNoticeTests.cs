/*
 * Checks which enter and exit notices the collision world sends to components, on which frame and
 * in what order. The tests place objects through PhysicsScene, hang ContactRecorders on the ones
 * they watch, change something between calls of Host.Step and then compare what was written down.
 * The first Step is frame 1, so the number at the head of a recorded line says how many steps had
 * begun when the notice came. Adding, moving or dropping a Step therefore shifts the expected
 * numbers.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Collision;

public sealed class ContactNoticeTests
{
    [Fact]
    public void A_trigger_that_passes_through_a_body_is_told_once_on_the_way_in_and_once_on_the_way_out_each_time()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), body: true);
        var arrow = scene.Sphere("arrow", Vector3.Zero, radius: 0.25f, trigger: true);
        var arrowLog = arrow.AddComponent<ContactRecorder>();
        var wallLog = wall.AddComponent<ContactRecorder>();

        // 0.1 per frame, placed before each frame N at z = (N - 1) / 10: it overlaps the wall while 4.25 < z < 5.75.
        for (var frame = 0; frame < 100; frame++)
        {
            arrow.Transform.Position = new Vector3(0, 0, frame * 0.1f);
            scene.Host.Step();
        }
        // Back through the wall the other way.
        for (var frame = 0; frame < 100; frame++)
        {
            // Frame 101 + f finds the arrow at 10 - f / 10. With f = 43 that is 5.7, back under
            // 5.75, so it enters on frame 144; with f = 58 it is 4.2, below 4.25, so it leaves on
            // frame 159.
            arrow.Transform.Position = new Vector3(0, 0, 10 - frame * 0.1f);
            scene.Host.Step();
        }

        // On the first pass frame 44 has z = 4.3 and frame 59 has z = 5.8. Comparing whole logs
        // also proves that the frames in between, while the overlap lasts, add no line, and that
        // both sides hear on the same frame.
        string[] expected = ["44 trigger-enter {0}", "59 trigger-exit {0}", "144 trigger-enter {0}", "159 trigger-exit {0}"];
        Assert.Equal(expected.Select(e => string.Format(e, "wall")), arrowLog.Log);
        Assert.Equal(expected.Select(e => string.Format(e, "arrow")), wallLog.Log);
    }

    /// <summary>
    /// In these rows a trigger on either side makes it a trigger notice, even without a body; with
    /// no trigger, one body is enough for a collision notice; with neither, the overlap is silent,
    /// which null stands for.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string?> PairRules => new()
    {
        // trigger A, body A, trigger B, body B, notice A gets
        { true, false, false, false, "trigger-enter" },
        { true, false, true, false, "trigger-enter" },
        { false, true, true, false, "trigger-enter" },
        { false, true, false, false, "collision-enter" },
        { false, true, false, true, "collision-enter" },
        { false, false, false, false, null },
    };

    [Theory]
    [MemberData(nameof(PairRules))]
    public void Which_overlapping_pairs_are_told_follows_triggers_and_bodies(bool triggerA, bool bodyA, bool triggerB, bool bodyB, string? notice)
    {
        using var scene = new PhysicsScene();
        var a = scene.Sphere("a", Vector3.Zero, trigger: triggerA, body: bodyA);
        // Centres 0.8 apart with two default radii of 0.5 overlap by 0.2, so only the flags decide
        // whether a notice comes.
        var b = scene.Sphere("b", new Vector3(0.8f, 0, 0), trigger: triggerB, body: bodyB);
        var logA = a.AddComponent<ContactRecorder>();
        var logB = b.AddComponent<ContactRecorder>();

        // Three steps but one expected line, from frame 1: a lasting overlap must not be told
        // again.
        scene.Host.Step(3);

        Assert.Equal(notice is null ? [] : [$"1 {notice} b"], logA.Log);
        Assert.Equal(notice is null ? [] : [$"1 {notice} a"], logB.Log);
    }

    [Fact]
    public void A_projectile_that_switches_itself_off_on_its_first_hit_reaches_no_second_enemy_in_the_same_step()
    {
        using var scene = new PhysicsScene();
        // The two enemies only touch, with centres 1.0 apart and radii of 0.5, and that must give
        // no notice between them, or the count of hits at the end would be off.
        var first = scene.Sphere("first", new Vector3(-0.5f, 0, 0), body: true);
        var second = scene.Sphere("second", new Vector3(0.5f, 0, 0), body: true);
        var hitsFirst = first.AddComponent<ContactRecorder>();
        var hitsSecond = second.AddComponent<ContactRecorder>();
        var projectile = scene.Sphere("projectile", new Vector3(0, 0, -5), radius: 0.3f, trigger: true);
        var projectileLog = projectile.AddComponent<ContactRecorder>();
        // The recorder calls this from inside the notice, after writing its line, so the
        // projectile goes inactive while the world is still telling the pairs of that step.
        projectileLog.OnEnter = _ => projectile.SetActive(false);
        scene.Host.Step();

        // At the origin it is 0.5 from both centres, within 0.3 + 0.5 = 0.8, so it overlaps both
        // enemies in the same step.
        projectile.Transform.Position = Vector3.Zero;
        scene.Host.Step();

        Assert.Single(projectileLog.Log);
        // The sum is compared because either enemy may be the one told first; what matters is that
        // the other hears nothing.
        Assert.Equal(1, hitsFirst.Log.Count + hitsSecond.Log.Count);
    }

    /// <summary>
    /// Runs once switching off the whole object and once only its collider; both must give the same
    /// notices.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switched_off_collider_leaves_the_world_at_once_without_an_exit_and_enters_anew_when_back(bool wholeObject)
    {
        using var scene = new PhysicsScene();
        var enemy = scene.Sphere("enemy", Vector3.Zero, body: true);
        var trap = scene.Sphere("trap", Vector3.Zero, trigger: true);
        var log = trap.AddComponent<ContactRecorder>();
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        void Switch(bool on)
        {
            if (wholeObject)
                enemy.SetActive(on);
            else
                enemy.GetComponent<Collider>()!.Enabled = on;
        }
        scene.Host.Step();

        Switch(false);
        // Asked before any further Step: the ray must miss the enemy as soon as it is switched
        // off, not from the next frame on.
        Assert.DoesNotContain(scene.World.RaycastAll(down), h => h.Collider.GameObject == enemy);
        // Frames 2 and 3 pass with the enemy off and must bring no exit. The enter on frame 4 then
        // shows that the old pair was forgotten, since a pair still remembered would stay quiet.
        scene.Host.Step(2);
        Switch(true);
        scene.Host.Step();
        // Destroying the enemy during an overlap must be as quiet as switching it off: the log
        // ends with the line of frame 4.
        GameObject.Destroy(enemy);
        scene.Host.Step(2);

        Assert.Equal(["1 trigger-enter enemy", "4 trigger-enter enemy"], log.Log);
        // The trap is still found, so the ray does reach this spot and the enemy's absence is not
        // just a miss.
        Assert.Equal(["trap"], scene.World.RaycastAll(down).Select(h => h.Collider.Name));
    }

    [Fact]
    public void Loading_a_scene_ends_the_pairs_of_its_objects_quietly_and_keeps_those_of_objects_kept_across_scenes()
    {
        using var scene = new PhysicsScene();
        scene.Host.Scenes.Register("Next", () => new EmptyScene("Next"));
        var keeper = scene.Sphere("keeper", Vector3.Zero, trigger: true);
        var companion = scene.Sphere("companion", Vector3.Zero, body: true);
        GameObject.DontDestroyOnLoad(keeper);
        GameObject.DontDestroyOnLoad(companion);
        // The one object not kept across scenes. All three spheres sit at the origin, so three
        // pairs overlap before the load and only keeper with companion can remain after it.
        scene.Sphere("local", Vector3.Zero, body: true);
        var log = keeper.AddComponent<ContactRecorder>();
        scene.Host.Step();

        scene.Host.LoadScene("Next");
        scene.Host.Step(3);

        // Sorted because the order of the two notices within frame 1 is not under test. Three
        // steps after the load add neither an exit for the lost object nor a second enter for the
        // kept one.
        Assert.Equal(["1 trigger-enter companion", "1 trigger-enter local"], log.Log.Order(StringComparer.Ordinal));
        Assert.Equal(1, scene.World.PairCount);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_body_on_the_parent()
    {
        using var scene = new PhysicsScene();
        var enemy = new GameObject(scene.Host, "enemy") { Tag = "Enemy" };
        // The body sits on the parent and the collider on the child, so the two recorders tell the
        // collider's object and the body's object apart.
        var body = PhysicsScene.AddBody(enemy, kinematic: true);
        var hitbox = new GameObject(scene.Host, "hitbox", enemy.Transform) { Tag = "Hitbox" };
        hitbox.AddComponent<SphereCollider>();
        var enemyLog = enemy.AddComponent<ContactRecorder>();
        var hitboxLog = hitbox.AddComponent<ContactRecorder>();
        var spear = scene.Sphere("spear", new Vector3(0, 0, 0.5f), radius: 0.2f, trigger: true);

        scene.Host.Step();
        var hit = Assert.Single(scene.World.RaycastAll(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), includeTriggers: false));

        Assert.Equal(["1 trigger-enter spear"], enemyLog.Log);
        Assert.Equal(["1 trigger-enter spear"], hitboxLog.Log);
        Assert.Same(body, hitbox.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Same(body, hit.Rigidbody);
        // A hit's own tag comes from the object that holds the collider, while the tag of the
        // object that owns it is reached through the body.
        Assert.Equal("Hitbox", hit.Tag);
        Assert.Equal("Enemy", hit.Rigidbody!.Tag);
    }

    /// <summary>The world keeps each collider's body between steps; every change that gives it another must reach it.</summary>
    [Theory]
    [InlineData("body added above", "far", "near")]
    [InlineData("moved under the far body", "near", "far")]
    [InlineData("moved to the top", "near", null)]
    [InlineData("body destroyed", "near", "far")]
    [InlineData("holder moved under the far body", null, "far")]
    public void A_collider_moves_with_the_body_its_hierarchy_gives_it_at_each_step(string change, string? before, string? after)
    {
        using var scene = new PhysicsScene();
        var far = new GameObject(scene.Host, "far");
        PhysicsScene.AddBody(far, kinematic: true);
        var near = new GameObject(scene.Host, "near", far.Transform);
        // The chain is far > near > holder > hitbox, and the nearest body up the chain should win.
        // In the last case holder starts as a root, so at first the collider has no body above it.
        // All of these objects sit at the origin, so changing parents does not move the collider.
        var holder = new GameObject(scene.Host, "holder", change == "holder moved under the far body" ? null : near.Transform);
        var hitbox = new GameObject(scene.Host, "hitbox", holder.Transform);
        var collider = hitbox.AddComponent<SphereCollider>();
        // Left without a body in two cases: in one near receives it later, in the other it plays
        // no part.
        var nearBody = change is "body added above" or "holder moved under the far body" ? null : PhysicsScene.AddBody(near, kinematic: true);
        var farLog = far.AddComponent<ContactRecorder>();
        var nearLog = near.AddComponent<ContactRecorder>();
        var spear = scene.Sphere("spear", new Vector3(0, 0, 5f), radius: 0.2f, trigger: true);
        scene.Host.Step();
        // Checks the starting point after a step, so that the change below really replaces a body
        // the world has already taken up.
        Assert.Equal(before, collider.AttachedRigidbody?.GameObject.Name);

        switch (change)
        {
            case "body added above":
                PhysicsScene.AddBody(near, kinematic: true);
                break;
            case "moved under the far body":
                hitbox.Transform.SetParent(far.Transform);
                break;
            case "moved to the top":
                hitbox.Transform.SetParent(null);
                break;
            case "body destroyed":
                GameObject.Destroy(nearBody);
                break;
            case "holder moved under the far body":
                holder.Transform.SetParent(far.Transform);
                break;
        }
        // The spear is still 5 away here, so frame 2 passes without contact and the world steps
        // once with the changed hierarchy. The contact then falls on frame 3.
        scene.Host.Step();
        spear.Transform.Position = Vector3.Zero;
        scene.Host.Step();

        Assert.Equal(after, collider.AttachedRigidbody?.GameObject.Name);
        // The body's object hears of the contact too: the body the hierarchy gives now, not the one the collider had.
        Assert.Equal(after == "far" ? ["3 trigger-enter spear"] : [], farLog.Log);
        // With no body above the collider, both logs must stay empty: neither object holds the
        // collider itself.
        Assert.Equal(after == "near" ? ["3 trigger-enter spear"] : [], nearLog.Log);
    }

    [Fact]
    public void A_growing_trigger_meets_each_body_on_the_frame_its_radius_reaches_it()
    {
        using var scene = new PhysicsScene();
        var wave = scene.Sphere("wave", Vector3.Zero, radius: 1, trigger: true);
        var collider = wave.GetComponent<SphereCollider>()!;
        scene.Sphere("near", new Vector3(0, 0, 2.25f), radius: 0.5f, body: true);
        scene.Sphere("far", new Vector3(0, 0, -3.25f), radius: 0.5f, body: true);
        var log = wave.AddComponent<ContactRecorder>();

        // Nothing moves here; only the radius changes, so the world has to notice a resized
        // collider. The wave grows on to radius 4 after both contacts, and that adds no further
        // lines.
        for (var frame = 1; frame <= 30; frame++)
        {
            collider.Radius = 1 + frame * 0.1f;
            scene.Host.Step();
        }

        // The reach, 1.5 + f / 10 on frame f, first passes 2.25 on frame 8 and 3.25 on frame 18.
        Assert.Equal(["8 trigger-enter near", "18 trigger-enter far"], log.Log);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_silently()
    {
        using var scene = new PhysicsScene();
        scene.World.IgnoreLayerCollision(8, 9);
        var a = scene.Sphere("a", Vector3.Zero, trigger: true, layer: 8);
        scene.Sphere("b", Vector3.Zero, body: true, layer: 9);
        // Stands in the same place as b but on a layer that is not ignored, which shows that a can
        // be told at all.
        scene.Sphere("c", Vector3.Zero, body: true, layer: 10);
        var log = a.AddComponent<ContactRecorder>();

        scene.Host.Step();

        Assert.Equal(["1 trigger-enter c"], log.Log);
    }

    [Fact]
    public void Pairs_on_several_layers_are_told_in_the_order_of_one_sweep_along_the_field_not_layer_by_layer()
    {
        using var scene = new PhysicsScene();
        // A crowd on layer 9 that ignores itself, with shots on 8 and 10 among it that ignore each other.
        scene.World.IgnoreLayerCollision(9, 9);
        scene.World.IgnoreLayerCollision(8, 10);
        // Indexed by place along x, as are the numbers in madeOrder and the names s0 to s13.
        int[] layers = [9, 8, 9, 9, 10, 9, 8, 9, 10, 10, 9, 8, 9, 9];
        // Made out of order along x, so the order they entered the world is not the order along the field.
        int[] madeOrder = [5, 0, 12, 3, 9, 1, 13, 7, 2, 10, 6, 4, 11, 8];
        var told = new List<string>();
        foreach (var i in madeOrder)
        {
            // Spheres 0.3 apart with radius 0.5 overlap up to three places away, 0.9 being under
            // 1. All are triggers without bodies, and such pairs are told too.
            var go = scene.Sphere($"s{i}", new Vector3(i * 0.3f, 0, 0), radius: 0.5f, trigger: true, layer: layers[i]);
            // Each entry reads receiver first, then the other, all in one shared list, so it
            // records the order across objects.
            go.AddComponent<ContactRecorder>().OnEnter = other => told.Add($"{go.Name}-{other.Name}");
        }

        scene.Host.Step();

        // Every pair whose spheres overlap on layers that meet, by the lower place along x then the higher; the first told of
        // each pair is the one that entered the world first.
        var expected = new List<string>();
        for (var i = 0; i < layers.Length; i++)
        {
            for (var j = i + 1; j < layers.Length && (j - i) * 0.3f < 1f; j++)
            {
                if (scene.World.GetIgnoreLayerCollision(layers[i], layers[j]))
                    continue;
                // Places 1 and 3 show the swap: 3 was made fourth and 1 sixth, so the pair gives
                // s3-s1 and then s1-s3, although 1 lies lower along x.
                var (first, second) = Array.IndexOf(madeOrder, i) < Array.IndexOf(madeOrder, j) ? (i, j) : (j, i);
                expected.Add($"s{first}-s{second}");
                expected.Add($"s{second}-s{first}");
            }
        }
        Assert.Equal(expected, told);
    }

    /// <summary>
    /// Builds nothing, so after loading it only the objects kept across scenes are left.
    /// </summary>
    private sealed class EmptyScene(string name) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameHost host)
        {
        }
    }
}

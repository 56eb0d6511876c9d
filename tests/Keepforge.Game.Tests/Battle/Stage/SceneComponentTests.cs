/*
 * Checks small scene components one at a time, each on a new headless host that holds just the
 * objects the test creates. Because a frame lasts exactly 0.02 s, a test can turn a duration into
 * a number of steps and compare the outcome with a value worked out by hand. Host builds the host
 * with known seeds, and Angle reads the size of a turn out of a quaternion.
 */
using System.Numerics;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Battle.Stage;

/// <summary>The battle scene's small one-job components on a bare headless host with a fixed frame time.</summary>
public sealed class SceneComponentTests
{
    private const float FrameTime = 0.02f;

    /// <summary>
    /// Thirty cosmetic seeds are tried while the rules seed stays fixed. Over them, each of the
    /// three children has to be picked at least once.
    /// </summary>
    [Fact]
    public void The_random_child_activator_shows_exactly_one_child_picks_each_in_turn_and_leaves_the_rules_draws_alone()
    {
        var seen = new HashSet<int>();
        for (var cosmeticSeed = 0; cosmeticSeed < 30; cosmeticSeed++)
        {
            using var host = Host(cosmeticSeed);
            var effect = new GameObject(host, "Effect");
            var children = Enumerable.Range(0, 3).Select(i => new GameObject(host, $"Variant {i}", effect.Transform)).ToArray();
            var activator = effect.AddComponent<RandomChildrenParticleActivator>();
            host.Step();

            Assert.Equal([activator.ActiveIndex], children.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i));
            seen.Add(activator.ActiveIndex);
            // The host's next draw must equal the first draw of a new source with the same seed.
            // Had the activator taken even one number from host.Random, the two would be out of
            // step.
            Assert.Equal(new RandomSource(RulesSeed).Range(0, 1_000_000), host.Random.Range(0, 1_000_000));
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void The_sprite_changer_steps_through_its_pictures_on_the_scene_clock_and_wraps()
    {
        using var host = Host();
        var sprites = Enumerable.Range(0, 3).Select(_ => UiSprite.Whole(new Image(2, 2))).ToList();
        var go = new GameObject(host, "Hint");
        var image = go.AddComponent<UiImage>();
        go.AddComponent(new ChangeSpriteTime { spritesToChange = sprites, msBetweenChange = 100f });

        var shown = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            // A picture lasts 100 ms, which is five frames of 20 ms. Sampling at frames 2, 7, 12
            // and so on reads the middle of each period, so a change that lands a frame early or
            // late does not alter the result.
            if (frame % 5 == 2)
                shown.Add(sprites.IndexOf(image.Sprite!));
        }
        Assert.Equal([0, 1, 2, 0, 1, 2, 0, 1], shown);
    }

    [Theory]
    [InlineData(false, 1f, 2f)]     // the defaults: 2 degrees a second about its own x
    [InlineData(true, 0.5f, 45f)]   // 90 degrees a second about its own y, for half a second
    public void The_rotator_turns_in_place_about_its_own_axis_by_speed_times_frame_time(bool aboutY, float seconds, float degrees)
    {
        using var host = Host();
        var prop = new GameObject(host, "Prop");
        prop.Transform.Position = new Vector3(3f, 1f, 7f);
        // Tipped over first, so its own axis is told apart from the world's.
        prop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var start = prop.Transform.Rotation;
        var rotator = prop.AddComponent<Rotator>();
        if (aboutY)
        {
            rotator.rotateAxis = Vector3.UnitY;
            rotator.rotationSpeed = 90f;
        }
        // One second is 50 frames of 2 × 0.02 = 0.04 degrees, 2 in all; half a second is 25 frames
        // of 90 × 0.02 = 1.8 degrees, 45 in all. Rounding keeps a quotient just under 50 from
        // losing a frame.
        host.Step((int)MathF.Round(seconds / FrameTime));

        // Undoing the starting rotation on the left leaves the turn in the prop's own axes. A turn
        // about the world's x would show up here as one about -y.
        var turn = Quaternion.Inverse(start) * prop.Transform.Rotation;
        Assert.Equal(degrees, Angle(turn), 2);
        var axis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
        Assert.Equal(0f, Vector3.Distance(aboutY ? Vector3.UnitY : Vector3.UnitX, axis), 3);
        Assert.Equal(new Vector3(3f, 1f, 7f), prop.Transform.Position);
    }

    [Fact]
    public void The_camera_dolly_swings_a_fixed_angle_about_its_vertical_each_frame()
    {
        using var host = Host();
        var pivot = new GameObject(host, "Pivot");
        pivot.AddComponent(new CameraDolly { rotationSpeed = 3f });
        // The speed is in degrees per frame, not per second: ten frames of 3 degrees give 30,
        // where scaling by the frame time would give 0.6.
        host.Step(10);
        var turn = pivot.Transform.Rotation;
        Assert.Equal(30f, Angle(turn), 2);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitY, Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z))), 3);
    }

    [Fact]
    public void The_camera_controller_shows_the_camera_at_its_index_hides_the_rest_and_moves_on_wrapping_to_the_first()
    {
        using var host = Host();
        var cameras = Enumerable.Range(0, 3).Select(i => new GameObject(host, $"Camera {i}")).ToList();
        var controller = new GameObject(host, "Cameras").AddComponent(new CameraController { cameras = cameras, index = 1 });

        var shown = new List<string>();
        for (var cut = 0; cut < 4; cut++)
        {
            // Each call shows the camera at the index first and advances the index afterwards, so
            // starting at 1 the calls show 1, 2, 0, 1 and leave the index at 2.
            controller.ChangeCamera();
            shown.Add(string.Join(",", cameras.Where(c => c.ActiveSelf).Select(c => c.Name)));
        }
        Assert.Equal(["Camera 1", "Camera 2", "Camera 0", "Camera 1"], shown);
        Assert.Equal(2, controller.index);
    }

    [Fact]
    public void The_bool_hook_on_a_state_sets_its_bool_and_clears_combo_and_roll_when_that_state_is_entered()
    {
        using var host = Host();
        var controller = new AnimatorController("Hero").AddBool("isBlocking").AddTrigger("combo").AddTrigger("roll");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Block", 1f, loop: true).AddBehaviour(() => new BoolOperator1 { boolName = "isBlocking", status = true });
        controller.SetDefaultState("Idle");
        var animator = new GameObject(host, "Model").AddComponent(new Animator { Controller = controller });
        host.Step();
        animator.SetTrigger("combo");
        animator.SetTrigger("roll");
        // Entering Idle, which has no behaviour, is the control: the bool and triggers keep their
        // values, so the change seen after Block comes from the hook.
        animator.Play("Idle");
        Assert.Equal((false, true, true), (animator.GetBool("isBlocking"), animator.IsTriggerSet("combo"), animator.IsTriggerSet("roll")));

        animator.Play("Block");
        Assert.Equal((true, false, false), (animator.GetBool("isBlocking"), animator.IsTriggerSet("combo"), animator.IsTriggerSet("roll")));
    }

    private const int RulesSeed = 5;

    /// <summary>
    /// Component exceptions are rethrown, so an error inside a component fails the test.
    /// </summary>
    private static GameHost Host(int cosmeticSeed = 1) => new(new HeadlessBackend(FrameTime), new HostOptions
    {
        ContentRoot = Path.GetTempPath(),
        RandomSeed = RulesSeed,
        CosmeticSeed = cosmeticSeed,
        RethrowComponentErrors = true,
        LogToConsole = false,
    });

    /// <summary>
    /// W is the cosine of half the angle: 0.7071 gives 45 degrees, doubled to 90. The absolute
    /// value treats q and -q as the same rotation, which limits the result to 0 to 180, and the
    /// clamp keeps a W rounded slightly above 1 from turning Acos into NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}

/*
 * Checks which parts below an animator's model get a pose, with what state name and times, and
 * from which frame. A test builds a controller, wraps it in an AnimationScene, hangs parts under
 * the model, steps the host and compares what the parts recorded or where they stand. The expected
 * numbers rest on frames of 1/8 s, so ten steps are 1.25 s. SwingingArm records the poses it is
 * given, and TimerIntoParameter carries a state's running time into an animator parameter.
 */
using System.Numerics;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Animation;

public sealed class PoseTests
{
    [Fact]
    public void The_parts_of_a_model_are_posed_by_state_after_the_animator_advances_but_not_those_of_a_nested_animator()
    {
        var controller = new AnimatorController("hero").AddTrigger("Attack");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Attack", 0.5f);
        controller.AddAnyStateTransition("Attack").WhenTrigger("Attack");
        using var scene = new AnimationScene(controller);
        var arm = new GameObject(scene.Host, "arm", scene.Model.Transform);
        var swing = arm.AddComponent<SwingingArm>();
        var carried = new GameObject(scene.Host, "carried rock", arm.Transform);
        // The rock lies below the hero's model but has an animator of its own. If the hero's
        // animator reached through to it, its part would get hero states too and more than one
        // call a frame.
        carried.AddComponent<Animator>().Controller = new AnimatorController("rock").AddState("Spin", 1f, loop: true).Controller;
        var rockPart = carried.AddComponent<SwingingArm>();

        scene.Host.Step(10);
        // 1.25 s of a one-second loop: the normalized time wraps to 0.25 while the seconds run on.
        Assert.Equal(("Idle", 0.25f, 1.25f), swing.Last);
        scene.Animator.SetTrigger("Attack");
        // The frame that takes the trigger already counts for Attack, so six frames make 0.75 s.
        scene.Host.Step(6);

        // A state that does not loop holds its last pose once done; its clock in seconds runs on.
        Assert.Equal(("Attack", 1f, 0.75f), swing.Last);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        // A dot product near 1 means the rotations agree.
        Assert.True(Quaternion.Dot(expected, arm.Transform.LocalRotation) > 0.9999f);
        Assert.Equal(16, rockPart.Calls);
        Assert.Equal("Spin", rockPart.Last.State);
    }

    [Fact]
    public void A_procedural_part_moves_from_its_rest_pose_by_state_and_returns_to_rest_in_a_state_it_has_no_pose_for()
    {
        var controller = new AnimatorController("knight").AddBool("Running");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Run", 0.5f, loop: true);
        controller.AddTransition("Idle", "Run").WhenBool("Running", true);
        controller.AddTransition("Run", "Idle").WhenBool("Running", false);
        using var scene = new AnimationScene(controller);
        var leg = new GameObject(scene.Host, "leg", scene.Model.Transform);
        // A rest position away from the origin shows that the pose is added to it and does not
        // replace it.
        leg.Transform.LocalPosition = new Vector3(0.3f, 1, 0);
        leg.AddComponent<ProceduralPose>().On("Run", (part, t, _) =>
            part.Transform.LocalPosition = part.RestPosition + new Vector3(0, 0, MathF.Sin(t * MathF.Tau) * 0.5f));

        scene.Animator.SetBool("Running", true);
        // Five frames of 1/8 s into a half-second loop: a quarter into the third pass.
        scene.Host.Step(5);
        // 0.625 s over a 0.5 s loop leaves t at 0.25, where the sine is 1 and the offset 0.5.
        Assert.Equal(new Vector3(0.3f, 1, 0.5f), leg.Transform.LocalPosition);
        scene.Animator.SetBool("Running", false);
        scene.Host.Step();

        Assert.Equal(new Vector3(0.3f, 1, 0), leg.Transform.LocalPosition);
    }

    [Fact]
    public void Each_animator_gets_its_own_state_behaviour_which_counts_time_while_the_state_runs()
    {
        var controller = new AnimatorController("chest").AddFloat("timer").AddTrigger("Open").AddTrigger("Exit");
        controller.AddState("Closed", 1f, loop: true);
        // Two animators share this controller, so it takes a factory: with a single timer object
        // both would add to the same elapsed time.
        controller.AddState("Opening", 1f, loop: true).AddBehaviour(() => new TimerIntoParameter("timer"));
        controller.AddTransition("Closed", "Opening").WhenTrigger("Open");
        controller.AddTransition("Opening", "Closed").WhenTrigger("Exit");
        using var scene = new AnimationScene(controller);
        var other = new GameObject(scene.Host, "other chest").AddComponent<Animator>();
        other.Controller = controller;

        scene.Animator.SetTrigger("Open");
        scene.Host.Step(4);
        other.SetTrigger("Open");
        scene.Host.Step(2);

        // The first chest has been opening for 4 + 2 frames, the other for just the last two.
        Assert.Equal(0.75f, scene.Animator.GetFloat("timer"));
        Assert.Equal(0.25f, other.GetFloat("timer"));
        scene.Animator.SetTrigger("Exit");
        scene.Host.Step();
        // Zero also shows that no update follows the exit within the frame, as that would leave
        // 0.125.
        Assert.Equal(0f, scene.Animator.GetFloat("timer"));
    }

    [Fact]
    public void Parts_added_switched_off_hidden_moved_away_or_destroyed_are_posed_or_left_from_the_next_frame()
    {
        var controller = new AnimatorController("walker");
        controller.AddState("Walk", 1f, loop: true);
        using var scene = new AnimationScene(controller);
        var host = scene.Host;
        var leg = new GameObject(host, "leg", scene.Model.Transform);
        var legPose = leg.AddComponent<SwingingArm>();
        host.Step(2);
        var arm = new GameObject(host, "arm", scene.Model.Transform);
        var hand = new GameObject(host, "hand", arm.Transform);
        var handPose = hand.AddComponent<SwingingArm>();
        host.Step(3);
        Assert.Equal((5, 3), (legPose.Calls, handPose.Calls));

        // Each change to the tree is seen on the next frame: a switched-off part, a hidden branch, a part moved out of the
        // model and back, a part destroyed.
        handPose.Enabled = false;
        host.Step();
        handPose.Enabled = true;
        arm.SetActive(false);
        host.Step();
        arm.SetActive(true);
        host.Step();
        // The leg gained three calls, the hand one, after both switches were on again.
        Assert.Equal((8, 4), (legPose.Calls, handPose.Calls));
        hand.Transform.SetParent(null);
        host.Step();
        hand.Transform.SetParent(leg.Transform);
        host.Step();
        Assert.Equal((10, 5), (legPose.Calls, handPose.Calls));
        // Outside a frame the part goes at once.
        GameObject.Destroy(legPose);
        host.Step(2);
        // Just the component was destroyed, so the leg's object still carries the hand, which
        // gains two calls.
        Assert.Equal((10, 7), (legPose.Calls, handPose.Calls));
    }

    private sealed class SwingingArm : Component, IPoseDriver
    {
        public (string State, float Normalized, float Seconds) Last { get; private set; }

        public int Calls { get; private set; }

        public void ApplyPose(string state, float normalizedTime, float seconds)
        {
            Last = (state, normalizedTime, seconds);
            Calls++;
            // The normalized time serves directly as an angle in radians, so a finished Attack
            // stands at 1.
            var angle = state == "Attack" ? normalizedTime : 0f;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
    }

    private sealed class TimerIntoParameter(string parameter) : IAnimatorStateBehaviour
    {
        private float elapsed;

        public void OnStateUpdate(Animator animator, AnimatorState state, float deltaTime)
        {
            elapsed += deltaTime;
            animator.SetFloat(parameter, elapsed);
        }

        public void OnStateExit(Animator animator, AnimatorState state)
        {
            // Without this reset the next visit to the state would count on from the old total.
            elapsed = 0;
            animator.SetFloat(parameter, 0);
        }
    }
}

/*
 * Checks when animation events reach a receiver, and how pausing and scaled time affect the clock
 * behind them. Each test defines a controller with events at normalized times, runs it in an
 * AnimationScene for a number of frames, and compares the recorder's "frame name" entries or the
 * clock. An event belongs to the frame whose step reaches or passes its time, so the expected
 * frame numbers follow from the frame time, state length and speeds.
 */
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Tests.Support;

namespace Keepforge.Platform.Tests.Animation;

public sealed class AnimationEventTests
{
    // Frames of 1/8 s against a one-second state keep every clock value exact in binary.
    [Theory]
    [InlineData(false, 0.5f, 1f, 1f, 0.125f, 20, "4")]
    [InlineData(true, 0.5f, 1f, 1f, 0.125f, 20, "4 12 20")]
    [InlineData(true, 0f, 1f, 1f, 0.125f, 17, "1 8 16")]
    [InlineData(true, 1f, 1f, 1f, 0.125f, 17, "8 16")]
    [InlineData(false, 0f, 1f, 1f, 0.125f, 17, "1")]
    [InlineData(false, 1f, 1f, 1f, 0.125f, 17, "8")]
    [InlineData(false, 0.5f, 2f, 1f, 0.125f, 20, "2")]
    [InlineData(false, 0.5f, 1f, 0.5f, 0.125f, 20, "8")]
    [InlineData(true, 0.5f, 1f, 1f, 2.5f, 2, "1 1 1 2 2")]
    public void An_event_is_raised_on_the_frame_its_time_is_passed_once_per_pass(bool loop, float at, float speedParameter, float animatorSpeed, float frameTime, int frames, string expectedFrames)
    {
        var controller = new AnimatorController("swing").AddFloat("AttackAnimationSpeed", 1f);
        // The state's own speed parameter and the animator's Speed both scale the clock. At
        // parameter 2 a frame advances 0.25, so an event at 0.5 comes on frame 2 instead of 4; at
        // animator speed 0.5 it comes on frame 8. In the last row one frame covers 2.5 passes:
        // frame 1 raises the events at 0.5, 1.5 and 2.5, frame 2 those at 3.5 and 4.5.
        controller.AddState("Attack", 1f, loop, speedParameter: "AttackAnimationSpeed").AddEvent(at, "MakeAttackAction");
        using var scene = new AnimationScene(controller, frameTime);
        // The clock caps a frame at a third of a second unless told otherwise.
        scene.Host.Time.MaximumDeltaTime = 10f;
        scene.Animator.SetFloat("AttackAnimationSpeed", speedParameter);
        scene.Animator.Speed = animatorSpeed;

        scene.Host.Step(frames);

        // Keeps only the frame number in front of each entry.
        Assert.Equal(expectedFrames, string.Join(' ', scene.Recorder.Events.Select(e => e.Split(' ')[0])));
        Assert.All(scene.Recorder.Events, e => Assert.EndsWith("MakeAttackAction", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Events_of_a_pass_come_in_time_order_and_stop_when_a_receiver_changes_the_state()
    {
        var controller = new AnimatorController("golem").AddTrigger("GetHit");
        // Added out of time order on purpose of the check: delivery has to follow the times, not
        // the order of these calls.
        controller.AddState("Attack", 1f)
            .AddEvent(0.75f, "MakeAttackAction")
            .AddEvent(0.25f, "GolemCreateRock")
            .AddEvent(0.5f, "Roar");
        controller.AddState("Hit", 1f);
        using var scene = new AnimationScene(controller, frameTime: 1f / 3f);
        scene.Host.Time.MaximumDeltaTime = 1f;
        // Runs while the event is being delivered, so the state changes in the middle of the
        // animator's own step.
        scene.Recorder.OnEvent = name =>
        {
            if (name == "Roar")
                scene.Animator.Play("Hit");
        };

        scene.Host.Step(); // 0 to 1/3
        scene.Host.Step(); // 1/3 to 2/3: "Roar" moves to "Hit", so nothing more of "Attack" comes
        // Enough frames to carry "Attack" past 0.75 had it still been playing.
        scene.Host.Step(3);

        Assert.Equal(["1 GolemCreateRock", "2 Roar"], scene.Recorder.Events);
        Assert.True(scene.Animator.IsName("Hit"));
    }

    [Fact]
    public void A_paused_animator_holds_its_clock_and_resumes_where_it_stopped()
    {
        var controller = new AnimatorController("enemy");
        controller.AddState("Attack", 1f).AddEvent(0.5f, "MakeAttackAction");
        using var scene = new AnimationScene(controller);

        scene.Host.Step(2);
        scene.Animator.Pause();
        scene.Host.Step(10);
        // Two frames of 1/8 s give 0.25, and the ten paused frames add nothing. Host frames still
        // count, so after Resume the clock reaches 0.5 on frame 14.
        Assert.Equal(0.25f, scene.Animator.NormalizedTime);
        scene.Animator.Resume();
        scene.Host.Step(4);

        Assert.Equal(["14 MakeAttackAction"], scene.Recorder.Events);
    }

    [Fact]
    public void Scaled_time_stops_an_animator_and_real_time_does_not_when_asked()
    {
        var controller = new AnimatorController("angel");
        controller.AddState("Exit", 1f).AddEvent(0.5f, "Gone");
        using var scene = new AnimationScene(controller);
        var second = new GameObject(scene.Host, "angel");
        var realTime = second.AddComponent<Animator>();
        // Both animators share one controller, yet each keeps its own clock, as the differing
        // results show.
        realTime.Controller = controller;
        realTime.UseUnscaledTime = true;
        // Stops scaled time only; four frames of 1/8 s still bring the unscaled clock to 0.5.
        scene.Host.Time.TimeScale = 0;

        scene.Host.Step(4);

        Assert.Equal(0f, scene.Animator.NormalizedTime);
        Assert.Equal(0.5f, realTime.NormalizedTime);
    }
}

/*
 * Checks how bodies move under pushes, gravity and drag, and how fast ones meet a thin floor. Each
 * test sets up one sphere with a body that is not kinematic, runs a known number of steps and
 * compares speed, position or notices with values worked out by hand. The step length is 1/60
 * second unless a test passes its own, so 60 steps make one second.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Tests.Collision;

public sealed class RigidbodyTests
{
    /// <summary>
    /// With push 10, mass 2 and step 0.1, Force gives 10 / 2 * 0.1 = 0.5, Acceleration leaves out
    /// the mass and gives 1, Impulse leaves out the time and gives 5, and VelocityChange leaves out
    /// both and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.5f)]
    [InlineData(ForceMode.Acceleration, 1f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_of_ten_on_a_body_of_two_kilograms_changes_its_speed_by_mode(ForceMode mode, float speedAfterOneStep)
    {
        using var scene = new PhysicsScene(frameTime: 0.1f);
        var go = scene.Sphere("ball", Vector3.Zero, body: true, kinematic: false);
        var body = go.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = 2;

        body.AddForce(new Vector3(10, 0, 0), mode);
        // The new speed already moves the ball within this first step, which is why the distance
        // below counts two full steps of 0.1.
        scene.Host.Step();
        scene.Host.Step();

        Assert.Equal(speedAfterOneStep, body.Velocity.X, 4);
        // A force lasts one step; the body then coasts: two steps of travel at the speed it reached.
        Assert.Equal(speedAfterOneStep * 0.2f, go.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(1f, false, RigidbodyConstraints.None, -9.81f)]
    [InlineData(0.5f, false, RigidbodyConstraints.None, -4.905f)]
    [InlineData(0f, false, RigidbodyConstraints.None, 0f)]
    [InlineData(1f, true, RigidbodyConstraints.None, 0f)]
    [InlineData(1f, false, RigidbodyConstraints.FreezePositionY, 0f)]
    public void Gravity_runs_on_scaled_time_and_leaves_kinematic_and_pinned_bodies_alone(float timeScale, bool kinematic, RigidbodyConstraints constraints, float speedAfterOneSecond)
    {
        using var scene = new PhysicsScene();
        var go = scene.Sphere("ball", new Vector3(0, 100, 0), body: true, kinematic: false);
        var body = go.GetComponent<Rigidbody>()!;
        // Set after creation on purpose: asking the helper for a kinematic body would also switch
        // gravity off, and the kinematic row would then prove nothing.
        body.IsKinematic = kinematic;
        body.Constraints = constraints;
        scene.Host.Time.TimeScale = timeScale;

        scene.Host.Step(60);

        Assert.Equal(speedAfterOneSecond, body.Velocity.Y, 3);
        // Semi-implicit steps: the sum of the speeds after each of the 60 steps (the last one times 61/2), times the scaled step.
        var expectedDrop = speedAfterOneSecond * 61f / 2f * (timeScale / 60f);
        // At normal speed the drop is 9.81 * 30.5 / 60, about 4.987, and not the 4.905 of the
        // exact curve. At half speed it is 4.905 * 30.5 / 120, about 1.247.
        Assert.Equal(100f + expectedDrop, go.Transform.Position.Y, 3);
    }

    [Fact]
    public void Drag_slows_a_coasting_body_down()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere("ball", Vector3.Zero, body: true, kinematic: false).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Drag = 2;
        body.Velocity = new Vector3(0, 0, 10);

        scene.Host.Step(60);

        // Exact decay gives 10 * e^-2, about 1.35. The wide range accepts the small differences
        // between ways of applying drag per step.
        Assert.InRange(body.Velocity.Z, 0.5f, 2f);
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(15f, -5000f)]
    public void A_dropped_or_hurled_ball_comes_to_rest_on_a_thin_floor_with_one_touch(float height, float impulse)
    {
        using var scene = new PhysicsScene();
        // The top of the floor is at y = 0, so a ball of radius 0.25 rests with its centre at
        // 0.25. The floor has no body and stays put.
        var floor = scene.Box("floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20));
        var ball = scene.Sphere("ball", new Vector3(0, height, 0), radius: 0.25f, body: true, kinematic: false);
        var body = ball.GetComponent<Rigidbody>()!;
        var log = ball.AddComponent<ContactRecorder>();
        var floorLog = floor.AddComponent<ContactRecorder>();

        body.AddForce(new Vector3(0, impulse, 0), ForceMode.Impulse);
        // A fall from 5 takes about one second, which leaves two of the three seconds for any
        // bouncing or jitter to show up as extra notices.
        scene.Host.Step(180);

        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
        // The ball may sink in by up to 0.01 but may hardly hover.
        Assert.InRange(ball.Transform.Position.Y, 0.24f, 0.2501f);
        Assert.InRange(MathF.Abs(body.Velocity.Y), 0f, 0.2f);
        Assert.Single(log.Log, e => e.EndsWith("collision-enter floor", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Log, e => e.Contains("exit", StringComparison.Ordinal));
        Assert.Single(floorLog.Log);
    }

    [Fact]
    public void A_hurled_trigger_bomb_is_told_of_the_floor_it_passed_through_in_one_step()
    {
        using var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20)).Tag = "Floor";
        var bomb = scene.Sphere("bomb", new Vector3(0, 15, 0), radius: 0.25f, trigger: true, body: true, kinematic: false);
        var log = bomb.AddComponent<ContactRecorder>();

        bomb.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, -5000, 0), ForceMode.Impulse);
        scene.Host.Step();

        // The step carries the bomb from 15 to below -50, so it overlaps the floor at neither end,
        // and the notice has to come from the path between.
        Assert.Equal(["1 trigger-enter floor"], log.Log);
        Assert.True(bomb.Transform.Position.Y < -50, "a trigger is not stopped by what it touches");
    }
}

/*
 * Checks the two ways FollowCamera moves: along a path for a set time, and after a target at an
 * offset. Each test adds the component to the render host's camera, starts a move and steps the
 * host, then compares the transform with a position worked out by hand. Path tests also watch the
 * callback, which must come once, on the frame that ends the move.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

public sealed class FollowCameraTests
{
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    [InlineData(0.5f, 30)]
    public void A_path_move_travels_at_an_even_speed_and_calls_back_once_when_its_time_is_up(float duration, int frames)
    {
        using var t = new RenderTestHost();
        var follow = t.Camera!.GameObject.AddComponent<FollowCamera>();
        // The legs are 3, 7 and 2 long, 12 in all. Halfway in time must be z = 6; equal time per
        // leg would give 3 + 3.5 = 6.5 instead.
        var points = new[] { new Vector3(0, 2, 0), new Vector3(0, 2, 3), new Vector3(0, 2, 10), new Vector3(0, 2, 12) };
        var calls = 0;
        follow.MoveAlongPath(points, duration, () => calls++);

        t.Host.Step(frames / 2);
        Assert.Equal(6f, follow.Transform.Position.Z, 0.05f);
        Assert.True(follow.IsMovingAlongPath);

        // Stops one frame short of the end, to pin the callback to the exact frame.
        t.Host.Step(frames / 2 - 1);
        Assert.Equal(0, calls);
        Assert.True(follow.Transform.Position.Z < 12f);

        t.Host.Step(1);
        Assert.Equal(1, calls);
        Assert.Equal(points[^1], follow.Transform.Position);
        Assert.False(follow.IsMovingAlongPath);

        t.Host.Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_curved_path_passes_through_every_point_and_a_new_move_can_start_from_the_callback()
    {
        using var t = new RenderTestHost();
        var follow = t.Camera!.GameObject.AddComponent<FollowCamera>();
        var points = new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 3, 4) };
        // Running distance at each point: the last leg goes by (-4, 3, 0), which is 5 long, so 8
        // becomes 13.
        var lengths = new[] { 0f, 4f, 8f, 13f };
        for (var i = 0; i < points.Length; i++)
            Assert.True(Vector3.Distance(points[i], FollowCamera.PointOnPath(points, lengths, lengths[i] / 13f)) < 1e-4f);

        var chained = false;
        // The new move starts while the old one is finishing, so ending the old one must not wipe
        // it out. Its single point and zero duration make it a jump.
        follow.MoveAlongPath(points, 0.5f, () => follow.MoveAlongPath([new Vector3(9, 9, 9)], 0f, () => chained = true));
        t.Host.Step(30);
        Assert.True(chained);
        Assert.Equal(new Vector3(9, 9, 9), follow.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 1, 0.001f)]
    [InlineData(0.25f, 120, 0.01f)]
    public void Following_reaches_the_offset_from_the_target_and_looks_at_it(float smoothing, int frames, float tolerance)
    {
        using var t = new RenderTestHost();
        var follow = t.Camera!.GameObject.AddComponent<FollowCamera>();
        var target = new GameObject(t.Host, "Target").Transform;
        target.Position = new Vector3(3, 0, 20);
        follow.Smoothing = smoothing;
        follow.Follow(target, new Vector3(0, 4, -6));

        t.Host.Step(1);
        // The goal is (3, 0, 20) + (0, 4, -6) = (3, 4, 14).
        if (smoothing > 0f)
            Assert.True(Vector3.Distance(follow.Transform.Position, new Vector3(3, 4, 14)) > 1f, "a smoothed camera jumped straight to its goal");
        t.Host.Step(frames);

        Assert.True(Vector3.Distance(follow.Transform.Position, new Vector3(3, 4, 14)) < tolerance);
        var toTarget = Vector3.Normalize(target.Position - follow.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, follow.Transform.Forward) > 0.999f);
    }
}

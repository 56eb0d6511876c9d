/*
 * Checks the camera's mapping between the world and a canvas of 1080 by 1920 pixels. One test
 * sends canvas points out as rays and projects points on them back, in perspective and
 * orthographic mode. That round trip would also pass if both directions were mirrored alike, so
 * the other test fixes which way right and up go.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

public sealed class CameraProjectionTests
{
    public static TheoryData<float, float, bool> CanvasPoints => new()
    {
        { 540f, 960f, false }, { 0f, 0f, false }, { 1080f, 1920f, false }, { 100f, 1700f, false }, { 900f, 300f, false },
        { 540f, 960f, true }, { 40f, 1880f, true }, { 1000f, 120f, true },
    };

    [Theory]
    [MemberData(nameof(CanvasPoints))]
    public void A_point_on_the_ray_through_a_canvas_point_projects_back_onto_it(float x, float y, bool orthographic)
    {
        using var t = new RenderTestHost();
        var camera = t.Camera!;
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(2f, 7f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 12f));

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Near and far points on one ray must land on the same pixel, so an error that grows with
        // depth shows up.
        foreach (var distance in new[] { 1f, 15f, 120f })
        {
            var back = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, back.X, 0.05f);
            Assert.Equal(y, back.Y, 0.05f);
            Assert.True(back.Z > 0f);
        }
    }

    [Fact]
    public void The_world_is_not_mirrored_right_is_right_and_up_is_up()
    {
        using var t = new RenderTestHost();
        var camera = t.Camera!;
        camera.Transform.Position = new Vector3(0, 5, 0);
        camera.Transform.Rotate(new Vector3(0, 90, 0)); // facing +X, so its right is -Z

        var ahead = camera.Transform.Position + camera.Transform.Forward * 10f;
        var centre = camera.WorldToScreenPoint(ahead);
        var right = camera.WorldToScreenPoint(ahead + camera.Transform.Right);
        var up = camera.WorldToScreenPoint(ahead + Vector3.UnitY);
        var behind = camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward * 3f);

        Assert.Equal(540f, centre.X, 0.01f);
        Assert.Equal(960f, centre.Y, 0.01f);
        Assert.True(right.X > centre.X + 1f, $"right of the camera drew at x {right.X}");
        // Canvas y grows downward, so a point higher in the world has the smaller y.
        Assert.True(up.Y < centre.Y - 1f, $"up drew at y {up.Y}");
        // The sign of Z tells points behind the camera from those ahead, since X and Y alone do
        // not.
        Assert.True(behind.Z < 0f);
    }
}

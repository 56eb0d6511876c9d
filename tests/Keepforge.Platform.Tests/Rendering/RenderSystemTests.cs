/*
 * Checks what the scene's components become in the `WorldFrame` handed to the backend: batches,
 * their order, colours, camera, light and fog. Tests build a scene through `RenderTestHost`, step
 * at least one frame and then read `t.World`, because changes to components only show there once a
 * frame has been built. Batches come as one list, the opaque ones first, with `OpaqueCount`
 * marking where the transparent ones begin. Material cases are a table of changes with the
 * expected colour and pass.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

public sealed class RenderSystemTests
{
    [Fact]
    public void Renderers_sharing_mesh_and_material_become_one_instanced_batch_whatever_their_tint()
    {
        using var t = new RenderTestHost();
        var mesh = RenderTestHost.Triangle();
        var stone = new Material("Stone");
        var wood = new Material("Wood");
        // Fifteen rows of ten, x from -2.5 to 2 and z from 10 to 24, so all are in view. The red
        // of the tint is different for each, which lets one instance be recognised later.
        for (var i = 0; i < 150; i++)
            t.AddMesh(mesh, stone, new Vector3((i % 10 - 5) * 0.5f, 0, 10 + i / 10)).Tint = new Color(i / 150f, 0.5f, 0.5f);
        for (var i = 0; i < 30; i++)
            t.AddMesh(mesh, wood, new Vector3(0, 2, 10 + i));
        // The disabled renderer and the one behind the camera share the wood batch's mesh and
        // material; if either were drawn, the instance count would exceed 150 + 30 = 180.
        var hidden = t.AddMesh(mesh, wood, new Vector3(0, 0, 5));
        hidden.Enabled = false;
        t.AddMesh(mesh, wood, new Vector3(0, 0, -20)); // behind the camera

        t.Host.Step(1);

        var stats = t.World.Stats;
        // One draw call per material, although 150 tints differ: the tint travels with the
        // instance and isn't part of what splits batches.
        Assert.Equal(2, stats.DrawCalls);
        Assert.Equal(180, stats.Instances);
        Assert.Equal(180 * 3, stats.Vertices);
        var stones = Assert.Single(t.World.Batches, b => b.Material == stone);
        Assert.Equal(150, stones.Instances.Count);
        // Instance 1 stands at x = (1 - 5) x 0.5 = -2, z = 10, so it must carry red 1 / 150. This
        // proves that tints stay with their own transforms.
        Assert.Equal(new Color(1 / 150f, 0.5f, 0.5f), stones.Instances.Single(i => i.Transform.Translation == new Vector3(-2, 0, 10)).Tint);
    }

    [Fact]
    public void See_through_objects_draw_after_the_opaque_ones_from_the_farthest_to_the_nearest()
    {
        using var t = new RenderTestHost();
        var mesh = RenderTestHost.Triangle();
        var glass = new Material("Glass") { Transparent = true };
        var other = new Material("Other glass") { Transparent = true };
        var solid = new Material("Solid");
        var depths = new[] { 12f, 30f, 5f, 21f, 8f };
        // The depths are added out of order, and the one at 21 gets the second material so that it
        // falls between two runs of the first.
        for (var i = 0; i < depths.Length; i++)
            t.AddMesh(mesh, i == 3 ? other : glass, new Vector3(0, 0, depths[i]));
        // The solid object is the nearest of all, so sorting by depth alone would draw it last; it
        // must still come first.
        t.AddMesh(mesh, solid, new Vector3(0, 0, 3));

        t.Host.Step(1);

        var batches = t.World.Batches;
        Assert.Equal(1, t.World.OpaqueCount);
        Assert.False(batches[0].Transparent);
        var drawnDepths = batches.Skip(1).SelectMany(b => b.Instances).Select(i => i.Transform.Translation.Z).ToArray();
        // Blending needs what lies behind to be drawn already, so order goes before batching:
        // glass is split into two batches around the other material rather than merged across it.
        Assert.Equal([30f, 21f, 12f, 8f, 5f], drawnDepths);
        // Neighbours in the sorted order that share a material merge: 30 | 21 (other) | 12, 8, 5.
        Assert.Equal([1, 1, 3], batches.Skip(1).Select(b => b.Instances.Count).ToArray());
        Assert.All(batches.Skip(1), b => Assert.True(b.Transparent));
    }

    /// <summary>
    /// Name, change, expected hex colour and whether it is blended. The hex leaves alpha out when
    /// it is one. `_Alpha` is kept apart from the colour and multiplied in: 0.5 x 0.5 = 0.25 gives
    /// 40, and setting a new colour doesn't reset it. A final alpha below one or additive blending
    /// moves the material to the transparent pass.
    /// </summary>
    public static TheoryData<string, Action<Material>, string, bool> MaterialCases => new()
    {
        { "plain colour", m => m.Color = new Color(0.2f, 0.4f, 0.6f), "#336699", false },
        { "_BaseColor sets the colour", m => m.SetColor("_BaseColor", new Color(1f, 0f, 0f)), "#FF0000", false },
        { "_Color is the same property", m => { m.SetColor("_BaseColor", Color.Green); m.SetColor("_Color", Color.Blue); }, "#0000FF", false },
        { "the colour's own alpha", m => m.Color = new Color(1f, 1f, 1f, 0.5f), "#FFFFFF80", true },
        { "_Alpha multiplies the alpha", m => { m.Color = new Color(1f, 1f, 1f, 0.5f); m.SetFloat("_Alpha", 0.5f); }, "#FFFFFF40", true },
        { "_Alpha of one leaves it opaque", m => m.SetFloat("_Alpha", 1f), "#FFFFFF", false },
        { "_Alpha is clamped", m => m.SetFloat("_Alpha", 3f), "#FFFFFF", false },
        { "_Alpha survives a colour change", m => { m.SetFloat("_Alpha", 0f); m.SetColor("_BaseColor", Color.Red); }, "#FF000000", true },
        { "additive is always blended", m => m.Blend = BlendMode.Additive, "#FFFFFF", true },
    };

    [Theory]
    [MemberData(nameof(MaterialCases))]
    public void Named_material_properties_decide_the_drawn_colour_and_pass(string name, Action<Material> change, string expectedHex, bool transparent)
    {
        using var t = new RenderTestHost();
        var material = new Material(name);
        t.AddMesh(RenderTestHost.Triangle(), material, new Vector3(0, 0, 10));
        // The change comes after the renderer has its material, so the frame must read the
        // material as it is when built, not as it was when assigned.
        change(material);

        t.Host.Step(1);

        var batch = Assert.Single(t.World.Batches);
        Assert.Equal(expectedHex, batch.Color.ToHex());
        Assert.Equal(transparent, batch.Transparent);
        // There is a single batch, so it is counted as opaque or else the opaque count is zero.
        Assert.Equal(transparent ? 0 : 1, t.World.OpaqueCount);
    }

    [Fact]
    public void Sprites_face_the_camera_or_lie_flat_with_their_pivot_region_and_flip()
    {
        using var t = new RenderTestHost();
        // The camera is turned so that a billboard left facing along the world's axes would fail
        // the facing check.
        t.Camera!.Transform.Rotate(new Vector3(0, 30, 0));
        var atlas = new Image(128, 64);
        var billboard = t.Add<SpriteRenderer>("Icon", new Vector3(2, 0, 10));
        billboard.Sprite = atlas;
        billboard.Region = new SpriteRegion(64, 0, 64, 64);
        billboard.FlipX = true;
        billboard.Size = new Vector2(0f, 2f);
        billboard.Pivot = new Vector2(0.5f, 0f);
        var decal = t.Add<SpriteRenderer>("Decal", new Vector3(0, 0, 12));
        decal.Mode = SpriteMode.Flat;
        decal.Size = new Vector2(3f, 3f);
        // A quarter turn about X makes the flat sprite's front, its local -Z, point straight up
        // like a mark on the ground.
        decal.Transform.Rotate(new Vector3(90, 0, 0));

        t.Host.Step(1);

        var icon = Assert.Single(t.World.Batches, b => b.Texture == atlas);
        // The region is the right half: u from 0.5, width 0.5, full height. Flipping starts at its
        // right edge, 0.5 + 0.5 = 1, and runs back with width -0.5.
        Assert.Equal(new Vector4(1f, 0f, -0.5f, 1f), icon.UvRect);
        var m = icon.Instances[0].Transform;
        var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, m));
        // The front must oppose the camera's forward axis, not point at the camera's position; for
        // a sprite off to the side at x = 2 these differ.
        Assert.True(Vector3.Dot(facing, -t.Camera.Transform.Forward) > 0.999f);
        Assert.Equal(new Vector3(2, 1, 10), Vector3.Transform(Vector3.Zero, m)); // pivot at the bottom: the centre is 1 up
        // The decal has no sprite, so the batch without a texture is the decal's.
        var flat = Assert.Single(t.World.Batches, b => b.Texture is null).Instances[0].Transform;
        Assert.True(Vector3.Distance(Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, flat)), Vector3.UnitY) < 1e-4f);
    }

    [Fact]
    public void Light_and_fog_follow_lights_and_settings_as_they_are_switched_off_destroyed_and_back_on()
    {
        using var t = new RenderTestHost();
        var settings = t.Add<RenderSettings>("Settings", Vector3.Zero);
        settings.Fog = FogMode.Exponential;
        settings.AmbientColor = new Color(0.1f, 0.2f, 0.3f);
        var dim = t.Add<DirectionalLight>("Dim", Vector3.Zero);
        dim.Color = Color.White;
        dim.Intensity = 0.2f;
        var sun = t.Add<DirectionalLight>("Sun", Vector3.Zero);
        sun.Color = Color.White;
        // Steps one frame before reading, so a switch made just before the call is included.
        // Calling it twice steps two frames.
        sun.Intensity = 0.8f;
        (Color Light, FogMode Fog, Color Ambient) Frame()
        {
            t.Host.Step(1);
            return (t.World.LightColor, t.World.FogMode, t.World.AmbientColor);
        }

        // The light is the sun's white x 0.8 alone; adding the dim one would give 1.
        Assert.Equal((new Color(0.8f, 0.8f, 0.8f), FogMode.Exponential, new Color(0.1f, 0.2f, 0.3f)), Frame());
        sun.Enabled = false;
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), Frame().Light);
        // The sun is still off here, so destroying the dim light leaves no light at all and the
        // frame's colour turns black.
        GameObject.Destroy(dim.GameObject);
        Assert.Equal(Color.Black, Frame().Light);
        sun.Enabled = true;
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f), Frame().Light);
        // Switching off the whole object, not just the component, must also drop its settings: fog
        // goes to none and ambient to the default, and both return with it.
        settings.GameObject.SetActive(false);
        Assert.Equal((FogMode.None, RenderSettings.DefaultAmbient), (Frame().Fog, Frame().Ambient));
        settings.GameObject.SetActive(true);
        Assert.Equal(FogMode.Exponential, Frame().Fog);
    }

    [Fact]
    public void Camera_light_and_fog_of_the_scene_reach_the_frame_and_nothing_is_drawn_without_a_camera()
    {
        using (var t = new RenderTestHost())
        {
            var settings = t.Add<RenderSettings>("Settings", Vector3.Zero);
            settings.Fog = FogMode.Linear;
            settings.FogStart = 10f;
            settings.FogEnd = 30f;
            settings.AmbientColor = new Color(0.1f, 0.2f, 0.3f);
            var dim = t.Add<DirectionalLight>("Dim", Vector3.Zero);
            dim.Intensity = 0.2f;
            var sun = t.Add<DirectionalLight>("Sun", Vector3.Zero);
            sun.Color = Color.White;
            sun.Intensity = 0.8f;
            // From the origin this looks straight down, and the frame's light direction is the way
            // the light travels, -Y.
            sun.Transform.LookAt(new Vector3(0, -1, 0));
            t.Host.Step(1);

            var w = t.World;
            Assert.True(w.HasCamera);
            Assert.Equal(FogMode.Linear, w.FogMode);
            Assert.Equal((10f, 30f), (w.FogStart, w.FogEnd));
            Assert.Equal(new Color(0.1f, 0.2f, 0.3f), w.AmbientColor);
            Assert.Equal(new Color(0.8f, 0.8f, 0.8f), w.LightColor);
            Assert.True(Vector3.Distance(w.LightDirection, -Vector3.UnitY) < 1e-4f);
            // Linear fog at distance 20 between 10 and 30 is (20 - 10) / (30 - 10) = 0.5.
            Assert.Equal(0.5f, RenderSettings.FogAmount(FogMode.Linear, 20f, 10f, 30f, 0f), 1e-5f);
        }

        // The same kind of visible mesh as elsewhere, but with no camera the frame still arrives,
        // with an empty batch list.
        using var empty = new RenderTestHost(withCamera: false);
        empty.AddMesh(RenderTestHost.Triangle(), new Material(), new Vector3(0, 0, 10));
        empty.Host.Step(1);
        Assert.False(empty.World.HasCamera);
        Assert.Empty(empty.World.Batches);
    }
}

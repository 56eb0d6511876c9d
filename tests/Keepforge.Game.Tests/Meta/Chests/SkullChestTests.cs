using System.Numerics;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Meta.Chests;

/// <summary>The skull chest on the real menu scene, tapped where the camera shows it.</summary>
public sealed class SkullChestTests
{
    private static void TapChest(MenuSceneHost menu, SkullChest chest)
    {
        var at = Camera.Main!.WorldToScreenPoint(chest.Transform.Position + new Vector3(0f, 0.3f, 0f));
        var point = new Vector2(at.X, at.Y);
        menu.Backend.Press(point).Wait().Release(point);
        menu.Step(3);
    }

    [Fact]
    public void A_tap_moves_the_lid_on_through_its_poses_with_each_poses_sound_and_only_while_the_chest_faces_the_camera()
    {
        using var menu = new MenuSceneHost();
        var chest = menu.Find<SkullChest>();
        var poses = chest.targetAngles.ToList();
        Assert.True(poses.Count >= 3);
        var shut = chest.lid!.LocalRotation;

        TapChest(menu, chest);
        Assert.Equal(1, chest.Clicks);
        Assert.Equal([.. poses.Skip(1), poses[0]], chest.targetAngles);
        var sounds = menu.Backend.Audio.Played.Count;
        Assert.True(sounds > 0);
        var played = menu.Backend.Audio.Played[^1];
        Assert.InRange(played.Pitch, 0.8f, 1.1f);
        Assert.InRange(played.Volume, 0.8f, 1f);
        // The lid eases towards the new pose over the next frames.
        menu.Seconds(3f);
        var target = poses[1].eulerAngle.X * MathF.PI / 180f;
        var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(shut, chest.lid.LocalRotation)), 0f, 1f));
        Assert.InRange(turned, MathF.Abs(target) - 0.05f, MathF.Abs(target) + 0.05f);

        // Turned with its right side away from the camera, a tap does not count.
        chest.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        menu.Step();
        TapChest(menu, chest);
        Assert.Equal(1, chest.Clicks);
        Assert.Equal([.. poses.Skip(1), poses[0]], chest.targetAngles);

        // A tap on the sky beside it does nothing either.
        chest.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        menu.Backend.Press(new Vector2(1040, 260)).Wait().Release(new Vector2(1040, 260));
        menu.Step(3);
        Assert.Equal(1, chest.Clicks);
    }

    /// <summary>The screens' panels leave a thin strip of the set at their edges, where the chest would show as a sliver.</summary>
    [Fact]
    public void The_chest_stands_on_the_main_menu_only_and_is_back_when_the_player_returns_to_it()
    {
        using var menu = new MenuSceneHost();
        var chest = menu.Find<SkullChest>();
        menu.Step(2);
        Assert.True(chest.model!.ActiveInHierarchy);

        menu.Tap("mainBtnImgCHESTS");
        menu.Seconds(0.6f);
        Assert.Equal(Keepforge.Game.Menu.MenuScene.MenuGraphTable.ChestsView, menu.Graph.CurrentView);
        Assert.False(chest.model.ActiveInHierarchy);
        TapChest(menu, chest);
        Assert.Equal(0, chest.Clicks);

        menu.PressBack();
        menu.Seconds(0.6f);
        Assert.True(chest.model.ActiveInHierarchy);
        TapChest(menu, chest);
        Assert.Equal(1, chest.Clicks);
    }
}

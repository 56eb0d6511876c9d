using System.Numerics;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Battle.Defence;

public class FortressWardTests
{
    /// <summary>The wall's top edge hides the ground in front of it from the battle camera; a ward whose foot comes down
    /// in that shadow shows only its top, nearly clear seen from above, and the player sees no ward at all.</summary>
    [Fact]
    public void The_invincibility_ward_comes_down_on_the_field_where_the_battle_camera_sees_its_foot()
    {
        using var battle = new FortressField();
        var f = battle.Fortress;
        f.invincibleChance = 100f;
        battle.Run(2.2f);
        Assert.True(f.isInvincible);
        var ward = f.invencibleGO!.GetComponent<FortressWard>();
        Assert.NotNull(ward);
        Assert.True(ward.GameObject.ActiveInHierarchy);
        Assert.True(ward.Strength > 0.5f, $"the ward shows at {ward.Strength:0.00} after its fade-in");

        var eye = BattleField.CameraPosition;
        var wallTop = new Vector3(0f, BattleField.FortressHeight, BattleField.FortressFrontZ);
        var hiddenUpTo = wallTop.Z + (wallTop.Z - eye.Z) * wallTop.Y / (eye.Y - wallTop.Y);
        var foot = ward.Transform.Position + new Vector3(0f, 0f, ward.radii.Z);
        Assert.True(foot.Z > hiddenUpTo + 0.5f, $"the foot at z {foot.Z:0.0} lies behind the wall, which hides the ground up to z {hiddenUpTo:0.0}");
        var onScreen = battle.CanvasPoint(foot);
        Assert.InRange(onScreen.Y, 0f, Camera.CanvasHeight);

        // Its pieces add light and never write depth, so nothing behind it is hidden or darkened.
        foreach (var renderer in ward.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            Assert.Equal(BlendMode.Additive, renderer.Material!.Blend);
            Assert.True(renderer.Material.IsDrawnTransparent);
        }
    }

    [Fact]
    public void A_blocked_hit_flashes_its_ward_that_fades_out_hides_and_starts_bright_again_on_the_next_block()
    {
        using var battle = new FortressField();
        var f = battle.Fortress;
        f.hitsProtected = 2;
        f.OnTakeDamage(10f);
        battle.Run(FortressField.FrameTime);
        var ward = f.hitProtectedGO!.GetComponent<FortressWard>()!;
        Assert.True(ward.GameObject.ActiveSelf);
        var first = ward.Strength;
        battle.Run(0.2f);
        Assert.True(ward.Strength < first, $"the flash went from {first:0.00} to {ward.Strength:0.00} instead of fading");
        battle.Run(0.3f);
        Assert.False(ward.GameObject.ActiveSelf);

        f.OnTakeDamage(10f);
        battle.Run(FortressField.FrameTime);
        Assert.True(ward.GameObject.ActiveSelf);
        Assert.True(ward.Strength > 0.9f, $"the second flash starts at {ward.Strength:0.00}");
        Assert.Equal(f.startingHealth, f.health);
    }
}

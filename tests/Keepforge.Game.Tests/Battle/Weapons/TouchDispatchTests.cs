/*
 * Checks who receives a touch on the battlefield. The test puts one thing, or nothing, at a fixed
 * spot, touches the canvas point where that spot appears, and counts the weapon's shots and the
 * raw input reports. A shot means that the touch got through to the floor.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Tests.Battle.Defence;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Tests.Battle.Weapons;

public sealed class TouchDispatchTests
{
    /// <summary>
    /// What stands between the touch and the floor; InterfacePress places no body but switches
    /// normal input off.
    /// </summary>
    public enum InTheWay { Nothing, EnemyShot, ShotThatMayNotBeDestroyed, ShieldedEnemy, PlainEnemy, InterfacePress }

    [Theory]
    [InlineData(InTheWay.Nothing, true)]
    [InlineData(InTheWay.EnemyShot, false)]
    [InlineData(InTheWay.ShotThatMayNotBeDestroyed, true)]
    [InlineData(InTheWay.ShieldedEnemy, false)]
    [InlineData(InTheWay.PlainEnemy, true)]
    [InlineData(InTheWay.InterfacePress, false)]
    public void A_touch_goes_to_what_the_ray_meets_first_and_fires_only_when_it_reaches_the_floor(InTheWay thing, bool fires)
    {
        using var battle = new FortressField();
        var spot = new Vector3(5, 0, 22);
        BaseProjectile? shot = null;
        PlantedEnemy? enemy = null;
        switch (thing)
        {
            case InTheWay.EnemyShot:
            case InTheWay.ShotThatMayNotBeDestroyed:
                shot = battle.Body<BaseProjectile>(HitTags.EnemyProjectile, spot + new Vector3(0, 1, 0), new Vector3(1, 1, 1), BattleField.EnemyProjectileLayer);
                // The same body serves both cases; only this switch decides whether the touch
                // destroys the shot or passes through it.
                battle.Rig!.Input.SetCanProjectilesBeDestroyed(thing == InTheWay.EnemyShot);
                break;
            case InTheWay.ShieldedEnemy:
            case InTheWay.PlainEnemy:
                enemy = battle.Body<PlantedEnemy>(HitTags.Enemy, spot);
                // Both enemies are touched, but only one that consumes touches keeps them from the
                // floor.
                enemy.consumesTouches = thing == InTheWay.ShieldedEnemy;
                break;
            case InTheWay.InterfacePress:
                battle.Rig!.Input.SetReceiveNormalInput(false);
                break;
        }
        var shots = 0;
        battle.Rig!.Weapon.currentWeapon!.OnShootShot += () => shots++;
        var raw = 0;
        battle.Rig.Input.rawInputReceived += _ => raw++;
        battle.Host.Step();

        // Aims one unit above the floor spot, through the body placed there, so the ray meets that
        // body before the floor.
        var at = battle.CanvasPoint(spot + new Vector3(0, 1, 0));
        battle.Backend.Press(at).Release();
        battle.Run(0.1f);

        Assert.Equal(fires ? 1 : 0, shots);
        // Every touch frame is reported, except the release frame that falls inside the latency after a dispatched touch.
        Assert.Equal(thing == InTheWay.InterfacePress ? 2 : 1, raw);
        // A shot that may not be destroyed has to survive the touch that fires through it.
        if (shot is not null)
            Assert.Equal(thing == InTheWay.EnemyShot, shot.GameObject.IsDestroyed);
        // The plain enemy is told of the touch once too, although the weapon also fires.
        if (enemy is not null)
            Assert.Equal(1, enemy.Touches);
    }
}

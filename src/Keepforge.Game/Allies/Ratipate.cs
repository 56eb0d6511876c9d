/*
 * Lays ice walls that carry a freeze duration worked out from the hero's damage. SetStats computes
 * that duration, and MakeAttackAction either places one wall at the target or, during the
 * ultimate, one at each of Firelem's fixed points. UseUltimate triggers the attack itself, and the
 * ultimate ends as soon as its walls are laid.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>The ice caster: an ice wall under its target that freezes whoever walks in; its ultimate lays nine at once.</summary>
public class Ratipate : Hero
{
    private Action? wallImpact;

    public Prefab? iceWall;
    public float freezeMsDuration = 2000f;
    public float msFreezeDurationPerAttackPoint = 3.5f;
    public float currentFreezeMsDuration;

    public override void OnStart()
    {
        base.OnStart();
        impactFX = presentation.Game?.GetHeroBlueImpactFX() ?? HeroLooks.PlainImpact;
        projectileFX = presentation.Projectiles?.GetHeroIcewallFX();
    }

    public override void SetStats(float baseDamage, float actionSpeed, float critChance, float critDamage, float ultimateDuration,
        int ultimateTicksNeeded, float attackRange)
    {
        // Must come first, because the freeze duration below uses the damage it sets. With damage
        // 100 the result is 2000 + 3.5 * 100 = 2350 ms.
        base.SetStats(baseDamage, actionSpeed, critChance, critDamage, ultimateDuration, ultimateTicksNeeded, attackRange);
        freezeMsDuration = info.ratipate.freezeMsDuration;
        msFreezeDurationPerAttackPoint = info.ratipate.msFreezeDurationPerAttackPoint;
        currentFreezeMsDuration = freezeMsDuration + msFreezeDurationPerAttackPoint * damage;
    }

    public override void MakeAttackAction()
    {
        base.MakeAttackAction();
        if (ultimateIsInUse)
        {
            foreach (var point in Firelem.UltimateWallPoints)
                CreateWall(point);
            gameAudio?.PlayMagicShot();
            // The ultimate is a single volley, so it is closed here; the return then keeps the
            // normal wall from being added.
            UltimateEnded();
            return;
        }
        if (currentTarget is not null)
        {
            CreateWall(currentTarget.Transform.Position);
            gameAudio?.PlayMagicShot();
        }
        // Picks a target afresh after each normal attack, so the next wall need not go to the same
        // enemy.
        SearchNewTarget();
    }

    public override void UseUltimate()
    {
        base.UseUltimate();
        PerfomAttack();
    }

    /// <summary>
    /// Returns null when there is no current target or nothing was spawned; MakeAttackAction
    /// ignores the result.
    /// </summary>
    public IceWall? CreateWall(Vector3 point)
    {
        if (currentTarget is null)
            return null;
        // Height is forced to 0 so the wall stands on the ground even when the target's position
        // is higher.
        var wall = Spawn<IceWall>(iceWall, point with { Y = 0f }, Quaternion.Identity);
        if (wall is null)
            return null;
        wall.SetShotImpactAudioFuction(KeptSound(ref wallImpact, static a => a.PlayHeroMagicImpact));
        wall.SetFreezeDuration(currentFreezeMsDuration);
        return wall;
    }
}

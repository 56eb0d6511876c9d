/*
 * Fires arrows towards the touched point, with a speed that grows with the first improvement
 * level. SetWeaponSpecificInfo has to run before the first shot, as it sets that speed; Shoot then
 * makes one Fire call, or three while the ultimate runs, and Fire hands each arrow its target,
 * damage and speed.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 0: one arrow to the touched line, three during the ultimate.</summary>
public class BallistaWeapon : Weapon
{
    /// <summary>The designer values of the ballista, read where they are used; the fields below are its battle state.</summary>
    public BallistaSettings info = new();

    public float currentShotVelocity;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        // Level 0 gives the plain base speed; a base of 20 with 3 per level gives 26 at level 2.
        currentShotVelocity = info.arrowShotSpeed + info.arrowShotSpeedPerLevel * improvement1Level;
    }

    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetArrowImpactFX() ?? WeaponLooks.Impact(WeaponLooks.ArrowImpact);

    public override void Shoot(Vector3 point)
    {
        base.Shoot(point);
        if (!canShoot)
            return;
        Fire(GetFlightTarget(point));
        if (isUltimateActive)
        {
            // The side arrows are offset by one spacing either way on X, and each carries the full
            // currentDamage, not a share of it.
            Fire(GetFlightTarget(point, new Vector3(info.distanceBetweenArrowsInUltimate, 0, 0)));
            Fire(GetFlightTarget(point, new Vector3(-info.distanceBetweenArrowsInUltimate, 0, 0)));
        }
        gameAudio?.PlayBallistaShot();
    }

    private void Fire(Vector3 target)
    {
        var arrow = CreateProjectile<Arrow>(SpawnPosition);
        if (arrow is null)
            return;
        arrow.SetTarget(target);
        arrow.SetDamage(currentDamage);
        arrow.SetVelocity(currentShotVelocity);
    }
}

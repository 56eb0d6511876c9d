/*
 * Throws a row of daggers spread along X, with the count, spacing and damage per dagger all tied
 * to currentProjectiles. SetWeaponSpecificInfo works out the count and spacing, ApplyStats divides
 * the damage by that count, and Shoot reads all three, so the count has to be set before the
 * damage is shared.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 2: a fan of daggers; more daggers fly closer together, and the shot's damage is shared among them.</summary>
public class DaggerThrowerWeapon : Weapon
{
    /// <summary>The designer values of the dagger thrower, read where they are used; the fields below are its battle state.</summary>
    public DaggerSettings info = new();

    public int maxLevelImprovment1 = 1;
    public int currentProjectiles;
    public int currentProjectilesInUltimate;
    public float currentDaggerSpread;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        // Level 1 gives the base count: with 3 daggers and 2 per level, level 3 gives 3 + 2 * 2 =
        // 7.
        currentProjectiles = info.projectilNum + info.projectilPerLevel * (improvement1Level - 1);
        currentProjectilesInUltimate = info.projectilesToAddInUltimate + info.projectilesToAddInUltimatePerLevel * (ultimateLevel - 1);
        // The second factor shrinks as the count grows, so maxLevelImprovment1 must be set
        // beforehand. With 3 daggers, 2 per level and a maximum of 3, it is 7 at level 1 and 3 at
        // level 3.
        currentDaggerSpread = (info.distanceBetweenDaggers + info.distanceBetweenDaggersPerLevel * improvement2Level)
            * (info.projectilNum + info.projectilPerLevel * maxLevelImprovment1 + 1 - currentProjectiles);
    }

    public override void ApplyStats()
    {
        base.ApplyStats();
        if (currentProjectiles > 0)
            currentDamage /= currentProjectiles;
    }

    /// <summary>
    /// Shared by the normal count, without the ultimate's extra daggers: 12 added over 4 daggers
    /// gives 3 each, and each extra dagger carries the same raised damage on top.
    /// </summary>
    public override void AddUltimateDamage(float damageToAdd) =>
        currentDamage += currentProjectiles > 0 ? damageToAdd / currentProjectiles : damageToAdd;

    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetWhiteInmpactFX() ?? WeaponLooks.Impact(WeaponLooks.WhiteImpact);

    public override void Shoot(Vector3 point)
    {
        base.Shoot(point);
        if (!canShoot)
            return;
        var n = currentProjectiles + (isUltimateActive ? currentProjectilesInUltimate : 0);
        // With 4 daggers and a spread of 1, the X offsets are -2, -1, 0 and 1.
        var first = -currentDaggerSpread * n * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var dagger = CreateProjectile<Dagger>(SpawnPosition);
            if (dagger is null)
                break;
            dagger.target = GetFlightTarget(point, new Vector3(first + currentDaggerSpread * i, 0, 0));
            dagger.SetLookAtTarget(dagger.target.Value);
            dagger.SetDamage(currentDamage);
        }
        gameAudio?.PlayDaggerShot();
    }
}

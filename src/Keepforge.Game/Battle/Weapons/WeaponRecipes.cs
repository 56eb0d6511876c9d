using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>The six weapon templates, built from the designer values: the kind with its settings, a turning pivot and a muzzle.</summary>
public static class WeaponRecipes
{
    public static Prefab? For(int weaponId, WeaponTemplates t) => weaponId switch
    {
        0 => Make<BallistaWeapon>("Ballista", t, ProjectileTemplates.Arrow(t.ballista.projectile), w =>
        {
            w.arrowShotSpeed = t.ballista.arrowShotSpeed;
            w.arrowShotSpeedPerLevel = t.ballista.arrowShotSpeedPerLevel;
            w.distanceBetweenArrowsInUltimate = t.ballista.distanceBetweenArrowsInUltimate;
        }),
        1 => Make<BombWeapon>("BombLauncher", t, ProjectileTemplates.Bomb(t.bomb), w =>
        {
            w.bombStartForce = t.bomb.bombStartForce;
            w.bombStartForcePerLevel = t.bomb.bombStartForcePerLevel;
            w.explosionDistance = t.bomb.explosionDistance;
            w.explosionDistancePerLevel = t.bomb.explosionDistancePerLevel;
            w.explosionMultiplierUltimate = t.bomb.explosionMultiplierUltimate;
            w.explosionMultiplierUltimatePerLevel = t.bomb.explosionMultiplierUltimatePerLevel;
        }),
        2 => Make<DaggerThrowerWeapon>("DaggerThrower", t, ProjectileTemplates.Dagger(t.dagger.projectile), w =>
        {
            w.distanceBetweenDaggers = t.dagger.distanceBetweenDaggers;
            w.distanceBetweenDaggersPerLevel = t.dagger.distanceBetweenDaggersPerLevel;
            w.projectilNum = t.dagger.projectilNum;
            w.projectilPerLevel = t.dagger.projectilPerLevel;
            w.projectilesToAddInUltimate = t.dagger.projectilesToAddInUltimate;
            w.projectilesToAddInUltimatePerLevel = t.dagger.projectilesToAddInUltimatePerLevel;
        }),
        3 => Make<MagicIceWeapon>("MagicIce", t, ProjectileTemplates.MagicMissile(t.magicIce.projectile, MagicMissile.ICE), w =>
        {
            Magic(w, t.magicIce);
            w.msFreezeDuration = t.magicIce.msFreezeDuration;
            w.msFreezeDurationPerLevel = t.magicIce.msFreezeDurationPerLevel;
            w.shotVelocity = t.magicIce.shotVelocity;
            w.shotVelocityPerLevel = t.magicIce.shotVelocityPerLevel;
        }),
        4 => Make<MagicFireWeapon>("MagicFire", t, ProjectileTemplates.MagicMissile(t.magicFire.projectile, MagicMissile.FIRE), w =>
        {
            Magic(w, t.magicFire);
            w.msFireWallDuration = t.magicFire.msFireWallDuration;
            w.msFireDotDuration = t.magicFire.msFireDotDuration;
            w.shotSize = t.magicFire.shotSize;
            w.shotSizePerLevel = t.magicFire.shotSizePerLevel;
            w.shotVelocity = t.magicFire.shotVelocity;
            w.shotVelocityPerLevel = t.magicFire.shotVelocityPerLevel;
            w.firewallTemplate = ProjectileTemplates.FireWall();
        }),
        5 => Make<MagicPoisonWeapon>("MagicPoison", t, ProjectileTemplates.MagicMissile(t.magicPoison.projectile, MagicMissile.POISON), w =>
        {
            Magic(w, t.magicPoison);
            w.msPoisonDuration = t.magicPoison.msPoisonDuration;
            w.msPoisonDurationPerLevel = t.magicPoison.msPoisonDurationPerLevel;
            w.poisonDamageMultiplier = t.magicPoison.poisonDamageMultiplier;
            w.poisonDamageMultiplierPerLevel = t.magicPoison.poisonDamageMultiplierPerLevel;
        }),
        _ => null,
    };

    private static void Magic(MagicWeapon w, MagicSettings s)
    {
        w.ultimatePowerAfterColision = s.ultimatePowerAfterColision;
        w.ultimatePowerAfterColisionPerLevel = s.ultimatePowerAfterColisionPerLevel;
    }

    private static Prefab Make<T>(string name, WeaponTemplates t, Prefab projectile, Action<T> settings) where T : Weapon, new() => new(name, go =>
    {
        var pivot = new GameObject("Pivot", go.Transform);
        var muzzle = new GameObject("Muzzle", pivot.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0.4f, 1.6f);
        var weapon = go.AddComponent<T>();
        weapon.objectToRotateToAimPoint = pivot.Transform;
        weapon.projectileSpawnPoint = muzzle.Transform;
        weapon.rotationSpeed = t.rotationSpeed;
        weapon.projectileTemplate = projectile;
        settings(weapon);
    });
}

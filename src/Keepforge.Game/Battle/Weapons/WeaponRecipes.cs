/*
 * Turns a weapon id and the designer values into a prefab for that weapon. For picks the component
 * type, the projectile template and a callback for the kind's own settings, and Make combines them
 * with the pivot, muzzle and fields that the kinds have in common. The projectile template is made
 * once per call to For and captured by the build callback.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>The six weapon templates, built from the designer values: the kind with its settings, a turning pivot and a muzzle.</summary>
public static class WeaponRecipes
{
    /// <summary>
    /// Ids 0 to 5 have a weapon; another id, such as 6 or -1, gives null, so the caller must test
    /// the result.
    /// </summary>
    public static Prefab? For(int weaponId, WeaponTemplates t) => weaponId switch
    {
        0 => Make<BallistaWeapon>("Ballista", t, ProjectileTemplates.Arrow(t.ballista.projectile), w => w.info = t.ballista),
        1 => Make<BombWeapon>("BombLauncher", t, ProjectileTemplates.Bomb(t.bomb), w => w.info = t.bomb),
        2 => Make<DaggerThrowerWeapon>("DaggerThrower", t, ProjectileTemplates.Dagger(t.dagger.projectile), w => w.info = t.dagger),
        3 => Make<MagicIceWeapon>("MagicIce", t, ProjectileTemplates.MagicMissile(t.magicIce.projectile, MagicMissile.ICE), w => w.info = t.magicIce),
        4 => Make<MagicFireWeapon>("MagicFire", t, ProjectileTemplates.MagicMissile(t.magicFire.projectile, MagicMissile.FIRE), w =>
        {
            w.info = t.magicFire;
            w.firewallTemplate = ProjectileTemplates.FireWall();
        }),
        5 => Make<MagicPoisonWeapon>("MagicPoison", t, ProjectileTemplates.MagicMissile(t.magicPoison.projectile, MagicMissile.POISON), w => w.info = t.magicPoison),
        _ => null,
    };

    private static Prefab Make<T>(string name, WeaponTemplates t, Prefab projectile, Action<T> settings) where T : Weapon, new() => new(name, go =>
    {
        // The muzzle hangs under the pivot, so turning the pivot swings the shot's origin with it.
        var pivot = new GameObject("Pivot", go.Transform);
        var muzzle = new GameObject("Muzzle", pivot.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0.4f, 1.6f);
        var weapon = go.AddComponent<T>();
        weapon.objectToRotateToAimPoint = pivot.Transform;
        weapon.projectileSpawnPoint = muzzle.Transform;
        weapon.rotationSpeed = t.rotationSpeed;
        weapon.projectileTemplate = projectile;
        // Runs last, so a kind's callback can rely on the common fields or replace them.
        settings(weapon);
    });
}

using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 1: drops a bomb from above the touched point that hurts every enemy near where it bursts: on the floor,
/// or on an enemy in the air above it.</summary>
public class BombWeapon : Weapon
{
    /// <summary>The bomb lands this fraction of the way to the point it is sent to.</summary>
    public const float ThrowShortening = 0.9f;

    /// <summary>The designer values of the bomb launcher, read where they are used; the fields below are its battle state.</summary>
    public BombSettings info = new();

    public float currentExplosionDistance;
    public float currentBombStartForce;
    public float currentUltimateExplosionUltimateMultiplier;
    public EnemyController? enemyController;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        currentExplosionDistance = info.explosionDistance + info.explosionDistancePerLevel * improvement1Level;
        currentBombStartForce = info.bombStartForce + info.bombStartForcePerLevel * improvement2Level;
        currentUltimateExplosionUltimateMultiplier = info.explosionMultiplierUltimate + info.explosionMultiplierUltimatePerLevel * ultimateLevel;
    }

    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetExplosionImpactFX() ?? WeaponLooks.Impact(WeaponLooks.Explosion);

    public override void Shoot(Vector3 point)
    {
        base.Shoot(point);
        if (!canShoot)
            return;
        var z = point.Z * ThrowShortening;
        var bomb = CreateProjectile<Bomb>(new Vector3(point.X, point.Y + 15f, z));
        if (bomb is not null)
        {
            bomb.SetExplosionDistance(isUltimateActive ? currentExplosionDistance * currentUltimateExplosionUltimateMultiplier : currentExplosionDistance);
            bomb.SetStartForce(currentBombStartForce);
            bomb.SetEnemyController(enemyController);
            bomb.SetDamage(currentDamage);
        }
        gameAudio?.PlayBombShot();
    }
}

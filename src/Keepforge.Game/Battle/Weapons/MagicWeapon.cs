using System.Numerics;
using Keepforge.Game.Battle.Projectiles;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>What the three magic weapons share: one missile per shot, and the power its children keep during the ultimate.</summary>
public abstract class MagicWeapon : Weapon
{
    public float ultimatePowerAfterColision = 0.5f;
    public float ultimatePowerAfterColisionPerLevel = 0.1f;
    public float currentUltimatePower;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        currentUltimatePower = ultimatePowerAfterColision + ultimatePowerAfterColisionPerLevel * ultimateLevel;
    }

    public override void Shoot(Vector3 point)
    {
        base.Shoot(point);
        if (!canShoot)
            return;
        var missile = CreateProjectile<MagicMissile>(SpawnPosition);
        if (missile is not null)
        {
            missile.SetTarget(GetFlightTarget(point));
            missile.SetDamage(currentDamage);
            missile.ultimateIsActive = isUltimateActive;
            missile.currentPowerMultiplierForChildren = currentUltimatePower;
            missile.childTemplate = projectileTemplate;
            Configure(missile);
        }
        gameAudio?.PlayMagicShot();
    }

    /// <summary>The kind's own settings on a new missile.</summary>
    protected abstract void Configure(MagicMissile missile);
}

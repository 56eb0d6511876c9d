using System.Numerics;
using Keepforge.Game.Battle.Projectiles;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>What the three magic weapons share: one missile per shot, and the power its children keep during the ultimate.</summary>
public abstract class MagicWeapon : Weapon
{
    /// <summary>The designer values of the magic kind, read where they are used; the fields below are its battle state.</summary>
    public MagicSettings info = new();

    public float currentUltimatePower;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        currentUltimatePower = info.ultimatePowerAfterColision + info.ultimatePowerAfterColisionPerLevel * ultimateLevel;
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

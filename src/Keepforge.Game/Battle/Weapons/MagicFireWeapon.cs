using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 4: a fire missile that leaves a burning wall where it lands or hits.</summary>
public class MagicFireWeapon : MagicWeapon
{
    public float msFireWallDuration = 1500f;
    public float msFireDotDuration = 1000f;
    public float shotSize = 500f;
    public float shotSizePerLevel = 100f;
    public float shotVelocity = 10f;
    public float shotVelocityPerLevel = 2f;
    public float currentShotSize;
    public float currentShotVelocity;
    public Prefab? firewallTemplate;
    public ProjectileUpgrader? projectileUpgrader;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        currentShotSize = shotSize + shotSizePerLevel * improvement1Level;
        currentShotVelocity = shotVelocity + shotVelocityPerLevel * improvement2Level;
    }

    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetFireImpactFX() ?? WeaponLooks.Impact(WeaponLooks.FireImpact);

    protected override void Configure(MagicMissile missile)
    {
        missile.Transform.LocalScale = new Vector3(currentShotSize);
        missile.SetVelocity(currentShotVelocity);
        missile.firewallGO = firewallTemplate;
        missile.dotFX = projectileUpgrader?.GetWeaponMagicFirewallProjectile() ?? gameUpgrader?.GetFxBurning();
        missile.burningFX = gameUpgrader?.GetFxBurning();
        missile.firewallMsDuration = msFireWallDuration;
        missile.dotMsDuration = msFireDotDuration;
        missile.dotDamageMultiplier = 1f;
    }
}

/*
 * Upgrade levels become a missile size and speed in SetWeaponSpecificInfo, and MagicWeapon.Shoot
 * then has Configure copy them onto each missile it creates. Both stay zero until the levels are
 * set, so that call must come before the first shot.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 4: a fire missile that leaves a burning wall where it lands or hits.</summary>
public class MagicFireWeapon : MagicWeapon
{
    public float currentShotSize;
    public float currentShotVelocity;
    public Prefab? firewallTemplate;
    public ProjectileUpgrader? projectileUpgrader;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        // For example, a shotSize of 1 with 0.1 per level gives a scale of 1.3 at level 3.
        currentShotSize = info.shotSize + info.shotSizePerLevel * improvement1Level;
        currentShotVelocity = info.shotVelocity + info.shotVelocityPerLevel * improvement2Level;
    }

    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetFireImpactFX() ?? WeaponLooks.Impact(WeaponLooks.FireImpact);

    protected override void Configure(MagicMissile missile)
    {
        missile.Transform.LocalScale = new Vector3(currentShotSize);
        missile.SetVelocity(currentShotVelocity);
        missile.firewallGO = firewallTemplate;
        // The firewall variant wins; without it the general burning effect is used, and with
        // neither upgrader the field becomes null.
        missile.dotFX = projectileUpgrader?.GetWeaponMagicFirewallProjectile() ?? gameUpgrader?.GetFxBurning();
        missile.burningFX = gameUpgrader?.GetFxBurning();
        missile.firewallMsDuration = info.msFireWallDuration;
        missile.dotMsDuration = info.msFireDotDuration;
        missile.dotDamageMultiplier = 1f;
    }
}

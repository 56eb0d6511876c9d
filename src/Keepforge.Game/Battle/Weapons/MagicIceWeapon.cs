/*
 * Freeze time follows improvement 1 and speed improvement 2; both are worked out when the levels
 * are set, and Configure writes them to each missile that MagicWeapon.Shoot creates.
 */
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 3: an ice missile that freezes the enemy it hits.</summary>
public class MagicIceWeapon : MagicWeapon
{
    public float currentMsFreezeDuration;
    public float currentShotVelocity;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        // In milliseconds: for example, a base of 1000 with 200 per level gives 1400 at level 2.
        currentMsFreezeDuration = info.msFreezeDuration + info.msFreezeDurationPerLevel * improvement1Level;
        currentShotVelocity = info.shotVelocity + info.shotVelocityPerLevel * improvement2Level;
    }

    /// <summary>
    /// Weapon.Start asks for this only while impactFX is unset; the plain flash covers a missing
    /// presenter or variant.
    /// </summary>
    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetBlueImpactFX() ?? WeaponLooks.Impact(WeaponLooks.BlueImpact);

    protected override void Configure(MagicMissile missile)
    {
        missile.msFreezeDuration = currentMsFreezeDuration;
        missile.SetVelocity(currentShotVelocity);
    }
}

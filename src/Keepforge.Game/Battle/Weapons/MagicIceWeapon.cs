using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 3: an ice missile that freezes the enemy it hits.</summary>
public class MagicIceWeapon : MagicWeapon
{
    public float msFreezeDuration = 500f;
    public float msFreezeDurationPerLevel = 100f;
    public float shotVelocity = 10f;
    public float shotVelocityPerLevel = 2f;
    public float currentMsFreezeDuration;
    public float currentShotVelocity;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        currentMsFreezeDuration = msFreezeDuration + msFreezeDurationPerLevel * improvement1Level;
        currentShotVelocity = shotVelocity + shotVelocityPerLevel * improvement2Level;
    }

    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetBlueImpactFX() ?? WeaponLooks.Impact(WeaponLooks.BlueImpact);

    protected override void Configure(MagicMissile missile)
    {
        missile.msFreezeDuration = currentMsFreezeDuration;
        missile.SetVelocity(currentShotVelocity);
    }
}

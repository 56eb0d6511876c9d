using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 5: a poison missile whose poison outlasts its hit; its speed is the template's own.</summary>
public class MagicPoisonWeapon : MagicWeapon
{
    public float currentMsPoisonDuration;
    public float currentPoisonDamageMultiplier;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        // Each level makes the poison act faster; past the last sensible level it would have no length at all.
        currentMsPoisonDuration = MathF.Max(WeaponPlayerController.MinMsDotDuration, info.msPoisonDuration - info.msPoisonDurationPerLevel * improvement1Level);
        currentPoisonDamageMultiplier = info.poisonDamageMultiplier + info.poisonDamageMultiplierPerLevel * improvement2Level;
    }

    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetPurpleImpactFX() ?? WeaponLooks.Impact(WeaponLooks.PurpleImpact);

    protected override void Configure(MagicMissile missile)
    {
        missile.dotMsDuration = currentMsPoisonDuration;
        missile.dotDamageMultiplier = currentPoisonDamageMultiplier;
        missile.dotFX = gameUpgrader?.GetFxPoison();
    }
}

using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Weapon 5: a poison missile whose poison outlasts its hit; its speed is the template's own.</summary>
public class MagicPoisonWeapon : MagicWeapon
{
    public float msPoisonDuration = 500f;
    public float msPoisonDurationPerLevel = 100f;
    public float poisonDamageMultiplier = 1f;
    public float poisonDamageMultiplierPerLevel = 0.25f;
    public float currentMsPoisonDuration;
    public float currentPoisonDamageMultiplier;

    public override void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        base.SetWeaponSpecificInfo(improvement1Level, improvement2Level, ultimateLevel);
        // Each level makes the poison act faster; past the last sensible level it would have no length at all.
        currentMsPoisonDuration = MathF.Max(WeaponPlayerController.MinMsDotDuration, msPoisonDuration - msPoisonDurationPerLevel * improvement1Level);
        currentPoisonDamageMultiplier = poisonDamageMultiplier + poisonDamageMultiplierPerLevel * improvement2Level;
    }

    protected override Prefab? ImpactFor(GameUpgrader? upgrader) => upgrader?.GetPurpleImpactFX() ?? WeaponLooks.Impact(WeaponLooks.PurpleImpact);

    protected override void Configure(MagicMissile missile)
    {
        missile.dotMsDuration = currentMsPoisonDuration;
        missile.dotDamageMultiplier = currentPoisonDamageMultiplier;
        missile.dotFX = gameUpgrader?.GetFxPoison();
    }
}

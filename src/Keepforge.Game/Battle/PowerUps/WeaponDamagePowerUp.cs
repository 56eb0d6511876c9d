using Keepforge.Game.State;

namespace Keepforge.Game.Battle.PowerUps;

/// <summary>Half as much damage again for the weapon, for this battle; used up as the battle starts.</summary>
public sealed class WeaponDamagePowerUp : BattlePowerUp
{
    public override int Kind => PowerUpController.TYPE_WEAPON_DAMAGE;

    public override int Held(SEngine engine) => engine.GetWeaponAttackIncreasePowerUpAmount();

    public override void ChangeStock(SEngine engine, int amount) => engine.ChangeWeaponAttackIncreasePowerUpAmount(amount);

    public override bool Apply(PowerUpController controller)
    {
        controller.weaponPlayerController?.SetPowerUpIncreaseAttack();
        return true;
    }
}

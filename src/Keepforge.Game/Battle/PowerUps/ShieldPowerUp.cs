using Keepforge.Game.State;

namespace Keepforge.Game.Battle.PowerUps;

/// <summary>Ten hits the fortress shrugs off; used up as the battle starts.</summary>
public sealed class ShieldPowerUp : BattlePowerUp
{
    public override int Kind => PowerUpController.TYPE_SHILED;

    public override int Held(SEngine engine) => engine.GetShieldPowerUpAmount();

    public override void ChangeStock(SEngine engine, int amount) => engine.ChangeShieldPowerUpAmount(amount);

    public override bool Apply(PowerUpController controller)
    {
        controller.fortress?.SetShieldPowerUp();
        return true;
    }
}

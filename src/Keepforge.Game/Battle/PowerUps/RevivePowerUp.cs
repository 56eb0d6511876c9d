using Keepforge.Game.State;

namespace Keepforge.Game.Battle.PowerUps;

/// <summary>Raises the fortress once when it falls; the stock is only touched when it does.</summary>
public sealed class RevivePowerUp : BattlePowerUp
{
    public override int Kind => PowerUpController.TYPE_REVIVE;

    public override int Held(SEngine engine) => engine.GetRevivePowerUpAmount();

    public override void ChangeStock(SEngine engine, int amount) => engine.ChangeRevivePowerUpAmount(amount);

    public override bool Apply(PowerUpController controller)
    {
        controller.activateRevive = true;
        return false;
    }
}

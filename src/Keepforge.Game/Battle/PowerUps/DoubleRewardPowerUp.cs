using Keepforge.Game.State;

namespace Keepforge.Game.Battle.PowerUps;

/// <summary>Doubles the battle's reward; the stock is only touched when the doubled reward is paid.</summary>
public sealed class DoubleRewardPowerUp : BattlePowerUp
{
    public override int Kind => PowerUpController.TYPE_DOUBLE_REWARD;

    public override int Held(SEngine engine) => engine.GetDoubleRewardPowerUpAmount();

    public override void ChangeStock(SEngine engine, int amount) => engine.ChangeDoubleRewardPowerUpAmount(amount);

    public override bool Apply(PowerUpController controller)
    {
        controller.activateDoubleReward = true;
        return false;
    }
}

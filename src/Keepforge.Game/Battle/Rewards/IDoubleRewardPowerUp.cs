namespace Keepforge.Game.Battle.Rewards;

/// <summary>The battle power-up that doubles the reward for free, as the reward reads and spends it.</summary>
public interface IDoubleRewardPowerUp
{
    bool activateDoubleReward { get; }

    void ConsumeDoubleRewardPowerUp();
}

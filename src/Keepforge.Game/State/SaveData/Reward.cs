namespace Keepforge.Game.State.SaveData;

/// <summary>One payout of a chest or gift as shown to the player; never saved.</summary>
public sealed class Reward
{
    public float amount;
    public RewardType type;

    /// <summary>The passive card's or hero's id for card rewards.</summary>
    public int idOfReward;

    /// <summary>The payout unlocked a card the player did not have.</summary>
    public bool isNew;
}

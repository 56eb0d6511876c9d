using System.Numerics;

namespace Keepforge.Game.State.Catalogs;

/// <summary>One possible reward of a chest, rolled on its own.</summary>
public partial class ChestRewardSO
{
    public RewardType rewardType;

    /// <summary>The amount is drawn uniformly from [X, Y].</summary>
    public Vector2 rewardAmountChance;

    /// <summary>Percent chance, 0 to 100, that this entry pays at all.</summary>
    public float possibility;
}

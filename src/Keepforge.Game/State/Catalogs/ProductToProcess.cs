namespace Keepforge.Game.State;

/// <summary>One thing a shop offer gives.</summary>
public sealed class ProductToProcess
{
    public ShopOfferSO.ProductRewardType type;
    public int quantity;
}

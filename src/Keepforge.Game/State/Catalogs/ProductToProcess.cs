namespace Keepforge.Game.State.Catalogs;

/// <summary>One thing a shop offer gives.</summary>
public sealed class ProductToProcess
{
    public ShopOfferSO.ProductRewardType type;
    public int quantity;
}

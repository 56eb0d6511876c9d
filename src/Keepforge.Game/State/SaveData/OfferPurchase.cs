namespace Keepforge.Game.State.SaveData;

/// <summary>How often one shop offer has been bought; made at its first purchase and never removed.</summary>
public sealed class OfferPurchase
{
    public int id;
    public int timesPurchased;
}

using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.State;

/// <summary>What became of a tap on an offer's buy button.</summary>
public enum OfferPurchaseResult
{
    Bought,
    SoldOut,
    NotEnoughDiamonds,
}

/// <summary>Buying the diamond shop's offers.</summary>
public sealed partial class SEngine
{
    /// <summary>Takes the offer's diamonds and pays it out, or refuses it and changes nothing. Saving is the caller's, at once.</summary>
    /// <param name="chestsChanged">Passed on to <see cref="ShopOfferSO.ProccesProductReward"/>.</param>
    public OfferPurchaseResult BuyOffer(ShopOfferSO offer, Action? chestsChanged = null)
    {
        if (offer.IsLimitedByTimes())
            return OfferPurchaseResult.SoldOut;
        if (GetDiamonds() < offer.diamondCost)
            return OfferPurchaseResult.NotEnoughDiamonds;
        ChangeDiamonds(-offer.diamondCost);
        offer.ProccesProductReward(chestsChanged);
        return OfferPurchaseResult.Bought;
    }

    /// <summary>The offers a list shows: those of its kind in catalog order, less the ones whose cards are still locked.</summary>
    public List<ShopOfferSO> GetShownProducts(PremiumType type, bool heroesUnlocked, bool passivesUnlocked) =>
        GetProductsByType(type).FindAll(o => !(o.id is 11 or 19 && !heroesUnlocked) && !(o.id is 12 or 18 or 20 && !passivesUnlocked));
}

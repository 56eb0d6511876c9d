/*
 * Fills one shop cell from an offer and turns taps on it into events. SetContent stores the offer,
 * writes its texts and pictures, and then lets the sold-out state override the price, the button
 * text and the colours. It can run again on the same cell, because the images' starting colours
 * are remembered. BuyClicked and InfoClicked only pass the stored offer on, so spending and
 * pop-ups are left to the listeners.
 */
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Shop;

/// <summary>One offer of the diamond shop: its picture, texts, price and buy button.</summary>
public sealed class PremiumAdapter : Component
{
    public const int HeroChestOffer = 19, PassiveChestOffer = 20;

    public Color boughtColor = new(0.35f, 0.35f, 0.38f);
    public Color heroChestColor = new(1f, 0.55f, 0.5f);
    public Color passiveChestColor = new(0.8f, 0.6f, 1f);
    public List<UiImage> boughtsImg = [];
    public UiLabel? titleTxt, desciptionTxt, priceTxt, buyBtnTxt, promoTxt;
    public UiImage? premiumImg, bgImg, btnImg, infoImg, promoImg;
    public UiButton? buyButton, infoButton;
    public ShopOfferSO? premium;

    /// <summary>
    /// Filled with TryAdd, so the first colour stored for an image stays. A later SetContent on a
    /// greyed cell therefore can't record the grey as the image's own colour.
    /// </summary>
    private readonly Dictionary<UiImage, Color> ownColours = [];

    public event Action<ShopOfferSO, PremiumAdapter>? OnProductClick;
    public event Action<ShopOfferSO>? OnInfoClick;

    /// <summary>The buy button.</summary>
    public void BuyClicked()
    {
        // Until SetContent has run there is no offer, and the tap raises nothing.
        if (premium is not null)
            OnProductClick?.Invoke(premium, this);
    }

    /// <summary>The info button.</summary>
    public void InfoClicked()
    {
        if (premium is not null)
            OnInfoClick?.Invoke(premium);
    }

    public void SetContent(ShopOfferSO offer)
    {
        premium = offer;
        // The cell's own colours, taken before a sold-out offer first greys them.
        foreach (var image in boughtsImg)
            ownColours.TryAdd(image, image.Color);
        Set(titleTxt, offer.tittle.ToUpperInvariant());
        Set(desciptionTxt, offer.GetFormattedDesc());
        Set(priceTxt, offer.GetPrice());
        Set(buyBtnTxt, ShopTexts.Buy);
        if (premiumImg is not null)
        {
            premiumImg.Sprite = OfferPictures.For(offer);
            premiumImg.Color = TintOf(offer.id);
        }
        infoImg?.GameObject.SetActive(offer.shouldHaveInfo);
        // A limited offer that shows its limit has its promo text replaced by the count: with
        // limitTimes 3 and 1 purchase made, Remaining gets 2 and 3. An empty text hides the badge.
        var promo = offer.promoTxt.ToUpperInvariant();
        if (offer.limitTimes != 0 && offer.shouldShowLimitTimesInfo)
            promo = ShopTexts.Remaining(offer.limitTimes - Keepforge.Game.State.SEngine.Instance.GetOfferTimesPurchased(offer.id), offer.limitTimes);
        Set(promoTxt, promo);
        promoImg?.GameObject.SetActive(promo.Length > 0);
        var soldOut = offer.IsLimitedByTimes();
        foreach (var image in boughtsImg)
            image.Color = soldOut ? boughtColor : ownColours.GetValueOrDefault(image, image.Color);
        // Has to come after the normal texts are set, since it overwrites the price and the buy
        // label.
        if (soldOut)
        {
            Set(buyBtnTxt, ShopTexts.Complete);
            Set(priceTxt, ShopTexts.AlreadyBought);
        }
    }

    /// <summary>The hero and passive chest offers share one chest picture, told apart by its tint.</summary>
    public Color TintOf(int offerId) => offerId switch
    {
        HeroChestOffer => heroChestColor,
        PassiveChestOffer => passiveChestColor,
        _ => Color.White,
    };

    private static void Set(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

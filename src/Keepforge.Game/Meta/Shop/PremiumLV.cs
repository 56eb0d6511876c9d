/*
 * Builds the column of offer cells for one kind of offer and carries out purchases made from it.
 * SetType fetches the offers and RefreshDisplay rebuilds all the cells, wiring their events back
 * to this list. A buy tap goes through SEngine.BuyOffer; on success the game is saved, the
 * thank-you pop-up opens and the cells are rebuilt. The purchasing flag spans that sequence: it is
 * set after a successful purchase and cleared when the pop-up raises Closed or this component is
 * disabled.
 */
using System.Numerics;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Meta.Shop;

/// <summary>The list of one kind of offers, and buying them.</summary>
public sealed class PremiumLV : Component
{
    public PremiumShopManager? premiumShopManager;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;
    public MainUIManager? mainUIManager;
    public GameObject? contentPanel;
    public GeneralPopUp? generalPopUp;
    public PremiumPopUp? premiumPopUp;

    /// <summary>The chest list, redrawn when an offer gives chests.</summary>
    public ChestLV? chestLV;

    /// <summary>
    /// Both tints are copied into each new cell, over the cell's own defaults, and used again in
    /// OnInfoTapped, so the list and the info pop-up match. A change reaches the cells at the next
    /// RefreshDisplay.
    /// </summary>
    public Color passiveChestColor = new(0.8f, 0.6f, 1f);
    public Color heroChestColor = new(1f, 0.55f, 0.5f);
    public List<ShopOfferSO> productsArray = [];

    /// <summary>Makes one cell under the panel: the parent and the cell's place in the list.</summary>
    public Func<Transform, int, PremiumAdapter>? adapterTemplate;

    public UiSprite? adapterBgSprite;
    public UiSprite? curerncyBgSprite;
    public Font? adapterFont;
    public Color? adapterTextColor;
    public float cellWidth = 1000f, cellHeight = 300f, rowGap = 20f;

    private readonly List<PremiumAdapter> adapters = [];
    private PremiumType? type;
    private bool purchasing;

    public IReadOnlyList<PremiumAdapter> Adapters => adapters;

    public PremiumType? Type => type;

    /// <summary>True from a buy tap until its pop-up has closed: a second tap meanwhile buys nothing.</summary>
    public bool IsPurchasing => purchasing;

    protected override void Awake()
    {
        // Subscribed only here, so premiumPopUp has to be assigned before Awake runs. OnDestroy
        // detaches the handler, so a pop-up that outlives this list doesn't keep calling it.
        if (premiumPopUp is not null)
            premiumPopUp.Closed += PurchaseFinished;
    }

    protected override void OnDestroy()
    {
        if (premiumPopUp is not null)
            premiumPopUp.Closed -= PurchaseFinished;
    }

    // Leaving the shop mid-purchase must not leave the buttons refusing every later tap.
    protected override void OnDisable() => purchasing = false;

    public void SetType(PremiumType newType)
    {
        type = newType;
        // The offers are fetched only here. RefreshDisplay redraws this same list, so an offer
        // that sells out stays in place, greyed, until SetType is called again.
        productsArray = SEngine.Instance.GetShownProducts(newType, Unlocker.IsHeroesUnlocked(), Unlocker.IsPassivesUnlocked());
        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        if (type is null)
            return;
        // Cells are replaced, not reused: a reference to an adapter held from before this call
        // points to a destroyed object.
        foreach (var old in adapters)
            GameObject.Destroy(old.GameObject);
        adapters.Clear();
        if (contentPanel is null || adapterTemplate is null)
            return;
        // Each row takes cellHeight + rowGap, 320 with the defaults, so the third cell (i = 2)
        // sits at 640. Three offers make the panel 960 high, which includes a gap below the last
        // cell.
        for (var i = 0; i < productsArray.Count; i++)
        {
            var adapter = adapterTemplate(contentPanel.Transform, i);
            adapter.GetComponent<RectTransform>()?.Place(10, i * (cellHeight + rowGap), cellWidth, cellHeight);
            adapter.heroChestColor = heroChestColor;
            adapter.passiveChestColor = passiveChestColor;
            ApplyLook(adapter);
            adapter.SetContent(productsArray[i]);
            adapter.OnProductClick += OnProductTryToBuy;
            adapter.OnInfoClick += OnInfoTapped;
            adapters.Add(adapter);
        }
        contentPanel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, productsArray.Count * (cellHeight + rowGap));
    }

    /// <summary>
    /// This setter and the three after it only store the value. Cells pick it up in ApplyLook, so
    /// call them before SetType or follow them with RefreshDisplay.
    /// </summary>
    public void SetAdapterBg(UiSprite? sprite) => adapterBgSprite = sprite;

    public void SetAdapterCurrencyBg(UiSprite? sprite) => curerncyBgSprite = sprite;

    public void SetAdapterFont(Font? font) => adapterFont = font;

    public void SetAdapterTextColor(Color? color) => adapterTextColor = color;

    public void OnProductTryToBuy(ShopOfferSO product, PremiumAdapter adapter)
    {
        if (purchasing)
            return;
        menuAudio?.PlayMenuClick2();
        var engine = SEngine.Instance;
        var result = engine.BuyOffer(product, chestLV is null ? null : chestLV.RefreshDisplay);
        // Only these two results stop the purchase. Any other value runs on as a success, so a new
        // failure result needs its own case here.
        switch (result)
        {
            case OfferPurchaseResult.SoldOut:
                toastManager?.ShowText(product.limitTimes == 1 ? ShopTexts.OnceOnly : ShopTexts.LimitedTimes(product.limitTimes));
                return;
            case OfferPurchaseResult.NotEnoughDiamonds:
                toastManager?.ShowText(ShopTexts.NotEnoughDiamonds);
                return;
        }
        // Set only when there is a pop-up, because its Closed event is what clears the flag;
        // without one, the buttons would stay blocked until the list was disabled.
        purchasing = premiumPopUp is not null;
        // Saved before anything is shown, so no later step can leave the diamonds spent and the goods unsaved.
        SaveEngine.Instance.Save();
        mainUIManager?.UpdateAll();
        premiumPopUp?.Show(product, OfferPictures.For(product), adapter.TintOf(product.id));
        // Redraws the counts and sold-out state after the purchase. It destroys the cell that was
        // tapped, so adapter must not be used past this point.
        RefreshDisplay();
        Log.Debug($"[analytics] ItemPurchased {product.diamondCost} '{product.tittle}' Diamonds");
    }

    public void OnInfoTapped(ShopOfferSO product)
    {
        if (generalPopUp is null)
            return;
        generalPopUp.ShowPopUp(product.tittle, product.GetInfoDesc());
        generalPopUp.ShowImage(OfferPictures.For(product));
        // White is set explicitly for other offers, so a chest tint applied here earlier can't
        // stay on the shared image.
        if (generalPopUp.mainImg is not null)
            generalPopUp.mainImg.Color = product.id switch
            {
                PremiumAdapter.HeroChestOffer => heroChestColor,
                PremiumAdapter.PassiveChestOffer => passiveChestColor,
                _ => Color.White,
            };
    }

    private void PurchaseFinished() => purchasing = false;

    /// <summary>
    /// A look value left null keeps what the cell template came with. Inactive labels are included,
    /// so one that is shown later has the same font and colour.
    /// </summary>
    private void ApplyLook(PremiumAdapter adapter)
    {
        if (adapterBgSprite is not null && adapter.bgImg is not null)
            adapter.bgImg.Sprite = adapterBgSprite;
        if (curerncyBgSprite is not null && adapter.btnImg is not null)
            adapter.btnImg.Sprite = curerncyBgSprite;
        foreach (var label in adapter.GameObject.GetComponentsInChildren<UiLabel>(includeInactive: true))
        {
            if (adapterFont is not null)
                label.Font = adapterFont;
            if (adapterTextColor is { } colour)
                label.Color = colour;
        }
    }
}

/*
 * Builds the shop's interface and 3D stands in code and wires them to the menu. Build makes the
 * stands first, since the carousel takes its stand objects from their holders, then the carousel,
 * then the diamond shop, whose manager is finally handed to the carousel's manager. Components get
 * their labels, services and partners through public fields once they have been added. Touches
 * flow from buttons into the managers through OnClick, and the choice of tab flows back through
 * the managers' events, which repaint the tab images. The index of a category or list is the
 * thread through it all: captions, holders, tabs and angles must keep the same order.
 */
using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Sprites;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Shop;

/// <summary>What the shop needs from the menu, handed in.</summary>
public sealed record ShopScreenServices(ToastManager Toast, GeneralPopUp PopUp, MenuAudio Audio, MainUIManager Main, UiStateGraph Graph, Camera Camera);

/// <summary>The carousel (its interface and its 3D stands) and the diamond shop.</summary>
public sealed record ShopScreenViews(GameObject Carousel, GameObject Stands, GameObject Premium, ShopManager Manager, ShopObjectUpgrade StandModels,
    PremiumShopManager PremiumShop, PremiumLV Offers, PremiumPopUp PurchasePopUp, UiButton CarouselBack, UiButton PremiumBack, UiButton PopUpClose);

/// <summary>Builds the shop's carousel and the diamond shop in their first interface look.</summary>
public static class ShopScreen
{
    /// <summary>Where the carousel stands in the menu's world: far enough from the tavern and the islands that neither shows.</summary>
    public static readonly Vector3 CarouselCentre = new(-160f, 0f, -160f);

    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);
    private static readonly Color TabFill = new(0.26f, 0.28f, 0.33f);
    /// <summary>
    /// Swapped with TabFill by the event handlers of both tab rows, so the two must stay easy to
    /// tell apart: no other mark shows which tab is chosen.
    /// </summary>
    private static readonly Color ChosenFill = new(0.62f, 0.5f, 0.22f);
    private static readonly Color BuyFill = new(0.24f, 0.5f, 0.62f);
    /// <summary>
    /// Partly see-through (alpha 0.86), so the stand behind a locked category still shows faintly.
    /// </summary>
    private static readonly Color LockFill = new(0.08f, 0.09f, 0.11f, 0.86f);
    private static readonly Color PromoFill = new(0.78f, 0.26f, 0.22f);

    public static ShopScreenViews Build(GameHost host, GameObject canvas, ShopScreenServices services)
    {
        // Must come before the carousel: BuildCarousel reads the holders and assumes that none is
        // null.
        var (stands, standModels) = BuildStands(host);
        var (carousel, manager, carouselBack) = BuildCarousel(canvas, services, standModels);
        var (premium, premiumShop, offers, popUp, premiumBack, close) = BuildPremium(canvas, services);
        // Set late because the carousel's manager exists before the diamond shop does.
        // OpenPremiumShop skips a null manager silently, so without this link other screens would
        // reach the view but could not pick a list in it.
        manager.premiumShopManager = premiumShop;
        // The pop-up's close is listed before the shop's back, so the back key closes it first.
        host.State<UiButtonRegistry>().Register("General", "Back", close);
        // Leaving a view rests on these bindings, because the click handlers that the builders put
        // on the two back buttons just play a sound.
        services.Graph.BindBack(premiumBack);
        services.Graph.BindBack(carouselBack);
        services.Main.shopManager = manager;
        return new ShopScreenViews(carousel, stands, premium, manager, standModels, premiumShop, offers, popUp, carouselBack, premiumBack, close);
    }

    /// <summary>A round floor with the seven holders on it, each turned to face the camera at the centre.</summary>
    private static (GameObject Root, ShopObjectUpgrade Models) BuildStands(GameHost host)
    {
        var root = new GameObject(host, "shopStands");
        // The stands are children of this root and the manager gets the same point as its centre.
        // Move one without the other and the camera no longer turns in the middle of the stands.
        root.Transform.Position = CarouselCentre;
        var floor = new GameObject(host, "shopFloor", root.Transform);
        var renderer = floor.AddComponent<MeshRenderer>();
        // The three parts lie at different heights, since overlapping faces at one height would
        // flicker. Merging them leaves one mesh and one renderer for the whole floor.
        renderer.Mesh = MeshMerge.Merge("shopFloor",
        [
            MeshPart.At(Primitives.Cylinder(9f, 0.1f, 24), new Vector3(0, -0.05f, 0), new Color(0.5f, 0.47f, 0.42f)),
            MeshPart.At(Primitives.Cylinder(6.2f, 0.12f, 24), new Vector3(0, -0.04f, 0), new Color(0.58f, 0.52f, 0.44f)),
            MeshPart.At(Primitives.Plane(60f, 60f), new Vector3(0, -0.1f, 0), new Color(0.42f, 0.58f, 0.34f)),
        ]);
        renderer.Material = new Material("shopFloor", Color.White);
        var models = root.AddComponent<ShopObjectUpgrade>();
        var holders = new Transform[ShopManager.Categories];
        for (var category = 0; category < ShopManager.Categories; category++)
        {
            var holder = new GameObject(host, "shopRepresentation" + category, root.Transform);
            // Angles a full turn apart give the same spot, so the seven holders share three
            // places: 0, 3 and 6 at -X, 1 and 4 at +X, 2 and 5 at -Z. This works because
            // ShowNeighbours shows a category and its direct neighbours, which fall on different
            // places; for category 3 these are 2, 3 and 4, at 180, 270 and 450 degrees. Changing
            // the angles or showing more stands can put two models inside each other.
            holder.Transform.LocalPosition = ShopManager.StandOffset(category);
            // The stand's front is its +Z: turned round to face back along the camera's line.
            var degrees = ShopManager.GetDegreesFromCategory(category) + 180f;
            // For example, category 1 stands at +X and is turned 90 + 180 = 270 degrees, which
            // points its +Z towards -X, back at the centre.
            holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            // The index is the category. The assignment below and ShopObjectUpgrade.Holders repeat
            // this order, and the model for each holder is chosen by the same index.
            holders[category] = holder.Transform;
        }
        (models.chestGo, models.premiumGO, models.weaponGO, models.heroGO, models.fortressGO, models.passiveGO, models.eventsGo) =
            (holders[0], holders[1], holders[2], holders[3], holders[4], holders[5], holders[6]);
        return (root, models);
    }

    private static (GameObject View, ShopManager Manager, UiButton Back) BuildCarousel(GameObject canvas, ShopScreenServices services, ShopObjectUpgrade stands)
    {
        var view = Look.View(canvas, "ShopView");
        // The manager lives on the view's own object, so the view being active decides whether it
        // aims the camera, and whether a change of category turns gradually or jumps straight to
        // its angle.
        var manager = view.AddComponent<ShopManager>();
        manager.toastManager = services.Toast;
        manager.menuAudio = services.Audio;
        manager.graph = services.Graph;
        manager.shopCam = services.Camera;
        manager.centre = CarouselCentre;
        // The list holds the holders, not the models under them, so ShopObjectUpgrade can destroy
        // and rebuild models without leaving dead entries here. Position in the list must equal
        // the category, as ShowNeighbours compares the two.
        manager.shopRepresentationGOs = [.. stands.Holders.Select(h => h!.GameObject)];

        var header = UiFactory.Node("shopHeader", view.Transform);
        header.GetComponent<RectTransform>()!.TopRow(0, 200);
        Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        // Left empty because MoveToCategory writes the title whenever the category changes.
        var title = Look.Label(header.Transform, "shopTitleTxt", "", 76, HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.RectTransform.Place(48, 40, 560, 120);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 36;
        manager.titleTxt = title;
        // The amount is not written here: the label joins the menu's shared list of diamond
        // labels, as the diamond shop's chip does.
        services.Main.diamondsTxts.Add(Look.CurrencyChip(header, "shopDiamondsTxtChip", "shopDiamondsTxt", CurrencyIcons.Diamond, 640, 54, 400));

        // The middle of the screen is the stand itself: touching it opens the category, as the open button does.
        var standArea = UiFactory.Rect(view.Transform, "shopStandTouchArea", Color.Clear, raycastTarget: true);
        // Spans x 160 to 920, exactly the gap between the arrows (20 to 160 and 920 to 1060), and
        // ends at y 1200, above the open button at 1250. Widening it would make it overlap the
        // arrows.
        standArea.RectTransform.Place(160, 300, 760, 900);
        standArea.GameObject.AddComponent<UiButton>().OnClick += manager.OpenCategory;

        // The manager keeps the arrow objects so that it can hide the left one at the first
        // category and the right one at the last.
        manager.leftArrowGO = Arrow(view, "shopLeftArrow", MenuIcons.ArrowLeft.Value, 20, manager.Left);
        manager.rightArrowGO = Arrow(view, "shopRightArrow", MenuIcons.ArrowRight.Value, 920, manager.Right);

        var locked = UiFactory.Node("shopLockedGO", view.Transform);
        locked.GetComponent<RectTransform>()!.Place(190, 560, 700, 300);
        // The panel lies inside the stand's touch area and takes no touches itself, so a tap on it
        // can still reach OpenCategory, which answers with the unlock level.
        Look.RimmedPanel(locked, LockFill, Look.PanelRim, raycastTarget: false);
        var padlock = UiFactory.Rect(locked.Transform, "padlockImg", Color.White);
        padlock.Sprite = MenuIcons.Padlock.Value;
        padlock.RectTransform.Place(290, 30, 120, 120);
        var lockedTxt = Look.Label(locked.Transform, "shopLockedTxt", "", 56, vertical: VerticalAlignment.Middle);
        lockedTxt.RectTransform.Place(20, 160, 660, 110);
        manager.lockedGO = locked;
        manager.lockedTxt = lockedTxt;

        var (open, _, _) = Look.Button(view.Transform, "shopOpenBtn", ShopTexts.Open, Look.YesFill, 60);
        open.GetComponent<RectTransform>()!.Place(290, 1250, 500, 130);
        open.OnClick += manager.OpenCategory;

        // Seven category buttons in two rows: each turns the carousel to its stand and opens it.
        var tabs = new UiImage[ShopManager.Categories];
        for (var category = 0; category < ShopManager.Categories; category++)
        {
            // Four buttons, then three wider ones; both rows end at x 1044 (24 + 780 + 240 and 24
            // + 700 + 320). Category 5, for example, gets row 1, column 1, so x is 374 and y is
            // 1550.
            var row = category < 4 ? 0 : 1;
            var column = row == 0 ? category : category - 4;
            var width = row == 0 ? 240f : 320f;
            var x = row == 0 ? 24 + (column * 260f) : 24 + (column * 350f);
            var (tab, image, _) = Look.Button(view.Transform, "shopCategory" + category + "Btn", ShopTexts.CategoryCaptions[category], TabFill, 40);
            tab.GetComponent<RectTransform>()!.Place(x, 1420 + (row * 130f), width, 110);
            // A copy per button is needed: a for loop has a single variable, so handlers capturing
            // it directly would all see 7, its value after the loop.
            var chosen = category;
            tab.OnClick += () => manager.MoveAndOpenCategory(chosen);
            tabs[category] = image;
        }
        // Driven by the manager's event rather than by the tab's click, so the arrows and
        // OpenPremiumShop move the mark as well.
        manager.CategoryChanged += c =>
        {
            for (var i = 0; i < tabs.Length; i++)
                tabs[i].Color = i == c ? ChosenFill : TabFill;
        };

        var (back, _, _) = Look.Button(view.Transform, "shopBackBtn", "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        back.OnClick += services.Audio.PlayMenuClickBack;
        return (view, manager, back);
    }

    /// <summary>
    /// Makes a button without a caption and lays the icon over it, inset to 80 by 100 within the
    /// 140 by 200 face. Returns the object rather than the button because the manager switches it
    /// on and off.
    /// </summary>
    private static GameObject Arrow(GameObject view, string name, UiSprite sprite, float x, Action action)
    {
        var (button, _, _) = Look.Button(view.Transform, name, "", BoardFill, 40);
        button.GetComponent<RectTransform>()!.Place(x, 660, 140, 200);
        var icon = UiFactory.Rect(button.Transform, "arrowImg", Color.White);
        icon.Sprite = sprite;
        icon.RectTransform.Stretch(30, 50, 30, 50);
        button.OnClick += action;
        return button.GameObject;
    }

    private static (GameObject View, PremiumShopManager Shop, PremiumLV Offers, PremiumPopUp PopUp, UiButton Back, UiButton Close) BuildPremium(
        GameObject canvas, ShopScreenServices services)
    {
        var view = Look.View(canvas, "PremiumView");
        // Takes touches over the whole view, so a tap that misses the controls does not reach what
        // lies behind.
        UiFactory.Rect(view.Transform, "premiumBackdrop", new Color(0.06f, 0.07f, 0.09f, 0.82f), raycastTarget: true).RectTransform.Stretch();
        var header = UiFactory.Node("premiumHeader", view.Transform);
        header.GetComponent<RectTransform>()!.TopRow(0, 200);
        Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var title = Look.Label(header.Transform, "premiumTitleTxt", ShopTexts.PremiumTitle, 64, HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.RectTransform.Place(48, 40, 560, 120);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 32;
        services.Main.diamondsTxts.Add(Look.CurrencyChip(header, "premiumDiamondsTxtChip", "premiumDiamondsTxt", CurrencyIcons.Diamond, 640, 54, 400));

        var shop = view.AddComponent<PremiumShopManager>();
        shop.mainUIManager = services.Main;
        shop.toastManager = services.Toast;

        // One tab per caption, and the tab's index is passed on as the list type, so ListCaptions
        // must follow the numbering of the lists. The row is full at five: the last tab ends at 20
        // + 840 + 200 = 1060, and a sixth would run to 1270.
        var tabs = new UiImage[ShopTexts.ListCaptions.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var (tab, image, _) = Look.Button(view.Transform, "premiumTab" + i + "Btn", ShopTexts.ListCaptions[i], TabFill, 36);
            tab.GetComponent<RectTransform>()!.Place(20 + (i * 210f), 220, 200, 100);
            var type = i;
            tab.OnClick += () => { services.Audio.PlayMenuClick1(); shop.OpenPremiumType(type); };
            tabs[i] = image;
        }
        // The event carries the list shown, so a list opened by code instead of a tab can mark its
        // tab too.
        shop.ListShown += type =>
        {
            for (var i = 0; i < tabs.Length; i++)
                tabs[i].Color = i == (int)type ? ChosenFill : TabFill;
        };

        var content = ScrollArea(view);
        var list = view.AddComponent<PremiumLV>();
        list.premiumShopManager = shop;
        list.toastManager = services.Toast;
        list.menuAudio = services.Audio;
        list.mainUIManager = services.Main;
        list.generalPopUp = services.PopUp;
        list.contentPanel = content;
        // Hands over the method itself as a factory; no cell is built at this point.
        list.adapterTemplate = Cell;
        // Shop and list refer to each other, so this half of the link has to wait until the list
        // exists.
        shop.premiumLV = list;

        var (back, _, _) = Look.Button(view.Transform, "premiumBackBtn", "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        back.OnClick += services.Audio.PlayMenuClickBack;

        // Built after the rest of the view, which makes the overlay the last child, lying over the
        // tabs, the list and the back button.
        var (popUp, close) = BuildPurchasePopUp(view, services.Audio);
        list.premiumPopUp = popUp;
        return (view, shop, list, popUp, back, close);
    }

    /// <summary>
    /// Returns the inner content object, which is where cells belong, not the frame placed here.
    /// The frame runs from y 340 to 1740, between the tabs that end at 320 and the back button at
    /// 1760.
    /// </summary>
    private static GameObject ScrollArea(GameObject view)
    {
        var area = UiFactory.Node("premiumListArea", view.Transform);
        area.GetComponent<RectTransform>()!.Place(30, 340, 1020, 1400);
        var content = UiFactory.ScrollArea(area, "contentPanel");
        return content;
    }

    /// <summary>
    /// Builds one product row with empty texts for its adapter to fill; the index just makes the
    /// names distinct. The cell's own size is not set here, but its parts reach x 976 and y 276, so
    /// a row much smaller than 1000 by 300 would cut into them.
    /// </summary>
    private static PremiumAdapter Cell(Transform parent, int index)
    {
        var cell = UiFactory.Node("premiumAdapter" + index, parent);
        var bg = Look.RimmedPanel(cell, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var pictureWell = UiFactory.Node("premiumImgBg", cell.Transform);
        pictureWell.GetComponent<RectTransform>()!.Place(24, 24, 252, 252);
        var well = Look.RimmedPanel(pictureWell, Look.WellFill, Look.PanelRim, raycastTarget: false);
        var picture = UiFactory.Rect(pictureWell.Transform, "premiumImg", Color.White);
        picture.RectTransform.Stretch(26);

        var title = Look.Label(cell.Transform, "titleTxt", "", 46, HorizontalAlignment.Left, VerticalAlignment.Middle);
        // Ends at x 760, just short of the promo badge at 770; the description below ends at 720,
        // before the buy button at 740. Longer texts shrink to fit instead of growing into them.
        title.RectTransform.Place(300, 20, 460, 70);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 24;
        var description = Look.Label(cell.Transform, "desciptionTxt", "", 32, HorizontalAlignment.Left);
        description.RectTransform.Place(300, 100, 420, 180);
        description.Color = Look.SoftText;
        description.BestFit = true;
        description.BestFitMinSize = 20;

        var (buy, buyImg, buyTxt) = Look.Button(cell.Transform, "buyBtn", ShopTexts.Buy, BuyFill, 44);
        buy.GetComponent<RectTransform>()!.Place(740, 150, 236, 126);
        // Caption and price share the 126-high button in two bands: the insets leave 54 for the
        // caption and 56 for the price, and the bands meet without overlapping. Change one set of
        // insets and the other must follow.
        buyTxt.RectTransform.Stretch(16, 64, 16, 8);
        var price = Look.Label(buy.Transform, "priceTxt", "", 38, vertical: VerticalAlignment.Middle);
        price.RectTransform.Stretch(10, 8, 10, 62);
        price.Sprites = [CurrencyIcons.Diamond];
        price.Wrap = false;
        price.BestFit = true;
        price.BestFitMinSize = 20;

        var promo = UiFactory.Node("promoImg", cell.Transform);
        promo.GetComponent<RectTransform>()!.Place(770, 36, 206, 70);
        Look.RimmedPanel(promo, PromoFill, Look.PanelRim, raycastTarget: false);
        var promoTxt = Look.Label(promo.Transform, "promoTxt", "", 34, vertical: VerticalAlignment.Middle);
        promoTxt.RectTransform.Stretch(8, 4, 8, 4);
        promoTxt.Wrap = false;
        promoTxt.BestFit = true;
        promoTxt.BestFitMinSize = 18;

        // A child of the picture well, so its position counts from there: 186 + 62 = 248 puts it 4
        // inside the well's 252 edge.
        var (info, _, _) = Look.Button(pictureWell.Transform, "infoBtn", ShopTexts.Info, BoardFill, 40);
        info.GetComponent<RectTransform>()!.Place(186, 186, 62, 62);

        var adapter = cell.AddComponent<PremiumAdapter>();
        adapter.titleTxt = title;
        adapter.desciptionTxt = description;
        adapter.priceTxt = price;
        adapter.buyBtnTxt = buyTxt;
        adapter.promoTxt = promoTxt;
        adapter.premiumImg = picture;
        adapter.bgImg = bg;
        adapter.btnImg = buyImg;
        // The badge's own object is what SetContent shows and hides.
        adapter.promoImg = promo.GetComponent<UiImage>();
        adapter.buyButton = buy;
        adapter.infoButton = info;
        adapter.boughtsImg = [bg, buyImg, well];
        // Clicks go through the adapter, so they act on whatever the adapter holds at that moment
        // and the handlers need attaching just once per cell.
        buy.OnClick += adapter.BuyClicked;
        info.OnClick += adapter.InfoClicked;
        adapter.infoImg = info.GameObject.GetComponent<UiImage>();
        return adapter;
    }

    private static (PremiumPopUp PopUp, UiButton Close) BuildPurchasePopUp(GameObject premium, MenuAudio audio)
    {
        var overlay = UiFactory.Node("premiumPopUpGO", premium.Transform);
        overlay.GetComponent<RectTransform>()!.Stretch();
        var group = overlay.AddComponent<CanvasGroup>();
        // The dim takes every touch, so nothing beneath can be bought twice while the thanks show.
        UiFactory.Rect(overlay.Transform, "premiumPopUpDim", Look.Dim, raycastTarget: true).RectTransform.Stretch();
        var panel = UiFactory.Node("premiumPopUpPanel", overlay.Transform);
        panel.GetComponent<RectTransform>()!.Place(90, 480, 900, 900);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        var title = Look.Label(panel.Transform, "premiumPopUpTitleTxt", "", 60, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(30, 100, 30, 30);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 30;
        var picture = UiFactory.Rect(panel.Transform, "premiumPopUpImg", Color.White);
        picture.RectTransform.Place(310, 150, 280, 280);
        var text = Look.Label(panel.Transform, "premiumPopUpTxt", "", 40, vertical: VerticalAlignment.Middle);
        text.RectTransform.Place(50, 450, 800, 250);
        var (close, _, _) = Look.Button(panel.Transform, "premiumPopUpOkBtn", "OK", Look.YesFill, 52);
        close.GetComponent<RectTransform>()!.Place(300, 740, 300, 120);

        // Sits on the view and not on the overlay, so the component is not switched off along with
        // the overlay when that is hidden.
        var popUp = premium.AddComponent<PremiumPopUp>();
        popUp.titleTxt = title;
        popUp.descripcionTxt = text;
        popUp.productImg = picture;
        popUp.group = group;
        popUp.popUpGO = overlay;
        close.OnClick += () => { audio.PlayMenuClickBack(); popUp.Close(); };
        // Starts hidden, since an active overlay would cover the diamond shop and its dim would
        // swallow the touches from the first opening.
        overlay.SetActive(false);
        return (popUp, close);
    }
}

/*
 * Builds the object tree of the upgrade screen and wires its three controllers: the category
 * manager, the grid and the pop-up. Build creates the parts from back to front, since later
 * children lie over earlier ones, and links the controllers only once all three exist. Each helper
 * fills the view with the elements it makes and connects button events to controller methods.
 * Cells, lines and drops are not built here but through templates that the grid and pop-up
 * instantiate later. A screen shown without a menu graph also needs WireStandalone for its two
 * back buttons.
 */
using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Upgrades.Screen.UpgradeScreenLook;
using PlainText = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>The services the upgrade screen talks to; all are optional except where the screen would be mute without them.</summary>
public sealed record UpgradeScreenServices(
    ToastManager? Toast = null,
    GeneralPopUp? GeneralPopUp = null,
    MenuAudio? MenuAudio = null,
    IRewardedAds? Ads = null,
    IMenuUpgrader? MenuUpgrader = null);

/// <summary>Builds the upgrade screen in its first interface look: header, categories, the grid, the advert button and the pop-up.</summary>
/// <remarks>
/// The screen fills its parent, laid out for the 1080 x 1920 canvas. Elements carry the names the interface looks know them by.
/// The pop-up is the screen's last child, so it lies over the grid; it starts hidden.
/// </remarks>
public static class UpgradeScreen
{
    public const float CellWidth = 300f;
    public const float CellHeight = 330f;
    /// <summary>
    /// Distance between the centres of two rows. Less the cell height it leaves 430 - 330 = 100
    /// between cells, the stretch in which a connecting line can be seen.
    /// </summary>
    public const float RowDistance = 430f;
    public const float LineWidth = 12f;

    private const float HeaderHeight = 170f;
    /// <summary>
    /// Follows from the rows above: the sub-header covers 190 to 300 and the category selector 320
    /// to 450, which leaves a gap of 20. Changing HeaderHeight moves those rows but not this value.
    /// </summary>
    private const float ListTop = 470f;
    /// <summary>
    /// Clears the advert button, which is 170 high and sits 30 above the bottom edge, by another
    /// 20.
    /// </summary>
    private const float ListBottom = 220f;

    public static UpgradeScreenView Build(Transform parent, UpgradeScreenServices services)
    {
        var host = parent.GameObject.Host;
        // Stays open until the method returns, so it closes only after the controllers have been
        // linked to each other.
        using var scope = host.BeginConstruction();
        var root = UiFactory.Node("UpgradeScreen", parent);
        root.GetComponent<RectTransform>()!.Stretch();
        var view = new UpgradeScreenView();

        // The first child, so it lies behind everything else on the screen.
        view.upgradeMainBGImg = UiFactory.Rect(root.Transform, "upgradeMainBGImg", Look.Background, raycastTarget: true);
        view.upgradeMainBGImg.RectTransform.Stretch();

        BuildHeader(root.Transform, view);
        var manager = BuildCategories(root.Transform, view, services);
        var list = BuildList(root.Transform, services);
        BuildAdvertButton(root.Transform, view, manager);
        var popUp = BuildPopUp(root.Transform, view, services);

        // The links go both ways: a tapped cell opens the pop-up through the list, and the closing
        // pop-up redraws the list. Both sides use null-conditional calls, so a forgotten link
        // raises no error and simply does nothing.
        list.upgradePopUpManager = popUp;
        popUp.upgradeLV = list;
        manager.upgradeLV = list;
        view.upgradeLV = list;
        view.upgradeManager = manager;
        view.upgradePopUpManager = popUp;
        // Attached last, when its fields have been filled by the helpers.
        root.AddComponent(view);
        return view;
    }

    /// <summary>Closes the pop-up or leaves the screen without a menu graph (a screen shown on its own).</summary>
    public static void WireStandalone(UpgradeScreenView view, Action leave)
    {
        // Hiding the object is enough to close it: the pop-up's OnDisable stops infusing, saves
        // and refreshes the grid. Handlers are added on each call, so a view should be wired once.
        view.popUpBackButton!.OnClick += () => view.upgradePopUpManager!.GameObject.SetActive(false);
        view.backButton!.OnClick += leave;
    }

    private static void BuildHeader(Transform root, UpgradeScreenView view)
    {
        var header = UiFactory.Node("upgradeMainHeader", root);
        header.GetComponent<RectTransform>()!.TopRow(0, HeaderHeight);
        view.upgradeMainHeaderImg = Look.Panel(header, Look.Header);

        var (back, backImg, _) = Look.Button(header.Transform, "upgradeMainBackBtn", "<", Look.BackFill, 64);
        back.GetComponent<RectTransform>()!.Place(24, 25, 120, 120);
        view.backButton = back;
        view.upgradeMainBackImgs.Add(backImg);

        var title = Look.Label(header.Transform, "upgradeMainTitleTxt", "UPGRADES", 64);
        title.RectTransform.Place(160, 25, 420, 120);
        title.Alignment = HorizontalAlignment.Left;
        view.upgradeMainTxts.Add(title);

        view.upgradeMaterialTxt = Look.Label(header.Transform, "upgradeMaterialTxt", "", 46, HorizontalAlignment.Right);
        // Ends at 560 + 490 = 1050, 30 short of the canvas's right edge; the marked placement ends
        // at 540 + 486 = 1026, 54 short of it.
        view.upgradeMaterialTxt.RectTransform.Place(560, 28, 490, 56);
        view.goldTxt = Look.Label(header.Transform, "goldTxt", "", 40, HorizontalAlignment.Right);
        view.goldTxt.RectTransform.Place(560, 94, 490, 50);
        view.goldTxt.Color = PlainText.SoftText;
        // Inside the richer header's frame the two counters sit a little lower and clear of its right edge.
        UiAnchorLook.Mark(view.upgradeMaterialTxt.RectTransform, "upgradeMaterialTxt", rt => rt.Place(540, 40, 486, 54));
        UiAnchorLook.Mark(view.goldTxt.RectTransform, "goldTxt", rt => rt.Place(540, 100, 486, 46));
        view.upgradeMainTxts.Add(view.upgradeMaterialTxt);
        view.upgradeMainTxts.Add(view.goldTxt);
    }

    private static UpgradeManager BuildCategories(Transform root, UpgradeScreenView view, UpgradeScreenServices services)
    {
        var manager = new UpgradeManager
        {
            toastManager = services.Toast,
            generalPopUp = services.GeneralPopUp,
            menuAudio = services.MenuAudio,
            ads = services.Ads ?? new UnavailableRewardedAds(),
        };

        // Normal and seasonal upgrades: two tabs on the sub-header.
        var sub = UiFactory.Node("upgradeMainSubHeader", root);
        sub.GetComponent<RectTransform>()!.TopRow(HeaderHeight + 20, 110, 24, 24);
        view.upgradeMainSubHeaderImg = Look.Panel(sub, Look.SubHeader);
        // The sub-header is 1080 - 48 = 1032 wide; the tabs cover 16 to 512 and 520 to 1016, which
        // leaves 8 between them and 16 at either side.
        var (normalTab, normalImg, normalTxt) = Look.Button(sub.Transform, "normalUpgradesBtn", "NORMAL", Look.FullLevelFill, 42);
        normalTab.GetComponent<RectTransform>()!.Place(16, 14, 496, 82);
        normalTab.OnClick += manager.SelectNormalUpgrades;
        var (seasonalTab, seasonalImg, seasonalTxt) = Look.Button(sub.Transform, "seasonalUpgradesBtn", "SEASONAL", Look.ArrowFill, 42);
        seasonalTab.GetComponent<RectTransform>()!.Place(520, 14, 496, 82);
        seasonalTab.OnClick += manager.SelectSeasonalUpgrades;
        view.upgradeMainBtnsImgs.Add(normalImg);
        view.upgradeMainBtnsImgs.Add(seasonalImg);
        view.upgradeMainTxts.Add(normalTxt);
        view.upgradeMainTxts.Add(seasonalTxt);
        // The richest tabs have a raised lower lip: their captions rise onto the face above it.
        UiAnchorLook.Mark(normalTxt.RectTransform, "normalUpgradesTxt", rt => rt.Stretch(24, 4, 24, 14));
        UiAnchorLook.Mark(seasonalTxt.RectTransform, "seasonalUpgradesTxt", rt => rt.Stretch(24, 4, 24, 14));

        // The category selector: arrows round the category's name.
        var selector = UiFactory.Node("normalCategorySelectionGO", root);
        selector.GetComponent<RectTransform>()!.TopRow(HeaderHeight + 150, 130, 24, 24);
        view.upgrdeMainCategorySelectionImg = Look.Panel(selector, Look.SubHeader);
        var (left, leftImg, _) = Look.Button(selector.Transform, "leftCategoryBtn", "<", Look.ArrowFill, 60);
        left.GetComponent<RectTransform>()!.Place(14, 13, 150, 104);
        left.OnClick += manager.LeftCategory;
        // The manager's arrow methods make no sound themselves, so the click is added as a second
        // handler.
        left.OnClick += () => services.MenuAudio?.PlayMenuClick1();
        var (right, rightImg, _) = Look.Button(selector.Transform, "rightCategoryBtn", ">", Look.ArrowFill, 60);
        // Pinned to the top right corner, it mirrors the left arrow's margin of 14 whatever the
        // selector's width.
        right.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0), new Vector2(-14, 13), new Vector2(150, 104));
        right.OnClick += manager.RightCatergory;
        right.OnClick += () => services.MenuAudio?.PlayMenuClick1();
        view.upgradeMainBtnsImgs.Add(leftImg);
        view.upgradeMainBtnsImgs.Add(rightImg);
        // Matches the manager's starting category; its Start writes the label again from the
        // table.
        manager.categoryText = Look.Label(selector.Transform, "categoryText", "GRAPHICS", 60);
        // The inset of 180 keeps the name clear of the arrows, which end 14 + 150 = 164 from
        // either side.
        manager.categoryText.RectTransform.Stretch(180, 10, 180, 10);
        manager.categoryText.Color = Look.Accent;
        view.upgradeMainTxts.Add(manager.categoryText);
        manager.normalCategorySelectionGO = selector;

        // The season selector stays hidden while seasonal upgrades are not offered; it is built so the seasons can be shown.
        var seasonal = UiFactory.Node("seasonalCategorySelectionGO", root);
        // Takes exactly the place of the normal selector, so only one of the two should be active
        // at a time.
        seasonal.GetComponent<RectTransform>()!.TopRow(HeaderHeight + 150, 130, 24, 24);
        // Built without options: the manager's Awake fills them in from the season table.
        var dropdown = UiFactory.Dropdown(seasonal.Transform, Look.DropdownStyle, [], 0, 104);
        dropdown.GetComponent<RectTransform>()!.Stretch(14, 13, 14, 13);
        manager.seasonalEventDropdown = dropdown;
        manager.seasonalCategorySelectionGO = seasonal;
        seasonal.SetActive(false);

        // Sits on the screen's root, so switching either selector off does not disable the
        // manager.
        root.GameObject.AddComponent(manager);
        return manager;
    }

    private static UpgradeLV BuildList(Transform root, UpgradeScreenServices services)
    {
        var area = UiFactory.Node("upgradeListArea", root);
        area.GetComponent<RectTransform>()!.Stretch(10, ListTop, 10, ListBottom);
        var content = UiFactory.ScrollArea(area, "parentContentPanel");
        // Made before the cells' panel so that the lines lie behind the cells; in the other order
        // they would run across the cell faces.
        var lines = UiFactory.Node("lineContentPanel", content.Transform);
        lines.GetComponent<RectTransform>()!.Stretch();
        var cells = UiFactory.Node("upgradeContentPanel", content.Transform);
        // Both panels stretch over the scrolling content, so UpgradeLV sets a height on
        // parentContentPanel alone and these two follow it.
        cells.GetComponent<RectTransform>()!.Stretch();

        // With these sizes and a panel 1060 wide, the columns are 300 + (160 / 2 - 10) = 370
        // apart, with centres at 160, 530 and 900. Seven upgrades need three rows, and the content
        // height is 330 + 40 + 2 * 430 = 1230. A line is as long as the row distance, so it
        // reaches from one cell's centre to the next.
        var list = new UpgradeLV
        {
            verticalDistanceBetweenCells = RowDistance,
            heightPadding = 20f,
            widthPadding = 10f,
            toastManager = services.Toast,
            menuAudio = services.MenuAudio,
            cellTemplate = new Prefab("UpgradeAdapter", BuildCell),
            cellSize = new Vector2(CellWidth, CellHeight),
            lineTemplate = new Prefab("LineUpgradeAdapter", BuildLine),
            lineSize = new Vector2(LineWidth, RowDistance),
            parentContentPanel = content.GetComponent<RectTransform>(),
            upgradeContentPanel = cells.GetComponent<RectTransform>(),
            lineContentPanel = lines.GetComponent<RectTransform>(),
            padlockSprite = Look.Padlock,
        };
        // Attached once its fields are set; its Awake then reads the catalogue for the default
        // category.
        area.AddComponent(list);
        return list;
    }

    /// <summary>
    /// Runs for each cell on every redraw of the grid. It must leave an UpgradeAdapter on the
    /// object, because UpgradeLV fetches one without a null check.
    /// </summary>
    private static void BuildCell(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var adapter = new UpgradeAdapter();
        adapter.bgImg = Look.Panel(go, Look.CellFill, raycastTarget: true);
        adapter.button = go.AddComponent<UiButton>();
        adapter.titleText = Look.Label(go.Transform, "titleText", "", 36);
        // The rows of the 330 high cell: title 18 to 110, level 118 to 254, bar 268 to 304.
        adapter.titleText.RectTransform.TopRow(18, 92, 16, 16);
        adapter.titleText.BestFit = true;
        adapter.titleText.BestFitMinSize = 22;
        adapter.levelTxt = Look.Label(go.Transform, "levelTxt", "", 54);
        adapter.levelTxt.RectTransform.TopRow(118, 136, 10, 10);
        var (slider, fill, text) = Look.Bar(go.Transform, "umSlider", 26);
        slider.GetComponent<RectTransform>()!.TopRow(268, 36, 22, 22);
        // The shared bar comes with a caption, which is switched off here because the cell's bar
        // shows its fill alone.
        text.GameObject.SetActive(false);
        fill.Color = Look.BarNormal;
        adapter.umSlider = slider;

        // Made after the title, level and bar, so its shade covers them; the inset of one rim
        // width leaves the cell's border visible.
        var lockGo = UiFactory.Node("lockGO", go.Transform);
        lockGo.GetComponent<RectTransform>()!.Stretch(PlainText.RimWidth);
        UiFactory.Rect(lockGo.Transform, "shade", Look.LockShade).RectTransform.Stretch();
        adapter.padlockImg = UiFactory.Rect(lockGo.Transform, "padlockImg", Color.White);
        // A first picture only: UpgradeLV hands its own padlockSprite to every cell it creates.
        adapter.padlockImg.Sprite = Look.Padlock;
        adapter.padlockImg.PreserveAspect = true;
        adapter.padlockImg.RectTransform.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(150, 150));
        adapter.lockGO = lockGo;
        // Added last, when the adapter's references to its children are complete.
        go.AddComponent(adapter);
    }

    private static void BuildLine(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var line = new LineUpgradeAdapter();
        line.lineaImagen = go.AddComponent<UiImage>();
        // The line is decoration and must not catch touches meant for the scrolling grid.
        line.lineaImagen.RaycastTarget = false;
        go.AddComponent(line);
    }

    private static void BuildAdvertButton(Transform root, UpgradeScreenView view, UpgradeManager manager)
    {
        // The caption starts empty; the manager's Awake writes the offer's text into it.
        var (button, image, caption) = Look.Button(root, "extraUMBtn", "", Look.AdvertFill, 50);
        button.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(720, 170));
        var watch = Look.Label(button.Transform, "extraUMWatchTxt", "WATCH AN AD FOR", 34);
        watch.RectTransform.TopRow(14, 40, 20, 20);
        caption.RectTransform.TopRow(58, 58, 24, 24);
        var notReady = Look.Label(button.Transform, "extraUMNotReadyTxt", "AD NOT READY", 30);
        notReady.RectTransform.TopRow(122, 34, 20, 20);
        notReady.Color = PlainText.SoftText;
        // The manager is already attached to the root, and its Awake uses these three fields to
        // set the caption, visibility, readiness and click handler. They therefore have to be
        // filled while Build's construction scope is still open.
        manager.extraUMBtn = button;
        manager.extraUMTxt = caption;
        manager.extraUMNotReadyGO = notReady.GameObject;
        view.upgradeMainBtnsImgs.Add(image);
        view.upgradeMainTxts.Add(caption);
        view.upgradeMainTxts.Add(watch);
    }

    private static UpgradePopUpManager BuildPopUp(Transform root, UpgradeScreenView view, UpgradeScreenServices services)
    {
        var popUpGo = UiFactory.Node("UpgradePopUp", root);
        popUpGo.GetComponent<RectTransform>()!.Stretch();
        // The dim layer takes every touch, so the grid beneath stays still while the pop-up is open.
        UiFactory.Rect(popUpGo.Transform, "Blocker", PlainText.Dim, raycastTarget: true).RectTransform.Stretch();
        var popUp = new UpgradePopUpManager
        {
            toastManager = services.Toast,
            menuAudio = services.MenuAudio,
            menuUpgrader = services.MenuUpgrader,
            // The drops fly a visible arc in about a second, at this canvas's scale.
            scaleFactor = 1f,
            scaleThreshold = 0.05f,
            dropScaleSpeed = 1.1f,
            dropSpeed = 3.5f,
            umGoToInstantiate = new Prefab("umGoToInstantiate", BuildDrop),
        };

        var panel = UiFactory.Node("upgradePopUpPanel", popUpGo.Transform);
        // The 1420 high panel is stacked by hand: selected level 300 to 570, reached level 600 to
        // 730, bar 760 to 836, owned material 866 to 926, infuse button 960 to 1130, full-level
        // button 1160 to 1290. Making one part taller means moving those below it.
        panel.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(980, 1420));
        view.upgradePopUpBgImg = Look.Panel(panel, PlainText.PanelFill, raycastTarget: true);
        var p = panel.Transform;

        popUp.titleTxt = Look.Label(p, "titleTxt", "", 62);
        // Insets of 150 on both sides keep the title centred and clear of the back button, which
        // takes up 24 + 110 = 134 at the right.
        popUp.titleTxt.RectTransform.TopRow(50, 80, 150, 150);
        popUp.titleTxt.BestFit = true;
        popUp.titleTxt.Wrap = false;
        popUp.descripcionTxt = Look.Label(p, "descripcionTxt", "", 38, vertical: VerticalAlignment.Top);
        popUp.descripcionTxt.RectTransform.TopRow(150, 130, 60, 60);
        popUp.descripcionTxt.Color = PlainText.SoftText;
        popUp.descripcionTxt.BestFit = true;
        popUp.descripcionTxt.BestFitMinSize = 26;

        var (back, backImg, _) = Look.Button(p, "upgradePopUpBackBtn", "X", Look.BackFill, 56);
        back.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(110, 110));
        view.popUpBackButton = back;
        view.upgradePopUpBackImgs.Add(backImg);

        // The selected level, between its arrows.
        var selected = UiFactory.Node("upgradePopUpSelectedLevel", p);
        selected.GetComponent<RectTransform>()!.TopRow(300, 270, 60, 60);
        view.upgradePopUpSubHeaderImgs.Add(Look.Panel(selected, Look.SubHeader));
        var shows = Look.Label(selected.Transform, "selectedLevelCaption", "LEVEL SHOWN IN GAME", 34);
        shows.RectTransform.TopRow(18, 44, 20, 20);
        shows.Color = PlainText.SoftText;
        popUp.levelSelectedTxt = Look.Label(selected.Transform, "levelSelectedTxt", "1", 130);
        popUp.levelSelectedTxt.RectTransform.Pin(new Vector2(0.5f, 0), new Vector2(0, 74), new Vector2(300, 170));
        popUp.levelSelectedTxt.Color = Look.Accent;
        // The arrows are kept as objects because the pop-up scales them after a level-up.
        popUp.leftBtnGO = ArrowButton(selected.Transform, "leftBtnGO", new Vector2(0.2f, 0), popUp.Left, Look.LeftArrow, view);
        popUp.rightBtnGO = ArrowButton(selected.Transform, "rightBtnGO", new Vector2(0.8f, 0), popUp.Right, Look.RightArrow, view);

        popUp.currentLevelTxt = Look.Label(p, "currentLevelTxt", "", 56);
        popUp.currentLevelTxt.RectTransform.TopRow(600, 130, 60, 60);

        var (slider, fill, sliderText) = Look.Bar(p, "upgradeSlider", 40);
        slider.GetComponent<RectTransform>()!.TopRow(760, 76, 90, 90);
        popUp.upgradeSlider = slider;
        popUp.fillAreaImg = fill;
        popUp.upgradeSliderTxt = sliderText;
        view.upgradePopUpSliderImg = slider.GetComponent<UiImage>();
        // Drops fly to the centre of the bar; they start at the centre of the infuse button, set
        // below.
        popUp.fxEndPosition = slider.GetComponent<RectTransform>();

        var owned = Look.Label(p, "ownedMaterialTxt", "", 44);
        owned.RectTransform.TopRow(866, 60, 60, 60);
        owned.Color = Look.Material;
        // Given to the view, not to the pop-up manager, which shows the bar's progress but not the
        // owned balance.
        view.popUpMaterialTxt = owned;

        var (infuse, infuseImg, infuseTxt) = Look.Button(p, "upgradeBtn", UpgradePopUpManager.InfuseCaption, Look.InfuseFill, 54);
        infuse.GetComponent<RectTransform>()!.TopRow(960, 170, 90, 90);
        // The bottom inset of 60 makes room for the hint, which takes up 18 to 54 above the
        // button's lower edge.
        infuseTxt.RectTransform.Stretch(20, 20, 20, 60);
        var hint = Look.Label(infuse.Transform, "upgradeBtnHint", "TAP OR HOLD", 30);
        hint.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(600, 36));
        hint.Color = PlainText.SoftText;
        infuse.LongPressSeconds = 0.5f;
        // Three events cover one hold: the press starts infusing, half a second later the long
        // press switches to quick mode, and the release stops and saves. OnClick would not do,
        // since infusion has to run while the finger is down.
        infuse.OnPress += popUp.UpgradeShortClick;
        infuse.OnLongPress += popUp.UpgradeLongClick;
        infuse.OnRelease += popUp.OnUpgradeBtnPointerUp;
        popUp.upgradeBtn = infuseTxt;
        popUp.fxStartPosition = infuse.GetComponent<RectTransform>();
        view.infuseButton = infuse;
        view.upgradePopUpCurveImg.Add(infuseImg);

        var (full, fullImg, fullTxt) = Look.Button(p, "upgradeFullLevelBtn", UpgradePopUpManager.FullLevelCaption, Look.FullLevelFill, 46);
        full.GetComponent<RectTransform>()!.TopRow(1160, 130, 90, 90);
        // A single click suffices: the pop-up carries on by itself until the level is full or the
        // material runs out, so no release handler is bound.
        full.OnClick += popUp.InfuseToTheNextLevel;
        popUp.upgradeFullLevelBtn = fullTxt;
        view.fullLevelButton = full;
        view.upgradePopUpCurveImg.Add(fullImg);

        popUpGo.AddComponent(popUp);
        // Built shown and hidden at once: the hiding before any upgrade was shown is the one the pop-up ignores.
        popUpGo.SetActive(false);
        return popUp;
    }

    private static GameObject ArrowButton(Transform parent, string name, Vector2 anchor, Action onClick, UiSprite picture, UpgradeScreenView view)
    {
        var go = UiFactory.Node(name, parent);
        go.GetComponent<RectTransform>()!.Pin(anchor, new Vector2(0, 90), new Vector2(140, 140));
        // The background takes the touches for the whole 140 x 140 square, not just the arrow
        // picture inside it.
        var image = Look.Panel(go, Look.ArrowFill, raycastTarget: true);
        var button = go.AddComponent<UiButton>();
        button.OnClick += onClick;
        var arrow = UiFactory.Rect(go.Transform, "arrow", Color.White);
        arrow.Sprite = picture;
        arrow.PreserveAspect = true;
        // An inset of 30 leaves 80 x 80 for the picture.
        arrow.RectTransform.Stretch(30);
        view.upgradePopUpCurveImg.Add(image);
        return go;
    }

    private static void BuildDrop(GameObject go)
    {
        // The size at scale 1. With the pop-up's values a drop shrinks from 64 to about 3 units
        // (64 * 0.05) before it is removed.
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(64, 64);
        var image = go.AddComponent<UiImage>();
        image.Sprite = Look.MaterialIcon;
        // Drops start over the infuse button, so they must not take touches while it is being
        // held.
        image.RaycastTarget = false;
        // Added with its defaults; the pop-up sets the end point, speeds and scales on every drop
        // it spawns.
        go.AddComponent<UpgradeMaterialDrop>();
    }
}

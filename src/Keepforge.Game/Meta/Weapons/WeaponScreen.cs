/*
 * Builds the weapon panel, the 3D hangar and the general skills list in code, and wires them to
 * one another. Build makes the hangar first because the panel needs it: the manager's arrows move
 * it, and the panel in turn hands it the two statistics labels to write. Connect comes afterwards
 * and ties the skills button and both back buttons to the menu's graph. Most texts start empty,
 * since WeaponManager, WeaponHangarManager and the skill tiles fill them when shown. Positions are
 * fixed numbers that depend on one another, so moving one block usually means checking its
 * neighbours.
 */
using System.Globalization;
using System.Numerics;
using Keepforge.Art.Sprites;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>What the weapon screens need from the menu, handed in.</summary>
public sealed record WeaponScreenServices(ToastManager Toast, MenuAudio Audio, MainUIManager Main, Camera Camera);

/// <summary>The weapon panel and the skills list with their back buttons, and the 3D hangar shown behind both.</summary>
public sealed record WeaponScreenViews(GameObject Panel, GameObject Hangar, GameObject Skills, WeaponManager Manager,
    WeaponHangarManager HangarManager, WeaponGeneralSkillLV SkillList, UiButton PanelBack, UiButton SkillsBack, UiButton SelectButton,
    UiButton SkillsButton);

/// <summary>Builds the weapon screen, its hangar and the general skills list in their first interface look.</summary>
public static class WeaponScreen
{
    /// <summary>The shop category that opens the weapon screen.</summary>
    public const int ShopCategory = MenuGraphTable.WeaponsCategory;

    /// <summary>Far from the tavern and the islands, so nothing of the menu's set shows in the hangar's camera.</summary>
    public static readonly Vector3 HangarOrigin = new(-400f, 0f, -400f);

    /// <summary>
    /// Shared by SkillTile, which lays out a tile's parts within this height, and by the list's
    /// tileHeight, which spaces the rows; separate values would make tiles overlap or drift apart.
    /// </summary>
    public const float RowHeight = 200f;

    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);
    private static readonly Color LockFill = new(0.08f, 0.09f, 0.11f, 0.9f);
    private static readonly Color GoldText = new(1f, 0.84f, 0.4f);
    private static readonly Color SelectFill = new(0.29f, 0.48f, 0.34f);

    /// <summary>
    /// The views come back unconnected: until Connect runs, the skills button has no handler and
    /// the back buttons only play their sound.
    /// </summary>
    public static WeaponScreenViews Build(GameHost host, GameObject canvas, WeaponScreenServices services)
    {
        var (hangarRoot, hangar) = BuildHangar(host, services);
        var (panel, manager, panelBack, select, skillsButton) = BuildPanel(canvas, hangar, services);
        var (skills, list, skillsBack) = BuildSkills(canvas, services);
        return new WeaponScreenViews(panel, hangarRoot, skills, manager, hangar, list, panelBack, skillsBack, select, skillsButton);
    }

    /// <summary>Puts the weapons button on the shop's screen and binds the screens' buttons to the menu's graph.</summary>
    /// <returns>The shop's weapons button.</returns>
    /// <summary>Binds the panel's skills button and both backs; the shop carousel's weapons category opens the panel.</summary>
    public static void Connect(WeaponScreenViews views, UiStateGraph graph, MenuAudio audio)
    {
        // Only the sound and the event happen here; the change of screen is left to the graph.
        // Call Connect once per set of views, since each call adds another handler and one tap
        // would then send the event twice.
        views.SkillsButton.OnClick += () =>
        {
            audio.PlaySelectedClip();
            graph.SendEvent(MenuGraphTable.OpenWeaponSkills);
        };
        // The skills list's back is registered first: the back key answers the uppermost screen.
        graph.BindBack(views.SkillsBack);
        graph.BindBack(views.PanelBack);
    }

    private static (GameObject, WeaponHangarManager) BuildHangar(GameHost host, WeaponScreenServices services)
    {
        var root = new GameObject(host, "weaponHangar");
        root.Transform.Position = HangarOrigin;
        var upgrader = root.AddComponent<WeaponHangarUpgrader>();
        HangarBays.Fill(upgrader);
        var models = root.AddComponent<WeaponUpgrader>();
        var hangar = root.AddComponent<WeaponHangarManager>();
        // Without this upgrader CreateHangar returns before making a single bay. The one below
        // answers the weapon models, and a bay falls back to a plain weapon where it has none.
        hangar.weaponHangarUpgrader = upgrader;
        hangar.menuUpgrader = models;
        // The camera belongs to the menu and is only borrowed. The hangar moves it while this root
        // is active in the hierarchy, so hiding the root is what leaves the camera to others.
        hangar.virtualCameraRaw = services.Camera;
        // One step serves the bays, the camera and the effect alike: bay i stands at i times this
        // width, and the camera slides to the same x.
        hangar.distanceBetweenAdapters = Keepforge.Art.Models.HangarArt.BayWidth;
        hangar.hangarFXTemplate = EffectPrefabs.For(HangarBays.Dust);
        // The statistics are the battle's own formulas over the same designer values.
        hangar.weaponPlayerController = root.AddComponent(new WeaponPlayerController { info = WeaponTemplates.Load(host.Resources) });
        // CreateHangar calls this on each rebuild, before any bay asks for its model; the count
        // test keeps a later rebuild from filling the models again.
        hangar.modelsNeeded = () =>
        {
            // The weapon art is made when the hangar is first shown rather than with the menu, which most visits never open.
            if (models.balistaModels.Count == 0)
                BattlePresentationBuilder.FromEngine().Fill(models);
        };
        return (root, hangar);
    }

    /// <summary>
    /// Title bar shared by the panel and the skills list. The caption spans x 48 to 688, which
    /// leaves it clear of the gold chip at 720; a long title shrinks from 72 to no less than 36
    /// instead of wrapping.
    /// </summary>
    private static void Header(GameObject view, string title, WeaponScreenServices services)
    {
        var header = UiFactory.Node(view.Name + "Header", view.Transform);
        header.GetComponent<RectTransform>()!.TopRow(0, 200);
        Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var caption = Look.Label(header.Transform, "titleTxt", title, 72, HorizontalAlignment.Left, VerticalAlignment.Middle);
        caption.RectTransform.Place(48, 40, 640, 120);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.BestFitMinSize = 36;
        var label = Look.CurrencyChip(header, "currencyChip", "goldTxt", CurrencyIcons.Gold, 720, 54, 320);
        // The amount is not written here: the label joins the main interface's list of gold
        // labels, one for each header built.
        services.Main.goldTxts.Add(label);
    }

    /// <summary>
    /// All bottom buttons share y 1760 and height 110, so callers choose only x and width. The
    /// panel's three run 40 to 340, 370 to 700 and 730 to 1040, with 30 between them.
    /// </summary>
    private static UiButton BottomButton(GameObject view, string name, string caption, Color fill, float x, float width)
    {
        var (button, _, _) = Look.Button(view.Transform, name, caption, fill, 48);
        button.GetComponent<RectTransform>()!.Place(x, 1760, width, 110);
        return button;
    }

    /// <summary>
    /// Returns the view, its manager, then the back, select and skills buttons; the three buttons
    /// have the same type, so a swapped order would still compile.
    /// </summary>
    private static (GameObject, WeaponManager, UiButton, UiButton, UiButton) BuildPanel(GameObject canvas, WeaponHangarManager hangar, WeaponScreenServices services)
    {
        var view = Look.View(canvas, "WeaponsView");
        Header(view, "WEAPONS", services);
        var manager = view.AddComponent<WeaponManager>();
        manager.toastManager = services.Toast;
        manager.menuAudio = services.Audio;
        manager.weaponHangarManager = hangar;
        // Sits on the panel's own view, so returning from the skills list enables it again and the
        // hangar recomputes its statistics.
        view.AddComponent<UpdateWeaponInfoManager>().weaponHangarManager = hangar;

        // The arrows mirror each other about x 540: this one covers 24 to 144, the right one 936
        // to 1056.
        var (left, _, _) = Look.Button(view.Transform, "leftArrowBtn", "", BoardFill);
        left.GetComponent<RectTransform>()!.Place(24, 470, 120, 170);
        Arrow(left, MenuIcons.ArrowLeft.Value);
        // The sound comes from this handler, as Left itself is silent. WeaponManager.Left moves
        // the hangar too, so the hangar must not be called here as well.
        left.OnClick += () => { services.Audio.PlayMenuClick1(); manager.Left(); };
        manager.leftArrowGO = left.GameObject;
        var (right, _, _) = Look.Button(view.Transform, "rightArrowBtn", "", BoardFill);
        right.GetComponent<RectTransform>()!.Place(936, 470, 120, 170);
        Arrow(right, MenuIcons.ArrowRight.Value);
        right.OnClick += () => { services.Audio.PlayMenuClick1(); manager.Right(); };
        manager.rightArrowGO = right.GameObject;

        var selected = UiFactory.Node("selectedTxt", view.Transform);
        selected.GetComponent<RectTransform>()!.Place(370, 226, 340, 76);
        Look.RimmedPanel(selected, SelectFill, Look.PanelRim, raycastTarget: false);
        var selectedLabel = Look.Label(selected.Transform, "selectedLabel", WeaponTexts.Selected, 40, vertical: VerticalAlignment.Middle);
        selectedLabel.RectTransform.Stretch(6);
        // The manager switches the whole badge, panel and label together, so the reference is to
        // the node and not to the label.
        manager.selectedTxt = selected;

        // The lock lies over the bay, not over the buttons: a tap on an improvement of a closed weapon still says why.
        var locked = UiFactory.Node("lockedGO", view.Transform);
        // Ends at y 850, which keeps it above the board that starts at 900.
        locked.GetComponent<RectTransform>()!.Place(170, 700, 740, 150);
        var lockShade = locked.AddComponent<UiImage>();
        lockShade.Color = LockFill;
        var padlock = UiFactory.Rect(locked.Transform, "padlockImg", Color.White);
        padlock.Sprite = MenuIcons.Padlock.Value;
        padlock.RectTransform.Place(30, 25, 100, 100);
        manager.lockedTxt = Look.Label(locked.Transform, "lockedTxt", "", 44, HorizontalAlignment.Left, VerticalAlignment.Middle);
        manager.lockedTxt.RectTransform.Place(150, 20, 570, 110);
        manager.lockedTxt.Color = GoldText;
        manager.lockedTxt.BestFit = true;
        manager.lockedTxt.BestFitMinSize = 24;
        // Starts hidden because UpdateWeaponInfo returns early when there is no current weapon,
        // and would then leave the cover up with an empty text.
        locked.SetActive(false);
        manager.lockedGO = locked;

        var board = UiFactory.Node("weaponBoard", view.Transform);
        // Runs from y 900 to 1740, 20 short of the bottom buttons at 1760. Everything placed below
        // with the board as parent counts from the board's own corner.
        board.GetComponent<RectTransform>()!.Place(20, 900, 1040, 840);
        Look.RimmedPanel(board, Look.PanelFill, Look.PanelRim);
        var title = Look.Label(board.Transform, "titleTxt", "", 64, vertical: VerticalAlignment.Middle);
        title.RectTransform.Place(30, 20, 980, 84);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 32;
        title.Color = GoldText;
        // A list, as the manager writes the same title to every label in it.
        manager.titlesTxt.Add(title);
        manager.descTxt = Look.Label(board.Transform, "descTxt", "", 32, vertical: VerticalAlignment.Middle);
        manager.descTxt.RectTransform.Place(40, 106, 960, 84);
        manager.descTxt.Color = Look.SoftText;
        manager.descTxt.BestFit = true;
        manager.descTxt.BestFitMinSize = 18;

        var well = UiFactory.Node("statsWell", board.Transform);
        well.GetComponent<RectTransform>()!.Place(30, 200, 980, 230);
        Look.RimmedPanel(well, Look.WellFill, Look.PanelRim, raycastTarget: false);
        // The labels lie on this panel but the hangar owns their text, since it knows the bay in
        // view and the battle formulas. The columns cover 24 to 484 and 500 to 960 of the well's
        // 980.
        hangar.statsLeftTxt = StatsColumn(well, "statsLeftTxt", 24);
        hangar.statsRightTxt = StatsColumn(well, "statsRightTxt", 500);
        manager.statsTxt = hangar.statsLeftTxt;

        // Three columns fill the board evenly: they start at 30, 30 + 332 = 362 and 30 + 664 =
        // 694, and the last ends at 1010, leaving the same 30 on the right of the 1040 wide board.
        const float buttonWidth = 316f, gap = 16f, firstX = 30f;
        (manager.improvement1Btn, manager.improve1BtnTxt, manager.improve1LvlTxt) =
            Improvement(board, "improvement1Btn", firstX, buttonWidth, manager.normalColor, manager.ImproveImprovement1);
        (manager.improvement2Btn, manager.improve2BtnTxt, manager.improve2LvlTxt) =
            Improvement(board, "improvement2Btn", firstX + buttonWidth + gap, buttonWidth, manager.normalColor, manager.ImproveImprovement2);
        (manager.ultimateBtn, manager.ultimateBtnTxt, manager.ultimateLvlTxt) =
            Improvement(board, "ultimateBtn", firstX + (2 * (buttonWidth + gap)), buttonWidth, manager.normalColor, manager.ImproveUltimate);

        var back = BottomButton(view, "weaponsBackBtn", "BACK", BoardFill, 40, 300);
        // Adds only the sound; leaving the screen is bound in Connect through the graph.
        back.OnClick += services.Audio.PlayMenuClickBack;
        var select = BottomButton(view, "selectWeaponBtn", "SELECT", SelectFill, 370, 330);
        // No click sound is added, because SelectWeapon plays its own for both a locked and an
        // accepted choice.
        select.OnClick += manager.SelectWeapon;
        var skills = BottomButton(view, "weaponSkillsBtn", "SKILLS", new Color(0.3f, 0.42f, 0.56f), 730, 310);
        return (view, manager, back, select, skills);
    }

    private static void Arrow(UiButton button, UiSprite sprite)
    {
        var image = UiFactory.Rect(button.Transform, "arrowImg", Color.White);
        image.Sprite = sprite;
        image.RectTransform.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
    }

    /// <summary>
    /// One column of statistics. Wrapping is off, so a long line shrinks the text from 36 to no
    /// less than 20 instead of breaking in two.
    /// </summary>
    private static UiLabel StatsColumn(GameObject well, string name, float x)
    {
        var label = Look.Label(well.Transform, name, "", 36, HorizontalAlignment.Left, VerticalAlignment.Middle);
        label.RectTransform.Place(x, 16, 460, 198);
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = 20;
        return label;
    }

    /// <summary>
    /// Makes one improvement column: the level label at y 450 to 506 and its button from 512 to
    /// 802. The fill is only the starting colour, since ShowImprovement repaints the returned image
    /// at each refresh. The result is ordered image, caption, level, and the last two are both
    /// labels, so keep that order in step with the callers.
    /// </summary>
    private static (UiImage, UiLabel, UiLabel) Improvement(GameObject board, string name, float x, float width, Color fill, Action tapped)
    {
        var level = Look.Label(board.Transform, name + "LvlTxt", "", 34, vertical: VerticalAlignment.Middle);
        level.RectTransform.Place(x, 450, width, 56);
        level.Wrap = false;
        level.BestFit = true;
        level.BestFitMinSize = 18;
        level.Color = GoldText;
        var (button, image, caption) = Look.Button(board.Transform, name, "", fill, 38);
        button.GetComponent<RectTransform>()!.Place(x, 512, width, 290);
        caption.Sprites = [CurrencyIcons.Gold];
        caption.Wrap = true;
        button.OnClick += tapped;
        return (image, caption, level);
    }

    private static (GameObject, WeaponGeneralSkillLV, UiButton) BuildSkills(GameObject canvas, WeaponScreenServices services)
    {
        var view = Look.View(canvas, "WeaponSkillsView");
        // At an alpha of 0.82 the backdrop darkens the hangar behind the list without hiding it
        // entirely.
        UiFactory.Rect(view.Transform, "backdrop", new Color(0.06f, 0.07f, 0.09f, 0.82f)).RectTransform.Stretch();
        Header(view, "ARSENAL", services);
        var content = ScrollArea(view, "weaponSkillList");
        var list = view.AddComponent<WeaponGeneralSkillLV>();
        list.contentPanel = content;
        list.tileHeight = RowHeight;
        list.toastManager = services.Toast;
        list.menuAudio = services.Audio;
        // Called by RefreshDisplay once per skill. The template only builds an empty tile; the
        // list then places it, applies the look, fills it and subscribes to its taps.
        list.adapterTemplate = (parent, index) => SkillTile(parent, "weaponGeneralSkillAdapter" + index);
        var back = BottomButton(view, "weaponSkillsBackBtn", "BACK", BoardFill, 40, 300);
        back.OnClick += services.Audio.PlayMenuClickBack;
        return (view, list, back);
    }

    private static GameObject ScrollArea(GameObject view, string name)
    {
        var area = UiFactory.Node(name + "Area", view.Transform);
        // Starts 30 below the 200 high header and ends at 1730, 30 above the bottom buttons. With
        // rows of 216 it shows six whole tiles and most of a seventh, and the 1020 width leaves 10
        // on either side of a 1000 wide tile.
        area.GetComponent<RectTransform>()!.Place(30, 230, 1020, 1500);
        var content = UiFactory.ScrollArea(area, "contentPanel");
        return content;
    }

    /// <summary>
    /// Builds a tile with no skill in it. The text block covers x 16 to 656 and the buy button 670
    /// to 970, so widening one means moving the other.
    /// </summary>
    private static WeaponGeneralSkillAdapter SkillTile(Transform parent, string name)
    {
        var go = UiFactory.Node(name, parent);
        // A provisional place: RefreshDisplay puts the tile at its row straight afterwards.
        go.GetComponent<RectTransform>()!.Place(0, 0, 1000, RowHeight);
        var adapter = go.AddComponent<WeaponGeneralSkillAdapter>();
        // The starting colours come from the adapter's own fields, the same ones SetContent uses
        // for a skill below its cap.
        adapter.bgImg = Look.RimmedPanel(go, adapter.bgColor, Look.PanelRim);
        adapter.txtBg = UiFactory.Rect(go.Transform, "txtBg", adapter.txtBgColor);
        adapter.txtBg.RectTransform.Place(16, 16, 640, 168);
        adapter.titleTxt = Look.Label(go.Transform, "titleTxt", "", 44, HorizontalAlignment.Left, VerticalAlignment.Middle);
        adapter.titleTxt.RectTransform.Place(30, 18, 420, 60);
        adapter.titleTxt.Wrap = false;
        adapter.titleTxt.BestFit = true;
        adapter.titleTxt.BestFitMinSize = 24;
        adapter.levelTxt = Look.Label(go.Transform, "levelTxt", "", 34, HorizontalAlignment.Right, VerticalAlignment.Middle);
        adapter.levelTxt.RectTransform.Place(440, 18, 200, 60);
        adapter.levelTxt.Wrap = false;
        adapter.levelTxt.BestFit = true;
        adapter.levelTxt.BestFitMinSize = 18;
        adapter.levelTxt.Color = GoldText;
        adapter.desciptionTxt = Look.Label(go.Transform, "desciptionTxt", "", 30, HorizontalAlignment.Left, VerticalAlignment.Middle);
        adapter.desciptionTxt.RectTransform.Place(30, 88, 610, 90);
        adapter.desciptionTxt.Color = Look.SoftText;
        adapter.desciptionTxt.BestFit = true;
        adapter.desciptionTxt.BestFitMinSize = 18;
        var (buy, buyImage, priceTxt) = Look.Button(go.Transform, "priceBtn", "", adapter.priceColor, 40);
        buy.GetComponent<RectTransform>()!.Place(670, 24, 300, 152);
        priceTxt.Sprites = [CurrencyIcons.Gold];
        priceTxt.Wrap = true;
        // The tap goes through the adapter, which tests the lock again before raising the event
        // that the list buys on.
        buy.OnClick += adapter.SkillClicked;
        adapter.btnImg = buyImage;
        adapter.priceTxt = priceTxt;

        // The cover takes the taps over a closed skill, so nothing can be bought before story progress opens it.
        (adapter.lockedGO, adapter.padlockImg, adapter.lockedTxt) = Look.LockCover(go.Transform, LockFill, GoldText);
        return adapter;
    }
}

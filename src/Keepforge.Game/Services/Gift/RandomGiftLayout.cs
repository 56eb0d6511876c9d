/*
 * Builds the gift's widgets in code and wires them to one RandomAdManager. Build makes the manager
 * first, because the click handlers and the picture lookup of both halves capture it, then the
 * gift box on the main view, then the pop-up through BuildPopUp. The manager ends up holding
 * references to the box, its badge, its time label and the pop-up component. Both the gift box and
 * the pop-up view are left inactive, so building them shows nothing. The buttons only play a sound
 * and call the manager; leaving the pop-up goes through the menu graph's back bindings.
 */
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Services.Gift;

/// <summary>The gift's widgets in the first interface look: the gift box on the main menu and its pop-up view.</summary>
public static class RandomGiftLayout
{
    public const string TakeCaption = "WATCH AD";
    public const string NoCaption = "NO, THANKS";
    public const string OkCaption = "OK";
    public const string TimeStatic = "The offer ends in";
    public const string ThankYouCaption = "THANK YOU!";

    private static readonly Color BoxFill = new(0.70f, 0.22f, 0.26f);
    private static readonly Color RibbonFill = new(0.98f, 0.80f, 0.30f);
    private static readonly Color BadgeFill = new(0.95f, 0.55f, 0.15f);

    /// <summary>Builds the pop-up view on the menu's canvas and the gift box on the main view, and the manager that drives them.</summary>
    /// <returns>The manager and the pop-up's object, which is the pop-up view of the menu graph.</returns>
    public static (RandomAdManager Manager, GameObject PopUp) Build(GameObject canvas, GameObject mainView, UiStateGraph graph,
        ToastManager toast, MenuAudio audio, GiftSettings settings, ChestLV? chestLV)
    {
        var manager = new GameObject(canvas.Host, "RandomAdManager").AddComponent<RandomAdManager>();
        manager.settings = settings;
        manager.chestLV = chestLV;
        // Set before BuildPopUp runs; the pop-up's picture lookup reads this field each time a
        // picture is asked for, not once at build time.
        manager.chestUpgrader = manager.GameObject.AddComponent<ChestUpgrader>();

        var gift = UiFactory.Node("randomGiftGO", mainView.Transform);
        gift.GetComponent<RectTransform>()!.Place(50, 330, 200, 250);
        var hit = gift.AddComponent<UiImage>();
        // The clear image gives the button a surface over the whole 200 by 250 node, so the gaps
        // between box, time and caption belong to it too.
        hit.Color = Color.Clear;
        var button = gift.AddComponent<UiButton>();
        button.OnClick += () => { audio.PlayMenuClick1(); manager.OpenRandomGiftPopUp(); };
        // Centred in the 200 wide node: 30 on the left, 140 of box and 30 on the right.
        GiftBox(gift.Transform, new Vector2Box(30, 10, 140, 130));
        var time = Look.Label(gift.Transform, "timeTxt", "", 36);
        time.RectTransform.Place(0, 150, 200, 50);
        time.Wrap = false;
        var caption = Look.Label(gift.Transform, "giftTxt", "GIFT", 34);
        caption.RectTransform.Place(0, 198, 200, 46);
        caption.Color = RibbonFill;
        var badge = UiFactory.Node("newGO", gift.Transform);
        badge.GetComponent<RectTransform>()!.Place(120, 0, 90, 50);
        // The badge overlaps the button's upper right corner, from x 120 to 210, so it must not be
        // a raycast target or it would take clicks meant for the gift.
        Look.RimmedPanel(badge, BadgeFill, Look.PanelRim, raycastTarget: false);
        Look.Label(badge.Transform, "newTxt", "NEW", 30, vertical: VerticalAlignment.Middle).RectTransform.Stretch();
        manager.randomGiftGO = gift;
        manager.newGO = badge;
        manager.timeTxt = time;
        // Hidden only after its parts are built and handed to the manager; nothing in this class
        // shows it again.
        gift.SetActive(false);

        manager.randomRewardPopUp = BuildPopUp(canvas, graph, toast, audio, manager);
        return (manager, manager.randomRewardPopUp.GameObject);
    }

    private static RandomRewardPopUp BuildPopUp(GameObject canvas, UiStateGraph graph, ToastManager toast, MenuAudio audio, RandomAdManager manager)
    {
        var view = UiFactory.Node("RandomRewardPopUpView", canvas.Transform);
        view.GetComponent<RectTransform>()!.Stretch();
        // Added before the panel so that it lies behind it; as a raycast target over the full view
        // it keeps clicks from reaching the menu underneath.
        UiFactory.Rect(view.Transform, "Blocker", Look.Dim, raycastTarget: true).RectTransform.Stretch();
        var panel = UiFactory.Node("randomRewardPanel", view.Transform);
        panel.GetComponent<RectTransform>()!.Place(90, 420, 900, 1080);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);

        // The component is created loose, filled with its widgets below and attached to the view
        // at the end, so its fields are set before it can be enabled.
        var popUp = new RandomRewardPopUp { toastManager = toast, pictureFor = type => Picture(type, manager.chestUpgrader) };
        popUp.titleTxt = Look.Label(panel.Transform, "titleTxt", "", 64, vertical: VerticalAlignment.Middle);
        popUp.titleTxt.RectTransform.TopRow(40, 100, 30, 30);
        var well = UiFactory.Node("rewardWell", panel.Transform);
        well.GetComponent<RectTransform>()!.Place(330, 160, 240, 240);
        Look.RimmedPanel(well, Look.WellFill, Look.PanelRim, raycastTarget: false);
        popUp.rewardImg = UiFactory.Rect(well.Transform, "rewardImg", Color.White);
        popUp.rewardImg.RectTransform.Stretch(30);
        popUp.amountTxt = Look.Label(panel.Transform, "amountTxt", "", 60, vertical: VerticalAlignment.Middle);
        popUp.amountTxt.RectTransform.TopRow(410, 80, 30, 30);
        popUp.descripcionTxt = Look.Label(panel.Transform, "descripcionTxt", "", 38);
        popUp.descripcionTxt.RectTransform.TopRow(500, 230, 50, 50);
        // A long description shrinks from 38 down to 24 at the least to stay in its 230 high row,
        // which ends at 730, just above the time caption at 745.
        popUp.descripcionTxt.BestFit = true;
        popUp.descripcionTxt.BestFitMinSize = 24;
        popUp.timeStaticTxt = Look.Label(panel.Transform, "timeStaticTxt", TimeStatic, 36);
        popUp.timeStaticTxt.RectTransform.TopRow(745, 50, 30, 30);
        popUp.timeStaticTxt.Color = Look.SoftText;
        popUp.timeTxt = Look.Label(panel.Transform, "timeTxt", "", 56);
        popUp.timeTxt.RectTransform.TopRow(800, 70, 30, 30);
        popUp.thankYouTxt = Look.Label(panel.Transform, "thankYouTxt", ThankYouCaption, 60, vertical: VerticalAlignment.Middle);
        // This row, 760 to 860, covers the same space as the two time rows (745 to 795 and 800 to
        // 870), so the thank-you text and the time must not be active together.
        popUp.thankYouTxt.RectTransform.TopRow(760, 100, 30, 30);
        popUp.thankYouTxt.Color = RibbonFill;
        popUp.thankYouTxt.GameObject.SetActive(false);

        var (take, _, _) = Look.Button(panel.Transform, "takeBtn", TakeCaption, Look.YesFill, 48);
        // The two choices share the 900 wide panel: 40 margin, 390 for no, 40 gap, 390 for take,
        // 40 margin. Widening either one closes the gap.
        take.GetComponent<RectTransform>()!.Pin(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-40, -40), new System.Numerics.Vector2(390, 130));
        take.OnClick += () => { audio.PlayMenuClick1(); manager.ShowAdForTheExtraReward(); };
        var (no, _, _) = Look.Button(panel.Transform, "noBtn", NoCaption, Look.NoFill, 48);
        no.GetComponent<RectTransform>()!.Pin(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(40, -40), new System.Numerics.Vector2(390, 130));
        // Only the sound is attached here; the leaving itself comes from the back binding below.
        no.OnClick += audio.PlayMenuClickBack;
        var (ok, _, _) = Look.Button(panel.Transform, "okBtn", OkCaption, Look.YesFill, 52);
        ok.GetComponent<RectTransform>()!.Pin(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -40), new System.Numerics.Vector2(390, 130));
        // Centred, OK spans x 255 to 645 and would overlap both other buttons, so it starts hidden
        // and RewardGived swaps it in for them.
        ok.GameObject.SetActive(false);
        // Both ways out are the view's back buttons, so the back key leaves the pop-up the way they do.
        graph.BindBack(no);
        graph.BindBack(ok);
        popUp.takeBtn = take;
        popUp.noBtn = no;
        popUp.okBtn = ok;
        // If attaching enables the component, its OnEnable starts no countdown, because timeLeft
        // is still 0.
        view.AddComponent(popUp);
        view.SetActive(false);
        return popUp;
    }

    /// <summary>
    /// Currencies have fixed icons; every other value falls to the last arm and is treated as a
    /// chest. There the upgrader's sprite is preferred, and ChestArt's image for the same rarity
    /// stands in when the upgrader is null or returns null.
    /// </summary>
    private static UiSprite? Picture(RandomRewardTypes type, ChestUpgrader? chests) => type switch
    {
        RandomRewardTypes.Gold => CurrencyIcons.Gold,
        RandomRewardTypes.Upgrade_Material => CurrencyIcons.UpgradeMaterial,
        RandomRewardTypes.Invest_Currency => CurrencyIcons.HeroExperience,
        RandomRewardTypes.Diamonds => CurrencyIcons.Diamond,
        // A chest as the chest upgrade draws it now, so the gift grows with the rest of the menu.
        _ => UiSprite.Whole(chests?.GetChestSprite(RandomAdManager.ChestRarity(type)) ?? ChestArt.Sprite((int)RandomAdManager.ChestRarity(type), 1).Image),
    };

    /// <summary>A wrapped box with a ribbon and a bow, drawn from plain rectangles.</summary>
    private static void GiftBox(Transform parent, Vector2Box at)
    {
        // Pieces are added from back to front: box, lid, ribbon, bow. For the box at (30, 10, 140,
        // 130) the body takes y 40 to 140, leaving the top 30 for the lid's edge and the bow.
        var box = UiFactory.Rect(parent, "giftBox", BoxFill);
        box.RectTransform.Place(at.X, at.Y + 30, at.Width, at.Height - 30);
        var lid = UiFactory.Rect(parent, "giftLid", BoxFill * 1.15f);
        // The lid juts out 8 on each side, so it is 16 wider than the body, and starts 8 above it
        // to overlap its top edge.
        lid.RectTransform.Place(at.X - 8, at.Y + 22, at.Width + 16, 34);
        var down = UiFactory.Rect(parent, "giftRibbon", RibbonFill);
        // Half the ribbon's width of 24 is taken off the centre, giving x 88 to 112 in the
        // example; its height of Height - 22 makes it end level with the body at 140.
        down.RectTransform.Place(at.X + at.Width / 2 - 12, at.Y + 22, 24, at.Height - 22);
        var bowLeft = UiFactory.Rect(parent, "giftBowLeft", RibbonFill);
        // The loops mirror each other about the centre, x 56 to 92 and 108 to 144 in the example,
        // and reach 4 into the lid so no gap shows.
        bowLeft.RectTransform.Place(at.X + at.Width / 2 - 44, at.Y, 36, 26);
        var bowRight = UiFactory.Rect(parent, "giftBowRight", RibbonFill);
        bowRight.RectTransform.Place(at.X + at.Width / 2 + 8, at.Y, 36, 26);
    }

    /// <summary>
    /// Left, top, width and height in the parent's coordinates, with y growing downwards.
    /// </summary>
    private readonly record struct Vector2Box(float X, float Y, float Width, float Height);
}

/*
 * Creates the end-of-battle interface in code, stores its widgets in the fields of the controllers
 * that will fill them, and leaves it hidden. Build makes one shade node that holds the dim, the
 * panel and the chest window, and calls HeroTile and ChestWindow for the parts that carry a
 * component of their own. Button clicks go straight to GameController, ScoreController or the
 * tile's adapter. BuildRevive stands apart and makes the angel together with its pop-up. Places
 * are given as left, top, width and height inside the parent, so moving one widget means checking
 * its neighbours' numbers.
 */
using System.Numerics;
using Keepforge.Art.Sprites;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Battle.Rewards;

/// <summary>Builds the end-of-battle panel and the revive angel in their first interface look and wires them.</summary>
/// <remarks>The end panel: result, three stars, the stage and score, gold and material, the general level bar, the
/// double-reward advert, the way on (next level, next island or the same level again) and the menu.</remarks>
public static class EndPanel
{
    public const string DoubleRewardCaption = "DOUBLE REWARD";
    public const string PlayAgainCaption = "PLAY AGAIN";
    public const string MenuCaption = "MENU";
    public const string GoldCaption = "GOLD";
    public const string MaterialCaption = "MATERIAL";
    public const string ChooseHeroCaption = "CHOOSE A HERO";
    /// <summary>
    /// The tile layout in Build fits exactly this many: a fourth tile would start at 40 + 3 * 287 =
    /// 901 and run off the panel, which is 920 wide.
    /// </summary>
    public const int HeroTileCount = 3;

    public static readonly Color StarGold = new(1f, 0.8f, 0.25f);
    public static readonly Color StarEmpty = new(0.32f, 0.33f, 0.37f);

    /// <summary>
    /// Returns the same score controller it was given, with its widget fields now set. Each call
    /// creates another canvas and overwrites those fields, so a second call leaves the first panel
    /// without its controller. The mode may be null; then the repeat button simply keeps its first
    /// caption.
    /// </summary>
    public static ScoreController Build(GameHost host, ScoreController score, GameController game, StoryModeController? mode)
    {
        var canvas = UiFactory.Canvas(host, "EndCanvas", sortOrder: 20);
        var shade = UiFactory.Node("endGamePanel", canvas.Transform);
        shade.GetComponent<RectTransform>()!.Stretch();
        // Fully transparent, yet it takes touches, so taps beside the panel don't fall through to
        // what lies below. That is why the dim pieces can ignore touches.
        UiFactory.Rect(shade.Transform, "Blocker", new Color(0, 0, 0, 0), raycastTarget: true).RectTransform.Stretch();
        // The dim in four pieces, so an earned model chest can be seen whole through a window under the panel.
        var dims = new UiImage?[4];
        for (var i = 0; i < dims.Length; i++)
            dims[i] = UiFactory.Rect(shade.Transform, "dim" + i, Look.Dim, raycastTarget: false);
        // For now the first piece covers the whole screen alone; the other three get no place
        // here. The array goes to ChestAttention through ChestWindow.
        dims[0]!.RectTransform.Stretch();

        var panel = UiFactory.Node("EndPanelBox", shade.Transform);
        var rt = panel.GetComponent<RectTransform>()!;
        rt.Pin(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(920, 1470));
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        score.endGamePanel = shade;
        score.endGamePanelRT = rt;

        score.titleTxt = Look.Label(panel.Transform, "titleTxt", "", 110);
        score.titleTxt.RectTransform.Place(0, 40, 920, 130);

        // Both pictures are made once and shared by the three stars. The stars start out empty,
        // and only the full picture is handed to the score controller, to put on the earned ones.
        var full = UiSprite.Whole(StarPicture.Make(128, StarGold, new Color(0.75f, 0.5f, 0.1f)));
        var empty = UiSprite.Whole(StarPicture.Make(128, StarEmpty, new Color(0.22f, 0.23f, 0.26f)));
        score.completeStar = full;
        score.starsImg = new UiImage[3];
        for (var i = 0; i < 3; i++)
        {
            var star = UiFactory.Rect(panel.Transform, "star" + i, Color.White);
            star.Sprite = empty;
            star.PreserveAspect = true;
            var size = i == 1 ? 200f : 170f;
            // Each star is centred in a slot 200 wide. The side stars are 170, so the first sits
            // at 175 + 15 = 190. The middle one starts 30 higher but is 30 taller, so all three
            // end at 375.
            star.RectTransform.Place(175 + i * 200 + (200 - size) / 2f, i == 1 ? 175 : 205, size, size);
            score.starsImg[i] = star;
        }

        score.totalScoreTxt = Look.Label(panel.Transform, "totalScoreTxt", "", 48);
        score.totalScoreTxt.RectTransform.Place(40, 410, 840, 150);
        // The hero experience in the score line is written with its icon, the same star as on the main menu.
        score.totalScoreTxt.Sprites = [CurrencyIcons.HeroExperience];

        Amount(panel.Transform, GoldCaption, 90, CurrencyIcons.Tint(Currency.Gold), out score.goldTxt);
        Amount(panel.Transform, MaterialCaption, 480, CurrencyIcons.Tint(Currency.UpgradeMaterial), out score.uMTxt);

        score.levelTxt = Look.Label(panel.Transform, "levelTxt", "", 44);
        score.levelTxt.RectTransform.Place(40, 720, 840, 60);
        var slider = UiFactory.Slider(panel.Transform, Style, 0, 1, 0, wholeNumbers: false, height: 60);
        slider.GetComponent<RectTransform>()!.Place(110, 790, 700, 60);
        // The bar only shows progress: it can't be dragged, and its handle is hidden.
        slider.Interactable = false;
        slider.HandleRect?.GameObject.SetActive(false);
        score.generalLvlSlider = slider;

        score.adapters = new GameHeroAdapter[HeroTileCount];
        for (var i = 0; i < HeroTileCount; i++)
        {
            var tile = HeroTile(panel.Transform, i);
            // Tiles 266 wide at steps of 287 leave gaps of 21. They start at 40, 327 and 614, and
            // the last ends at 880, which leaves the same margin of 40 on the right.
            tile.GetComponent<RectTransform>()!.Place(40 + i * 287, 870, 266, 210);
            score.adapters[i] = tile;
        }

        // The earned chest: its name in the panel, its look in a window under it; a tap on either goes to the chest list.
        var (chestBtn, chestFill, _) = Look.Button(panel.Transform, "chestParent", "", Look.WellFill, 10);
        // The strip fills the gap between the hero tiles, which end at 1080, and the advert
        // button, which starts at 1160; it runs from 1084 to 1156, so there is no room to make it
        // taller.
        chestBtn.GetComponent<RectTransform>()!.Place(40, 1084, 840, 72);
        chestFill.Color = Look.WellFill;
        chestBtn.OnClick += game.GoToChest;
        score.chestParent = chestBtn.GameObject;
        // The window hangs under the shade and not under the panel, so its place is measured on
        // the whole screen.
        score.chestAttention = ChestWindow(shade.Transform, game, dims);
        score.chestRarImg = Look.Label(chestBtn.Transform, "chestRarImg", "", 44, vertical: VerticalAlignment.Middle);
        score.chestRarImg.Color = StarGold;
        score.chestRarImg.RectTransform.Place(20, 0, 800, 72);
        score.chestParent.SetActive(false);

        var (doubleBtn, _, _) = Look.Button(panel.Transform, "doubleRewardAdBtn", DoubleRewardCaption, Look.YesFill);
        doubleBtn.GetComponent<RectTransform>()!.Place(160, 1160, 600, 120);
        doubleBtn.OnClick += score.PlayDoubleRewardAd;
        score.doubleRewardAdBtn = doubleBtn;

        var (againBtn, _, againTxt) = Look.Button(panel.Transform, "repeatBtn", PlayAgainCaption, Look.ButtonFill);
        againBtn.GetComponent<RectTransform>()!.Place(50, 1310, 400, 120);
        againBtn.OnClick += game.PlayAgain;
        // The story mode gets the label itself so that it can rewrite the caption, while the click
        // stays bound to PlayAgain whatever the text says.
        if (mode is not null)
            mode.repeatBtnTxt = againTxt;
        var (menuBtn, _, _) = Look.Button(panel.Transform, "menuBtn", MenuCaption, Look.ButtonFill);
        menuBtn.GetComponent<RectTransform>()!.Place(470, 1310, 400, 120);
        menuBtn.OnClick += game.GoMenu;

        // Panel, dim, blocker and chest window all hang below the shade, so this one switch hides
        // them, and endGamePanel is the object to activate to show them.
        shade.SetActive(false);
        return score;
    }

    /// <summary>The window the earned chest shows in: a frame, and inside it the sprite chest on a well or the model chest behind it.</summary>
    private static ChestAttention ChestWindow(Transform shade, GameController game, UiImage?[] dims)
    {
        // The rectangle comes from ChestAttention.Window, so the frame, the tap area and the
        // sprite chest below all follow if that value changes.
        var go = UiFactory.Node("chestWindow", shade);
        var rt = go.GetComponent<RectTransform>()!;
        var (x, y, w, h) = ChestAttention.Window;
        rt.Place(x, y, w, h);
        var attention = go.AddComponent<ChestAttention>();
        attention.window = rt;
        attention.dims = dims;
        attention.chestUpgrader = go.AddComponent<ChestUpgrader>();
        attention.animator = go.AddComponent<Animator>();
        attention.animator.Controller = ChestAnimators.EndPanelChest;
        // An invisible button over the whole window opens the chest list. The pictures and frame
        // added after it are created with raycastTarget off; otherwise they could take the tap
        // away from it.
        var tap = UiFactory.Rect(go.Transform, "chestWindowTap", new Color(0, 0, 0, 0), raycastTarget: true);
        tap.RectTransform.Stretch();
        tap.GameObject.AddComponent<UiButton>().OnClick += game.GoToChest;

        // The well and the sprite chest share this node, so the component can switch the flat look
        // as one when the model chest is shown instead.
        var flat = UiFactory.Node("chestSpriteLook", go.Transform);
        flat.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Rect(flat.Transform, "chestWell", Look.WellFill, raycastTarget: false).RectTransform.Stretch();
        // The presenter's chest sprite, body and lid laid on one square so the picture reads as one chest.
        var size = h - 30f;
        var chestPicture = UiFactory.Rect(flat.Transform, "chestModel", Color.White, raycastTarget: false);
        // The square is 30 shorter than the window, with 10 left above and 20 below, and is
        // centred across: a window 300 high gives a chest of 270.
        chestPicture.RectTransform.Place((w - size) / 2f, 10, size, size);
        var chestLid = UiFactory.Rect(chestPicture.Transform, "chestLid", Color.White, raycastTarget: false);
        // The lid is a child stretched over the body's picture, so it keeps the same square and
        // follows when the body is moved.
        chestLid.RectTransform.Stretch();
        (attention.picture, attention.lid, attention.spriteLook) = (chestPicture, chestLid, flat);

        // The frame, drawn round whichever look is inside.
        const float rim = 8f;
        // The four strips lie inside the window's edge, the bottom one starting at h - 8 and the
        // right one at w - 8, so the frame adds nothing to the window's size.
        foreach (var (name, fx, fy, fw, fh) in new[] { ("top", 0f, 0f, w, rim), ("bottom", 0f, h - rim, w, rim), ("left", 0f, 0f, rim, h), ("right", w - rim, 0f, rim, h) })
            UiFactory.Rect(go.Transform, "chestFrame" + name, Look.PanelRim, raycastTarget: false).RectTransform.Place(fx, fy, fw, fh);
        go.SetActive(false);
        return attention;
    }

    /// <summary>
    /// The question box is a general pop-up on its own canvas. The angel's canvas is sorted one
    /// step lower, so the box is drawn over the angel where they overlap.
    /// </summary>
    public static RevivePopUp BuildRevive(GameHost host, GameController game)
    {
        var popUp = PopUpPanels.BuildGeneralPopUp(host, "RevivePopUp");
        var canvas = UiFactory.Canvas(host, "ReviveAngel", sortOrder: PopUpPanels.PopUpSortOrder - 1);
        var shown = UiFactory.Node("popUpGO", canvas.Transform);
        shown.GetComponent<RectTransform>()!.Stretch();
        var angel = UiFactory.Node("angelGO", shown.Transform);
        angel.GetComponent<RectTransform>()!.Place(390, 170, 300, 300);
        var halo = UiFactory.Rect(angel.Transform, "halo", new Color(1f, 0.9f, 0.45f));
        halo.RectTransform.Place(75, 0, 150, 30);
        var wings = UiFactory.Rect(angel.Transform, "wings", new Color(0.92f, 0.94f, 1f));
        wings.RectTransform.Place(0, 90, 300, 110);
        var body = UiFactory.Rect(angel.Transform, "body", new Color(1f, 0.97f, 0.9f));
        body.RectTransform.Place(100, 50, 100, 230);
        shown.SetActive(false);
        // The component sits on the canvas and not on the node it shows, so it stays active while
        // that node is hidden. The game controller gets the same instance that is returned.
        var revive = canvas.AddComponent(new RevivePopUp { generalPopUp = popUp, gameController = game, popUpGO = shown, angelGO = angel });
        game.revivePopUp = revive;
        return revive;
    }

    /// <summary>A hero slot's tile: its hero's picture, name, level and experience bar, or the empty slot. A tap goes to the heroes.</summary>
    private static GameHeroAdapter HeroTile(Transform parent, int index)
    {
        // The filled and the empty look both cover the whole tile, and GameHeroAdapter shows one
        // of them at a time through SetContent or SetEmpty. The tile starts with the filled look
        // on but without a hero.
        var go = UiFactory.Node("gameHeroAdapter" + index, parent);
        var adapter = go.AddComponent<GameHeroAdapter>();
        adapter.heroPictures = HeroScreen.CardPicture;
        Look.RimmedPanel(go, Look.WellFill, Look.PanelRim);
        // The click only raises the adapter's OnAdapterClicked event, so a tap does nothing until
        // someone subscribes to it.
        go.AddComponent<UiButton>().OnClick += adapter.AdapterClicked;

        var full = UiFactory.Node("fullGO", go.Transform);
        full.GetComponent<RectTransform>()!.Stretch();
        adapter.fullGO = full;
        adapter.heroImg = UiFactory.Rect(full.Transform, "heroImg", Color.White);
        adapter.heroImg.RectTransform.Place(12, 14, 100, 120);
        adapter.heroImg.PreserveAspect = true;
        adapter.nameTxt = Look.Label(full.Transform, "nameTxt", "", 34, HorizontalAlignment.Left, VerticalAlignment.Middle);
        adapter.nameTxt.RectTransform.Place(118, 20, 140, 50);
        adapter.nameTxt.Wrap = false;
        // With wrapping off, a long name shrinks from 34 down to 18 at the least to fit the width
        // of 140, instead of breaking into a second line.
        adapter.nameTxt.BestFit = true;
        adapter.nameTxt.BestFitMinSize = 18;
        adapter.levelTxt = Look.Label(full.Transform, "levelTxt", "", 28, HorizontalAlignment.Left, VerticalAlignment.Middle);
        adapter.levelTxt.RectTransform.Place(118, 76, 140, 44);
        adapter.levelTxt.Color = Look.SoftText;
        adapter.levelTxt.Wrap = false;
        adapter.levelTxt.BestFit = true;
        adapter.levelTxt.BestFitMinSize = 16;
        // The range of 0 to 1 is only a start: when a hero is set, the adapter replaces the
        // maximum with the experience needed for the next level, never less than 1.
        var bar = UiFactory.Slider(full.Transform, Style, 0, 1, 0, wholeNumbers: false, height: 60);
        bar.GetComponent<RectTransform>()!.Place(4, 140, 258, 60);
        bar.HandleRect?.GameObject.SetActive(false);
        // Nothing in the bar takes a touch, so the tile's tap still reaches the tile; interactable keeps its colours whole.
        bar.GetComponent<UiImage>()!.RaycastTarget = false;
        adapter.expSlider = bar;

        var empty = UiFactory.Node("emptyGO", go.Transform);
        empty.GetComponent<RectTransform>()!.Stretch();
        adapter.emptyGO = empty;
        var padlock = UiFactory.Rect(empty.Transform, "emptyPadlockGo", Color.White);
        padlock.Sprite = Keepforge.Game.Menu.MenuScene.MenuIcons.Padlock.Value;
        padlock.RectTransform.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        // Padlock and caption are alternatives: SetEmpty(true) shows the caption and
        // SetEmpty(false) the padlock. Until that call both are switched on inside the hidden
        // node, so showing the node directly would show them together.
        adapter.emptyPadlockGo = padlock.GameObject;
        var choose = Look.Label(empty.Transform, "emptyChooseHeroTxt", ChooseHeroCaption, 32, vertical: VerticalAlignment.Middle);
        choose.RectTransform.Stretch(14);
        choose.Color = Look.SoftText;
        adapter.emptyChooseHeroTxt = choose.GameObject;
        empty.SetActive(false);
        return adapter;
    }

    /// <summary>
    /// Created once and shared by the general level bar and the hero tiles' bars, so a change here
    /// restyles them all.
    /// </summary>
    private static UiStyle Style { get; } = new()
    {
        Font = Look.Font,
        FontSize = 40,
        WellColor = Look.WellFill,
        AccentColor = new Color(0.45f, 0.75f, 0.4f),
        ButtonColor = Look.ButtonFill,
    };

    /// <summary>
    /// The new label goes straight into the caller's field through the out parameter. Any caption
    /// other than GoldCaption names the label uMTxt, so a third currency would need its own case.
    /// </summary>
    private static void Amount(Transform parent, string caption, float x, Color color, out UiLabel? amount)
    {
        var name = Look.Label(parent, caption.ToLowerInvariant() + "Caption", caption, 38);
        name.Color = Look.SoftText;
        name.RectTransform.Place(x, 575, 350, 50);
        amount = Look.Label(parent, caption == GoldCaption ? "goldTxt" : "uMTxt", "0", 72);
        amount.Color = color;
        amount.RectTransform.Place(x, 625, 350, 90);
    }
}

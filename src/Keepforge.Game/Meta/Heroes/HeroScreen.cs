/*
 * Builds the heroes screen in code: the 3D stands, the slot view, the card list and the card
 * pop-up, and wires them to one another. Build makes the stands and HeroManager first, because the
 * slot view writes its tiles, locks and labels into the manager and then has it fill them. The
 * list and pop-up follow, and only then are the cross references set. Tile makes the same hero
 * card for all three views, and the caller places it and adds its own handlers. The finished views
 * and back buttons are returned in HeroScreenViews.
 */
using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Heroes;

/// <summary>What the heroes screen needs from the menu, handed in.</summary>
public sealed record HeroScreenServices(ToastManager Toast, GeneralPopUp PopUp, MenuAudio Audio, MainUIManager Main);

/// <summary>The heroes screen's three views and the 3D stands its heroes are shown on.</summary>
public sealed record HeroScreenViews(GameObject Slots, GameObject Stands, GameObject List, GameObject PopUp, HeroManager Manager,
    HeroCardsLV Cards, HeroCardPopUp CardPopUp, UiButton SlotsBack, UiButton ListBack, UiButton PopUpBack);

/// <summary>Builds the heroes screen, the hero card list and the card pop-up in their first interface look.</summary>
public static class HeroScreen
{
    /// <summary>
    /// These two sizes drive the slot columns, the lock covers, the list grid and the layout inside
    /// each tile, so a change has to be checked in all three views.
    /// </summary>
    public const float TileWidth = 290f, TileHeight = 420f;
    /// <summary>
    /// Indexed by slot, so the order must match the tile order in HeroManager.
    /// </summary>
    public static readonly string[] SlotCaptions = ["CLOSE COMBAT", "RANGED", "UTILITY"];

    /// <summary>Where the three heroes stand, before the camera of the menu's set: above their slot tiles.</summary>
    public static readonly Vector3[] StandPositions = [new(-1.75f, 1.64f, -1f), new(0f, 1.64f, -1f), new(1.75f, 1.64f, -1f)];

    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);
    private static readonly Color LockFill = new(0.1f, 0.11f, 0.13f, 0.92f);
    private static readonly Color Gold = new(1f, 0.84f, 0.4f);

    // A card picture per hero: the finest flat drawing of its ladder, the same for every menu look.
    private static readonly Dictionary<int, Lazy<UiSprite?>> CardPictures = Enumerable.Range(0, HeroArt.HeroCount)
        .ToDictionary(id => id, id => new Lazy<UiSprite?>(() => HeroArt.Variant(id, HeroArt.FirstModelLevel - 1).Sprite is { } s ? UiSprite.Whole(s.Image) : null));

    /// <summary>
    /// One white and grey star serves all tiles: the image colour turns it gold, orange or grey for
    /// the star row and brown for the crest on the card back.
    /// </summary>
    private static readonly Lazy<UiSprite> StarSprite = new(() => UiSprite.Whole(StarPicture.Make(64, Color.White, new Color(0.55f, 0.55f, 0.55f))));

    /// <summary>
    /// Gives null for an id outside 0 to HeroCount - 1 and for a hero whose variant has no sprite;
    /// HeroCardAdapter then leaves its image as it was.
    /// </summary>
    public static UiSprite? CardPicture(HeroSO hero) => CardPictures.TryGetValue(hero.id, out var picture) ? picture.Value : null;

    public static HeroScreenViews Build(GameHost host, GameObject canvas, HeroScreenServices services)
    {
        var stands = BuildStands(host);
        var manager = stands.AddComponent<HeroManager>();
        // The upgrader is attached without art; HeroManager.Start fills it when it finds it empty.
        manager.heroUpgrader = stands.AddComponent<HeroUpgrader>();
        manager.generalPopUp = services.PopUp;
        manager.toastManager = services.Toast;
        manager.menuAudio = services.Audio;
        for (var slot = 0; slot < HeroManager.Slots; slot++)
        {
            // The points are found by the names BuildStands gave them, so a rename there must be
            // repeated here.
            manager.heroSpawnPoints[slot] = stands.Transform.Find("heroSpawnPoint" + slot)!;
            manager.heroSpriteSpawnParents[slot] = stands.Transform.Find("heroSpriteSpawnParent" + slot)!;
        }

        // In drawing order: the pop-up opens over the slots, so it is built after them.
        var (slotsView, slotsBack) = BuildSlots(canvas, manager, services);
        var (list, cards, listBack) = BuildList(canvas, services);
        var (popUpView, popUp, popUpBack) = BuildPopUp(canvas, services);
        // The manager, list and pop-up refer to one another, so these links wait until all three
        // exist. The handlers made earlier read the fields only when tapped, and the SetAdapters
        // call in BuildSlots needs none of them.
        manager.heroCardsLV = cards;
        manager.heroCardPopUp = popUp;
        // Both components hold the same button object; HeroManager shows it for a choice and hides
        // it for browsing.
        manager.emptyBtn = cards.emptyBtn;
        cards.heroCardPopUp = popUp;
        popUp.heroManager = manager;
        popUp.heroCardsLV = cards;
        return new HeroScreenViews(slotsView, stands, list, popUpView, manager, cards, popUp, slotsBack, listBack, popUpBack);
    }

    /// <summary>Three stone plinths with a spawn point on each: 3D models stand on the point, flat heroes under their own parent.</summary>
    private static GameObject BuildStands(GameHost host)
    {
        var root = new GameObject(host, "heroStands");
        // The plinth's height follows the spawn points: at 1.64 the cap is centred at 1.57 and is
        // 0.14 high, so its upper face lies at 1.64, where the heroes' feet are. All three plinths
        // share one merged mesh, which assumes that the positions have the same Y.
        var top = StandPositions[0].Y;
        var plinth = MeshMerge.Merge("heroStand",
        [
            MeshPart.At(Primitives.Cylinder(0.62f, 0.18f, 16), new Vector3(0, 0.09f, 0), new Color(0.5f, 0.48f, 0.46f)),
            MeshPart.At(Primitives.Cylinder(0.4f, top - 0.32f, 12), new Vector3(0, top / 2f, 0), new Color(0.64f, 0.62f, 0.58f)),
            MeshPart.At(Primitives.Cylinder(0.62f, 0.14f, 16), new Vector3(0, top - 0.07f, 0), new Color(0.56f, 0.54f, 0.5f)),
        ]);
        for (var slot = 0; slot < HeroManager.Slots; slot++)
        {
            var stand = new GameObject(host, "heroStand" + slot, root.Transform);
            // The mesh is modelled upwards from the ground, so the stand keeps the slot's X and Z
            // but sits at Y 0, while the spawn point stays at the top.
            stand.Transform.Position = StandPositions[slot] with { Y = 0f };
            var renderer = stand.AddComponent<MeshRenderer>();
            renderer.Mesh = plinth;
            renderer.Material = new Material("heroStand", Color.White);
            var point = new GameObject(host, "heroSpawnPoint" + slot, root.Transform);
            // The turn set next is half a circle plus 0.3 radians per step from the middle: pi -
            // 0.3 for slot 0, pi for slot 1 and pi + 0.3 for slot 2.
            point.Transform.Position = StandPositions[slot];
            // Turned a little towards the middle, so the three read as a group facing the player.
            point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + ((slot - 1) * 0.3f));
            // Stands on the same spot as the spawn point but keeps no turn of its own; HeroManager
            // gives the model its rotation after placing it here.
            var spriteParent = new GameObject(host, "heroSpriteSpawnParent" + slot, root.Transform);
            spriteParent.Transform.Position = StandPositions[slot];
        }
        return root;
    }

    /// <summary>
    /// Children are added from back to front, and the lock cover relies on that to lie over its
    /// tile and button. The manager's slot fields have to be assigned before SetAdapters runs at
    /// the end.
    /// </summary>
    private static (GameObject View, UiButton Back) BuildSlots(GameObject canvas, HeroManager manager, HeroScreenServices services)
    {
        var view = Look.View(canvas, "HeroesView");
        var header = UiFactory.Node("heroesHeader", view.Transform);
        header.GetComponent<RectTransform>()!.TopRow(0, 200);
        Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var title = Look.Label(header.Transform, "heroesTitle", "HEROES", 80, HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.RectTransform.Place(48, 40, 420, 120);
        // The label is handed to the main manager's list of gold labels, and the experience label
        // below to its own list, so this screen does not write the amounts itself.
        services.Main.goldTxts.Add(Look.CurrencyChip(header, "heroesGoldTxtChip", "heroesGoldTxt", CurrencyIcons.Gold, 500, 54, 260));
        services.Main.heroExperienceTxts.Add(Look.CurrencyChip(header, "heroesHeroExperienceTxtChip", "heroesHeroExperienceTxt", CurrencyIcons.HeroExperience, 790, 54, 260));

        // A dark band under the names and the slots, so they read over whatever look the menu's set has.
        UiFactory.Rect(view.Transform, "slotsBand", new Color(0.06f, 0.07f, 0.09f, 0.62f)).RectTransform.Place(0, 985, 1080, 700);
        var tiles = new HeroCardAdapter[HeroManager.Slots];
        // Equal gaps stand before, between and after the tiles: (1080 - 3 * 290) / 4 = 52.5, which
        // puts the tiles at x = 52.5, 395 and 737.5.
        var gap = (1080f - HeroManager.Slots * TileWidth) / (HeroManager.Slots + 1);
        for (var slot = 0; slot < HeroManager.Slots; slot++)
        {
            var x = gap + slot * (TileWidth + gap);
            var name = Look.Label(view.Transform, "heroNameTxt" + slot, "", 44, vertical: VerticalAlignment.Middle);
            // A name may use half the gap on each side of its tile. That makes it 342.5 wide, and
            // neighbouring names meet at 368.75 and 711.25 without overlapping; longer names
            // shrink down to size 24.
            name.RectTransform.Place(x - gap / 2f, 1000, TileWidth + gap, 64);
            name.Wrap = false;
            name.BestFit = true;
            name.BestFitMinSize = 24;
            manager.heroNamesTxts[slot] = name;

            var caption = Look.Label(view.Transform, "slotCaption" + slot, SlotCaptions[slot], 30, vertical: VerticalAlignment.Middle);
            caption.RectTransform.Place(x, 1070, TileWidth, 44);
            caption.Color = Look.SoftText;
            caption.Wrap = false;
            caption.BestFit = true;
            caption.BestFitMinSize = 18;

            var tile = Tile(view.Transform, "slotAdapter" + slot);
            tile.GetComponent<RectTransform>()!.Place(x, 1120, TileWidth, TileHeight);
            // SetContent never writes this text, so it is set once here; the adapter only shows or
            // hides the line with its hero.
            tile.SetDescription("Tap for the story");
            tiles[slot] = tile;

            var (choose, _, chooseTxt) = Look.Button(view.Transform, "chooseBtn" + slot, HeroTexts.Choose, Look.YesFill, 44);
            choose.GetComponent<RectTransform>()!.Place(x, 1560, TileWidth, 100);
            // Both click handlers below capture this copy, because the loop variable itself would
            // have moved on to 3 by the time of a tap.
            var index = slot;
            choose.OnClick += () =>
            {
                services.Audio.PlayMenuClick1();
                switch (index)
                {
                    case 0: manager.SelectSlot1Hero(); break;
                    case 1: manager.SelectSlot2Hero(); break;
                    default: manager.SelectSlot3Hero(); break;
                }
            };

            // The cover lies over the tile and its button, so a closed slot answers with its toast, whatever is tapped.
            var cover = UiFactory.Node("lockedSlotGO" + slot, view.Transform);
            // The cover starts 6 above and left of the tile and is 420 + 152 = 572 high, so it
            // ends at 1686, past the choose button's lower edge at 1660.
            cover.GetComponent<RectTransform>()!.Place(x - 6, 1114, TileWidth + 12, TileHeight + 152);
            var shade = cover.AddComponent<UiImage>();
            shade.Color = LockFill;
            // As a touch target the shade takes the taps itself, so they do not reach the tile and
            // the button beneath.
            shade.RaycastTarget = true;
            // No menu click is played here: for a closed slot SelectSlotHero shows the unlock
            // toast and plays the locked sound.
            cover.AddComponent<UiButton>().OnClick += () =>
            {
                switch (index)
                {
                    case 0: manager.SelectSlot1Hero(); break;
                    case 1: manager.SelectSlot2Hero(); break;
                    default: manager.SelectSlot3Hero(); break;
                }
            };
            var padlock = UiFactory.Rect(cover.Transform, "padlockImg", Color.White);
            padlock.Sprite = Keepforge.Game.Menu.MenuScene.MenuIcons.Padlock.Value;
            padlock.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(110, 110));
            var lockTxt = Look.Label(cover.Transform, "lockedTxt" + slot, "", 38, vertical: VerticalAlignment.Middle);
            // The cover is 302 wide, so a label from 10 with a width of 282 leaves 10 free on each
            // side.
            lockTxt.RectTransform.Place(10, 260, TileWidth - 8, 140);
            lockTxt.Color = Gold;
            // Hidden at first; SetAdapters below decides for each slot whether the cover shows.
            cover.SetActive(false);
            // Hands this column's parts to the manager's fields for the slot. A wrong pairing
            // would make SetAdapters unlock one column and fill another.
            switch (slot)
            {
                case 0:
                    (manager.closeCombatAdapter, manager.lockedCloseCombatGO, manager.lockedCCTxt, manager.cCChoseBtnTxt) = (tile, cover, lockTxt, chooseTxt);
                    break;
                case 1:
                    (manager.rangedAdapter, manager.lockedRangedGO, manager.lockedRangedTxt, manager.rangedChoseBtnTxt) = (tile, cover, lockTxt, chooseTxt);
                    break;
                default:
                    (manager.utilityAdapter, manager.lockedUtilityGO, manager.lockedUtilityTxt, manager.utilityChoseBtnTxt) = (tile, cover, lockTxt, chooseTxt);
                    break;
            }
        }

        // Shares the bottom row with the back button, which ends at 340, so this one starts at
        // 380.
        var (all, _, _) = Look.Button(view.Transform, "allHeroesBtn", "ALL HEROES", BoardFill, 48);
        all.GetComponent<RectTransform>()!.Place(380, 1760, 660, 110);
        all.OnClick += () => { services.Audio.PlayMenuClick1(); manager.ListAllHeroes(); };
        var back = BackButton(view, services.Audio, "heroesBackBtn");
        // The first showing fills the slots; the screen refreshes itself on every later one.
        manager.SetAdapters();
        return (view, back);
    }

    /// <summary>
    /// Builds the list view without tiles; HeroCardsLV makes those through adapterTemplate each
    /// time it is refreshed.
    /// </summary>
    private static (GameObject View, HeroCardsLV Cards, UiButton Back) BuildList(GameObject canvas, HeroScreenServices services)
    {
        var view = Look.View(canvas, "HeroListView");
        var panel = UiFactory.Node("heroListPanel", view.Transform);
        panel.GetComponent<RectTransform>()!.Place(40, 90, 1000, 1640);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        Look.Label(panel.Transform, "heroListTitle", "HERO CARDS", 64, vertical: VerticalAlignment.Middle).RectTransform.TopRow(24, 100, 20, 20);
        var content = UiFactory.Node("contentPanel", panel.Transform);
        // Leaves the panel's title above and the LEAVE EMPTY button below free. The content is
        // 1000 - 60 = 940 wide, so HeroCardsLV gets a spacing of (940 - 870) / 3 = 23.3 and puts
        // its columns 313.3 apart, the first at 11.7.
        content.GetComponent<RectTransform>()!.Stretch(30, 140, 30, 170);

        var cards = view.AddComponent<HeroCardsLV>();
        cards.contentPanel = content;
        // Replaces the list's own default size, because Tile lays out its parts for these
        // measures; the list would otherwise stretch each card to 300 by 470.
        cards.tileWidth = TileWidth;
        cards.tileHeight = TileHeight;
        // Rows are 440 apart, so three rows end at 1300 and fit the content's height of 1640 - 140
        // - 170 = 1330.
        cards.rowGap = 20f;
        cards.generalPopUp = services.PopUp;
        cards.toastManager = services.Toast;
        cards.menuAudio = services.Audio;
        cards.adapterTemplate = (parent, index) =>
        {
            var tile = Tile(parent, "heroCardAdapter" + index);
            // Only list tiles get the long press; slot and pop-up tiles are built without it. The
            // list subscribes to the event this raises.
            tile.button!.OnLongPress += tile.CardLongClicked;
            return tile;
        };

        var (empty, _, _) = Look.Button(panel.Transform, "emptyBtn", "LEAVE EMPTY", Look.NoFill, 44);
        empty.GetComponent<RectTransform>()!.Place(300, 1500, 400, 110);
        // SetEmptyHero passes null and the open slot to the handler, which clears the slot, and
        // then leads back to the slots.
        empty.OnClick += () => { services.Audio.PlayMenuClickBack(); cards.SetEmptyHero(); };
        cards.emptyBtn = empty.GameObject;
        return (view, cards, BackButton(view, services.Audio, "heroListBackBtn"));
    }

    /// <summary>
    /// Builds the pop-up with empty texts; HeroCardPopUp.Fill writes them on each showing and after
    /// each purchase.
    /// </summary>
    private static (GameObject View, HeroCardPopUp PopUp, UiButton Back) BuildPopUp(GameObject canvas, HeroScreenServices services)
    {
        var view = Look.View(canvas, "HeroCardPopUpView");
        // The dimmed sheet covers the whole view and takes touches, so nothing behind the panel
        // can be tapped while the pop-up is open.
        UiFactory.Rect(view.Transform, "Blocker", Look.Dim, raycastTarget: true).RectTransform.Stretch();
        var panel = UiFactory.Node("heroCardPopUpPanel", view.Transform);
        panel.GetComponent<RectTransform>()!.Place(40, 170, 1000, 1420);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);

        var popUp = view.AddComponent<HeroCardPopUp>();
        popUp.mainUIManager = services.Main;
        popUp.generalPopUp = services.PopUp;
        popUp.toastManager = services.Toast;
        popUp.menuAudio = services.Audio;

        var tile = Tile(panel.Transform, "heroCardPopUpAdapter");
        tile.GetComponent<RectTransform>()!.Place(40, 40, TileWidth, TileHeight);
        // The pop-up tells the hero's story beside the card, so the card's own line for it is not needed.
        tile.showsDescription = false;
        // Hiding the line here is not enough alone: SetContent sets its active state from
        // showsDescription each time, so the flag above keeps it hidden.
        tile.Transform.Find("cardDecBtn")!.GameObject.SetActive(false);
        popUp.heroCardAdapter = tile;

        var info = UiFactory.Node("heroInfo", panel.Transform);
        info.GetComponent<RectTransform>()!.Place(370, 40, 590, TileHeight);
        Look.RimmedPanel(info, Look.WellFill, Look.PanelRim, raycastTarget: false);
        var name = Look.Label(info.Transform, "heroTitleTxt", "", 60, vertical: VerticalAlignment.Middle);
        name.RectTransform.TopRow(20, 80, 20, 20);
        name.Wrap = false;
        name.BestFit = true;
        name.BestFitMinSize = 30;
        var desc = Look.Label(info.Transform, "heroDescTxt", "", 32);
        desc.RectTransform.Stretch(28, 120, 28, 20);
        desc.Color = Look.SoftText;
        desc.BestFit = true;
        desc.BestFitMinSize = 20;
        tile.cardTitleTxt!.GameObject.SetActive(true);
        // ShownHero is raised at the end of each fill, so the name and story change together with
        // the card whenever another hero is shown.
        popUp.ShownHero += hero => { name.Text = hero.title; desc.Text = hero.desc; };

        var expCaption = Look.Label(panel.Transform, "expCaption", "EXPERIENCE", 34, HorizontalAlignment.Left, VerticalAlignment.Middle);
        expCaption.RectTransform.Place(40, 500, 400, 50);
        expCaption.Color = Look.SoftText;
        var bar = Bar(panel.Transform, "expSlider", new Color(0.35f, 0.62f, 0.95f));
        bar.GetComponent<RectTransform>()!.Place(40, 556, 920, 64);
        popUp.expSlider = bar;
        // Added after the bar's track and fill, so the figures are drawn over them.
        popUp.expSliderTxt = Look.Label(bar.Transform, "expSliderTxt", "", 38, vertical: VerticalAlignment.Middle);
        popUp.expSliderTxt.RectTransform.Stretch();

        var stats = UiFactory.Node("heroStats", panel.Transform);
        stats.GetComponent<RectTransform>()!.Place(40, 660, 920, 330);
        Look.RimmedPanel(stats, Look.WellFill, Look.PanelRim, raycastTarget: false);
        // The figures stand in two labels of four lines each. Both use the same height, size and
        // line spacing, which keeps the rows level; change them together.
        popUp.statsLeftTxt = Look.Label(stats.Transform, "statsLeftTxt", "", 38, HorizontalAlignment.Left, VerticalAlignment.Middle);
        popUp.statsLeftTxt.RectTransform.Place(30, 20, 430, 290);
        popUp.statsLeftTxt.LineSpacing = 1.6f;
        popUp.statsRightTxt = Look.Label(stats.Transform, "statsRightTxt", "", 38, HorizontalAlignment.Left, VerticalAlignment.Middle);
        popUp.statsRightTxt.RectTransform.Place(480, 20, 420, 290);
        popUp.statsRightTxt.LineSpacing = 1.6f;

        var levelCaption = Look.Label(panel.Transform, "levelUpCaption", "LEVEL UP", 34, vertical: VerticalAlignment.Middle);
        levelCaption.RectTransform.Place(40, 1030, 440, 50);
        levelCaption.Color = Look.SoftText;
        var (level, _, levelTxt) = Look.Button(panel.Transform, "increaseLevelBtn", "", Look.YesFill, 48);
        level.GetComponent<RectTransform>()!.Place(40, 1086, 440, 170);
        levelTxt.Sprites = [CurrencyIcons.HeroExperience];
        // This button and the star button play no click of their own, because each purchase ends
        // in the level-up or the error sound.
        level.OnClick += popUp.IncreaseLevel;
        popUp.increaseLevelBtnTxt = levelTxt;

        var starCaption = Look.Label(panel.Transform, "upgradeStarsCaption", "STARS", 34, vertical: VerticalAlignment.Middle);
        starCaption.RectTransform.Place(520, 1030, 440, 50);
        starCaption.Color = Look.SoftText;
        var (stars, _, starsTxt) = Look.Button(panel.Transform, "upgradeStarsBtn", "", new Color(0.62f, 0.5f, 0.22f), 44);
        stars.GetComponent<RectTransform>()!.Place(520, 1086, 440, 170);
        starsTxt.Sprites = [CurrencyIcons.Gold];
        starsTxt.Wrap = true;
        stars.OnClick += popUp.UpgradeStars;
        popUp.upgradeStarsBtn = stars;
        popUp.upgradeStarsBtnTxt = starsTxt;
        // The padlock is a child of the star button and is switched by Fill together with the
        // button's usable state when cards are short.
        var locked = UiFactory.Rect(stars.Transform, "lockedImg", Color.White);
        locked.Sprite = Keepforge.Game.Menu.MenuScene.MenuIcons.Padlock.Value;
        locked.RectTransform.Pin(new Vector2(1f, 0f), new Vector2(-44, 44), new Vector2(64, 64));
        popUp.lockedImg = locked.GameObject;

        var cardsHint = Look.Label(panel.Transform, "cardsHint", "Cards come from chests. Each star costs cards and gold.", 28, vertical: VerticalAlignment.Middle);
        cardsHint.RectTransform.Place(40, 1290, 920, 90);
        cardsHint.Color = Look.SoftText;
        return (view, popUp, BackButton(view, services.Audio, "heroCardPopUpBackBtn"));
    }

    /// <summary>A hero card tile: the front with picture, level, stars and cards, and the back shown for a locked hero.</summary>
    internal static HeroCardAdapter Tile(Transform parent, string name)
    {
        // The tile starts at the parent's corner in full size; slots, list and pop-up each move it
        // afterwards.
        var go = UiFactory.Node(name, parent);
        go.GetComponent<RectTransform>()!.Place(0, 0, TileWidth, TileHeight);
        var adapter = go.AddComponent<HeroCardAdapter>();
        adapter.cardPictures = CardPicture;
        // The rimmed panel's image doubles as the card background, so SetContent and SetLocked
        // recolour the whole tile through it.
        adapter.cardBgImg = Look.RimmedPanel(go, adapter.heroLockedColor, Look.PanelRim);
        adapter.button = go.AddComponent<UiButton>();
        // Taps go through the adapter, which drops them while it has no hero and otherwise passes
        // the hero and itself to the subscribers.
        adapter.button.OnClick += adapter.CardClicked;

        // The front and the back are sibling nodes of which the adapter shows one at a time.
        // Whatever must vanish with a locked hero belongs under this node.
        var front = UiFactory.Node("frontGO", go.Transform);
        front.GetComponent<RectTransform>()!.Stretch();
        adapter.frontGO = front;
        adapter.cardTitleTxt = Look.Label(front.Transform, "cardTitleTxt", "", 36, vertical: VerticalAlignment.Middle);
        adapter.cardTitleTxt.RectTransform.Place(10, 12, TileWidth - 20, 46);
        adapter.cardTitleTxt.Wrap = false;
        adapter.cardTitleTxt.BestFit = true;
        adapter.cardTitleTxt.BestFitMinSize = 20;
        // The well reaches 10 past the picture at the sides and 4 above and below. As the picture
        // keeps its aspect, the well also fills what a narrow drawing leaves free.
        var well = UiFactory.Rect(front.Transform, "pictureWell", Look.WellFill);
        well.RectTransform.Place(20, 62, TileWidth - 40, 190);
        adapter.cardImg = UiFactory.Rect(front.Transform, "cardImg", Color.White);
        adapter.cardImg.RectTransform.Place(30, 66, TileWidth - 60, 182);
        adapter.cardImg.PreserveAspect = true;
        // Built after the picture, so the badge lies over its upper left corner.
        var badge = UiFactory.Rect(front.Transform, "levelBadge", new Color(0.2f, 0.36f, 0.62f));
        badge.RectTransform.Place(14, 56, 74, 56);
        adapter.levelTxt = Look.Label(badge.Transform, "levelTxt", "", 34, vertical: VerticalAlignment.Middle);
        adapter.levelTxt.RectTransform.Stretch(2);
        adapter.levelTxt.Wrap = false;
        adapter.levelTxt.BestFit = true;
        adapter.levelTxt.BestFitMinSize = 18;

        adapter.starImgs = new UiImage[HeroCardAdapter.StarImages];
        const float starSize = 46f, starGap = 6f;
        // Centres the row: five stars take 230 and four gaps 24, which leaves (290 - 254) / 2 = 18
        // on each side. The stars start at 18, 70, 122, 174 and 226.
        var starsLeft = (TileWidth - HeroCardAdapter.StarImages * starSize - (HeroCardAdapter.StarImages - 1) * starGap) / 2f;
        for (var i = 0; i < HeroCardAdapter.StarImages; i++)
        {
            var star = UiFactory.Rect(front.Transform, "starImg" + i, adapter.starEmptyColor);
            star.Sprite = StarSprite.Value;
            star.RectTransform.Place(starsLeft + i * (starSize + starGap), 260, starSize, starSize);
            // Left to right order matters, since StarColor fills the row by index and recolours it
            // from the left beyond five stars.
            adapter.starImgs[i] = star;
        }
        var bar = Bar(front.Transform, "cardNumSlider", new Color(0.45f, 0.75f, 0.4f));
        bar.GetComponent<RectTransform>()!.Place(20, 316, TileWidth - 40, 38);
        adapter.cardNumSlider = bar;
        adapter.cardNumTxt = Look.Label(bar.Transform, "cardNumTxt", "", 28, vertical: VerticalAlignment.Middle);
        adapter.cardNumTxt.RectTransform.Stretch();

        var back = UiFactory.Node("dorsoGO", go.Transform);
        // Inset by 18, so the tile's own background stays visible as a frame around the card back.
        back.GetComponent<RectTransform>()!.Stretch(18);
        adapter.dorsoGO = back;
        UiFactory.Rect(back.Transform, "dorsoRim", new Color(0.42f, 0.36f, 0.24f)).RectTransform.Stretch();
        UiFactory.Rect(back.Transform, "dorsoFill", new Color(0.22f, 0.18f, 0.14f)).RectTransform.Stretch(8);
        var crest = UiFactory.Rect(back.Transform, "dorsoCrest", Color.White);
        crest.Sprite = StarSprite.Value;
        crest.Color = new Color(0.62f, 0.5f, 0.26f);
        crest.RectTransform.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(130, 130));
        var mark = Look.Label(back.Transform, "dorsoMark", "?", 72, vertical: VerticalAlignment.Middle);
        mark.RectTransform.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, -24), new Vector2(120, 100));
        mark.Color = new Color(0.22f, 0.18f, 0.14f);
        // A new tile therefore starts with an unfilled front; the first SetContent, SetLocked or
        // SetEmpty chooses the side.
        back.SetActive(false);

        // The description line is its own button: a tap there asks for the hero's story (or picks it, in a choice).
        var desc = UiFactory.Node("cardDecBtn", go.Transform);
        // Hangs on the tile and not on the front, so it stays with a locked card too, where a tap
        // on it brings the locked toast.
        desc.GetComponent<RectTransform>()!.Place(8, 360, TileWidth - 16, 54);
        desc.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.25f);
        // The line has to catch touches itself, or a tap on it would count as a tap on the card,
        // which can lead elsewhere.
        desc.GetComponent<UiImage>()!.RaycastTarget = true;
        desc.AddComponent<UiButton>().OnClick += adapter.TextClicked;
        // This label must stay a direct child of the button: HeroCardAdapter hides the whole line
        // by switching off the label's parent.
        adapter.cardDecTxt = Look.Label(desc.Transform, "cardDecTxt", "", 22, vertical: VerticalAlignment.Middle);
        adapter.cardDecTxt.RectTransform.Stretch(4);
        adapter.cardDecTxt.Color = Look.SoftText;
        adapter.cardDecTxt.BestFit = true;
        adapter.cardDecTxt.BestFitMinSize = 14;
        adapter.presentantionGO = go;
        return adapter;
    }

    /// <summary>A bar the player reads but does not drag: it has no handle and takes no touch (nothing in it is a touch target).</summary>
    private static UiSlider Bar(Transform parent, string name, Color fill)
    {
        var go = UiFactory.Node(name, parent);
        var slider = go.AddComponent<UiSlider>();
        // Track, well and fill are nested, and the well's inset of 3 leaves the track visible as a
        // rim around it.
        var track = UiFactory.Rect(go.Transform, "Track", Look.PanelRim);
        track.RectTransform.Stretch();
        var well = UiFactory.Rect(track.Transform, "Well", Look.WellFill);
        well.RectTransform.Stretch(3);
        var bar = UiFactory.Rect(well.Transform, "Fill", fill);
        // The fill is measured against the well and not the track, so a full bar ends inside the
        // rim.
        slider.TrackRect = well.RectTransform;
        slider.FillRect = bar.RectTransform;
        slider.MinValue = 0;
        // The range of 0 to 1 is a start value that shows an empty bar; the adapter and the pop-up
        // set their own maximum before each value.
        slider.MaxValue = 1;
        slider.SetWithoutNotify(0);
        return slider;
    }

    /// <summary>
    /// The button only plays its sound here. It is returned through HeroScreenViews so that the
    /// receiver can attach the way back.
    /// </summary>
    private static UiButton BackButton(GameObject view, MenuAudio audio, string name)
    {
        var (back, _, _) = Look.Button(view.Transform, name, "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        back.OnClick += audio.PlayMenuClickBack;
        return back;
    }
}

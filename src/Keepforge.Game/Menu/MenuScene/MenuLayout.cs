/*
 * Builds the main, play, island and level views as widget trees under a given canvas, plus a plain
 * notice view with a way back. Each builder returns its view's root object and, on the way, stores
 * the created images in MenuScreens and the labels, covers and panels in the managers that were
 * passed in, so those objects must exist beforehand. Clicks either send an event to the
 * UiStateGraph or call a manager, and the graph's table decides where an event leads. Positions
 * are fixed numbers, and several of them depend on each other across neighbouring widgets.
 */
using System.Numerics;
using Keepforge.Art.Interface;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>Builds the widgets of the menu's views in their first interface look and wires them to the menu's components.</summary>
/// <remarks>Elements carry the names the interface looks know them by. Which view leads where is the graph table's business.</remarks>
public static class MenuLayout
{
    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);
    private static readonly Color PlayFill = new(0.29f, 0.48f, 0.34f);
    private static readonly Color LockFill = new(0.13f, 0.14f, 0.16f);
    /// <summary>
    /// Translucent, unlike LockFill, so a locked level tile can still be read through its shade.
    /// </summary>
    private static readonly Color ShadeFill = new(0.08f, 0.09f, 0.11f, 0.45f);
    private static readonly Color ChainColor = new(0.55f, 0.57f, 0.62f);

    /// <summary>
    /// Fills the lists and fields of screens and main as it goes. The events its boards send are
    /// listed in MenuGraphTable with MainView as their starting view.
    /// </summary>
    internal static GameObject BuildMain(GameObject canvas, MenuScreens screens, MainUIManager main, UiStateGraph graph, MenuAudio audio)
    {
        var view = Look.View(canvas, "MainMenu");

        var header = UiFactory.Node("headerImg", view.Transform);
        header.GetComponent<RectTransform>()!.TopRow(0, 250);
        screens.headerImgs.Add(Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, StyleFamily.Header, raycastTarget: false));
        var level = Look.Label(header.Transform, "levelTxt", "", 64, HorizontalAlignment.Left, VerticalAlignment.Middle);
        level.RectTransform.Place(48, 30, 420, 90);
        main.levelTxts.Add(level);
        var gold = Look.CurrencyChip(header, "goldTxtChip", "goldTxt", MenuIcons.Gold.Value, 500, 24, 260);
        var diamonds = Look.CurrencyChip(header, "diamondsTxtChip", "diamondsTxt", MenuIcons.Diamond.Value, 790, 24, 260);
        main.goldTxts.Add(gold);
        main.diamondsTxts.Add(diamonds);
        // The richest header has a frame: the level and the two headline counters step inside it.
        UiAnchorLook.Mark(level.RectTransform, "levelTxt", rt => rt.Place(64, 40, 404, 84));
        // CurrencyChip returns the counter's label, so the chip itself is reached through the
        // label's parent. In the framed header it is the chip that must move, from x 500 to 470
        // here, and the label goes along with it.
        UiAnchorLook.Mark(gold.Transform.Parent!.GameObject.GetComponent<RectTransform>()!, "goldTxtChip", rt => rt.Place(470, 38, 270, 86));
        UiAnchorLook.Mark(diamonds.Transform.Parent!.GameObject.GetComponent<RectTransform>()!, "diamondsTxtChip", rt => rt.Place(756, 38, 270, 86));
        // The second row of counters gets no anchor mark, so no framed position is given for it
        // here.
        main.upgradeMaterialTxts.Add(Look.CurrencyChip(header, "upgradeMaterialTxtChip", "upgradeMaterialTxt", MenuIcons.Material.Value, 500, 132, 260));
        main.heroExperienceTxts.Add(Look.CurrencyChip(header, "heroExperienceTxtChip", "heroExperienceTxt", MenuIcons.HeroExperience.Value, 790, 132, 260));
        var title = Look.Label(header.Transform, "gameTitle", "KEEPFORGE", 44, HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.RectTransform.Place(48, 140, 420, 70);
        title.Color = Look.SoftText;

        // Both flags share the top edge y 252, the first at x 50 and the second at x 950, and both
        // start hidden.
        for (var i = 0; i < 2; i++)
        {
            var flag = UiFactory.Rect(view.Transform, $"flagImg{i}", Color.White);
            // The flags only show at the richer looks, so they are drawn rich from the start.
            flag.Sprite = InterfaceArt.Pennant(new Color(0.66f, 0.16f, 0.16f));
            flag.RectTransform.Place(i == 0 ? 50 : 950, 252, 80, 160);
            flag.GameObject.SetActive(false);
            screens.flagImgs.Add(flag.GameObject);
        }

        // The boards hang from the header on two chains.
        const float boardX = 190, boardWidth = 700, boardHeight = 135, firstBoard = 770, step = 160;
        // The two x values come to 260 and 800. Each chain is 520 long, from the header's bottom
        // edge at 250 down to the top of the first board at 770.
        foreach (var x in new[] { boardX + 70, boardX + boardWidth - 90 })
        {
            var chain = Look.Styled(UiFactory.Rect(view.Transform, "chainsImg", ChainColor), StyleFamily.Chains);
            chain.RectTransform.Place(x - 4, 250, 28, firstBoard - 250);
            screens.chainsImgs.Add(chain);
            var chainHead = Look.Styled(UiFactory.Rect(view.Transform, "chainsHeaderImg", Look.PanelRim), StyleFamily.ChainHeaders);
            // The 64 wide head and the 28 wide chain share the centre line x + 10, and the head
            // starts at 236 so that it covers the joint between header and chain.
            chainHead.RectTransform.Place(x - 22, 236, 64, 48);
            screens.chainsHeaderImgs.Add(chainHead);
        }

        // The order is a contract: the index picks the event in the click handler below, and
        // boards[3], boards[4] and boards[5] receive the lock covers. A caption moved here must be
        // moved in both of those places.
        var captions = new[] { "PLAY", "UPGRADES", "HEROES", "SHOP", "INVEST", "EVENTS" };
        var boards = new GameObject[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var (button, image, _) = Look.Button(view.Transform, "mainBtnImg" + captions[i], captions[i], i == 0 ? PlayFill : BoardFill, i == 0 ? 72 : 56);
            // A step of 160 with a height of 135 leaves 25 between boards; the sixth starts at 770
            // + 5 * 160 = 1570 and ends at 1705.
            button.GetComponent<RectTransform>()!.Place(boardX, firstBoard + i * step, boardWidth, boardHeight);
            screens.mainBtnImgs.Add(image);
            boards[i] = button.GameObject;
            // The handler needs its own copy, because a for loop has one shared variable and every
            // click would otherwise see its final value, 6.
            var index = i;
            button.OnClick += () =>
            {
                audio.PlayMenuClick1();
                switch (index)
                {
                    case 0: graph.SendEvent(MenuEvents.OpenPlay); break;
                    case 1: graph.SendEvent(MenuEvents.OpenUpgrades); break;
                    case 2: graph.SendEvent(MenuGraphTable.OpenHeroes); break;
                    case 3: graph.SendEvent(MenuEvents.OpenShop); break;
                    case 4: graph.SendEvent(MenuEvents.OpenInvest); break;
                }
            };
        }
        // The chest board hangs beside the play board, where the player looks first after a battle.
        var (chests, _, _) = Look.Button(view.Transform, "mainBtnImgCHESTS", "CHESTS", BoardFill, 30);
        // Starts 20 to the right of the boards, at x 910, and ends at 1060.
        chests.GetComponent<RectTransform>()!.Place(boardX + boardWidth + 20, firstBoard, 150, boardHeight);
        chests.OnClick += () => { audio.PlayMenuClick1(); graph.SendEvent(MenuGraphTable.OpenChests); };
        // Each cover is a child of its board, so it moves and hides with it. The shop's second
        // label is discarded because only the invest and events covers hand theirs to main.
        main.shopButtonGO = LockOverlay(boards[3], "shopButtonGO", captions[3], out _);
        main.rebirthLockedGO = LockOverlay(boards[4], "rebirthLockedGO", captions[4], out main.rebirthLockedTxt);
        main.eventsLockedGO = LockOverlay(boards[5], "eventsLockedGO", captions[5], out main.eventLockedTxt);

        var (options, optionsImage, _) = Look.Button(view.Transform, "optionsImg", "OPTIONS", BoardFill, 44);
        // Held to the bottom corners, so that with the interface scaled up they stay in the window and the options (where the
        // scale is set) can always be reached.
        options.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1), new Vector2(40, -24), new Vector2(300, 96));
        screens.optionsImg = optionsImage;
        options.OnClick += () => { audio.PlayMenuClick1(); graph.SendEvent(MenuEvents.OpenOptions); };

        var (exit, _, _) = Look.Button(view.Transform, "exitBtn", "EXIT", Look.NoFill, 44);
        // Mirrors the options button: the same size and bottom offset, with the horizontal offset
        // negated for the right corner.
        exit.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1), new Vector2(-40, -24), new Vector2(300, 96));
        exit.OnClick += () => { audio.PlayMenuClickBack(); main.AskToExitGame(); };
        // On the main menu the back key asks to leave the game.
        main.Host.State<UiButtonRegistry>().Register("General", "Back", exit);

        var (extra, _, _) = Look.Button(view.Transform, "extraGoldAdGo", "", Look.YesFill, 44);
        // Centred on x 540, in the gap between the options and exit buttons.
        extra.GetComponent<RectTransform>()!.Place(380, 1800, 320, 96);
        main.extraGoldAdGo = extra.GameObject;
        // The button is created without a caption; its label is looked up here, even if inactive,
        // so that main can write the text later.
        main.extraGoldAdTxt = extra.GetComponentInChildren<UiLabel>(includeInactive: true);
        main.extraGoldAdTxt!.Sprites = [MenuIcons.Gold.Value];
        // The method is attached directly, so this handler plays no click sound of its own, unlike
        // the other buttons of the view.
        extra.OnClick += main.ShowExtraGoldAdVideoReward;
        return view;
    }

    /// <summary>A dark cover over a button with a padlock and a short line; it takes the tap the button would have had.</summary>
    private static GameObject LockOverlay(GameObject target, string name, string caption, out UiLabel? label)
    {
        // Stretched over the target as its child, so the cover keeps the button's size wherever
        // the button is placed.
        var overlay = UiFactory.Node(name, target.Transform);
        overlay.GetComponent<RectTransform>()!.Stretch();
        var cover = overlay.AddComponent<UiImage>();
        cover.Color = LockFill;
        // The cover must catch the pointer and carry a button of its own, or a tap would reach the
        // locked button beneath. A caller can attach a reaction to that button, as BuildIslands
        // does.
        cover.RaycastTarget = true;
        Look.Styled(cover, StyleFamily.Button);
        overlay.AddComponent<UiButton>();
        var padlock = Look.Styled(UiFactory.Rect(overlay.Transform, "padlockImg", Color.White), StyleFamily.Padlock);
        padlock.Sprite = MenuIcons.Padlock.Value;
        padlock.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(80, 80));
        // The cover hides the button, so it names the button itself, with what opens it beneath when there is a line for it.
        var name0 = Look.Label(overlay.Transform, "lockedCaption", caption, 44, vertical: VerticalAlignment.Middle);
        // The padlock ends 36 + 80 = 116 from the left, so an inset of 130 clears it. The same
        // inset on the right keeps the caption centred on the button.
        name0.RectTransform.Stretch(130, 8, 130, 8);
        name0.Color = Look.SoftText;
        name0.Wrap = false;
        // With wrapping off, a long caption shrinks from 44 down to 22 at the least instead of
        // breaking into a second line.
        name0.BestFit = true;
        name0.BestFitMinSize = 22;
        // The label is named after the cover, for example hardModeLockedGO gives
        // hardModeLockedTxt. The match is case-sensitive, so the name lockGo stays unchanged.
        label = Look.Label(overlay.Transform, name.Replace("GO", "Txt", StringComparison.Ordinal), "", 32, vertical: VerticalAlignment.Bottom);
        label.RectTransform.Stretch(130, 8, 40, 14);
        label.Color = new Color(1f, 0.84f, 0.4f);
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = 22;
        // Covers start hidden, so the button works until the holder of the returned object
        // activates it.
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Creates the PowerUpManager as well as the widgets and links it to both main and play, so
    /// play.powerUpManager is unset by this code until the view is built.
    /// </summary>
    internal static GameObject BuildPlay(GameObject canvas, MenuScreens screens, MainUIManager main, PlayManager play, UiStateGraph graph, MenuAudio audio)
    {
        var view = Look.View(canvas, "PlayMenu");
        var header = UiFactory.Node("playHeaderImg", view.Transform);
        header.GetComponent<RectTransform>()!.Place(190, 240, 700, 150);
        screens.playHeaderImgs.Add(Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, StyleFamily.RectangleHeader, raycastTarget: false));
        Look.Label(header.Transform, "playTitle", "PLAY", 80, vertical: VerticalAlignment.Middle).RectTransform.Stretch(10);

        foreach (var x in new[] { 260f, 800f })
        {
            var chain = Look.Styled(UiFactory.Rect(view.Transform, "playChainsImg", ChainColor), StyleFamily.Chains);
            // Runs from the header's bottom edge at 390 to 870, past the story button and 50 into
            // the hard mode button, which starts at 820, so all three look hung together.
            chain.RectTransform.Place(x, 390, 20, 480);
            screens.playChainsImg.Add(chain);
        }

        var (story, storyImg, _) = Look.Button(view.Transform, "storyModeBtn", "STORY MODE", PlayFill, 64);
        story.GetComponent<RectTransform>()!.Place(140, 560, 800, 190);
        screens.playBtnsBGImg.Add(storyImg);
        // No graph event is sent from here; play takes the choice and handles what follows. The
        // hard mode button works the same way.
        story.OnClick += () => { audio.PlayMenuClick1(); play.SelectStoryLevel(); };

        var (hard, hardImg, _) = Look.Button(view.Transform, "hardModeBtn", "HARD MODE", Look.NoFill, 64);
        hard.GetComponent<RectTransform>()!.Place(140, 820, 800, 190);
        screens.playBtnsBGImg.Add(hardImg);
        hard.OnClick += () => { audio.PlayMenuClick1(); play.SelectHardModeLevel(); };
        // Repeats the caption because the cover hides the button's own. The line beneath goes to
        // main.hardModeTxt.
        main.hardModeLockedGO = LockOverlay(hard.GameObject, "hardModeLockedGO", "HARD MODE", out main.hardModeTxt);

        var powerUps = UiFactory.Node("powerUpPanel", view.Transform);
        powerUps.GetComponent<RectTransform>()!.Place(60, 1110, 960, 420);
        Look.RimmedPanel(powerUps, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var powerTitle = Look.Label(powerUps.Transform, "powerUpTitle", "POWER-UPS FOR THE BATTLE", 40, vertical: VerticalAlignment.Middle);
        powerTitle.RectTransform.TopRow(24, 60, 20, 20);
        var manager = powerUps.AddComponent<PowerUpManager>();
        // The manager and its tiles refer to each other: it gets main here, and each adapter below
        // gets the manager and is added to its list.
        manager.mainUIManager = main;
        play.powerUpManager = manager;
        // The position in this array becomes the adapter's type, so reordering the captions would
        // put them on different power-ups.
        var names = new[] { "X2 GOLD", "ATTACK", "REVIVE", "SHIELD" };
        for (var i = 0; i < names.Length; i++)
        {
            var tile = UiFactory.Node("powerUpAdapter" + i, powerUps.Transform);
            // Tiles are 205 wide with a step of 225, so they start at 40, 265, 490 and 715. The
            // last ends at 920, leaving the same margin of 40 in the 960 wide panel.
            tile.GetComponent<RectTransform>()!.Place(40 + i * 225, 110, 205, 270);
            var outline = UiFactory.Rect(tile.Transform, "outline", new Color(1f, 0.84f, 0.3f));
            // The negative inset makes the outline reach 8 beyond the tile on every side, so it
            // shows as a frame around the background.
            outline.RectTransform.Stretch(-8);
            var bg = Look.RimmedPanel(tile, Look.WellFill, Look.PanelRim, StyleFamily.Adapter);
            screens.playPowerUpBgs.Add(bg);
            var adapter = tile.AddComponent<PowerUpAdapter>();
            adapter.type = i;
            adapter.powerUpManager = manager;
            adapter.outline = outline.GameObject;
            adapter.button = tile.AddComponent<UiButton>();
            var caption = Look.Label(tile.Transform, "powerUpName", names[i], 30, vertical: VerticalAlignment.Middle);
            caption.RectTransform.Stretch(10, 150, 10, 20);
            caption.BestFit = true;
            caption.Wrap = false;
            caption.BestFitMinSize = 18;
            var add = Look.Label(tile.Transform, "addGO", "+", 110, vertical: VerticalAlignment.Middle);
            add.RectTransform.Stretch(10, 10, 10, 110);
            add.Color = Look.SoftText;
            adapter.addGO = add.GameObject;
            var count = UiFactory.Node("countGO", tile.Transform);
            // Uses the same box as the plus sign. The adapter holds both objects, so it can show
            // one in place of the other.
            count.GetComponent<RectTransform>()!.Stretch(10, 10, 10, 110);
            adapter.countGO = count;
            adapter.countTxt = Look.Label(count.Transform, "countTxt", "0", 80, vertical: VerticalAlignment.Middle);
            adapter.countTxt.RectTransform.Stretch();
            // Tiles are added in type order, so an adapter's index in the list equals its type.
            manager.adapters.Add(adapter);
            outline.GameObject.SetActive(false);
        }

        screens.playMenuBackBtn = BackButton(view, graph, audio, "playMenuBackBtn");
        return view;
    }

    /// <summary>
    /// Creates the usual back button and returns only its image, which callers store in screens for
    /// restyling. The destination is not chosen here: BindBack hands the press to the graph, where
    /// the back targets apply.
    /// </summary>
    private static UiImage BackButton(GameObject view, UiStateGraph graph, MenuAudio audio, string name, float y = 1760)
    {
        var (back, image, _) = Look.Button(view.Transform, name, "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, y, 300, 110);
        back.OnClick += audio.PlayMenuClickBack;
        graph.BindBack(back);
        return image;
    }

    /// <summary>
    /// Gives world its title, description, hard mode marker and lock cover. Their texts are empty
    /// or fixed at this point, and the marker and cover start hidden.
    /// </summary>
    internal static GameObject BuildIslands(GameObject canvas, MenuScreens screens, WorldSelectManager world, UiStateGraph graph, MenuAudio audio)
    {
        var view = Look.View(canvas, "IslandSelect");
        var header = UiFactory.Node("islandSelectHeaderRentableImg", view.Transform);
        header.GetComponent<RectTransform>()!.Place(90, 60, 900, 150);
        screens.islandSelectHeaderRentableImg = Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        world.islandTitleTxt = Look.Label(header.Transform, "islandTitleTxt", "", 64, vertical: VerticalAlignment.Middle);
        world.islandTitleTxt.RectTransform.Stretch(20, 10, 20, 10);
        // Titles stay on one line and shrink from 64 to no less than 30 to fit the header.
        world.islandTitleTxt.Wrap = false;
        world.islandTitleTxt.BestFit = true;
        world.islandTitleTxt.BestFitMinSize = 30;

        var hardMarker = UiFactory.Node("hardModeGO", view.Transform);
        hardMarker.GetComponent<RectTransform>()!.Place(340, 224, 400, 70);
        Look.RimmedPanel(hardMarker, Look.NoFill, Look.PanelRim, raycastTarget: false);
        Look.Label(hardMarker.Transform, "hardModeLabel", "HARD MODE", 40, vertical: VerticalAlignment.Middle).RectTransform.Stretch(8);
        hardMarker.SetActive(false);
        world.hardModeGO = hardMarker;

        var (left, _, _) = Look.Button(view.Transform, "leftArrow", "", BoardFill);
        left.GetComponent<RectTransform>()!.Place(30, 860, 130, 170);
        // The button's caption is empty, so this picture is what tells the player which way it
        // turns.
        Arrow(left.GameObject, MenuIcons.ArrowLeft.Value);
        left.OnClick += () => { audio.PlayMenuClick2(); world.Left(); };
        var (right, _, _) = Look.Button(view.Transform, "rightArrow", "", BoardFill);
        right.GetComponent<RectTransform>()!.Place(920, 860, 130, 170);
        Arrow(right.GameObject, MenuIcons.ArrowRight.Value);
        right.OnClick += () => { audio.PlayMenuClick2(); world.Right(); };

        var sub = UiFactory.Node("islandSelectSubHeaderImg", view.Transform);
        sub.GetComponent<RectTransform>()!.Place(90, 1290, 900, 230);
        screens.islandSelectSubHeaderImg = Look.RimmedPanel(sub, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        world.islandDescTxt = Look.Label(sub.Transform, "islandDescTxt", "", 40, vertical: VerticalAlignment.Middle);
        world.islandDescTxt.RectTransform.Stretch(36, 20, 36, 20);
        // Long descriptions shrink from 40 to no less than 24; unlike the title, the wrapping
        // setting is left alone.
        world.islandDescTxt.BestFit = true;
        world.islandDescTxt.BestFitMinSize = 24;

        var (select, selectImg, _) = Look.Button(view.Transform, "islandSelectSelectBtnImg", "SELECT", PlayFill, 64);
        // Begins at x 390, clear of the back button, which ends at 340.
        select.GetComponent<RectTransform>()!.Place(390, 1560, 650, 160);
        screens.islandSelectSelectBtnImg = selectImg;
        select.OnClick += () => { audio.PlayMenuClick1(); world.SelectIsland(); };
        var lockGo = LockOverlay(select.GameObject, "lockGo", "LOCKED", out world.lockText);
        // While the cover is shown, a tap on it goes to LockedTapped and not to SelectIsland,
        // since the cover's own button takes it.
        lockGo.GetComponent<UiButton>()!.OnClick += world.LockedTapped;
        world.lockGo = lockGo;

        // Raised from the default 1760 to line up with the select button: 1585 + 110 / 2 and 1560
        // + 160 / 2 both give 1640.
        screens.islandSelectMenuBackBtns.Add(BackButton(view, graph, audio, "islandSelectMenuBackBtn", 1585));
        return view;
    }

    private static void Arrow(GameObject button, UiSprite sprite)
    {
        var arrow = UiFactory.Rect(button.Transform, "arrow", Color.White);
        arrow.Sprite = sprite;
        // In the 130 by 170 arrow buttons these insets leave a 90 by 90 square, which suits the
        // square icon; the aspect setting keeps it undistorted if a button's size changes.
        arrow.RectTransform.Stretch(20, 40, 20, 40);
        arrow.PreserveAspect = true;
    }

    /// <summary>
    /// Builds only the frame of the level list. The tiles are not created here: list receives the
    /// content panel and LevelTile as the factory for them. list.menuAudio must be set before the
    /// call, because the back button uses it.
    /// </summary>
    internal static GameObject BuildLevels(GameObject canvas, MenuScreens screens, LevelLV list, PlayManager play, UiStateGraph graph)
    {
        var view = Look.View(canvas, "LevelSelect");
        var panel = UiFactory.Node("selectLevelRT", view.Transform);
        panel.GetComponent<RectTransform>()!.Place(60, 120, 960, 1580);
        play.selectLevelRT = panel.GetComponent<RectTransform>();
        screens.levelSelectBG = Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        var title = Look.Label(panel.Transform, "levelSelectTitle", "SELECT LEVEL", 64, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(30, 100, 20, 20);

        var content = UiFactory.Node("contentPanel", panel.Transform);
        // Leaves 860 by 1380 inside the panel, the room that the grid in LevelTile is measured
        // for.
        content.GetComponent<RectTransform>()!.Stretch(50, 160, 50, 40);
        list.contentPanel = content;
        // Passes the method itself, to be called with a parent and a zero-based index for each
        // tile.
        list.adapterTemplate = LevelTile;

        var audio = list.menuAudio!;
        screens.levelSelectBackBtn = BackButton(view, graph, audio, "levelSelectBackBtn");
        return view;
    }

    /// <summary>One level tile in a grid of two columns and five rows.</summary>
    private static LevelAdapter LevelTile(Transform parent, int index)
    {
        // Two columns take 2 * 410 + 40 = 860, exactly the content's width, and five rows take 5 *
        // 255 + 4 * 22 = 1363 of its 1380 height. Changing a size here means checking BuildLevels
        // too.
        const float width = 410, height = 255, gapX = 40, gapY = 22;
        var tile = UiFactory.Node("levelAdapter" + index, parent);
        // The remainder gives the column and the whole division the row: index 3 is column 1, row
        // 1, at x 450 and y 277. An index of 10 or more would start below the content panel.
        tile.GetComponent<RectTransform>()!.Place(index % 2 * (width + gapX), index / 2 * (height + gapY), width, height);
        // Added before the background because the panel takes its fill from the adapter's
        // normalColor.
        var adapter = tile.AddComponent<LevelAdapter>();
        adapter.bgImg = Look.RimmedPanel(tile, adapter.normalColor, Look.PanelRim, StyleFamily.Adapter);
        adapter.button = tile.AddComponent<UiButton>();
        adapter.levelTxt = Look.Label(tile.Transform, "levelTxt", "", 52, vertical: VerticalAlignment.Middle);
        adapter.levelTxt.RectTransform.Stretch(16, 20, 16, 90);
        // Both sprites are handed over so the adapter can switch its stars; each star starts with
        // the empty one.
        adapter.fullStar = MenuIcons.FullStar.Value;
        adapter.emptyStar = MenuIcons.EmptyStar.Value;
        for (var s = 0; s < 3; s++)
        {
            var star = UiFactory.Rect(tile.Transform, "star" + s, Color.White);
            star.Sprite = adapter.emptyStar;
            // Stars start at 85, 169 and 253 and the last ends at 325, so the row is centred on
            // the tile's middle, 205.
            star.RectTransform.Place(width / 2 - 120 + s * 84, height - 98, 72, 72);
            adapter.stars.Add(star);
        }
        // Covers the whole tile but has no button of its own, unlike LockOverlay, and is left
        // active here; the adapter receives it as lockedGO.
        var locked = UiFactory.Node("lockedGO", tile.Transform);
        locked.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Rect(locked.Transform, "lockedShade", ShadeFill).RectTransform.Stretch();
        adapter.padlockImg = Look.Styled(UiFactory.Rect(locked.Transform, "padlockImg", Color.White), StyleFamily.Padlock);
        adapter.padlockImg.Sprite = MenuIcons.Padlock.Value;
        adapter.padlockImg.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(70, 70));
        adapter.lockedGO = locked;
        return adapter;
    }

    /// <summary>A screen whose content another part of the game brings: a tidy notice and a way back.</summary>
    internal static GameObject BuildComing(GameObject canvas, UiStateGraph graph, string viewName, string caption, string text)
    {
        // The view name is the prefix for the view, panel and back button names, so it should
        // differ between notice screens to keep those names apart.
        var view = Look.View(canvas, viewName + "View");
        var panel = UiFactory.Node(viewName + "Panel", view.Transform);
        panel.GetComponent<RectTransform>()!.Place(90, 560, 900, 620);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        Look.Label(panel.Transform, "title", caption, 72, vertical: VerticalAlignment.Middle).RectTransform.TopRow(50, 110, 30, 30);
        var body = Look.Label(panel.Transform, "comingTxt", text, 44, vertical: VerticalAlignment.Middle);
        // The title's band ends at 50 + 110 = 160, so the text begins 40 below it.
        body.RectTransform.Stretch(50, 200, 50, 60);
        body.Color = Look.SoftText;
        // Built directly instead of through BackButton, which needs a MenuAudio that this method
        // does not receive. It sits at BackButton's default place, and no click sound is attached.
        var (back, _, _) = Look.Button(view.Transform, viewName + "BackBtn", "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        graph.BindBack(back);
        return view;
    }
}

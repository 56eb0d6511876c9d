/*
 * Builds four views under the menu canvas: the passive card list, its pop-up, the fortress skills
 * and the owned artifacts. Build makes each view, ties the card list and the pop-up to each other,
 * and returns the views with their back buttons. Lists receive a tile factory instead of finished
 * tiles, and a tile starts with empty texts that its adapter fills later. Positions are fixed
 * numbers counted from the parent's top left corner, so a changed size usually means moving its
 * neighbours too. The shared services arrive in CardScreenServices.
 */
using System.Numerics;
using Keepforge.Art.Sprites;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Cards;

/// <summary>What the passive card, fortress skill and artifact screens need from the menu, handed in.</summary>
public sealed record CardScreenServices(ToastManager Toast, GeneralPopUp PopUp, MenuAudio Audio, MainUIManager Main);

/// <summary>The views of the passive cards, their pop-up, the fortress skills and the owned artifacts, with their back buttons.</summary>
public sealed record CardScreenViews(GameObject Passives, GameObject PassivePopUp, GameObject Skills, GameObject Artifacts,
    PassiveCardsLV Cards, PassiveCardPopUp CardPopUp, FortressLV SkillList, ArtifactLV ArtifactList,
    UiButton PassivesBack, UiButton PopUpBack, UiButton SkillsBack, UiButton ArtifactsBack);

/// <summary>Builds the passive card, fortress skill and artifact screens in their first interface look.</summary>
public static class CardScreens
{
    /// <summary>
    /// RowHeight is used twice, as the height of a skill or artifact row and as the tileHeight of
    /// the list that stacks them. ArtifactLV adds its gap of 16 to it, so rows start at 0, 216 and
    /// 432. The parts inside a row are placed for a height of 200 and do not follow a change here.
    /// </summary>
    public const float TileWidth = 300f, TileHeight = 400f, RowHeight = 200f;

    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);
    private static readonly Color LockFill = new(0.08f, 0.09f, 0.11f, 0.9f);
    private static readonly Color GoldText = new(1f, 0.84f, 0.4f);
    private static readonly Color StarButtonFill = new(0.62f, 0.5f, 0.22f);
    /// <summary>
    /// Drawn on first use and then shared by the star rows and the crest on the card's back. The
    /// picture is pale, and each image that shows it brings its own colour.
    /// </summary>
    private static readonly Lazy<UiSprite> StarSprite = new(() => UiSprite.Whole(StarPicture.Make(64, Color.White, new Color(0.55f, 0.55f, 0.55f))));

    public static CardScreenViews Build(GameObject canvas, CardScreenServices services)
    {
        var (passives, cards, passivesBack) = BuildPassiveList(canvas, services);
        var (popUpView, popUp, popUpBack) = BuildPassivePopUp(canvas, services);
        // List and pop-up each need a reference to the other, so the links can only be set once
        // both have been built. Until these two lines have run, neither can reach its partner.
        cards.passiveCardPopUp = popUp;
        popUp.passiveCardsLV = cards;
        var (skills, skillList, skillsBack) = BuildSkills(canvas, services);
        var (artifacts, artifactList, artifactsBack) = BuildArtifacts(canvas, services);
        return new CardScreenViews(passives, popUpView, skills, artifacts, cards, popUp, skillList, artifactList,
            passivesBack, popUpBack, skillsBack, artifactsBack);
    }

    /// <summary>The screen's title bar with one currency counter.</summary>
    private static UiLabel Header(GameObject view, string title, UiSprite icon)
    {
        // The returned label is the currency counter, still to be connected by the caller. The
        // gold screens add theirs to the main manager's goldTxts, while the artifact screen hands
        // its own to the list, which writes the amount itself.
        var header = UiFactory.Node(view.Name + "Header", view.Transform);
        header.GetComponent<RectTransform>()!.TopRow(0, 200);
        Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var caption = Look.Label(header.Transform, "titleTxt", title, 72, HorizontalAlignment.Left, VerticalAlignment.Middle);
        // The title runs from 48 to 688 and so ends before the currency chip at 720. Wrapping is
        // off and the size may fall to 36, which lets a longer title shrink on one line instead of
        // running under the chip.
        caption.RectTransform.Place(48, 40, 640, 120);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.BestFitMinSize = 36;
        var label = Look.CurrencyChip(header, "currencyChip", "currencyTxt", icon, 720, 54, 320);
        return label;
    }

    /// <summary>A scrolled area under the header: the returned content grows as tall as the list put in it.</summary>
    private static GameObject ScrollArea(GameObject view, string name)
    {
        var area = UiFactory.Node(name + "Area", view.Transform);
        // The area starts at 230, below the header's 200, and ends at 1730, above the back button
        // at 1760. Changing the height of any of the three means checking the other two.
        area.GetComponent<RectTransform>()!.Place(30, 230, 1020, 1500);
        var content = UiFactory.ScrollArea(area, "contentPanel");
        return content;
    }

    /// <summary>
    /// Only the sound is attached here. The button goes back to Build and out through
    /// CardScreenViews, so whoever receives the views has to attach the step that leaves the
    /// screen.
    /// </summary>
    private static UiButton BackButton(GameObject view, MenuAudio audio, string name)
    {
        var (back, _, _) = Look.Button(view.Transform, name, "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        back.OnClick += audio.PlayMenuClickBack;
        return back;
    }

    private static (GameObject, PassiveCardsLV, UiButton) BuildPassiveList(GameObject canvas, CardScreenServices services)
    {
        var view = Look.View(canvas, "PassiveCardsView");
        UiFactory.Rect(view.Transform, "backdrop", new Color(0.06f, 0.07f, 0.09f, 0.7f)).RectTransform.Stretch();
        // The list gets no currency label of its own; its gold counter joins those held by the
        // main manager. Leaving this line out would leave the counter on this screen unconnected.
        services.Main.goldTxts.Add(Header(view, "PASSIVE CARDS", CurrencyIcons.Gold));
        var content = ScrollArea(view, "passiveList");
        var list = view.AddComponent<PassiveCardsLV>();
        list.contentPanel = content;
        list.tileWidth = TileWidth;
        list.tileHeight = TileHeight;
        list.generalPopUp = services.PopUp;
        list.toastManager = services.Toast;
        list.menuAudio = services.Audio;
        // The list calls this with a parent and an index, and the index makes the object's name
        // distinct. The tile comes back at the parent's origin with no card in it, so placing and
        // filling it are left to the caller.
        list.adapterTemplate = (parent, index) => Tile(parent, "passiveCardAdapter" + index);
        return (view, list, BackButton(view, services.Audio, "passiveCardsBackBtn"));
    }

    /// <summary>
    /// Assembles the card's detail view: the tile on the left, its words on the right, and the star
    /// button and a hint below. The component comes last because it is handed the tile, the button
    /// and the padlock made before it.
    /// </summary>
    private static (GameObject, PassiveCardPopUp, UiButton) BuildPassivePopUp(GameObject canvas, CardScreenServices services)
    {
        var view = Look.View(canvas, "PassiveCardPopUpView");
        // Stretched over the whole view and set to take raycasts, so taps beside the panel land
        // here and do not reach the screen behind.
        UiFactory.Rect(view.Transform, "Blocker", Look.Dim, raycastTarget: true).RectTransform.Stretch();
        var panel = UiFactory.Node("passiveCardPopUpPanel", view.Transform);
        panel.GetComponent<RectTransform>()!.Place(40, 360, 1000, 1000);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        // Built before the component, so the pop-up's wake-up finds its tile to connect.
        var tile = Tile(panel.Transform, "cardAdapter");
        tile.GetComponent<RectTransform>()!.Place(40, 40, TileWidth, TileHeight);

        var info = UiFactory.Node("cardInfo", panel.Transform);
        // The box starts at 370, 30 past the tile's right edge at 340, and ends at 960, which
        // leaves the same margin of 40 that the tile has on the left of the 1000 wide panel.
        info.GetComponent<RectTransform>()!.Place(370, 40, 590, TileHeight);
        Look.RimmedPanel(info, Look.WellFill, Look.PanelRim, raycastTarget: false);
        var name = Look.Label(info.Transform, "cardInfoTitleTxt", "", 56, vertical: VerticalAlignment.Middle);
        name.RectTransform.TopRow(20, 80, 20, 20);
        name.Wrap = false;
        name.BestFit = true;
        name.BestFitMinSize = 28;
        var desc = Look.Label(info.Transform, "cardInfoDescTxt", "", 36);
        desc.RectTransform.Stretch(28, 120, 28, 20);
        desc.Color = Look.SoftText;
        desc.BestFit = true;
        desc.BestFitMinSize = 20;

        var (stars, _, starsTxt) = Look.Button(panel.Transform, "upgradeStarsBtn", "", StarButtonFill, 48);
        // Centred in the panel: 180 on the left, 640 for the button and 180 on the right.
        stars.GetComponent<RectTransform>()!.Place(180, 500, 640, 190);
        // Supplies the pictures that sprite tags in the text refer to, with gold at index 0. A
        // price written with that tag needs this list to show its icon.
        starsTxt.Sprites = [CurrencyIcons.Gold];
        starsTxt.Wrap = true;
        var locked = UiFactory.Rect(stars.Transform, "lockedImg", Color.White);
        locked.Sprite = MenuIcons.Padlock.Value;
        locked.RectTransform.Pin(new Vector2(1f, 0f), new Vector2(-48, 48), new Vector2(72, 72));
        var hint = Look.Label(panel.Transform, "cardsHint", "Cards come from chests. Each star takes cards and gold.", 30, vertical: VerticalAlignment.Middle);
        hint.RectTransform.Place(40, 740, 920, 100);
        hint.Color = Look.SoftText;

        // Filled in before it is added to the view, unlike the list components, which are added
        // first and filled afterwards. Its wake-up therefore already finds the tile and the other
        // references; adding it empty would break that.
        var popUp = new PassiveCardPopUp
        {
            generalPopUp = services.PopUp,
            mainUIManager = services.Main,
            cardAdapter = tile,
            toastManager = services.Toast,
            upgradeStarsBtn = stars,
            lockedImg = locked.GameObject,
            upgradeStarsBtnTxt = starsTxt,
            menuAudio = services.Audio,
        };
        view.AddComponent(popUp);
        stars.OnClick += popUp.IncreaseStars;
        // The words beside the tile follow the card shown.
        popUp.Shown += card => { name.Text = card.title; desc.Text = card.desc; };
        return (view, popUp, BackButton(view, services.Audio, "passiveCardPopUpBackBtn"));
    }

    /// <summary>A passive card tile: the front with picture, stars and cards, the back while the card is locked.</summary>
    internal static PassiveCardAdapter Tile(Transform parent, string name)
    {
        // Both the card list and the pop-up build their tiles here, so a change in layout shows in
        // both. The front and the back are separate children of one root, which lets the adapter
        // show either without rebuilding the tile.
        var go = UiFactory.Node(name, parent);
        go.GetComponent<RectTransform>()!.Place(0, 0, TileWidth, TileHeight);
        var adapter = go.AddComponent<PassiveCardAdapter>();
        adapter.cardPictures = card => CardPictures.Passive(card.id);
        Look.RimmedPanel(go, new Color(0.3f, 0.32f, 0.4f), Look.PanelRim);
        // The root's button covers the whole tile and opens the card. The description strip
        // further down has a button of its own, with a different handler.
        go.AddComponent<UiButton>().OnClick += adapter.CardClicked;

        var front = UiFactory.Node("frontGO", go.Transform);
        front.GetComponent<RectTransform>()!.Stretch();
        adapter.frontGO = front;
        adapter.cardTitleTxt = Look.Label(front.Transform, "cardTitleTxt", "", 34, vertical: VerticalAlignment.Middle);
        adapter.cardTitleTxt.RectTransform.Place(10, 12, TileWidth - 20, 46);
        adapter.cardTitleTxt.Wrap = false;
        adapter.cardTitleTxt.BestFit = true;
        adapter.cardTitleTxt.BestFitMinSize = 18;
        UiFactory.Rect(front.Transform, "pictureWell", Look.WellFill).RectTransform.Place(20, 62, TileWidth - 40, 150);
        adapter.cardImg = UiFactory.Rect(front.Transform, "cardImg", Color.White);
        adapter.cardImg.RectTransform.Place(30, 66, TileWidth - 60, 142);
        adapter.cardImg.PreserveAspect = true;
        var badge = UiFactory.Rect(front.Transform, "levelBadge", new Color(0.2f, 0.36f, 0.62f));
        badge.RectTransform.Place(14, 56, 64, 52);
        adapter.levelTxt = Look.Label(badge.Transform, "levelTxt", "", 34, vertical: VerticalAlignment.Middle);
        adapter.levelTxt.RectTransform.Stretch(2);
        adapter.levelTxt.Wrap = false;

        adapter.starImgs = new UiImage[PassiveCardAdapter.StarImages];
        const float starSize = 44f, starGap = 6f;
        // Centres the row of stars by halving the width left over. Five stars, for example, take 5
        // * 44 + 4 * 6 = 244 of the 300, so the row starts at 28 and ends at 272. Six would leave
        // 3 on each side, and seven would begin outside the tile.
        var starsLeft = (TileWidth - PassiveCardAdapter.StarImages * starSize - (PassiveCardAdapter.StarImages - 1) * starGap) / 2f;
        for (var i = 0; i < PassiveCardAdapter.StarImages; i++)
        {
            var star = UiFactory.Rect(front.Transform, "starImg" + i, adapter.starEmptyColor);
            star.Sprite = StarSprite.Value;
            star.RectTransform.Place(starsLeft + i * (starSize + starGap), 220, starSize, starSize);
            adapter.starImgs[i] = star;
        }
        var bar = Bar(front.Transform, "cardNumSlider", new Color(0.45f, 0.75f, 0.4f));
        // The lower parts are stacked closely within the tile's 400: stars from 220 to 264, this
        // bar from 274 to 312 and the description from 320 to 390. Making one taller pushes into
        // the next.
        bar.GetComponent<RectTransform>()!.Place(20, 274, TileWidth - 40, 38);
        adapter.cardNumSlider = bar;
        adapter.cardNumTxt = Look.Label(bar.Transform, "cardNumTxt", "", 28, vertical: VerticalAlignment.Middle);
        adapter.cardNumTxt.RectTransform.Stretch();

        // The description is its own button: a tap there tells what the card does instead of opening it.
        var descBtn = UiFactory.Node("cardDecBtn", front.Transform);
        descBtn.GetComponent<RectTransform>()!.Place(8, 320, TileWidth - 16, 70);
        var shade = descBtn.AddComponent<UiImage>();
        shade.Color = new Color(0f, 0f, 0f, 0.25f);
        // Lets the shaded strip receive the tap, so it counts as the description's button and not
        // as the card behind it.
        shade.RaycastTarget = true;
        descBtn.AddComponent<UiButton>().OnClick += adapter.TextClicked;
        adapter.cardDecTxt = Look.Label(descBtn.Transform, "cardDecTxt", "", 22, vertical: VerticalAlignment.Middle);
        adapter.cardDecTxt.RectTransform.Stretch(4);
        adapter.cardDecTxt.Color = Look.SoftText;
        adapter.cardDecTxt.BestFit = true;
        adapter.cardDecTxt.BestFitMinSize = 14;

        var back = UiFactory.Rect(go.Transform, "dorsoCardImg", new Color(0.22f, 0.18f, 0.14f));
        back.RectTransform.Stretch(18);
        var crest = UiFactory.Rect(back.Transform, "dorsoCrest", new Color(0.62f, 0.5f, 0.26f));
        crest.Sprite = StarSprite.Value;
        crest.RectTransform.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(130, 130));
        var mark = Look.Label(back.Transform, "dorsoMark", "?", 72, vertical: VerticalAlignment.Middle);
        mark.RectTransform.Pin(new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(120, 100));
        // The same brown as the card's back, which makes the question mark look cut out of the
        // golden crest. Change the two colours together.
        mark.Color = new Color(0.22f, 0.18f, 0.14f);
        adapter.dorsoCardImg = back;
        // A new tile begins with its back hidden and its front showing, until the adapter is given
        // a card.
        back.GameObject.SetActive(false);
        return adapter;
    }

    private static (GameObject, FortressLV, UiButton) BuildSkills(GameObject canvas, CardScreenServices services)
    {
        var view = Look.View(canvas, "FortressSkillsView");
        UiFactory.Rect(view.Transform, "backdrop", new Color(0.06f, 0.07f, 0.09f, 0.7f)).RectTransform.Stretch();
        // As on the passive card screen, the gold counter is registered with the main manager and
        // not with the list.
        services.Main.goldTxts.Add(Header(view, "FORTRESS", CurrencyIcons.Gold));
        var content = ScrollArea(view, "skillList");
        var list = view.AddComponent<FortressLV>();
        list.contentPanel = content;
        list.tileHeight = RowHeight;
        list.toastManager = services.Toast;
        list.menuAudio = services.Audio;
        list.adapterTemplate = (parent, index) => SkillTile(parent, "fortressSkillAdapter" + index);
        return (view, list, BackButton(view, services.Audio, "fortressSkillsBackBtn"));
    }

    /// <summary>
    /// Lays out one row of 1000 by RowHeight: title and level share the top line up to 640, the
    /// description lies below them, and the buy button takes 670 to 970.
    /// </summary>
    private static FortressSkillAdapter SkillTile(Transform parent, string name)
    {
        var go = UiFactory.Node(name, parent);
        go.GetComponent<RectTransform>()!.Place(0, 0, 1000, RowHeight);
        var adapter = go.AddComponent<FortressSkillAdapter>();
        adapter.bgImg = Look.RimmedPanel(go, Look.PanelFill, Look.PanelRim);
        adapter.titleTxt = Look.Label(go.Transform, "titleTxt", "", 44, HorizontalAlignment.Left, VerticalAlignment.Middle);
        adapter.titleTxt.RectTransform.Place(30, 18, 440, 60);
        adapter.titleTxt.Wrap = false;
        adapter.titleTxt.BestFit = true;
        adapter.titleTxt.BestFitMinSize = 24;
        adapter.levelTxt = Look.Label(go.Transform, "levelTxt", "", 40, HorizontalAlignment.Right, VerticalAlignment.Middle);
        adapter.levelTxt.RectTransform.Place(470, 18, 170, 60);
        adapter.levelTxt.Color = GoldText;
        adapter.descTxt = Look.Label(go.Transform, "descTxt", "", 30, HorizontalAlignment.Left, VerticalAlignment.Middle);
        adapter.descTxt.RectTransform.Place(30, 88, 610, 96);
        adapter.descTxt.Color = Look.SoftText;
        adapter.descTxt.BestFit = true;
        adapter.descTxt.BestFitMinSize = 18;
        // The button's first fill is the adapter's own priceColor, so the adapter has to exist
        // before the button. The image and the label are then handed back to it, which lets it
        // recolour the button and rewrite the price.
        var (buy, buyImage, priceTxt) = Look.Button(go.Transform, "currencyBtn", "", adapter.priceColor, 40);
        buy.GetComponent<RectTransform>()!.Place(670, 24, 300, 152);
        priceTxt.Sprites = [CurrencyIcons.Gold];
        priceTxt.Wrap = true;
        buy.OnClick += adapter.SkillClicked;
        adapter.currencyBtnImg = buyImage;
        adapter.priceTxt = priceTxt;

        // The cover takes the taps over a closed skill, so nothing can be bought before story progress opens it.
        (adapter.lockedGO, adapter.padlockImg, adapter.lockedTxt) = Look.LockCover(go.Transform, LockFill, GoldText);
        return adapter;
    }

    /// <summary>
    /// Differs from the two gold screens in its counter, which shows investment currency and
    /// belongs to the list, and in the message shown when nothing is owned.
    /// </summary>
    private static (GameObject, ArtifactLV, UiButton) BuildArtifacts(GameObject canvas, CardScreenServices services)
    {
        var view = Look.View(canvas, "ArtifactsView");
        UiFactory.Rect(view.Transform, "backdrop", new Color(0.06f, 0.07f, 0.09f, 0.7f)).RectTransform.Stretch();
        var currency = Header(view, "ARTIFACTS", CardPictures.InvestmentCurrency);
        var content = ScrollArea(view, "artifactList");
        // Lies in the view and not in the scrolled content. ArtifactLV switches it on at each
        // refresh when the count of owned artifacts is zero, and off otherwise.
        var empty = Look.Label(view.Transform, "noArtifactsTxt", "No artifacts yet.\nThey are found with investment currency.", 40, vertical: VerticalAlignment.Middle);
        empty.RectTransform.Place(90, 700, 900, 300);
        empty.Color = Look.SoftText;
        // Added before its references are set. A refresh at this point builds no tiles, because
        // ArtifactLV returns while the panel or the template is missing; enabling the view later
        // runs the refresh again with everything in place.
        var list = view.AddComponent<ArtifactLV>();
        list.contentPanel = content;
        list.tileHeight = RowHeight;
        list.toastManager = services.Toast;
        list.menuAudio = services.Audio;
        // ArtifactLV writes this label on every refresh and after each purchase, so the amount
        // follows what the player spends here.
        list.currencyTxt = currency;
        list.emptyGO = empty.GameObject;
        list.adapterTemplate = (parent, index) => ArtifactTile(parent, "artifactAdapter" + index);
        return (view, list, BackButton(view, services.Audio, "artifactsBackBtn"));
    }

    /// <summary>
    /// Lays out one row from left to right: picture from 24 to 176, text well from 190 to 650,
    /// level from 660 to 780 and upgrade button from 790 to 980. Widening one part takes room from
    /// the next.
    /// </summary>
    private static ArtifactAdapter ArtifactTile(Transform parent, string name)
    {
        var go = UiFactory.Node(name, parent);
        go.GetComponent<RectTransform>()!.Place(0, 0, 1000, RowHeight);
        var adapter = go.AddComponent<ArtifactAdapter>();
        // Looks the picture up by artifact id. CardPictures keeps each one after the first
        // drawing, so rebuilding the list does not draw it again. This must be set before
        // SetContent, which asks for the picture.
        adapter.pictures = artifact => CardPictures.Artifact(artifact.id);
        adapter.adapterBGImg = Look.RimmedPanel(go, Look.PanelFill, Look.PanelRim);
        adapter.textBGIMG = UiFactory.Rect(go.Transform, "textBGIMG", Look.WellFill);
        adapter.textBGIMG.RectTransform.Place(190, 16, 460, 168);
        adapter.artifactImg = UiFactory.Rect(go.Transform, "artifactImg", Color.White);
        adapter.artifactImg.RectTransform.Place(24, 24, 152, 152);
        adapter.artifactImg.PreserveAspect = true;
        adapter.titleTxt = Look.Label(go.Transform, "titleTxt", "", 38, HorizontalAlignment.Left, VerticalAlignment.Middle);
        adapter.titleTxt.RectTransform.Place(206, 22, 430, 54);
        adapter.titleTxt.Wrap = false;
        adapter.titleTxt.BestFit = true;
        adapter.titleTxt.BestFitMinSize = 20;
        adapter.desciptionTxt = Look.Label(go.Transform, "desciptionTxt", "", 28, HorizontalAlignment.Left, VerticalAlignment.Middle);
        adapter.desciptionTxt.RectTransform.Place(206, 80, 430, 96);
        adapter.desciptionTxt.Color = Look.SoftText;
        adapter.desciptionTxt.BestFit = true;
        adapter.desciptionTxt.BestFitMinSize = 16;
        adapter.levelTxt = Look.Label(go.Transform, "levelTxt", "", 30, vertical: VerticalAlignment.Middle);
        adapter.levelTxt.RectTransform.Place(660, 24, 120, 152);
        adapter.levelTxt.Color = GoldText;
        var (buy, buyImage, priceTxt) = Look.Button(go.Transform, "upgradeBtn", "", Look.YesFill, 40);
        buy.GetComponent<RectTransform>()!.Place(790, 40, 190, 120);
        priceTxt.Sprites = [CardPictures.InvestmentCurrency];
        // A press goes to the adapter, which raises its event with the artifact and itself;
        // ArtifactLV then checks level and currency, and pays or shows a message.
        buy.OnClick += adapter.UpgradeClicked;
        // This field receives the button's background image. The currency icon is part of the
        // price text, through the label's sprite list.
        adapter.curencyImg = buyImage;
        adapter.priceTxt = priceTxt;
        return adapter;
    }

    /// <summary>A bar the player reads but does not drag.</summary>
    private static UiSlider Bar(Transform parent, string name, Color fill)
    {
        // Nests three parts: the track forms the rim, the well lies 3 inside it, and the fill lies
        // in the well. The slider measures against the well, so a full bar stops at the rim's
        // inner edge.
        var go = UiFactory.Node(name, parent);
        var slider = go.AddComponent<UiSlider>();
        var track = UiFactory.Rect(go.Transform, "Track", Look.PanelRim);
        track.RectTransform.Stretch();
        var well = UiFactory.Rect(track.Transform, "Well", Look.WellFill);
        well.RectTransform.Stretch(3);
        var bar = UiFactory.Rect(well.Transform, "Fill", fill);
        slider.TrackRect = well.RectTransform;
        slider.FillRect = bar.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        // Set after the range, so zero is judged against 0 to 1, and without raising a change
        // event while the tile is still being built. Values given later are shares of the full
        // bar: 0.5 fills half.
        slider.SetWithoutNotify(0);
        return slider;
    }
}

/*
 * Builds the investment panel and its three pop-ups under one canvas and wires their buttons,
 * labels and bars to the components that drive them. Build makes the panel first, because the
 * InvestManager added there is passed to each pop-up builder, which gives it more fields or hands
 * it on. The returned record carries the views, the two components and the buttons a caller needs.
 * The back buttons get only their sound here, so moving between views is left to whoever holds the
 * record.
 */
using Keepforge.Art.Sprites;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Meta.Investments;

/// <summary>What the investment screen needs from the menu, handed in.</summary>
public sealed record InvestmentScreenServices(ToastManager Toast, MenuAudio Audio, ArtifactLV Artifacts);

/// <summary>The investment panel and its three pop-ups (invest, collect, new artifact), with their components and back buttons;
/// <see cref="Content"/> is the part of the panel under its header, which fades while a payout plays.</summary>
public sealed record InvestmentScreenViews(GameObject Panel, GameObject Content, GameObject MakePopUp, GameObject ReceivePopUp, GameObject ArtifactPopUp,
    InvestManager Manager, InvestmentPopUp InvestPopUp, UiButton InvestButton, UiButton NewArtifactButton,
    UiButton PanelBack, UiButton MakeBack, UiButton ReceiveBack, UiButton ArtifactBack);

/// <summary>Builds the investment screens in their first interface look.</summary>
public static class InvestmentScreen
{
    private static readonly Color BoardFill = new(0.34f, 0.36f, 0.42f);
    private static readonly Color GoldText = new(1f, 0.84f, 0.4f);
    private static readonly Color ArtifactFill = new(0.42f, 0.3f, 0.56f);
    private static readonly Color AdFill = new(0.2f, 0.46f, 0.62f);
    /// <summary>
    /// Only the colour of this tint lasts: once the effect is shown, InvestmentGlow overwrites the
    /// alpha on each update and swings it between 0.35 and 0.9.
    /// </summary>
    private static readonly Color ReadyGlow = new(1f, 0.86f, 0.35f, 0.8f);
    private static readonly Color RunningGlow = new(0.45f, 0.75f, 1f, 0.7f);

    public static InvestmentScreenViews Build(GameObject canvas, InvestmentScreenServices services)
    {
        var (panel, content, manager, investButton, artifactButton, panelBack) = BuildPanel(canvas, services);
        var (make, popUp, makeBack) = BuildMakePopUp(canvas, services, manager);
        var (receive, receiveBack) = BuildReceivePopUp(canvas, services, manager);
        var (artifact, artifactBack) = BuildArtifactPopUp(canvas, services, manager);
        // The record takes several views and several buttons of the same type in a row, so a
        // swapped pair would still compile. Keep to the order of its declaration.
        return new InvestmentScreenViews(panel, content, make, receive, artifact, manager, popUp, investButton, artifactButton,
            panelBack, makeBack, receiveBack, artifactBack);
    }

    /// <summary>
    /// Puts the button at the same spot in each view that uses it. At 1760 it lies below the pop-up
    /// panels, the lowest of which ends at 280 + 1320 = 1600.
    /// </summary>
    private static UiButton BackButton(GameObject view, MenuAudio audio, string name)
    {
        var (back, _, _) = Look.Button(view.Transform, name, "BACK", BoardFill, 48);
        back.GetComponent<RectTransform>()!.Place(40, 1760, 300, 110);
        back.OnClick += audio.PlayMenuClickBack;
        return back;
    }

    /// <summary>
    /// Makes a white sprite that takes its colour from the tint and breathes through
    /// InvestmentGlow, which does nothing until its image is set. The rate is in breaths per
    /// second, so 0.5 takes two seconds for one. The object starts inactive and stays unseen until
    /// something activates it.
    /// </summary>
    private static UiImage Effect(Transform parent, string name, UiSprite sprite, Color tint, float x, float y, float size, float pulses)
    {
        var image = UiFactory.Rect(parent, name, tint);
        image.Sprite = sprite;
        image.RectTransform.Place(x, y, size, size);
        var glow = image.GameObject.AddComponent<InvestmentGlow>();
        glow.image = image;
        glow.pulsesPerSecond = pulses;
        image.GameObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// Builds the header, the fading content and the effects layer, then gives the manager the
    /// labels, bar and effects made on the way. The tuple is unnamed, so its order (view, content,
    /// manager, invest, artifact, back) has to match the deconstruction in Build.
    /// </summary>
    private static (GameObject, GameObject, InvestManager, UiButton, UiButton, UiButton) BuildPanel(GameObject canvas, InvestmentScreenServices services)
    {
        var view = Look.View(canvas, "InvestView");
        UiFactory.Rect(view.Transform, "backdrop", new Color(0.06f, 0.07f, 0.09f, 0.75f)).RectTransform.Stretch();

        var header = UiFactory.Node("investHeader", view.Transform);
        header.GetComponent<RectTransform>()!.TopRow(0, 200);
        Look.RimmedPanel(header, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var caption = Look.Label(header.Transform, "titleTxt", "INVEST", 72, HorizontalAlignment.Left, VerticalAlignment.Middle);
        caption.RectTransform.Place(48, 40, 640, 120);
        var currency = Look.CurrencyChip(header, "currencyChip", "rebirthCurrencyTxt", CardPictures.InvestmentCurrency, 720, 54, 320);

        // Everything under the header fades out and back while a payout plays.
        var content = UiFactory.Node("investContent", view.Transform);
        content.GetComponent<RectTransform>()!.Stretch(0, 200, 0, 0);
        // The manager receives this group as alphaRebirthCanvasGroup. A widget that should fade
        // with the payout has to be a child of content; the header and the effects layer are not.
        var group = content.AddComponent<CanvasGroup>();

        var level = Look.Label(content.Transform, "investmentLevelTxt", "", 64, vertical: VerticalAlignment.Middle);
        level.RectTransform.Place(140, 40, 800, 90);
        level.Color = GoldText;

        // The dial's place is shared by the glows, which keep its centre by moving back by a
        // margin and growing by twice that margin. The ready glow starts at 290 - 170 = 120 with
        // size 500 + 340 = 840, so its middle is 540, the same as the dial's 290 + 250.
        const float dialX = 290f, dialY = 170f, dialSize = 500f;
        // Both glows are made before the dial, so they lie behind it and show only round its edge.
        var readyFX = Effect(content.Transform, "invesmentReadyFXGO", InvestmentPictures.Glow, ReadyGlow, dialX - 170, dialY - 170, dialSize + 340, 0.9f);
        var courseFX = Effect(content.Transform, "invesmentInCourseFXGO", InvestmentPictures.Glow, RunningGlow, dialX - 130, dialY - 130, dialSize + 260, 0.5f);

        var dial = UiFactory.Node("investmentBtn", content.Transform);
        dial.GetComponent<RectTransform>()!.Place(dialX, dialY, dialSize, dialSize);
        var dialImage = dial.AddComponent<UiImage>();
        dialImage.Sprite = InvestmentPictures.Dial;
        // The dial is put together by hand instead of through Look.Button, so its own picture has
        // to be told to take the touch.
        dialImage.RaycastTarget = true;
        var investButton = dial.AddComponent<UiButton>();
        // A child of the dial, so its place counts from the dial's corner: 20 in from each side
        // leaves 460 of the 500.
        var courseTopFX = Effect(dial.Transform, "investmentInCourseFXTopGO", InvestmentPictures.Ring, RunningGlow, 20, 20, dialSize - 40, 1f);
        // Less than the default swell of 0.06: the ring grows from 460 to about 469 at most.
        courseTopFX.GetComponent<InvestmentGlow>()!.swell = 0.02f;
        var time = Look.Label(dial.Transform, "timeToReceiveInvestTxt", "", 64, vertical: VerticalAlignment.Middle);
        time.RectTransform.Place(90, 120, dialSize - 180, 160);
        time.BestFit = true;
        time.BestFitMinSize = 32;
        var amount = Look.Label(dial.Transform, "investmentCurrencyToReceiveTxt", "", 52, vertical: VerticalAlignment.Middle);
        amount.RectTransform.Place(110, 290, dialSize - 220, 90);
        amount.Wrap = false;
        amount.BestFit = true;
        amount.BestFitMinSize = 26;
        amount.Color = GoldText;
        // The payout's own effects lie outside the fading group, so they show while the panel beneath them fades away.
        var effects = UiFactory.Node("investEffects", view.Transform);
        // The same 200 is left free at the top as in content, so the dial's coordinates point to
        // the same spot in both layers.
        effects.GetComponent<RectTransform>()!.Stretch(0, 200, 0, 0);
        var rebirthFX = Effect(effects.Transform, "rebirthFXGO", InvestmentPictures.Glow, new Color(1f, 0.95f, 0.7f), dialX - 200, dialY - 200, dialSize + 400, 1.6f);
        var afterFX = Effect(effects.Transform, "afterReviveFX", InvestmentPictures.Sparks, new Color(1f, 0.9f, 0.5f), dialX - 60, dialY - 60, dialSize + 120, 2f);

        var slider = UiFactory.Node("currentInvesmentSlider", content.Transform);
        slider.GetComponent<RectTransform>()!.Place(140, 720, 800, 64);
        var bar = MakeBar(slider, new Color(0.72f, 0.54f, 0.16f), withTrack: true);
        // Made after the bar's well and fill, so the figures lie over them.
        var points = Look.Label(slider.Transform, "investedPointsTxt", "", 36, vertical: VerticalAlignment.Middle);
        points.RectTransform.Stretch();
        var hint = Look.Label(content.Transform, "investHint",
            "Put gold, material and diamonds in until the bar is full.\nThen the vault counts down and pays investment currency.", 32,
            vertical: VerticalAlignment.Middle);
        hint.RectTransform.Place(90, 800, 900, 120);
        hint.Color = Look.SoftText;

        var (artifactButton, _, artifactCaption) = Look.Button(content.Transform, "newArtifactBtn", "NEW ARTIFACT", ArtifactFill, 52);
        artifactButton.GetComponent<RectTransform>()!.Place(140, 960, 800, 170);
        // Caption and price share the button's height of 170: the caption ends 80 above the
        // bottom, at 90, which is where the price line begins.
        artifactCaption.RectTransform.Stretch(30, 14, 30, 80);
        var price = Look.Label(artifactButton.Transform, "newArtifactCurrencyTxt", "", 44, vertical: VerticalAlignment.Middle);
        price.RectTransform.Stretch(30, 90, 30, 14);
        price.Sprites = [CardPictures.InvestmentCurrency];
        price.Wrap = false;
        price.Color = GoldText;

        // The manager is added first and filled afterwards. The labels and buttons of the collect
        // and artifact pop-ups reach it only from their own builders, so nothing should rely on
        // those fields before Build returns.
        var manager = view.AddComponent<InvestManager>();
        manager.toastManager = services.Toast;
        manager.menuAudio = services.Audio;
        manager.investmentLevelTxt = level;
        manager.rebirthCurrencyTxt = currency;
        manager.newArtifactCurrencyTxt = price;
        manager.timeToReceiveInvestTxt = time;
        manager.investmentCurrencyToReceiveTxt = amount;
        manager.investedPointsTxt = points;
        manager.artifactLV = services.Artifacts;
        manager.alphaRebirthCanvasGroup = group;
        // The invest pop-up has a slider of the same name, but that is a separate bar; this one
        // lies on the panel.
        manager.currentInvesmentSlider = bar;
        manager.investmentCurrencySpriteAsset = CardPictures.InvestmentCurrency;
        manager.diamondCurrencySpriteAsset = CurrencyIcons.Diamond;
        manager.rebirthFXGO = rebirthFX.GameObject;
        manager.afterReviveFX = afterFX.GameObject;
        manager.invesmentReadyFXGO = readyFX.GameObject;
        manager.investmentInCourseFXTopGO = courseTopFX.GameObject;
        manager.invesmentInCourseFXGO = courseFX.GameObject;
        // A lookup instead of a fixed picture, so the manager can ask for whichever artifact it
        // has to show.
        manager.artifactPictures = a => CardPictures.Artifact(a.id);
        // Both buttons also go back in the record, so a caller can add handlers of its own beside
        // these.
        investButton.OnClick += manager.OpenReceiveInvestmentPopUp;
        artifactButton.OnClick += manager.NewArtifact;
        return (view, content, manager, investButton, artifactButton, BackButton(view, services.Audio, "investBackBtn"));
    }

    /// <summary>A bar the player reads but does not drag; with a track it draws its own well, without one it lies over another's.</summary>
    private static UiSlider MakeBar(GameObject go, Color fill, bool withTrack)
    {
        var slider = go.AddComponent<UiSlider>();
        // Read, not dragged: it takes no touch and keeps its colours.
        slider.Interactable = false;
        slider.DisabledColor = Color.White;
        var well = UiFactory.Node("Well", go.Transform);
        // With a track, the inset of 4 leaves the outer picture's rim colour visible round the
        // well. Without one, the well has no picture and fills its parent, so stacked bars line up
        // exactly.
        well.GetComponent<RectTransform>()!.Stretch(withTrack ? 4 : 0);
        if (withTrack)
        {
            go.AddComponent<UiImage>().Color = Look.PanelRim;
            well.AddComponent<UiImage>().Color = Look.WellFill;
        }
        var bar = UiFactory.Rect(well.Transform, "Fill", fill);
        slider.TrackRect = well.GetComponent<RectTransform>();
        slider.FillRect = bar.RectTransform;
        slider.MinValue = 0;
        // Only a starting range. InvestmentPopUp.ResetPopUp raises the maximum of its three bars
        // to the points the level needs.
        slider.MaxValue = 1;
        slider.SetWithoutNotify(0);
        return slider;
    }

    /// <summary>
    /// Adds the dimming blocker before the panel. It covers the whole view and takes touches, so
    /// what lies behind the pop-up does not react, while the panel made after it stays usable. The
    /// panel is 1000 wide, which the children's places rely on.
    /// </summary>
    private static GameObject PopUpPanel(GameObject view, string name, float y, float height)
    {
        UiFactory.Rect(view.Transform, "Blocker", Look.Dim, raycastTarget: true).RectTransform.Stretch();
        var panel = UiFactory.Node(name, view.Transform);
        panel.GetComponent<RectTransform>()!.Place(40, y, 1000, height);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        return panel;
    }

    private static (GameObject, InvestmentPopUp, UiButton) BuildMakePopUp(GameObject canvas, InvestmentScreenServices services, InvestManager manager)
    {
        var view = Look.View(canvas, "MakeInvestmentPopUpView");
        var panel = PopUpPanel(view, "makeInvestmentPanel", 280, 1320);
        var title = Look.Label(panel.Transform, "titleTxt", "INVEST", 64, HorizontalAlignment.Left, VerticalAlignment.Middle);
        title.RectTransform.Place(40, 30, 500, 90);
        var level = Look.Label(panel.Transform, "investmentLvlTxt", "", 48, HorizontalAlignment.Right, VerticalAlignment.Middle);
        level.RectTransform.Place(540, 30, 420, 90);
        level.Color = GoldText;

        // Three bars over one well: what the advert would add, what is chosen now, and what is already in.
        var bars = UiFactory.Node("investmentBars", panel.Transform);
        bars.GetComponent<RectTransform>()!.Place(40, 140, 920, 70);
        bars.AddComponent<UiImage>().Color = Look.PanelRim;
        var well = UiFactory.Node("barsWell", bars.Transform);
        well.GetComponent<RectTransform>()!.Stretch(4);
        well.AddComponent<UiImage>().Color = Look.WellFill;
        // Lays one bar over the full shared well, so that equal values end at the same point in
        // each layer.
        UiSlider Layer(string name, Color fill)
        {
            var go = UiFactory.Node(name, well.Transform);
            go.GetComponent<RectTransform>()!.Stretch();
            return MakeBar(go, fill, withTrack: false);
        }
        // The order of these three matters, since a later bar covers an earlier one and the
        // longest must lie at the bottom. With 20 of 100 invested and 40 chosen they end at 80, 60
        // and 20, so each shows only the stretch beyond the next; made the other way round, the
        // advert bar would hide both others.
        var extra = Layer("extraAdInvestmentSlider", new Color(0.1f, 0.55f, 0.2f));
        var current = Layer("currentInvesmentSlider", new Color(0.95f, 0.78f, 0.3f));
        var already = Layer("alreadyInvestmentSlider", new Color(0.35f, 0.6f, 0.95f));
        var total = Look.Label(panel.Transform, "totalInvestmentPercentTxt", "", 40, vertical: VerticalAlignment.Middle);
        total.RectTransform.Place(40, 220, 920, 70);
        total.Wrap = false;
        total.BestFit = true;
        total.BestFitMinSize = 22;

        // Rows are 170 high and start 200 apart, which leaves gaps of 30; the last ends at 720 +
        // 170 = 890, just above the note at 900. The last argument is the worth of one unit in
        // points.
        var gold = Chooser(panel, services, "gold", CurrencyIcons.Gold, 320, 1f);
        var material = Chooser(panel, services, "um", CurrencyIcons.UpgradeMaterial, 520, 1f);
        // A diamond is scarce: it is worth ten points.
        var diamonds = Chooser(panel, services, "diamond", CurrencyIcons.Diamond, 720, 10f);

        // The text repeats the point values given to the choosers above, so a change to one needs
        // a change to the other.
        var note = Look.Label(panel.Transform, "investNote", "Gold and material: 1 point each. Diamonds: 10 points each.", 30, vertical: VerticalAlignment.Middle);
        note.RectTransform.Place(40, 900, 920, 60);
        note.Color = Look.SoftText;

        var (invest, _, _) = Look.Button(panel.Transform, "investBtn", "INVEST", Look.YesFill, 56);
        // Two columns of 440 with 40 between them: 40 to 480 and 520 to 960, which leaves 40 free
        // on either side of the panel.
        invest.GetComponent<RectTransform>()!.Place(40, 1000, 440, 160);
        // The 50 percent promised here is the factor 1.5 that InvestmentPopUp passes to Invest
        // after the advert; the caption and the hint below must agree with it.
        var (ad, _, adCaption) = Look.Button(panel.Transform, "investExtraAdBtn", "WATCH AD\n+50 %", AdFill, 48);
        ad.GetComponent<RectTransform>()!.Place(520, 1000, 440, 160);
        adCaption.Wrap = true;
        var adHint = Look.Label(panel.Transform, "adHint", "An advert adds half as much again to what you put in.", 30, vertical: VerticalAlignment.Middle);
        adHint.RectTransform.Place(40, 1190, 920, 80);
        adHint.Color = Look.SoftText;

        // The fields are filled before the component joins the view, because its Awake goes
        // through the choosers to hook their events. A chooser assigned after that would change
        // its amount without the total hearing of it.
        var popUp = new InvestmentPopUp
        {
            investExtraAdBtn = ad,
            currentInvesmentSlider = current,
            alreadyInvestmentSlider = already,
            extraAdInvestmentSlider = extra,
            goldAdapter = gold,
            umAdapter = material,
            diamondAdapter = diamonds,
            investManager = manager,
            investmentLvlTxt = level,
            totalInvestmentPercentTxt = total,
            toastManager = services.Toast,
        };
        view.AddComponent(popUp);
        invest.OnClick += popUp.InvestBtn;
        // This only starts the advert. The amounts are spent when the pop-up hears that it has
        // finished, so breaking it off costs nothing.
        ad.OnClick += popUp.ShowBonusExtraAdRebrith;
        return (view, popUp, BackButton(view, services.Audio, "makeInvestmentBackBtn"));
    }

    /// <summary>
    /// Builds one currency row round a new InvestmentAdapter, with value as the points per unit.
    /// The adapter is not ready for use on return: InvestmentPopUp sets itself as its pop-up in
    /// Awake and gives it the maximum in ResetPopUp, and until then the maximum is 0 and plus does
    /// nothing.
    /// </summary>
    private static InvestmentAdapter Chooser(GameObject panel, InvestmentScreenServices services, string name, UiSprite icon, float y, float value)
    {
        var row = UiFactory.Node(name + "Adapter", panel.Transform);
        row.GetComponent<RectTransform>()!.Place(40, y, 920, 170);
        Look.RimmedPanel(row, Look.WellFill, Look.PanelRim, raycastTarget: false);
        var adapter = row.AddComponent<InvestmentAdapter>();
        adapter.currencyValue = value;
        var picture = UiFactory.Rect(row.Transform, "icon", Color.White);
        picture.Sprite = icon;
        picture.RectTransform.Place(20, 45, 80, 80);
        picture.PreserveAspect = true;

        var (less, _, _) = Look.Button(row.Transform, name + "LessBtn", "-", Look.NoFill, 72);
        less.GetComponent<RectTransform>()!.Place(110, 30, 110, 110);
        var amount = UiFactory.Node("valueWell", row.Transform);
        amount.GetComponent<RectTransform>()!.Place(230, 30, 250, 110);
        Look.RimmedPanel(amount, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var label = Look.Label(amount.Transform, "valueTxt", "", 44, vertical: VerticalAlignment.Middle);
        label.RectTransform.Stretch(10);
        // The adapter writes InvestmentTexts.Icon before the number, and the label takes the
        // currency picture for it from this list.
        label.Sprites = [icon];
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = 22;
        adapter.valueTxt = label;
        var (more, _, _) = Look.Button(row.Transform, name + "AddBtn", "+", Look.YesFill, 72);
        more.GetComponent<RectTransform>()!.Place(490, 30, 110, 110);
        var (none, _, _) = Look.Button(row.Transform, name + "NoneBtn", "NONE", Look.ButtonFill, 40);
        none.GetComponent<RectTransform>()!.Place(620, 30, 135, 110);
        var (all, _, _) = Look.Button(row.Transform, name + "AllBtn", "ALL", Look.ButtonFill, 40);
        all.GetComponent<RectTransform>()!.Place(770, 30, 135, 110);

        // These handlers only set and clear flags, and the adapter's Update does the stepping. The
        // long press copies the flag set by the press, so it speeds up a hold that is already
        // counting; at the maximum the press sets nothing and holding on has no effect. Release
        // clears both the slow and the quick flag, without which the amount would run on.
        more.OnPress += adapter.AddValueBtnDown;
        more.OnRelease += adapter.AddValueBtnPointerUp;
        more.OnLongPress += adapter.AddValueLongClick;
        less.OnPress += adapter.LessValueBtnDown;
        less.OnRelease += adapter.LessValueBtnUp;
        less.OnLongPress += adapter.LessValueLongClick;
        none.OnClick += adapter.NoneBtn;
        all.OnClick += adapter.AllBtn;
        // The sound hangs on the click and not on the adapter's steps, so a held plus does not
        // sound at each step.
        foreach (var button in new[] { more, less, none, all })
            button.OnClick += services.Audio.PlayMenuClick1;
        return adapter;
    }

    /// <summary>
    /// Builds the collect pop-up. Both payout buttons start with empty captions, and their labels
    /// go to the manager along with the buttons; only the back button is returned, since the payout
    /// itself runs through the manager.
    /// </summary>
    private static (GameObject, UiButton) BuildReceivePopUp(GameObject canvas, InvestmentScreenServices services, InvestManager manager)
    {
        var view = Look.View(canvas, "ReceiveInvestmentPopUpView");
        var panel = PopUpPanel(view, "receiveInvestmentPanel", 520, 860);
        var title = Look.Label(panel.Transform, "titleTxt", "COLLECT", 64, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(30, 100, 40, 40);
        var picture = UiFactory.Rect(panel.Transform, "currencyImg", Color.White);
        picture.Sprite = CardPictures.InvestmentCurrency;
        // Centred in the panel: 415 + 170 / 2 = 500, half of its width of 1000.
        picture.RectTransform.Place(415, 140, 170, 170);
        picture.PreserveAspect = true;
        var text = Look.Label(panel.Transform, "receiveTxt", "The vault is full. Take the payout, or watch an advert for half as much again.", 34,
            vertical: VerticalAlignment.Middle);
        text.RectTransform.Place(60, 330, 880, 130);
        text.Color = Look.SoftText;

        var (plain, _, plainTxt) = Look.Button(panel.Transform, "rebirthBtn", "", Look.YesFill, 48);
        plain.GetComponent<RectTransform>()!.Place(40, 500, 440, 200);
        plainTxt.Sprites = [CardPictures.InvestmentCurrency];
        plainTxt.Wrap = true;
        var (bonus, _, bonusTxt) = Look.Button(panel.Transform, "rebirthExtraAdBtn", "", AdFill, 48);
        bonus.GetComponent<RectTransform>()!.Place(520, 500, 440, 200);
        bonusTxt.Sprites = [CardPictures.InvestmentCurrency];
        bonusTxt.Wrap = true;
        var adMark = Look.Label(panel.Transform, "adMark", "WATCH AN AD", 28, vertical: VerticalAlignment.Middle);
        adMark.RectTransform.Place(520, 710, 440, 60);
        adMark.Color = Look.SoftText;

        manager.investmentNoBonusTxt = plainTxt;
        manager.investmentBonusTxt = bonusTxt;
        manager.rebirthBtn = plain;
        manager.rebirthExtraAdBtn = bonus;
        plain.OnClick += manager.ReceiveBtn;
        bonus.OnClick += manager.ShowBonusExtraAdRebrith;
        return (view, BackButton(view, services.Audio, "receiveInvestmentBackBtn"));
    }

    /// <summary>
    /// Builds the pop-up that presents a new artifact. Title, description and picture are blank
    /// here and go to the manager to be filled. There is no separate back button: OK is returned in
    /// its place and becomes ArtifactBack in the record.
    /// </summary>
    private static (GameObject, UiButton) BuildArtifactPopUp(GameObject canvas, InvestmentScreenServices services, InvestManager manager)
    {
        var view = Look.View(canvas, "NewArtifactPopUpView");
        var panel = PopUpPanel(view, "newArtifactPanel", 420, 1000);
        var heading = Look.Label(panel.Transform, "headingTxt", "NEW ARTIFACT", 40, vertical: VerticalAlignment.Middle);
        heading.RectTransform.TopRow(30, 60, 40, 40);
        heading.Color = GoldText;
        var title = Look.Label(panel.Transform, "artifactPopUpTitle", "", 60, vertical: VerticalAlignment.Middle);
        title.RectTransform.TopRow(100, 90, 40, 40);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 30;
        // A still picture without InvestmentGlow, so it keeps its tint and size and shows whenever
        // the pop-up does. It is made before the artifact's picture to lie behind it, and both
        // share the centre 500, 400: 290 + 210 and 190 + 210 here, 370 + 130 and 270 + 130 there.
        var glow = UiFactory.Rect(panel.Transform, "artifactGlow", new Color(1f, 0.9f, 0.6f, 0.6f));
        glow.Sprite = InvestmentPictures.Glow;
        glow.RectTransform.Place(290, 190, 420, 420);
        var image = UiFactory.Rect(panel.Transform, "artifactPopUpImg", Color.White);
        image.RectTransform.Place(370, 270, 260, 260);
        image.PreserveAspect = true;
        var desc = Look.Label(panel.Transform, "artifactPopUpDesc", "", 38, vertical: VerticalAlignment.Middle);
        desc.RectTransform.Place(60, 620, 880, 200);
        desc.Color = Look.SoftText;
        // The box is fixed at 880 by 200 while the text is set later, so a long description may
        // shrink from 38 down to 20 to fit.
        desc.BestFit = true;
        desc.BestFitMinSize = 20;
        manager.artifactPopUpTitle = title;
        manager.artifactPopUpDesc = desc;
        manager.artifactPopUpImg = image;
        var (ok, _, _) = Look.Button(panel.Transform, "newArtifactOkBtn", "OK", Look.YesFill, 52);
        ok.GetComponent<RectTransform>()!.Place(300, 850, 400, 120);
        ok.OnClick += services.Audio.PlayMenuClickBack;
        return (view, ok);
    }
}

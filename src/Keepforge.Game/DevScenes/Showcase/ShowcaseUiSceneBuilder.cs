/*
 * Lays out an interface of two pages and wires them into a UiStateGraph. Build makes the styles,
 * canvas and header, then has BuildWidgets and BuildDetails fill one view each; both return the
 * button that leaves their page, which Build binds to the graph. Section gives both pages their
 * titled panels. Positions are fixed numbers measured downward from the top of the parent, so
 * changing one height means moving what lies below it. After Build, only the event handlers and
 * attached components change anything.
 */
using System.Numerics;
using Keepforge.Art.Fonts;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>A scene that puts every interface widget to use with both fonts, for looking at and for scripted checks.</summary>
/// <remarks>Two views in a state graph: the widgets, and a details page reached by "OpenDetails" and left by the back button.</remarks>
public sealed class ShowcaseUiSceneBuilder : ISceneBuilder
{
    public const string SceneName = "showcase-ui";
    /// <summary>
    /// View names are the keys by which the graph finds a view, so AddView, AddTransition and Enter
    /// must all use the same constants.
    /// </summary>
    public const string WidgetsView = "Widgets";
    public const string DetailsView = "Details";
    /// <summary>
    /// Ties the button to the transition: Build uses this name both for the edge from Widgets to
    /// Details and for the button that raises it.
    /// </summary>
    public const string OpenDetailsEvent = "OpenDetails";

    private const float Margin = 40f;

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        var icons = ShowcaseArt.Icons();
        var pixel = new UiStyle
        {
            Font = GameFonts.Pixel,
            FontSize = 40,
            PanelSprite = ShowcaseArt.Panel(),
            ButtonSprite = ShowcaseArt.Button(),
            BorderScale = 1.5f,
            Icons = icons,
        };
        // Copies the pixel style and replaces only the font and its size, so both styles share the
        // panel and button sprites and the icon set. The same sprite number in a text therefore
        // means the same icon in either font.
        var normal = pixel with { Font = GameFonts.Normal, FontSize = 44 };

        var root = UiFactory.Canvas(host, "ShowcaseCanvas");
        // Placed on the canvas itself and not under the safe area, so the colour also fills the
        // margins that the safe area keeps clear.
        UiFactory.Rect(root.Transform, "Background", new Color(0.10f, 0.12f, 0.16f)).RectTransform.Stretch();
        var safe = UiFactory.Node("SafeArea", root.Transform);
        safe.AddComponent<UiSafeArea>();
        var graph = root.AddComponent<UiStateGraph>();

        BuildHeader(safe.Transform, pixel, normal);
        var widgets = UiFactory.Node("WidgetsView", safe.Transform);
        // Insets are left, top, right, bottom. The header ends at 40 + 170 = 210, so a top of 230
        // leaves a gap of 20; the 80 at the bottom leaves room for the status line.
        widgets.GetComponent<RectTransform>()!.Stretch(Margin, 230, Margin, 80);
        var details = UiFactory.Node("DetailsView", safe.Transform);
        details.GetComponent<RectTransform>()!.Stretch(Margin, 230, Margin, 80);

        var status = UiFactory.Label(safe.Transform, "", pixel, 36, HorizontalAlignment.Center);
        // Y runs downward, so an anchor of 1 is the bottom edge. The line spans the full width, is
        // 44 high and sits 8 above that edge, below the views.
        status.RectTransform.AnchorMin = new Vector2(0, 1);
        status.RectTransform.AnchorMax = new Vector2(1, 1);
        status.RectTransform.Pivot = new Vector2(0.5f, 1);
        status.RectTransform.SizeDelta = new Vector2(0, 44);
        status.RectTransform.AnchoredPosition = new Vector2(0, -8);
        status.Color = new Color(0.6f, 0.65f, 0.72f);

        var toDetails = BuildWidgets(widgets.Transform, pixel, normal);
        var back = BuildDetails(details.Transform, pixel, normal);

        // Both views must be filled before this point, since the buttons bound below come out of
        // the two build methods.
        graph.AddView(WidgetsView, widgets).AddView(DetailsView, details);
        graph.AddTransition(WidgetsView, OpenDetailsEvent, DetailsView);
        graph.Bind(toDetails, OpenDetailsEvent);
        // The way back has no transition of its own; it is left to the graph's back handling.
        graph.BindBack(back);
        // Subscribed before Enter, so that entering the first view can already fill the label,
        // which starts out empty.
        graph.ViewEntered += v => status.Text = $"view: {v}   (Esc goes back)";
        graph.Enter(WidgetsView);
    }

    private static void BuildHeader(Transform parent, UiStyle pixel, UiStyle normal)
    {
        var header = UiFactory.Node("Header", parent);
        header.GetComponent<RectTransform>()!.TopRow(Margin, 170, Margin, Margin);
        UiFactory.Panel(header, pixel);
        var title = UiFactory.Label(header.Transform, "KEEPFORGE UI", pixel, 60, vertical: VerticalAlignment.Top);
        title.RectTransform.Place(36, 30, 560, 64);
        title.Color = pixel.AccentColor;
        var subtitle = UiFactory.Label(header.Transform, "Every widget, both fonts", normal, 36, vertical: VerticalAlignment.Top);
        subtitle.RectTransform.Place(36, 104, 600, 44);
        subtitle.Color = new Color(0.78f, 0.82f, 0.88f);
        // The numbers in the sprite tags index the icons of the style passed in.
        var wallet = UiFactory.Label(header.Transform, "<sprite=0> 1234\n<sprite=1> 56", normal, 46, HorizontalAlignment.Right);
        wallet.RectTransform.AnchorMin = new Vector2(1, 0);
        wallet.RectTransform.AnchorMax = new Vector2(1, 1);
        wallet.RectTransform.Pivot = new Vector2(1, 0.5f);
        // Anchored to the full height of the header, so the -40 means 40 less than its parent,
        // while 320 is a plain width because both x anchors are equal.
        wallet.RectTransform.SizeDelta = new Vector2(320, -40);
        wallet.RectTransform.AnchoredPosition = new Vector2(-36, 0);
    }

    /// <summary>
    /// Fills the first page and returns its "Details" button for Build to bind. The sections stack
    /// with gaps of 20: 0 + 330 is followed by 350, 350 + 330 by 700, 700 + 400 by 1120, and 1120 +
    /// 360 by the button at 1500.
    /// </summary>
    private static UiButton BuildWidgets(Transform view, UiStyle pixel, UiStyle normal)
    {
        // Rich text in both fonts.
        var text = Section(view, "Text", 0, 330, pixel);
        var pixelLine = UiFactory.Label(text, "Pixel: “quotes”, it’s 3 × 4 – ok… ¡sí! ¿qué?", pixel, 40, vertical: VerticalAlignment.Top);
        pixelLine.RectTransform.TopRow(0, 90);
        var richLine = UiFactory.Label(text,
            "Normal font with <color=#FFC93C>colour</color>, <b>bold</b> and icons: <sprite=0> 250  <sprite=1> 12  <sprite=2> 3  <sprite=3> 5",
            normal, 42, vertical: VerticalAlignment.Top);
        richLine.RectTransform.TopRow(96, 130);

        // Buttons: a click counter, a disabled one and a long press with its progress.
        var buttons = Section(view, "Buttons", 350, 330, pixel);
        // Captured by the click handler below, so the count lives as long as the button does and
        // starts again at 0 with each Build.
        var count = 0;
        var tap = UiFactory.Button(buttons, normal, "Tap me");
        tap.GetComponent<RectTransform>()!.Place(0, 0, 290, 110);
        // Relies on the factory naming the button's text child "Label"; under another name the
        // lookup would fail here.
        var tapLabel = tap.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
        tap.GetComponent<UiButton>()!.OnClick += () => tapLabel.Text = $"Tapped {++count}";
        var disabled = UiFactory.Button(buttons, normal, "Disabled");
        disabled.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(290, 110));
        disabled.GetComponent<UiButton>()!.Interactable = false;
        var hold = UiFactory.Button(buttons, normal, "Hold me");
        // Anchors and pivot at x 1 hold the button against the right edge, level with the other
        // two, whatever the width of the section.
        hold.GetComponent<RectTransform>()!.AnchorMin = new Vector2(1, 0);
        hold.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1, 0);
        hold.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0);
        hold.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        hold.GetComponent<RectTransform>()!.SizeDelta = new Vector2(290, 110);
        hold.GetComponent<UiImage>()!.Color = new Color(0.62f, 0.36f, 0.66f);
        var holdButton = hold.GetComponent<UiButton>()!;
        holdButton.LongPressSeconds = 1.0f;

        var barBack = UiFactory.Rect(buttons, "HoldBar", pixel.WellColor);
        barBack.RectTransform.TopRow(140, 28);
        var bar = UiFactory.Rect(barBack.Transform, "Fill", pixel.AccentColor);
        bar.RectTransform.Stretch();
        // The fill covers the whole bar and shows progress through FillAmount, not by resizing; 0
        // makes it start empty.
        bar.Type = UiImageType.Filled;
        bar.FillAmount = 0;
        var readout = UiFactory.Label(buttons, "", pixel, 40, vertical: VerticalAlignment.Top);
        readout.RectTransform.TopRow(184, 44);
        // Attached once the button, bar and label all exist, because it is given all three.
        var readoutComponent = hold.AddComponent<LongPressReadout>();
        readoutComponent.Button = holdButton;
        readoutComponent.Bar = bar;
        readoutComponent.Label = readout;

        // Settings: toggles, a slider with its value and a drop-down.
        var settings = Section(view, "Settings", 700, 400, pixel);
        var music = UiFactory.Toggle(settings, normal, "Music", true);
        music.GetComponent<RectTransform>()!.Place(0, 0, 440, 90);
        var sound = UiFactory.Toggle(settings, normal, "Sound", false);
        sound.GetComponent<RectTransform>()!.Place(480, 0, 440, 90);
        var volumeLabel = UiFactory.Label(settings, "Volume", normal, 40);
        volumeLabel.RectTransform.Place(0, 120, 220, 70);
        var slider = UiFactory.Slider(settings, normal, 0, 10, 7, wholeNumbers: true);
        slider.GetComponent<RectTransform>()!.Place(230, 120, 560, 70);
        // Written by hand to match the slider's starting value of 7, as the handler that updates
        // it is only subscribed further down. Change both together.
        var volumeValue = UiFactory.Label(settings, "7", pixel, 50, HorizontalAlignment.Right);
        volumeValue.RectTransform.AnchorMin = volumeValue.RectTransform.AnchorMax = volumeValue.RectTransform.Pivot = new Vector2(1, 0);
        volumeValue.RectTransform.AnchoredPosition = new Vector2(0, 120);
        volumeValue.RectTransform.SizeDelta = new Vector2(110, 70);
        volumeValue.Color = pixel.AccentColor;
        // The invariant culture keeps the digits the same whatever the machine's language
        // settings.
        slider.OnValueChanged += v => volumeValue.Text = v.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        var qualityLabel = UiFactory.Label(settings, "Quality", normal, 40);
        qualityLabel.RectTransform.Place(0, 220, 220, 100);
        var quality = UiFactory.Dropdown(settings, normal, ["Low", "Medium", "High", "Ultra", "Custom…", "Potato"], 2);
        quality.GetComponent<RectTransform>()!.Place(230, 220, 560, 100);

        // A scroll list of rows, each with an icon, a name and a button.
        var list = Section(view, "List", 1120, 360, pixel);
        var scroll = UiFactory.ScrollView(list, pixel, out var content);
        scroll.GetComponent<RectTransform>()!.Stretch();
        // Twenty rows of 90 come to 1800, against 264 of visible height in the section, so the
        // list has to scroll. Rows get a height but no position; stacking them is left to the
        // scroll view's content.
        for (var i = 0; i < 20; i++)
        {
            var row = UiFactory.Node($"Row{i}", content.Transform);
            row.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 90);
            row.AddComponent<UiImage>().Color = new Color(1, 1, 1, i % 2 == 0 ? 0.06f : 0.03f);
            // The remainder cycles through the icons 0 to 3, so row 4 shows icon 0 again.
            var name = UiFactory.Label(row.Transform, $"<sprite={i % 4}> Item {i + 1}", normal, 40);
            // The right inset of 260 keeps the name clear of the button, which takes up 230 plus
            // its margin of 12.
            name.RectTransform.Stretch(16, 0, 260, 0);
            var buy = UiFactory.Button(row.Transform, pixel, $"{(i + 1) * 25} <sprite=0>", 70);
            var brt = buy.GetComponent<RectTransform>()!;
            brt.AnchorMin = brt.AnchorMax = brt.Pivot = new Vector2(1, 0.5f);
            brt.AnchoredPosition = new Vector2(-12, 0);
            brt.SizeDelta = new Vector2(230, 70);
            buy.GetComponent<UiImage>()!.Color = new Color(0.28f, 0.58f, 0.38f);
        }

        var next = UiFactory.Button(view, normal, "Details →", 120);
        var nrt = next.GetComponent<RectTransform>()!;
        // A single point for both anchors and the pivot gives the button a fixed size, centred
        // across the view and measured from its top.
        nrt.AnchorMin = nrt.AnchorMax = nrt.Pivot = new Vector2(0.5f, 0);
        nrt.AnchoredPosition = new Vector2(0, 1500);
        nrt.SizeDelta = new Vector2(560, 110);
        return next.GetComponent<UiButton>()!;
    }

    /// <summary>
    /// Fills the second page and returns its back button, which sits at the same place and size as
    /// the "Details" button on the first page.
    /// </summary>
    private static UiButton BuildDetails(Transform view, UiStyle pixel, UiStyle normal)
    {
        var story = Section(view, "Wrapped text", 0, 560, pixel);
        var body = UiFactory.Label(story,
            "This is a ghost. As you can imagine, this ghost disappears and appears when he wants. That’s the true definition of a ghost. " +
            "We need to hit him when it is visible.\n\n<color=#FFC93C><b>Tip:</b></color> long words wrap too: Supercalifragilisticexpialidocious.",
            normal, 40, vertical: VerticalAlignment.Top);
        body.RectTransform.Stretch();

        var fit = Section(view, "Best fit", 580, 300, pixel);
        var fitBox = UiFactory.Rect(fit, "Box", pixel.WellColor);
        fitBox.RectTransform.TopRow(0, 180);
        var fitted = UiFactory.Label(fitBox.Transform,
            "This long sentence shrinks until it fits inside its box, however much text it holds, and stays readable.",
            normal, 60, HorizontalAlignment.Center);
        // The 60 passed above is the size to shrink from, and 20 is the smallest allowed.
        fitted.BestFit = true;
        fitted.BestFitMinSize = 20;
        fitted.RectTransform.Stretch(16);

        var group = Section(view, "Canvas group", 900, 330, pixel);
        // Parented to the section and not to the group box, so that locking the group doesn't lock
        // the toggle that has to unlock it.
        var locked = UiFactory.Toggle(group, normal, "Lock and fade the group", true);
        locked.GetComponent<RectTransform>()!.TopRow(0, 90);
        var groupBox = UiFactory.Node("Group", group);
        groupBox.GetComponent<RectTransform>()!.TopRow(110, 110);
        var canvasGroup = groupBox.AddComponent<CanvasGroup>();
        // Set by hand to agree with the toggle, which starts on; the handler below repeats the
        // same pair of values on each change.
        canvasGroup.Alpha = 0.45f;
        canvasGroup.Interactable = false;
        locked.OnValueChanged += on =>
        {
            canvasGroup.Alpha = on ? 0.45f : 1f;
            canvasGroup.Interactable = !on;
        };
        var a = UiFactory.Button(groupBox.Transform, normal, "Inside A");
        a.GetComponent<RectTransform>()!.Place(0, 0, 440, 110);
        var b = UiFactory.Button(groupBox.Transform, normal, "Inside B");
        b.GetComponent<RectTransform>()!.Place(480, 0, 440, 110);

        var back = UiFactory.Button(view, normal, "← Back", 120);
        var brt = back.GetComponent<RectTransform>()!;
        brt.AnchorMin = brt.AnchorMax = brt.Pivot = new Vector2(0.5f, 0);
        brt.AnchoredPosition = new Vector2(0, 1500);
        brt.SizeDelta = new Vector2(560, 110);
        back.GetComponent<UiImage>()!.Color = new Color(0.70f, 0.34f, 0.30f);
        return back.GetComponent<UiButton>()!;
    }

    /// <summary>A titled panel at a height within the view; answers the area inside it where the content goes.</summary>
    private static Transform Section(Transform view, string title, float top, float height, UiStyle pixel)
    {
        // The title names the node as well as the caption, so "List" is found under that name
        // although it reads "LIST" on screen.
        var panel = UiFactory.Node(title, view);
        panel.GetComponent<RectTransform>()!.TopRow(top, height);
        UiFactory.Panel(panel, pixel);
        var caption = UiFactory.Label(panel.Transform, title.ToUpperInvariant(), pixel, 36, vertical: VerticalAlignment.Top);
        caption.RectTransform.TopRow(20, 40, 32, 32);
        caption.Color = new Color(0.62f, 0.70f, 0.82f);
        var inner = UiFactory.Node("Content", panel.Transform);
        // The caption occupies 20 to 60, so content starts at 70 and stops 26 above the bottom.
        // That leaves the section's height less 96: a section of 330 offers 234.
        inner.GetComponent<RectTransform>()!.Stretch(32, 70, 32, 26);
        return inner.Transform;
    }
}

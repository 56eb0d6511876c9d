/*
 * Builds the display page once as a tree of nodes and hands back its root, its manager and its
 * close button. Build creates a DisplayManager first, then lays out the rows from top to bottom,
 * storing each control in the manager's fields and subscribing the manager's methods to its
 * events. Values are not read here: when the page is shown, the manager's OnEnable runs Show,
 * which fills the scale text, toggles and swatch colours from the preferences. The caller
 * therefore only has to activate the page to open it, while the close button hides it again.
 */
using System.Numerics;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.Options;

/// <summary>Builds the options' display page: a panel centred on the screen, small enough to fit whole at the largest
/// interface scale, so a player who made the interface too large can always make it smaller again.</summary>
public static class DisplayScreen
{
    public const string Title = "DISPLAY";
    public const string OpenCaption = "DISPLAY";
    public const string ScaleCaption = "INTERFACE SCALE";
    public const string TextCaption = "TEXT SIZE";
    public const string NormalCaption = "NORMAL";
    public const string LargeCaption = "LARGE";
    public const string ColourBlindCaption = "COLOUR-BLIND MODE";
    public const string FocusCaption = "PAUSE IN BACKGROUND";
    public const string FocusNote = "Pauses the battle and quietens the music when the window is not in front.";
    /// <summary>
    /// Text only: no key is bound in this class, so the wording has to be kept in step with
    /// whatever handles F10.
    /// </summary>
    public const string ScaleNote = "F10 on any screen puts it back to 100 %.";
    public const string WindowNote = "The window's size, place and full screen (F11) are kept for the next start.";

    /// <summary>The page's panel, centred: it fits the layout space of every interface scale.</summary>
    public static readonly Vector2 PanelSize = new(700, 1250);

    /// <summary>
    /// The order must match the colours array in DisplayManager.Show (enemy, boss, fortress),
    /// because captions and colours are paired by index alone.
    /// </summary>
    public static readonly string[] SwatchCaptions = ["ENEMY", "BOSS", "FORTRESS"];

    private static readonly Color RowFill = new(0.15f, 0.16f, 0.19f);

    /// <summary>
    /// Shared by the four toggles; labels and buttons take their appearance from Look directly.
    /// </summary>
    private static UiStyle Style { get; } = new()
    {
        Font = Look.Font,
        FontSize = 40f,
        WellColor = Look.WellFill,
        ButtonColor = Look.PanelRim,
        AccentColor = new Color(0.98f, 0.76f, 0.25f),
    };

    /// <summary>The page (hidden), its manager and the button that closes it.</summary>
    public static (GameObject Page, DisplayManager Manager, UiButton Close) Build(Transform parent, MenuAudio audio)
    {
        var page = UiFactory.Node("DisplayPage", parent);
        page.GetComponent<RectTransform>()!.Stretch();
        // Covers the whole page and takes the clicks, so the screen underneath cannot be pressed;
        // the panel above it can then leave raycasts off.
        UiFactory.Rect(page.Transform, "displayShade", new Color(0.06f, 0.07f, 0.09f, 0.97f), raycastTarget: true).RectTransform.Stretch();
        var panel = UiFactory.Node("displayPanel", page.Transform);
        panel.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        Look.Label(panel.Transform, "displayTitle", Title, 64, HorizontalAlignment.Center, VerticalAlignment.Middle).RectTransform.Place(0, 10, 700, 110);

        // Made before the controls so their events can be bound to its methods, but attached to
        // the page only at the end.
        var manager = new DisplayManager { menuAudio = audio };

        // Rows are placed by hand with a gap of 16: this one ends at 130 + 250 = 380 and the next
        // starts at 396. Changing a height means moving everything below it.
        var scaleRow = Row(panel.Transform, "scaleRow", 130, 250);
        Caption(scaleRow, ScaleCaption);
        var (smaller, _, _) = Look.Button(scaleRow.Transform, "scaleSmallerBtn", "-", Look.PanelRim, 64);
        smaller.GetComponent<RectTransform>()!.Place(30, 90, 150, 90);
        smaller.OnClick += manager.Smaller;
        manager.smallerBtn = smaller;
        manager.scaleTxt = Look.Label(scaleRow.Transform, "scaleTxt", "", 52, HorizontalAlignment.Center, VerticalAlignment.Middle);
        manager.scaleTxt.RectTransform.Place(190, 90, 280, 90);
        var (larger, _, _) = Look.Button(scaleRow.Transform, "scaleLargerBtn", "+", Look.PanelRim, 64);
        larger.GetComponent<RectTransform>()!.Place(480, 90, 150, 90);
        larger.OnClick += manager.Larger;
        manager.largerBtn = larger;
        Note(scaleRow.Transform, "scaleNote", ScaleNote, 195).RectTransform.Place(30, 195, 620, 44);

        var textRow = Row(panel.Transform, "textRow", 396, 180);
        Caption(textRow, TextCaption);
        // The group makes the two sizes exclusive. A switch changes both toggles, but the
        // manager's handlers ignore a toggle going off, so the choice is stored once.
        var group = textRow.AddComponent<UiToggleGroup>();
        manager.normalTextToggle = GroupToggle(textRow, group, "normalTextToggle", NormalCaption, 30);
        manager.largeTextToggle = GroupToggle(textRow, group, "largeTextToggle", LargeCaption, 340);
        manager.normalTextToggle.OnValueChanged += manager.NormalTextChanged;
        manager.largeTextToggle.OnValueChanged += manager.LargeTextChanged;

        var paletteRow = Row(panel.Transform, "paletteRow", 592, 230);
        manager.colourBlindToggle = UiFactory.Toggle(paletteRow.Transform, Style, ColourBlindCaption, false, 70);
        manager.colourBlindToggle.GameObject.Name = "colourBlindToggle";
        manager.colourBlindToggle.GetComponent<RectTransform>()!.Place(30, 20, 600, 70);
        manager.colourBlindToggle.OnValueChanged += manager.ColourBlindChanged;
        manager.swatches = new UiImage?[SwatchCaptions.Length];
        for (var i = 0; i < SwatchCaptions.Length; i++)
        {
            // Columns start at 30, 240 and 450; the last back plate ends at 450 + 190 = 640,
            // inside the row's width of 660.
            var x = 30 + i * 210;
            var label = Look.Label(paletteRow.Transform, "swatchTxt" + i, SwatchCaptions[i], 30, HorizontalAlignment.Left, VerticalAlignment.Middle);
            label.RectTransform.Place(x, 110, 190, 44);
            label.Color = Look.SoftText;
            UiFactory.Rect(paletteRow.Transform, "swatchBack" + i, new Color(0.08f, 0.08f, 0.1f)).RectTransform.Place(x, 160, 190, 44);
            // White until Show tints it with the current palette. It sits on the dark plate, inset
            // by 8 above and below (44 - 28 = 16), like a bar in its frame.
            var swatch = UiFactory.Rect(paletteRow.Transform, "swatch" + i, Color.White);
            swatch.RectTransform.Place(x + 6, 168, 150, 28);
            manager.swatches[i] = swatch;
        }

        var focusRow = Row(panel.Transform, "focusRow", 838, 175);
        manager.focusPauseToggle = UiFactory.Toggle(focusRow.Transform, Style, FocusCaption, true, 70);
        manager.focusPauseToggle.GameObject.Name = "focusPauseToggle";
        manager.focusPauseToggle.GetComponent<RectTransform>()!.Place(30, 20, 600, 70);
        manager.focusPauseToggle.OnValueChanged += manager.FocusPauseChanged;
        Note(focusRow.Transform, "focusNote", FocusNote, 92).RectTransform.Place(30, 92, 620, 80);

        Note(panel.Transform, "windowNote", WindowNote, 1025).RectTransform.Place(30, 1025, 640, 80);

        var (close, _, _) = Look.Button(panel.Transform, "displayBackBtn", "BACK", Look.PanelRim, 48);
        close.GetComponent<RectTransform>()!.Place(200, 1120, 300, 110);
        close.OnClick += () =>
        {
            audio.PlayMenuClickBack();
            page.SetActive(false);
        };
        // Attached after all its fields are set, since Show silently skips any control that is
        // still null.
        page.AddComponent(manager);
        page.SetActive(false);
        return (page, manager, close);
    }

    /// <summary>
    /// Adds a full-width row: 20 + 660 leaves a margin of 20 in the 700 wide panel. Children are
    /// placed relative to the row, not the panel.
    /// </summary>
    private static GameObject Row(Transform parent, string name, float y, float height)
    {
        var row = UiFactory.Node(name, parent);
        row.GetComponent<RectTransform>()!.Place(20, y, 660, height);
        Look.RimmedPanel(row, RowFill, Look.PanelFill, raycastTarget: false);
        return row;
    }

    /// <summary>
    /// Names the label after its row, so "scaleRow" gets "scaleRowTxt".
    /// </summary>
    private static void Caption(GameObject row, string text) =>
        Look.Label(row.Transform, row.Name + "Txt", text, 42, HorizontalAlignment.Left, VerticalAlignment.Middle).RectTransform.Place(30, 10, 620, 70);

    /// <summary>
    /// At 290 wide, the toggles at 30 and 340 span 30 to 320 and 340 to 630, so they do not
    /// overlap.
    /// </summary>
    private static UiToggle GroupToggle(GameObject row, UiToggleGroup group, string name, string caption, float x)
    {
        var toggle = UiFactory.Toggle(row.Transform, Style, caption, false, 70);
        toggle.GameObject.Name = name;
        toggle.GetComponent<RectTransform>()!.Place(x, 90, 290, 70);
        toggle.Group = group;
        group.Add(toggle);
        return toggle;
    }

    /// <summary>
    /// The rectangle set here is a default; each caller places the returned label again with its
    /// own size.
    /// </summary>
    private static UiLabel Note(Transform parent, string name, string text, float y)
    {
        var note = Look.Label(parent, name, text, 30, HorizontalAlignment.Left, VerticalAlignment.Top);
        note.RectTransform.Place(30, y, 600, 90);
        note.Color = Look.SoftText;
        // Large text must not spill out of the rows.
        note.BestFit = true;
        note.BestFitMinSize = 22;
        return note;
    }
}

using System.Numerics;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using PopUpLook = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>The first interface level of the upgrade screen and its pop-up: flat panels, a drawn padlock and the shared currency icons.</summary>
/// <remarks>The interface upgrades restyle the named elements later; this look only has to be plain and tidy.</remarks>
public static class UpgradeScreenLook
{
    public static readonly Color Background = new(0.12f, 0.13f, 0.16f);
    public static readonly Color Header = new(0.24f, 0.26f, 0.31f);
    public static readonly Color SubHeader = new(0.17f, 0.18f, 0.22f);
    public static readonly Color CellFill = new(0.27f, 0.29f, 0.34f);
    public static readonly Color CellRim = new(0.52f, 0.55f, 0.61f);
    public static readonly Color MaxedCell = new(0.62f, 0.52f, 0.22f);
    public static readonly Color LockShade = new(0.04f, 0.05f, 0.07f, 0.78f);
    public static readonly Color LineUnlocked = new(0.62f, 0.66f, 0.72f);
    public static readonly Color LineLocked = new(0.26f, 0.27f, 0.31f);
    public static readonly Color BarWell = new(0.09f, 0.10f, 0.12f);
    public static readonly Color BarNormal = new(0.36f, 0.66f, 0.86f);
    public static readonly Color BarMaximum = new(0.92f, 0.74f, 0.26f);
    public static readonly Color InfuseFill = new(0.29f, 0.48f, 0.34f);
    public static readonly Color FullLevelFill = new(0.33f, 0.40f, 0.58f);
    public static readonly Color AdvertFill = new(0.55f, 0.42f, 0.22f);
    public static readonly Color BackFill = new(0.55f, 0.31f, 0.30f);
    public static readonly Color ArrowFill = new(0.38f, 0.40f, 0.46f);
    /// <summary>The material's colour in text: the light purple of its crystal.</summary>
    public static readonly Color Material = CurrencyIcons.Tint(Currency.UpgradeMaterial);

    public static readonly Color Accent = new(0.98f, 0.80f, 0.32f);

    public static Font Font => PopUpLook.Font;

    /// <summary>The season drop-down's look: the same flat colours and the pixel font.</summary>
    public static UiStyle DropdownStyle => new()
    {
        Font = Font,
        FontSize = 46,
        ButtonColor = ArrowFill,
        PanelColor = SubHeader,
        WellColor = BarWell,
        AccentColor = Accent,
    };

    private static readonly Lazy<UiSprite> PadlockLazy = new(() => UiSprite.Whole(DrawPadlock(64), pixelated: true));
    private static readonly Lazy<UiSprite> ArrowLazy = new(() => UiSprite.Whole(DrawArrow(48, left: true), pixelated: true));
    private static readonly Lazy<UiSprite> RightArrowLazy = new(() => UiSprite.Whole(DrawArrow(48, left: false), pixelated: true));

    /// <summary>A grey padlock, hard-edged like the rest of the lowest look.</summary>
    public static UiSprite Padlock => PadlockLazy.Value;

    /// <summary>The upgrade material's icon, the same purple crystal as on the main menu: <c>&lt;sprite=0&gt;</c> in every text of this screen.</summary>
    public static UiSprite MaterialIcon => CurrencyIcons.UpgradeMaterial;

    public static UiSprite LeftArrow => ArrowLazy.Value;

    /// <summary>The left arrow drawn mirrored: a negative scale would turn the rectangle inside out rather than flip it.</summary>
    public static UiSprite RightArrow => RightArrowLazy.Value;

    /// <summary>Gold's icon, <c>&lt;sprite=1&gt;</c> in this screen's texts.</summary>
    public static UiSprite Coin => CurrencyIcons.Gold;

    public static IReadOnlyList<UiSprite> Icons => [MaterialIcon, Coin];

    public static UiLabel Label(Transform parent, string name, string text, float size,
        HorizontalAlignment alignment = HorizontalAlignment.Center, VerticalAlignment vertical = VerticalAlignment.Middle)
    {
        var label = PopUpLook.Label(parent, name, text, size, alignment, vertical);
        label.Sprites = Icons;
        return label;
    }

    /// <summary>A rimmed panel; answers the fill, the image the interface looks restyle.</summary>
    public static UiImage Panel(GameObject go, Color fill, bool raycastTarget = false) =>
        PopUpLook.RimmedPanel(go, fill, CellRim, raycastTarget);

    public static (UiButton Button, UiImage Image, UiLabel Caption) Button(Transform parent, string name, string caption, Color fill, float size = 46f)
    {
        var made = PopUpLook.Button(parent, name, caption, fill, size);
        made.Caption.Sprites = Icons;
        return made;
    }

    /// <summary>A bar: a dark well, a fill image that follows the value, and a centred text over both.</summary>
    public static (UiSlider Slider, UiImage Fill, UiLabel Text) Bar(Transform parent, string name, float textSize)
    {
        var go = UiFactory.Node(name, parent);
        var well = go.AddComponent<UiImage>();
        well.Color = BarWell;
        well.RaycastTarget = false;
        var slider = go.AddComponent<UiSlider>();
        // The bar shows progress; it is not for dragging.
        slider.Interactable = false;
        slider.DisabledColor = Color.White;
        var fill = UiFactory.Rect(go.Transform, "Fill", BarNormal);
        slider.FillRect = fill.RectTransform;
        var text = Label(go.Transform, "Text", "", textSize);
        text.RectTransform.Stretch(8, 0, 8, 0);
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMinSize = textSize * 0.5f;
        return (slider, fill, text);
    }

    private static Image DrawPadlock(int size)
    {
        var c = new SpriteCanvas(size, size) { AntiAlias = false };
        var s = size / 64f;
        var metal = new Color(0.78f, 0.80f, 0.84f);
        var dark = new Color(0.30f, 0.31f, 0.35f);
        c.Stroke(Shape.RoundedRect(19 * s, 6 * s, 26 * s, 34 * s, 13 * s), 6 * s, dark);
        c.Stroke(Shape.RoundedRect(19 * s, 6 * s, 26 * s, 34 * s, 13 * s), 3 * s, metal);
        c.Fill(Shape.RoundedRect(10 * s, 26 * s, 44 * s, 34 * s, 4 * s), dark);
        c.Fill(Shape.RoundedRect(12 * s, 28 * s, 40 * s, 30 * s, 3 * s), metal);
        c.Fill(Shape.Circle(32 * s, 40 * s, 4.5f * s), dark);
        c.Fill(Shape.Rect(30 * s, 40 * s, 4 * s, 10 * s), dark);
        return c.Image;
    }

    private static Image DrawArrow(int size, bool left)
    {
        var c = new SpriteCanvas(size, size) { AntiAlias = false };
        var s = size / 48f;
        float X(float x) => left ? x * s : size - x * s;
        c.Fill(Shape.Polygon(X(32), 6 * s, X(32), 42 * s, X(10), 24 * s), new Color(0.94f, 0.94f, 0.96f));
        return c.Image;
    }

    /// <summary>Where a child of the given size sits with its centre at (x, y) from the parent's top left.</summary>
    public static void PlaceCentre(RectTransform rt, float x, float y, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = size;
    }
}

using System.Numerics;
using Keepforge.Art.Fonts;
using Keepforge.Art.Interface;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Menu.Popups;

/// <summary>The first interface level of the pop-ups, toast and narrator: flat grey panels with a light rim and the pixel font.</summary>
/// <remarks>Every panel, button and label made here is tagged with its style family or text style, so the interface upgrades
/// restyle it on whatever screen it sits without that screen's code knowing: build through these and a new screen takes the look.</remarks>
public static class PlainPopUpLook
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.72f);
    public static readonly Color PanelFill = new(0.19f, 0.20f, 0.23f);
    public static readonly Color PanelRim = new(0.58f, 0.60f, 0.65f);
    public static readonly Color WellFill = new(0.11f, 0.12f, 0.14f);
    public static readonly Color ButtonFill = new(0.38f, 0.40f, 0.46f);
    public static readonly Color YesFill = new(0.29f, 0.48f, 0.34f);
    public static readonly Color NoFill = new(0.55f, 0.31f, 0.30f);
    public static readonly Color Text = new(0.96f, 0.96f, 0.96f);
    public static readonly Color SoftText = new(0.72f, 0.75f, 0.80f);
    public static readonly Color Shadow = new(0, 0, 0, 0.6f);

    public const float RimWidth = 6f;

    public static Font Font => GameFonts.Pixel;

    /// <summary>A rimmed rectangle on <paramref name="go"/>: the object's image is the rim, a child fills the inside.</summary>
    /// <returns>The fill, which is the image the interface looks restyle.</returns>
    public static UiImage RimmedPanel(GameObject go, Color fill, Color rim, bool raycastTarget = true) =>
        RimmedPanel(go, fill, rim, StyleFamily.Background, raycastTarget);

    /// <summary>A rimmed rectangle that the interface looks restyle as the given family (a header, a list cell...).</summary>
    public static UiImage RimmedPanel(GameObject go, Color fill, Color rim, StyleFamily family, bool raycastTarget = true)
    {
        var rimImage = go.AddComponent<UiImage>();
        rimImage.Color = rim;
        rimImage.RaycastTarget = raycastTarget;
        var inside = UiFactory.Rect(go.Transform, "Fill", fill, raycastTarget);
        inside.RectTransform.Stretch(RimWidth);
        UiLook.Mark(go, family, inside, rimImage);
        return inside;
    }

    public static UiLabel Label(Transform parent, string name, string text, float size,
        HorizontalAlignment alignment = HorizontalAlignment.Center, VerticalAlignment vertical = VerticalAlignment.Top)
    {
        var go = UiFactory.Node(name, parent);
        var label = go.AddComponent<UiLabel>();
        label.Text = text;
        label.Font = Font;
        label.FontSize = size;
        label.Color = Text;
        label.ShadowColor = Shadow;
        label.ShadowOffset = new Vector2(0, MathF.Max(2, size / 14f));
        label.Alignment = alignment;
        label.VerticalAlignment = vertical;
        label.LineSpacing = 1.2f;
        UiTextLook.Mark(label);
        return label;
    }

    /// <summary>A flat button with a rim and a centred caption that shrinks to fit.</summary>
    public static (UiButton Button, UiImage Image, UiLabel Caption) Button(Transform parent, string name, string caption, Color fill, float size = 48f)
    {
        var go = UiFactory.Node(name, parent);
        var image = RimmedPanel(go, fill, PanelRim, StyleFamily.Button);
        var button = go.AddComponent<UiButton>();
        var label = Label(go.Transform, "Label", caption, size, vertical: VerticalAlignment.Middle);
        label.RectTransform.Stretch(20, 8, 20, 8);
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = size * 0.5f;
        return (button, image, label);
    }

    /// <summary>Tags a picture made elsewhere (a padlock, a chain) so the interface looks restyle it as the given family.</summary>
    public static UiImage Styled(UiImage image, StyleFamily family)
    {
        UiLook.Mark(image.GameObject, family, image);
        return image;
    }

    /// <summary>The height the label's text takes at its current width.</summary>
    public static float MeasureHeight(UiLabel label)
    {
        var rt = label.RectTransform;
        var keep = rt.SizeDelta;
        rt.SizeDelta = new Vector2(keep.X, 4000);
        var height = label.Layout()?.Height ?? 0;
        rt.SizeDelta = keep;
        return height;
    }

    /// <summary>A cover over a list tile that is not open yet: it takes the taps over the whole tile and shows a padlock
    /// and the reason. Hidden until the tile says it is locked.</summary>
    public static (GameObject Cover, UiImage Padlock, UiLabel Text) LockCover(Transform tile, Color shade, Color textColor)
    {
        var cover = UiFactory.Node("lockedGO", tile);
        cover.GetComponent<RectTransform>()!.Stretch();
        var image = cover.AddComponent<UiImage>();
        image.Color = shade;
        image.RaycastTarget = true;
        var padlock = UiFactory.Rect(cover.Transform, "padlockImg", Color.White);
        padlock.Sprite = Keepforge.Game.Menu.MenuScene.MenuIcons.Padlock.Value;
        padlock.RectTransform.Place(40, 50, 100, 100);
        var text = Label(cover.Transform, "lockedTxt", "", 44, HorizontalAlignment.Left, VerticalAlignment.Middle);
        text.RectTransform.Place(170, 40, 800, 120);
        text.Color = textColor;
        cover.SetActive(false);
        return (cover, padlock, text);
    }

    /// <summary>A screen of the menu: an empty node over the whole canvas that the screen's pieces are built into.</summary>
    public static GameObject View(GameObject canvas, string name)
    {
        var view = UiFactory.Node(name, canvas.Transform);
        view.GetComponent<RectTransform>()!.Stretch();
        return view;
    }

    /// <summary>A counter of one currency in a screen's title bar: a well with the currency's icon and its amount.</summary>
    public static UiLabel CurrencyChip(GameObject header, string chipName, string labelName, UiSprite icon, float x, float y, float width)
    {
        var chip = UiFactory.Node(chipName, header.Transform);
        chip.GetComponent<RectTransform>()!.Place(x, y, width, 92);
        RimmedPanel(chip, WellFill, PanelRim, raycastTarget: false);
        var label = Label(chip.Transform, labelName, "", 44, HorizontalAlignment.Left, VerticalAlignment.Middle);
        label.RectTransform.Stretch(20, 8, 16, 8);
        label.Sprites = [icon];
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = 24;
        return label;
    }
}

using System.Numerics;
using Keepforge.Art.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>Marks a built panel, button or picture with the style family it belongs to, so the interface looks can restyle
/// it without the screen that built it knowing they exist.</summary>
/// <remarks>It remembers how the widget was built, which is step 0 of its family: going back to a lower level restores
/// exactly that. A widget made after the looks were applied (a list cell drawn later) styles itself when it starts.</remarks>
public sealed class UiLook : Component
{
    private Sprite0 built;
    private bool remembered;
    private Color tintBase;
    private Color shownColor;
    private int adopted;

    /// <summary>Past this many recolourings a widget is taken to be animating its colour, and the picture stops following it.</summary>
    private const int MaxAdoptedColours = 8;

    public StyleFamily Family { get; set; }

    /// <summary>The image that takes the family's picture (for a rimmed panel, its fill).</summary>
    public UiImage? Image { get; set; }

    /// <summary>The plain rim drawn around <see cref="Image"/>; the richer pictures bring their own edge, so it hides.</summary>
    public UiImage? Rim { get; set; }

    /// <summary>The step shown now; -1 until a look was applied.</summary>
    public int Step { get; private set; } = -1;

    /// <summary>The name the screen rules know this element by: its object's name.</summary>
    public string Element => GameObject.Name;

    public static UiLook Mark(GameObject go, StyleFamily family, UiImage image, UiImage? rim = null)
    {
        var look = go.GetComponent<UiLook>() ?? go.AddComponent<UiLook>();
        look.Family = family;
        look.Image = image;
        look.Rim = rim;
        look.remembered = false;
        return look;
    }

    private readonly record struct Sprite0(UiSprite? Sprite, UiImageType Type, Color Color, Color RimColor,
        Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 Size, bool PreserveAspect);

    private void Remember()
    {
        if (Image is null)
            return;
        var rt = Image.RectTransform;
        built = new Sprite0(Image.Sprite, Image.Type, Image.Color, Rim?.Color ?? default, rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition, rt.SizeDelta, Image.PreserveAspect);
        tintBase = Image.Color;
        remembered = true;
    }

    /// <summary>The colour the widget was built with: the base its richer pictures are painted on.</summary>
    public Color BuiltColor => built.Color;

    /// <summary>The colour its owner gave it last (a list cell marks its state so): the richer pictures are painted in it.</summary>
    public Color TintBase => tintBase;

    public void Show(int step)
    {
        if (Image is null)
            return;
        // Remembered at the first look rather than when tagged: builders often set the colour after making the widget.
        if (!remembered)
            Remember();
        step = Math.Clamp(step, 0, InterfaceArt.StepCount(Family) - 1);
        Step = step;
        var rt = Image.RectTransform;
        if (step == 0)
        {
            Image.Sprite = built.Sprite;
            Image.Type = built.Type;
            Image.Color = tintBase;
            Image.PreserveAspect = built.PreserveAspect;
            Image.BorderScale = 1f;
            if (Rim is not null)
                Rim.Color = built.RimColor;
            rt.AnchorMin = built.AnchorMin;
            rt.AnchorMax = built.AnchorMax;
            rt.AnchoredPosition = built.Position;
            rt.SizeDelta = built.Size;
            return;
        }
        Image.Sprite = InterfaceArt.Sprite(Family, step, tintBase);
        Image.Color = shownColor = Color.White.WithAlpha(tintBase.A);
        if (InterfaceArt.IsSliced(Family))
        {
            Image.Type = UiImageType.Sliced;
            if (Rim is not null)
            {
                Rim.Color = Color.Clear;
                // The picture carries its own edge, so it covers the rim's place too.
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.AnchoredPosition = Vector2.Zero;
                rt.SizeDelta = Vector2.Zero;
            }
            Image.BorderScale = BorderScaleFor(Image.Sprite, rt.Rect);
        }
        else
        {
            Image.Type = UiImageType.Simple;
            Image.PreserveAspect = Family == StyleFamily.Padlock;
        }
    }

    /// <summary>Small widgets shrink the picture's corners so that two borders never overlap.</summary>
    private static float BorderScaleFor(UiSprite sprite, UiRect rect)
    {
        var b = sprite.Borders;
        var wide = b.X + b.Z;
        var tall = b.Y + b.W;
        if (rect.Width <= 1 || rect.Height <= 1)
            return 0.8f;
        return Math.Clamp(MathF.Min(rect.Width * 0.8f / wide, rect.Height * 0.8f / tall), 0.3f, 1f);
    }

    /// <summary>A widget recoloured by its owner after the look was applied (a cell turning maxed, a button its state's colour)
    /// would multiply that colour into a picture already painted in its first one, and read dark and muddy: the picture is
    /// painted again in the new colour instead.</summary>
    protected override void LateUpdate()
    {
        if (Step <= 0 || Image is null || Image.Color == shownColor)
            return;
        var given = Image.Color;
        if (given.WithAlpha(1f) == Color.White)
        {
            // White asks for the picture as it is: painted in the colour the widget was built with.
            var plain = built.Color.WithAlpha(given.A);
            if (tintBase.WithAlpha(1f) == plain.WithAlpha(1f))
            {
                shownColor = given;
                return;
            }
            tintBase = plain;
        }
        else if (adopted >= MaxAdoptedColours)
        {
            // The widget animates its colour: the picture stays and takes it as a tint.
            shownColor = given;
            return;
        }
        else
        {
            adopted++;
            tintBase = given;
        }
        Show(Step);
    }

    protected override void Start()
    {
        if (Step < 0)
            UIUpgrade.For(Host)?.Restyle(this);
    }
}

using Keepforge.Art.Fonts;
using Keepforge.Art.Interface;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>Marks a built label so the interface looks can switch it between the plain, yellow and final text styles.</summary>
/// <remarks>Only labels built in the plain white become yellow: a label built in its own colour (a soft hint, a warning)
/// keeps that colour and changes only its font.</remarks>
public sealed class UiTextLook : Component
{
    public static readonly Color PlainWhite = new(0.96f, 0.96f, 0.96f);

    private Color builtColor;
    private bool remembered;

    public UiLabel? Label { get; private set; }

    public TextStyle? Style { get; private set; }

    public static UiTextLook Mark(UiLabel label)
    {
        var look = label.GameObject.GetComponent<UiTextLook>() ?? label.GameObject.AddComponent<UiTextLook>();
        look.Label = label;
        look.remembered = false;
        return look;
    }

    public void Show(TextStyle style, Color? yellow = null)
    {
        if (Label is null)
            return;
        // Remembered at the first look: builders set a label's own colour after making it.
        if (!remembered)
        {
            builtColor = Label.Color;
            remembered = true;
        }
        Style = style;
        Label.Font = style == TextStyle.Final ? GameFonts.Normal : GameFonts.Pixel;
        var plain = builtColor == PlainWhite || builtColor == Color.White;
        Label.Color = style == TextStyle.Yellow && plain ? yellow ?? InterfaceArt.YellowText : builtColor;
    }

    protected override void Start()
    {
        if (Style is null)
            UIUpgrade.For(Host)?.Restyle(this);
    }
}

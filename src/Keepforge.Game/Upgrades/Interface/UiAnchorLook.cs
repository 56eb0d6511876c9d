using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>Marks a label (or the chip that holds it) with a second place in its screen, the one it takes once the screen's
/// frame is rich enough to sit it elsewhere; the screen rules say from which level.</summary>
/// <remarks>The screen's builder gives both places, since only it knows its layout; the rule table gives only the level.</remarks>
public sealed class UiAnchorLook : Component
{
    private Placement initial;
    private Placement final;

    /// <summary>The name the screen rules know this label by.</summary>
    public string Element { get; private set; } = "";

    /// <summary>Whether the label stands at its final place now.</summary>
    public bool AtFinal { get; private set; }

    /// <summary>Remembers where <paramref name="rt"/> stands now as its first place and what <paramref name="placeFinal"/> makes
    /// of it as its final one; the label stays at its first place until a rule moves it.</summary>
    public static UiAnchorLook Mark(RectTransform rt, string element, Action<RectTransform> placeFinal)
    {
        var look = rt.GameObject.GetComponent<UiAnchorLook>() ?? rt.GameObject.AddComponent<UiAnchorLook>();
        look.Element = element;
        look.initial = Placement.Of(rt);
        placeFinal(rt);
        look.final = Placement.Of(rt);
        look.initial.Put(rt);
        look.AtFinal = false;
        return look;
    }

    public void Show(bool atFinal)
    {
        if (GetComponent<RectTransform>() is not { } rt)
            return;
        (atFinal ? final : initial).Put(rt);
        AtFinal = atFinal;
    }

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
    {
        public static Placement Of(RectTransform rt) => new(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta);

        public void Put(RectTransform rt)
        {
            rt.AnchorMin = AnchorMin;
            rt.AnchorMax = AnchorMax;
            rt.Pivot = Pivot;
            rt.AnchoredPosition = Position;
            rt.SizeDelta = Size;
        }
    }
}

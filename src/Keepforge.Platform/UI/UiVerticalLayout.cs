using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>Stacks the active children top to bottom at their own heights, full width less the padding.</summary>
/// <remarks>With <see cref="FitContent"/> the object's own height becomes the stack's, which is what a scroll view's content wants.</remarks>
public sealed class UiVerticalLayout : Component
{
    public float Spacing { get; set; } = 12f;

    /// <summary>Left, top, right, bottom.</summary>
    public Vector4 Padding { get; set; }

    public bool FitContent { get; set; }

    public void Apply()
    {
        var y = Padding.Y;
        var any = false;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf)
                continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt is null)
                continue;
            if (any)
                y += Spacing;
            any = true;
            var height = rt.SizeDelta.Y;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1, 0);
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(Padding.X, y);
            rt.SizeDelta = new Vector2(-(Padding.X + Padding.Z), height);
            y += height * child.LocalScale.Y;
        }
        y += Padding.W;
        if (FitContent && GetComponent<RectTransform>() is { } own)
            own.SizeDelta = new Vector2(own.SizeDelta.X, y);
    }
}

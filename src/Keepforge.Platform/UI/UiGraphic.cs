using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

/// <summary>Something the interface draws inside its object's rectangle; a raycast target also catches the pointer.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true, the pointer over this graphic counts as over the interface and reaches the widgets above it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal void DrawInto(UiDrawContext context, UiRect rect) => Draw(context, rect);

    protected abstract void Draw(UiDrawContext context, UiRect rect);
}

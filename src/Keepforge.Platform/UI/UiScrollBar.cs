using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

/// <summary>A thin read-out of a scroll view's position: a track and a thumb sized to the share of the content in view.</summary>
public sealed class UiScrollBar : UiGraphic
{
    public UiScrollBar()
    {
        RaycastTarget = false;
    }

    public UiScrollView? Scroll { get; set; }

    public Color TrackColor { get; set; } = new(0, 0, 0, 0.3f);

    public Color ThumbColor { get; set; } = new(1, 1, 1, 0.6f);

    protected override void Draw(UiDrawContext context, UiRect rect)
    {
        if (Scroll?.Viewport is null || Scroll.Content is null)
            return;
        var view = Scroll.Viewport.Rect.Height;
        var content = Scroll.Content.Rect.Height;
        if (content <= view + 0.5f)
            return;
        context.FillRect(rect, TrackColor);
        var share = view / content;
        var thumbHeight = MathF.Max(rect.Height * share, rect.Width * 2);
        var t = Math.Clamp(Scroll.VerticalNormalizedPosition, 0f, 1f);
        context.FillRect(new UiRect(rect.X, rect.Y + (rect.Height - thumbHeight) * t, rect.Width, thumbHeight), ThumbColor);
    }
}

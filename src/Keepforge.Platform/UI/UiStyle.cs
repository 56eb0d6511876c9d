using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Platform.UI;

/// <summary>The look widgets are built with: fonts, panel and button sprites, colours and sizes.</summary>
/// <remarks>Sprites may be null: the widgets then draw plain coloured rectangles (the plainest look).</remarks>
public sealed record UiStyle
{
    public required Font Font { get; init; }

    public float FontSize { get; init; } = 44f;

    public Color TextColor { get; init; } = new(0.95f, 0.95f, 0.95f);

    public Color? TextShadow { get; init; } = new Color(0, 0, 0, 0.55f);

    public UiSprite? PanelSprite { get; init; }

    public Color PanelColor { get; init; } = new(0.17f, 0.19f, 0.24f);

    public UiSprite? ButtonSprite { get; init; }

    public Color ButtonColor { get; init; } = new(0.30f, 0.45f, 0.70f);

    /// <summary>Slider tracks, toggle boxes and input wells.</summary>
    public Color WellColor { get; init; } = new(0.08f, 0.09f, 0.12f);

    public Color AccentColor { get; init; } = new(0.98f, 0.76f, 0.25f);

    public float BorderScale { get; init; } = 1f;

    /// <summary>Height of one entry of a drop-down list.</summary>
    public float ItemHeight { get; init; } = 96f;

    public IReadOnlyList<UiSprite>? Icons { get; init; }
}

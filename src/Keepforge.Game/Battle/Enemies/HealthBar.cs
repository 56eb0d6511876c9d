using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>A small bar floating over a body: a dark back and a fill that shrinks from the right.</summary>
public sealed class HealthBar : Component, IReusable
{
    private static Image? white;

    /// <summary>Shared by every bar, and drawn after the field's other see-through things (still hidden by solid ones in
    /// front): the bars stay readable over sparks and smoke, and all of them draw in one call instead of one per gap
    /// between effects.</summary>
    private static readonly Material BarMaterial = new("HealthBar") { Lit = false, Transparent = true, Cull = CullMode.Off, RenderQueue = 1 };

    public SpriteRenderer? fill;

    public float Value { get; private set; } = 1f;

    public float Width { get; set; } = 1.6f;

    public static HealthBar Create(Transform parent, float height, float width, Color fillColor)
    {
        var root = new GameObject("HealthBar", parent);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var back = new GameObject("Back", root.Transform).AddComponent<SpriteRenderer>();
        back.Sprite = White;
        back.Material = BarMaterial;
        back.Color = new Color(0.08f, 0.08f, 0.1f, 0.85f);
        back.Size = new Vector2(width + 0.12f, 0.3f);
        var fillGo = new GameObject("Fill", root.Transform);
        fillGo.Transform.LocalPosition = new Vector3(-width / 2f, 0f, -0.01f);
        var fill = fillGo.AddComponent<SpriteRenderer>();
        fill.Sprite = White;
        fill.Material = BarMaterial;
        fill.Color = fillColor;
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.Size = new Vector2(width, 0.2f);
        var bar = root.AddComponent<HealthBar>();
        bar.fill = fill;
        bar.Width = width;
        return bar;
    }

    /// <summary>Full again; the fill's own renderer puts its width back.</summary>
    public void ResetForReuse() => Value = 1f;

    public void SetValue(float current, float max)
    {
        Value = max <= 0 ? 0 : Math.Clamp(current / max, 0f, 1f);
        if (fill is not null)
            fill.Size = new Vector2(MathF.Max(0.001f, Width * Value), fill.Size.Y);
    }

    private static Image White
    {
        get
        {
            if (white is null)
            {
                var image = new Image(1, 1);
                image.SetPixel(0, 0, Color.White);
                white = image;
            }
            return white;
        }
    }
}

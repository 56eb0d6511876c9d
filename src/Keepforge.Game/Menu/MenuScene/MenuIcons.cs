using System.Numerics;
using Keepforge.Art.Sprites;
using Keepforge.Platform;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>The plain pictures of the first menu look: currency icons, padlock and stars, drawn in code.</summary>
public static class MenuIcons
{
    public static readonly Lazy<UiSprite> Gold = new(() => Icon(c =>
    {
        c.Fill(Shape.Circle(32, 32, 28), new Color(0.78f, 0.58f, 0.16f));
        c.Fill(Shape.Circle(32, 32, 22), new Color(0.98f, 0.8f, 0.28f));
        c.Fill(Shape.Rect(28, 18, 8, 28), new Color(0.8f, 0.6f, 0.18f));
    }));

    public static readonly Lazy<UiSprite> Diamond = new(() => Icon(c =>
    {
        c.Fill(Shape.Polygon(32, 58, 4, 24, 16, 8, 48, 8, 60, 24), new Color(0.3f, 0.78f, 0.95f));
        c.Fill(Shape.Polygon(32, 58, 20, 24, 44, 24), new Color(0.62f, 0.92f, 1f));
    }));

    public static readonly Lazy<UiSprite> Material = new(() => Icon(c =>
    {
        c.Fill(Shape.Polygon(32, 4, 52, 22, 44, 60, 20, 60, 12, 22), new Color(0.62f, 0.36f, 0.86f));
        c.Fill(Shape.Polygon(32, 4, 40, 24, 32, 56, 24, 24), new Color(0.84f, 0.66f, 1f));
    }));

    public static readonly Lazy<UiSprite> HeroExperience = new(() => Icon(c =>
    {
        c.Fill(Star(32, 33, 29, 12), new Color(0.36f, 0.86f, 0.5f));
        c.Fill(Shape.Circle(32, 33, 8), new Color(0.78f, 1f, 0.82f));
    }));

    public static readonly Lazy<UiSprite> Padlock = new(() => Icon(c =>
    {
        c.Stroke(Shape.RoundedRect(18, 6, 28, 34, 12), 7, new Color(0.82f, 0.84f, 0.88f));
        c.Fill(Shape.RoundedRect(10, 26, 44, 34, 6), new Color(0.9f, 0.74f, 0.3f));
        c.Fill(Shape.Rect(29, 36, 6, 14), new Color(0.4f, 0.3f, 0.12f));
    }));

    public static readonly Lazy<UiSprite> FullStar = new(() => Icon(c =>
    {
        c.Fill(Star(32, 34, 30, 13), new Color(0.7f, 0.5f, 0.1f));
        c.Fill(Star(32, 34, 25, 11), new Color(1f, 0.84f, 0.26f));
    }));

    public static readonly Lazy<UiSprite> EmptyStar = new(() => Icon(c =>
    {
        c.Fill(Star(32, 34, 30, 13), new Color(0.12f, 0.13f, 0.15f));
        c.Fill(Star(32, 34, 25, 11), new Color(0.3f, 0.32f, 0.36f));
    }));

    public static readonly Lazy<UiSprite> ArrowLeft = new(() => Icon(c => c.Fill(Shape.Polygon(44, 8, 16, 32, 44, 56), new Color(0.96f, 0.96f, 0.96f))));

    public static readonly Lazy<UiSprite> ArrowRight = new(() => Icon(c => c.Fill(Shape.Polygon(20, 8, 48, 32, 20, 56), new Color(0.96f, 0.96f, 0.96f))));

    private static UiSprite Icon(Action<SpriteCanvas> draw)
    {
        var c = new SpriteCanvas(64, 64);
        draw(c);
        return UiSprite.Whole(c.Image);
    }

    private static Shape Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Shape.Polygon(points);
    }
}

/*
 * Supplies the menu's builders with small pictures, each held in a Lazy, so a picture is fetched
 * or drawn when its Value is first read and the same sprite is returned afterwards. The currency
 * ones come from CurrencyIcons; the padlock, stars and arrows are painted by Icon on a 64 by 64
 * canvas.
 */
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>The plain pictures of the first menu look: the shared currency icons, padlock, stars and arrows.</summary>
public static class MenuIcons
{
    // The currency pictures are the one set every screen shares; these names only hand it out to the menu's builders.
    public static readonly Lazy<UiSprite> Gold = new(() => CurrencyIcons.Gold);

    public static readonly Lazy<UiSprite> Diamond = new(() => CurrencyIcons.Diamond);

    public static readonly Lazy<UiSprite> Material = new(() => CurrencyIcons.UpgradeMaterial);

    public static readonly Lazy<UiSprite> HeroExperience = new(() => CurrencyIcons.HeroExperience);

    public static readonly Lazy<UiSprite> Padlock = new(() => Icon(c =>
    {
        // The shackle goes first because the body, starting at y 26, must cover its lower end,
        // which reaches y 40.
        c.Stroke(Shape.RoundedRect(18, 6, 28, 34, 12), 7, new Color(0.82f, 0.84f, 0.88f));
        c.Fill(Shape.RoundedRect(10, 26, 44, 34, 6), new Color(0.9f, 0.74f, 0.3f));
        c.Fill(Shape.Rect(29, 36, 6, 14), new Color(0.4f, 0.3f, 0.12f));
    }));

    public static readonly Lazy<UiSprite> FullStar = new(() => Icon(c =>
    {
        // The dark star has radius 30 and the bright one over it 25, which leaves a rim.
        c.Fill(Shape.Star(32, 34, 30, 13), new Color(0.7f, 0.5f, 0.1f));
        c.Fill(Shape.Star(32, 34, 25, 11), new Color(1f, 0.84f, 0.26f));
    }));

    public static readonly Lazy<UiSprite> EmptyStar = new(() => Icon(c =>
    {
        // Same geometry as FullStar, so swapping the two sprites does not shift the star.
        c.Fill(Shape.Star(32, 34, 30, 13), new Color(0.12f, 0.13f, 0.15f));
        c.Fill(Shape.Star(32, 34, 25, 11), new Color(0.3f, 0.32f, 0.36f));
    }));

    public static readonly Lazy<UiSprite> ArrowLeft = new(() => Icon(c => c.Fill(Shape.Polygon(44, 8, 16, 32, 44, 56), new Color(0.96f, 0.96f, 0.96f))));

    public static readonly Lazy<UiSprite> ArrowRight = new(() => Icon(c => c.Fill(Shape.Polygon(20, 8, 48, 32, 20, 56), new Color(0.96f, 0.96f, 0.96f))));

    private static UiSprite Icon(Action<SpriteCanvas> draw)
    {
        var c = new SpriteCanvas(64, 64);
        draw(c);
        return UiSprite.Whole(c.Image);
    }
}

using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Art.Sprites;

/// <summary>The things the player counts and spends, each with one picture wherever it is shown.</summary>
public enum Currency
{
    Gold,
    UpgradeMaterial,
    Diamond,
    HeroExperience,
}

/// <summary>One icon per currency, drawn once and handed out as the same sprite to every screen, so the menu's
/// counters, the upgrade screen and its advert button never show one currency in two pictures.</summary>
/// <remarks>Upgrade material is a tall purple crystal and the diamond a wide cyan cut gem: they differ in outline as well
/// as in colour, so the two read apart even in small print beside a number.</remarks>
public static class CurrencyIcons
{
    public const int Size = 64;

    private static readonly Lazy<UiSprite>[] Icons =
    [
        new(() => Icon(DrawGold)),
        new(() => Icon(DrawMaterial)),
        new(() => Icon(DrawDiamond)),
        new(() => Icon(DrawHeroExperience)),
    ];

    public static UiSprite Gold => Of(Currency.Gold);

    public static UiSprite UpgradeMaterial => Of(Currency.UpgradeMaterial);

    public static UiSprite Diamond => Of(Currency.Diamond);

    public static UiSprite HeroExperience => Of(Currency.HeroExperience);

    public static UiSprite Of(Currency currency) => Icons[(int)currency].Value;

    /// <summary>The colour an amount of the currency is written in beside or without its icon: the icon's light tone.</summary>
    public static Color Tint(Currency currency) => currency switch
    {
        Currency.Gold => new Color(1f, 0.82f, 0.3f),
        Currency.UpgradeMaterial => new Color(0.84f, 0.66f, 1f),
        Currency.Diamond => new Color(0.62f, 0.92f, 1f),
        _ => new Color(0.78f, 1f, 0.82f),
    };

    private static UiSprite Icon(Action<SpriteCanvas> draw)
    {
        var c = new SpriteCanvas(Size, Size);
        draw(c);
        return UiSprite.Whole(c.Image);
    }

    private static void DrawGold(SpriteCanvas c)
    {
        c.Fill(Shape.Circle(32, 32, 28), new Color(0.78f, 0.58f, 0.16f));
        c.Fill(Shape.Circle(32, 32, 22), new Color(0.98f, 0.8f, 0.28f));
        c.Fill(Shape.Rect(28, 18, 8, 28), new Color(0.8f, 0.6f, 0.18f));
    }

    private static void DrawMaterial(SpriteCanvas c)
    {
        c.Fill(Shape.Polygon(32, 4, 52, 22, 44, 60, 20, 60, 12, 22), new Color(0.62f, 0.36f, 0.86f));
        c.Fill(Shape.Polygon(32, 4, 40, 24, 32, 56, 24, 24), new Color(0.84f, 0.66f, 1f));
    }

    private static void DrawDiamond(SpriteCanvas c)
    {
        c.Fill(Shape.Polygon(32, 58, 4, 24, 16, 8, 48, 8, 60, 24), new Color(0.3f, 0.78f, 0.95f));
        c.Fill(Shape.Polygon(32, 58, 20, 24, 44, 24), new Color(0.62f, 0.92f, 1f));
    }

    private static void DrawHeroExperience(SpriteCanvas c)
    {
        c.Fill(Shape.Star(32, 33, 29, 12), new Color(0.36f, 0.86f, 0.5f));
        c.Fill(Shape.Circle(32, 33, 8), new Color(0.78f, 1f, 0.82f));
    }
}

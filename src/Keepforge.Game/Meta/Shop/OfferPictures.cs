using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Kind = Keepforge.Game.State.Catalogs.ShopOfferSO.ProductRewardType;

namespace Keepforge.Game.Meta.Shop;

/// <summary>The picture of an offer, drawn from what it gives: its chest if it gives one, else its first product.</summary>
public static class OfferPictures
{
    private const int Size = 128;

    // The finest flat chest of the chest ladder: the offer list is a flat screen whatever the chest upgrade shows.
    private const int ChestLevel = 4;

    private static readonly Dictionary<Kind, Lazy<UiSprite>> Pictures = Enum.GetValues<Kind>().ToDictionary(k => k, k => new Lazy<UiSprite>(() => Make(k)));

    public static UiSprite For(ShopOfferSO offer)
    {
        var kind = offer.productsToProcess.Count > 0 ? offer.productsToProcess[0].type : Kind.DIAMONDS;
        // A bundle with a chest in it shows the chest: the richest-looking thing it gives.
        if (offer.productsToProcess.FirstOrDefault(p => ShopOfferSO.ChestRarityOf(p.type) is not null) is { } chest)
            kind = chest.type;
        // The hero and passive chest offers show the plain chest in their own tint.
        if (offer.id is PremiumAdapter.HeroChestOffer or PremiumAdapter.PassiveChestOffer)
            kind = Kind.CHEST_COMMON;
        // A pack of several kinds of power-up shows them all.
        if (offer.productsToProcess.Count(p => p.type >= Kind.POWER_UP_DOUBLE_REWARD) > 1)
            return PowerUpPack.Value;
        return Pictures[kind].Value;
    }

    /// <summary>The picture of one power-up kind of the play screen (0 double reward, 1 weapon damage, 2 revive, 3 shield).</summary>
    public static UiSprite PowerUp(int type) => Pictures[type switch
    {
        0 => Kind.POWER_UP_DOUBLE_REWARD,
        1 => Kind.POWER_UP_WEAPON_ATTACK,
        2 => Kind.POWER_UP_REVIVE,
        _ => Kind.POWER_UP_SHIELD,
    }].Value;

    private static readonly Lazy<UiSprite> PowerUpPack = new(() => Draw(c =>
    {
        DrawDouble(c, new Vector2(36, 36), 0.5f);
        DrawSword(c, new Vector2(92, 36), 0.5f);
        DrawHeart(c, new Vector2(36, 92), 0.5f);
        DrawShield(c, new Vector2(92, 92), 0.5f);
    }));

    private static UiSprite Make(Kind kind)
    {
        if (ShopOfferSO.ChestRarityOf(kind) is { } rarity)
            return UiSprite.Whole(ChestArt.Sprite((int)rarity, ChestLevel).Image);
        return kind switch
        {
            Kind.GOLD => CurrencyIcons.Gold,
            Kind.UPGRADE_MATERIAL => CurrencyIcons.UpgradeMaterial,
            Kind.HERO_EXPERIENCE => CurrencyIcons.HeroExperience,
            Kind.INVESTCURRENCY => CardPictures.InvestmentCurrency,
            Kind.POWER_UP_DOUBLE_REWARD => Draw(c => DrawDouble(c, new Vector2(64, 64), 1f)),
            Kind.POWER_UP_WEAPON_ATTACK => Draw(c => DrawSword(c, new Vector2(64, 64), 1f)),
            Kind.POWER_UP_REVIVE => Draw(c => DrawHeart(c, new Vector2(64, 64), 1f)),
            Kind.POWER_UP_SHIELD => Draw(c => DrawShield(c, new Vector2(64, 64), 1f)),
            _ => CurrencyIcons.Diamond,
        };
    }

    private static UiSprite Draw(Action<SpriteCanvas> draw)
    {
        var canvas = new SpriteCanvas(Size, Size);
        draw(canvas);
        return UiSprite.Whole(canvas.Image);
    }

    private static readonly Color Ink = new(0.12f, 0.1f, 0.08f);

    /// <summary>Two stacked coins with a bright "x2" tick: twice the battle's pay.</summary>
    private static void DrawDouble(SpriteCanvas c, Vector2 at, float s)
    {
        var gold = new Color(1f, 0.8f, 0.25f);
        foreach (var dx in new[] { -14f, 14f })
        {
            var centre = at + (new Vector2(dx, dx * 0.3f) * s);
            c.Fill(Shape.Circle(centre.X, centre.Y, 34 * s), Ink);
            c.Fill(Shape.Circle(centre.X, centre.Y, 30 * s), Paint.Radial(centre - new Vector2(8 * s), 36 * s, new Color(1f, 0.95f, 0.6f), gold));
            c.Fill(Shape.Circle(centre.X, centre.Y, 18 * s).Stroke(4 * s), new Color(0.8f, 0.55f, 0.1f));
        }
    }

    /// <summary>A sword pointing up with a rising arrow: the weapon hits harder.</summary>
    private static void DrawSword(SpriteCanvas c, Vector2 at, float s)
    {
        Vector2 P(float x, float y) => at + (new Vector2(x, y) * s);
        var blade = Shape.Polygon(P(-8, 20), P(-8, -36), P(0, -52), P(8, -36), P(8, 20));
        c.Fill(blade.Stroke(6 * s), Ink);
        c.Fill(blade, Paint.Linear(P(-8, 0), new Color(0.95f, 0.97f, 1f), P(8, 0), new Color(0.6f, 0.65f, 0.72f)));
        c.Fill(Shape.RoundedRect(P(-26, 20).X, P(0, 20).Y, 52 * s, 10 * s, 4 * s), new Color(0.85f, 0.65f, 0.2f));
        c.Fill(Shape.RoundedRect(P(-6, 30).X, P(0, 30).Y, 12 * s, 24 * s, 4 * s), new Color(0.45f, 0.28f, 0.16f));
        c.Fill(Shape.Polygon(P(22, -10), P(36, -30), P(50, -10), P(41, -10), P(41, 14), P(31, 14), P(31, -10)), new Color(1f, 0.45f, 0.2f));
    }

    /// <summary>A heart with a white spark: the fortress comes back once.</summary>
    private static void DrawHeart(SpriteCanvas c, Vector2 at, float s)
    {
        Vector2 P(float x, float y) => at + (new Vector2(x, y) * s);
        var red = new Color(0.9f, 0.18f, 0.25f);
        c.Fill(Shape.Circle(P(-17, -12).X, P(-17, -12).Y, 25 * s), Ink);
        c.Fill(Shape.Circle(P(17, -12).X, P(17, -12).Y, 25 * s), Ink);
        c.Fill(Shape.Polygon(P(-40, -4), P(0, 44), P(40, -4)), Ink);
        c.Fill(Shape.Circle(P(-17, -12).X, P(-17, -12).Y, 21 * s), red);
        c.Fill(Shape.Circle(P(17, -12).X, P(17, -12).Y, 21 * s), red);
        c.Fill(Shape.Polygon(P(-36, -4), P(0, 38), P(36, -4)), red);
        c.Fill(Shape.Circle(P(-20, -18).X, P(-20, -18).Y, 7 * s), new Color(1f, 0.8f, 0.82f));
    }

    /// <summary>A kite shield: hits on the fortress are held off.</summary>
    private static void DrawShield(SpriteCanvas c, Vector2 at, float s)
    {
        Vector2 P(float x, float y) => at + (new Vector2(x, y) * s);
        var outline = Shape.Polygon(P(-38, -40), P(38, -40), P(34, 6), P(0, 46), P(-34, 6));
        c.Fill(outline.Stroke(8 * s), Ink);
        c.Fill(outline, Paint.Linear(P(-38, 0), new Color(0.35f, 0.55f, 0.9f), P(38, 0), new Color(0.18f, 0.3f, 0.6f)));
        c.Fill(Shape.Rect(P(-5, -36).X, P(0, -36).Y, 10 * s, 74 * s), new Color(0.95f, 0.85f, 0.45f));
        c.Fill(Shape.Rect(P(-34, -14).X, P(0, -14).Y, 68 * s, 10 * s), new Color(0.95f, 0.85f, 0.45f));
    }
}

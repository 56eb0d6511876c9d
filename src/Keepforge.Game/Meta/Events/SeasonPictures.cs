/*
 * Draws a 64 by 64 coin for each Seasonal value and hands it out as a UiSprite. CurrencyFor reads
 * the season's lazy entry, which runs Coin on the first request and keeps the result for later
 * ones. Coin paints in order, each shape over the earlier ones: rim, face, then the season's
 * motif.
 */
using Keepforge.Art.Sprites;
using Keepforge.Game.State;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Events;

/// <summary>The season currency's coin, drawn by the game for each season: a pumpkin, a snow star, a sun, a blossom.</summary>
public static class SeasonPictures
{
    private const int Size = 64;

    /// <summary>
    /// Each declared season has an entry, yet none is drawn before it is asked for; a value outside
    /// the enum makes CurrencyFor throw KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<Seasonal, Lazy<UiSprite>> Coins = Enum.GetValues<Seasonal>()
        .ToDictionary(s => s, s => new Lazy<UiSprite>(() => UiSprite.Whole(Coin(s))));

    public static UiSprite CurrencyFor(Seasonal season) => Coins[season].Value;

    private static Image Coin(Seasonal season)
    {
        var c = new SpriteCanvas(Size, Size);
        var (rim, face) = season switch
        {
            Seasonal.HALLOWEEN => (new Color(0.35f, 0.16f, 0.42f), new Color(0.2f, 0.09f, 0.26f)),
            Seasonal.CHRISTMAS => (new Color(0.72f, 0.12f, 0.14f), new Color(0.45f, 0.06f, 0.08f)),
            Seasonal.SUMMER => (new Color(0.2f, 0.55f, 0.85f), new Color(0.1f, 0.34f, 0.6f)),
            _ => new(new Color(0.35f, 0.66f, 0.3f), new Color(0.2f, 0.42f, 0.18f)),
        };
        c.Fill(Shape.Circle(32, 32, 30), rim);
        c.Fill(Shape.Circle(32, 32, 25), face);
        // The default arm here and the one above belong together: a season without its own case
        // gets the green coin and the blossom.
        switch (season)
        {
            case Seasonal.HALLOWEEN:
                c.Fill(Shape.Rect(30, 10, 5, 9), new Color(0.3f, 0.5f, 0.2f));
                c.Fill(Shape.Ellipse(32, 35, 17, 14), new Color(0.96f, 0.52f, 0.1f));
                c.Stroke(Shape.Ellipse(32, 35, 7, 14), 2, new Color(0.78f, 0.36f, 0.05f));
                c.Fill(Shape.Polygon(23, 32, 28, 27, 29, 33), new Color(0.25f, 0.1f, 0.02f));
                c.Fill(Shape.Polygon(41, 32, 36, 27, 35, 33), new Color(0.25f, 0.1f, 0.02f));
                c.Fill(Shape.Polygon(23, 38, 41, 38, 32, 44), new Color(0.25f, 0.1f, 0.02f));
                break;
            case Seasonal.CHRISTMAS:
                var snow = new Color(0.95f, 0.97f, 1f);
                for (var i = 0; i < 3; i++)
                {
                    // Each line runs through the centre, so three lines at 0, 60 and 120 degrees
                    // give six arms.
                    var a = i * MathF.PI / 3f;
                    var (dx, dy) = (MathF.Cos(a) * 17f, MathF.Sin(a) * 17f);
                    c.Fill(Shape.Line(32 - dx, 32 - dy, 32 + dx, 32 + dy, 4), snow);
                }
                c.Fill(Shape.Circle(32, 32, 5), snow);
                break;
            case Seasonal.SUMMER:
                var sun = new Color(1f, 0.85f, 0.25f);
                c.Fill(Shape.Star(32, 32, 21, 13), sun);
                c.Fill(Shape.Circle(32, 32, 11), new Color(1f, 0.95f, 0.55f));
                break;
            default:
                for (var i = 0; i < 5; i++)
                {
                    // The quarter turn back puts the first petal straight up at (32, 22), as y
                    // grows downwards; the five petals stand 72 degrees apart.
                    var a = (i * 2f * MathF.PI / 5f) - (MathF.PI / 2f);
                    c.Fill(Shape.Circle(32 + (MathF.Cos(a) * 10f), 32 + (MathF.Sin(a) * 10f), 8), new Color(1f, 0.72f, 0.84f));
                }
                c.Fill(Shape.Circle(32, 32, 6), new Color(1f, 0.88f, 0.3f));
                break;
        }
        return c.Image;
    }
}

using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Cards;

/// <summary>The pictures of the passive cards and artifacts, and the investment currency's icon, drawn once in code.</summary>
/// <remarks>A card's picture names what it strengthens: a tower for the fortress, a blade for the weapon, a coin for the
/// battle's rewards and a crown for the heroes; the hue follows the id so two cards of one group still read apart.</remarks>
public static class CardPictures
{
    private const int Size = 128;

    private static readonly Dictionary<int, Lazy<UiSprite>> Passives = [];
    private static readonly Dictionary<int, Lazy<UiSprite>> ArtifactPictures = [];
    private static readonly Lazy<UiSprite> Investment = new(() => Draw(64, DrawInvestmentCoin));
    private static readonly Lock Gate = new();

    public static UiSprite InvestmentCurrency => Investment.Value;

    public static UiSprite Passive(int id) => Cached(Passives, id, () => Draw(Size, c => DrawPassive(c, id)));

    public static UiSprite Artifact(int id) => Cached(ArtifactPictures, id, () => Draw(Size, c => DrawArtifact(c, id)));

    private static UiSprite Cached(Dictionary<int, Lazy<UiSprite>> cache, int id, Func<UiSprite> make)
    {
        Lazy<UiSprite> entry;
        lock (Gate)
        {
            if (!cache.TryGetValue(id, out entry!))
                cache[id] = entry = new Lazy<UiSprite>(make);
        }
        return entry.Value;
    }

    private static UiSprite Draw(int size, Action<SpriteCanvas> draw)
    {
        var canvas = new SpriteCanvas(size, size);
        draw(canvas);
        return UiSprite.Whole(canvas.Image);
    }

    private static Color Hue(int id, float light)
    {
        var h = id * 0.137f % 1f * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Color(0.25f + r * light, 0.25f + g * light, 0.25f + b * light);
    }

    private static void DrawPassive(SpriteCanvas c, int id)
    {
        c.Fill(Shape.Circle(64, 64, 60), Hue(id, 0.35f));
        c.Fill(Shape.Circle(64, 64, 52), Hue(id, 0.6f));
        var ink = new Color(0.14f, 0.12f, 0.1f);
        switch (id)
        {
            case <= 5:
                // A tower with battlements.
                c.Fill(Shape.Rect(40, 46, 48, 56), ink);
                for (var i = 0; i < 3; i++)
                    c.Fill(Shape.Rect(40 + i * 18, 32, 12, 16), ink);
                c.Fill(Shape.RoundedRect(56, 74, 16, 28, 7), Hue(id, 0.6f));
                break;
            case <= 10:
                // A blade pointing up with its guard.
                c.Fill(Shape.Polygon(64, 18, 74, 36, 72, 86, 56, 86, 54, 36), ink);
                c.Fill(Shape.Rect(40, 84, 48, 10), ink);
                c.Fill(Shape.Rect(59, 94, 10, 18), ink);
                break;
            case <= 13:
                // A coin with its mark.
                c.Fill(Shape.Circle(64, 64, 32), ink);
                c.Fill(Shape.Circle(64, 64, 24), Hue(id, 0.6f));
                c.Fill(Shape.Rect(59, 48, 10, 32), ink);
                break;
            default:
                // A crown.
                c.Fill(Shape.Polygon(32, 88, 32, 44, 48, 64, 64, 36, 80, 64, 96, 44, 96, 88), ink);
                break;
        }
    }

    private static void DrawArtifact(SpriteCanvas c, int id)
    {
        var dark = Hue(id + 5, 0.3f);
        var light = Hue(id + 5, 0.7f);
        // A cut stone on a ring: facets in two tones, turned a little by id so each artifact has its own outline.
        var turn = id * 0.4f;
        var points = new float[12];
        for (var i = 0; i < 6; i++)
        {
            var a = turn + i * MathF.PI / 3f;
            points[i * 2] = 64 + MathF.Cos(a) * 50;
            points[i * 2 + 1] = 64 + MathF.Sin(a) * 50;
        }
        c.Fill(Shape.Polygon(points), dark);
        c.Fill(Shape.Circle(64, 64, 30), light);
        c.Fill(Shape.Circle(54, 54, 9), new Color(1f, 1f, 1f, 0.8f));
    }

    private static void DrawInvestmentCoin(SpriteCanvas c)
    {
        c.Fill(Shape.RoundedRect(10, 38, 44, 16, 6), new Color(0.2f, 0.5f, 0.36f));
        c.Fill(Shape.RoundedRect(10, 24, 44, 16, 6), new Color(0.3f, 0.68f, 0.48f));
        c.Fill(Shape.RoundedRect(10, 10, 44, 16, 6), new Color(0.5f, 0.88f, 0.64f));
    }
}

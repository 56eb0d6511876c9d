using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Popups;

/// <summary>The narrator's six portraits.</summary>
public sealed record NarratorPortraitSet(
    UiSprite Dogtar, UiSprite Lioner, UiSprite Magun, UiSprite EnemyCommander, UiSprite LowUpgradeDogtar, UiSprite LowUpgradeMagun);

/// <summary>Draws the narrator's portraits from shapes: faces in a few flat colours, and blocky low-look versions.</summary>
/// <remarks>
/// The low-look portraits are the same faces drawn on a 16-pixel grid and shown without smoothing: the "stolen upgrades" look
/// the heroes complain about. Drawing is deterministic, so the same portrait always has the same pixels.
/// </remarks>
public static class NarratorPortraits
{
    private const int Size = 96;

    private static readonly Lazy<NarratorPortraitSet> Shared = new(Create);

    public static NarratorPortraitSet Plain => Shared.Value;

    public static NarratorPortraitSet Create() => new(
        Sprite(Dogtar(Size)),
        Sprite(Lioner(Size)),
        Sprite(Magun(Size)),
        Sprite(EnemyCommander(Size)),
        Sprite(Dogtar(16), pixelated: true),
        Sprite(Magun(16), pixelated: true));

    private static UiSprite Sprite(Image image, bool pixelated = false) => UiSprite.Whole(image, pixelated: pixelated);

    /// <summary>A dog soldier: brown face, floppy ears, a blue helmet.</summary>
    private static Image Dogtar(int n)
    {
        var c = new ShapeCanvas(n);
        var fur = new Color(0.62f, 0.43f, 0.26f);
        var dark = new Color(0.38f, 0.25f, 0.15f);
        c.Ellipse(0.22f, 0.55f, 0.13f, 0.26f, dark);
        c.Ellipse(0.78f, 0.55f, 0.13f, 0.26f, dark);
        c.Ellipse(0.5f, 0.56f, 0.30f, 0.32f, fur);
        c.Ellipse(0.5f, 0.72f, 0.17f, 0.13f, new Color(0.86f, 0.74f, 0.58f));
        c.Ellipse(0.5f, 0.66f, 0.07f, 0.05f, new Color(0.1f, 0.08f, 0.08f));
        Eyes(c, 0.5f);
        c.Rect(0.18f, 0.16f, 0.82f, 0.32f, new Color(0.28f, 0.40f, 0.66f));
        c.Rect(0.45f, 0.10f, 0.55f, 0.18f, new Color(0.80f, 0.74f, 0.30f));
        return c.Image;
    }

    /// <summary>A lion knight: a golden mane around a lighter face.</summary>
    private static Image Lioner(int n)
    {
        var c = new ShapeCanvas(n);
        c.Ellipse(0.5f, 0.52f, 0.44f, 0.44f, new Color(0.72f, 0.40f, 0.14f));
        c.Ellipse(0.5f, 0.55f, 0.29f, 0.30f, new Color(0.93f, 0.72f, 0.36f));
        c.Ellipse(0.5f, 0.72f, 0.14f, 0.10f, new Color(0.98f, 0.88f, 0.66f));
        c.Ellipse(0.5f, 0.66f, 0.06f, 0.04f, new Color(0.35f, 0.18f, 0.12f));
        Eyes(c, 0.5f);
        return c.Image;
    }

    /// <summary>A mage: a purple hood and a white beard.</summary>
    private static Image Magun(int n)
    {
        var c = new ShapeCanvas(n);
        var hood = new Color(0.42f, 0.26f, 0.62f);
        c.Triangle(0.5f, 0.04f, 0.12f, 0.62f, 0.88f, 0.62f, hood);
        c.Ellipse(0.5f, 0.62f, 0.36f, 0.34f, hood);
        c.Ellipse(0.5f, 0.56f, 0.24f, 0.24f, new Color(0.92f, 0.78f, 0.66f));
        c.Triangle(0.28f, 0.64f, 0.72f, 0.64f, 0.5f, 0.98f, new Color(0.94f, 0.94f, 0.96f));
        Eyes(c, 0.52f);
        return c.Image;
    }

    /// <summary>The enemy commander: a dark horned helmet with a red glare.</summary>
    private static Image EnemyCommander(int n)
    {
        var c = new ShapeCanvas(n);
        var steel = new Color(0.24f, 0.24f, 0.30f);
        c.Triangle(0.16f, 0.40f, 0.04f, 0.06f, 0.30f, 0.30f, new Color(0.85f, 0.82f, 0.74f));
        c.Triangle(0.84f, 0.40f, 0.96f, 0.06f, 0.70f, 0.30f, new Color(0.85f, 0.82f, 0.74f));
        c.Ellipse(0.5f, 0.55f, 0.34f, 0.38f, steel);
        c.Rect(0.26f, 0.46f, 0.74f, 0.56f, new Color(0.08f, 0.08f, 0.10f));
        c.Rect(0.32f, 0.48f, 0.44f, 0.54f, new Color(0.95f, 0.20f, 0.16f));
        c.Rect(0.56f, 0.48f, 0.68f, 0.54f, new Color(0.95f, 0.20f, 0.16f));
        return c.Image;
    }

    private static void Eyes(ShapeCanvas c, float y)
    {
        var ink = new Color(0.08f, 0.07f, 0.08f);
        c.Ellipse(0.39f, y, 0.045f, 0.055f, ink);
        c.Ellipse(0.61f, y, 0.045f, 0.055f, ink);
    }

    /// <summary>Fills shapes given in unit coordinates (0 to 1, Y down) into a square image, one sample per pixel centre.</summary>
    private sealed class ShapeCanvas(int size)
    {
        public Image Image { get; } = new(size, size);

        public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
            Fill(color, (x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1f);

        public void Rect(float x0, float y0, float x1, float y1, Color color) =>
            Fill(color, (x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1);

        public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color color) =>
            Fill(color, (x, y) =>
            {
                var d1 = Side(x, y, ax, ay, bx, by);
                var d2 = Side(x, y, bx, by, cx, cy);
                var d3 = Side(x, y, cx, cy, ax, ay);
                return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
            });

        private void Fill(Color color, Func<float, float, bool> inside)
        {
            for (var py = 0; py < size; py++)
            {
                for (var px = 0; px < size; px++)
                {
                    if (inside((px + 0.5f) / size, (py + 0.5f) / size))
                        Image.SetPixel(px, py, color);
                }
            }
        }

        private static float Sq(float v) => v * v;

        private static float Side(float px, float py, float ax, float ay, float bx, float by) =>
            (px - bx) * (ay - by) - (ax - bx) * (py - by);
    }
}

/*
 * Paints the ships, shots and blasts that the story scenes scatter over their skies. Each ship
 * method calls Place to enter ship space, draws its exhaust, then lays hull and lights over it,
 * and ends with the Restore that leaves that space again. Later shapes cover earlier ones, so the
 * order of the drawing calls is the order of the layers. Laser and Blast skip Place and work
 * straight in picture coordinates.
 */
using SkiaSharp;
using static Keepforge.Art.Tutorial.Ink;

namespace Keepforge.Art.Tutorial;

/// <summary>The ships, shots and blasts of the space pictures. Every ship is drawn nose to the right around its middle,
/// then placed, turned and scaled. The soldiers' ships are round, white and blue with warm engines; the alien fleet
/// is dark violet and barbed with green lights; the commander's ship is a larger crown of spikes lit magenta.</summary>
internal static class StoryShips
{
    private static readonly SKColor SpaceRim = new(160, 220, 255, 170);
    private static readonly SKColor EngineFire = Hex("#FFB347");

    /// <summary>
    /// Leaves a Save open, so the caller must end with exactly one Restore, or whatever is drawn
    /// next lands in this ship's space. The calls apply to a point in reverse: scaled, then turned,
    /// then moved. Hero's nose at (92, 0) with scale 0.5 and -14 degrees ends 46 pixels from the
    /// centre, up and to the right, because y grows downwards.
    /// </summary>
    private static void Place(SKCanvas c, float x, float y, float scale, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
    }

    /// <summary>Engine flame and its trail behind the ship, pointing left in ship space.</summary>
    private static void Exhaust(SKCanvas c, float x, float y, float length, float width, SKColor colour)
    {
        // The width is measured to each side of the axis, so the flame is twice that across at the
        // engine and narrows to a point at x - length.
        using var trail = Path(b => { b.MoveTo(x, y - width); b.QuadTo(x - length * 0.4f, y - width * 0.6f, x - length, y); b.QuadTo(x - length * 0.4f, y + width * 0.6f, x, y + width); b.Close(); });
        c.Linear(trail, new SKPoint(x, y), new SKPoint(x - length, y), [colour.Alpha(0.9f), colour.Alpha(0.35f), colour.WithAlpha(0)], [0, 0.35f, 1]);
        c.Glow(x, y, width * 3.2f, colour, 0.9f);
        c.Glow(x, y, width * 1.1f, SKColors.White, 0.9f);
    }

    /// <summary>
    /// The trail is in ship units and shrinks with the ship: 120 at scale 0.22 shows as about 26
    /// pixels.
    /// </summary>
    public static void Hero(SKCanvas c, float x, float y, float scale, float degrees, float trail = 220)
    {
        Place(c, x, y, scale, degrees);
        Exhaust(c, -72, 0, trail, 14, EngineFire);
        // Multiplying y by side mirrors one wing into the other, so both stay alike when a point
        // is moved.
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Blob(10, side * 14, -30, side * 60, -62, side * 66, -52, side * 18);
            c.Body(wing, Tone.Of(Hex("#2F5FA0"), SpaceRim), line: 3, rimX: 0.4f, rimY: -side);
            using var tipLight = Circle(-50, side * 62, 4);
            // With the nose along positive x, negative y is the ship's left, which gives red on
            // the left and green on the right, as on real craft.
            c.Fill(tipLight, side < 0 ? Hex("#FF5050") : Hex("#50FF90"));
            c.Glow(-50, side * 62, 16, side < 0 ? Hex("#FF5050") : Hex("#50FF90"), 0.8f);
        }
        using var hull = Blob(-76, -16, 10, -26, 70, -14, 92, 0, 70, 14, 10, 26, -76, 16);
        c.Body(hull, Tone.Of(Hex("#E8EEF6"), SpaceRim), line: 3.5f, rimX: 0.2f, rimY: -1);
        using var stripe = Blob(-60, -4, 40, -6, 60, 0, 40, 6, -60, 4);
        c.Fill(stripe, Hex("#3E6FB0"));
        using var canopy = Oval(30, -8, 22, 10);
        c.Radial(canopy, new SKPoint(24, -12), 26, [Hex("#D8FBFF"), Hex("#5CC8F0"), Hex("#1A4A80")], [0, 0.4f, 1]);
        c.Outline(canopy, Hex("#1A2A40"), 2.5f);
        c.Restore();
    }

    public static void Alien(SKCanvas c, float x, float y, float scale, float degrees, float trail = 140)
    {
        Place(c, x, y, scale, degrees);
        Exhaust(c, -50, 0, trail, 10, Hex("#7CFF6A"));
        // The points run from the nose along one flank to the tail and back, each with a twin of
        // opposite y; move both to keep the ship symmetrical.
        using var body = Poly(84, 0, 20, -20, -26, -66, -10, -22, -54, -10, -44, 0, -54, 10, -10, 22, -26, 66, 20, 20);
        c.Soft(body, Hex("#A040FF").Alpha(0.35f), 10, add: true);
        c.Body(body, Tone.Of(Hex("#3A2060"), Hex("#C060FF").Alpha(0.7f)), line: 3, rimX: 0.3f, rimY: -1);
        using var spine = Poly(70, 0, 10, -6, -30, 0, 10, 6);
        c.Fill(spine, Hex("#5A3490"));
        c.Glow(40, 0, 30, Hex("#9CFF3A"), 0.9f);
        using var eye = Oval(40, 0, 11, 5);
        c.Fill(eye, Hex("#E8FFB0"));
        c.Restore();
    }

    public static void Commander(SKCanvas c, float x, float y, float scale, float degrees, float trail = 420)
    {
        Place(c, x, y, scale, degrees);
        // Engines 22 off the axis with flames reaching 16 to each side leave a dark gap of 12
        // units between them.
        Exhaust(c, -80, -22, trail, 16, Hex("#FF5AE0"));
        Exhaust(c, -80, 22, trail, 16, Hex("#FF5AE0"));
        c.Glow(0, 0, 200, Hex("#C03AFF"), 0.35f);
        using var crown = Poly(110, 0, 60, -24, 40, -84, 0, -40, -30, -96, -40, -44, -90, -60, -70, -18, -96, 0, -70, 18, -90, 60, -40, 44, -30, 96, 0, 40, 40, 84, 60, 24);
        c.Body(crown, Tone.Of(Hex("#2A1840"), Hex("#FF6AF0").Alpha(0.8f)), line: 4, rimX: 0.3f, rimY: -1);
        using var deck = Blob(-60, -26, 40, -30, 96, 0, 40, 30, -60, 26);
        c.Body(deck, Tone.Of(Hex("#4A2A70"), Hex("#FF9AF8").Alpha(0.7f)), line: 3);
        c.Line(-50, 0, 80, 0, 4, Hex("#D23CFF").Alpha(0.9f), add: true);
        c.Glow(20, 0, 46, Hex("#D23CFF"), 0.9f);
        using var core = Circle(20, 0, 14);
        c.Radial(core, new SKPoint(16, -4), 16, [SKColors.White, Hex("#FF8CFF"), Hex("#8A1AB0")], [0, 0.4f, 1]);
        foreach (var (ex, ey) in new[] { (60f, -10f), (60f, 10f), (74f, 0f) })
        {
            c.Glow(ex, ey, 14, Hex("#9CFF3A"), 0.9f);
            using var light = Circle(ex, ey, 3.5f);
            c.Fill(light, Hex("#E8FFB0"));
        }
        c.Restore();
    }

    /// <summary>
    /// The impact glow sits at the second point, so the order of the ends sets which way the shot
    /// flies.
    /// </summary>
    public static void Laser(SKCanvas c, float x0, float y0, float x1, float y1, SKColor colour)
    {
        c.Line(x0, y0, x1, y1, 16, colour.Alpha(0.25f), add: true);
        c.Line(x0, y0, x1, y1, 7, colour.Alpha(0.7f), add: true);
        c.Line(x0, y0, x1, y1, 2.5f, SKColors.White, add: true);
        c.Glow(x1, y1, 26, colour, 0.8f);
    }

    /// <summary>
    /// Makes 31 Range calls on the caller's generator, so changing the number of sparks also
    /// changes every blast drawn after this one.
    /// </summary>
    public static void Blast(SKCanvas c, Common.ArtRandom random, float x, float y, float r)
    {
        c.Glow(x, y, r * 2.6f, Hex("#FF6A2A"), 0.7f);
        using var fire = StoryFaces.Petals(x, y, r, r * 0.62f, 9, random.Range(0f, 1f));
        c.Radial(fire, new SKPoint(x, y), r, [SKColors.White, Hex("#FFE27A"), Hex("#FF7A2A"), Hex("#C02A2A").Alpha(0.6f)], [0, 0.3f, 0.7f, 1]);
        for (var i = 0; i < 10; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            // Sparks start at 0.8 r and end between 1.1 r and 2.2 r, so none has zero length; for
            // r = 46 they run from about 37 to between 51 and 101 pixels out.
            var d = random.Range(r * 1.1f, r * 2.2f);
            c.Line(x + MathF.Cos(a) * r * 0.8f, y + MathF.Sin(a) * r * 0.8f, x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, random.Range(1.5f, 4f), Hex("#FFD27A").Alpha(0.8f), add: true);
        }
    }
}

/*
 * Paints small full-length characters and two props into a larger scene, at a position and size
 * the caller chooses. Figure, Animol and Crossbow each save the canvas, move the origin to the
 * given point, scale a fixed design to the wanted size, paint from back to front and restore. In
 * the two character methods the origin lies between the feet, so the body occupies negative y.
 * Figure borrows its heads and colours from StoryFaces, while Heart computes its points directly
 * in the caller's coordinates.
 */
using SkiaSharp;
using static Keepforge.Art.Tutorial.Ink;

namespace Keepforge.Art.Tutorial;

/// <summary>The figures of the pictures inside the planet: the three heroes as small round-bodied figures wearing the
/// portraits' heads, and the animols, round soft animal-people with big shiny eyes. Positions are the point between
/// the feet.</summary>
internal static class StoryFolk
{
    public enum Hero
    {
        Lioner,
        Magun,
        Dogtar,
    }

    public enum Ears
    {
        Bunny,
        Bear,
        Cat,
        Sprout,
    }

    /// <summary>
    /// Lights the bodies and the stock of the crossbow. The heroes' heads keep the lighting that
    /// StoryFaces gives them.
    /// </summary>
    private static readonly SKColor WarmRim = new(255, 236, 190, 190);

    /// <summary>A hero <paramref name="height"/> tall, head nearly half of it, optionally an arm held out in front
    /// (towards <paramref name="facing"/>) to greet or to take something.</summary>
    public static void Figure(SKCanvas c, Hero hero, float x, float y, float height, float facing = 1, bool reach = false)
    {
        // The design is about 300 units tall, so a height of 150 halves everything, line widths
        // included.
        var s = height / 300f;
        c.Save();
        c.Translate(x, y);
        // A facing of -1 mirrors the figure about its feet. As it multiplies the width, other
        // values than 1 and -1 would stretch or squash the figure.
        c.Scale(s * facing, s);
        // Dogtar is the fallback here and in the skin and head choices below. A new Hero value
        // would take his looks until it has an arm in all three.
        var (cloth, trim) = hero switch
        {
            Hero.Lioner => (StoryFaces.LionTunic, StoryFaces.Steel),
            Hero.Magun => (StoryFaces.MageRobe, StoryFaces.MageDark),
            _ => (StoryFaces.DogTunic, StoryFaces.Steel),
        };
        using var shadow = Oval(0, 0, 70, 14);
        c.Fill(shadow, new SKColor(20, 10, 30, 90));
        foreach (var side in new[] { -1f, 1f })
        {
            using var leg = Round(side * 26 - 14, -56, 28, 54, 12);
            c.Body(leg, Tone.Of(Hex("#3A2A40"), WarmRim), line: 4);
            // The legs mirror each other, but both boots are shifted by the same 4 units towards
            // positive x, so the toes point the way the figure faces.
            using var boot = Oval(side * 26 + 4, -6, 22, 12);
            c.Body(boot, Tone.Of(Hex("#5A3A22"), WarmRim), line: 4);
        }
        // The mage's robe widens from 44 units at the shoulders to 62 at the hem; the tunic of the
        // others is nearly straight. Either one hides the tops of the legs.
        using var torso = hero == Hero.Magun
            ? Blob(-62, -40, -44, -150, 0, -170, 44, -150, 62, -40, 0, -30)
            : Blob(-56, -50, -50, -150, 0, -166, 50, -150, 56, -50, 0, -40);
        c.Body(torso, Tone.Of(cloth, WarmRim), line: 5);
        using var belt = Round(-54, -88, 108, 16, 7);
        c.Fill(belt, Mix(trim, SKColors.Black, 0.3f));
        using var buckle = Round(-10, -90, 20, 20, 4);
        c.Fill(buckle, hero == Hero.Dogtar ? StoryFaces.DogGold : Hex("#E0B040"));
        var skin = hero switch { Hero.Lioner => StoryFaces.LionFur, Hero.Magun => StoryFaces.MageSkin, _ => StoryFaces.DogCoat };
        // The back arm hangs; the front one greets or reaches out.
        using var backArm = Round(-70, -150, 26, 76, 13);
        c.Body(backArm, Tone.Of(cloth, WarmRim), line: 4);
        using var backHand = Circle(-57, -72, 14);
        c.Body(backHand, Tone.Of(skin, WarmRim), line: 4);
        c.Save();
        if (reach)
            c.RotateDegrees(-70, 56, -140);
        using var frontArm = Round(44, -150, 26, 76, 13);
        c.Body(frontArm, Tone.Of(cloth, WarmRim), line: 4);
        using var frontHand = Circle(57, -72, 14);
        c.Body(frontHand, Tone.Of(skin, WarmRim), line: 4);
        c.Restore();
        // The portrait's head, 512 units across, scaled so its face sits on the shoulders.
        c.Save();
        // The three steps act on a head point in reverse order: shift, halve, then lift. The point
        // (256, 360) lands on (0, -150) at the shoulders, and the top of the lion's mane, near y =
        // 52, lands at about -304, which is where the 300-unit height comes from.
        c.Translate(0, -150);
        c.Scale(0.5f);
        c.Translate(-256, -360);
        switch (hero)
        {
            case Hero.Lioner: StoryFaces.LionerHead(c); break;
            case Hero.Magun: StoryFaces.MagunHead(c, happy: false); break;
            default: StoryFaces.DogtarHead(c); break;
        }
        c.Restore();
        c.Restore();
    }

    /// <summary>An animol <paramref name="height"/> tall: one round soft body, a paler belly, big eyes, blushing cheeks.</summary>
    public static void Animol(SKCanvas c, float x, float y, float height, SKColor fur, Ears ears, float facing = 1, bool wave = false, bool armsUp = false, Action<SKCanvas>? held = null, SKPoint[]? paws = null)
    {
        // Height measures the round body, whose top is at -190. Ears stand above it: the bunny's
        // reach about -270, so an animol 200 tall needs some 270 units of room.
        var s = height / 200f;
        c.Save();
        c.Translate(x, y);
        c.Scale(s * facing, s);
        var tone = Tone.Of(fur, WarmRim, 0.45f);
        using var shadow = Oval(0, 0, 70, 12);
        c.Fill(shadow, new SKColor(20, 10, 30, 90));
        // The ears go first so that the body painted later hides their roots.
        switch (ears)
        {
            case Ears.Bunny:
                foreach (var side in new[] { -1f, 1f })
                {
                    c.Save();
                    // Each ear leans 14 degrees outwards about its own root; the sign of side
                    // gives the two ears opposite turns.
                    c.RotateDegrees(side * 14, side * 26, -170);
                    using var ear = Oval(side * 26, -222, 17, 50);
                    c.Body(ear, tone, line: 4);
                    using var inner = Oval(side * 26, -218, 8, 36);
                    c.Fill(inner, Hex("#FFB0C8"));
                    c.Restore();
                }
                break;
            case Ears.Bear:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ear = Circle(side * 50, -170, 22);
                    c.Body(ear, tone, line: 4);
                    using var inner = Circle(side * 50, -168, 11);
                    c.Fill(inner, Hex("#FFC0A8"));
                }
                break;
            case Ears.Cat:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ear = Blob(side * 24, -176, side * 62, -214, side * 70, -150);
                    c.Body(ear, tone, line: 4);
                }
                break;
            default:
                using (var stalk = Path(b => { b.MoveTo(0, -178); b.QuadTo(6, -210, 24, -222); }))
                    c.Stroke(stalk, 6, Hex("#3E7A2A"));
                using (var leaf = Blob(20, -222, 50, -240, 62, -226, 40, -212))
                    c.Body(leaf, Tone.Of(Hex("#6AD05A"), WarmRim), line: 3);
                break;
        }
        using var feet = Oval(-28, -8, 24, 13);
        c.Body(feet, tone, line: 4);
        using var feet2 = Oval(28, -8, 24, 13);
        c.Body(feet2, tone, line: 4);
        using var body = Blob(0, -190, 64, -170, 84, -90, 70, -20, 0, -8, -70, -20, -84, -90, -64, -170);
        c.Soft(body, new SKColor(20, 10, 30, 60), 8, 4, 6);
        c.Body(body, tone, line: 5);
        using var belly = Oval(0, -56, 44, 38);
        c.Fill(belly, Mix(fur, SKColors.White, 0.55f));
        // The callback draws in the animol's own units, with the feet at (0, 0) and any mirroring
        // applied. It has to undo its own canvas changes, or the paws and face that follow would
        // shift with them.
        if (held is not null)
        {
            // Holding something out in front: it goes over the belly and both paws grip it.
            held(c);
            var shoulders = new[] { new SKPoint(50, -70), new SKPoint(70, -58) };
            // Both shoulders lie at positive x, so the arms reach the way the animol faces. A null
            // paws skips the loop and leaves no arms at all; otherwise it needs at least two
            // points, in the same local units.
            for (var i = 0; i < 2 && paws is not null; i++)
            {
                using var arm = Path(b => { b.MoveTo(shoulders[i]); b.LineTo(paws[i]); });
                c.Stroke(arm, 30, tone.Line);
                c.Stroke(arm, 22, fur);
                using var paw = Circle(paws[i].X, paws[i].Y, 16);
                c.Body(paw, tone, line: 4);
            }
        }
        // An empty list when something is held, so the free arms are not added to the gripping
        // ones.
        foreach (var side in held is null ? new[] { -1f, 1f } : [])
        {
            // Wave lifts only the arm on the facing side, armsUp both.
            var up = (wave && side > 0) || armsUp;
            c.Save();
            if (up)
                c.RotateDegrees(side * -130, side * 70, -92);
            using var arm = Oval(side * 78, -76, 14, 24);
            c.Body(arm, tone, line: 4);
            c.Restore();
        }
        // The face comes after the held object and the arms, so neither can cover the eyes.
        c.Eye(-28, -120, 22, Hex("#3A2A6A"), 0.3f, 0.1f);
        c.Eye(28, -120, 22, Hex("#3A2A6A"), 0.3f, 0.1f);
        c.Glow(-52, -92, 18, Hex("#FF7A9A"), 0.7f, add: false);
        c.Glow(52, -92, 18, Hex("#FF7A9A"), 0.7f, add: false);
        using var nose = Oval(0, -98, 7, 5);
        c.Fill(nose, Hex("#5A2A3A"));
        using var smile = Path(b => { b.MoveTo(-12, -90); b.QuadTo(-6, -82, 0, -90); b.QuadTo(6, -82, 12, -90); });
        c.Stroke(smile, 3.5f, Hex("#5A2A3A"));
        c.Restore();
    }

    /// <summary>The animols' gift: a simple arrow launcher of wood and brass with a loaded arrow, nose to the right.</summary>
    public static void Crossbow(SKCanvas c, float x, float y, float length, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        // The stock starts at -100 and the arrow's tip is at 130, so with a length of 200 the
        // whole drawing spans about 230 units. Positive degrees turn the nose downwards.
        c.Scale(length / 200f);
        c.Glow(20, 0, 140, Hex("#FFE9A0"), 0.6f);
        using var bow = Path(b => { b.MoveTo(40, -90); b.QuadTo(90, 0, 40, 90); });
        c.Stroke(bow, 16, Hex("#3A2410"));
        c.Stroke(bow, 10, Hex("#C08040"));
        // The string runs from both bow tips back to (10, 0), the drawn position, and the arrow's
        // shaft starts at that same x. Moving one means moving the other.
        c.Line(40, -90, 10, 0, 2.5f, Hex("#F0E8D0"));
        c.Line(40, 90, 10, 0, 2.5f, Hex("#F0E8D0"));
        using var stock = Blob(-100, -10, 70, -10, 80, 0, 70, 10, -60, 12, -100, 26);
        c.Body(stock, Tone.Of(Hex("#8A5A2B"), WarmRim), line: 4);
        using var brass = Round(30, -12, 20, 24, 5);
        c.Body(brass, Tone.Of(Hex("#E0B040"), SKColors.White), line: 3);
        c.Line(10, -4, 110, -4, 5, Hex("#5A3A20"));
        using var head = Poly(106, -14, 130, -4, 106, 6);
        c.Glow(116, -4, 26, Hex("#7FF0FF"), 0.9f);
        c.Body(head, Tone.Of(Hex("#7FF0FF"), SKColors.White), line: 2.5f);
        using var fletch = Poly(10, -4, -4, -14, 2, -4, -4, 6);
        c.Fill(fletch, Hex("#D83A3A"));
        c.Restore();
    }

    /// <summary>
    /// The point (x, y) lies inside the heart, not at its tip. With size 10 the tip is 9 below it,
    /// the notch 3.5 above, and each lobe reaches about 8 to the side.
    /// </summary>
    public static void Heart(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        using var heart = Path(b =>
        {
            b.MoveTo(x, y + size * 0.9f);
            b.CubicTo(x - size * 1.4f, y - size * 0.1f, x - size * 0.7f, y - size * 1.1f, x, y - size * 0.35f);
            b.CubicTo(x + size * 0.7f, y - size * 1.1f, x + size * 1.4f, y - size * 0.1f, x, y + size * 0.9f);
            b.Close();
        });
        c.Glow(x, y, size * 2.4f, colour, 0.6f);
        // The line grows with the heart but never drops below 2: size 10 would give 1.2 and gets
        // 2, while size 25 gets 3.
        c.Body(heart, Tone.Of(colour, SKColors.White.Alpha(0.7f)), line: Math.Max(2, size * 0.12f));
        using var shine = Oval(x - size * 0.38f, y - size * 0.3f, size * 0.18f, size * 0.12f);
        c.Fill(shine, SKColors.White.Alpha(0.8f));
    }
}

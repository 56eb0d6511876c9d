/*
 * Composes each portrait by painter's order: whatever is painted later covers what came before.
 * Draw picks the layers for a portrait, first what hangs behind the body, then the shoulders, then
 * the head, and hands two of the portraits to PlainFaces. The layer methods share no mutable state
 * beyond the canvas, and work in fixed coordinates centred on x = 256, mirroring paired parts with
 * a side factor of -1 or 1. The head methods, StarPath and the palette are also used by StoryFolk
 * or open to it, so a change to a head or a colour shows on the small figures too.
 */
using SkiaSharp;
using static Keepforge.Art.Tutorial.Ink;

namespace Keepforge.Art.Tutorial;

/// <summary>The speakers' heads, painted on a 512 square: the heroes in their battle palettes (the lion's golden fur and
/// rust mane over a blue tunic, the old water mage's blue hat and white beard, the dog captain's brown coat, floppy
/// ears and steel helmet) and the enemy commander. The story pictures reuse the same heads on small bodies, so a
/// hero looks the same in the story, in the speech bubble and in battle.</summary>
internal static class StoryFaces
{
    /// <summary>The cool back light every face catches on its right edge.</summary>
    public static readonly SKColor RimLight = new(200, 235, 255, 150);

    /// <summary>
    /// These colours are shared: StoryFolk.Figure takes its cloth, trim and skin from this palette,
    /// so changing the fur, tunic, robe or coat here recolours the hands and bodies there along
    /// with the portrait.
    /// </summary>
    public static readonly SKColor LionFur = Hex("#D9A24A");
    public static readonly SKColor LionMane = Hex("#9A4A1C");
    public static readonly SKColor LionTunic = Hex("#3E6FB0");
    public static readonly SKColor Steel = Hex("#D7DCE3");
    public static readonly SKColor MageRobe = Hex("#4A5FC1");
    public static readonly SKColor MageSkin = Hex("#F0C9A0");
    public static readonly SKColor MageDark = Hex("#232C5E");
    public static readonly SKColor MageBeard = Hex("#E8E8F0");
    /// <summary>
    /// The mage's accent, used for the staff's orb, the drop on his hat and the usual hat tip. At
    /// 0.7 alpha it also tints the light on his beard and moustache.
    /// </summary>
    public static readonly SKColor MageWater = Hex("#7FD4FF");
    public static readonly SKColor DogCoat = Hex("#B07A4A");
    public static readonly SKColor DogMuzzle = Hex("#F0DDC0");
    public static readonly SKColor DogDark = Hex("#3E2A1A");
    public static readonly SKColor DogTunic = Hex("#2F5FA0");
    public static readonly SKColor DogGold = Hex("#FFE066");
    public static readonly SKColor AlienSkin = Hex("#7A5CA8");
    public static readonly SKColor AlienArmour = Hex("#2A1B3D");
    /// <summary>
    /// Besides the lit line on each shoulder pad, this is the rim colour, at varying alpha, of the
    /// collar, armour and horns, and it lights the soft halo of the brow eye.
    /// </summary>
    public static readonly SKColor AlienTrim = Hex("#D23CFF");
    /// <summary>
    /// Ties the commander's lights together: the slanted eyes, the chest gem and the horn tips glow
    /// in it, and a fainter version rims the skin of the head.
    /// </summary>
    public static readonly SKColor AlienEye = Hex("#9CFF3A");

    /// <summary>
    /// Neither clears nor scales the canvas, so the caller must already have mapped the 512 units
    /// onto the target. In each branch the order of calls matters: the head has to follow the
    /// shoulders, or the collar would cover the chin or beard.
    /// </summary>
    public static void Draw(SKCanvas c, TutorialPortrait portrait)
    {
        switch (portrait)
        {
            case TutorialPortrait.Lioner:
                LionerBack(c);
                Shoulders(c, LionTunic, Steel, collar: Hex("#6B3A1A"));
                LionerHead(c);
                break;
            case TutorialPortrait.Magun:
            case TutorialPortrait.MagunFinal:
                // Both mage portraits run the same three layers, and this flag carries the
                // difference. It changes the orb's glow, the pad colour, the cheeks, mouth, eyes
                // and brows, and the hat's band, tip and sparkles.
                var happy = portrait == TutorialPortrait.MagunFinal;
                MagunBack(c, happy);
                Shoulders(c, MageRobe, happy ? Hex("#FFD86B") : Hex("#6A80E0"), collar: MageDark);
                MagunHead(c, happy);
                break;
            case TutorialPortrait.Dogtar:
                DogtarBack(c);
                Shoulders(c, DogTunic, Steel, collar: Steel, badge: DogGold);
                DogtarHead(c);
                break;
            case TutorialPortrait.EnemyCommander:
                CommanderBack(c);
                CommanderShoulders(c);
                CommanderHead(c);
                break;
            // The branch does not tell these two apart; it passes the portrait on so that
            // PlainFaces can.
            case TutorialPortrait.LowUpgradeDogtar:
            case TutorialPortrait.LowUpgradeMagun:
                PlainFaces.Draw(c, portrait);
                break;
            default:
                // A portrait value without a case stops here with an exception rather than leaving
                // an empty picture behind.
                throw new ArgumentOutOfRangeException(nameof(portrait), portrait, "Not a story portrait.");
        }
    }

    /// <summary>Shoulders and chest, cut by the bottom edge: a tunic with a collar and pads on both shoulders.</summary>
    private static void Shoulders(SKCanvas c, SKColor cloth, SKColor pads, SKColor collar, SKColor? badge = null)
    {
        // The outline runs down to y = 540, 28 units past the square, so its bottom line falls
        // outside the picture and the chest seems to continue below it.
        using var chest = Blob(40, 540, 60, 430, 150, 372, 256, 360, 362, 372, 452, 430, 472, 540);
        c.Body(chest, Tone.Of(cloth, RimLight), line: 6);
        using var fold = Path(b => { b.MoveTo(256, 400); b.QuadTo(250, 460, 262, 512); });
        c.Stroke(fold, 5, Mix(cloth, SKColors.Black, 0.35f).Alpha(0.6f));
        using var neck = Blob(196, 400, 210, 352, 256, 340, 302, 352, 316, 400, 256, 424);
        c.Body(neck, Tone.Of(collar, RimLight), line: 5);
        // The side factor mirrors the pad about x = 256: an offset of 118 gives x = 138 on the
        // left and 374 on the right. The same value goes to rimX, so the rim setting flips with
        // the shape. The other paired parts below use the same scheme.
        foreach (var side in new[] { -1f, 1f })
        {
            using var pad = Blob(256 + side * 118, 388, 256 + side * 196, 392, 256 + side * 214, 452, 256 + side * 170, 476, 256 + side * 112, 446);
            c.Body(pad, Tone.Of(pads, RimLight), line: 5, rimX: side);
            using var shine = Oval(256 + side * 160, 410, 26, 9);
            c.Fill(shine, SKColors.White.Alpha(0.35f));
        }
        // Only a portrait that passes a badge gets the star. It comes last so that it lies on top
        // of the chest, the fold and the collar.
        if (badge is { } gold)
        {
            using var star = StarPath(256, 462, 26, 12, 5);
            c.Soft(star, gold.Alpha(0.6f), 10, add: true);
            c.Body(star, Tone.Of(gold, SKColors.White.Alpha(0.6f)), line: 3);
        }
    }

    /// <summary>
    /// Builds a star by walking round the centre and switching between the outer and inner radius.
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath StarPath(float x, float y, float outer, float inner, int points)
    {
        // Each point needs an outer and an inner vertex, each with an x and a y, hence four floats
        // a point: a five-pointed star has 10 vertices and fills 20 floats.
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            // Since y grows downwards, -90 degrees is straight up, so the first tip sits at (x, y
            // - outer). With five points each step is 36 degrees, and even steps are the tips.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = x + r * MathF.Cos(a);
            xy[2 * i + 1] = y + r * MathF.Sin(a);
        }
        return Poly(xy);
    }

    /// <summary>A ring of rounded petals: a lion's mane, a spiky collar.</summary>
    public static SKPath Petals(float x, float y, float outer, float inner, int petals, float turn = 0, float squash = 1)
    {
        var xy = new float[petals * 4];
        for (var i = 0; i < petals * 2; i++)
        {
            // Turn is in radians and gives the direction of the first petal, with 0 pointing
            // right, unlike StarPath, which begins at the top. The mane's 16 petals step by 11.25
            // degrees between tip and valley.
            var a = turn + i * MathF.PI / petals;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = x + r * MathF.Cos(a);
            // Squash scales the height alone. The mane's outer radius of 198 with 0.95 reaches 198
            // units sideways but only about 188 up or down.
            xy[2 * i + 1] = y + r * MathF.Sin(a) * squash;
        }
        return Blob(xy);
    }

    private static void LionerBack(SKCanvas c)
    {
        // The sword over his back, its hilt above the right shoulder.
        c.Save();
        // The sword is modelled upright and then placed. A point is turned 34 degrees clockwise
        // about (400, 300) first and shifted by (36, 40) afterwards, so the pommel at (400, 204)
        // ends near (490, 260), above the right shoulder. The blade's end lands near y = 555,
        // below the picture, with its middle hidden by the body painted next.
        c.Translate(36, 40);
        c.RotateDegrees(34, 400, 300);
        using var blade = Poly(388, 330, 412, 330, 412, 560, 388, 560);
        c.Body(blade, Tone.Of(Steel, SKColors.White), line: 4);
        using var guard = Round(350, 300, 100, 26, 12);
        c.Body(guard, Tone.Of(Hex("#E0B040"), SKColors.White.Alpha(0.5f)), line: 4);
        using var grip = Round(390, 210, 20, 92, 8);
        c.Body(grip, Tone.Of(Hex("#5A3018"), RimLight), line: 4);
        using var pommel = Circle(400, 204, 17);
        c.Body(pommel, Tone.Of(Hex("#E0B040"), SKColors.White.Alpha(0.5f)), line: 4);
        // Without this the shoulders and head that follow would be drawn turned and shifted as
        // well.
        c.Restore();
    }

    /// <summary>
    /// Public because StoryFolk.Figure paints the same head on a small body under its own
    /// transform. It must therefore keep to the 512-unit coordinates and leave the canvas transform
    /// as it found it.
    /// </summary>
    public static void LionerHead(SKCanvas c)
    {
        using var mane = Petals(256, 240, 198, 150, 16, 0.1f, 0.95f);
        c.Soft(mane, new SKColor(40, 10, 0, 90), 14, 6, 10);
        c.Body(mane, Tone.Of(LionMane, new SKColor(255, 190, 120, 170)), line: 6);
        // A second, smaller ring with 14 petals against the outer ring's 16, and a different turn,
        // so the tips of the two rings do not line up all the way round.
        using var inner = Petals(256, 248, 162, 128, 14, 0.3f);
        c.Body(inner, Tone.Of(Hex("#C0622A"), new SKColor(255, 200, 130, 140)), line: 0);
        // Strands in the mane, each a curved stroke from the face outwards.
        for (var i = 0; i < 16; i++)
        {
            // The strands start 22.5 degrees apart. The control point is swung 0.12 radians ahead
            // and the end only 0.05, which bends each strand; their roots, 120 units from the
            // centre, are largely covered by the face painted later.
            var a = i * MathF.Tau / 16 + 0.3f;
            using var strand = Path(b =>
            {
                b.MoveTo(256 + 120 * MathF.Cos(a), 248 + 115 * MathF.Sin(a));
                b.QuadTo(256 + 160 * MathF.Cos(a + 0.12f), 248 + 150 * MathF.Sin(a + 0.12f), 256 + 178 * MathF.Cos(a + 0.05f), 248 + 168 * MathF.Sin(a + 0.05f));
            });
            c.Stroke(strand, 5, Hex("#6A2A0C").Alpha(0.55f));
        }
        // The ears go over the mane but before the face, so the mane cannot bury them and the face
        // can overlap their lower edge.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Circle(256 + side * 104, 124, 34);
            c.Body(ear, Tone.Of(LionFur, RimLight), line: 5, rimX: side);
            using var inside = Circle(256 + side * 104, 128, 18);
            c.Fill(inside, Hex("#8A4020"));
        }
        // A broad face with tufts of cheek fur standing out at the sides.
        foreach (var side in new[] { -1f, 1f })
        {
            // The inner edge of each tuft, 80 to 96 units from the centre, lies under the face
            // that follows, so only the jagged outer points show.
            using var tuft = Poly(256 + side * 96, 250, 256 + side * 138, 270, 256 + side * 118, 290, 256 + side * 146, 312, 256 + side * 112, 324, 256 + side * 128, 350, 256 + side * 80, 346);
            c.Body(tuft, Tone.Of(Hex("#E8B860"), RimLight), line: 5, rimX: side);
        }
        using var face = Blob(256, 146, 334, 156, 368, 226, 358, 300, 318, 352, 256, 374, 194, 352, 154, 300, 144, 226, 178, 156);
        c.Body(face, Tone.Of(LionFur, RimLight), line: 6, rim: 8);
        // The mane falls onto the brow in three locks.
        foreach (var (x, y, r) in new[] { (226f, 150f, 26f), (256f, 144f, 30f), (288f, 150f, 26f) })
        {
            // Each lock is sized by r and ends in two tips with a notch between them. For the
            // middle one, at (256, 144) with r = 30, the tips reach y = 165 at x = 247 and 265,
            // and the notch rises to y = 153.
            using var lockPath = Blob(x - r, y - 14, x, y - r, x + r, y - 14, x + r * 0.3f, y + r * 0.7f, x, y + r * 0.3f, x - r * 0.3f, y + r * 0.7f);
            c.Body(lockPath, Tone.Of(LionMane, new SKColor(255, 190, 120, 150)), line: 4);
        }
        // The pale muzzle: two round whisker pads and a chin.
        using var chin = Oval(256, 336, 34, 24);
        c.Body(chin, Tone.Of(Hex("#F6E2B0"), RimLight.Alpha(0.3f)), line: 4);
        // The pads are centred at x = 226 and 286 with a radius of 36, so they overlap by 12 units
        // in the middle. Coming after the chin, they cover its upper part and leave only the lower
        // edge visible.
        foreach (var side in new[] { -1f, 1f })
        {
            using var pad = Circle(256 + side * 30, 306, 36);
            c.Body(pad, Tone.Of(Hex("#F8E6B8"), RimLight.Alpha(0.3f)), line: 4, rimX: side);
        }
        Whiskers(c, 256, 312, Hex("#7A4A2A").Alpha(0.7f));
        EyeBrow(c, 208, 206, -1, 10, Hex("#6A2E10"), 13);
        EyeBrow(c, 304, 206, 1, 10, Hex("#6A2E10"), 13);
        c.Eye(208, 236, 23, Hex("#3FA860"), 0.2f, 0);
        c.Eye(304, 236, 23, Hex("#3FA860"), 0.2f, 0);
        // Heavy upper lids give the brawler his confident look.
        foreach (var x in new[] { 208f, 304f })
        {
            // The lid is a thin crescent between two curves with the same ends. At its middle the
            // upper curve reaches y = 217 and the lower one y = 223. It has to follow the eyes,
            // since it is meant to overlap them.
            using var lid = Path(b => { b.MoveTo(x - 22, 228); b.QuadTo(x, 206, x + 22, 228); b.QuadTo(x, 218, x - 22, 228); b.Close(); });
            c.Fill(lid, Hex("#B07A30"));
            c.Stroke(lid, 3, Hex("#3A2412"));
        }
        using var nose = Blob(222, 264, 290, 264, 272, 290, 256, 300, 240, 290);
        c.Body(nose, Tone.Of(Hex("#6A3422"), SKColors.White.Alpha(0.25f)), line: 4);
        using var noseShine = Oval(246, 272, 12, 5);
        c.Fill(noseShine, SKColors.White.Alpha(0.5f));
        // A confident half smile, lifted on one side, one fang showing.
        using var mouth = Path(b => { b.MoveTo(256, 300); b.LineTo(256, 318); b.MoveTo(220, 322); b.QuadTo(240, 338, 256, 318); b.QuadTo(278, 342, 302, 314); });
        c.Stroke(mouth, 5, Hex("#3A2412"));
        using var fang = Poly(280, 330, 290, 327, 286, 342);
        c.Fill(fang, SKColors.White);
        c.Outline(fang, Hex("#3A2412"), 2);
    }

    /// <summary>
    /// Strokes a brow from its inner to its outer end, with side saying which way is outwards. Tilt
    /// moves the outer end fully and the inner end by a fifth: the lion's 10 at y = 206 gives 208
    /// inside and 216 outside, a brow that falls outwards, while the dog's -2 lifts the outer end
    /// slightly.
    /// </summary>
    private static void EyeBrow(SKCanvas c, float x, float y, float side, float tilt, SKColor colour, float width)
    {
        using var brow = Path(b => { b.MoveTo(x - side * 28, y + tilt * 0.2f); b.QuadTo(x, y - 10, x + side * 26, y + tilt); });
        c.Stroke(brow, width, colour);
    }

    /// <summary>
    /// Puts four dots on each side of x, eight in all, by mirroring the horizontal offsets. It has
    /// to run after the muzzle pads, which would otherwise cover them.
    /// </summary>
    private static void Whiskers(SKCanvas c, float x, float y, SKColor colour)
    {
        foreach (var (dx, dy) in new[] { (22f, -8f), (36f, -2f), (26f, 8f), (40f, 12f) })
            foreach (var side in new[] { -1f, 1f })
            {
                using var dot = Circle(x + side * dx, y + dy, 3);
                c.Fill(dot, colour);
            }
    }

    private static void MagunBack(SKCanvas c, bool happy)
    {
        // The staff at his left, its water orb beside his hat.
        using var staff = Path(b => { b.MoveTo(92, 540); b.QuadTo(80, 330, 104, 170); });
        // The same path is stroked twice, wide and dark and then narrower and lighter, which
        // leaves a dark edge of (26 - 18) / 2 = 4 units along both sides of the staff.
        c.Stroke(staff, 26, Hex("#3A2410"));
        c.Stroke(staff, 18, Hex("#7A5230"));
        using var twist = Path(b => { b.MoveTo(82, 182); b.QuadTo(126, 150, 106, 120); b.QuadTo(72, 140, 104, 186); });
        c.Stroke(twist, 10, Hex("#5A3A20"));
        c.Glow(104, 118, happy ? 120 : 90, MageWater, 0.7f);
        using var orb = Circle(104, 118, 34);
        // The gradient's centre lies 10 units left of the orb's centre and 12 above it, so the
        // white spot reads as a highlight and the orb looks round.
        c.Radial(orb, new SKPoint(94, 106), 40, [SKColors.White, MageWater, Hex("#2F6FC0")], [0, 0.4f, 1]);
        c.Outline(orb, Hex("#1A3A70"), 4);
        using var swirl = Path(b => { b.MoveTo(84, 124); b.QuadTo(104, 96, 122, 118); });
        c.Stroke(swirl, 5, SKColors.White.Alpha(0.8f));
    }

    /// <summary>
    /// The beard covers the lower face, so the laugh must be painted after it, and the moustache
    /// after the laugh, whose upper edge it overlaps. The hat comes last because it hides the top
    /// of the forehead. StoryFolk also calls this method, with happy set to false.
    /// </summary>
    public static void MagunHead(SKCanvas c, bool happy)
    {
        using var face = Blob(256, 150, 338, 176, 352, 260, 326, 336, 256, 356, 186, 336, 160, 260, 174, 176);
        c.Body(face, Tone.Of(MageSkin, RimLight), line: 6);
        using var ears = Oval(164, 262, 18, 28);
        c.Body(ears, Tone.Of(MageSkin, RimLight), line: 4);
        using var ear2 = Oval(348, 262, 18, 28);
        c.Body(ear2, Tone.Of(MageSkin, RimLight), line: 4, rimX: 1);
        c.Glow(200, 292, 34, new SKColor(255, 110, 110), happy ? 0.55f : 0.25f, add: false);
        c.Glow(312, 292, 34, new SKColor(255, 110, 110), happy ? 0.55f : 0.25f, add: false);
        // The beard flows from the cheeks down over the chest, in soft waves.
        using var beard = Blob(170, 290, 210, 330, 256, 322, 302, 330, 342, 290, 364, 370, 340, 450, 300, 500, 256, 520, 212, 500, 172, 450, 150, 370);
        // The soft dark copy goes down first and is offset from the beard, so it shows as a shadow
        // on the chest and lifts the beard off the robe.
        c.Soft(beard, new SKColor(10, 10, 40, 90), 12, 4, 10);
        c.Body(beard, Tone.Of(MageBeard, MageWater.Alpha(0.7f), 0.5f), line: 5);
        foreach (var (x0, y0, x1, y1) in new[] { (216f, 380f, 210f, 470f), (256f, 390f, 256f, 500f), (296f, 380f, 302f, 470f) })
        {
            // The control point is halfway down and 14 units right of the start, so all three
            // strands bow the same way instead of mirroring each other.
            using var lock1 = Path(b => { b.MoveTo(x0, y0); b.QuadTo(x0 + 14, (y0 + y1) / 2, x1, y1); });
            c.Stroke(lock1, 4, Hex("#B8BCD8"));
        }
        if (happy)
        {
            // A wide open laugh under the moustache.
            using var mouth = Blob(216, 322, 256, 316, 296, 322, 286, 362, 256, 374, 226, 362);
            c.Fill(mouth, Hex("#7A2030"));
            using var tongue = Oval(256, 358, 22, 12);
            c.Fill(tongue, Hex("#E86A7A"));
            c.Outline(mouth, Hex("#4A1020"), 4);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var moustache = Blob(256, 296, 256 + side * 40, 290, 256 + side * 84, 312, 256 + side * 96, 296, 256 + side * 88, 330, 256 + side * 42, 326);
            c.Body(moustache, Tone.Of(MageBeard, MageWater.Alpha(0.7f), 0.5f), line: 4, rimX: side);
        }
        using var nose = Oval(256, 280, 24, 22);
        c.Body(nose, Tone.Of(Hex("#F0A888"), SKColors.White.Alpha(0.4f)), line: 4);
        if (happy)
        {
            foreach (var x in new[] { 216f, 296f })
            {
                // Closed eyes are drawn as upward arches: the ends sit at y = 250, and the control
                // point at 222 pulls the middle up to y = 236. They replace the calls to Eye, so
                // no iris shows in the happy face.
                using var shut = Path(b => { b.MoveTo(x - 22, 250); b.QuadTo(x, 222, x + 22, 250); });
                c.Stroke(shut, 8, Hex("#2A1A20"));
            }
        }
        else
        {
            c.Eye(216, 244, 19, Hex("#2F7FD0"), 0.1f, 0);
            c.Eye(296, 244, 19, Hex("#2F7FD0"), 0.1f, 0);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // Only the upper middle point depends on the mood; it rises from y = 204 to 196 and
            // arches the brow while the ends stay in place.
            using var brow = Blob(256 + side * 18, 214, 256 + side * 50, happy ? 196 : 204, 256 + side * 92, 204, 256 + side * 70, 222, 256 + side * 40, 222);
            c.Body(brow, Tone.Of(MageBeard, RimLight, 0.5f), line: 3, rimX: side);
        }
        Hat(c, happy);
    }

    /// <summary>
    /// Paints the cone, then the brim over its base at y = 176, then the band and the drop, so each
    /// piece hides the raw edge of the one before it.
    /// </summary>
    private static void Hat(SKCanvas c, bool happy)
    {
        using var cone = Path(b =>
        {
            b.MoveTo(150, 176);
            b.CubicTo(190, 110, 200, 40, 300, 10);
            b.QuadTo(360, 0, 392, 40);
            b.QuadTo(340, 30, 320, 70);
            b.CubicTo(316, 110, 340, 150, 362, 176);
            b.Close();
        });
        c.Soft(cone, new SKColor(10, 10, 40, 100), 10, 4, 8);
        c.Body(cone, Tone.Of(MageRobe, RimLight), line: 6);
        using var brim = Blob(96, 186, 170, 150, 256, 142, 342, 150, 416, 186, 340, 206, 256, 210, 172, 206);
        c.Body(brim, Tone.Of(Hex("#3F52B0"), RimLight), line: 6);
        using var band = Blob(158, 170, 256, 150, 356, 170, 352, 146, 256, 124, 162, 146);
        c.Body(band, Tone.Of(happy ? Hex("#F2C14E") : MageDark, RimLight.Alpha(0.3f)), line: 4);
        // A drop of water for his element, glowing on the band; stars once he is happiest.
        using var drop = Path(b => { b.MoveTo(256, 116); b.QuadTo(274, 140, 266, 150); b.QuadTo(256, 160, 246, 150); b.QuadTo(238, 140, 256, 116); });
        c.Glow(256, 140, 40, MageWater, 0.8f);
        c.Body(drop, Tone.Of(MageWater, SKColors.White), line: 3);
        // The glow and the tip share (392, 40), the point where the cone's curve ends. If the
        // cone's tip moves, both have to move with it.
        c.Glow(392, 40, 26, happy ? Hex("#FFD86B") : MageWater, 0.9f);
        using var tip = happy ? StarPath(392, 40, 22, 9, 5) : Circle(392, 40, 11);
        c.Body(tip, Tone.Of(happy ? Hex("#FFD86B") : MageWater, SKColors.White), line: 3);
        // The usual hat is finished here; the sparkles below belong to the happy portrait alone.
        // As the hat is the last layer of the last step, they lie over everything else.
        if (!happy)
            return;
        foreach (var (x, y, r) in new[] { (70f, 250f, 16f), (440f, 240f, 20f), (430f, 330f, 11f), (58f, 360f, 10f), (200f, 60f, 12f) })
        {
            c.Glow(x, y, r * 2.4f, Hex("#FFE9A0"), 0.7f);
            // An inner radius of 0.28 times the outer gives a thin four-pointed twinkle. With r =
            // 20 the arms are 20 long, the waist is 5.6 and the glow spreads 48.
            using var sparkle = StarPath(x, y, r, r * 0.28f, 4);
            c.Fill(sparkle, Hex("#FFF6D0"));
        }
    }

    private static void DogtarBack(SKCanvas c)
    {
        // The round shield slung behind the left shoulder.
        using var rim = Circle(96, 420, 92);
        c.Body(rim, Tone.Of(Steel, RimLight), line: 6);
        using var face = Circle(96, 420, 74);
        c.Body(face, Tone.Of(DogTunic, RimLight), line: 4);
        using var emblem = StarPath(96, 420, 38, 17, 5);
        c.Body(emblem, Tone.Of(DogGold, SKColors.White.Alpha(0.6f)), line: 3);
    }

    public static void DogtarHead(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Floppy ears hang down beside the face, behind it.
            using var ear = Blob(256 + side * 82, 150, 256 + side * 136, 170, 256 + side * 152, 260, 256 + side * 140, 342, 256 + side * 110, 356, 256 + side * 92, 300, 256 + side * 84, 220);
            c.Body(ear, Tone.Of(DogDark, new SKColor(200, 170, 140, 120)), line: 6, rimX: side);
        }
        using var face = Blob(256, 140, 346, 160, 360, 250, 338, 330, 256, 350, 174, 330, 152, 250, 166, 160);
        c.Body(face, Tone.Of(DogCoat, RimLight), line: 6);
        // The darker patch surrounds the eye on the right only. It goes on before the muzzle and
        // eyes so that both stay clear of its colour.
        using var patch = Blob(268, 196, 318, 190, 346, 230, 334, 278, 290, 280, 270, 244);
        c.Fill(patch, Hex("#8A5530"));
        using var muzzle = Blob(196, 300, 214, 262, 256, 254, 298, 262, 316, 300, 300, 346, 256, 356, 212, 346);
        c.Body(muzzle, Tone.Of(DogMuzzle, RimLight.Alpha(0.4f)), line: 5);
        // An eager open smile with the tongue out.
        using var mouth = Path(b => { b.MoveTo(226, 312); b.QuadTo(256, 350, 286, 312); b.QuadTo(256, 324, 226, 312); });
        c.Fill(mouth, Hex("#5A1A20"));
        using var tongue = Blob(244, 326, 268, 326, 272, 352, 256, 362, 240, 352);
        c.Body(tongue, Tone.Of(Hex("#F07A8A"), SKColors.White.Alpha(0.3f)), line: 3);
        // The outline waits until after the tongue. The lower lip is at about y = 331 in the
        // middle while the tongue runs from 326 to 362, so the lip line crosses it and the tongue
        // appears to hang out of the mouth.
        c.Outline(mouth, DogDark, 4);
        using var nose = Blob(232, 270, 280, 270, 272, 292, 256, 298, 240, 292);
        c.Body(nose, Tone.Of(Hex("#2A1A14"), SKColors.White.Alpha(0.2f)), line: 3);
        using var shine = Oval(248, 276, 10, 4);
        c.Fill(shine, SKColors.White.Alpha(0.6f));
        c.Eye(212, 232, 24, Hex("#7A4A20"), 0.15f, -0.1f);
        c.Eye(300, 232, 24, Hex("#7A4A20"), 0.15f, -0.1f);
        EyeBrow(c, 212, 198, -1, -2, DogDark, 9);
        EyeBrow(c, 300, 198, 1, -2, DogDark, 9);
        // The captain's helmet.
        using var helmet = Path(b =>
        {
            b.MoveTo(156, 186);
            b.CubicTo(160, 90, 352, 90, 356, 186);
            b.QuadTo(256, 160, 156, 186);
            b.Close();
        });
        c.Soft(helmet, new SKColor(0, 0, 30, 90), 8, 3, 8);
        c.Body(helmet, Tone.Of(Steel, SKColors.White), line: 6);
        using var stripe = Path(b => { b.MoveTo(256, 106); b.LineTo(256, 168); });
        c.Stroke(stripe, 18, DogTunic);
        using var brim = Blob(146, 190, 256, 162, 366, 190, 360, 174, 256, 150, 152, 174);
        c.Body(brim, Tone.Of(Hex("#A8B0BC"), SKColors.White), line: 5);
        using var star = StarPath(256, 136, 18, 8, 5);
        c.Glow(256, 136, 34, DogGold, 0.6f);
        c.Body(star, Tone.Of(DogGold, SKColors.White), line: 2.5f);
        using var plume = Blob(256, 100, 290, 60, 330, 50, 300, 80, 272, 104);
        c.Body(plume, Tone.Of(Hex("#D83A3A"), SKColors.White.Alpha(0.4f)), line: 4);
    }

    private static void CommanderBack(SKCanvas c)
    {
        // The high spiked collar fans out behind the head.
        using var collar = Petals(256, 300, 230, 150, 9, -MathF.PI / 2, 0.85f);
        c.Glow(256, 250, 250, AlienTrim, 0.35f);
        c.Body(collar, Tone.Of(Hex("#3A2060"), AlienTrim.Alpha(0.7f)), line: 6);
        // Keeping the centre, count, turn and squash of the outer collar makes the spikes line up.
        // Only the radii shrink, from 230 and 150 to 180 and 130, which leaves a lit border round
        // the dark lining.
        using var inner = Petals(256, 300, 180, 130, 9, -MathF.PI / 2, 0.85f);
        c.Fill(inner, Hex("#1A1028"));
    }

    private static void CommanderShoulders(SKCanvas c)
    {
        // Does the work of Shoulders for this one portrait, with a wider chest, angular pads and a
        // gem in place of the collar and badge. The chest again runs past the bottom edge to y =
        // 540.
        using var chest = Blob(30, 540, 56, 430, 160, 380, 256, 372, 352, 380, 456, 430, 482, 540);
        c.Body(chest, Tone.Of(AlienArmour, AlienTrim.Alpha(0.6f)), line: 6);
        foreach (var side in new[] { -1f, 1f })
        {
            using var pad = Poly(256 + side * 110, 392, 256 + side * 236, 350, 256 + side * 214, 420, 256 + side * 226, 470, 256 + side * 120, 460);
            c.Body(pad, Tone.Of(Hex("#45306A"), AlienTrim.Alpha(0.8f)), line: 5, rimX: side);
            c.Line(256 + side * 130, 440, 256 + side * 206, 424, 5, AlienTrim.Alpha(0.9f), add: true);
        }
        using var gem = Poly(256, 420, 280, 450, 256, 484, 232, 450);
        c.Glow(256, 452, 60, AlienEye, 0.8f);
        c.Body(gem, Tone.Of(AlienEye, SKColors.White), line: 4);
    }

    public static void CommanderHead(SKCanvas c)
    {
        // A tall cranium narrowing to a pointed chin, two swept-back horns.
        foreach (var side in new[] { -1f, 1f })
        {
            // The horn leaves the skull 50 to 84 units from the centre, at y = 120 to 140. The
            // head is painted afterwards and hides that root, so the horns must stay ahead of it.
            using var horn = Path(b =>
            {
                b.MoveTo(256 + side * 50, 120);
                b.QuadTo(256 + side * 124, 70, 256 + side * 140, 22);
                b.QuadTo(256 + side * 120, 96, 256 + side * 84, 140);
                b.Close();
            });
            c.Body(horn, Tone.Of(Hex("#2E2040"), AlienTrim.Alpha(0.8f)), line: 4, rimX: side);
            c.Glow(256 + side * 140, 22, 24, AlienEye, 0.9f);
        }
        using var head = Blob(256, 70, 350, 100, 366, 200, 330, 300, 280, 370, 256, 384, 232, 370, 182, 300, 146, 200, 162, 100);
        c.Soft(head, new SKColor(20, 0, 40, 120), 12, 4, 10);
        c.Body(head, Tone.Of(AlienSkin, AlienEye.Alpha(0.45f)), line: 6, rim: 10);
        using var cheekShade = Blob(176, 250, 226, 290, 256, 360, 286, 290, 336, 250, 320, 330, 256, 380, 192, 330);
        c.Fill(cheekShade, Hex("#3A2458").Alpha(0.55f));
        // Crest lines on the brow.
        foreach (var dx in new[] { -30f, 0f, 30f })
            c.Line(256 + dx, 96, 256 + dx * 1.3f, 150, 5, Hex("#5A3C88"));
        // Three narrow glowing eyes: two slanted, one on the brow.
        foreach (var side in new[] { -1f, 1f })
        {
            // The inner corner lies at y = 232 and the outer one at 196, so both eyes slant
            // upwards away from the nose. Socket, glowing eye and slit are stacked in that order,
            // each smaller than the last.
            using var socket = Poly(256 + side * 20, 232, 256 + side * 96, 196, 256 + side * 84, 240);
            c.Fill(socket, Hex("#1A0C28"));
            using var eye = Poly(256 + side * 28, 228, 256 + side * 90, 204, 256 + side * 80, 234);
            c.Soft(eye, AlienEye, 10, add: true);
            c.Fill(eye, AlienEye);
            using var slit = Poly(256 + side * 58, 210, 256 + side * 64, 216, 256 + side * 58, 234, 256 + side * 52, 220);
            c.Fill(slit, Hex("#102000"));
        }
        using var third = Oval(256, 166, 14, 20);
        c.Fill(third, Hex("#1A0C28"));
        using var thirdLit = Oval(256, 168, 8, 14);
        c.Soft(thirdLit, AlienTrim, 8, add: true);
        c.Fill(thirdLit, Hex("#FF8CFF"));
        // A thin, sly grin full of small teeth.
        using var grin = Path(b => { b.MoveTo(196, 300); b.QuadTo(256, 340, 316, 292); b.QuadTo(256, 318, 196, 300); });
        c.Fill(grin, Hex("#14081E"));
        for (var i = 0; i < 7; i++)
        {
            var x = 214 + i * 14f;
            // Lowers the teeth along a half sine so that they follow the curve of the mouth: y is
            // 304 for the first and last tooth and 312 for the middle one, i = 3. The divisor 6 is
            // the tooth count less one, and must be a float, as integer division would give 0
            // until i = 6.
            var y = 304 + 8 * MathF.Sin(i / 6f * MathF.PI);
            using var tooth = Poly(x - 5, y - 2, x + 5, y - 2, x, y + 9);
            c.Fill(tooth, Hex("#E8F0D0"));
        }
        // Drawn last so that the lip line runs over the teeth.
        c.Outline(grin, Hex("#14081E"), 4);
    }
}

using Keepforge.Art.Common;
using SkiaSharp;
using static Keepforge.Art.Tutorial.Ink;
using static Keepforge.Art.Tutorial.StoryFolk;

namespace Keepforge.Art.Tutorial;

/// <summary>The four story pictures. Each is shown panned and zoomed behind the story text on a tall screen, which
/// sees about the middle two fifths of the width at a time; so what the picture is about sits in the middle column
/// (about x 420 to 980), and the sides carry the same scene on, for the pan to travel over.</summary>
internal static class StoryScenes
{
    private const float W = TutorialArt.StoryWidth;
    private const float H = TutorialArt.StoryHeight;

    public static void Draw(SKCanvas c, int index)
    {
        var random = new ArtRandom($"tutorial-story-{index}");
        switch (index)
        {
            case 1: Battle(c, random); break;
            case 2: Planet(c, random); break;
            case 3: Meeting(c, random); break;
            default: Gift(c, random); break;
        }
        Vignette(c);
    }

    /// <summary>Darkened corners, which hold the eye in the middle and let the story text read over the edges.</summary>
    private static void Vignette(SKCanvas c)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(W / 2, H / 2), W * 0.62f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(5, 0, 15, 150)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, W, H, paint);
    }

    private static void Space(SKCanvas c, ArtRandom random, SKColor top, SKColor bottom)
    {
        c.Sky(W, H, [top, Mix(top, bottom, 0.5f), bottom]);
        // Nebula: big soft clouds of colour, then stars over them.
        foreach (var (x, y, r, colour, a) in new[]
        {
            (1080f, 260f, 520f, Hex("#C03A9A"), 0.35f), (280f, 720f, 560f, Hex("#2A8AB0"), 0.3f),
            (700f, 520f, 420f, Hex("#6A3AD0"), 0.25f), (1250f, 820f, 380f, Hex("#3A50D0"), 0.25f), (160f, 160f, 300f, Hex("#8A3AC0"), 0.2f),
        })
            c.Glow(x, y, r, colour, a);
        c.Stars(random, W, H, 520);
    }

    /// <summary>1: the soldiers' ships against the alien fleet, and the commander's ship fleeing up out of the fight.</summary>
    private static void Battle(SKCanvas c, ArtRandom random)
    {
        Space(c, random, Hex("#07061E"), Hex("#24103A"));
        // A far red planet at the bottom right for depth.
        using (var planet = Circle(1240, 1080, 330))
        {
            c.Glow(1240, 1080, 420, Hex("#FF7A5A"), 0.25f);
            c.Radial(planet, new SKPoint(1100, 860), 520, [Hex("#F0A070"), Hex("#B04A3A"), Hex("#401228")], [0, 0.45f, 1]);
            c.Save();
            c.ClipPath(planet, SKClipOperation.Intersect, true);
            foreach (var (band, colour) in new[] { (860f, Hex("#FFC090")), (930f, Hex("#C05A40")), (1010f, Hex("#FFB080")) })
            {
                using var stripe = Oval(1240, band, 400, 18);
                c.Fill(stripe, colour.Alpha(0.35f));
            }
            c.Restore();
            c.Stroke(planet, 6, Hex("#FFC8A0").Alpha(0.5f), add: true, blur: 4);
        }
        // Far ships, small and dim, to deepen the fight.
        for (var i = 0; i < 9; i++)
        {
            var x = random.Range(80f, W - 80);
            var y = random.Range(380f, 900f);
            if (x < 700)
                StoryShips.Hero(c, x, y, 0.22f, -30 + random.Range(-10f, 10f), 120);
            else
                StoryShips.Alien(c, x, y, 0.22f, 200 + random.Range(-10f, 10f), 80);
        }
        // The commander flees up and right, its trail cutting through the middle.
        StoryShips.Commander(c, 760, 220, 1.25f, -58, 560);
        // The alien line on the right, turned towards the soldiers.
        foreach (var (x, y, s, a) in new[] { (1010f, 430f, 0.85f, 205f), (1180f, 600f, 0.75f, 200f), (1120f, 270f, 0.6f, 210f), (1290f, 420f, 0.55f, 195f), (930f, 640f, 0.5f, 215f) })
            StoryShips.Alien(c, x, y, s, a);
        // Shots across the middle.
        StoryShips.Laser(c, 640, 590, 960, 450, Hex("#5AD0FF"));
        StoryShips.Laser(c, 470, 770, 880, 640, Hex("#5AD0FF"));
        StoryShips.Laser(c, 1120, 560, 820, 680, Hex("#9CFF3A"));
        StoryShips.Laser(c, 980, 410, 700, 480, Hex("#9CFF3A"));
        StoryShips.Blast(c, random, 930, 470, 46);
        StoryShips.Blast(c, random, 860, 650, 30);
        StoryShips.Blast(c, random, 560, 520, 22);
        // The soldiers' band, the flagship in the middle, chasing up and right.
        foreach (var (x, y, s, a) in new[] { (360f, 640f, 0.6f, -28f), (420f, 840f, 0.7f, -22f), (780f, 860f, 0.65f, -36f), (250f, 860f, 0.5f, -25f) })
            StoryShips.Hero(c, x, y, s, a);
        StoryShips.Hero(c, 620, 640, 1.05f, -32, 320);
    }

    /// <summary>2: the little planet; the fleet left patrolling round it while one small ship dives in.</summary>
    private static void Planet(SKCanvas c, ArtRandom random)
    {
        Space(c, random, Hex("#050A22"), Hex("#101A40"));
        const float px = 700, py = 590, pr = 245;
        // The sun at the top left lights the planet from there.
        c.Glow(120, 90, 420, Hex("#FFD27A"), 0.55f);
        c.Glow(120, 90, 120, SKColors.White, 0.9f);
        // The patrol's orbit, tilted; ships behind the planet are drawn first, dimmer and smaller.
        var orbit = new List<(float X, float Y, float A, bool Front)>();
        for (var i = 0; i < 9; i++)
        {
            var t = i / 9f * MathF.Tau + 0.3f;
            var (ox, oy) = (px + 470 * MathF.Cos(t), py + 120 * MathF.Sin(t));
            var tilt = -0.2f;
            var x = px + (ox - px) * MathF.Cos(tilt) - (oy - py) * MathF.Sin(tilt);
            var y = py + (ox - px) * MathF.Sin(tilt) + (oy - py) * MathF.Cos(tilt);
            var heading = MathF.Atan2(120 * MathF.Cos(t), -470 * MathF.Sin(t)) * 180 / MathF.PI - 11;
            orbit.Add((x, y, heading, MathF.Sin(t) > 0));
        }
        using var ring = Path(b => b.AddOval(new SKRect(px - 470, py - 120, px + 470, py + 120)));
        c.Save();
        c.RotateDegrees(-11.5f, px, py);
        c.Stroke(ring, 3, Hex("#7FD4FF").Alpha(0.25f), add: true);
        c.Restore();
        foreach (var o in orbit.Where(o => !o.Front))
            StoryShips.Hero(c, o.X, o.Y, 0.32f, o.A, 100);
        // The planet: sea and green lands, clouds, night on the far side and a blue rim of air.
        c.Glow(px, py, pr * 1.35f, Hex("#7FD4FF"), 0.45f);
        using var globe = Circle(px, py, pr);
        c.Radial(globe, new SKPoint(px - pr * 0.4f, py - pr * 0.45f), pr * 1.6f, [Hex("#8AE0FF"), Hex("#2A8AD0"), Hex("#123A80")], [0, 0.45f, 1]);
        c.Save();
        c.ClipPath(globe, SKClipOperation.Intersect, true);
        foreach (var (x, y, r) in new[] { (610f, 500f, 95f), (790f, 640f, 110f), (560f, 720f, 70f), (860f, 430f, 60f), (700f, 380f, 50f) })
        {
            using var land = Lumpy(random, x, y, r, 9, 0.3f);
            c.Radial(land, new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, [Hex("#9AF07A"), Hex("#4AB04A"), Hex("#2A7A3A")], [0, 0.5f, 1]);
        }
        foreach (var (x, y, w) in new[] { (560f, 430f, 150f), (760f, 540f, 190f), (640f, 690f, 170f) })
        {
            using var cloud = Blob(x - w / 2, y, x - w / 4, y - 22, x + w / 4, y - 18, x + w / 2, y, x + w / 4, y + 14, x - w / 4, y + 12);
            c.Soft(cloud, new SKColor(10, 40, 80, 70), 6, 10, 14);
            c.Fill(cloud, SKColors.White.Alpha(0.8f));
        }
        using var night = Circle(px, py, pr);
        c.Radial(night, new SKPoint(px - pr * 0.55f, py - pr * 0.6f), pr * 2.1f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(5, 5, 30, 235)], [0, 0.45f, 0.8f]);
        c.Glow(px - pr * 0.45f, py - pr * 0.5f, pr * 0.55f, SKColors.White, 0.35f);
        c.Restore();
        c.Stroke(globe, 8, Hex("#BFF0FF").Alpha(0.6f), add: true, blur: 4);
        // The near half of the patrol's orbit passes in front of the planet.
        c.Save();
        c.RotateDegrees(-11.5f, px, py);
        c.ClipRect(new SKRect(0, py, W, H + 400));
        c.Stroke(ring, 3, Hex("#7FD4FF").Alpha(0.35f), add: true);
        c.Restore();
        // The way in the small ship heads for: a crater glowing warm from the world inside, light rising from it.
        using (var beam = Poly(676, 404, 724, 404, 760, 300, 640, 300))
            c.Linear(beam, new SKPoint(700, 404), new SKPoint(700, 300), [Hex("#FFE9A0").Alpha(0.55f), Hex("#FFE9A0").WithAlpha(0)]);
        c.Glow(700, 404, 80, Hex("#FFD27A"), 0.9f);
        using (var crater = Oval(700, 406, 36, 15))
            c.Fill(crater, Hex("#2A6A3A"));
        using (var opening = Oval(700, 404, 28, 10))
            c.Radial(opening, new SKPoint(700, 404), 28, [SKColors.White, Hex("#FFE08A"), Hex("#FF9A3A")], [0, 0.5f, 1]);
        foreach (var o in orbit.Where(o => o.Front))
            StoryShips.Hero(c, o.X, o.Y, 0.44f, o.A, 130);
        // The small ship dives in from the top right along a bright curve.
        using var dive = Path(b => { b.MoveTo(1100, -20); b.CubicTo(980, 80, 800, 140, 724, 300); });
        c.Stroke(dive, 14, Hex("#FFD27A").Alpha(0.25f), add: true, blur: 6);
        c.Stroke(dive, 3, SKColors.White.Alpha(0.7f), add: true);
        StoryShips.Hero(c, 730, 300, 0.4f, 118, 70);
    }

    /// <summary>The warm world inside the planet: a glowing heart-crystal for a sun, stone arches fading into the haze,
    /// mushrooms and crystals, round little houses and the grassy floor.</summary>
    private static void Inside(SKCanvas c, ArtRandom random, bool morning)
    {
        c.Sky(W, H, morning
            ? [Hex("#2A6A8A"), Hex("#8AD0D0"), Hex("#FFE6A8")]
            : [Hex("#1A2A4A"), Hex("#6A5A8A"), Hex("#FFB87A")], [0, 0.45f, 0.75f]);
        var sunX = morning ? 700f : 700f;
        var sunY = morning ? 230f : 170f;
        c.Glow(sunX, sunY, 520, Hex("#FFE6A0"), morning ? 0.7f : 0.55f);
        // Rays from the heart-crystal.
        for (var i = 0; i < 14; i++)
        {
            var a = i / 14f * MathF.Tau + 0.1f;
            using var ray = Poly(sunX, sunY, sunX + 900 * MathF.Cos(a - 0.05f), sunY + 900 * MathF.Sin(a - 0.05f), sunX + 900 * MathF.Cos(a + 0.05f), sunY + 900 * MathF.Sin(a + 0.05f));
            c.Linear(ray, new SKPoint(sunX, sunY), new SKPoint(sunX + 700 * MathF.Cos(a), sunY + 700 * MathF.Sin(a)), [Hex("#FFF6D0").Alpha(0.22f), SKColors.Transparent]);
        }
        using (var crystal = Poly(sunX, sunY - 70, sunX + 40, sunY, sunX, sunY + 70, sunX - 40, sunY))
        {
            c.Glow(sunX, sunY, 140, SKColors.White, 0.8f);
            c.Body(crystal, Tone.Of(Hex("#FFF0B0"), SKColors.White), line: 0);
        }
        // Hanging rock of the planet's inside, top corners, and far arches in the haze.
        Ridge(c, random, 0, H * 0.58f, 90, Mix(Hex("#8A7AB0"), Hex("#FFE6C0"), morning ? 0.55f : 0.35f));
        // Giant mushrooms standing in the haze between the far and the near slopes.
        foreach (var (x, h, r) in new[] { (180f, 330f, 120f), (1230f, 380f, 140f), (930f, 250f, 90f), (450f, 230f, 80f) })
            GiantMushroom(c, x, H * 0.66f, h, r, Mix(Hex("#7A6AA0"), Hex("#FFE6C0"), morning ? 0.5f : 0.3f));
        Ridge(c, random, 1, H * 0.66f, 110, Mix(Hex("#6A5A90"), Hex("#FFD8A8"), morning ? 0.4f : 0.2f));
        foreach (var side in new[] { 0f, 1f })
        {
            using var overhang = Blob(side * W - 200 + side * 0, -60, side * W + (side == 0 ? 360 : -360), -60, side * W + (side == 0 ? 260 : -260), 90, side * W + (side == 0 ? 120 : -120), 200, side * W + (side == 0 ? 20 : -20), 420);
            c.Body(overhang, Tone.Of(Hex("#3A2A5A"), Hex("#FFD8A0").Alpha(0.22f)), line: 0, rimX: side == 0 ? 1 : -1, rimY: 0.6f);
            for (var i = 0; i < 4; i++)
            {
                var x = side == 0 ? 40 + i * 60f : W - 40 - i * 60f;
                var len = random.Range(60f, 160f) * (1 - i * 0.15f);
                using var drip = Poly(x - 18, 60, x + 18, 60, x, 60 + len + 80 * (1 - i / 4f));
                c.Fill(drip, Hex("#3A2A5A"));
            }
        }
        // Round houses of the animols on the middle slope, windows lit.
        foreach (var (x, y, r) in new[] { (330f, 690f, 60f), (1090f, 680f, 70f), (1230f, 720f, 50f), (200f, 730f, 45f) })
            House(c, x, y, r, morning);
        // The floor: a grassy meadow, lighter where the crystal's light falls.
        using var ground = Blob(-100, 760, 300, 720, 700, 745, 1100, 715, 1500, 760, 1500, 1100, -100, 1100);
        c.Linear(ground, new SKPoint(0, 720), new SKPoint(0, H), [Hex("#8AD06A"), Hex("#4A9A4A"), Hex("#245A34")], [0, 0.4f, 1]);
        for (var i = 0; i < 160; i++)
        {
            var x = random.Range(0f, W);
            var y = random.Range(760f, H);
            var h = random.Range(8f, 20f) * (y / H);
            c.Line(x, y, x + random.Range(-4f, 4f), y - h, 2.5f, Hex("#A8E87A").Alpha(0.7f));
        }
        // Glowing mushrooms and crystals at the sides of the floor.
        foreach (var (x, y, s, colour) in new[] { (120f, 880f, 1.2f, Hex("#FF7AD0")), (250f, 960f, 0.8f, Hex("#7FD4FF")), (1290f, 900f, 1.1f, Hex("#7FD4FF")), (1180f, 980f, 0.7f, Hex("#FF7AD0")), (420f, 800f, 0.55f, Hex("#FFE066")) })
            Mushroom(c, x, y, s, colour);
        foreach (var (x, y, s) in new[] { (60f, 740f, 1f), (1350f, 760f, 0.9f) })
            Crystal(c, x, y, s);
        // Floating motes of light.
        for (var i = 0; i < 40; i++)
        {
            var (x, y) = (random.Range(0f, W), random.Range(150f, 900f));
            c.Glow(x, y, random.Range(6f, 16f), Hex("#FFF0B0"), 0.7f);
        }
    }

    /// <summary>A rounded shape of <paramref name="points"/> points at radii wandering by up to <paramref name="spread"/> of <paramref name="r"/>.</summary>
    private static SKPath Lumpy(ArtRandom random, float x, float y, float r, int points, float spread)
    {
        var xy = new float[points * 2];
        var turn = random.Range(0f, MathF.Tau);
        for (var i = 0; i < points; i++)
        {
            var a = turn + i * MathF.Tau / points;
            var d = r * (1 + random.Range(-spread, spread));
            xy[2 * i] = x + d * MathF.Cos(a);
            xy[2 * i + 1] = y + d * MathF.Sin(a) * 0.8f;
        }
        return Blob(xy);
    }

    private static void Ridge(SKCanvas c, ArtRandom random, int layer, float y, float height, SKColor colour)
    {
        var xy = new List<float> { -100, H + 100 };
        for (var x = -100f; x <= W + 100; x += 140)
            xy.AddRange([x, y - random.Range(0.3f, 1f) * height - (layer == 0 ? 40 * MathF.Sin(x / 200) : 0)]);
        xy.AddRange([W + 100, H + 100]);
        using var ridge = Blob([.. xy]);
        c.Fill(ridge, colour);
    }

    /// <summary>A sagging string from one point to another with round paper lanterns glowing along it.</summary>
    private static void Lanterns(SKCanvas c, ArtRandom random, float x0, float y0, float x1, float y1, float sag)
    {
        var (mx, my) = ((x0 + x1) / 2, (y0 + y1) / 2 + sag * 2);
        using var cord = Path(b => { b.MoveTo(x0, y0); b.QuadTo(mx, my, x1, y1); });
        c.Stroke(cord, 3, Hex("#3A2A40"));
        SKColor[] colours = [Hex("#FF8A5A"), Hex("#FFD25A"), Hex("#FF6AA8"), Hex("#7FD4FF"), Hex("#9AF07A")];
        for (var i = 1; i < 12; i++)
        {
            var t = i / 12f;
            var x = (1 - t) * (1 - t) * x0 + 2 * (1 - t) * t * mx + t * t * x1;
            var y = (1 - t) * (1 - t) * y0 + 2 * (1 - t) * t * my + t * t * y1;
            var colour = colours[random.Range(0, colours.Length)];
            c.Line(x, y, x, y + 10, 2, Hex("#3A2A40"));
            c.Glow(x, y + 26, 46, colour, 0.6f);
            using var lantern = Oval(x, y + 26, 14, 17);
            c.Body(lantern, Tone.Of(colour, SKColors.White.Alpha(0.6f)), line: 2.5f);
            using var cap = Round(x - 7, y + 8, 14, 5, 2);
            c.Fill(cap, Hex("#3A2A40"));
        }
    }

    private static void House(SKCanvas c, float x, float y, float r, bool morning)
    {
        using var dome = Path(b => { b.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180); b.LineTo(x + r, y + r * 0.3f); b.LineTo(x - r, y + r * 0.3f); b.Close(); });
        c.Body(dome, Tone.Of(Hex("#E8B890"), Hex("#FFF0C0").Alpha(0.7f)), line: 3);
        using var roof = Path(b => { b.AddArc(new SKRect(x - r * 1.12f, y - r * 1.12f, x + r * 1.12f, y + r * 0.2f), 180, 180); b.Close(); });
        c.Body(roof, Tone.Of(Hex("#C04A5A"), Hex("#FFD0A0").Alpha(0.7f)), line: 3);
        using var door = Round(x - r * 0.2f, y - r * 0.2f, r * 0.4f, r * 0.5f, r * 0.2f);
        c.Fill(door, Hex("#5A3020"));
        c.Glow(x + r * 0.55f, y - r * 0.1f, r * 0.5f, Hex("#FFD27A"), morning ? 0.4f : 0.9f);
        using var window = Circle(x + r * 0.55f, y - r * 0.1f, r * 0.14f);
        c.Fill(window, Hex("#FFE9A0"));
    }

    /// <summary>A far mushroom as tall as a tower, in the haze's colour, its cap's underside lit by glowing gills.</summary>
    private static void GiantMushroom(SKCanvas c, float x, float ground, float height, float r, SKColor haze)
    {
        using var stem = Path(b => { b.MoveTo(x - r * 0.16f, ground); b.QuadTo(x - r * 0.05f, ground - height * 0.5f, x - r * 0.1f, ground - height); b.LineTo(x + r * 0.1f, ground - height); b.QuadTo(x + r * 0.02f, ground - height * 0.5f, x + r * 0.2f, ground); b.Close(); });
        c.Fill(stem, Mix(haze, Hex("#3A2A5A"), 0.12f));
        var top = ground - height;
        using var cap = Path(b => { b.MoveTo(x - r, top + r * 0.15f); b.CubicTo(x - r * 0.9f, top - r * 0.9f, x + r * 0.9f, top - r * 0.9f, x + r, top + r * 0.15f); b.QuadTo(x, top - r * 0.05f, x - r, top + r * 0.15f); b.Close(); });
        c.Glow(x, top + r * 0.05f, r * 0.9f, Hex("#FFB0E0"), 0.35f);
        c.Fill(cap, Mix(haze, Hex("#3A2A5A"), 0.18f));
        using var gills = Oval(x, top + r * 0.08f, r * 0.9f, r * 0.08f);
        c.Fill(gills, Hex("#FFC8F0").Alpha(0.35f));
    }

    private static void Mushroom(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        c.Glow(x, y - 70 * s, 120 * s, colour, 0.55f);
        using var stem = Round(x - 12 * s, y - 70 * s, 24 * s, 70 * s, 10 * s);
        c.Body(stem, Tone.Of(Hex("#F0E0C8"), colour.Alpha(0.6f)), line: 3);
        using var cap = Path(b => { b.MoveTo(x - 60 * s, y - 64 * s); b.QuadTo(x, y - 150 * s, x + 60 * s, y - 64 * s); b.QuadTo(x, y - 78 * s, x - 60 * s, y - 64 * s); b.Close(); });
        c.Body(cap, Tone.Of(colour, SKColors.White.Alpha(0.7f)), line: 3);
        foreach (var (dx, dy) in new[] { (-24f, -92f), (14f, -104f), (32f, -80f) })
        {
            using var spot = Circle(x + dx * s, y + dy * s, 7 * s);
            c.Fill(spot, SKColors.White.Alpha(0.8f));
        }
    }

    private static void Crystal(SKCanvas c, float x, float y, float s)
    {
        c.Glow(x, y - 80 * s, 140 * s, Hex("#9AF0FF"), 0.5f);
        foreach (var (dx, h, w, lean) in new[] { (0f, 170f, 34f, 0f), (-40f, 110f, 26f, -14f), (38f, 120f, 26f, 12f) })
        {
            c.Save();
            c.RotateDegrees(lean, x + dx * s, y);
            using var shard = Poly(x + (dx - w / 2) * s, y, x + (dx - w / 2) * s, y - h * 0.8f * s, x + dx * s, y - h * s, x + (dx + w / 2) * s, y - h * 0.8f * s, x + (dx + w / 2) * s, y);
            c.Body(shard, Tone.Of(Hex("#6AD8F0"), SKColors.White), line: 3);
            c.Restore();
        }
    }

    /// <summary>3: inside the planet the heroes meet the animols, and they become friends.</summary>
    private static void Meeting(SKCanvas c, ArtRandom random)
    {
        Inside(c, random, morning: false);
        // The animols' welcome: strings of lanterns hung across the hall.
        Lanterns(c, random, 40, 300, 1360, 250, 130);
        Lanterns(c, random, 200, 420, 1200, 380, 90);
        Animol(c, 1200, 800, 120, Hex("#F2B8D8"), Ears.Cat, -1, wave: true);
        Figure(c, Hero.Lioner, 300, 860, 280, 1);
        Figure(c, Hero.Magun, 470, 880, 300, 1);
        Figure(c, Hero.Dogtar, 620, 900, 290, 1, reach: true);
        Animol(c, 790, 905, 200, Hex("#FFD0A0"), Ears.Bunny, -1, wave: false, armsUp: false);
        Animol(c, 950, 890, 170, Hex("#B8E0A8"), Ears.Bear, -1, wave: true);
        Animol(c, 1080, 920, 120, Hex("#C8B8F0"), Ears.Sprout, -1, armsUp: true);
        // Friendship between the captain and the first animol.
        Heart(c, 700, 560, 38, Hex("#FF5A7A"));
        Heart(c, 640, 470, 22, Hex("#FF8AA0"));
        Heart(c, 770, 450, 18, Hex("#FF8AA0"));
        foreach (var (x, y, r) in new[] { (560f, 540f, 10f), (840f, 520f, 12f), (700f, 400f, 8f) })
        {
            c.Glow(x, y, r * 3, Hex("#FFF0B0"), 0.8f);
            using var sparkle = StoryFaces.StarPath(x, y, r, r * 0.3f, 4);
            c.Fill(sparkle, SKColors.White);
        }
    }

    /// <summary>4: the animols give the heroes their first weapon, and the heroes set off after the commander.</summary>
    private static void Gift(SKCanvas c, ArtRandom random)
    {
        Inside(c, random, morning: true);
        // The way out: a rock arch on the far slope, bright daylight in it and the small ship waiting there.
        using (var arch = Blob(860, 580, 880, 420, 930, 330, 1000, 290, 1060, 300, 1130, 280, 1200, 350, 1230, 460, 1250, 580))
            c.Body(arch, Tone.Of(Hex("#8A6A8A"), Hex("#FFF0C0").Alpha(0.35f)), line: 0, rimX: -1);
        foreach (var (x0, y0, x1, y1) in new[] { (920f, 420f, 950f, 480f), (1180f, 380f, 1200f, 450f), (1000f, 300f, 1010f, 330f) })
            c.Line(x0, y0, x1, y1, 4, Hex("#5A4A6A").Alpha(0.6f));
        c.Glow(1055, 440, 220, SKColors.White, 0.5f);
        using (var exit = Blob(960, 560, 970, 420, 1010, 350, 1100, 345, 1140, 420, 1150, 560))
            c.Radial(exit, new SKPoint(1055, 430), 150, [SKColors.White, Hex("#DFF8FF"), Hex("#9AD8F0")], [0, 0.6f, 1]);
        StoryShips.Hero(c, 1055, 470, 0.5f, -14, 40);
        using (var road = Path(b => { b.MoveTo(560, 1000); b.CubicTo(760, 860, 920, 760, 1010, 560); b.LineTo(1100, 560); b.CubicTo(1000, 760, 900, 880, 920, 1000); b.Close(); }))
            c.Linear(road, new SKPoint(0, 560), new SKPoint(0, 1000), [Hex("#FFF0C8").Alpha(0.85f), Hex("#D8B078")]);
        // Lioner and Magun already turning towards the way out.
        Figure(c, Hero.Lioner, 300, 870, 270, 1);
        Figure(c, Hero.Magun, 440, 890, 290, 1);
        Figure(c, Hero.Dogtar, 600, 905, 300, 1, reach: true);
        // The eldest animol holds out the launcher.
        Animol(c, 800, 910, 220, Hex("#E8C890"), Ears.Bear, -1, held: a => StoryFolk.Crossbow(a, 95, -130, 190, -120),
            paws: [new SKPoint(90, -139), new SKPoint(117, -91)]);
        foreach (var (x, y, r) in new[] { (650f, 560f, 12f), (860f, 560f, 14f), (760f, 520f, 9f), (700f, 700f, 8f) })
        {
            c.Glow(x, y, r * 3, Hex("#FFF0B0"), 0.9f);
            using var sparkle = StoryFaces.StarPath(x, y, r, r * 0.3f, 4);
            c.Fill(sparkle, SKColors.White);
        }
        Animol(c, 970, 900, 160, Hex("#FFD0A0"), Ears.Bunny, -1, wave: true);
        Animol(c, 1110, 930, 130, Hex("#B8E0A8"), Ears.Cat, -1, wave: true);
        Animol(c, 1240, 900, 110, Hex("#C8B8F0"), Ears.Sprout, -1, armsUp: true);
    }
}

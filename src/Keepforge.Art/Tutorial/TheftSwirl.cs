using Keepforge.Art.Common;
using SkiaSharp;
using static Keepforge.Art.Tutorial.Ink;

namespace Keepforge.Art.Tutorial;

/// <summary>The swirl of stolen colour that eats the battle: spiral arms of purple and green light wound into a dark
/// core, with sparks of colour being drawn in. Round and fading to nothing at its edge, so spinning and growing it
/// over the battle shows no square.</summary>
internal static class TheftSwirl
{
    private static readonly SKColor Violet = Hex("#A23BFF");
    private static readonly SKColor Green = Hex("#4DFF9A");
    private static readonly SKColor Pink = Hex("#FF6AD5");

    public static void Draw(SKCanvas c)
    {
        const float size = TutorialArt.VortexSize;
        const float mid = size / 2;
        var random = new ArtRandom("tutorial-theft-swirl");
        // A faint violet haze that fades out well inside the edge.
        using var haze = Circle(mid, mid, mid);
        c.Radial(haze, new SKPoint(mid, mid), mid,
            [Hex("#2A0A48").Alpha(0.95f), Hex("#3C1270").Alpha(0.75f), Hex("#2A3A70").Alpha(0.5f), Hex("#1E4A60").Alpha(0.2f), SKColors.Transparent], [0, 0.3f, 0.6f, 0.85f, 1]);
        // Spiral arms, wide and bright near the core, tapering and fading outwards: a blurred glow layer, then the
        // bright cores of the arms over it.
        const int arms = 6;
        using (var blur = SKImageFilter.CreateBlur(26, 26))
        using (var layer = new SKPaint { ImageFilter = blur, BlendMode = SKBlendMode.Plus })
        {
            c.SaveLayer(layer);
            for (var arm = 0; arm < arms; arm++)
                Arm(c, mid, arm * MathF.Tau / arms, ArmColour(arm), 130, 0.9f, 1.55f);
            c.Restore();
        }
        for (var arm = 0; arm < arms; arm++)
        {
            Arm(c, mid, arm * MathF.Tau / arms, ArmColour(arm), 34, 0.75f, 1.55f);
            Arm(c, mid, arm * MathF.Tau / arms, Mix(ArmColour(arm), SKColors.White, 0.5f), 7, 0.8f, 1.55f);
            Arm(c, mid, arm * MathF.Tau / arms + 0.4f, Mix(ArmColour(arm), SKColors.White, 0.3f), 5, 0.5f, 1.35f, reach: 0.78f);
        }
        // Sparks of colour being pulled in along the arms; brighter near the middle.
        for (var i = 0; i < 140; i++)
        {
            var r = mid * MathF.Sqrt(random.Range(0.02f, 0.85f));
            var a = random.Range(0f, MathF.Tau) + 1.55f * MathF.Log(r / 60f + 1);
            var (x, y) = (mid + r * MathF.Cos(a), mid + r * MathF.Sin(a));
            var colour = random.NextFloat() switch { < 0.4f => Green, < 0.75f => Violet, < 0.9f => Pink, _ => Hex("#FFE066") };
            var near = 1 - r / mid;
            var size1 = random.Range(2f, 5f) * (0.6f + near);
            c.Glow(x, y, size1 * 6, colour, 0.6f * near + 0.2f);
            var tail = random.Range(14f, 40f) * near;
            // The spark's streak follows the swirl, inwards and round.
            c.Line(x, y, x + tail * MathF.Sin(a), y - tail * MathF.Cos(a), size1, Mix(colour, SKColors.White, 0.6f).Alpha(0.9f), add: true);
        }
        // The dark core with a thin bright rim of light falling in.
        c.Glow(mid, mid, 220, Violet, 0.9f);
        using var core = Circle(mid, mid, 120);
        c.Radial(core, new SKPoint(mid, mid), 120, [Hex("#05000C"), Hex("#0E0220"), Hex("#2A0850").Alpha(0.9f), Hex("#5A1A9A").Alpha(0)], [0, 0.55f, 0.85f, 1]);
        using var ring = Circle(mid, mid, 88);
        c.Stroke(ring, 6, Mix(Green, SKColors.White, 0.4f).Alpha(0.8f), add: true, blur: 3);
        c.Stroke(ring, 18, Violet.Alpha(0.5f), add: true, blur: 10);
    }

    private static SKColor ArmColour(int arm) => (arm % 3) switch { 0 => Green, 1 => Violet, _ => Pink };

    /// <summary>One arm of a logarithmic spiral from the core outwards, winding <paramref name="wind"/> radians per
    /// e-fold of radius: a band that tapers to a point at its outer end, its light fading with the distance from the core.</summary>
    private static void Arm(SKCanvas c, float mid, float turn, SKColor colour, float width, float alpha, float wind, float reach = 0.94f)
    {
        const int steps = 80;
        const float from = 70;
        var to = mid * reach;
        var left = new SKPoint[steps + 1];
        var right = new SKPoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var r = from * MathF.Pow(to / from, t);
            var a = turn + wind * MathF.Log(r / from);
            // Across the arm: the spiral's normal, which for a logarithmic spiral sits at a fixed angle to the radius.
            var normal = a + MathF.Atan(wind) + MathF.PI / 2;
            var half = 0.5f + 0.5f * width * MathF.Pow(1 - t, 0.7f);
            var (x, y) = (mid + r * MathF.Cos(a), mid + r * MathF.Sin(a));
            left[i] = new SKPoint(x + half * MathF.Cos(normal), y + half * MathF.Sin(normal));
            right[i] = new SKPoint(x - half * MathF.Cos(normal), y - half * MathF.Sin(normal));
        }
        using var band = Path(b =>
        {
            b.MoveTo(left[0]);
            for (var i = 1; i <= steps; i++)
                b.LineTo(left[i]);
            for (var i = steps; i >= 0; i--)
                b.LineTo(right[i]);
            b.Close();
        });
        using var shader = SKShader.CreateRadialGradient(new SKPoint(mid, mid), to,
            [colour.Alpha(alpha * 0.35f), colour.Alpha(alpha), colour.Alpha(alpha * 0.55f), colour.WithAlpha(0)], [from / to, 0.25f, 0.65f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, BlendMode = SKBlendMode.Plus };
        c.DrawPath(band, paint);
    }
}

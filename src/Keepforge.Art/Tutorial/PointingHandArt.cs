using SkiaSharp;
using static Keepforge.Art.Tutorial.Ink;

namespace Keepforge.Art.Tutorial;

/// <summary>The tours' pointing hand: a cartoon right hand, index finger out towards the top-left, other fingers curled
/// and the thumb tucked. A white outer line round a dark ink line lets it read on dark and light screens alike.</summary>
internal static class PointingHandArt
{
    /// <summary>The fingertip, in picture units: the top-left quarter point, which a tour puts on the control it means.</summary>
    public const float Tip = TutorialArt.HandSize / 4f;

    public static void Draw(SKCanvas c)
    {
        c.Save();
        // Drawn pointing straight up with the fingertip at the origin, then turned to point up and left.
        c.Translate(Tip, Tip);
        c.RotateDegrees(-38);
        using var finger = Round(-21, -4, 42, 112, 21);
        using var fist = Blob(-28, 80, 34, 72, 84, 86, 96, 130, 84, 178, 30, 192, -20, 180, -36, 130);
        // The thumb folds across the front of the curled fingers, as a pointing hand's does.
        using var thumb = Round(-40, 98, 84, 34, 17);
        thumb.Transform(SKMatrix.CreateRotationDegrees(-12, -40, 115));
        using var cuff = Round(-20, 172, 96, 38, 14);
        using var whole = Path(b =>
        {
            foreach (var part in new[] { finger, fist, thumb, cuff })
                b.AddPath(part);
        });
        // The outer halo first, so the shape reads over anything, then a soft drop shadow.
        c.Soft(whole, new SKColor(0, 0, 0, 110), 6, 6, 8);
        foreach (var part in new[] { finger, fist, thumb, cuff })
            c.Outline(part, SKColors.White, 20);
        var skin = new Tone(Hex("#FFE3C8"), Hex("#F6C49A"), Hex("#D98E62"), new SKColor(255, 250, 240, 200), Hex("#4A2418"));
        c.Body(cuff, Tone.Of(Hex("#3E6FB0"), new SKColor(200, 235, 255, 160)), line: 7);
        c.Body(fist, skin, line: 7);
        // The three curled fingers, one above the other on the front of the fist.
        foreach (var y in new[] { 100f, 130f, 160f })
        {
            using var curled = Round(22, y - 14, 70, 28, 14);
            c.Body(curled, skin, line: 5);
        }
        c.Body(finger, skin, line: 7);
        using var nail = Round(-11, 4, 22, 24, 10);
        c.Fill(nail, Hex("#FFF0E6"));
        c.Outline(nail, skin.Line.Alpha(0.5f), 3);
        foreach (var y in new[] { 50f, 78f })
        {
            using var crease = Path(b => { b.MoveTo(-10, y); b.QuadTo(0, y + 5, 10, y); });
            c.Stroke(crease, 4, skin.Line.Alpha(0.6f));
        }
        c.Body(thumb, skin, line: 7);
        c.Save();
        c.RotateDegrees(-12, -40, 115);
        using var thumbNail = Round(18, 104, 20, 20, 8);
        c.Fill(thumbNail, Hex("#FFF0E6"));
        c.Outline(thumbNail, skin.Line.Alpha(0.5f), 3);
        c.Restore();
        c.Restore();
    }
}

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
        using var finger = Round(-19, -4, 38, 104, 19);
        using var fist = Blob(-26, 78, 30, 70, 74, 84, 84, 130, 70, 176, 22, 188, -22, 174, -36, 124);
        using var thumb = Blob(-40, 100, -16, 96, 6, 120, -6, 142, -34, 140, -48, 120);
        using var cuff = Round(-22, 168, 92, 36, 14);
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
        // Knuckle creases of the curled fingers.
        foreach (var y in new[] { 112f, 140f })
        {
            using var crease = Path(b => { b.MoveTo(30, y); b.QuadTo(58, y - 6, 78, y + 4); });
            c.Stroke(crease, 5, skin.Line.Alpha(0.7f));
        }
        c.Body(thumb, skin, line: 7);
        c.Body(finger, skin, line: 7);
        using var nail = Round(-10, 4, 20, 22, 9);
        c.Fill(nail, Hex("#FFF0E6"));
        c.Outline(nail, skin.Line.Alpha(0.5f), 3);
        using var knuckle = Path(b => { b.MoveTo(-10, 52); b.QuadTo(0, 56, 10, 52); });
        c.Stroke(knuckle, 4, skin.Line.Alpha(0.6f));
        c.Restore();
    }
}

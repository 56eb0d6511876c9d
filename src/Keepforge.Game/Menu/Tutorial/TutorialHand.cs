using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Tutorial;

/// <summary>The pointing hand: its fingertip on a control, tapping towards it and back in real time (the clock may be stopped).</summary>
/// <remarks>
/// The picture's fingertip sits at a quarter of its width and height from its top left, so the hand lies below and to the right
/// of what it points at; near the right edge of the screen the mirrored picture is used, lying to the left.
/// </remarks>
public sealed class TutorialHand : Component
{
    public const float Size = 190f;

    /// <summary>The fingertip's place in the picture, as a share of its size.</summary>
    public static readonly Vector2 Fingertip = new(0.25f, 0.25f);

    public float tapsPerSecond = 1.4f;
    public float reach = 34f;

    public UiImage? image;
    public UiSprite? pointingSprite;
    public UiSprite? mirroredSprite;

    public Vector2 Target { get; private set; }

    public bool Mirrored { get; private set; }

    /// <summary>Puts the fingertip a little inside the centre of the rectangle, on the side the hand comes from.</summary>
    public void PointAt(UiRect rect)
    {
        var width = UiSystem.LayoutCanvasOf(Host).Width;
        Mirrored = rect.Center.X + Size > width;
        Target = rect.Center + new Vector2(Mirrored ? -rect.Width * 0.12f : rect.Width * 0.12f, rect.Height * 0.12f);
        if (image is not null)
            image.Sprite = Mirrored ? mirroredSprite : pointingSprite;
        Place(0f);
    }

    protected override void Update()
    {
        // A tap is a quick move in and a slower move back out.
        var phase = (float)(Time.RealtimeSinceStartup * tapsPerSecond % 1.0);
        var push = phase < 0.35f ? phase / 0.35f : 1f - ((phase - 0.35f) / 0.65f);
        Place(1f - push);
    }

    private void Place(float away)
    {
        if (image is null)
            return;
        var tip = new Vector2(Mirrored ? 1f - Fingertip.X : Fingertip.X, Fingertip.Y) * Size;
        var offset = new Vector2(Mirrored ? -1f : 1f, 1f) * (away * reach);
        var topLeft = Target - tip + offset;
        image.RectTransform.Place(topLeft.X, topLeft.Y, Size, Size);
    }
}

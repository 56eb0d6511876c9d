using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Tutorial;

/// <summary>Pans and zooms the story picture: each movement runs a progress from 0 to 1 at <see cref="speed"/> per second,
/// easing the picture's scale and anchored position from their start to their end.</summary>
public sealed class ImageMover : Component
{
    public float speed = 5f;
    public Vector2 from;
    public Vector2 to;
    public float scaleFrom = 1f;
    public float scaleTo = 1.3f;
    public UiImage? image;

    private float progress = 1f;
    private bool moving;
    private Vector2 start;
    private Vector2 end;
    private float startScale = 1f;
    private float endScale = 1f;

    /// <summary>Where the running movement is, from 0 to 1 (1 once it has ended).</summary>
    public float Progress => progress;

    public bool IsMoving => moving;

    /// <summary>A movement with this mover's own settings.</summary>
    public void Move(UiSprite? picture = null) => Move(picture, from, to, scaleFrom, scaleTo);

    /// <summary>Shows the picture (if one is given), stops the running movement and starts this one from its first pose.</summary>
    /// <remarks>The mover's own settings stay as they are: a later movement with them starts from its own poses.</remarks>
    public void Move(UiSprite? picture, Vector2 from, Vector2 to, float scaleFrom, float scaleTo)
    {
        if (image is not null && picture is not null)
            image.Sprite = picture;
        (start, end, startScale, endScale) = (from, to, scaleFrom, scaleTo);
        progress = 0f;
        moving = true;
        Pose();
    }

    protected override void Start() => Move();

    protected override void Update()
    {
        if (!moving)
            return;
        progress = MathF.Min(1f, progress + speed * Time.DeltaTime);
        Pose();
        if (progress >= 1f)
            moving = false;
    }

    private void Pose()
    {
        if (image?.GetComponent<RectTransform>() is not { } rect)
            return;
        var s = startScale + (endScale - startScale) * progress;
        image.Transform.LocalScale = new Vector3(s, s, 1f);
        rect.AnchoredPosition = Vector2.Lerp(start, end, progress);
    }
}

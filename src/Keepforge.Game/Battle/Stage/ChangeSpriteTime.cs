using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Flips an image through its pictures one after another on the scene's clock, starting again after the last:
/// a hand-drawn loop such as a blinking hint.</summary>
public sealed class ChangeSpriteTime : Component
{
    public UiImage? image;
    public List<UiSprite> spritesToChange = [];
    public float msBetweenChange = 500f;

    private int index;
    private float nextChange;

    /// <summary>The index of the picture shown.</summary>
    public int Index => index;

    protected override void Start()
    {
        image ??= GetComponent<UiImage>();
        index = 0;
        Show();
        nextChange = Time.TimeSinceLevelLoad + msBetweenChange / 1000f;
    }

    protected override void Update()
    {
        if (spritesToChange.Count == 0 || Time.TimeSinceLevelLoad < nextChange)
            return;
        index = (index + 1) % spritesToChange.Count;
        Show();
        nextChange += msBetweenChange / 1000f;
    }

    private void Show()
    {
        if (image is not null && spritesToChange.Count > 0)
            image.Sprite = spritesToChange[index];
    }
}

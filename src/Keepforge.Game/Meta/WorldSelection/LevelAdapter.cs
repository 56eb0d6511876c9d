/*
 * Draws one level tile from a level record and the number of the last completed level, and reports
 * taps by level number. LevelLV creates the tile, applies sprites, font and colour, calls
 * SetContent and then subscribes to OnClick. A tap runs from the button through Selected to
 * OnClick. The tile raises the event for a locked level too, so the listener has to decide whether
 * the level may start.
 */
using System.Globalization;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>One level tile: its number, the stars earned, and a lock for levels beyond the next playable one.</summary>
public sealed class LevelAdapter : Component
{
    public UiLabel? levelTxt;
    public List<UiImage> stars = [];
    public UiImage? bgImg;
    public UiImage? padlockImg;
    public GameObject? lockedGO;
    public UiSprite? emptyStar;
    public UiSprite? fullStar;
    public Color normalColor = new(0.38f, 0.40f, 0.46f);
    public Color completedColor = new(0.30f, 0.46f, 0.34f);
    public UiButton? button;

    public LevelGameData? level;

    public event Action<int>? OnClick;

    /// <summary>True when the tile shows its stars (a completed level).</summary>
    public bool ShowsStars { get; private set; }

    public bool IsLocked => lockedGO?.ActiveSelf == true;

    protected override void Awake()
    {
        if (button is not null)
            button.OnClick += Selected;
    }

    public void SetContent(LevelGameData shown, int lastLevelCompleted)
    {
        level = shown;
        if (levelTxt is not null)
            levelTxt.Text = "LEVEL\n" + shown.level.ToString(CultureInfo.InvariantCulture);
        // Both tests are needed: with lastLevelCompleted at 4, a record for level 5 that has stars
        // still shows none.
        ShowsStars = shown.stars > 0 && shown.level <= lastLevelCompleted;
        foreach (var star in stars)
            star.GameObject.SetActive(ShowsStars);
        if (ShowsStars)
        {
            // Star i is full from i + 1 stars upwards, so 2 stars over three images give full,
            // full, empty.
            for (var i = 0; i < stars.Count; i++)
                stars[i].Sprite = shown.stars >= i + 1 ? fullStar : emptyStar;
            if (bgImg is not null)
                bgImg.Color = completedColor;
            lockedGO?.SetActive(false);
        }
        else
        {
            if (bgImg is not null)
                bgImg.Color = normalColor;
            // The level right after the last completed one stays open: with 4 completed, level 5
            // gives 5 < 5 and is open, level 6 gives 5 < 6 and is locked. A completed level
            // without stars also lands here, unlocked but in the normal colour.
            lockedGO?.SetActive(lastLevelCompleted + 1 < shown.level);
        }
    }

    public void Selected()
    {
        // A tap before the first SetContent has no level to report and is dropped.
        if (level is not null)
            OnClick?.Invoke(level.level);
    }

    public void SetPadLockSprite(UiSprite? sprite)
    {
        if (padlockImg is not null && sprite is not null)
            padlockImg.Sprite = sprite;
    }

    public void SetTextColor(Color color)
    {
        if (levelTxt is not null)
            levelTxt.Color = color;
    }

    public void SetFont(Font? font)
    {
        if (levelTxt is not null && font is not null)
            levelTxt.Font = font;
    }

    public void SetBgSprite(UiSprite? sprite)
    {
        if (bgImg is null || sprite is null)
            return;
        bgImg.Sprite = sprite;
        bgImg.Type = sprite.HasBorders ? UiImageType.Sliced : UiImageType.Simple;
    }
}

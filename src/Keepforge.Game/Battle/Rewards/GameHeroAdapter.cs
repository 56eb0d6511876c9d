using System.Collections;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Rewards;

/// <summary>One hero tile of the end panel: the hero of a slot with its level and an experience bar that fills with the
/// battle's experience, or an empty slot (open, or still locked).</summary>
public sealed class GameHeroAdapter : Component, ILevelBar
{
    public UiLabel? nameTxt, levelTxt;
    public UiImage? heroImg;
    public UiSlider? expSlider;
    public GameObject? fullGO, emptyGO, emptyPadlockGo, emptyChooseHeroTxt;
    public HeroSO? heroe;
    public int levelAtStart;
    public float experienceAtStart;

    /// <summary>The tile's picture of a hero, handed in by the panel that builds it.</summary>
    public Func<HeroSO, UiSprite?>? heroPictures;

    public event Action? OnAdapterClicked;

    /// <summary>Level-ups the bar has shown since the tile was filled.</summary>
    public int LevelUpsShown { get; private set; }

    public void SetContent(HeroSO hero)
    {
        heroe = hero;
        fullGO?.SetActive(true);
        emptyGO?.SetActive(false);
        if (nameTxt is not null)
            nameTxt.Text = hero.title;
        if (levelTxt is not null)
            levelTxt.Text = "LEVEL " + hero.level;
        if (heroImg is not null && heroPictures?.Invoke(hero) is { } picture)
            heroImg.Sprite = picture;
        levelAtStart = hero.level;
        experienceAtStart = hero.exp;
        SetBar(hero.GetExpNeededForLevelUp(), hero.exp);
    }

    public void SetEmpty(bool unlocked)
    {
        heroe = null;
        fullGO?.SetActive(false);
        emptyGO?.SetActive(true);
        emptyChooseHeroTxt?.SetActive(unlocked);
        emptyPadlockGo?.SetActive(!unlocked);
    }

    public void AddExperience(float amount)
    {
        if (heroe is not null)
            StartCoroutine(LevelBarFill.Pour(this, amount));
    }

    public void AdapterClicked() => OnAdapterClicked?.Invoke();

    int ILevelBar.Level { get => levelAtStart; set => levelAtStart = value; }

    float ILevelBar.Experience { get => experienceAtStart; set => experienceAtStart = value; }

    float ILevelBar.NeededFor(int level) => heroe?.GetExpNeededForLevelUp(level) ?? 0f;

    void ILevelBar.ShowBar(float needed, float value) => SetBar(needed, value);

    void ILevelBar.LevelledUp()
    {
        if (levelTxt is not null)
            levelTxt.Text = "LEVEL " + levelAtStart;
        LevelUpsShown++;
    }

    private void SetBar(float max, float value)
    {
        if (expSlider is null)
            return;
        expSlider.MaxValue = MathF.Max(max, 1f);
        expSlider.SetWithoutNotify(value);
    }
}

/*
 * Draws one fortress skill into whichever labels and images are assigned, and turns a tap into
 * OnSkillClick. It decides nothing about buying: FortressLV handles the event and calls SetContent
 * again afterwards to show the new level.
 */
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Cards;

/// <summary>One fortress skill: what it does, its level and the gold for the next, or the level story progress must reach.</summary>
public sealed class FortressSkillAdapter : Component
{
    public Color maximizedColor = new(0.3f, 0.62f, 0.32f);
    public Color priceColor = new(0.62f, 0.5f, 0.22f);
    public UiImage? bgImg, currencyBtnImg, padlockImg;
    public UiLabel? titleTxt, descTxt, priceTxt, levelTxt, lockedTxt;
    public GameObject? lockedGO;

    public event Action<FortressSkillSO, FortressSkillAdapter>? OnSkillClick;

    /// <summary>
    /// Null until the first SetContent; taps before then are ignored.
    /// </summary>
    public FortressSkillSO? Skill { get; private set; }

    public void SetContent(FortressSkillSO skill)
    {
        Skill = skill;
        if (titleTxt is not null)
            titleTxt.Text = skill.title;
        if (descTxt is not null)
            descTxt.Text = skill.desc;
        var maxed = skill.IsMaxLevel();
        // At the maximum the cost is not asked for. Below it, a cost of 250 reads "UPGRADE", then
        // "250" and the icon on the next line.
        if (priceTxt is not null)
            priceTxt.Text = maxed ? CardTexts.Max : CardTexts.UpgradeSkill(skill.GetCost());
        if (currencyBtnImg is not null)
            currencyBtnImg.Color = maxed ? maximizedColor : priceColor;
        if (levelTxt is not null)
            levelTxt.Text = CardTexts.SkillLevel(skill.GetLevel(), skill.maxLevel);
        var open = skill.IsUnlocked();
        // The overlay is switched both ways, so a refilled tile loses it once its skill opens.
        lockedGO?.SetActive(!open);
        if (lockedTxt is not null)
            lockedTxt.Text = CardTexts.UnlockAtLevel(skill.generalLevelUnlock);
    }

    public void SkillClicked()
    {
        if (Skill is not null)
            OnSkillClick?.Invoke(Skill, this);
    }
}

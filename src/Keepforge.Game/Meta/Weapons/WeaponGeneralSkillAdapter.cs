/*
 * Draws one general weapon skill as a tile and reports taps on it. SetContent does all the drawing
 * and has to run first, since it stores the skill that SkillClicked reads. A tap buys nothing
 * here: it raises OnWeaponGeneralSkillClick, and WeaponGeneralSkillLV makes the purchase and calls
 * SetContent again to redraw the tile.
 */
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>One general weapon skill: what it does, its level and the gold for the next, or the level story progress must reach.</summary>
public sealed class WeaponGeneralSkillAdapter : Component
{
    public Color maximizedColor = new(0.3f, 0.62f, 0.32f);
    public Color bgColor = new(0.2f, 0.22f, 0.27f);
    public Color txtBgColor = new(0.13f, 0.14f, 0.17f);
    public Color priceColor = new(0.62f, 0.5f, 0.22f);
    public UiImage? bgImg, txtBg, btnImg, padlockImg;
    public UiLabel? titleTxt, levelTxt, desciptionTxt, priceTxt, lockedTxt;
    public GameObject? lockedGO;

    public event Action<WeaponGeneralSkillSO, WeaponGeneralSkillAdapter>? OnWeaponGeneralSkillClick;

    public WeaponGeneralSkillSO? Skill { get; private set; }

    public void SetContent(WeaponGeneralSkillSO skill)
    {
        Skill = skill;
        // The lock is judged afresh before IsUnlocked is read for the cover below.
        skill.RefreshUnLock();
        Set(titleTxt, skill.title);
        Set(desciptionTxt, skill.desc);
        var maxed = skill.IsMaxLevel();
        // At the cap GetCost is not called, as there is no next level to price.
        Set(priceTxt, maxed ? WeaponTexts.Max : WeaponTexts.UpgradeSkill(skill.GetCost()));
        if (bgImg is not null)
            bgImg.Color = maxed ? maximizedColor : bgColor;
        if (txtBg is not null)
            txtBg.Color = maxed ? maximizedColor * 0.7f : txtBgColor;
        if (btnImg is not null)
            btnImg.Color = maxed ? maximizedColor : priceColor;
        Set(levelTxt, WeaponTexts.Level(skill.GetLevel(), skill.GetMaxLevel()));
        lockedGO?.SetActive(!skill.IsUnlocked());
        Set(lockedTxt, WeaponTexts.UnlockAtLevel(skill.generalLevelUnlock));
    }

    /// <summary>The tile's buy button; a skill still closed passes nothing on, judged again at the tap.</summary>
    public void SkillClicked()
    {
        // Skill is null until the first SetContent, so an earlier tap does nothing.
        if (Skill is not { } skill)
            return;
        skill.RefreshUnLock();
        if (skill.IsUnlocked())
            OnWeaponGeneralSkillClick?.Invoke(skill, this);
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

/*
 * Fills a panel with one tile per general weapon skill and carries out the purchases made on them.
 * RefreshDisplay throws the tiles away and rebuilds them, at Start and whenever SetLook brings new
 * sprites or a new font, while OnEnable only redraws the tiles that exist. A tap travels from the
 * tile's event to OnWeaponGeneralSkillClick, which buys through WeaponPurchases, saves, and
 * redraws that one tile.
 */
using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>The general weapon skills (the arsenal): one tile per skill, each level bought with gold once it is open.</summary>
public sealed class WeaponGeneralSkillLV : Component
{
    public ToastManager? toastManager;
    public GameObject? contentPanel;
    public MenuAudio? menuAudio;

    /// <summary>Makes one tile under the panel: the parent and the tile's place in the list.</summary>
    public Func<Transform, int, WeaponGeneralSkillAdapter>? adapterTemplate;

    // The looks the interface upgrades set on every tile.
    public UiSprite? tileBackground, currencyBackground, padlock;
    public Font? font;
    public Color textColor = Color.White;

    public float tileWidth = 1000f, tileHeight = 200f, rowGap = 16f;

    /// <summary>
    /// Holds the tiles in the order of the skill array; RefreshDisplay creates and destroys them.
    /// </summary>
    private readonly List<WeaponGeneralSkillAdapter> adapters = [];

    public IReadOnlyList<WeaponGeneralSkillAdapter> Adapters => adapters;

    protected override void Start() => RefreshDisplay();

    // Story progress since the last showing may have opened a skill.
    protected override void OnEnable()
    {
        foreach (var adapter in adapters)
        {
            if (adapter.Skill is { } skill)
                adapter.SetContent(skill);
        }
    }

    public void SetLook(UiSprite? background, UiSprite? currency, UiSprite? lockPicture, Font? textFont, Color colour)
    {
        (tileBackground, currencyBackground, padlock, font, textColor) = (background, currency, lockPicture, textFont, colour);
        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        foreach (var old in adapters)
            GameObject.Destroy(old.GameObject);
        adapters.Clear();
        // The look stays in the fields, so SetLook may come before the panel and template are set:
        // the list stays empty and a later refresh applies it.
        if (contentPanel is null || adapterTemplate is null)
            return;
        var skills = SEngine.Instance.GetAllWeaponsGeneralSkills();
        for (var i = 0; i < skills.Length; i++)
        {
            var adapter = adapterTemplate(contentPanel.Transform, i);
            // Each row starts one tile and one gap below the last: with a height of 200 and a gap
            // of 16, index 2 lands at 2 * 216 = 432.
            adapter.GetComponent<RectTransform>()?.Place(10, i * (tileHeight + rowGap), tileWidth, tileHeight);
            ApplyLook(adapter);
            adapter.SetContent(skills[i]);
            adapter.OnWeaponGeneralSkillClick += OnWeaponGeneralSkillClick;
            adapters.Add(adapter);
        }
        // The content grows with the list, a gap after the last tile included: 5 skills give 5 *
        // 216 = 1080, none give 0.
        contentPanel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, skills.Length * (tileHeight + rowGap));
    }

    public void OnWeaponGeneralSkillClick(WeaponGeneralSkillSO skill, WeaponGeneralSkillAdapter tile)
    {
        // BuySkill has already taken the gold and raised the level when it answers None, but it
        // does not save, so the save follows here.
        var refusal = WeaponPurchases.BuySkill(SEngine.Instance, skill);
        if (refusal == WeaponRefusal.None)
        {
            SaveEngine.Instance.Save();
            tile.SetContent(skill);
            menuAudio?.PlayBuyAction();
            return;
        }
        toastManager?.ShowText(WeaponTexts.Refusal(refusal));
        menuAudio?.PlayErrorClip();
    }

    private void ApplyLook(WeaponGeneralSkillAdapter adapter)
    {
        if (tileBackground is not null && adapter.bgImg is not null)
            adapter.bgImg.Sprite = tileBackground;
        if (currencyBackground is not null && adapter.btnImg is not null)
            adapter.btnImg.Sprite = currencyBackground;
        if (padlock is not null && adapter.padlockImg is not null)
            adapter.padlockImg.Sprite = padlock;
        // Font and colour go together: without a font, textColor is not applied either.
        foreach (var label in new[] { adapter.titleTxt, adapter.levelTxt, adapter.desciptionTxt, adapter.priceTxt, adapter.lockedTxt })
        {
            // Until a look is handed in, each label keeps the colour its tile was built with.
            if (label is null || font is null)
                continue;
            label.Font = font;
            label.Color = textColor;
        }
    }
}

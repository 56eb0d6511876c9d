/*
 * Drives the weapon panel: it browses the weapons, selects one for the fortress and buys its
 * improvements. Browsing and selecting are separate, as currentSelected is only the weapon on show
 * and SelectWeapon is what tells the engine. The hangar keeps its own position, so Left, Right and
 * MoveToWeapon move both together. UpdateWeaponInfo redraws the whole panel from the current
 * weapon, and runs at every showing, move and purchase.
 */
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>The weapon panel beside the hangar: the weapon on show, its lock, whether it is the one the fortress fires, and
/// its three improvements bought with gold.</summary>
public sealed class WeaponManager : Component
{
    public Color normalColor = new(0.62f, 0.5f, 0.22f);
    public Color maxColor = new(0.3f, 0.62f, 0.32f);
    public ToastManager? toastManager;
    public List<UiLabel> titlesTxt = [];
    public UiLabel? descTxt, statsTxt, improve1BtnTxt, improve2BtnTxt, ultimateBtnTxt, improve1LvlTxt, improve2LvlTxt, ultimateLvlTxt, lockedTxt;
    public GameObject? selectedTxt;
    public WeaponHangarManager? weaponHangarManager;
    public GameObject? lockedGO, leftArrowGO, rightArrowGO;
    public UiImage? improvement1Btn, improvement2Btn, ultimateBtn;
    public MenuAudio? menuAudio;

    /// <summary>
    /// Index into weapons of the weapon on show, not necessarily the one the fortress fires.
    /// </summary>
    public int currentSelected;

    private WeaponSO[] weapons = [];

    private static SEngine Engine => SEngine.Instance;

    /// <summary>
    /// Null when the index falls outside the array, as with an empty catalog; callers then do
    /// nothing.
    /// </summary>
    public WeaponSO? Current => currentSelected >= 0 && currentSelected < weapons.Length ? weapons[currentSelected] : null;

    protected override void Awake()
    {
        weapons = Engine.GetAllWeapons();
        // The saved id serves as an index here. With 5 weapons an id of 7 becomes 4; the inner Max
        // keeps the upper bound at 0 for an empty array, where Clamp would otherwise throw on a
        // bound of -1.
        currentSelected = Math.Clamp(Engine.GetSelectedWeaponID(), 0, Math.Max(0, weapons.Length - 1));
    }

    // Shown at every showing, the first included (so its first frame is already filled in): story progress since the last
    // visit may have opened a weapon.
    protected override void OnEnable() => UpdateWeaponInfo();

    public void Left()
    {
        // Stops at the first weapon without wrapping round. The hangar is moved only after this
        // test, which keeps the two positions in step.
        if (currentSelected <= 0)
            return;
        weaponHangarManager?.Left();
        currentSelected--;
        UpdateWeaponInfo();
    }

    public void Right()
    {
        if (currentSelected >= weapons.Length - 1)
            return;
        weaponHangarManager?.Right();
        currentSelected++;
        UpdateWeaponInfo();
    }

    public void MoveToWeapon(int index)
    {
        if (index < 0 || index >= weapons.Length)
            return;
        // The hangar ignores its current position as a target, yet the panel below is redrawn even
        // then.
        weaponHangarManager?.MoveTo(index);
        currentSelected = index;
        UpdateWeaponInfo();
    }

    public void SelectWeapon()
    {
        if (Current is not { } weapon)
            return;
        if (!weapon.IsUnlocked())
        {
            toastManager?.ShowText(WeaponTexts.Locked, ToastManager.Duration.SHORT);
            menuAudio?.PlayLockedClip();
            return;
        }
        // The badge is switched on directly, as the rest of the panel does not depend on the
        // selection.
        selectedTxt?.SetActive(true);
        Engine.SelectWeapon(weapon);
        menuAudio?.PlaySelectedClip();
    }

    public void ImproveImprovement1() => Improve(WeaponImprovement.Improvement1);

    public void ImproveImprovement2() => Improve(WeaponImprovement.Improvement2);

    public void ImproveUltimate() => Improve(WeaponImprovement.Ultimate);

    public void UpdateWeaponInfo()
    {
        if (Current is not { } weapon)
            return;
        // Must precede the read of isUnlocked below, or the cover could show a lock that progress
        // has already opened.
        weapon.RefreshUnlock();
        selectedTxt?.SetActive(weapon.id == Engine.GetSelectedWeaponID());
        lockedGO?.SetActive(!weapon.isUnlocked);
        Set(lockedTxt, WeaponTexts.UnlocksAtLevel(weapon.generalLevelUnlock));
        foreach (var title in titlesTxt)
            title.Text = weapon.title;
        Set(descTxt, weapon.desc);
        // Each arrow disappears at its end of the row, matching the limits in Left and Right.
        leftArrowGO?.SetActive(currentSelected > 0);
        rightArrowGO?.SetActive(currentSelected < weapons.Length - 1);
        ShowImprovement(weapon, WeaponImprovement.Improvement1, improvement1Btn, improve1BtnTxt, improve1LvlTxt, weapon.improve1Txt);
        ShowImprovement(weapon, WeaponImprovement.Improvement2, improvement2Btn, improve2BtnTxt, improve2LvlTxt, weapon.improve2Txt);
        // The null name makes ShowImprovement use the ultimate's own price text.
        ShowImprovement(weapon, WeaponImprovement.Ultimate, ultimateBtn, ultimateBtnTxt, ultimateLvlTxt, null);
    }

    private void ShowImprovement(WeaponSO weapon, WeaponImprovement which, UiImage? button, UiLabel? buttonTxt, UiLabel? levelTxt, string? name)
    {
        var maxed = WeaponPurchases.IsMaxed(weapon, which);
        if (button is not null)
            button.Color = maxed ? maxColor : normalColor;
        // Leaves before CostOf is called, so no price is asked for a level past the cap.
        if (maxed)
        {
            Set(levelTxt, WeaponTexts.MaxLevel);
            Set(buttonTxt, WeaponTexts.MaxLevel);
            return;
        }
        var price = WeaponPurchases.CostOf(weapon, which);
        Set(levelTxt, WeaponTexts.Level(WeaponPurchases.LevelOf(weapon, which), WeaponPurchases.MaxLevelOf(weapon, which)));
        Set(buttonTxt, name is null ? WeaponTexts.UpgradeUltimate(price) : WeaponTexts.UpgradeImprovement(name, price));
    }

    private void Improve(WeaponImprovement which)
    {
        if (Current is not { } weapon)
            return;
        // The lock is tested first, then the cap, then the gold, so a closed weapon answers Locked
        // even when gold is short too. On success the gold is already spent.
        var refusal = WeaponPurchases.Improve(Engine, weapon, which);
        if (refusal != WeaponRefusal.None)
        {
            toastManager?.ShowText(WeaponTexts.Refusal(refusal), ToastManager.Duration.SHORT);
            menuAudio?.PlayErrorClip();
            return;
        }
        UpdateWeaponInfo();
        SaveEngine.Instance.Save();
        // The new level changes the statistics, which the hangar writes rather than this panel.
        weaponHangarManager?.UpdateInfo();
        menuAudio?.PlayBuyAction();
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

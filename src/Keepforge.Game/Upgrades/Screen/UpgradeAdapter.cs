using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>One cell of the upgrade grid: name, reached and selected level, the material bar and the lock.</summary>
public sealed class UpgradeAdapter : Component
{
    public UiLabel? titleText;
    public UiLabel? levelTxt;
    public UiSlider? umSlider;
    public GameObject? lockGO;
    public UiImage? bgImg;
    public UiImage? padlockImg;
    public UiButton? button;
    public Color maxedColor = UpgradeScreenLook.MaxedCell;

    /// <summary>The fill colour below the maximum level; a white tint, which leaves it as it is.</summary>
    public Color normalColor = UpgradeScreenLook.CellFill;

    public ToastManager? toastManager;
    public UpgradeSO? upgrade;

    public event Action<UpgradeSO>? OnUpgradeClick;

    /// <summary>The level label: reached / maximum, and the selected level in green on a second line.</summary>
    public static string LevelText(UpgradeSO upgrade) =>
        upgrade.GetLevel() + "/" + upgrade.maxLevel + "\n <color=green>" + upgrade.GetSelectedLevel() + "</color>";

    protected override void Awake()
    {
        if (button is not null)
            button.OnClick += UpgradeSeleccionado;
    }

    public void SetContent(UpgradeSO shown)
    {
        upgrade = shown;
        if (titleText is not null)
            titleText.Text = shown.nombre.ToUpperInvariant();
        if (levelTxt is not null)
            levelTxt.Text = LevelText(shown);
        var maxed = shown.IsMaximumLevel();
        if (umSlider is not null)
        {
            // At the top level there is no next requirement; the bar shows full instead of 0 of 0.
            umSlider.MaxValue = maxed ? 1 : Math.Max(1, shown.upgradeMaterialRequiredForNextLevel);
            umSlider.SetWithoutNotify(maxed ? 1 : shown.currentUpgradeMaterial);
        }
        lockGO?.SetActive(!shown.isUnLocked);
        if (bgImg is not null)
            bgImg.Color = maxed ? maxedColor : bgImg.Sprite is null ? normalColor : Color.White;
    }

    public void UpgradeSeleccionado()
    {
        if (upgrade is not null)
            OnUpgradeClick?.Invoke(upgrade);
    }

    public int GetContentID() => upgrade?.id ?? -1;

    public void SetPadlockSprite(UiSprite? sprite)
    {
        if (padlockImg is not null && sprite is not null)
            padlockImg.Sprite = sprite;
    }

    public void SetBGSprite(UiSprite? sprite)
    {
        if (bgImg is null || sprite is null)
            return;
        bgImg.Sprite = sprite;
        bgImg.Type = sprite.HasBorders ? UiImageType.Sliced : UiImageType.Simple;
    }

    public void SetTextFont(Font? font)
    {
        if (font is null)
            return;
        foreach (var label in Labels())
            label.Font = font;
    }

    public void SetTextColor(Color? color)
    {
        if (color is not { } c)
            return;
        foreach (var label in Labels())
            label.Color = c;
    }

    public void SetToastReference(ToastManager? toast) => toastManager = toast;

    private IEnumerable<UiLabel> Labels() => new[] { titleText, levelTxt }.OfType<UiLabel>();
}

using System.Globalization;
using Keepforge.Game.Services;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Options;

/// <summary>The display page of the options: interface scale, text size, the colour-blind-safe palette and the pause when the
/// window loses focus.</summary>
/// <remarks>Each control stores its value and applies it to the host at once (<see cref="DisplaySettings"/>), so the page
/// itself redraws at the new scale and the next battle builds its bars in the chosen palette.</remarks>
public sealed class DisplayManager : Component
{
    public UiLabel? scaleTxt;
    public UiButton? smallerBtn;
    public UiButton? largerBtn;
    public UiToggle? normalTextToggle;
    public UiToggle? largeTextToggle;
    public UiToggle? colourBlindToggle;
    public UiToggle? focusPauseToggle;

    /// <summary>The swatches of the bars whose colours the palette sets: enemy, boss, fortress.</summary>
    public UiImage?[] swatches = [];
    public MenuAudio? menuAudio;

    protected override void OnEnable() => Show();

    public void Smaller() => StepScale(-DisplaySettings.ScaleStepPercent);

    public void Larger() => StepScale(DisplaySettings.ScaleStepPercent);

    public void NormalTextChanged(bool isOn)
    {
        if (isOn)
            SetLargeText(false);
    }

    public void LargeTextChanged(bool isOn)
    {
        if (isOn)
            SetLargeText(true);
    }

    public void ColourBlindChanged(bool isOn)
    {
        DisplaySettings.SetColourBlind(Host, isOn);
        menuAudio?.PlaySelectedClip();
        Show();
    }

    public void FocusPauseChanged(bool isOn)
    {
        DisplaySettings.SetPauseOnFocusLoss(Host, isOn);
        menuAudio?.PlaySelectedClip();
    }

    private void StepScale(int delta)
    {
        var now = DisplaySettings.ScalePercent(Host.Preferences);
        DisplaySettings.SetScalePercent(Host, now + delta);
        menuAudio?.PlayMenuClick1();
        Show();
    }

    private void SetLargeText(bool large)
    {
        DisplaySettings.SetLargeText(Host, large);
        menuAudio?.PlaySelectedClip();
        Show();
    }

    private void Show()
    {
        var prefs = Host.Preferences;
        var percent = DisplaySettings.ScalePercent(prefs);
        if (scaleTxt is not null)
            scaleTxt.Text = percent.ToString(CultureInfo.InvariantCulture) + " %";
        if (smallerBtn is not null)
            smallerBtn.Interactable = percent > DisplaySettings.MinScalePercent;
        if (largerBtn is not null)
            largerBtn.Interactable = percent < DisplaySettings.MaxScalePercent;
        var large = DisplaySettings.LargeText(prefs);
        normalTextToggle?.SetWithoutNotify(!large);
        largeTextToggle?.SetWithoutNotify(large);
        colourBlindToggle?.SetWithoutNotify(DisplaySettings.ColourBlind(prefs));
        focusPauseToggle?.SetWithoutNotify(DisplaySettings.PauseOnFocusLoss(prefs));
        var palette = Palette.Of(Host);
        var colours = new[] { palette.EnemyHealth, palette.BossHealth, palette.FortressHealth };
        for (var i = 0; i < swatches.Length && i < colours.Length; i++)
        {
            if (swatches[i] is { } swatch)
                swatch.Color = colours[i];
        }
    }
}

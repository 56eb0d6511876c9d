using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>An on/off switch; its <see cref="Checkmark"/> object shows while it is on.</summary>
public sealed class UiToggle : UiButton
{
    private bool isOn;

    public event Action<bool>? OnValueChanged;

    public GameObject? Checkmark { get; set; }

    /// <summary>Toggles in one group behave as radio buttons.</summary>
    public UiToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without telling the listeners (restoring saved settings).</summary>
    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Clicked()
    {
        if (isOn && Group is { AllowSwitchOff: false })
            return;
        IsOn = !isOn;
        base.Clicked();
    }

    private void Set(bool value, bool notify)
    {
        Checkmark?.SetActive(value);
        if (isOn == value)
            return;
        isOn = value;
        if (value)
            Group?.TurnOthersOff(this);
        if (notify)
            OnValueChanged?.Invoke(value);
    }
}

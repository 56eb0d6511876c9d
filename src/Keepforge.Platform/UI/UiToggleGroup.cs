/*
 * Enforces radio-button behaviour: a toggle that turns on calls TurnOthersOff, which switches the
 * rest off.
 */
using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => toggles;

    public void Add(UiToggle toggle)
    {
        if (toggles.Contains(toggle))
            return;
        toggles.Add(toggle);
        toggle.Group = this;
    }

    internal void TurnOthersOff(UiToggle on)
    {
        foreach (var t in toggles)
        {
            // This setter notifies the toggle's listeners. It cannot recurse, because only turning
            // on calls back into the group.
            if (t != on && !t.IsDestroyed)
                t.IsOn = false;
        }
    }
}

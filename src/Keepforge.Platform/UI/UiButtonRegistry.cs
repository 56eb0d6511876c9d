using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>Buttons the menu code reaches by a category and a name rather than by a reference (the back button of every screen).</summary>
/// <remarks>One per host (<c>host.State&lt;UiButtonRegistry&gt;()</c>). Buttons stay listed while hidden; destroyed ones drop out.</remarks>
public sealed class UiButtonRegistry
{
    private readonly List<(string Category, string Name, UiButton Button)> entries = [];

    public void Register(string category, string name, UiButton button)
    {
        Prune();
        if (!entries.Exists(e => e.Button == button && e.Category == category && e.Name == name))
            entries.Add((category, name, button));
    }

    public void Unregister(UiButton button) => entries.RemoveAll(e => e.Button == button);

    /// <summary>The first button registered under the category and name, shown or not.</summary>
    public UiButton? GetButton(string category, string name)
    {
        Prune();
        foreach (var e in entries)
        {
            if (e.Category == category && e.Name == name)
                return e.Button;
        }
        return null;
    }

    public List<UiButton> GetButtons(string category, string name)
    {
        Prune();
        return entries.Where(e => e.Category == category && e.Name == name).Select(e => e.Button).ToList();
    }

    /// <summary>The first registered button of that category and name that is shown now, or null.</summary>
    public UiButton? FindActive(string category, string name)
    {
        Prune();
        foreach (var e in entries)
        {
            if (e.Category == category && e.Name == name && e.Button.GameObject.ActiveInHierarchy && e.Button.Enabled)
                return e.Button;
        }
        return null;
    }

    /// <summary>Clicks the first shown button of that category and name; false when none is shown.</summary>
    public bool ClickFirstActive(string category, string name)
    {
        var button = FindActive(category, name);
        if (button is null)
            return false;
        button.Click();
        return true;
    }

    private void Prune() => entries.RemoveAll(e => e.Button.IsDestroyed || e.Button.GameObject.IsDestroyed);
}

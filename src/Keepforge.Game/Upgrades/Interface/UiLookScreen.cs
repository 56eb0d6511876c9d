using Keepforge.Platform.Core;

namespace Keepforge.Game.Upgrades.Interface;

/// <summary>Says which interface upgrade styles everything beneath this object: the nearest one above a widget wins.</summary>
public sealed class UiLookScreen : Component
{
    public int upgradeId;

    public static UiLookScreen Mark(GameObject root, int upgradeId)
    {
        var mark = root.GetComponent<UiLookScreen>() ?? root.AddComponent<UiLookScreen>();
        mark.upgradeId = upgradeId;
        return mark;
    }
}

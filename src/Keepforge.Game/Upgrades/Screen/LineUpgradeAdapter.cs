using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>The line joining a cell to the one below it, bright when the upper cell is open.</summary>
public sealed class LineUpgradeAdapter : Component
{
    public Color lockedColor = UpgradeScreenLook.LineLocked;
    public Color unlockedColor = UpgradeScreenLook.LineUnlocked;
    public UiImage? lineaImagen;
    public bool isUnLocked;

    public void SetLocked(bool isUnlocked)
    {
        isUnLocked = isUnlocked;
        if (lineaImagen is not null)
            lineaImagen.Color = isUnlocked ? unlockedColor : lockedColor;
    }
}

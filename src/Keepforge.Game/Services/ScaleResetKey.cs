using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;

namespace Keepforge.Game.Services;

/// <summary>F10 puts the interface scale back to 100 % on any screen.</summary>
/// <remarks>Every screen stays in the window at every scale, but a player who finds a scale too large to read comfortably gets
/// back with one key, wherever they are.</remarks>
public sealed class ScaleResetKey : HostSystem
{
    public const Key ResetKey = Key.F10;

    public override void BeforeUpdate()
    {
        if (Host.Input.GetKeyDown(ResetKey) && DisplaySettings.ScalePercent(Host.Preferences) != DisplaySettings.DefaultScalePercent)
            DisplaySettings.SetScalePercent(Host, DisplaySettings.DefaultScalePercent);
    }
}

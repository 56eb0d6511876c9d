using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;

namespace Keepforge.Game.Services;

/// <summary>F10 puts the interface scale back to 100 % on any screen.</summary>
/// <remarks>The screens are laid out for the whole canvas, so above 100 % their lower and right parts leave the window; the key
/// is the way back for a player who can no longer reach the options.</remarks>
public sealed class ScaleResetKey : HostSystem
{
    public const Key ResetKey = Key.F10;

    public override void BeforeUpdate()
    {
        if (Host.Input.GetKeyDown(ResetKey) && DisplaySettings.ScalePercent(Host.Preferences) != DisplaySettings.DefaultScalePercent)
            DisplaySettings.SetScalePercent(Host, DisplaySettings.DefaultScalePercent);
    }
}

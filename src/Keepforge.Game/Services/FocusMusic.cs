using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Services;

/// <summary>Quietens the music while the window is in the background, when the player has asked the game to pause then.</summary>
/// <remarks>It brings the music back only if it was the one that lowered it: a player who turned the music off, or changed its
/// volume meanwhile, gets the stored volume, never a tune switched on behind their back. A host system rather than a
/// component of the menu, so a focus lost in any scene (or during the load between two) is seen.</remarks>
public sealed class FocusMusic : HostSystem
{
    public const float FadeSeconds = 0.25f;

    private bool lastFocused = true;

    /// <summary>True while the music is down because the window lost focus.</summary>
    public bool LoweredByFocus { get; private set; }

    public override void BeforeUpdate()
    {
        var focused = Host.Input.Focused;
        if (focused == lastFocused)
            return;
        lastFocused = focused;
        var mixer = Host.State<AudioMixer>();
        if (!focused)
        {
            if (!DisplaySettings.PauseOnFocusLoss(Host.Preferences))
                return;
            mixer.FadeFloat(AudioMixer.MusicVolume, AudioVolumes.MutedDecibels, FadeSeconds);
            LoweredByFocus = true;
        }
        else if (LoweredByFocus)
        {
            LoweredByFocus = false;
            mixer.FadeFloat(AudioMixer.MusicVolume, AudioVolumes.Effective(Host.Preferences.GetFloat(AudioVolumes.MusicKey, 0f)), FadeSeconds);
        }
    }
}

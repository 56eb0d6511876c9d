namespace Keepforge.Game.Upgrades.Audio;

/// <summary>Whether sound that takes long to make is made on a worker thread while the screen is already shown.</summary>
/// <remarks>
/// The game window turns it on; headless runs keep it off, so a scripted frame hears exactly what the frame before asked for.
/// </remarks>
public sealed class AudioLoading
{
    public bool InBackground { get; set; }
}

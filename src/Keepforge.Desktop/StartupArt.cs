using Keepforge.Art.Fonts;
using Keepforge.Art.Models;

namespace Keepforge.Desktop;

/// <summary>
/// Art the menu builds whatever the save holds (the text font and every chest of the chest screen's ladders), made on worker
/// threads while the window opens and the content is checked, so the menu's build finds it ready instead of drawing it
/// one piece after another. The art caches are safe to fill from several threads; a piece asked for while it is still
/// being made waits for it rather than being made twice.
/// </summary>
internal static class StartupArt
{
    public static Task Warm() => Task.Run(() =>
    {
        try
        {
            Parallel.Invoke(
                () => _ = GameFonts.Normal,
                () => _ = GameFonts.Pixel,
                () => Parallel.For(0, ChestArt.Kinds * ChestArt.MaxLevel, i => ChestArt.Variant(i / ChestArt.MaxLevel, i % ChestArt.MaxLevel + 1)));
        }
        catch (AggregateException)
        {
            // A recipe that fails fails again, with its own report, where the menu asks for it.
        }
    });
}

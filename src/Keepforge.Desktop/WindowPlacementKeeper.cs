using Keepforge.Platform.Hosting;
using Keepforge.Platform.Raylib;

namespace Keepforge.Desktop;

/// <summary>Opens the window where the last run left it and, at the end of this run, stores where it is now.</summary>
/// <remarks>It follows the windowed size every frame because at the end, in full screen, the window's size is the monitor's.</remarks>
public sealed class WindowPlacementKeeper : HostSystem
{
    private (int X, int Y, int Width, int Height) windowed;

    public static WindowPlacementKeeper Attach(GameHost host)
    {
        var stored = WindowPlacement.Read(host.Preferences);
        if (stored is { } s)
            RaylibWindowPlacement.Apply(s.X, s.Y, s.Width, s.Height, s.Fullscreen);
        var keeper = host.AddSystem(new WindowPlacementKeeper());
        keeper.windowed = stored is { } w ? (w.X, w.Y, w.Width, w.Height) : RaylibWindowPlacement.Bounds();
        return keeper;
    }

    public override void AfterUpdate()
    {
        if (!RaylibWindowPlacement.IsFullscreen)
            windowed = RaylibWindowPlacement.Bounds();
    }

    public void Store() =>
        new WindowPlacement(windowed.X, windowed.Y, windowed.Width, windowed.Height, RaylibWindowPlacement.IsFullscreen).Write(Host.Preferences);
}

using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Services;

/// <summary>The services starter: crash reporting first, so that a fault while analytics starts is already caught, then analytics.</summary>
public static class Kolvet
{
    public static void Init()
    {
        Log.Debug("Init kolvet");
        var state = GameHost.Current.State<ServiceStarts>();
        if (state.kolvetInitializated)
            return;
        Log.Debug("Init kolvet !isInit");
        KolvetCrash.Init();
        KolvetAnalytics.Init();
        state.kolvetInitializated = true;
    }
}

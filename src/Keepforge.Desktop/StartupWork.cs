using System.Runtime.ExceptionServices;
using Keepforge.Game.State.Content;
using Keepforge.Platform.Diagnostics;

namespace Keepforge.Desktop;

/// <summary>
/// What the start does while the window opens, set going from one thread of its own: the content check on another thread,
/// the reflection readers it needs, the list of methods to compile ahead, the art cache and the art the menu builds. The
/// window's thread only makes the backend and checks the display before it opens the window.
/// </summary>
/// <remarks>
/// Starting each of these from the window's thread cost it tens of milliseconds before the window even began to open: the
/// first tasks and threads of the process compile their own generic code.
/// </remarks>
internal sealed class StartupWork
{
    private readonly ManualResetEventSlim contentChecked = new();
    private readonly ManualResetEventSlim artStarted = new();
    private IReadOnlyList<ContentFault> faults = [];
    private ExceptionDispatchInfo? contentFailure;

    private StartupWork()
    {
    }

    public static StartupWork Start(Func<IReadOnlyList<ContentFault>> contentCheck)
    {
        var work = new StartupWork();
        new Thread(() => work.Run(contentCheck)) { IsBackground = true, Name = "start" }.Start();
        return work;
    }

    /// <summary>The content's faults; waits for the check (and for the art cache to be set up, which comes a moment earlier).</summary>
    public IReadOnlyList<ContentFault> ContentFaults
    {
        get
        {
            contentChecked.Wait();
            artStarted.Wait();
            contentFailure?.Throw();
            return faults;
        }
    }

    private void Run(Func<IReadOnlyList<ContentFault>> contentCheck)
    {
        // The readers the check builds by reflection first, so they are under way when the check meets their types.
        _ = StartupArt.WarmContentReading();
        new Thread(() =>
        {
            try
            {
                faults = contentCheck();
                StartTimeline.Mark("content checked");
            }
            catch (Exception e)
            {
                contentFailure = ExceptionDispatchInfo.Capture(e);
            }
            contentChecked.Set();
        }) { IsBackground = true, Name = "content check" }.Start();
        try
        {
            StartupJit.Begin();
            ArtDiskCache.Enable();
            _ = StartupArt.Warm();
        }
        finally
        {
            artStarted.Set();
        }
    }
}

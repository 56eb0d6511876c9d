using System.Runtime.InteropServices;

namespace Keepforge.Desktop;

/// <summary>Hands the C heap's free pages back to the system at a scene change.</summary>
/// <remarks>
/// The software renderer and the audio library allocate and free on many threads; glibc keeps what they free in per-thread
/// arenas, so the process's resident memory climbed battle after battle although nothing stayed in use. A scene change is
/// behind the loading screen, where the few milliseconds of a trim are not seen. Elsewhere than glibc's Linux this does nothing.
/// </remarks>
internal static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable)
            return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): nothing to hand back this way.
            unavailable = true;
        }
    }

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}

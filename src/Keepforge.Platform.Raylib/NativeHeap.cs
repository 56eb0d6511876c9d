using System.Runtime.InteropServices;

namespace Keepforge.Platform.Raylib;

/// <summary>The C library's heap, which the GL driver and the 2D drawing library allocate from.</summary>
public static partial class NativeHeap
{
    /// <summary>
    /// Hands the C heap's free pages back to the system. Art made on every core leaves each worker thread's heap arena
    /// holding what it freed, tens of megabytes each, which glibc keeps until asked; elsewhere this does nothing.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl) has no arenas to give back either.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

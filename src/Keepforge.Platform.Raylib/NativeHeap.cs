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

    /// <summary>Bytes the C heap has handed out and not had back, and bytes it holds free (glibc only; zeros elsewhere).</summary>
    public static (long InUse, long Free) Usage()
    {
        if (!OperatingSystem.IsLinux())
            return (0, 0);
        try
        {
            var info = MallInfo2();
            return ((long)(info.Uordblks + info.Hblkhd), (long)info.Fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}

using System.Runtime.InteropServices;

namespace Keepforge.Platform.Raylib;

/// <summary>
/// The GL entry points raylib does not pass on: the name of the driver that draws, a flush that hands it the commands
/// given so far without waiting for them, and a count of the pixels a stretch of draws shaded. They are looked up in the
/// system's GL library; where it cannot be found the name is empty, the flush does nothing and nothing is counted.
/// </summary>
internal static unsafe class GlDriver
{
    private const int RendererName = 0x1F01;
    private const int SamplesPassed = 0x8914;
    private const int QueryResult = 0x8866;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> FlushEntry = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<int, byte*> GetStringEntry = (delegate* unmanaged<int, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<int, uint*, void> GenQueriesEntry = (delegate* unmanaged<int, uint*, void>)Export("glGenQueries");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteQueriesEntry = (delegate* unmanaged<int, uint*, void>)Export("glDeleteQueries");
    private static readonly delegate* unmanaged<int, uint, void> BeginQueryEntry = (delegate* unmanaged<int, uint, void>)Export("glBeginQuery");
    private static readonly delegate* unmanaged<int, void> EndQueryEntry = (delegate* unmanaged<int, void>)Export("glEndQuery");
    private static readonly delegate* unmanaged<uint, int, ulong*, void> GetQueryResultEntry = (delegate* unmanaged<uint, int, ulong*, void>)Export("glGetQueryObjectui64v");

    /// <summary>Starts counting the pixels that pass the depth test (each one shaded and written or blended); 0 where the
    /// driver cannot count. One count at a time.</summary>
    public static uint BeginFragmentCount()
    {
        if (GenQueriesEntry == null || BeginQueryEntry == null || EndQueryEntry == null || GetQueryResultEntry == null || DeleteQueriesEntry == null)
            return 0;
        uint query;
        GenQueriesEntry(1, &query);
        BeginQueryEntry(SamplesPassed, query);
        return query;
    }

    /// <summary>Ends the count begun, waits for the driver to finish what it counted and gives the number.</summary>
    public static ulong EndFragmentCount(uint query)
    {
        if (query == 0)
            return 0;
        EndQueryEntry(SamplesPassed);
        ulong result;
        GetQueryResultEntry(query, QueryResult, &result);
        DeleteQueriesEntry(1, &query);
        return result;
    }

    /// <summary>Lets the driver start on what it has been given.</summary>
    public static void Flush()
    {
        if (FlushEntry != null)
            FlushEntry();
    }

    /// <summary>The driver's own name for the renderer of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)", say).</summary>
    public static string Renderer()
    {
        if (GetStringEntry == null)
            return "";
        var name = GetStringEntry(RendererName);
        return name == null ? "" : Marshal.PtrToStringAnsi((nint)name) ?? "";
    }

    /// <summary>Whether the name is that of a driver that draws on the processor instead of a graphics card.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library))
                return library;
        }
        return 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}

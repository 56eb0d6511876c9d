using System.Runtime.InteropServices;

namespace Keepforge.Platform.Raylib;

/// <summary>
/// The two GL entry points raylib does not pass on: the name of the driver that draws, and a flush that hands it the
/// commands given so far without waiting for them. Both are looked up in the system's GL library; where it cannot be
/// found the name is empty and the flush does nothing.
/// </summary>
internal static unsafe class GlDriver
{
    private const int RendererName = 0x1F01;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> FlushEntry = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<int, byte*> GetStringEntry = (delegate* unmanaged<int, byte*>)Export("glGetString");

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

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Keepforge.Platform.Input;

namespace Keepforge.Platform.Raylib;

/// <summary>Hears the left mouse button's presses and releases as the window system delivers them, ahead of raylib.</summary>
/// <remarks>
/// raylib keeps only the button's state at the end of its event poll, so a click shorter than a frame vanishes. The window
/// library inside raylib's native file takes a button callback and hands back the one it replaces; ours feeds a
/// <see cref="PointerLatch"/> and then calls raylib's, so raylib sees every event as before. The library's functions are
/// not exported, so the callback setter is found by its name in the file's symbol table, relative to an exported
/// function. Where any of that fails, nothing is hooked and the backend reads raylib's state as it always did.
/// </remarks>
internal static unsafe class MouseButtonHook
{
    private const string LibraryName = "libraylib.so";
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    public static PointerLatch? Latch { get; private set; }

    /// <summary>Installs the hook on the open window; false (and nothing changed) where it cannot.</summary>
    public static bool TryInstall(nint window, out string? failure)
    {
        failure = null;
        try
        {
            if (window == 0)
                return Fail("no window handle", out failure);
            var path = LoadedPath();
            if (path is null)
                return Fail("raylib's native file is not mapped", out failure);
            var symbols = ElfSymbols.Read(path, Setter, Anchor);
            if (!symbols.TryGetValue(Setter, out var setterOffset) || !symbols.TryGetValue(Anchor, out var anchorOffset))
                return Fail("the button callback setter is not in raylib's symbol table", out failure);
            var handle = NativeLibrary.Load(path);
            var anchor = NativeLibrary.GetExport(handle, Anchor);
            var setter = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(anchor - (nint)anchorOffset + (nint)setterOffset);
            Latch = new PointerLatch();
            delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
            previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setter(window, (nint)ours);
            return true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException
            or UnauthorizedAccessException or ArgumentException)
        {
            Latch = null;
            return Fail(e.Message, out failure);
        }
    }

    private static bool Fail(string why, out string? failure)
    {
        failure = why;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == 0 && Latch is { } latch)
        {
            if (action == 1)
                latch.Press();
            else if (action == 0)
                latch.Release();
        }
        if (previous != null)
            previous(window, button, action, mods);
    }

    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith(LibraryName, StringComparison.Ordinal))
                return line[at..];
        }
        return null;
    }

    /// <summary>Reads the values of named symbols from an ELF64 file's full symbol table.</summary>
    private static class ElfSymbols
    {
        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < 64 || bytes[0] != 0x7f || bytes[1] != (byte)'E' || bytes[4] != 2 || bytes[5] != 1)
                throw new InvalidDataException("not a little-endian 64-bit ELF file");
            var span = bytes.AsSpan();
            var sectionsAt = (long)BitConverter.ToUInt64(span[0x28..]);
            int entrySize = BitConverter.ToUInt16(span[0x3A..]);
            int count = BitConverter.ToUInt16(span[0x3C..]);
            var wanted = new HashSet<string>(names);
            var found = new Dictionary<string, ulong>();
            for (var i = 0; i < count; i++)
            {
                var header = span.Slice((int)(sectionsAt + (i * entrySize)), entrySize);
                if (BitConverter.ToUInt32(header[4..]) != 2)
                    continue;
                var offset = (long)BitConverter.ToUInt64(header[0x18..]);
                var size = (long)BitConverter.ToUInt64(header[0x20..]);
                var link = (int)BitConverter.ToUInt32(header[0x28..]);
                var strings = span.Slice((int)(sectionsAt + (link * entrySize)), entrySize);
                var stringsAt = (long)BitConverter.ToUInt64(strings[0x18..]);
                for (var at = offset; at + 24 <= offset + size; at += 24)
                {
                    var nameAt = stringsAt + BitConverter.ToUInt32(span[(int)at..]);
                    var end = (int)nameAt;
                    while (bytes[end] != 0)
                        end++;
                    var name = Encoding.ASCII.GetString(bytes, (int)nameAt, end - (int)nameAt);
                    if (wanted.Contains(name))
                        found[name] = BitConverter.ToUInt64(span[((int)at + 8)..]);
                }
            }
            return found;
        }
    }
}

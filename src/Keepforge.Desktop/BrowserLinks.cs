using System.ComponentModel;
using System.Diagnostics;

namespace Keepforge.Desktop;

/// <summary>Opens addresses with the desktop's own handler (browser, mail program), and puts texts on the clipboard where
/// there is none.</summary>
public static class BrowserLinks
{
    public static bool Open(string address)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // One argument, never a shell line: the address cannot smuggle in a command.
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Platform.Logging.Log.Warning($"The address could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>Puts the text on the window's clipboard; false before the window is open.</summary>
    public static bool Copy(string text)
    {
        if (!Raylib_cs.Raylib.IsWindowReady())
            return false;
        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }
}

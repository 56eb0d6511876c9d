using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Services;

/// <summary>How a link out of the game ended.</summary>
public enum LinkOutcome
{
    /// <summary>The system's handler (browser, mail program) took it.</summary>
    Opened,

    /// <summary>There was no handler: the text is on the clipboard for the player to paste.</summary>
    Copied,

    /// <summary>Neither worked (or the address is not one the game opens).</summary>
    Failed,
}

/// <summary>Opens addresses outside the game (browser, mail) and hands out share texts; the desktop sets how, headless runs
/// only keep what was asked. Nothing here sends anything over a network itself.</summary>
public sealed class DeviceLinks
{
    private readonly List<string> opened = [];

    /// <summary>Opens an address; answers whether it could. Unset, nothing opens.</summary>
    public Func<string, bool>? Opener { get; set; }

    /// <summary>Puts a text on the system's clipboard; answers whether it could. Unset, nothing is copied.</summary>
    public Func<string, bool>? Copier { get; set; }

    public IReadOnlyList<string> Opened => opened;

    /// <summary>What went to the clipboard, in order.</summary>
    public List<string> Copied { get; } = [];

    public static DeviceLinks Current => GameHost.Current.State<DeviceLinks>();

    public bool Open(string address) => OpenOrCopy(address) == LinkOutcome.Opened;

    /// <summary>Opens the address, or copies it where nothing can open it.</summary>
    public LinkOutcome OpenOrCopy(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || uri.Scheme is not ("https" or "http" or "mailto"))
        {
            Log.Warning($"Not an address the game opens: \"{address}\"");
            return LinkOutcome.Failed;
        }
        opened.Add(address);
        if (Opener?.Invoke(address) == true)
            return LinkOutcome.Opened;
        Log.Debug($"Nothing opened {address}; it goes to the clipboard");
        return Copy(address);
    }

    /// <summary>A plain-text share: the desktop has no share sheet, so the text goes to the clipboard.</summary>
    public LinkOutcome Copy(string text)
    {
        Copied.Add(text);
        return Copier?.Invoke(text) == true ? LinkOutcome.Copied : LinkOutcome.Failed;
    }
}

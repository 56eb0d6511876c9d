using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Services;

/// <summary>Opens addresses outside the game (browser, mail); the desktop sets how, headless runs only keep what was asked.</summary>
public sealed class DeviceLinks
{
    private readonly List<string> opened = [];

    /// <summary>Opens an address; answers whether it could. Unset, nothing opens.</summary>
    public Func<string, bool>? Opener { get; set; }

    public IReadOnlyList<string> Opened => opened;

    public static DeviceLinks Current => GameHost.Current.State<DeviceLinks>();

    public bool Open(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || uri.Scheme is not ("https" or "http" or "mailto"))
        {
            Log.Warning($"Not an address the game opens: \"{address}\"");
            return false;
        }
        opened.Add(address);
        if (Opener is null)
        {
            Log.Debug($"Would open {address}");
            return false;
        }
        return Opener(address);
    }
}

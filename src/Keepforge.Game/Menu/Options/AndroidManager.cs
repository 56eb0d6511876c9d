using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Services;

namespace Keepforge.Game.Menu.Options;

/// <summary>The device glue of the options screen: the share text, the store's rating page and the maker's page.</summary>
/// <remarks>On the desktop a share is copied to the clipboard (there is no share sheet) and an address opens in the
/// system's browser, or is copied when nothing can open it; the toast says which.</remarks>
public sealed class AndroidManager(ToastManager? toast)
{
    public const string OpenedToast = "Opened in your browser";
    public const string CopiedToast = "Copied to the clipboard: ";
    public const string SharedToast = "The share text is on the clipboard";
    public const string FailedToast = "This link cannot be opened on this computer";

    public string tituloShareApp = "Keepforge";
    public string contenidoShareApp = "Try this game, you won't regret it! ";

    private static LinkSettings Links => GameSettings.Current.links;

    /// <summary>The share text: the invitation, a space and the game's store page.</summary>
    public string ShareText => contenidoShareApp + " " + Links.storePage;

    public LinkOutcome ShareApp()
    {
        var outcome = DeviceLinks.Current.Copy(ShareText);
        toast?.ShowText(outcome == LinkOutcome.Copied ? SharedToast : FailedToast);
        return outcome;
    }

    public LinkOutcome RateApp() => Open(Links.rateApp);

    public LinkOutcome OpenKolvetApps() => Open(Links.makerPage);

    public LinkOutcome Open(string address)
    {
        var outcome = DeviceLinks.Current.OpenOrCopy(address);
        toast?.ShowText(outcome switch
        {
            LinkOutcome.Opened => OpenedToast,
            LinkOutcome.Copied => CopiedToast + address,
            _ => FailedToast,
        });
        return outcome;
    }
}

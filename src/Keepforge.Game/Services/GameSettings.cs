using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Services;

/// <summary>The settings kept outside the code: link addresses, the feedback mail address and the service switches.</summary>
public sealed class GameSettings : IValidatedContent
{
    public const string ResourcePath = "settings";

    public LinkSettings links = new();
    public string feedbackMail = "";
    public ServiceSettings services = new();

    /// <summary>The advert stand-in's section; <see cref="Ads.AdSettings.Load"/> reads it on its own as well.</summary>
    public Ads.AdSettings ads = new();

    /// <summary>The random advert gift's timing and amounts.</summary>
    public Gift.GiftSettings gift = new();

    /// <summary>The settings of the host's content, read once; a missing or broken file falls back to the defaults (and says so).</summary>
    public static GameSettings Current => GameHost.Current.State<LoadedSettings>().Get(GameHost.Current);

    public string? Validate()
    {
        foreach (var (name, address) in links.All())
        {
            if (address.Length > 0 && !Uri.TryCreate(address, UriKind.Absolute, out _))
                return $"field 'links.{name}' is not an absolute address: \"{address}\"";
        }
        if (services.gameServicesAccount.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || services.gameServicesAccount is "." or "..")
            return $"field 'services.gameServicesAccount' is not a folder name: \"{services.gameServicesAccount}\"";
        if (services.signInSeconds < 0f || float.IsNaN(services.signInSeconds))
            return "field 'services.signInSeconds' must be zero or more";
        return gift.Validate();
    }

    private sealed class LoadedSettings
    {
        private GameSettings? settings;

        public GameSettings Get(GameHost host)
        {
            if (settings is not null)
                return settings;
            try
            {
                settings = host.Resources.Exists(ResourcePath) ? host.Resources.Load<GameSettings>(ResourcePath) : new GameSettings();
            }
            catch (ContentException e)
            {
                Log.Error("The settings could not be read; the defaults are used", e);
                settings = new GameSettings();
            }
            return settings;
        }
    }
}

public sealed class LinkSettings
{
    public string privacyPolicy = "";
    public string storePage = "";
    public string rateApp = "";
    public string makerPage = "";
    public string facebook = "";
    public string instagram = "";
    public string twitter = "";
    public string youtube = "";
    public string discord = "";

    public IEnumerable<(string Name, string Address)> All() =>
    [
        (nameof(privacyPolicy), privacyPolicy), (nameof(storePage), storePage), (nameof(rateApp), rateApp),
        (nameof(makerPage), makerPage), (nameof(facebook), facebook), (nameof(instagram), instagram),
        (nameof(twitter), twitter), (nameof(youtube), youtube), (nameof(discord), discord),
    ];
}

public sealed class ServiceSettings
{
    public string adsGameId = "";
    public bool adsTestMode;
    public bool analytics = true;
    public bool crashReporting = true;
    public string gameServicesAccount = "";

    /// <summary>Makes every sign-in fail as with no network, to walk the offline path.</summary>
    public bool gameServicesUnreachable;

    /// <summary>The folder that stands in for the remote saved-games store; empty is "cloud" in the data folder. Two data
    /// folders given the same one behave as two devices on one account.</summary>
    public string cloudFolder = "";

    /// <summary>How long a sign-in tries before it gives up, in real seconds.</summary>
    public float signInSeconds = 2f;
}

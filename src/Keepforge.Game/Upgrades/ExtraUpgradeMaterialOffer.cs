using System.Globalization;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Upgrades;

/// <summary>The upgrade screen's rewarded advert for extra material: what it pays, and when it is offered again.</summary>
public static class ExtraUpgradeMaterialOffer
{
    /// <summary>The advert placement whose notices belong to this offer.</summary>
    public const string Placement = "ExtraUpgradeMaterial";

    /// <summary>Preference holding the date and time from which the offer is shown again.</summary>
    public const string DateKey = "UpgrdeExtraPointDate";

    public const string ThankYouTitle = "Thank you!";

    /// <summary>How long the button stays hidden after a watched advert.</summary>
    public static readonly TimeSpan Pause = TimeSpan.FromHours(8);

    private static Preferences Prefs => GameHost.Current.Preferences;

    /// <summary>The material one watched advert pays at the player's furthest story level.</summary>
    public static int Amount() => SEngine.Instance.balanceSO!.GetExtraUpgradeMaterialPerAd();

    /// <summary>The button's label: the amount and the material icon.</summary>
    public static string ButtonLabel() => Amount() + "<sprite=0>";

    public static string ThankYouText(int amount) =>
        "Thank you very much for watching an ad. You are helping me to build better games!\n\n You have earned\n " + amount + " Upgrade Material";

    /// <summary>True from the stored time on; a missing or unreadable time counts as the earliest, so the offer shows.</summary>
    public static bool IsUpgradeExtraPointAvailable()
    {
        var stored = Prefs.GetString(DateKey, "");
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var from))
            return true;
        return DeviceClock.Current.Now >= from;
    }

    /// <summary>Pays a finished advert: the material, a forced save, and the offer hidden for <see cref="Pause"/>.</summary>
    /// <returns>The amount paid, for the thank-you pop-up.</returns>
    public static int ReceiveExtraUpgradeMaterial()
    {
        var amount = Amount();
        SEngine.Instance.ChangeUpgradeMaterial(amount);
        SaveEngine.Instance.ForceSave();
        var prefs = Prefs;
        prefs.SetString(DateKey, (DeviceClock.Current.Now + Pause).ToString(CultureInfo.CurrentCulture));
        prefs.Save();
        return amount;
    }
}

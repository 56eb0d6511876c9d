using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Services;
using Keepforge.Platform.Core;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Options;

/// <summary>The privacy-policy panel: nothing that collects data starts until the player has accepted it once on this device.</summary>
public sealed class PrivacyPolicy : Component
{
    public const string AcceptedKey = "PrivacyPolicyAccepted";

    public const string LegalTextStart =
        "<b>Legal text</b>\n\nThis text is intended to explain the use of your personal data collected by the app I care about your data " +
        "and I am not going to sell it. I use the collected data to improve the game and make a better experience for you.For example, " +
        "In order to save your data online, so you can play on different devices, I upload the data to the ";

    public const string CloudServiceName = "Google Play Services";

    public const string LegalTextEnd =
        " so you can use it on every device.I also use it to know in which levels people have difficulties in order to achieve a better " +
        "game balance so everyone can enjoy this game \n\nFor more legal information please visit the following link";

    public const string NotAcceptedToast = "Please tap on \"Privacy Policy\" to read the privacy policy";

    public UiLabel? policyTxt;

    /// <summary>The part of the panel that shows and hides.</summary>
    public GameObject? panelGO;

    public ToastManager? toastManager;

    public event Action? OnPolicyAcepted;

    public static string LegalText => LegalTextStart + CloudServiceName + LegalTextEnd;

    public bool IsShown => panelGO?.ActiveSelf == true;

    public void Show()
    {
        if (policyTxt is not null)
            policyTxt.Text = LegalText;
        panelGO?.SetActive(true);
    }

    public void Accepted()
    {
        panelGO?.SetActive(false);
        Host.Preferences.SetInt(AcceptedKey, 1);
        Host.Preferences.Save();
        OnPolicyAcepted?.Invoke();
    }

    public void NoAccepted() => toastManager?.ShowText(NotAcceptedToast, ToastManager.Duration.SHORT);

    public void OpenPrivacyLink() => DeviceLinks.Current.Open(GameSettings.Current.links.privacyPolicy);

    public bool IsPrivacyPolicyAccepted() => Host.Preferences.GetInt(AcceptedKey, 0) != 0;
}

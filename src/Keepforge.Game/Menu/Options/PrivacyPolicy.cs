/*
 * Shows the privacy policy and remembers its acceptance in the device preferences. Show opens the
 * panel, and Accepted hides it, stores the answer and then raises the event for those waiting on
 * it. Declining stores nothing and leaves the panel open with a toast, so the question stays until
 * it is accepted.
 */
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

    /// <summary>What this build does with the player's data, as the panel tells it before anything is recorded.</summary>
    public const string LegalText =
        "<b>Legal text</b>\n\nThis text explains the use of the data the game keeps about you. I care about your data and I am not " +
        "going to sell it. The game keeps your progress, your settings and a record of your play (levels started, won and lost, " +
        "adverts watched, errors) in files in its data folder on this computer, so you can go on where you left off. Its cloud " +
        "save is a folder on this computer too: nothing is uploaded anywhere and nothing is sent over the network. I use the " +
        "records to know in which levels people have difficulties, in order to achieve a better game balance so everyone can " +
        "enjoy this game. You can delete your save from the options at any time.\n\nFor more legal information please visit " +
        "the following link";

    public const string NotAcceptedToast = "Please tap on \"Privacy Policy\" to read the privacy policy";

    public UiLabel? policyTxt;

    /// <summary>The part of the panel that shows and hides.</summary>
    public GameObject? panelGO;

    public ToastManager? toastManager;

    /// <summary>
    /// Raised after the answer is saved, so a listener that calls IsPrivacyPolicyAccepted already
    /// gets true.
    /// </summary>
    public event Action? OnPolicyAcepted;

    /// <summary>
    /// False as well when no panel has been set.
    /// </summary>
    public bool IsShown => panelGO?.ActiveSelf == true;

    public void Show()
    {
        if (policyTxt is not null)
            policyTxt.Text = LegalText;
        panelGO?.SetActive(true);
    }

    /// <summary>
    /// Does not check for an earlier acceptance, so each call raises the event again.
    /// </summary>
    public void Accepted()
    {
        panelGO?.SetActive(false);
        Host.Preferences.SetInt(AcceptedKey, 1);
        Host.Preferences.Save();
        OnPolicyAcepted?.Invoke();
    }

    public void NoAccepted() => toastManager?.ShowText(NotAcceptedToast, ToastManager.Duration.SHORT);

    public void OpenPrivacyLink() => DeviceLinks.Current.Open(GameSettings.Current.links.privacyPolicy);

    /// <summary>
    /// A missing key reads as 0, which means not accepted.
    /// </summary>
    public bool IsPrivacyPolicyAccepted() => Host.Preferences.GetInt(AcceptedKey, 0) != 0;
}

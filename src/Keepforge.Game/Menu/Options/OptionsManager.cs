/*
 * Runs the options screen: it fills the controls from the stored settings and writes each change
 * back at once. Volumes, frame rate and vibration go to the device preferences, while the
 * difficulty goes through SEngine into the game save. Awake and OnEnable load the controls without
 * raising their change events, so showing a value doesn't store it again. Between OnEnable and
 * OnDisable the screen listens to the game services, whose events finish a sign-in that
 * GameServicesSignInOut only starts. Deleting the save takes two answers on a shared pop-up, with
 * the Yes handler swapped between the two questions.
 */
using System.Globalization;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Options;

/// <summary>The options screen: volumes, frame rate, base difficulty, vibration, the sign-in, deleting the save and the links
/// out of the game.</summary>
/// <remarks>Every setting is stored in the device's preferences the moment it changes, so a restart shows and applies it.</remarks>
public sealed class OptionsManager : Component
{
    /// <summary>
    /// Holds 1 for on and 0 for off. A device with nothing stored reads as 1, so vibration starts
    /// switched on.
    /// </summary>
    public const string VibrationKey = "VibrationOption";
    public const string SignInCaption = "SIGN IN";
    public const string SignOutCaption = "SIGN OUT";
    public const string DisconnectedToast = "Disconnected from game services";
    public const string ConnectingToast = "Connecting to game services";
    public const string ConnectedToast = "Connected, proceeding to load online game files";
    public const string SignInErrorToast = "Error trying to sign in from game services";
    public const string InitialScene = "Initial";

    public const string DeleteTitle = "Delete game data\n Are you sure?";
    public const string DeleteText =
        "WARNING! This will delete your data FOREVER.\n You won't be able to recover your progress anymore.\nThis will erase your progress.\n\n\n YOU WILL START OVER.";
    public const string DeleteAgainTitle = "WARNING!\n Are you really sure?";
    public const string DeleteAgainText =
        "We would be sad to see your progress go.\nIf you say yes once more, your fortress, heroes and upgrades are gone for good and you start over from the first level.";
    public const string Yes = "YES";
    public const string No = "NO";

    /// <summary>
    /// OptionsScreen.Build fills the controls below before it attaches the manager. Their uses
    /// allow for null, so a screen without one of them skips just that part.
    /// </summary>
    public ToastManager? toastManager;
    public GeneralPopUp? generalPopUp;
    public UiLabel? gameServicesSignInTxt;

    /// <summary>The line under the sign-in that says where the save is kept.</summary>
    public UiLabel? accountTxt;
    public UiSlider? musicSlider;
    public UiSlider? soundSlider;
    public UiSlider? qualitySlider;
    public UiLabel? qualityTxt;
    public UiToggle? vibrationToggle;
    public UiToggle? easyToggle;
    public UiToggle? normalToggle;
    public UiToggle? hardToggle;
    public UiToggle? veryHardToggle;
    public MenuAudio? menuAudio;
    public AndroidManager? androidManager;

    /// <summary>
    /// The instance this screen is subscribed to, or null while it is disabled. Keeping it means
    /// OnDisable unsubscribes from the same object that OnEnable subscribed to.
    /// </summary>
    private KolvetGameServices? services;
    /// <summary>
    /// True while a delete question has handlers on the pop-up, at either the first or the second
    /// step.
    /// </summary>
    private bool deleteHandlersBound;

    private Preferences Prefs => Host.Preferences;

    /// <summary>
    /// Loads the preferences into the controls silently; a normal set would raise the change events
    /// and send the values straight back to storage. With nothing stored, both volumes are 0, which
    /// is the top of their sliders, and the frame rate is 30.
    /// </summary>
    protected override void Awake()
    {
        vibrationToggle?.SetWithoutNotify(Prefs.GetInt(VibrationKey, 1) == 1);
        musicSlider?.SetWithoutNotify(Prefs.GetFloat(AudioVolumes.MusicKey, 0f));
        soundSlider?.SetWithoutNotify(Prefs.GetFloat(AudioVolumes.SfxKey, 0f));
        var fps = Prefs.GetInt(MainUIManager.TargetFpsKey, 30);
        qualitySlider?.SetWithoutNotify(fps);
        ShowFrameRate(fps);
        ShowDifficulty();
    }

    /// <summary>
    /// Repeats the sign-in check made in OnEnable, since the sign-in state may differ by the time
    /// Start runs.
    /// </summary>
    protected override void Start() => ShowSignIn();

    /// <summary>
    /// Subscribes to the sign-in events and refreshes what may have changed while the screen was
    /// hidden. Each subscription here needs its match in OnDisable, or a hidden screen would still
    /// react to a login by loading a scene.
    /// </summary>
    protected override void OnEnable()
    {
        // The difficulty may have been chosen on the main menu's chooser since the screen woke.
        ShowDifficulty();
        services = KolvetGameServices.Instance;
        services.OnGameServicesLoginSuccess += UserLogedId;
        services.OnGameServicesLoginError += UserLogOut;
        services.OnGameServicesLogOut += UserLogOut;
        ShowSignIn();
    }

    /// <summary>
    /// Clearing the field makes a second call do nothing, which OnDestroy relies on when the screen
    /// was already disabled.
    /// </summary>
    protected override void OnDisable()
    {
        if (services is not null)
        {
            services.OnGameServicesLoginSuccess -= UserLogedId;
            services.OnGameServicesLoginError -= UserLogOut;
            services.OnGameServicesLogOut -= UserLogOut;
            services = null;
        }
    }

    protected override void OnDestroy()
    {
        OnDisable();
        UnbindDeleteHandlers();
    }

    /// <summary>
    /// The numbers 0 to 3 passed by these four handlers are the stored levels and must match the
    /// order of the toggles in ShowDifficulty.
    /// </summary>
    public void EasyToggleChanged(bool value) => DifficultyToggleChanged(value, 0);

    public void NormalToggleChanged(bool value) => DifficultyToggleChanged(value, 1);

    public void HardToggleChanged(bool value) => DifficultyToggleChanged(value, 2);

    public void VeryHardToggleChanged(bool value) => DifficultyToggleChanged(value, 3);

    /// <summary>
    /// Changes the level in the game state first and then saves, so the save written here already
    /// holds the new level.
    /// </summary>
    public void SetNewDifficulty(int difficulty)
    {
        SEngine.Instance.SetBaseAdaptativeDifficultyLevel(difficulty);
        SaveEngine.Instance.Save();
    }

    /// <summary>The setting is kept (a save taken to a phone keeps it); this computer has nothing to vibrate, so switching it
    /// off gives no buzz here.</summary>
    public void Vibration(bool isOn)
    {
        Prefs.SetInt(VibrationKey, isOn ? 1 : 0);
        Prefs.Save();
        menuAudio?.PlaySelectedClip();
    }

    public void MusicVolume(float volume) => StoreVolume(AudioVolumes.MusicKey, volume);

    public void SoundVolume(float volume) => StoreVolume(AudioVolumes.SfxKey, volume);

    /// <summary>Stores the frame rate; the menu applies it the next time it wakes.</summary>
    public void QualitySetting(float qualityLevel)
    {
        // Rounds up to a whole rate, so 29.2 is stored and shown as 30.
        var fps = (int)MathF.Ceiling(qualityLevel);
        Prefs.SetInt(MainUIManager.TargetFpsKey, fps);
        Prefs.Save();
        ShowFrameRate(fps);
    }

    /// <summary>
    /// Signs out when signed in and starts a sign-in otherwise. The result of a sign-in comes
    /// through the events: UserLogedId on success, UserLogOut on an error.
    /// </summary>
    public void GameServicesSignInOut()
    {
        var gameServices = services ?? KolvetGameServices.Instance;
        if (gameServices.IsAuthenticated())
        {
            Log.Debug("Usuario conectado, desconectado");
            if (gameServicesSignInTxt is not null)
                gameServicesSignInTxt.Text = SignInCaption;
            gameServices.SignOut();
            // Asked for after SignOut, so it comes later than any toast UserLogOut shows if the
            // log-out event is raised during that call.
            toastManager?.ShowText(DisconnectedToast);
        }
        else
        {
            Log.Debug("Usuario  no conectado, conectado");
            gameServices.SignIn();
            toastManager?.ShowText(ConnectingToast);
        }
    }

    /// <summary>
    /// Loads the game, then restarts from the initial scene. The flag is set to 1 and saved before
    /// the scene loads, so code running there can already read it.
    /// </summary>
    public void UserLogedId()
    {
        SaveEngine.Instance.LoadGame();
        if (gameServicesSignInTxt is not null)
            gameServicesSignInTxt.Text = SignOutCaption;
        Log.Debug("Options User logged in successfully.");
        toastManager?.ShowText(ConnectedToast);
        Prefs.SetInt(InitialManager.LoadOnlineKey, 1);
        Prefs.Save();
        Host.LoadScene(InitialScene);
    }

    /// <summary>
    /// Serves both the login error and the log-out event. It puts the caption back and clears the
    /// online flag, but stays on this screen.
    /// </summary>
    public void UserLogOut()
    {
        if (gameServicesSignInTxt is not null)
            gameServicesSignInTxt.Text = SignInCaption;
        toastManager?.ShowText(SignInErrorToast);
        Prefs.SetInt(InitialManager.LoadOnlineKey, 0);
        Prefs.Save();
    }

    public void TryToDeleteTheGameData()
    {
        if (generalPopUp is null)
            return;
        // A question closed without an answer may have left its handlers behind. Binding again on
        // top of them would make one Yes run FirstYes twice.
        UnbindDeleteHandlers();
        generalPopUp.OnYesButton += FirstYes;
        generalPopUp.OnNoButton += DeleteNo;
        deleteHandlersBound = true;
        generalPopUp.ShowYesOrNoPopUp(DeleteTitle, DeleteText, Yes, No, backButtonActive: true);
    }

    public void ShareApp() => androidManager?.ShareApp();

    public void RateApp() => androidManager?.RateApp();

    public void MoreGames() => androidManager?.OpenKolvetApps();

    public void SocialMedia() => MenuGraphManager.SendEvent(MenuEvents.GoSocialMedia);

    public void OpenFaceebokURL() => OpenLink(GameSettings.Current.links.facebook);

    public void OpenInstagramURL() => OpenLink(GameSettings.Current.links.instagram);

    public void OpenTwitterURL() => OpenLink(GameSettings.Current.links.twitter);

    public void OpenYoutubeURL() => OpenLink(GameSettings.Current.links.youtube);

    public void OpenDiscord() => OpenLink(GameSettings.Current.links.discord);

    public void OpenPrivacyPolicy() => OpenLink(GameSettings.Current.links.privacyPolicy);

    /// <summary>
    /// Links work without an AndroidManager, as one is made for the call; sharing, rating and more
    /// games do nothing without it.
    /// </summary>
    private void OpenLink(string address) => (androidManager ?? new AndroidManager(toastManager)).Open(address);

    /// <summary>
    /// Ignores the toggle being switched off. Moving from easy to hard therefore stores 2 from the
    /// hard toggle and nothing from the easy one.
    /// </summary>
    private void DifficultyToggleChanged(bool value, int difficulty)
    {
        if (value)
            SetNewDifficulty(difficulty);
    }

    /// <summary>
    /// The audio call is given no value, so the new volume is stored before it runs.
    /// </summary>
    private void StoreVolume(string key, float volume)
    {
        Prefs.SetFloat(key, volume);
        Prefs.Save();
        menuAudio?.PonerVolumenes();
    }

    private void ShowFrameRate(int fps)
    {
        if (qualityTxt is not null)
            qualityTxt.Text = fps.ToString(CultureInfo.InvariantCulture) + " FPS";
    }

    private void ShowDifficulty()
    {
        // With no game data the level is -1, which matches no index, so all four toggles show as
        // off. A level of 2 switches on just the hard toggle.
        var level = SEngine.Instance.IsGameDataNull() ? -1 : SEngine.Instance.GetBaseAdaptativeDifficultLevel();
        UiToggle?[] toggles = [easyToggle, normalToggle, hardToggle, veryHardToggle];
        for (var i = 0; i < toggles.Length; i++)
            toggles[i]?.SetWithoutNotify(i == level);
    }

    private void ShowSignIn()
    {
        var gameServices = services ?? KolvetGameServices.Instance;
        var signedIn = gameServices.IsAuthenticated();
        if (gameServicesSignInTxt is not null)
            gameServicesSignInTxt.Text = signedIn ? SignOutCaption : SignInCaption;
        if (accountTxt is not null)
            accountTxt.Text = AccountLine(signedIn ? gameServices.GetUserID() : null);
    }

    /// <summary>
    /// Null alone selects the signed-out text; an empty account name still counts as signed in.
    /// </summary>
    public static string AccountLine(string? account) => account is null
        ? "Not signed in: your save stays in this computer's data folder."
        : "Signed in as " + account + ": the save is also kept in its cloud folder.";

    /// <summary>
    /// Replaces the first question's handlers with the second's, so the next Yes reaches SecondYes.
    /// The pop-up can't be null here, because this handler is bound only after
    /// TryToDeleteTheGameData has checked it.
    /// </summary>
    private void FirstYes()
    {
        UnbindDeleteHandlers();
        generalPopUp!.OnYesButton += SecondYes;
        generalPopUp.OnNoButton += DeleteNo;
        deleteHandlersBound = true;
        generalPopUp.ShowYesOrNoPopUp(DeleteAgainTitle, DeleteAgainText, Yes, No, backButtonActive: true);
    }

    /// <summary>
    /// The order matters: the copy is taken while the save still exists, then the save is deleted,
    /// and the menu is loaded last so that it starts without it.
    /// </summary>
    private void SecondYes()
    {
        UnbindDeleteHandlers();
        // The player asked for a fresh start, not to lose the save by a slip: the old text stays on the device.
        var kept = KolvetSave.Instance.Local.KeepDeletedCopy();
        Log.Debug("The deleted save was kept under " + (kept ?? "(nothing to keep)"));
        SaveEngine.Instance.DeleteGame();
        Host.LoadScene("Menu");
    }

    private void DeleteNo() => UnbindDeleteHandlers();

    /// <summary>
    /// Removes both Yes handlers because the flag doesn't tell which question was open; removing
    /// one that isn't bound has no effect. The save copies page is given the same pop-up, so a
    /// handler left here could answer its question.
    /// </summary>
    private void UnbindDeleteHandlers()
    {
        if (!deleteHandlersBound || generalPopUp is null)
            return;
        generalPopUp.OnYesButton -= FirstYes;
        generalPopUp.OnYesButton -= SecondYes;
        generalPopUp.OnNoButton -= DeleteNo;
        deleteHandlersBound = false;
    }
}

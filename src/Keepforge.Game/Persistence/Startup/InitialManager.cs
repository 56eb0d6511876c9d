using System.Collections;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Persistence.Startup;

/// <summary>The start-up: the privacy gate, the services, the choice between the cloud and the device, and the way on once a
/// record is in place (the menu, or the tutorial battle for a new player).</summary>
public sealed class InitialManager : Component
{
    public const string LoadOnlineKey = "LoadOnline";
    public const string MenuScene = "Menu";
    public const string GameScene = "Game";

    public const string LoginFailedToast = "Unable to log in to the cloud. Please make sure you have a strong internet connection";
    public const string NoDataInAccountToast = "No data found in this account, starting the tutorial in 2 seconds";

    public const string LoadingText = "LOADING";
    public const string SigningInText = "CONNECTING TO THE CLOUD";

    public PrivacyPolicy? privacyPolicy;
    public ToastManager? toastManager;
    public GameObject? loadGO;
    public GameObject? offlineGO;

    /// <summary>The line under the loading screen's title that says what is under way.</summary>
    public UiLabel? loadingTxt;

    public bool triedToLoadOnlineData;

    /// <summary>Seconds of real time between the no-data toast and the tutorial.</summary>
    public float secondsBeforeTutorial = 2f;

    /// <summary>Whether this build has the tutorial battle; without it a new player starts in the menu on a new game.</summary>
    public bool tutorialBattleAvailable;

    private KolvetGameServices? services;
    private SaveEngine? saves;
    private bool leaving;

    /// <summary>Makes the next start-up take the online path, whatever the device remembers; cleared when that path starts.</summary>
    public static bool LOAD_ONLINE_DATA
    {
        get => GameHost.Current.State<StartupRequest>().loadOnlineData;
        set => GameHost.Current.State<StartupRequest>().loadOnlineData = value;
    }

    /// <summary>Where the start-up is going once it leaves, or null while it still waits.</summary>
    public string? Destination { get; private set; }

    public bool IsLoadingShown => loadGO?.ActiveSelf == true;

    public bool IsOfflineShown => offlineGO?.ActiveSelf == true;

    private Preferences Prefs => Host.Preferences;

    protected override void Start()
    {
        services = KolvetGameServices.Instance;
        services.OnGameServicesLoginSuccess += OnUserLoginSucceeded;
        services.OnGameServicesLoginError += OnUserLoginFailed;
        saves = SaveEngine.Instance;
        saves.OnGameLoaded += GameLoaded;
        saves.OnGameLoadError += GameLoadError;

        if (privacyPolicy is null || privacyPolicy.IsPrivacyPolicyAccepted())
        {
            InititalConfiguration();
            return;
        }
        // Nothing that collects or loads data starts before the player has agreed to it.
        loadGO?.SetActive(false);
        offlineGO?.SetActive(false);
        privacyPolicy.OnPolicyAcepted += InititalConfiguration;
        privacyPolicy.Show();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void InititalConfiguration()
    {
        if (privacyPolicy is not null)
            privacyPolicy.OnPolicyAcepted -= InititalConfiguration;
        Kolvet.Init();
        SaveEngine.Instance.Init();
        RewardedVideo.Start();
        var loadOnline = Prefs.GetInt(LoadOnlineKey, 1);
        if (SEngine.Instance.GetTutorialState() <= 0 && !LOAD_ONLINE_DATA)
            LoadDataOffileFirstTime();
        else if (loadOnline != 1 && !LOAD_ONLINE_DATA)
            ShowofflineUI();
        else
        {
            triedToLoadOnlineData = true;
            Log.Debug("Auto logging online");
            InitCloudServices();
        }
    }

    /// <summary>A device that has never played: the local save (or a new game) at once, with no sign-in.</summary>
    public void LoadDataOffileFirstTime()
    {
        ShowLoading(LoadingText);
        SaveEngine.Instance.LoadGameOffline();
    }

    public void InitCloudServices()
    {
        LOAD_ONLINE_DATA = false;
        var gameServices = KolvetGameServices.Instance;
        if (gameServices.IsAuthenticated())
        {
            OnUserLoginSucceeded();
            return;
        }
        ShowLoading(SigningInText);
        gameServices.SignIn();
        Log.Debug("Intentnado inicializar.");
    }

    /// <summary>The offline screen's "try again".</summary>
    public void ForceInit() => InitCloudServices();

    /// <summary>The offline screen's "play offline", and where a failed cloud load ends up.</summary>
    public void LoadOfflineData()
    {
        Prefs.SetInt(LoadOnlineKey, 0);
        Prefs.Save();
        ShowLoading(LoadingText);
        SaveEngine.Instance.LoadGameOffline();
        Log.Debug("Loading offline Data");
    }

    public void ShowofflineUI()
    {
        loadGO?.SetActive(false);
        offlineGO?.SetActive(true);
    }

    public void StartTutorial()
    {
        if (!tutorialBattleAvailable)
        {
            Log.Debug("This build has no tutorial battle yet: a new player starts in the menu");
            Leave(MenuScene);
            return;
        }
        Prefs.SetInt(ModeController.GameModeKey, ModeController.TUTORIAL);
        Prefs.Save();
        Leave(GameScene);
    }

    public void OnUserLoginSucceeded()
    {
        if (leaving)
            return;
        Log.Debug("User logged in successfully.");
        // Switched on here, before the load: the coordinator's own handler of the same event may run after this one.
        KolvetSave.Instance.ActivateCloudServices();
        ShowLoading(LoadingText);
        SaveEngine.Instance.LoadGame();
        Prefs.SetInt(LoadOnlineKey, 1);
        Prefs.Save();
        Log.Debug("User logged in successfully.");
    }

    public void OnUserLoginFailed()
    {
        if (leaving)
            return;
        ShowofflineUI();
        Log.Debug("User login failed.");
        toastManager?.ShowText(LoginFailedToast);
    }

    public void GameLoaded()
    {
        if (leaving)
            return;
        if (SEngine.Instance.GetTutorialState() > 0)
            Leave(MenuScene);
        else if (!triedToLoadOnlineData)
            StartTutorial();
        else
        {
            leaving = true;
            toastManager?.ShowText(NoDataInAccountToast);
            StartCoroutine(TutorialAfterToast());
        }
    }

    public void GameLoadError()
    {
        if (leaving)
            return;
        LoadOfflineData();
        KolvetCrash.LogCrash("Game load error ", new InvalidOperationException("Error loading game"));
    }

    private IEnumerator TutorialAfterToast()
    {
        yield return new WaitForSecondsRealtime(secondsBeforeTutorial);
        leaving = false;
        StartTutorial();
    }

    private void ShowLoading(string status)
    {
        if (loadingTxt is not null)
            loadingTxt.Text = status;
        loadGO?.SetActive(true);
        offlineGO?.SetActive(false);
    }

    private void Leave(string scene)
    {
        leaving = true;
        Destination = scene;
        Host.LoadScene(scene);
    }

    private void Unsubscribe()
    {
        // The objects subscribed to, not their Instance: at shutdown that could make new ones.
        if (services is not null)
        {
            services.OnGameServicesLoginSuccess -= OnUserLoginSucceeded;
            services.OnGameServicesLoginError -= OnUserLoginFailed;
            services = null;
        }
        if (saves is not null)
        {
            saves.OnGameLoaded -= GameLoaded;
            saves.OnGameLoadError -= GameLoadError;
            saves = null;
        }
        if (privacyPolicy is not null)
            privacyPolicy.OnPolicyAcepted -= InititalConfiguration;
    }
}

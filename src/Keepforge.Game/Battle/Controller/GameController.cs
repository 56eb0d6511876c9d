using System.Collections;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Persistence;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Controller;

/// <summary>Owns the life of one battle: start, pause, win, loss or revive, the two-stage end, and the way out.</summary>
/// <remarks>It does no fighting; every other battle component learns of the start and the end through its four events.</remarks>
public sealed class GameController : Component, IApplicationPauseHandler, Menu.Texts.INarratedBattle
{
    public const string MenuScene = "Menu";

    /// <summary>Seconds without a touch after which the screen may dim during a battle.</summary>
    public const int ScreenSleepSeconds = 60;

    public UiLabel? levelTitleTxt;
    public IFortressLife? fortress;
    public IUltimateSeam? ultimateController;
    public IAdaptativeSeam? adaptativeController;
    public IScoreSeam? scoreController;
    public EnemyController? enemyController;
    public IGameAudio? gameAudio;
    public GameObject? pauseGO;

    /// <summary>The keys overlay, when open: the pause keys close it before they pause anything.</summary>
    public GameObject? helpGO;
    public IRevivePopUpSeam? revivePopUp;
    public IPowerUpSeam? powerUpController;

    public float msDelayToEndGame = 2000f;
    public int currentLevel;
    public bool gameEnded;
    public bool gameIsWon;
    public bool askedForRevival;
    public bool autoCastGameEnd = true;
    public bool canBePaused = true;

    /// <summary>The scene to return to until the menu exists.</summary>
    public string menuScene = MenuScene;

    /// <summary>The shown title, kept for the end panel and for tests that have no label.</summary>
    public string LevelTitle { get; private set; } = "";

    public event Action<bool>? OnGameEnd;
    public event Action<bool>? OnInmediateGameEnd;
    public event Action? OnGameStart;
    public event Action? OnPlayAgainBtnPressed;

    public bool IsStarted { get; private set; }

    public bool IsPaused => Time.TimeScale == 0f && pauseGO is not null && pauseGO.ActiveSelf;

    public void SetLevelTitle(string title)
    {
        LevelTitle = title;
        if (levelTitleTxt is not null)
            levelTitleTxt.Text = title;
    }

    public void SetCurrentLevel(int level) => SetCurrentLevel(level, level, level);

    /// <summary>A level whose enemies and starting difficulty differ from the level itself (the hard ladder).</summary>
    public void SetCurrentLevel(int level, int enemyLevel, int startDifficultyLevel)
    {
        currentLevel = level;
        scoreController?.SetRewardLevel(level);
        enemyController?.SetEnemyLevel(enemyLevel);
        adaptativeController?.ApplyStartDifficultyLevel(startDifficultyLevel);
    }

    public void StartGame()
    {
        IsStarted = true;
        OnGameStart?.Invoke();
    }

    public void Pause(bool openPauseUI)
    {
        if (gameEnded || !canBePaused)
            return;
        if (openPauseUI)
            pauseGO?.SetActive(true);
        gameAudio?.MuteAll();
        Time.TimeScale = 0f;
    }

    public void UnPause()
    {
        pauseGO?.SetActive(false);
        gameAudio?.UnMute();
        Time.TimeScale = 1f;
    }

    public void EndCurrentGame()
    {
        UnPause();
        GameEnd();
    }

    public void PlayAgain()
    {
        UnPause();
        OnPlayAgainBtnPressed?.Invoke();
    }

    public void GoMenu()
    {
        UnPause();
        var target = Host.Scenes.IsRegistered(menuScene) ? menuScene : Scenes.GameScenes.StartScene;
        Host.LoadScene(target);
    }

    public void GoToChest()
    {
        Host.State<MenuLanding>().MENU_GO_TO = 0;
        GoMenu();
    }

    public void GoToHeroes()
    {
        Host.State<MenuLanding>().MENU_GO_TO = 3;
        GoMenu();
    }

    public void Revive()
    {
        fortress?.Revive();
        ultimateController?.UltimateReady();
        ultimateController?.ActiveUltimate();
    }

    public void GameEnd()
    {
        gameEnded = true;
        if (gameIsWon)
            gameAudio?.PlayGameWin();
        else
            gameAudio?.PlayGameLose();
        OnInmediateGameEnd?.Invoke(gameIsWon);
        if (autoCastGameEnd)
            StartCoroutine(DelayedEnd());
    }

    public void RaiseGameEndAction()
    {
        OnGameEnd?.Invoke(gameIsWon);
        SaveEngine.Instance.Save();
    }

    public void SetAutoCastGameEnd(bool value) => autoCastGameEnd = value;

    public void CanBePause(bool value) => canBePaused = value;

    public void TestFinalGameScore()
    {
        gameIsWon = true;
        GameEnd();
    }

    public void TestFinalGameScoreLose()
    {
        gameIsWon = false;
        GameEnd();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused && Services.DisplaySettings.PauseOnFocusLoss(Host.Preferences))
            Pause(true);
    }

    protected override void Awake()
    {
        if (enemyController is not null)
            enemyController.OnNoMoreEnemiesToSpawn += OnBossDeath;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Host.TargetFrameRate = Host.Preferences.GetInt(Menu.MainMenu.MainUIManager.TargetFpsKey, 30);
        if (fortress is not null)
            fortress.OnDeath += OnFortressDeath;
        if (Host.GetSystem<ScreenSleep>() is { } screen)
            screen.SleepTimeout = ScreenSleepSeconds;
    }

    protected override void Update()
    {
        if (!Hud.BattleKeys.AnyDown(Host.Input, Hud.BattleKeys.Pause))
            return;
        if (helpGO is { ActiveSelf: true })
        {
            helpGO.SetActive(false);
            UnPause();
        }
        else if (IsPaused)
            UnPause();
        // Time stopped by anything else (the revive offer) is not the player's pause to lift or stack.
        else if (Time.TimeScale > 0f)
            Pause(true);
    }

    protected override void OnDestroy()
    {
        if (enemyController is not null)
            enemyController.OnNoMoreEnemiesToSpawn -= OnBossDeath;
        if (fortress is not null)
            fortress.OnDeath -= OnFortressDeath;
        OnGameEnd = null;
        OnInmediateGameEnd = null;
        OnGameStart = null;
        OnPlayAgainBtnPressed = null;
        // A battle left while paused must not leave the next scene frozen.
        Time.TimeScale = 1f;
        if (Host.GetSystem<ScreenSleep>() is { } screen)
            screen.SleepTimeout = ScreenSleep.SystemSetting;
    }

    private void OnBossDeath()
    {
        if (gameEnded)
            return;
        gameIsWon = true;
        GameEnd();
    }

    private void OnFortressDeath()
    {
        if (gameEnded)
            return;
        gameIsWon = false;
        if (powerUpController is not null && powerUpController.activateRevive)
        {
            Revive();
            powerUpController.ConsumeRevivePowerUp();
        }
        else if (askedForRevival)
        {
            GameEnd();
        }
        else
        {
            AskForRevival();
        }
    }

    private void AskForRevival()
    {
        askedForRevival = true;
        var r = Host.Random.Range(0, 101);
        if ((r <= 65 && currentLevel % 5 != 0) || revivePopUp is null)
            GameEnd();
        else
            revivePopUp.StartAskRevive();
    }

    private IEnumerator DelayedEnd()
    {
        yield return new WaitForSeconds(msDelayToEndGame / 1000f);
        RaiseGameEndAction();
    }
}

using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Platform;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Modes;

/// <summary>Runs one level of the story ladder: configures the battle from the level, shows its text or new-enemy pop-up,
/// starts it, records the level at the end and decides where playing again leads.</summary>
public class StoryModeController : Component
{
    public const int STORY = 0;
    public const int HARD = 1;
    public const string StoryLevelKey = "StoryModeSelected";
    public const string LevelLoseKey = "LevelLose";
    public const string LastIslandKey = "LastIslandPosition";
    public const string ActivePowerUpsKey = "ActivePowerUps";
    public const int LevelsPerIsland = 10;
    public const int LastLevel = 300;

    public const string NextIslandCaption = "NEXT ISLAND";
    public const string GoMenuCaption = "GO MENU";
    public const string NextLevelCaption = "NEXT LEVEL";

    public UiLabel? repeatBtnTxt;
    public TextController? textController;
    public NewEnemyPopUp? newEnemyPopUp;
    public int secondsToQuitOnFirstLevels = 50;
    public int ultimateMsToQuitOnFirstLevels = 40;
    public int currentLevel;

    public GameController? gameController;
    public EnemyController? enemyController;
    public AdaptativeController? adaptativeController;
    public ScoreController? scoreController;
    public IUltimateCharge? ultimateController;

    /// <summary>The fortress's health in percent, reported with the level's end.</summary>
    public Func<float>? fortressHealthPercent;

    public bool hasBeenWon;
    public int currentDificulty = STORY;

    private bool startedBattle;
    private bool listensToPopUp;

    public string DifficultyName => currentDificulty == HARD ? "HARD" : "STORY";

    public virtual void SentAnalitycEvent(int type)
    {
        var parameters = new Dictionary<string, object>
        {
            ["AdaptativeDifficulty"] = adaptativeController?.GetAdaptativeLevel() ?? 0,
            ["BaseDifficulty"] = SEngine.Instance.IsGameDataNull() ? 1 : SEngine.Instance.GetBaseAdaptativeDifficultLevel(),
            ["GeneralLevel"] = SEngine.Instance.IsGameDataNull() ? 1 : SEngine.Instance.GetGeneralIntLevel(),
            ["Weapon"] = SelectedWeaponTitle(),
        };
        var name = "LevelStart";
        if (type == 1)
        {
            parameters["Health"] = fortressHealthPercent?.Invoke() ?? 0f;
            name = "LevelComplete";
        }
        else if (type == 2)
        {
            parameters["TimesLosed"] = Host.Preferences.GetInt(LevelLoseKey + currentLevel, 0);
            name = "LevelFail";
        }
        parameters["Level"] = currentLevel;
        Host.State<AnalyticsEvents>().Add(name, parameters);
    }

    public virtual void CheckTextAndStartGame()
    {
        var introduction = LevelIntroduction.ForLevel(currentLevel);
        switch (introduction.Kind)
        {
            case LevelIntroductionKind.NewEnemy when newEnemyPopUp is not null:
                newEnemyPopUp.OnOkButton += StartBattleFromPopUp;
                listensToPopUp = true;
                newEnemyPopUp.ShowNewEnemy(introduction.EnemyType);
                enemyController?.ForceToSpawnFirstEnemyOfType(introduction.EnemyType);
                break;
            case LevelIntroductionKind.BribeText when textController is not null:
                textController.StartBribeText();
                break;
            case LevelIntroductionKind.UltimateText when textController is not null:
                textController.StartUltimateText();
                break;
            case LevelIntroductionKind.HeroText when textController is not null:
                textController.StartHeroText();
                break;
            default:
                // A level whose text or pop-up is missing from the scene still gets its battle.
                StartBattle();
                break;
        }
    }

    public virtual void SetCurrentLevel()
    {
        currentLevel = Math.Max(1, Host.Preferences.GetInt(StoryLevelKey, 1));
        gameController?.SetLevelTitle("LEVEL - " + currentLevel);
        scoreController?.SetStageName(currentLevel.ToString());
        gameController?.SetCurrentLevel(currentLevel);
        if (currentLevel < SEngine.Instance.GetLastStoryLevelCompleted())
            scoreController?.SetBaseRewardPercent(0.7f);
    }

    public virtual void OnGameEnded(bool isWon)
    {
        if (isWon)
        {
            hasBeenWon = true;
            SetLevelCompleted(new LevelGameData(currentLevel, scoreController?.GetStars() ?? 0));
            PlayAgainCaption = currentLevel % LevelsPerIsland == 0
                ? currentLevel < LastLevel ? NextIslandCaption : GoMenuCaption
                : NextLevelCaption;
            if (repeatBtnTxt is not null)
                repeatBtnTxt.Text = PlayAgainCaption;
            SentAnalitycEvent(1);
        }
        else
        {
            var key = LevelLoseKey + currentLevel;
            Host.Preferences.SetInt(key, Host.Preferences.GetInt(key, 0) + 1);
            Host.Preferences.Save();
            SentAnalitycEvent(2);
        }
    }

    /// <summary>The label the play-again button shows once the battle is over; empty until a win sets it.</summary>
    public string PlayAgainCaption { get; protected set; } = "";

    public virtual void SetLevelCompleted(LevelGameData levelGameData) => SEngine.Instance.StoryLevelCompleted(levelGameData);

    public virtual void OnPlayAgainPressed() => PlayButtonPresed(StoryLevelKey, 4);

    public void PlayButtonPresed(string modePrefName, int menuToGo)
    {
        var prefs = Host.Preferences;
        if (hasBeenWon)
        {
            // The power-ups were spent on the level just won.
            prefs.DeleteKey(ActivePowerUpsKey);
            prefs.SetInt(modePrefName, currentLevel + 1);
            prefs.Save();
            if (currentLevel % LevelsPerIsland == 0)
            {
                if (currentLevel < LastLevel)
                {
                    var islandKey = LastIslandKey + DifficultyName;
                    prefs.SetInt(islandKey, prefs.GetInt(islandKey, 0) + 1);
                    prefs.Save();
                }
                Host.State<MenuLanding>().MENU_GO_TO = menuToGo;
                gameController?.GoMenu();
                return;
            }
        }
        Host.LoadScene(Scenes.GameSceneBuilder.SceneName);
    }

    protected override void Start()
    {
        if (gameController is not null)
        {
            gameController.OnPlayAgainBtnPressed += OnPlayAgainPressed;
            gameController.OnGameEnd += OnGameEnded;
        }
        SetCurrentLevel();
        ConfigureSpawner(enemyController, currentLevel);
        if (currentLevel <= secondsToQuitOnFirstLevels)
            enemyController?.ChangeSecondsToBoss(currentLevel - secondsToQuitOnFirstLevels);
        if (currentLevel is >= 7 and <= 20)
            ultimateController?.QuitMsFromUltimate((ultimateMsToQuitOnFirstLevels - currentLevel) * 1000);
        if (textController is not null)
            textController.OnTextEnd += StartBattle;
        CheckTextAndStartGame();
        SentAnalitycEvent(0);
    }

    protected override void OnDestroy()
    {
        if (gameController is not null)
        {
            gameController.OnPlayAgainBtnPressed -= OnPlayAgainPressed;
            gameController.OnGameEnd -= OnGameEnded;
        }
        if (textController is not null)
            textController.OnTextEnd -= StartBattle;
        if (listensToPopUp && newEnemyPopUp is not null)
            newEnemyPopUp.OnOkButton -= StartBattleFromPopUp;
    }

    /// <summary>The level table: highest enemy kind, boss pool, forced boss, boss levels and the seed, for this ladder's level.</summary>
    public static void ConfigureSpawner(EnemyController? spawner, int level)
    {
        if (spawner is null)
            return;
        var forced = LevelSpawnTable.ForcedBoss(level);
        if (forced != LevelSpawnTable.NoForcedBoss)
            spawner.SetBossToSpawn(forced);
        spawner.SetEnemyMaxIndexToSpawn(LevelSpawnTable.HighestEnemyKind(level));
        spawner.SetBossMaxIndexToSpawn(LevelSpawnTable.BossPoolSize(level));
        spawner.SetIsBossInThisLevel(LevelSpawnTable.HasBoss(level));
        spawner.SetSeedGenerator(level);
    }

    private void StartBattleFromPopUp()
    {
        if (newEnemyPopUp is not null)
            newEnemyPopUp.OnOkButton -= StartBattleFromPopUp;
        listensToPopUp = false;
        StartBattle();
    }

    private void StartBattle()
    {
        // The text's end and the pop-up's OK may both arrive; the battle starts once.
        if (startedBattle)
            return;
        startedBattle = true;
        gameController?.StartGame();
    }

    private static string SelectedWeaponTitle()
    {
        var engine = SEngine.Instance;
        if (engine.IsGameDataNull() || engine.weapons is null)
            return "";
        var id = engine.gameData!.idWeaponSelected;
        return Array.Find(engine.weapons, w => w.id == id)?.title ?? "";
    }
}

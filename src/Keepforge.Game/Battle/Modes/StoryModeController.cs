using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Modes;

/// <summary>Runs one level of the story ladder: configures the battle from the level, shows its text or new-enemy pop-up,
/// starts it, records the level at the end and decides where playing again leads.</summary>
public class StoryModeController : Component
{
    public const int STORY = 0;
    public const int HARD = 1;
    /// <summary>The stored story level; with the other keys here, the one declaration that the menu and the battle share.</summary>
    public const string StoryLevelKey = "StoryModeSelected";

    /// <summary>Followed by a level number: the story losses of that level.</summary>
    public const string LevelLoseKey = "LevelLose";

    /// <summary>Followed by "STORY" or "HARD": the island the menu shows for that ladder.</summary>
    public const string LastIslandKey = "LastIslandPosition";

    public const int LevelsPerIsland = 10;
    public const int LastLevel = 300;

    /// <summary>The first level that charges the ultimate faster, the level where it opens.</summary>
    public const int FirstFastUltimateLevel = 7;

    /// <summary>The first level that charges it at the weapon's own pace again.</summary>
    public const int FullUltimateChargeLevel = 21;

    public const string NextIslandCaption = "NEXT ISLAND";
    public const string GoMenuCaption = "GO MENU";
    public const string NextLevelCaption = "NEXT LEVEL";

    public UiLabel? repeatBtnTxt;
    public TextController? textController;
    public NewEnemyPopUp? newEnemyPopUp;
    public int secondsToQuitOnFirstLevels = 50;

    /// <summary>How much faster the ultimate charges on level 7, in seconds (thousands of milliseconds) cut from the
    /// weapon's charge; the cut shrinks by equal steps to nothing at level 21, and the ultimate keeps its shortest
    /// charge (<see cref="Ultimate.UltimateController.ShortestCutChargeMs"/>) however long the cut.</summary>
    public int ultimateMsToQuitOnFirstLevels = 40;

    public int currentLevel;

    /// <summary>The battle asked for, handed in by the scene; without one the stored level of this ladder is played.</summary>
    public BattleRequest? request;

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
        if (type == 1)
        {
            parameters["Health"] = fortressHealthPercent?.Invoke() ?? 0f;
            KolvetAnalytics.LevelComplete(currentLevel, parameters);
        }
        else if (type == 2)
        {
            parameters["TimesLosed"] = Host.Preferences.GetInt(LevelLoseKey + currentLevel, 0);
            KolvetAnalytics.LevelFail(currentLevel, parameters);
        }
        else
            KolvetAnalytics.LevelStart(currentLevel, parameters);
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

    /// <summary>The level this battle is asked to play (never below 1): the request's, else the one stored for the ladder.</summary>
    protected int RequestedLevel(int mode) => Math.Max(1, request?.Level ?? Host.Preferences.GetInt(BattleRequest.LevelKey(mode), 1));

    public virtual void SetCurrentLevel()
    {
        currentLevel = RequestedLevel(STORY);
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
            prefs.DeleteKey(PowerUps.PowerUpController.ActivePowerUpsKey);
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
        if (UltimateMsToQuit(currentLevel) is > 0 and var cut)
            ultimateController?.QuitMsFromUltimate(cut);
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

    /// <summary>How many milliseconds a level cuts from the ultimate's charge: the whole cut on level 7, an equal step less
    /// on each level after it, none from level 21 on (and none before level 7, where the ultimate is still locked).</summary>
    public int UltimateMsToQuit(int level)
    {
        if (level < FirstFastUltimateLevel || level >= FullUltimateChargeLevel)
            return 0;
        const int steps = FullUltimateChargeLevel - FirstFastUltimateLevel;
        return ultimateMsToQuitOnFirstLevels * 1000 * (FullUltimateChargeLevel - level) / steps;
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

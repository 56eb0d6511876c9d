using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.Difficulty;

/// <summary>Keeps the battle as hard as the player can take: a stored level that rises after comfortable wins and falls
/// after losses, added to the base the player chose, sets how often enemies come and how fast they walk.</summary>
public sealed class AdaptativeController : Component, IAdaptativeSeam
{
    public const string TimesPlayedKey = "TimesPlayed";
    public const string TimesLoseKey = "TimesLose";

    /// <summary>The designer's curves and ranges; the controller reads them there and keeps only the battle's own levels.</summary>
    public AdaptiveTemplate info = new();

    public int maxAdapativeLevel = 500;
    public int minAdapattiveLevel = 0;
    public int easyDifficultyStart = 20;
    public int normalDifficultyStart = 60;
    public int hardDifficultyStart = 130;
    public int veryHardDifficultyStart = 180;

    public int currentAdaptativeDifficultLevel;
    public int baseAdaptativeDifficultLevel;
    public int totalAdaptativeDifficultLevel;
    public float startingDifficultSpawnPercent = 1f;
    public bool isHardMode;
    public int storyLevel = -1;

    public GameController? gameController;
    public EnemyController? enemyController;

    /// <summary>The fortress's health in percent (0 to 100) when the battle ends.</summary>
    public Func<float>? fortressHealthPercent;

    /// <summary>The factors handed to the spawner at the start, kept for analytics and tests.</summary>
    public float SpawnRateFactor { get; private set; } = 1f;

    public float SpeedFactor { get; private set; } = 1f;

    public float AttackSpeedValue { get; private set; } = 1f;

    public float RelativeLevel => totalAdaptativeDifficultLevel / (float)maxAdapativeLevel;

    public int BaseFor(int chosenDifficulty) => chosenDifficulty switch
    {
        0 => easyDifficultyStart,
        2 => hardDifficultyStart,
        3 => veryHardDifficultyStart,
        _ => normalDifficultyStart,
    };

    public void ApplyStartDifficultyLevel(int level)
    {
        storyLevel = level;
        startingDifficultSpawnPercent = MathF.Min(1f, level * 0.0125f + 0.75f);
        enemyController?.SetStartSpawnRate(startingDifficultSpawnPercent);
    }

    public int GetAdaptativeLevel() => totalAdaptativeDifficultLevel;

    public void SetIsHardMode(bool value) => isHardMode = value;

    /// <summary>The change a won battle makes to the stored level, by the fortress's health left.</summary>
    public int WinIncrement(float healthPercent)
    {
        var c = storyLevel < 15 || storyLevel > 45 || isHardMode ? 1f : (45 - storyLevel) * 0.016f + 0.5f;
        var d = MathF.Max(c, 0.5f);
        if (healthPercent >= 100f)
            return RoundEven(7f * d);
        if (healthPercent > 80f)
            return RoundEven(3f * d);
        if (healthPercent > 60f)
            return RoundEven(d);
        return 0;
    }

    public void GameEnded(bool gameIsWinned)
    {
        var prefs = Host.Preferences;
        var played = prefs.GetInt(TimesPlayedKey, 0);
        var lost = prefs.GetInt(TimesLoseKey, 0);
        if (gameIsWinned)
        {
            currentAdaptativeDifficultLevel += WinIncrement(fortressHealthPercent?.Invoke() ?? 100f);
            played++;
            if (played > 9)
            {
                // Ten wins in a row forgive one counted loss.
                if (lost > 0)
                    lost--;
                played = 0;
            }
        }
        else
        {
            lost++;
            currentAdaptativeDifficultLevel -= RoundEven(3f * lost);
            if (storyLevel <= 8 && !isHardMode)
                currentAdaptativeDifficultLevel -= 27;
            played = 0;
        }
        prefs.SetInt(TimesLoseKey, lost);
        prefs.SetInt(TimesPlayedKey, played);
        prefs.Save();
        currentAdaptativeDifficultLevel = Math.Clamp(currentAdaptativeDifficultLevel, minAdapattiveLevel, maxAdapativeLevel);
        SEngine.Instance.SetAdaptativeDifficultyLevel(currentAdaptativeDifficultLevel);
        SaveEngine.Instance.SaveOffline();
    }

    protected override void Awake()
    {
        if (gameController is not null)
            gameController.OnGameEnd += GameEnded;
        var engine = SEngine.Instance;
        currentAdaptativeDifficultLevel = RoundEven(engine.GetAdaptativeDifficultLevel());
        baseAdaptativeDifficultLevel = BaseFor(engine.GetBaseAdaptativeDifficultLevel());
        totalAdaptativeDifficultLevel = baseAdaptativeDifficultLevel + currentAdaptativeDifficultLevel;
    }

    protected override void Start()
    {
        var f = RelativeLevel;
        var t = info;
        SpawnRateFactor = t.minMultiplierSpawnRate + t.spawnRateCurve.Evaluate(f) * (t.maxMultiplierSpawnRate - t.minMultiplierSpawnRate);
        SpeedFactor = t.minSpeedMultiplier + t.speedCurve.Evaluate(f) * (t.maxSpeedMultiplier - t.minSpeedMultiplier);
        AttackSpeedValue = t.minAttackSpeedExtra + t.attackSpeedCurve.Evaluate(f) * (t.maxAttackSpeedExtra - t.minAttackSpeedExtra);
        enemyController?.SetSpawnRatePercent(SpawnRateFactor);
        enemyController?.SetSpeedPercent(SpeedFactor);
    }

    protected override void OnDestroy()
    {
        if (gameController is not null)
            gameController.OnGameEnd -= GameEnded;
    }

    private static int RoundEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}

/*
 * Keeps the player's general level, story and hard-mode results, difficulty values, tutorial state
 * and power-up counts in the current save record. The general level is one float: its whole part
 * is the level, its fraction the share of the next level's requirement already earned. The
 * tutorial methods save at once; the other changes stay in memory until something else saves.
 */
using Keepforge.Game.Persistence;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.State;

public sealed partial class SEngine
{
    public float GetGeneralLevel() => Data.currentLevel;

    public int GetGeneralIntLevel() => (int)MathF.Floor(Data.currentLevel);

    public float GetExpNeededForLevel(int level) => balanceSO!.GetExpNeededForLevel(level);

    public float GetExpNeededForNextLevel() => GetExpNeededForLevel(GetGeneralIntLevel());

    /// <summary>Experience already gathered towards the next general level.</summary>
    public float GetExpGeneral()
    {
        var level = GetGeneralIntLevel();
        // Turns the fraction back into points: at level 4.25 with 200 needed, this answers 50.
        return GetExpNeededForLevel(level) * (Data.currentLevel - level);
    }

    /// <summary>Adds general experience; several levels may pass, and the remainder becomes the fraction.</summary>
    public void AddExperience(float amount)
    {
        if (!float.IsFinite(amount) || amount < 0f)
        {
            // Experience only grows; a broken amount would turn the level into NaN and the record unsaveable.
            Log.Warning($"Ignored a general experience gain of {amount}.");
            return;
        }
        var level = GetGeneralIntLevel();
        var n = GetExpNeededForLevel(level);
        // Progress and gain must be in points before they meet the requirement: at 2.5 with 100
        // needed, a gain of 80 makes 130.
        var e = (n * (Data.currentLevel - level)) + amount;
        float a = level;
        // A level that needs no experience would loop for ever; such balance content stops the climb instead.
        while (n > 0f && e >= n)
        {
            a += 1f;
            // Pays for the level just passed, so it must run before n becomes the next level's
            // requirement; 130 less 100 leaves 30.
            e -= n;
            n = GetExpNeededForLevel((int)MathF.Floor(a));
        }
        // Stores the leftover as a fraction: 30 points at level 3 with 120 needed gives 3.25.
        // Without a positive requirement the leftover is dropped, which also avoids dividing by
        // zero.
        Data.currentLevel = n > 0f ? a + (e * 100f / n / 100f) : a;
    }

    public List<LevelGameData> GetCompletedLevels() => Data.levelsGameData;

    public List<LevelGameData> GetHardModeCompletedLevels() => Data.hardModelevelsGameData;

    public int GetLastStoryLevelCompleted() => Data.lastStoryLevelCompleted;

    public int GetLastHardModeLevelCompleted() => Data.lastHardModeLevelCompleted;

    public int GetMaxReachedStoryLevel() => Math.Max(Data.lastStoryLevelCompleted, Data.storyMaxLevelReached);

    public void StoryLevelCompleted(LevelGameData level)
    {
        // A replay keeps the better star count; a first completion stores the caller's own object
        // in the record.
        var existing = Data.levelsGameData.Find(l => l.level == level.level);
        if (existing is not null)
            existing.stars = Math.Max(existing.stars, level.stars);
        else
            Data.levelsGameData.Add(level);
        // Replaying level 3 after finishing level 7 leaves this at 7.
        Data.lastStoryLevelCompleted = Math.Max(Data.lastStoryLevelCompleted, level.level);
    }

    public void HardModeLevelCompleted(LevelGameData level)
    {
        var existing = Data.hardModelevelsGameData.Find(l => l.level == level.level);
        if (existing is not null)
        {
            if (level.stars > existing.stars)
                existing.stars = level.stars;
            // A replay ends here, so only a level's first completion can raise the last hard-mode
            // level.
            return;
        }
        Data.lastHardModeLevelCompleted = Math.Max(Data.lastHardModeLevelCompleted, level.level);
        Data.hardModelevelsGameData.Add(level);
    }

    public void SetAdaptativeDifficultyLevel(float quantityToSet) => Data.adaptativeLevel = quantityToSet;

    /// <summary>
    /// Answers 100 while no record is loaded, where reading through Data would throw.
    /// </summary>
    public float GetAdaptativeDifficultLevel() => gameData?.adaptativeLevel ?? 100f;

    public void SetBaseAdaptativeDifficultyLevel(int baseDifficultLevel) => Data.baseAdaptativeLevel = baseDifficultLevel;

    public int GetBaseAdaptativeDifficultLevel() => gameData?.baseAdaptativeLevel ?? 1;

    /// <summary>
    /// Before a record is loaded, the count kept in the device's preferences answers instead.
    /// </summary>
    public int GetTutorialState() => gameData?.tutorialState ?? Prefs.GetInt(TutorialStateKey, 0);

    /// <summary>One more tutorial stage is done, on this device and in the record.</summary>
    public void TutorialComplete()
    {
        Prefs.SetInt(TutorialStateKey, Prefs.GetInt(TutorialStateKey, 0) + 1);
        Prefs.Save();
        Data.tutorialState++;
        SaveEngine.Instance.Save();
    }

    public void SetHeroTutorialComplete(bool isComplete)
    {
        Data.isHeroSelectionTutorialComplete = isComplete;
        SaveEngine.Instance.Save();
    }

    public bool IsHeroSelectionTutorialComplete() => Data.isHeroSelectionTutorialComplete;

    public void SetWeaponTutorialComplete(bool isComplete)
    {
        Data.isWeaponSelectionTutorialComplete = isComplete;
        SaveEngine.Instance.Save();
    }

    public bool IsWeaponSelectionTutorialComplete() => Data.isWeaponSelectionTutorialComplete;

    public int GetDoubleRewardPowerUpAmount() => Data.doubleRewardPowerUp;

    /// <summary>
    /// The amount is a signed change, so a negative one takes power-ups away; no lower bound is
    /// applied.
    /// </summary>
    public void ChangeDoubleRewardPowerUpAmount(int amount) => Data.doubleRewardPowerUp += amount;

    public int GetWeaponAttackIncreasePowerUpAmount() => Data.increaseWeaponAttackPowerUp;

    public void ChangeWeaponAttackIncreasePowerUpAmount(int amount) => Data.increaseWeaponAttackPowerUp += amount;

    public int GetRevivePowerUpAmount() => Data.revivePowerUp;

    public void ChangeRevivePowerUpAmount(int amount) => Data.revivePowerUp += amount;

    public int GetShieldPowerUpAmount() => Data.shieldPowerUp;

    public void ChangeShieldPowerUpAmount(int amount) => Data.shieldPowerUp += amount;
}

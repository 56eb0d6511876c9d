using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Curve = Keepforge.Game.State.Curve;

namespace Keepforge.Game.Battle.Modes;

/// <summary>The story controller on the hard ladder: the same levels against far stronger enemies.</summary>
public sealed class HardMode : StoryModeController
{
    /// <summary>The stored hard level; the one declaration that the menu and the battle share.</summary>
    public const string HardLevelKey = "HardModeSelected";

    public int extraDifficulty = 80;
    public Curve difficultyScale = Curve.Linear(0f, 1f);
    public int minExtraDifficulty;
    public int maxExtraDifficulty = 200;
    public int currentHardDifficulty;

    public void Apply(HardModeTemplate template)
    {
        extraDifficulty = template.extraDifficulty;
        difficultyScale = template.difficultyScale;
        minExtraDifficulty = template.minExtraDifficulty;
        maxExtraDifficulty = template.maxExtraDifficulty;
        secondsToQuitOnFirstLevels = template.secondsToQuitOnFirstLevels;
    }

    public int CalculateExtraDifficulty(int level)
    {
        var y = difficultyScale.Evaluate(level / (float)LastLevel);
        return (int)MathF.Round(y * (maxExtraDifficulty - minExtraDifficulty) + minExtraDifficulty, MidpointRounding.ToEven) + extraDifficulty;
    }

    public override void SentAnalitycEvent(int type)
    {
    }

    /// <summary>The hard level: enemies at the level plus the ladder's extra difficulty, rewards at that same enemy level,
    /// and the adaptive difficulty starting a quarter of the flat extra higher.</summary>
    /// <remarks>A hard level is a story level's enemies with a harder start, so it pays what that story level pays at the
    /// least; paid by its own number it would pay less than the story levels a player passes before trying it.</remarks>
    public override void SetCurrentLevel()
    {
        currentLevel = RequestedLevel(HARD);
        currentHardDifficulty = currentLevel + CalculateExtraDifficulty(currentLevel);
        scoreController?.SetStageName("HARD " + currentLevel);
        gameController?.SetLevelTitle("HARD - " + currentLevel);
        gameController?.SetCurrentLevel(currentLevel, enemyLevel: currentHardDifficulty, startDifficultyLevel: currentLevel + extraDifficulty / 4);
        scoreController?.SetRewardLevel(currentHardDifficulty);
        adaptativeController?.SetIsHardMode(true);
        if (currentLevel < SEngine.Instance.GetLastHardModeLevelCompleted())
            scoreController?.SetBaseRewardPercent(0.7f);
        currentDificulty = HARD;
    }

    public override void SetLevelCompleted(LevelGameData levelGameData) => SEngine.Instance.HardModeLevelCompleted(levelGameData);

    public override void OnPlayAgainPressed() => PlayButtonPresed(HardLevelKey, 5);
}

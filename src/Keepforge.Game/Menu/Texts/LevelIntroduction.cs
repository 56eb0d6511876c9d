using Keepforge.Game.Battle;

namespace Keepforge.Game.Menu.Texts;

public enum LevelIntroductionKind
{
    /// <summary>The battle starts at once.</summary>
    None,

    /// <summary>The new-enemy pop-up; the battle starts from its OK button.</summary>
    NewEnemy,

    BribeText,
    UltimateText,

    /// <summary>The text controller starts the battle itself and speaks after a win.</summary>
    HeroText,
}

/// <summary>What a story or hard-mode level shows before its battle.</summary>
/// <param name="EnemyType">The kind the new-enemy pop-up presents (and the spawner sends first); -1 otherwise.</param>
public readonly record struct LevelIntroduction(LevelIntroductionKind Kind, int EnemyType = -1)
{
    public static LevelIntroduction ForLevel(int level) => level switch
    {
        3 => NewEnemy(EnemyKinds.LYCH),
        4 => new(LevelIntroductionKind.BribeText),
        6 => NewEnemy(EnemyKinds.REINFORCED_ORC),
        7 => new(LevelIntroductionKind.UltimateText),
        8 => NewEnemy(EnemyKinds.CACTUS),
        10 => new(LevelIntroductionKind.HeroText),
        11 => NewEnemy(EnemyKinds.GHOST),
        14 => NewEnemy(EnemyKinds.DEMON),
        19 => NewEnemy(EnemyKinds.BEAST),
        24 => NewEnemy(EnemyKinds.CRAB),
        29 => NewEnemy(EnemyKinds.OCTOPUS),
        34 => NewEnemy(EnemyKinds.ALIEN),
        39 => NewEnemy(EnemyKinds.ANT),
        _ => new(LevelIntroductionKind.None),
    };

    private static LevelIntroduction NewEnemy(int enemyType) => new(LevelIntroductionKind.NewEnemy, enemyType);
}

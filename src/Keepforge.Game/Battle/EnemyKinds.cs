/*
 * Numbers the enemy kinds and the bosses in two separate runs, each from zero without gaps, so 0
 * is both GOLEM_ROCK and BOSS_KNIGHT and an index means nothing without its run.
 */
namespace Keepforge.Game.Battle;

/// <summary>The enemy and boss kind indices used by the spawner, the presenters and the content.</summary>
public static class EnemyKinds
{
    public const int GOLEM_ROCK = 0;
    public const int CRANK = 1;
    public const int CC_GOLEM = 2;
    public const int LYCH = 3;
    public const int REINFORCED_ORC = 4;
    public const int CACTUS = 5;
    public const int GHOST = 6;
    public const int DEMON = 7;
    public const int BEAST = 8;
    public const int CRAB = 9;
    public const int OCTOPUS = 10;
    public const int ALIEN = 11;
    public const int ANT = 12;

    public const int EnemyKindCount = 13;

    public const int BOSS_KNIGHT = 0;
    public const int BOSS_FOREST_GUARD = 1;
    public const int BOSS_HIPO = 2;
    public const int BOSS_FLYING_GOLEM = 3;
    public const int BOSS_INSECT = 4;

    /// <summary>
    /// One more than the last boss index; LevelSpawnTable repeats these boss numbers privately, so
    /// renumbering must be done in both.
    /// </summary>
    public const int BossKindCount = 5;
}

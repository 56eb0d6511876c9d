namespace Keepforge.Game.Battle;

/// <summary>What a level of the story or hard ladder lets the spawner use: the highest enemy kind,
/// how many bosses the boss draw may pick from, the boss a level forces, and whether it has one.</summary>
/// <remarks>Both ladders read the same table with their own level number. The enemy groups of the
/// content are designed against it: every row must leave at least two groups to draw from.</remarks>
public static class LevelSpawnTable
{
    /// <summary>No boss is forced; the boss is drawn from the pool.</summary>
    public const int NoForcedBoss = -1;

    private const int BossKnight = 0, BossForestGuard = 1, BossHipo = 2, BossFlyingGolem = 3, BossInsect = 4;

    // (last level of the row, highest enemy kind, boss pool size, forced boss)
    private static readonly (int LastLevel, int HighestKind, int BossPool, int ForcedBoss)[] Rows =
    [
        (2, 2, 1, NoForcedBoss),
        (4, 3, 1, NoForcedBoss),
        (5, 3, 1, BossKnight),
        (7, 4, 1, NoForcedBoss),
        (9, 5, 1, NoForcedBoss),
        (10, 5, 2, BossForestGuard),
        (13, 6, 2, NoForcedBoss),
        (14, 7, 2, NoForcedBoss),
        (15, 7, 3, BossHipo),
        (18, 7, 3, NoForcedBoss),
        (19, 8, 3, NoForcedBoss),
        (20, 8, 4, BossFlyingGolem),
        (23, 8, 4, NoForcedBoss),
        (28, 9, 4, NoForcedBoss),
        (29, 10, 4, NoForcedBoss),
        (30, 10, 5, BossInsect),
        (33, 10, 5, NoForcedBoss),
        (34, 11, 5, NoForcedBoss),
        (38, 11, 5, BossHipo),
        (39, 12, 5, BossHipo),
        (44, 12, 5, BossFlyingGolem),
        (int.MaxValue, 12, 5, BossInsect),
    ];

    public static int HighestEnemyKind(int level) => Row(level).HighestKind;

    public static int BossPoolSize(int level) => Row(level).BossPool;

    /// <summary>The boss the level forces, or <see cref="NoForcedBoss"/>. Only boss levels spawn it.</summary>
    public static int ForcedBoss(int level) => Row(level).ForcedBoss;

    public static bool HasBoss(int level) => level % 5 == 0;

    private static (int LastLevel, int HighestKind, int BossPool, int ForcedBoss) Row(int level)
    {
        // Levels below 1 never reach the spawner from a menu; treat them as the first row
        // rather than failing a battle.
        foreach (var row in Rows)
        {
            if (level <= row.LastLevel)
                return row;
        }
        return Rows[^1];
    }
}

/*
 * Checks three lookups of LevelSpawnTable by level: the highest enemy kind, the size of the boss
 * pool and the forced boss. Neighbouring levels pin the bounds: 34 forces no boss, while 35 forces
 * boss 2 with the same kinds and pool. Level 300 expects the same values as 45, so the last row
 * has to stay open-ended.
 */
using Keepforge.Game.Battle;

namespace Keepforge.Game.Tests.Battle;

public sealed class LevelSpawnTableTests
{
    // The first and last level of each row, where a misplaced bound would show.
    [Theory]
    [InlineData(1, 2, 1, LevelSpawnTable.NoForcedBoss)]
    [InlineData(2, 2, 1, LevelSpawnTable.NoForcedBoss)]
    [InlineData(3, 3, 1, LevelSpawnTable.NoForcedBoss)]
    [InlineData(5, 3, 1, 0)]
    [InlineData(6, 4, 1, LevelSpawnTable.NoForcedBoss)]
    [InlineData(8, 5, 1, LevelSpawnTable.NoForcedBoss)]
    [InlineData(10, 5, 2, 1)]
    [InlineData(11, 6, 2, LevelSpawnTable.NoForcedBoss)]
    [InlineData(14, 7, 2, LevelSpawnTable.NoForcedBoss)]
    [InlineData(15, 7, 3, 2)]
    [InlineData(18, 7, 3, LevelSpawnTable.NoForcedBoss)]
    [InlineData(19, 8, 3, LevelSpawnTable.NoForcedBoss)]
    [InlineData(20, 8, 4, 3)]
    [InlineData(24, 9, 4, LevelSpawnTable.NoForcedBoss)]
    [InlineData(25, 9, 4, LevelSpawnTable.NoForcedBoss)]
    [InlineData(29, 10, 4, LevelSpawnTable.NoForcedBoss)]
    [InlineData(30, 10, 5, 4)]
    [InlineData(34, 11, 5, LevelSpawnTable.NoForcedBoss)]
    [InlineData(35, 11, 5, 2)]
    [InlineData(38, 11, 5, 2)]
    [InlineData(39, 12, 5, 2)]
    [InlineData(40, 12, 5, 3)]
    [InlineData(44, 12, 5, 3)]
    [InlineData(45, 12, 5, 4)]
    [InlineData(300, 12, 5, 4)]
    public void Level_reads_its_row(int level, int highestKind, int bossPool, int forcedBoss)
    {
        // Compared as one tuple, so a failure shows all three values of the level together and not
        // just the first that differs.
        Assert.Equal((highestKind, bossPool, forcedBoss),
            (LevelSpawnTable.HighestEnemyKind(level), LevelSpawnTable.BossPoolSize(level), LevelSpawnTable.ForcedBoss(level)));
    }
}

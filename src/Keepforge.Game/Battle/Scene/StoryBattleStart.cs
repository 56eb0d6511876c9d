using Keepforge.Platform;

namespace Keepforge.Game.Battle;

/// <summary>Sets up and starts a story battle at the level the menu stored, from the level table, until the story
/// mode's own controller (with its texts, pop-ups and level records) takes over this object.</summary>
public sealed class StoryBattleStart : Component
{
    public const string StoryLevelKey = "StoryModeSelected";

    public GameController? gameController;
    public EnemyController? enemyController;

    public int Level { get; private set; }

    protected override void Start()
    {
        Level = Math.Max(1, Host.Preferences.GetInt(StoryLevelKey, 1));
        Configure(gameController, enemyController, Level, Host.Random);
        gameController?.StartGame();
    }

    /// <summary>The level's title and spawner settings, in the order the spawner expects them.</summary>
    public static void Configure(GameController? game, EnemyController? spawner, int level, RandomSource random)
    {
        game?.SetLevelTitle("LEVEL - " + level);
        game?.SetCurrentLevel(level);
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
}

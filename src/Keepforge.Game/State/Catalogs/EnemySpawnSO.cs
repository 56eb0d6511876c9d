namespace Keepforge.Game.State.Catalogs;

/// <summary>One enemy of a group and the wait after it.</summary>
public sealed class EnemySpawnSO
{
    /// <summary>Enemy kind index, GOLEM_ROCK 0 to ANT 12.</summary>
    public int idEnemy;
    public int msToNextEnemy;
}

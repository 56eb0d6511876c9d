namespace Keepforge.Game.State.Catalogs;

public partial class EnemyGroupSO
{
    public int id;

    /// <summary>The group is used only when the enemy level is at least this.</summary>
    public int levelToUnlock;
    public int msForNextSpawn = 4000;
    public List<EnemySpawnSO> enemySpawmList = [];
}

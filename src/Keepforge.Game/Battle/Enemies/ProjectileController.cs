using Keepforge.Platform;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Keeps the enemy projectiles in flight, so the boss's arrival and the end of the battle can clear them.</summary>
public sealed class ProjectileController : Component
{
    public readonly List<GameObject> enemyProjectilesList = [];
    public GameController? gameController;
    public EnemyController? enemyController;

    /// <summary>How a tracked projectile is destroyed with its impact; the projectile code sets it.</summary>
    public static Action<GameObject> DestroyWithImpact { get; set; } = go =>
    {
        if (go.GetComponent<PlainEnemyProjectile>() is { } plain)
            plain.DestroyWithImpact();
        else
            GameObject.Destroy(go);
    };

    public void AddEnemyProjectile(GameObject projectile)
    {
        if (!enemyProjectilesList.Contains(projectile))
            enemyProjectilesList.Add(projectile);
    }

    public void DestroyAll()
    {
        while (enemyProjectilesList.Count > 0)
        {
            var projectile = enemyProjectilesList[0];
            enemyProjectilesList.RemoveAt(0);
            if (!projectile.IsDestroyed)
                DestroyWithImpact(projectile);
        }
    }

    protected override void Start()
    {
        if (enemyController is not null)
            enemyController.OnBossSpawn += DestroyAll;
        if (gameController is not null)
            gameController.OnGameEnd += OnGameEnd;
    }

    protected override void LateUpdate() => enemyProjectilesList.RemoveAll(p => p.IsDestroyed);

    protected override void OnDestroy()
    {
        if (enemyController is not null)
            enemyController.OnBossSpawn -= DestroyAll;
        if (gameController is not null)
            gameController.OnGameEnd -= OnGameEnd;
    }

    private void OnGameEnd(bool isWon) => DestroyAll();
}

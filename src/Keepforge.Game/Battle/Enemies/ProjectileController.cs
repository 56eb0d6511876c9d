using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Keeps the enemy projectiles in flight, so the boss's arrival and the end of the battle can clear them.</summary>
public sealed class ProjectileController : Component
{
    public readonly List<BaseProjectile> enemyProjectilesList = [];
    // The same projectiles, to tell at once whether one is kept: a crowd has hundreds in flight and adds several a frame.
    private readonly HashSet<BaseProjectile> kept = new(ReferenceEqualityComparer.Instance);
    public GameController? gameController;
    public EnemyController? enemyController;

    private readonly Action<BaseProjectile> forget;

    public ProjectileController() => forget = p =>
    {
        if (kept.Remove(p))
            enemyProjectilesList.Remove(p);
    };

    public void AddEnemyProjectile(BaseProjectile projectile)
    {
        if (projectile.IsRemoved || !kept.Add(projectile))
            return;
        enemyProjectilesList.Add(projectile);
        projectile.OnProjectileDestroy += forget;
    }

    /// <summary>Destroys every tracked projectile with its impact, first to last.</summary>
    public void DestroyAll()
    {
        while (enemyProjectilesList.Count > 0)
        {
            var projectile = enemyProjectilesList[0];
            enemyProjectilesList.RemoveAt(0);
            kept.Remove(projectile);
            projectile.Destroy();
        }
    }

    protected override void Start()
    {
        if (enemyController is not null)
            enemyController.OnBossSpawn += DestroyAll;
        if (gameController is not null)
            gameController.OnGameEnd += OnGameEnd;
    }

    protected override void OnDestroy()
    {
        if (enemyController is not null)
            enemyController.OnBossSpawn -= DestroyAll;
        if (gameController is not null)
            gameController.OnGameEnd -= OnGameEnd;
    }

    private void OnGameEnd(bool isWon) => DestroyAll();
}

using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Collision;

namespace Keepforge.Game.Allies;

/// <summary>The mage's meteor: it falls straight down, bursts on the floor and hurts every enemy within its blast.</summary>
public class MageMeteorProjectile : AllieProjectile
{
    public EnemyController? enemyController;
    public float explosionDistance = 4f;

    private bool exploded;
    private (EnemyController? Spawner, float Distance) built;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        (enemyController, explosionDistance) = built;
        exploded = false;
    }

    protected override void Awake()
    {
        base.Awake();
        built = (enemyController, explosionDistance);
    }

    public override void Initialize()
    {
        base.Initialize();
        tagAComparar = HitTags.Floor;
    }

    public override void Move()
    {
        Transform.Position -= new Vector3(0f, speed * Time.DeltaTime, 0f);
        // The floor's top is at height 0: a frame long enough to step through the floor's box still bursts there.
        if (Transform.Position.Y <= 0f)
            Explode();
    }

    public override void Hitted(Collider collider) => Explode();

    public void Explode()
    {
        if (exploded || IsRemoved)
            return;
        exploded = true;
        var at = Transform.Position;
        if (enemyController is not null)
        {
            foreach (var enemy in enemyController.GetAllActivesEnemies())
            {
                if (!enemy.isDead && !enemy.IsDestroyed && Vector3.Distance(at with { Y = 0f }, enemy.Transform.Position with { Y = 0f }) <= explosionDistance)
                    enemy.OnTakeDamage(TakeHitDamage());
            }
        }
        InstantiateImpactAtPoint(at with { Y = 0.5f });
        projectileImpactAudio?.Invoke();
        DestryoWithouthImpact();
    }
}

using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A bomb thrown down onto the field: it passes through the enemies on the ground and explodes where it meets the
/// floor, or on the first enemy in the air it meets on its way.</summary>
public class Bomb : BaseProjectile
{
    /// <summary>An enemy whose feet are this far above the floor is in the air, out of reach of a blast on the ground.</summary>
    public const float FlyingHeight = 1f;

    public float startForce = -5000f;
    public float explosionDistance = 2f;
    public float turnSpeed = 5f;
    public Rigidbody? rigidbody;
    public EnemyController? enemyController;
    public bool alreadyExploded;

    private float pitch;
    private readonly List<Enemy> inBlast = [];
    private (float Force, float Distance, float Turn, Rigidbody? Body, EnemyController? Spawner, bool Exploded) built;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        (startForce, explosionDistance, turnSpeed, rigidbody, enemyController, alreadyExploded) = built;
        pitch = 0f;
    }

    protected override void Awake()
    {
        base.Awake();
        built = (startForce, explosionDistance, turnSpeed, rigidbody, enemyController, alreadyExploded);
    }

    public void SetStartForce(float force)
    {
        startForce = force;
        rigidbody ??= GetComponent<Rigidbody>();
        rigidbody?.AddForce(new Vector3(0, force, 0), ForceMode.Impulse);
    }

    public void SetExplosionDistance(float distance) => explosionDistance = distance;

    public void SetEnemyController(EnemyController? spawner) => enemyController = spawner;

    public override void Move()
    {
        if (pitch >= 180f)
            return;
        var turn = MathF.Min(turnSpeed * Time.DeltaTime, 180f - pitch);
        pitch += turn;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn * MathF.PI / 180f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (alreadyExploded || IsRemoved)
            return;
        if (other.GameObject.Tag == HitTags.Floor)
        {
            alreadyExploded = true;
            Explode(null);
        }
        else if (FlyerMet(other) is { } flyer)
        {
            alreadyExploded = true;
            Explode(flyer);
        }
    }

    /// <summary>A living enemy in the air that the bomb can hurt; a cloud that nothing hurts lets it fall on.</summary>
    private static Enemy? FlyerMet(Collider other)
    {
        if (other.GameObject.Tag != HitTags.Enemy || other.GetComponentInParent<Enemy>() is not { } enemy)
            return null;
        return !enemy.isDead && !enemy.isInmune && !enemy.IsDestroyed && enemy.Transform.Position.Y > FlyingHeight ? enemy : null;
    }

    private void Explode(Enemy? met)
    {
        var at = Transform.Position;
        SpawnEffect(impactFX, at, explosionDistance);
        // The enemy it burst on is struck wherever its feet are: a tall flyer's feet can lie beyond the blast.
        met?.OnTakeDamage(damage);
        if (enemyController is not null)
        {
            // A copy, kept from burst to burst: a dying enemy leaves the spawner's list during the loop.
            inBlast.Clear();
            inBlast.AddRange(enemyController.listaEnemigosActivos);
            foreach (var enemy in inBlast)
            {
                if (enemy != met && !enemy.IsDestroyed && Vector3.Distance(enemy.Transform.Position, at) <= explosionDistance)
                    enemy.OnTakeDamage(damage);
            }
        }
        gameAudio?.PlayBombImpact();
        RemoveWithoutNotice();
    }
}

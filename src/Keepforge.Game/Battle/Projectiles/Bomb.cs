using System.Numerics;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A bomb thrown down onto the field: it ignores what it passes through and explodes where it meets the floor.</summary>
public class Bomb : BaseProjectile
{
    public float startForce = -5000f;
    public float explosionDistance = 2f;
    public float turnSpeed = 5f;
    public Rigidbody? rigidbody;
    public EnemyController? enemyController;
    public bool alreadyExploded;

    private float pitch;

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
        if (alreadyExploded || IsRemoved || other.GameObject.Tag != HitTags.Floor)
            return;
        alreadyExploded = true;
        Explode();
    }

    private void Explode()
    {
        var at = Transform.Position;
        SpawnEffect(impactFX, at, explosionDistance);
        if (enemyController is not null)
        {
            // A copy: a dying enemy leaves the spawner's list during the loop.
            foreach (var enemy in enemyController.listaEnemigosActivos.ToArray())
            {
                if (!enemy.IsDestroyed && Vector3.Distance(enemy.Transform.Position, at) <= explosionDistance)
                    enemy.OnTakeDamage(damage);
            }
        }
        gameAudio?.PlayBombImpact();
        RemoveWithoutNotice();
    }
}

using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>The rock golem: stops somewhere down the field and lobs rocks; a touch during its throw knocks the rock away.</summary>
public class GolemEnemy : Enemy
{
    public EnemyShot? rockTemplate;
    public Vector3 handTransform = new(0.8f, 2.2f, 0.2f);
    public RockProjectile? rockProjectile;
    public ProjectileController? projectileController;
    public int zPositionToStop;
    public bool canBeInterrumped = true;

    public event Action<RockProjectile>? OnRockProjectileThrow;
    public event Action<RockProjectile>? OnRockProjectileCreated;

    // Made once: a golem throws all battle long, and a method handed as a listener is a new object each time.
    private Action<RockProjectile>? rockStarted;

    public void SetShot(EnemyShot shot) => rockTemplate = shot;

    public override void Initializate()
    {
        base.Initializate();
        zPositionToStop = 14 + Host.Random.Range(0, 20);
    }

    public override void Moving()
    {
        if (Transform.Position.Z <= zPositionToStop)
        {
            TransitionTo(ATTACKING);
            return;
        }
        Transform.Position += Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * (currentSpeed * Time.DeltaTime);
    }

    /// <summary>The rock appears in the golem's hand, held there until the throw.</summary>
    public void CreateRock()
    {
        if (isDead || rockTemplate is null)
            return;
        if (rockProjectile is not null && !rockProjectile.IsRemoved)
            rockProjectile.DestryoWithouthImpact();
        rockProjectile = rockTemplate.Hold(Transform, handTransform, damage);
        rockProjectile.OnProjectileStart += rockStarted ??= OnRockStarted;
        OnRockProjectileCreated?.Invoke(rockProjectile);
    }

    public override void MakeAttackAction()
    {
        if (isDead || rockProjectile is null || rockProjectile.IsRemoved)
            return;
        var rock = rockProjectile;
        rockProjectile = null;
        rock.StartThrow();
    }

    private void OnRockStarted(RockProjectile rock)
    {
        projectileController?.AddEnemyProjectile(rock);
        rockTemplate?.shotSound?.Invoke();
        OnRockProjectileThrow?.Invoke(rock);
    }

    /// <summary>A touch while the throw animation plays interrupts it; the touch still reaches the floor behind.</summary>
    public override bool InputReceived(Vector3 point)
    {
        if (canBeInterrumped && animator is not null && animator.IsName("Attack") && !isDead)
        {
            animator.SetTrigger("GetHit");
            if (rockProjectile is not null && !rockProjectile.IsRemoved)
                rockProjectile.Destroy();
            rockProjectile = null;
            TransitionTo(ATTACK_RECOVERY);
        }
        return false;
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        rockTemplate = null;
        rockProjectile = null;
        projectileController = null;
        zPositionToStop = 0;
        canBeInterrumped = true;
        OnRockProjectileThrow = null;
        OnRockProjectileCreated = null;
    }

    /// <summary>A rock still held goes with the golem, whether the golem is torn down or kept for reuse.</summary>
    protected override void OnDisable()
    {
        if (rockProjectile is not null && !rockProjectile.IsRemoved)
            rockProjectile.DestryoWithouthImpact();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (rockProjectile is not null && !rockProjectile.IsRemoved)
            rockProjectile.DestryoWithouthImpact();
        OnRockProjectileThrow = null;
        OnRockProjectileCreated = null;
        base.OnDestroy();
    }
}

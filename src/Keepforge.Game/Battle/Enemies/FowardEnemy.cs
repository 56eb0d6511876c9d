/*
 * Walks to a point picked in Initializate, then attacks from there, launching its shot and handing
 * it to the projectile controller that tracks it. Moving and Attacking pass control to each other
 * depending on whether the point is reached.
 */
using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>A shooter: walks to a point at a middle distance and fires its projectile straight ahead.</summary>
public class FowardEnemy : Enemy
{
    public Vector3 projectilSpawnPosition = new(0f, 1.4f, -0.6f);
    public EnemyShot? normalProjectile;
    public ProjectileController? projectileController;
    public Vector3 targetPoint;

    public void SetShot(EnemyShot shot) => normalProjectile = shot;

    public override void Initializate()
    {
        base.Initializate();
        targetPoint = ChooseTarget();
    }

    public override void Moving()
    {
        if (WalkTowards(targetPoint))
            TransitionTo(ATTACKING);
    }

    public override void Attacking()
    {
        // The range is measured to the chosen standing point, not to the fortress, so an enemy
        // displaced too far walks back before attacking again.
        if (Vector3.Distance(targetPoint, Transform.Position) > attackRange)
        {
            TransitionTo(MOVING);
            return;
        }
        base.Attacking();
    }

    public override void MakeAttackAction()
    {
        if (isDead || normalProjectile is null)
            return;
        var shot = normalProjectile.Launch(Transform.TransformPoint(projectilSpawnPosition), Transform.Rotation, damage);
        projectileController?.AddEnemyProjectile(shot);
        normalProjectile.shotSound?.Invoke();
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        // A reused enemy needs SetShot again, since MakeAttackAction returns without firing while
        // this is null.
        normalProjectile = null;
        projectileController = null;
        targetPoint = default;
    }

    protected virtual Vector3 ChooseTarget()
    {
        var p = Transform.Position;
        return new Vector3(p.X, p.Y, 16 + Host.Random.Range(0, 11));
    }
}

/*
 * Steers a shot to a nullable point and ends it on an enemy, on the floor or by the life timer.
 * Enemy touches are handled in the base call and floor touches through Destroy; both play the
 * sound in InstantiateImpactAtPoint, while a timeout is silent.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A thrown dagger: flies like an arrow to the target it is given and breaks on the floor.</summary>
public class Dagger : BaseProjectile
{
    public Transform? impactPointFX;
    public Vector3? target;

    private Vector3? builtTarget;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        target = builtTarget;
    }

    protected override void Awake()
    {
        base.Awake();
        builtTarget = target;
    }

    public override void Initialize()
    {
        base.Initialize();
        // ResetForReuse puts back the tag the dagger woke with, so Start has to set this again for
        // each flight; with the default Player tag, enemies would not count as hits.
        tagAComparar = HitTags.Enemy;
    }

    public override void Move() => ProjectileFlight.TowardsTarget(Transform, target, speed, Time.DeltaTime);

    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (IsRemoved || alreadyHitted)
            return;
        if (other.AttachedRigidbody is { } body && body.GameObject.Tag == HitTags.Floor)
        {
            alreadyHitted = true;
            Destroy();
        }
    }

    public override void InstantiateImpact() => InstantiateImpactAtPoint(impactPointFX?.Position ?? Transform.Position);

    public override void InstantiateImpactAtPoint(Vector3 point)
    {
        base.InstantiateImpactAtPoint(point);
        gameAudio?.PlayDaggerImpact();
    }
}

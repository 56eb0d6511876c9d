/*
 * Carries a shot to a stored point and gives it one of three endings. An enemy touch is settled by
 * the base call in OnTriggerEnter, which damages and removes the arrow; a floor touch goes through
 * Destroy; otherwise the life timer removes it with no effect or sound. Both impact endings meet
 * in InstantiateImpactAtPoint.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>An arrow of the ballista or the fortress: flies to its target and breaks on the floor if it meets nothing first.</summary>
public class Arrow : AllieProjectile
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

    public void SetTarget(Vector3 point)
    {
        target = point;
        SetLookAtTarget(point);
    }

    public override void Move() => ProjectileFlight.TowardsTarget(Transform, target, speed, Time.DeltaTime);

    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        // An enemy hit has already removed the arrow inside the base call, so the floor test must
        // not end it again.
        if (IsRemoved || alreadyHitted)
            return;
        if (other.AttachedRigidbody is { } body && body.GameObject.Tag == HitTags.Floor)
        {
            alreadyHitted = true;
            Destroy();
        }
    }

    public override void InstantiateImpact()
    {
        InstantiateImpactAtPoint(impactPointFX?.Position ?? Transform.Position);
    }

    public override void InstantiateImpactAtPoint(Vector3 point)
    {
        base.InstantiateImpactAtPoint(point);
        PlayImpactSound();
    }

    protected virtual void PlayImpactSound() => gameAudio?.PlayArrowImpact();
}

/*
 * Moves a sphere forward while its radius grows, damaging what it touches without being used up.
 * The creator calls SetPosition to place it and start the radius at 1, then Move widens it each
 * frame up to maxScale.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A growing wave that rolls forward and hurts every enemy it meets; only its life timer ends it.</summary>
public class ExpansionProjectile : AllieProjectile
{
    public SphereCollider? colliderToScale;
    public float colliderScaleFactor = 1f;
    public float maxScale = 1f;

    private (SphereCollider? Collider, float Factor, float Max) built;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        (colliderToScale, colliderScaleFactor, maxScale) = built;
    }

    protected override void Awake()
    {
        base.Awake();
        built = (colliderToScale, colliderScaleFactor, maxScale);
    }

    public void SetPosition(Vector3 point)
    {
        Transform.Position = new Vector3(point.X, 1f, point.Z);
        colliderToScale ??= GetComponent<SphereCollider>();
        if (colliderToScale is not null)
        {
            colliderToScale.Radius = 1f;
            colliderToScale.Enabled = true;
        }
    }

    public override void Move()
    {
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        // Growth is clamped: radius 1, factor 2 and a frame of 0.5 s give 2, or 1.5 when maxScale
        // is 1.5.
        if (colliderToScale is not null && colliderToScale.Radius < maxScale)
            colliderToScale.Radius = MathF.Min(maxScale, colliderToScale.Radius + colliderScaleFactor * Time.DeltaTime);
    }

    public override void Hitted(Collider collider)
    {
        // The base method is not called, since it would stop the life timer and remove the wave.
        // Clearing the flag lets the next collider count; a critical bonus still goes only to the
        // first damaged target.
        alreadyHitted = false;
        var target = FindDamageTarget(collider);
        if (target is not null)
            target.OnTakeDamage(TakeHitDamage());
        var at = (collider.AttachedRigidbody?.Transform ?? collider.Transform).Position;
        InstantiateImpactAtPoint(new Vector3(at.X, 1.5f, at.Z));
        projectileImpactAudio?.Invoke();
    }
}

using Keepforge.Platform.Collision;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A stationary allied area that is not used up by hits: every enemy body that walks in gets the wall's effect once,
/// however often it leaves and comes back, until the wall's life ends.</summary>
public abstract class AreaWall : AllieProjectile
{
    public List<Collider> unitsApplied = [];

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        // A new wall has met nobody; the recipe never fills the list.
        unitsApplied.Clear();
    }

    /// <summary>Walls live by the time their creator gives them; the creator calls this before the wall's first frame.</summary>
    public void SetLifeTime(float seconds) => SetTimeToDestroy(seconds);

    public override void Move()
    {
    }

    public override void Hitted(Collider collider)
    {
        // Clear the flag first so the next body that walks in counts too.
        alreadyHitted = false;
        var body = collider.AttachedRigidbody;
        // Once per body: an enemy made of several colliders is still one enemy.
        if (unitsApplied.Exists(c => c == collider || (body is not null && !c.IsDestroyed && c.AttachedRigidbody == body)))
            return;
        unitsApplied.Add(collider);
        if (ApplyEffect(collider))
            projectileImpactAudio?.Invoke();
    }

    /// <summary>What the wall does to a body entering it the first time; answers whether it took effect.</summary>
    protected abstract bool ApplyEffect(Collider collider);
}

/*
 * Flies along its own forward axis with no target point, and swaps the base class's damage step
 * for a freeze.
 */
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>The fortress's freezing arrow: flies straight ahead and freezes the enemy it hits instead of hurting it.</summary>
public class FreezeProjectile : AllieProjectile
{
    public float freezeMsDuration = 2000f;

    private float builtFreeze;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        freezeMsDuration = builtFreeze;
    }

    protected override void Awake()
    {
        base.Awake();
        builtFreeze = freezeMsDuration;
    }

    public void SetFreezeDuration(float ms) => freezeMsDuration = ms;

    public override void Move() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);

    /// <summary>
    /// Hitted calls this between the impact effect and the removal, so a collider without a Unit
    /// still uses up the arrow. The damage and critical fields play no part.
    /// </summary>
    public override void HitDamageOrEffect(Collider collider) =>
        collider.GetComponentInParent<Unit>()?.ActivateFreeze(freezeMsDuration);
}

/*
 * Supplies the freeze that AreaWall applies on a body's first entry, and restores its duration for
 * reuse.
 */
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Collision;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A sheet of ice: every enemy that walks onto it is frozen, once, until the wall melts.</summary>
public class IceWall : AreaWall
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

    public void SetFreezeDuration(float freezeMsDuration) => this.freezeMsDuration = freezeMsDuration;

    protected override bool ApplyEffect(Collider collider)
    {
        var unit = collider.GetComponentInParent<Unit>();
        // False only keeps the wall's impact sound from playing. AreaWall has already listed the
        // collider, so a body refused here is not tried again when it re-enters.
        if (unit is null || unit.IsDestroyed)
            return false;
        unit.ActivateFreeze(freezeMsDuration);
        return true;
    }
}

/*
 * The poison runs on the enemy, not on the arrow: a hit adds a new DOTBehaviour to the struck unit
 * and starts it with this arrow's values. SetDotInfo and SetDOTFx change those values for a shot,
 * while Awake notes the built ones and ResetForReuse puts them back before a pooled arrow is used
 * again.
 */
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>The fortress's poisoning arrow: flies straight ahead and leaves poison on the enemy it hits.</summary>
public class PoisonProjectile : AllieProjectile
{
    public float dotMsDuration = 2000f;
    public int dotTicks = 5;
    public float dotTotalDamage = 20f;
    public Prefab? dotFX;

    private (float Ms, int Ticks, float Damage, Prefab? Fx) built;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        (dotMsDuration, dotTicks, dotTotalDamage, dotFX) = built;
    }

    protected override void Awake()
    {
        base.Awake();
        built = (dotMsDuration, dotTicks, dotTotalDamage, dotFX);
    }

    public void SetDotInfo(float ms, int ticks, float totalDamage)
    {
        dotMsDuration = ms;
        dotTicks = ticks;
        dotTotalDamage = totalDamage;
    }

    public void SetDOTFx(Prefab? fx) => dotFX = fx;

    public override void Move() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);

    public override void HitDamageOrEffect(Collider collider)
    {
        // The unit is looked up through the collider's parents; a hit on something that has none,
        // or on a destroyed unit, leaves no poison.
        var unit = collider.GetComponentInParent<Unit>();
        if (unit is null || unit.IsDestroyed)
            return;
        var dot = unit.GameObject.AddComponent<DOTBehaviour>();
        dot.fx = dotFX;
        dot.ActivateDot(dotMsDuration, dotTicks, dotTotalDamage);
    }
}

using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A patch of fire: every enemy that walks into it starts burning, once, until the wall dies out.</summary>
public class FireWall : AreaWall
{
    /// <summary>The burn of the upgrade level at the wall's making, handed in by what made the wall.</summary>
    public Prefab? burningFX;
    public float dotMsDuration = 2000f;
    public int dotTicks = 5;
    public float dotTotalDamage = 20f;

    private (Prefab? Fx, float Ms, int Ticks, float Damage) built;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        (burningFX, dotMsDuration, dotTicks, dotTotalDamage) = built;
    }

    protected override void Awake()
    {
        base.Awake();
        built = (burningFX, dotMsDuration, dotTicks, dotTotalDamage);
    }

    public void SetDotInfo(float msDuration, int ticksNum, float totalDamage)
    {
        dotMsDuration = msDuration;
        dotTicks = ticksNum;
        dotTotalDamage = totalDamage;
    }

    protected override bool ApplyEffect(Collider collider)
    {
        var unit = collider.GetComponentInParent<Unit>();
        if (unit is null || unit.IsDestroyed || dotTicks <= 0)
            return false;
        var dot = unit.GameObject.AddComponent<DOTBehaviour>();
        dot.fx = burningFX;
        dot.ActivateDot(dotMsDuration, dotTicks, dotTotalDamage);
        return true;
    }
}

using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Damage over time on one unit: equal ticks at equal intervals, then the component removes itself.</summary>
/// <remarks>Each poison adds its own component, so poisons on one enemy stack and run independently.</remarks>
public sealed class DOTBehaviour : Component
{
    public float damage;
    public float msBetweenTicks;
    public float nextTimeToDamage;
    public int ticksLeft;
    public Prefab? fx;
    public Unit? unitToApply;

    public void ActivateDot(float msDuration, int totalTicks, float totalDamage)
    {
        unitToApply ??= GetComponent<Unit>();
        if (totalTicks <= 0)
        {
            // Nothing to deal: leave at once rather than divide by zero.
            GameObject.Destroy(this);
            return;
        }
        ticksLeft = totalTicks;
        damage = totalDamage / totalTicks;
        msBetweenTicks = msDuration / totalTicks;
        nextTimeToDamage = Time.TimeSinceLevelLoad + msBetweenTicks / 1000f;
    }

    protected override void Update()
    {
        if (ticksLeft <= 0 || Time.TimeSinceLevelLoad < nextTimeToDamage)
            return;
        if (unitToApply is null || unitToApply.IsDestroyed)
        {
            GameObject.Destroy(this);
            return;
        }
        if (fx is not null)
            PrefabPool.Instantiate(fx, Transform.Position, Transform.Rotation);
        unitToApply.OnTakeDamage(damage);
        ticksLeft--;
        nextTimeToDamage += msBetweenTicks / 1000f;
        if (ticksLeft <= 0)
            GameObject.Destroy(this);
    }
}

using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>A patch of fire left by a fire missile: every enemy that walks into it starts burning, until the wall dies out.</summary>
public class FireWall : Component, ITriggerEnterHandler
{
    public float msDotDuration = 1000f;
    public int dotTicks = 5;
    public float dotDamage;
    public IWeaponAudio? gameAudio;
    public Prefab? burnFX;

    public void SetGameAudioReference(IWeaponAudio? audio) => gameAudio = audio;

    public void SetLifeTime(float seconds) => GameObject.Destroy(GameObject, seconds);

    public void SetDotInfo(float ms, int ticks, float totalDamage)
    {
        msDotDuration = ms;
        dotTicks = ticks;
        dotDamage = totalDamage;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody is not { } body || body.GameObject.Tag != HitTags.Enemy)
            return;
        var unit = other.GetComponentInParent<Unit>();
        if (unit is null || unit.IsDestroyed || dotTicks <= 0)
            return;
        var dot = unit.GameObject.AddComponent<DOTBehaviour>();
        dot.fx = burnFX;
        dot.ActivateDot(msDotDuration, dotTicks, dotDamage);
    }
}

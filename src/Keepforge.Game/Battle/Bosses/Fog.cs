/*
 * Runs one planted fog cloud as an enemy that touches, not damage, bring down. The golem sets it
 * up after instantiating it: SetTimesToDestroy fixes the step per touch, and SetProjectileInfo the
 * damage, the beat and the time of the first drop. Without SetProjectileInfo that time stays at
 * zero and the first Update would already throw. From then on Update throws oil on the beat, while
 * InputReceived adds to currentDestroyAdvance, which drives both the tint and the death.
 */
using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>A cloud of fog the flying golem plants on the field: nothing hurts it, it spits black oil at the wall on a
/// steady beat, and touching it again and again disperses it (it fades towards its end colour as it goes).</summary>
public class Fog : Enemy
{
    public Color startColor = new(0.2f, 0.16f, 0.26f, 0.85f);
    public Color endColor = new(0.85f, 0.85f, 0.9f, 0.25f);
    public Prefab? deathImpulseFX;
    public List<Material> cloudMaterials = [];
    public float currentDestroyAdvance;
    public float destroyPerTick = 0.05f;
    public ProjectileController? projectileController;
    public float nextTimeToReleaseProjectile;
    public float msBetweenProjectile = 4000f;
    public Prefab? projectileModel;
    public Prefab? projectilImpact;
    public float oilSpeed = 8f;

    /// <summary>
    /// Follows the touches in a straight line: at 0.5 the alpha is halfway between 0.85 and 0.25,
    /// at 0.55.
    /// </summary>
    public Color CurrentColor => Color.Lerp(startColor, endColor, currentDestroyAdvance);

    public void SetReferences(ProjectileController? controller) => projectileController = controller;

    public void SetBlackProjectileModel(Prefab? model) => projectileModel = model;

    public void SetBlackProjectileImpact(Prefab? impact) => projectilImpact = impact;

    public void SetProjectileInfo(float msBetweenProjectiles, float oilDamage)
    {
        msBetweenProjectile = msBetweenProjectiles;
        damage = oilDamage;
        // The first drop comes a full beat after planting, 4 seconds for 4000 ms, not at once.
        nextTimeToReleaseProjectile = Now + msBetweenProjectiles / 1000f;
    }

    public void SetTimesToDestroy(int times) => destroyPerTick = 1f / times;

    public override void Initializate()
    {
        base.Initializate();
        isInmune = true;
        Tint();
    }

    public override bool InputReceived(Vector3 point)
    {
        // A dead cloud leaves the touch to the base class; a living one takes it and returns true.
        if (isDead)
            return base.InputReceived(point);
        Log.Debug($"Input received on fog golem {currentDestroyAdvance}   per tick {destroyPerTick}");
        TouchedToDestroy();
        return true;
    }

    public void TouchedToDestroy()
    {
        if (isDead)
            return;
        // A hair of slack, so twenty touches of a twentieth always add up to a whole.
        currentDestroyAdvance = MathF.Min(1f, currentDestroyAdvance + destroyPerTick);
        if (currentDestroyAdvance >= 0.9999f)
            currentDestroyAdvance = 1f;
        Tint();
        if (currentDestroyAdvance < 1f)
            return;
        if (deathImpulseFX is not null)
            PrefabPool.Instantiate(deathImpulseFX, Transform.Position, Quaternion.Identity);
        (gameAudio as IBossAudio)?.PlayBossBlackShotImpact();
        Die();
    }

    protected override void Update()
    {
        base.Update();
        if (isDead || Now < nextTimeToReleaseProjectile)
            return;
        // Counted from now rather than from the missed time, so a long frame gives one late drop
        // and not a burst of them.
        nextTimeToReleaseProjectile = Now + msBetweenProjectile / 1000f;
        Throw();
    }

    private void Throw()
    {
        var shot = BossShots.Oil(Presentation, gameAudio, oilSpeed);
        shot.projectileFX = projectileModel ?? shot.projectileFX;
        shot.impactFX = projectilImpact ?? shot.impactFX;
        var drop = shot.Hold(Transform, Vector3.Zero, damage);
        // Aims closer to the middle of the wall than the cloud stands: from X = 3 the drop goes to
        // X = 1.8.
        drop.targetPos = new Vector3(Transform.Position.X * 0.6f, 2.5f, BattleField.FortressFrontZ - 1f);
        // Subscribed before StartThrow, so the start of the throw cannot be missed and the drop
        // reaches the projectile controller.
        drop.OnProjectileStart += r =>
        {
            projectileController?.AddEnemyProjectile(r);
            (gameAudio as IBossAudio)?.PlayBossBlackShot();
        };
        drop.StartThrow();
    }

    private void Tint()
    {
        var color = CurrentColor;
        foreach (var m in cloudMaterials)
            m.Color = color;
    }
}

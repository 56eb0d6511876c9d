/*
 * Fires one arrow per attack at a predicted target position, using stats that OnStart copies from
 * info over the field defaults. Normal shots go through MakeAttackAction; during the ultimate that
 * path is shut, and UltimateOnUse fires on its own timer, nextTimeToAct.
 */
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>The archer: one arrow per attack, led towards where the target is going; its ultimate shoots six times as fast.</summary>
public class Bowder : Hero
{
    private Action? arrowImpact;

    public float ultimateAttackSpeedReducedFactor = 6f;
    public float shootVelocity = 6f;
    public Prefab? arrowProjectile;

    public override void OnStart()
    {
        base.OnStart();
        ultimateAttackSpeedReducedFactor = info.bowder.ultimateAttackSpeedReducedFactor;
        shootVelocity = info.bowder.shootVelocity;
        impactFX = presentation.Game?.GetHeroArrowInmpactFX() ?? HeroLooks.PlainImpact;
        projectileFX = presentation.Projectiles?.GetHeroArrowFX();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (currentTarget is not null)
            TurnTowards(PredictTargetMovement());
    }

    public override void MakeAttackAction()
    {
        // UltimateOnUse shoots for itself, so an attack action arriving during the ultimate must
        // not add another arrow.
        if (ultimateIsInUse)
            return;
        base.MakeAttackAction();
        Shoot();
    }

    public void Shoot()
    {
        if (currentTarget is null)
            return;
        var (from, rotation) = ShotFrom(PredictTargetMovement());
        var arrow = Spawn<MageProjectile>(arrowProjectile, from, rotation);
        if (arrow is null)
            return;
        arrow.SetShotImpactAudioFuction(KeptSound(ref arrowImpact, static a => a.PlayHeroArrowImpact));
        arrow.SetDamage(damage);
        arrow.SetVelocity(shootVelocity);
        gameAudio?.PlayHeroArrowShot();
    }

    public override void UseUltimate()
    {
        base.UseUltimate();
        // The first ultimate shot comes one interval after the start, not at once.
        nextTimeToAct = Now + UltimateInterval;
    }

    public override void UltimateOnUse()
    {
        if (Now < nextTimeToAct)
            return;
        if (!IsTargetActive())
            SearchNewTarget();
        PerfomAttack();
        Shoot();
        nextTimeToAct = Now + UltimateInterval;
    }

    /// <summary>
    /// Seconds between ultimate shots: with msBetweenActions at 1200 and a factor of 6, 1200 / 1000
    /// / 6 = 0.2.
    /// </summary>
    private float UltimateInterval => msBetweenActions / 1000f / ultimateAttackSpeedReducedFactor;
}

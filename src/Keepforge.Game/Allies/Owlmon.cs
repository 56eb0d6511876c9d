/*
 * Sends waves along the direction the hero faces, which OnStart sets once towards the front.
 * MakeAttackAction launches a wave both in normal play and during the ultimate, without consulting
 * a target. UltimateOnUse only adds attacks at a shorter interval, using the inherited
 * nextTimeToAct as its timer.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>The wave caster: each attack sends a growing wave down the field that hurts every enemy in its path; its
/// ultimate sends them six times as often.</summary>
public class Owlmon : Hero
{
    private Action? waveImpact;

    public float ultimateAttackSpeedReducedFactor = 6f;
    public Prefab? waveAttackFX;

    public override void OnStart()
    {
        base.OnStart();
        ultimateAttackSpeedReducedFactor = info.owlmon.ultimateAttackSpeedReducedFactor;
        // The look point takes the hero's own height, so the direction is level and the hero does
        // not tilt. When no rotation results, the present one stays.
        if (Transform.LookRotation(new Vector3(0f, 0f, 45f) with { Y = Transform.Position.Y } - Transform.Position, Vector3.UnitY) is { } front)
            Transform.Rotation = front;
        impactFX = presentation.Game?.GetHeroBlueImpactFX() ?? HeroLooks.PlainImpact;
        projectileFX = presentation.Projectiles?.GetHeroExpansionFX();
    }

    public override void MakeAttackAction()
    {
        base.MakeAttackAction();
        var wave = Spawn<ExpansionProjectile>(waveAttackFX, Transform.Position, Transform.Rotation);
        if (wave is null)
            return;
        wave.SetPosition(Transform.Position);
        wave.SetShotImpactAudioFuction(KeptSound(ref waveImpact, static a => a.PlayHeroMagicImpact));
        wave.SetDamage(damage);
        gameAudio?.PlayHeroMagicAttack();
    }

    public override void UseUltimate()
    {
        base.UseUltimate();
        // Restarts the timer, so the first ultimate wave comes one short interval after
        // activation.
        nextTimeToAct = Now + UltimateInterval;
    }

    public override void UltimateOnUse()
    {
        if (Now < nextTimeToAct)
            return;
        PerfomAttack();
        nextTimeToAct = Now + UltimateInterval;
    }

    /// <summary>
    /// In seconds: a normal interval of 3000 ms with factor 6 gives 3000 / 1000 / 6 = 0.5.
    /// </summary>
    private float UltimateInterval => msBetweenActions / 1000f / ultimateAttackSpeedReducedFactor;
}

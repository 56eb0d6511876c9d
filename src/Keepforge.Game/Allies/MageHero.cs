using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>The mage: bolts at its target, and during its ultimate a meteor wherever the player touches the field.</summary>
public class MageHero : Hero
{
    private Action? boltImpact;
    private Action? meteorImpact;

    public Prefab? magueProjectile;
    public Prefab? mageMeteorProjectile;
    public float msBetweenAttacksOnUltimate = 1000f;
    public float shotVelocity = 25f;
    public float nextTimeToAttackOnUltimate;
    public Prefab? meteorModel;

    public HeroTemplates.MageTemplate Tuning => info.mage;

    public override void OnStart()
    {
        base.OnStart();
        msBetweenAttacksOnUltimate = Tuning.msBetweenAttacksOnUltimate;
        shotVelocity = Tuning.shotVelocity;
        impactFX = presentation.Game?.GetHeroBlueImpactFX() ?? HeroLooks.PlainImpact;
        projectileFX = presentation.Projectiles?.GetHeroBlueProjectileFX();
        meteorModel = presentation.Projectiles?.GetHeroBlueMeteorFX();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (currentTarget is not null && !ultimateIsInUse)
            TurnTowards(currentTarget.Transform.Position);
    }

    public override void MakeAttackAction()
    {
        if (ultimateIsInUse)
            return;
        base.MakeAttackAction();
        if (currentTarget is null)
            return;
        var (from, rotation) = ShotFrom(currentTarget.Transform.Position);
        var bolt = Spawn<MageProjectile>(magueProjectile, from, rotation);
        if (bolt is null)
            return;
        bolt.SetShotImpactAudioFuction(KeptSound(ref boltImpact, static a => a.PlayBossFireShotImpact));
        bolt.SetVelocity(shotVelocity);
        bolt.SetDamage(damage);
        gameAudio?.PlayHeroFireShot();
    }

    public override void UseUltimate()
    {
        base.UseUltimate();
        inputController?.ReceiveFloorInput(this);
    }

    public override void UltimateEnded()
    {
        base.UltimateEnded();
        if (inputController?.heroOnUltimate == this)
            inputController.StopReceivingFloorInput();
    }

    /// <summary>During the ultimate a floor touch also drops a meteor there, at most one a second; the touch always goes on
    /// to the weapon as well.</summary>
    /// <remarks>The touch that fires the ultimate is used up by it: it drops no meteor on the hero's own feet.</remarks>
    public override bool InputReceived(Vector3 point)
    {
        var wasInUse = ultimateIsInUse;
        base.InputReceived(point);
        if (!wasInUse && ultimateIsInUse)
            return true;
        if (ultimateIsInUse && Now >= nextTimeToAttackOnUltimate)
        {
            PerfomAttack();
            DropMeteor(point);
            nextTimeToAttackOnUltimate = Now + msBetweenAttacksOnUltimate / 1000f;
        }
        return false;
    }

    public void DropMeteor(Vector3 point)
    {
        var meteor = Spawn<MageMeteorProjectile>(mageMeteorProjectile, new Vector3(point.X, Tuning.meteorHeight, point.Z), Quaternion.Identity,
            meteorModel);
        if (meteor is null)
            return;
        meteor.SetShotImpactAudioFuction(KeptSound(ref meteorImpact, static a => a.PlayHeroMagicImpact));
        meteor.enemyController = enemyController;
        meteor.explosionDistance = Tuning.explosionDistance;
        meteor.SetVelocity(Tuning.meteorSpeed);
        meteor.SetDamage(0.5f * damage);
        gameAudio?.PlayHeroMagicAttack();
    }
}

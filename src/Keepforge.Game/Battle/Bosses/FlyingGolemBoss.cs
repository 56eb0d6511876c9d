using System.Collections;
using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The flying golem: flies back and plants clouds of fog that spit oil at the wall until they are touched away,
/// or stands and pours a rain of oil drops on the wall.</summary>
public class FlyingGolemBoss : Boss
{
    /// <summary>The designer values of the golem, read where they are used; the fields below are its battle state.</summary>
    public BossTemplates.FlyingGolemTemplate info = BossTemplates.Default.flyingGolem;

    public Prefab? fogTemplate;
    public bool shouldBack;
    public int fogCount;
    public int projectileCount;
    public EnemyShot? oilShot;

    /// <summary>Every fog this golem planted that is still on the field.</summary>
    public readonly List<Fog> fogs = [];

    private Coroutine? rain;

    public bool IsRaining => rain is not null;

    public override void Initializate()
    {
        base.Initializate();
        oilShot ??= BossShots.Oil(Presentation, gameAudio, info.oilSpeed);
        Transform.Position = Transform.Position with { Y = info.flyHeight };
    }

    public override void Moving()
    {
        if (shouldBack)
        {
            if (!RetreatTo(info.backToZ, currentSpeed))
                return;
            shouldBack = false;
            animator?.SetBool("Back", false);
            fogCount = 0;
            currentMsToRecoverAttacks = msToRecoverAttacks;
            TransitionTo(SPECIAL_ENEMY_MOVE);
            return;
        }
        if (AdvanceTo(info.stopZ))
            TransitionTo(ATTACKING);
    }

    public override void Attacking()
    {
        bossAttack = GetAttackActionNumber();
        switch (bossAttack)
        {
            case 0:
                shouldBack = true;
                animator?.SetBool("Back", true);
                TransitionTo(MOVING);
                break;
            case 1:
                CallBossEnemies();
                currentMsToRecoverAttacks = 3f * msToRecoverAttacks;
                TransitionTo(ATTACK_RECOVERY);
                break;
            default:
                StartOilRain();
                break;
        }
    }

    /// <summary>Stands and pours the rain; it recovers once the last drop has fallen.</summary>
    public void StartOilRain()
    {
        bossAttack = 2;
        TransitionTo(IDLE);
        animator?.SetBool("ContinuousAttack", true);
        StopCoroutine(rain);
        rain = StartCoroutine(OilRain());
    }

    public override void SpecialEnemyMove()
    {
        if (Now < nextTimeToAct)
            return;
        if (fogCount >= info.fogsToSpawnPerAttack)
        {
            TransitionTo(MOVING);
            return;
        }
        animator?.SetTrigger("PlantFog");
        fogCount++;
        SetNextTimeToAct(currentMsToRecoverAttacks);
    }

    /// <summary>The planting animation sets a fog down.</summary>
    public override void MakeAttackAction()
    {
        if (isDead || bossAttack != 0 || fogTemplate is null)
            return;
        var at = new Vector3(Host.Random.Range(-3f, 3f), info.fogHeight, Host.Random.Range(7f, 22f));
        var fog = GameObject.Instantiate(fogTemplate, at, Quaternion.Identity).GetComponent<Fog>()!;
        fog.SetReferences(gameAudio);
        fog.SetBlackProjectileModel(oilShot!.projectileFX);
        fog.SetBlackProjectileImpact(oilShot.impactFX);
        fog.SetTimesToDestroy(info.timesToDestroyFog);
        fog.SetReferences(projectileController);
        fog.SetProjectileInfo(info.msBetweenFogProjectile, info.damageOilProjectile);
        fog.OnDeath += _ => fogs.Remove(fog);
        fogs.Add(fog);
        enemyController?.AddExternalEnemy(fog);
        BossAudio?.PlayBossBlackShot();
    }

    public override void Die()
    {
        StopCoroutine(rain);
        rain = null;
        base.Die();
    }

    public override void Kill()
    {
        StopCoroutine(rain);
        rain = null;
        base.Kill();
    }

    private IEnumerator OilRain()
    {
        yield return new WaitForSeconds(0.5f);
        for (projectileCount = 0; projectileCount < info.projetilesNumPerRound && !isDead; projectileCount++)
        {
            // A frozen golem holds its rain until it thaws.
            while (isFrozen || isStunned)
                yield return null;
            var drop = oilShot!.Hold(Transform, info.ProjectileStart, damage);
            drop.targetPos = new Vector3(Host.Random.Range(-5f, 5f), Host.Random.Range(1.5f, 4f), BattleField.FortressFrontZ - 1f);
            drop.StartThrow();
            projectileController?.AddEnemyProjectile(drop);
            BossAudio?.PlayBossBlackShot();
            yield return new WaitForSeconds(info.msBetweenOilProjectile / 1000f);
        }
        animator?.SetBool("ContinuousAttack", false);
        rain = null;
        if (!isDead)
            TransitionTo(ATTACK_RECOVERY);
    }
}

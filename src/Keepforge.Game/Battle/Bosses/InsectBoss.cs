using System.Collections;
using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>The flying insect: hangs back far up the field and throws rocks, calls reinforcements, or takes to the air and
/// rains diving octopuses on the wall. It keeps acting while a rain is still falling.</summary>
public class InsectBoss : Boss
{
    /// <summary>The designer values of the insect, read where they are used; the fields below are its battle state.</summary>
    public BossTemplates.InsectTemplate info = BossTemplates.Default.insect;

    public EnemyShot? rockShot;

    /// <summary>Rains still falling; a new one may start while another runs.</summary>
    public int RainsRunning { get; private set; }

    public override void Initializate()
    {
        base.Initializate();
        rockShot ??= BossShots.Rock(Presentation, gameAudio, info.rockSpeed);
        Transform.Position = Transform.Position with { Y = info.flyHeight };
    }

    public override void Moving()
    {
        if (AdvanceTo(info.stopZ))
            TransitionTo(ATTACKING);
    }

    public override void Attacking()
    {
        bossAttack = GetAttackActionNumber();
        switch (bossAttack)
        {
            case 0:
                PerfromAttack();
                currentMsToRecoverAttacks = msToRecoverAttacks;
                break;
            case 1:
                CallBossEnemies();
                currentMsToRecoverAttacks = 3f * msToRecoverAttacks;
                break;
            default:
                StartOctopusRain();
                break;
        }
        TransitionTo(ATTACK_RECOVERY);
    }

    /// <summary>Takes to the air and rains octopuses; its next pause starts at once, so it may act again mid-rain.</summary>
    public void StartOctopusRain()
    {
        bossAttack = 2;
        TransitionTo(IDLE);
        animator?.SetTrigger("Fly");
        gameAudio?.PlayBossCallEnemies();
        StartCoroutine(OctopusRain());
        currentMsToRecoverAttacks = 3f * msToRecoverAttacks;
        TransitionTo(ATTACK_RECOVERY);
    }

    /// <summary>The throw animation lets the rock go.</summary>
    public override void MakeAttackAction()
    {
        if (isDead || bossAttack != 0)
            return;
        var rock = rockShot!.Hold(Transform, info.RockStart, damage);
        rock.OnProjectileStart += r => projectileController?.AddEnemyProjectile(r);
        rock.StartThrow();
        BossAudio?.PlayBossRockShot();
    }

    private IEnumerator OctopusRain()
    {
        RainsRunning++;
        yield return new WaitForSeconds(1.5f);
        for (var i = 0; i < info.octopusAttackCount && !isDead; i++)
        {
            if (enemyController?.SpawnOctopusEnemy() is OctopusEnemy octopus)
                octopus.PrepareSuicideFromBeggining();
            yield return new WaitForSeconds(info.msBetweenOctopus / 1000f);
            BossAudio?.PlayBossCloneAttack();
        }
        animator?.SetTrigger("TakeGround");
        yield return new WaitForSeconds(5f);
        RainsRunning--;
        if (!isDead)
            TransitionTo(ATTACK_RECOVERY);
    }
}

using System.Numerics;
using Keepforge.Game.State;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>A boss: more health, a longer pause on the first levels, crowd-control resistance that grows with use, and a
/// choice of actions per attack. This one walks up to the wall and strikes it, or calls reinforcements.</summary>
public class Boss : Enemy
{
    /// <summary>How close to the wall the boss stops before it strikes.</summary>
    public const float StrikeDistance = 1.5f;

    public GameObject? angryEmojiFxGO;
    public EnemyController? enemyController;
    public int skillTimesCounter;
    public int lastAttackActionId = -1;
    public bool addExtraTimeToRecoverAttack;
    public bool isStartingEasyMode;
    public bool isTutorialBoss;
    public float currentPercent = 1f;
    public int frozenCounter;
    public int stunnedCounter;
    public int amountOfTimesCCToActivate = 1;
    public IDamageble? fortress;
    public int bossAttack;
    public Vector3 attackPoint = new(0f, 0f, BattleField.FortressFrontZ + 2f);

    public override bool IsBoss => true;

    public override void SetLevel(int newLevel)
    {
        base.SetLevel(newLevel);
        if (newLevel <= 30)
        {
            isStartingEasyMode = true;
            currentPercent = newLevel * 0.5f / 30f + 0.5f;
        }
    }

    public override void SetHp(float basicHp)
    {
        healthRange += SEngine.Instance.balanceSO?.GetHealthPercentToAddAtBosses(level) ?? 0f;
        base.SetHp(basicHp);
    }

    public override void SetNextTimeToAct(float msForNextAct)
    {
        if (addExtraTimeToRecoverAttack)
        {
            addExtraTimeToRecoverAttack = false;
            msForNextAct += 4000f;
        }
        if (isStartingEasyMode)
            msForNextAct += msForNextAct * (1f - currentPercent);
        base.SetNextTimeToAct(msForNextAct);
    }

    public override void ActivateFreeze(float msToBeFrozen)
    {
        frozenCounter++;
        if (frozenCounter < amountOfTimesCCToActivate)
            return;
        frozenCounter = 0;
        amountOfTimesCCToActivate++;
        base.ActivateFreeze(msToBeFrozen);
    }

    public override void StunEnemy(float msStunned)
    {
        stunnedCounter++;
        if (stunnedCounter < amountOfTimesCCToActivate)
            return;
        stunnedCounter = 0;
        amountOfTimesCCToActivate++;
        base.StunEnemy(msStunned);
    }

    public void SetTutorialBoss() => isTutorialBoss = true;

    /// <summary>0 to 2 from the shared source, never the same action more than twice in a row.</summary>
    public int GetAttackActionNumber()
    {
        while (true)
        {
            var action = Host.Random.Range(0, 3);
            if (action != lastAttackActionId)
            {
                skillTimesCounter = 0;
                lastAttackActionId = action;
                return action;
            }
            if (skillTimesCounter == 0)
            {
                skillTimesCounter = 1;
                lastAttackActionId = action;
                return action;
            }
            skillTimesCounter++;
        }
    }

    public void CallBossEnemies()
    {
        angryEmojiFxGO?.SetActive(true);
        animator?.SetTrigger("CallEnemies");
        enemyController?.CallBossEnemies();
        addExtraTimeToRecoverAttack = true;
        gameAudio?.PlayBossCallEnemies();
    }

    public override void Initializate()
    {
        base.Initializate();
        fortress ??= enemyController?.fortress;
        attackPoint = new Vector3(Transform.Position.X, 0f, attackPoint.Z);
    }

    public override void Moving()
    {
        if (WalkTowards(attackPoint))
            TransitionTo(ATTACKING);
    }

    public override void Attacking()
    {
        var action = GetAttackActionNumber();
        while (isTutorialBoss && action == 1)
            action = GetAttackActionNumber();
        bossAttack = action;
        if (action == 1)
        {
            CallBossEnemies();
        }
        else
        {
            PerfromAttack();
            gameAudio?.PlayBossDefaultCCAttack();
        }
        TransitionTo(ATTACK_RECOVERY);
    }

    public override void MakeAttackAction()
    {
        if (isDead || bossAttack == 1)
            return;
        fortress?.OnTakeDamage(damage);
        gameAudio?.PlayBossSwordAttack();
        var fx = impactFX ?? BattleAssets.BossMeleeImpactFX();
        GameObject.Instantiate(fx, attackPoint + new Vector3(0f, 3f, -2.5f), Quaternion.Identity);
    }
}

using System.Numerics;
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.State;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>A boss: more health, a longer pause on the first levels, crowd-control resistance that grows with use, and a
/// choice of three actions per attack. Each boss decides what its actions are.</summary>
public abstract class Boss : Enemy
{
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
    public ProjectileController? projectileController;
    public int bossAttack;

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
        // Shown again on every call: the flash hides itself a moment later.
        angryEmojiFxGO?.SetActive(false);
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
        projectileController ??= enemyController?.projectileController;
    }

    /// <summary>The boss's own sounds beyond those every enemy plays; silent where the battle has none.</summary>
    protected IBossAudio? BossAudio => gameAudio as IBossAudio;

    /// <summary>Walks along its forward axis (down the field); true once its depth is at or below <paramref name="stopZ"/>.</summary>
    protected bool AdvanceTo(float stopZ)
    {
        if (Transform.Position.Z <= stopZ)
            return true;
        Transform.Position += Transform.Forward * (currentSpeed * Time.DeltaTime);
        return Transform.Position.Z <= stopZ;
    }

    /// <summary>Walks back up the field (+z) at a speed; true once its depth is at or above <paramref name="goalZ"/>.</summary>
    protected bool RetreatTo(float goalZ, float unitsPerSecond)
    {
        if (Transform.Position.Z >= goalZ)
            return true;
        var p = Transform.Position;
        Transform.Position = p with { Z = MathF.Min(goalZ, p.Z + unitsPerSecond * Time.DeltaTime) };
        return Transform.Position.Z >= goalZ;
    }

    /// <summary>A named point of the boss's model (the presenters' models carry them), else a point in the body's own space.</summary>
    protected Vector3 ModelPoint(string name, Vector3 localFallback)
    {
        var point = FindChild(Transform, name);
        return point is not null ? point.Position : Transform.TransformPoint(localFallback);
    }

    /// <summary>Shows an effect at a point, if the battle has one for this role.</summary>
    protected static void ShowFx(Prefab? fx, Vector3 at)
    {
        if (fx is not null)
            PrefabPool.Instantiate(fx, at, Quaternion.Identity);
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name)
                return child;
            if (FindChild(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}

using System.Collections;
using System.Numerics;
using Keepforge.Game.Battle.Controller;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>An enemy's small state machine: walk, attack, recover, with stun, rage and an optional special move.</summary>
/// <remarks>Kinds decide where to walk and how to attack; the hit itself lands when the attack animation raises
/// "MakeAttackAction".</remarks>
public class Enemy : Unit
{
    public const int IDLE = 0;
    public const int MOVING = 1;
    public const int ATTACKING = 2;
    public const int ATTACK_RECOVERY = 3;
    public const int STUNNED = 4;
    public const int SPECIAL_ENEMY_MOVE = 99;

    /// <summary>How far a sinking body goes before it is removed, and how fast it goes.</summary>
    private const float SinkFloor = -3f;
    private const float SinkStep = 0.015f;

    public float healthRange = 1f;
    public float msToRecoverAttacks = 2000f;
    public float damage = 10f;
    public float speed = 1f;
    public float attackRange = 5f;
    public int goldAtDeath = 5;
    public int uMAtDeath = 3;
    public int scoreAtDeath = 10;
    public float attackAnimationSpeedOnLowUpgrades = 1f;
    public BaseEnemy? baseEnemy;
    public Animator? animator;
    public bool isStunned;
    public bool isEnraged;
    public bool canBeTarget = true;
    public int state;
    public float currentSpeed;
    public float currentMsToRecoverAttacks;
    public int level;
    public IGameAudio? gameAudio;
    public Prefab? impactFX;
    public float nextTimeToAct;
    public float attackAnimationSpeedPercent = 1f;
    public float speedPercent = 1f;

    /// <summary>The kind index of the spawner (or the boss index for bosses); -1 for bodies made elsewhere.</summary>
    public int kind = -1;

    /// <summary>Colour and size of the plain stand-in look, for bodies without a presenter model.</summary>
    public Color LookColor { get; set; } = Color.Grey;

    public Vector3 LookSize { get; set; } = new(1f, 1.6f, 1f);

    private Coroutine? stunRoutine;
    private bool sinking;
    // Made once per body and run again at each of its deaths: a battle's dead sink all battle long.
    private SinkSteps? sinkSteps;
    private Coroutine? sinkRoutine;
    private static readonly WaitForSeconds SinkDelay = new(2f);

    public virtual bool IsBoss => false;

    public bool IsStunned() => isStunned;

    public bool IsEnraged() => isEnraged;

    public bool CanBeTarget() => canBeTarget;

    public void ForceState(int to) => TransitionTo(to);

    public virtual void ChangeAttackSpeed(float percent) => attackAnimationSpeedPercent = percent;

    public virtual void ChangeSpeed(float percent) => speedPercent = percent;

    public virtual void SetLevel(int newLevel) => level = newLevel;

    public virtual void SetImpactFX(Prefab? fx) => impactFX = fx;

    public virtual void SetUpgradesFX(Prefab? deadFX)
    {
        baseEnemy ??= GetComponent<BaseEnemy>();
        if (baseEnemy is not null)
            baseEnemy.deadFxGO = deadFX;
    }

    public virtual void SetReferences(IGameAudio? audio) => gameAudio = audio;

    /// <summary>Health at spawn: the level's health times this kind's multiplier.</summary>
    public override void SetHp(float basicHp) => base.SetHp(healthRange * basicHp);

    public virtual void GetReferences()
    {
        animator = GetComponentInChildren<Animator>();
        baseEnemy ??= GetComponent<BaseEnemy>();
    }

    public virtual void Initializate()
    {
        baseEnemy?.Initializate(currentHp, startingHealth);
        currentMsToRecoverAttacks = msToRecoverAttacks;
        currentSpeed = speed * speedPercent;
        ApplyAttackAnimationSpeed();
    }

    public virtual void TransitionTo(int to)
    {
        if (to == ATTACK_RECOVERY)
            SetNextTimeToAct(currentMsToRecoverAttacks);
        animator?.SetInteger("state", to);
        state = to;
    }

    public virtual void SetNextTimeToAct(float msForNextAct) => nextTimeToAct = Now + msForNextAct / 1000f;

    public virtual void OnUpdate()
    {
        switch (state)
        {
            case MOVING:
                Moving();
                break;
            case ATTACKING:
                Attacking();
                break;
            case ATTACK_RECOVERY:
                AttackRecovery();
                break;
            case SPECIAL_ENEMY_MOVE:
                SpecialEnemyMove();
                break;
        }
    }

    public virtual void PerfromAttack() => animator?.SetTrigger("Attack");

    public virtual void Moving()
    {
    }

    public virtual void Attacking()
    {
        PerfromAttack();
        TransitionTo(ATTACK_RECOVERY);
    }

    public virtual void AttackRecovery()
    {
        if (Now >= nextTimeToAct)
            TransitionTo(ATTACKING);
    }

    public virtual void SpecialEnemyMove()
    {
    }

    /// <summary>A touch whose ray met this enemy's body; true when the touch is used up here.</summary>
    public virtual bool InputReceived(Vector3 point) => false;

    public virtual void MakeAttackAction()
    {
    }

    public virtual void Enrage()
    {
        isEnraged = true;
        currentSpeed *= 1.5f;
        baseEnemy?.SetEnraged(true);
    }

    public virtual void StunEnemy(float msStunned)
    {
        StopCoroutine(stunRoutine);
        stunRoutine = null;
        if (!GameObject.ActiveInHierarchy || isDead)
            return;
        stunRoutine = StartCoroutine(Stun(msStunned));
    }

    public override void Die()
    {
        if (isFrozen)
            DesactivateFreeze();
        RaiseDeath();
        isDead = true;
        if (GameObject.ActiveInHierarchy)
            StartSinking();
        if (IsBoss)
            gameAudio?.PlayBossDeath();
        else
            gameAudio?.PlayEnemyDeath();
        baseEnemy?.OnDied();
        animator?.SetTrigger("Die");
    }

    public override void Kill()
    {
        if (isFrozen)
            DesactivateFreeze();
        isDead = true;
        if (GameObject.ActiveInHierarchy)
            StartSinking();
        baseEnemy?.OnDied();
        animator?.SetTrigger("Die");
    }

    public override void DamageTaken(float damage)
    {
        baseEnemy?.ShowDamage(currentHp, startingHealth);
        base.DamageTaken(damage);
    }

    protected override void OnFrozenChanged(bool frozen)
    {
        if (frozen)
            animator?.Pause();
        else
            animator?.Resume();
    }

    protected override void Start()
    {
        GetReferences();
        TransitionTo(MOVING);
        Initializate();
    }

    protected override void Update()
    {
        base.Update();
        if (isStunned || isDead || isFrozen)
            return;
        OnUpdate();
    }

    /// <summary>Steps towards a point; true when the enemy was already within attack range before the step.</summary>
    protected bool WalkTowards(Vector3 target)
    {
        var position = Transform.Position;
        var distance = Vector3.Distance(target, position);
        var step = currentSpeed * Time.DeltaTime;
        Transform.Position = distance <= step ? target : position + (target - position) / distance * step;
        return distance <= attackRange;
    }

    private void ApplyAttackAnimationSpeed()
    {
        if (animator is null)
            return;
        var factor = attackAnimationSpeedPercent;
        if (GetComponentInChildren<ChangeAnimationSpeed>() is not null)
            factor *= attackAnimationSpeedOnLowUpgrades;
        animator.SetFloat("AttackAnimationSpeed", factor);
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        animator = null;
        isStunned = false;
        isEnraged = false;
        canBeTarget = true;
        state = IDLE;
        currentSpeed = 0f;
        currentMsToRecoverAttacks = 0f;
        level = 0;
        gameAudio = null;
        impactFX = null;
        nextTimeToAct = 0f;
        attackAnimationSpeedPercent = 1f;
        speedPercent = 1f;
        kind = -1;
        stunRoutine = null;
        sinking = false;
    }

    private IEnumerator Stun(float msStunned)
    {
        TransitionTo(STUNNED);
        isStunned = true;
        baseEnemy?.SetStunned(true);
        yield return new WaitForSeconds(msStunned / 1000f);
        TransitionTo(MOVING);
        isStunned = false;
        baseEnemy?.SetStunned(false);
        stunRoutine = null;
    }

    private void StartSinking()
    {
        if (sinking)
            return;
        sinking = true;
        StopCoroutine(stunRoutine);
        sinkSteps ??= new SinkSteps(this);
        sinkSteps.Reset();
        sinkRoutine = StartCoroutine(sinkSteps, sinkRoutine);
    }

    /// <summary>The body lies still for two seconds, then sinks a step a frame until it is under the floor, and goes.</summary>
    /// <remarks>Written out by hand rather than as an iterator method, so one body's steps are made once and run at each death.</remarks>
    private sealed class SinkSteps(Enemy enemy) : IEnumerator
    {
        private int stage;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (stage)
            {
                case 0:
                    stage = 1;
                    Current = SinkDelay;
                    return true;
                case 1:
                    if (enemy.Transform.Position.Y >= SinkFloor)
                    {
                        enemy.Transform.Position -= new Vector3(0f, SinkStep, 0f);
                        Current = null;
                        return true;
                    }
                    stage = 2;
                    Current = null;
                    GameObject.Destroy(enemy.GameObject);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            stage = 0;
            Current = null;
        }
    }
}

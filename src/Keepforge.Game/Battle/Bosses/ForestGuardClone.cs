using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>One of the forest guard's copies. A running clone charges the wall (a touch on it destroys it); a slow clone
/// stands and winds up one long strike. Only one of them is the guard itself.</summary>
public class ForestGuardClone : Enemy, ITriggerEnterHandler
{
    public Prefab? smokeFX;
    public bool isTheRealOne;
    public bool alreadyHitted;
    public bool isSlowAttack;
    public float slowAttackAnimationSpeed = 1f;
    public IDamageble? fortress;

    private GameObject? smoke;

    /// <summary>Raised once when the clone ends, by a death or by its strike on the wall.</summary>
    public event Action<ForestGuardClone>? OnCloneDeath;

    public override void Initializate()
    {
        base.Initializate();
        if (smokeFX is not null)
            smoke = GameObject.Instantiate(smokeFX, Transform);
        if (isSlowAttack)
        {
            // Standing in the attack state: it only ever does the one strike it winds up now.
            TransitionTo(ATTACKING);
            if (animator is not null)
            {
                animator.Speed = slowAttackAnimationSpeed;
                animator.SetTrigger("SlowAttack");
            }
        }
    }

    public override void Attacking()
    {
    }

    public override bool InputReceived(Vector3 point)
    {
        if (isDead || isSlowAttack)
            return false;
        Die();
        return true;
    }

    /// <summary>A slow clone's strike lands when its wind-up animation says so.</summary>
    public override void MakeAttackAction()
    {
        if (isSlowAttack && state != IDLE)
            Strike();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isSlowAttack || !other.GameObject.CompareTag(BattleField.PlayerTag))
            return;
        Strike();
    }

    public override void Die()
    {
        if (isDead)
            return;
        base.Die();
        OnCloneDeath?.Invoke(this);
        RemoveLeavingSmoke();
    }

    /// <summary>Takes the clone off the field with no death and no reward (the guard ends the trick).</summary>
    public void Vanish()
    {
        isDead = true;
        RemoveLeavingSmoke();
    }

    protected override void Update()
    {
        base.Update();
        // A running clone keeps running whatever holds it: a freeze or a stun only stops its look.
        if (!isSlowAttack && !isDead && state != IDLE)
            Transform.Position += Transform.Forward * (currentSpeed * Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        OnCloneDeath = null;
        base.OnDestroy();
    }

    private void Strike()
    {
        if (alreadyHitted || isDead)
            return;
        alreadyHitted = true;
        fortress?.OnTakeDamage(damage);
        if (impactFX is not null)
            PrefabPool.Instantiate(impactFX, Transform.Position + new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        gameAudio?.PlayBossSwordAttack();
        Die();
    }

    private void RemoveLeavingSmoke()
    {
        if (smoke is not null && !smoke.IsDestroyed)
        {
            smoke.Transform.SetParent(null, worldPositionStays: true);
            GameObject.Destroy(smoke, 1.5f);
        }
        GameObject.Destroy(GameObject);
    }
}

using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>A damageable body with health, freezing and death: the base of every enemy and boss.</summary>
/// <remarks>A body the spawner took from the pool is put back by <see cref="ResetForReuse"/> to what a freshly built one
/// holds before the spawner sets it up: each kind puts back what it changes while it fights.</remarks>
public abstract class Unit : Component, IDamageble, IReusable
{
    public bool isDead;
    public float currentHp;
    public Prefab? freezeFX;
    public GameObject? freezeFXInstanciated;
    public float startingHealth;
    public bool isInmune;
    public bool isFrozen;
    public bool isFrozenInmune;
    public float nextTimeToDesactivateFreeze;

    /// <summary>The battle's looks, handed in by the spawner that made the body; plain shapes for a body made by hand.</summary>
    public BattlePresentation? presentation;

    /// <summary>Raised once on death, with the unit's object.</summary>
    public event Action<GameObject>? OnDeath;

    /// <summary>Raised after every accepted hit, with its damage.</summary>
    public event Action<float>? OnDamageTaken;

    /// <summary>Battle timers compare with the seconds since the battle scene loaded, so a time scale of 0 holds them.</summary>
    protected float Now => Time.TimeSinceLevelLoad;

    protected BattlePresentation Presentation => presentation ?? BattlePresentation.Plain;

    public virtual void ActivateFreeze(float msToBeFrozen)
    {
        if (isDead || isFrozenInmune)
            return;
        isFrozen = true;
        nextTimeToDesactivateFreeze = Now + msToBeFrozen / 1000f;
        if (freezeFXInstanciated is null || freezeFXInstanciated.IsDestroyed)
        {
            freezeFX ??= Presentation.FreezeFX();
            freezeFXInstanciated = GameObject.Instantiate(freezeFX, Transform);
        }
        else
        {
            freezeFXInstanciated.SetActive(true);
        }
        OnFrozenChanged(true);
    }

    public virtual void DesactivateFreeze()
    {
        if (!isFrozen)
            return;
        freezeFXInstanciated?.SetActive(false);
        isFrozen = false;
        OnFrozenChanged(false);
    }

    public virtual void Kill()
    {
    }

    public virtual void Die()
    {
    }

    public virtual void ResetToInitialHp()
    {
        currentHp = startingHealth;
        isDead = false;
    }

    public virtual void SetHp(float hp)
    {
        startingHealth = hp;
        ResetToInitialHp();
    }

    public virtual void AddPercentHP(float percent) => AddHp(startingHealth * percent - startingHealth);

    public virtual void AddHp(float hpToAdd)
    {
        startingHealth += hpToAdd;
        currentHp = startingHealth;
    }

    public virtual void OnTakeDamage(float damage)
    {
        if (isInmune)
            return;
        currentHp -= damage;
        if (currentHp <= 0 && !isDead)
            Die();
        DamageTaken(damage);
    }

    public virtual void DamageTaken(float damage) => OnDamageTaken?.Invoke(damage);

    /// <summary>Raises the death event; subclasses call it from <see cref="Die"/>.</summary>
    protected void RaiseDeath() => OnDeath?.Invoke(GameObject);

    /// <summary>The animator pause and resume of a freeze.</summary>
    protected virtual void OnFrozenChanged(bool frozen)
    {
    }

    protected override void Update()
    {
        if (isFrozen && Now >= nextTimeToDesactivateFreeze)
            DesactivateFreeze();
    }

    protected override void OnDestroy()
    {
        OnDeath = null;
        OnDamageTaken = null;
    }

    /// <summary>Run-time state back to a fresh body's, listeners included (the spawner subscribes again).</summary>
    public virtual void ResetForReuse()
    {
        OnDeath = null;
        OnDamageTaken = null;
        isDead = false;
        currentHp = 0f;
        freezeFX = null;
        freezeFXInstanciated = null;
        startingHealth = 0f;
        isInmune = false;
        isFrozen = false;
        nextTimeToDesactivateFreeze = 0f;
        presentation = null;
    }

    /// <summary>A body that still carries something put on it in the fight (a freeze effect, say) is not kept.</summary>
    public virtual bool CanBeReused => true;
}

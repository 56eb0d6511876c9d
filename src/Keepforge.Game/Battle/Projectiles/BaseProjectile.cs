using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>Everything that flies: a life timer, a hit test by the tag of the touched body, the critical bonus and the impact effects.</summary>
/// <remarks>Creators set the fields right after creating the object and before its first frame; kinds add their flight in <see cref="Move"/>.</remarks>
public class BaseProjectile : Component, ITriggerEnterHandler, IReusable
{
    public float timeToDestroy = 4f;
    public float speed = 1f;
    public float fxScale = 1f;
    public IWeaponAudio? gameAudio;
    public string tagAComparar = HitTags.Player;
    public float damage;
    public float criticalDamage = 100f;
    public bool isCritical;
    public bool alreadyHitted;
    public bool criticalApplied;
    public Prefab? impactFX;
    public Prefab? criticalFX;

    private Coroutine? lifeTimer;
    // The life timer's routine and call are kept across flights: a shot flown again from the pool starts its timer without allocating.
    private Coroutine? lastLifeTimer;
    private Action? lifeEnd;
    private bool removed;
    private Settings built;

    /// <summary>Raised whenever the projectile is removed, with or without an impact.</summary>
    public event Action<BaseProjectile>? OnProjectileDestroy;

    /// <summary>True once the projectile has been removed by any path; later removals do nothing.</summary>
    public bool IsRemoved => removed;

    /// <summary>Back to the state it woke with; its creator fills it in again, and its life timer starts again with Start.</summary>
    /// <remarks>A kind with run-time state of its own puts it back in an override before it is flown again from a pool.</remarks>
    public virtual void ResetForReuse()
    {
        (timeToDestroy, speed, fxScale, gameAudio, tagAComparar, damage, criticalDamage, isCritical, alreadyHitted, criticalApplied, impactFX, criticalFX) =
            (built.TimeToDestroy, built.Speed, built.FxScale, built.GameAudio, built.Tag, built.Damage, built.CriticalDamage, built.IsCritical, built.AlreadyHitted, built.CriticalApplied, built.ImpactFX, built.CriticalFX);
        lifeTimer = null;
        removed = false;
        OnProjectileDestroy = null;
    }

    protected override void Awake() =>
        built = new Settings(timeToDestroy, speed, fxScale, gameAudio, tagAComparar, damage, criticalDamage, isCritical, alreadyHitted, criticalApplied, impactFX, criticalFX);

    protected override void Start() => Initialize();

    protected override void Update()
    {
        if (!removed)
            Move();
    }

    protected override void OnDestroy()
    {
        // An owner that destroys the object directly still hears of it once.
        if (!removed)
        {
            removed = true;
            OnProjectileDestroy?.Invoke(this);
        }
        OnProjectileDestroy = null;
    }

    public virtual void Move()
    {
    }

    public virtual void Initialize()
    {
        alreadyHitted = false;
        lifeTimer = lastLifeTimer = Invoke(lifeEnd ??= DestryoWithouthImpact, timeToDestroy, lastLifeTimer);
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (removed || body is null)
            return;
        if (body.GameObject.Tag == tagAComparar && !alreadyHitted)
        {
            alreadyHitted = true;
            Hitted(other);
        }
    }

    /// <summary>Removes the projectile with its impact effect (a touch on an enemy projectile, a projectile that reaches the floor).</summary>
    public virtual void Destroy()
    {
        if (removed)
            return;
        InstantiateImpact();
        Remove();
    }

    public virtual void DestryoWithouthImpact()
    {
        if (removed)
            return;
        Remove();
    }

    public virtual void InstantiateImpact() => InstantiateImpactAtPoint(Transform.Position);

    /// <summary>The impact for a hit body; the base puts it where the projectile is.</summary>
    public virtual void InstantiateImpact(Collider hit) => InstantiateImpactAtPoint(Transform.Position);

    public virtual void InstantiateImpactAtPoint(Vector3 point) => SpawnEffect(impactFX, point, fxScale);

    public virtual void SetCriticalHit(float criticalDamage)
    {
        isCritical = true;
        this.criticalDamage = criticalDamage;
    }

    public virtual void Hitted(Collider collider)
    {
        StopCoroutine(lifeTimer);
        lifeTimer = null;
        InstantiateImpact(collider);
        HitDamageOrEffect(collider);
        DestryoWithouthImpact();
    }

    public virtual void HitDamageOrEffect(Collider collider)
    {
        var target = FindDamageTarget(collider);
        if (target is null)
            return;
        target.OnTakeDamage(TakeHitDamage());
    }

    /// <summary>The damage of one hit: the critical bonus is added to the first hit only, with its effect.</summary>
    protected float TakeHitDamage()
    {
        var d = damage;
        if (isCritical && !criticalApplied)
        {
            SpawnEffect(criticalFX, Transform.Position, 1f);
            d += d * criticalDamage / 100f;
        }
        if (isCritical)
            criticalApplied = true;
        return d;
    }

    /// <summary>The damageable on the hit collider or, failing that, on one of its parents.</summary>
    public static IDamageble? FindDamageTarget(Collider collider) => collider.GetComponentInParent<IDamageble>();

    public void SetGameAudioReference(IWeaponAudio? audio) => gameAudio = audio;

    /// <summary>Creates the look of the projectile as a child; a projectile without one keeps the plain shape of its template.</summary>
    public void SetModel(Prefab? model)
    {
        if (model is null)
            return;
        foreach (var plain in GameObject.GetComponentsInChildren<PlainProjectileLook>(includeInactive: true))
            GameObject.Destroy(plain.GameObject);
        GameObject.Instantiate(model, Transform);
    }

    /// <summary>Puts a look on a projectile being built, in place of its plain shape, as <see cref="SetModel"/> does on a
    /// finished one: for recipes of a template in one look, whose shots the pool keeps and flies again.</summary>
    public static void Dress(GameObject root, Prefab look)
    {
        foreach (var plain in root.GetComponentsInChildren<PlainProjectileLook>(includeInactive: true))
            GameObject.DestroyImmediate(plain.GameObject);
        GameObject.Instantiate(look, root.Transform);
    }

    public void SetImpactFX(Prefab? fx) => impactFX = fx;

    public void SetUpgrades(Prefab? criticalFx, Prefab? impactFX)
    {
        criticalFX = criticalFx;
        this.impactFX = impactFX;
    }

    public void SetVelocity(float velocity) => speed = velocity;

    public void SetDamage(float damage) => this.damage = damage;

    public void SetTimeToDestroy(float seconds) => timeToDestroy = seconds;

    public void SetLookAtTarget(Vector3 point)
    {
        if (Vector3.DistanceSquared(point, Transform.Position) > 1e-8f)
            Transform.LookAt(point);
    }

    /// <summary>Creates an effect at a point, keeping the rotation its recipe gives it and scaling it.</summary>
    protected GameObject? SpawnEffect(Prefab? effect, Vector3 point, float scale)
    {
        if (effect is null)
            return null;
        // Impacts come several a frame in a crowded battle and nobody keeps them: finished ones are shown again.
        var fx = PrefabPool.Instantiate(effect);
        fx.Transform.Position = point;
        fx.Transform.LocalScale *= scale;
        return fx;
    }

    /// <summary>Removes the projectile without raising <see cref="OnProjectileDestroy"/> (the bomb's explosion).</summary>
    protected void RemoveWithoutNotice()
    {
        removed = true;
        StopCoroutine(lifeTimer);
        lifeTimer = null;
        OnProjectileDestroy = null;
        GameObject.Destroy(GameObject);
    }

    private void Remove()
    {
        removed = true;
        StopCoroutine(lifeTimer);
        lifeTimer = null;
        OnProjectileDestroy?.Invoke(this);
        OnProjectileDestroy = null;
        GameObject.Destroy(GameObject);
    }

    private readonly record struct Settings(float TimeToDestroy, float Speed, float FxScale, IWeaponAudio? GameAudio, string Tag, float Damage,
        float CriticalDamage, bool IsCritical, bool AlreadyHitted, bool CriticalApplied, Prefab? ImpactFX, Prefab? CriticalFX);
}

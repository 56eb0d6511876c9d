using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>The fortress's weapon: it turns to the aim point, keeps its cadence, rolls critical hits and creates projectiles.</summary>
public abstract class Weapon : Component
{
    public Transform? objectToRotateToAimPoint;
    public float rotationSpeed = 5f;
    public Transform? projectileSpawnPoint;
    public float nextTimeToShoot;
    public int generalLevel;
    public float baseDamage;
    public float baseAttackSpeed;
    public float baseCriticalChance;
    public float baseCriticalDamage;
    public float baseUltimateDamage;
    public int improvement1Level;
    public int improvement2Level;
    public int ultimateLevel;
    public float currentDamage;
    public float currentMsAttackSpeed;
    public float currentCriticalChance;
    public float currentCriticalDamage;
    public float currentUltimateDamage;
    public bool isUltimateActive;
    public bool canShoot = true;
    public Animator? animator;
    public Prefab? projectileModel;
    public Prefab? criticalFx;
    public Prefab? impactFX;
    public Vector3 pointToLookAt;
    public IWeaponAudio? gameAudio;
    public GameUpgrader? gameUpgrader;
    public GameObject? currentModel;

    /// <summary>The behaviour template of this kind's projectile (flight, collider); its look comes from <see cref="projectileModel"/>.</summary>
    public Prefab? projectileTemplate;

    /// <summary>Height above the floor at which a shot passes the touched point.</summary>
    public float aimHeight = 1f;

    /// <summary>Raised after every shot that was fired.</summary>
    public event Action? OnShootShot;

    /// <summary>Raised for every projectile the weapon creates, after it is set up.</summary>
    public event Action<BaseProjectile>? OnProjectileCreated;

    // Shots are kept once they land and flown again: a weapon fires several a second.
    private readonly ShotRecipes shots = new();

    private float Now => Time.TimeSinceLevelLoad;

    protected override void Awake()
    {
        objectToRotateToAimPoint ??= Transform;
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void Start()
    {
        pointToLookAt = new Vector3(0, Transform.Position.Y, 50f);
        criticalFx = gameUpgrader?.GetCriticalHit() ?? WeaponLooks.CriticalHit();
        impactFX ??= ImpactFor(gameUpgrader);
    }

    protected override void Update()
    {
        if (objectToRotateToAimPoint is not { } aim)
            return;
        var to = pointToLookAt - aim.Position;
        if (to.LengthSquared() < 1e-6f || Transform.LookRotation(to, Vector3.UnitY) is not { } wanted)
            return;
        aim.Rotation = Quaternion.Slerp(aim.Rotation, wanted, MathF.Min(1f, rotationSpeed * Time.DeltaTime));
    }

    protected override void OnDestroy()
    {
        OnShootShot = null;
        OnProjectileCreated = null;
    }

    /// <summary>The impact effect of this kind, asked of the presenter by upgrade level.</summary>
    protected abstract Prefab? ImpactFor(GameUpgrader? upgrader);

    public virtual void SetCanShot(bool value) => canShoot = value;

    public virtual void SetProjectileModel(Prefab? model) => projectileModel = model;

    public virtual void SetGenericWeaponInfo(int generalLevel, float damage, float attackSpeed, float criticalChance, float baseCriticalDamage, float baseUltimateDamage)
    {
        this.generalLevel = generalLevel;
        baseDamage = damage;
        baseAttackSpeed = attackSpeed;
        baseCriticalChance = criticalChance;
        this.baseCriticalDamage = baseCriticalDamage;
        this.baseUltimateDamage = baseUltimateDamage;
    }

    public virtual void SetWeaponSpecificInfo(int improvement1Level, int improvement2Level, int ultimateLevel)
    {
        this.improvement1Level = improvement1Level;
        this.improvement2Level = improvement2Level;
        this.ultimateLevel = ultimateLevel;
    }

    public virtual void ApplyStats()
    {
        currentDamage = baseDamage;
        currentMsAttackSpeed = baseAttackSpeed;
        currentCriticalChance = baseCriticalChance;
        currentCriticalDamage = baseCriticalDamage;
        currentUltimateDamage = baseUltimateDamage;
    }

    /// <summary>Aims and triggers the shot; each kind calls this first and then creates its projectiles.</summary>
    public virtual void Shoot(Vector3 point)
    {
        if (!canShoot)
            return;
        pointToLookAt = new Vector3(point.X, Transform.Position.Y, point.Z);
        animator?.SetTrigger("Shoot");
        OnShootShot?.Invoke();
    }

    /// <summary>Fires if the pause since the last shot is over; touches in between are dropped.</summary>
    public virtual void InputReceived(Vector3 point)
    {
        if (Now < nextTimeToShoot)
            return;
        Shoot(point);
        nextTimeToShoot = Now + currentMsAttackSpeed / 1000f;
    }

    public virtual void UltimateStart()
    {
        isUltimateActive = true;
        AddUltimateDamage(currentUltimateDamage);
    }

    public virtual void UltimateEnd()
    {
        isUltimateActive = false;
        AddUltimateDamage(-currentUltimateDamage);
    }

    public virtual void AddUltimateDamage(float damageToAdd) => currentDamage += damageToAdd;

    /// <summary>A ground point 60 units beyond the touch, on the line from the weapon through it.</summary>
    public Vector3 GetDirectionPoint(Vector3 point)
    {
        var o = new Vector3(Transform.Position.X, 0, Transform.Position.Z);
        var v = new Vector3(point.X - o.X, 0, point.Z - o.Z);
        var length = v.Length();
        if (length < 1e-5f)
            v = new Vector3(0, 0, length = 1f);
        return o + v + 60f * v / length;
    }

    /// <summary>Where a projectile from the muzzle flies so that it passes the touched point at body height and goes on to the
    /// direction point beyond it.</summary>
    /// <remarks>Our weapon stands on the battlements, well above the field: a straight line to a ground point 60 units beyond the
    /// touch would pass over the enemies at the touch. Aiming through body height keeps the shot where the player touched.</remarks>
    public Vector3 GetFlightTarget(Vector3 point, Vector3 offset = default)
    {
        var ground = GetDirectionPoint(point) + offset;
        var from = SpawnPosition;
        var through = new Vector3(point.X + offset.X, aimHeight, point.Z + offset.Z);
        var toThrough = new Vector2(through.X - from.X, through.Z - from.Z).Length();
        var toGround = new Vector2(ground.X - from.X, ground.Z - from.Z).Length();
        if (toThrough < 1e-4f)
            return ground;
        var y = from.Y + (through.Y - from.Y) * (toGround / toThrough);
        return new Vector3(ground.X, y, ground.Z);
    }

    /// <summary>Creates one projectile at the spawn point and gives it what every weapon projectile gets, the critical roll last.</summary>
    protected T? CreateProjectile<T>(Vector3 position, Quaternion? rotation = null) where T : BaseProjectile
    {
        if (projectileTemplate is null)
            return null;
        var go = rotation is { } r
            ? shots.Launch(projectileTemplate, projectileModel, position, r)
            : shots.Launch(projectileTemplate, projectileModel);
        if (rotation is null)
            go.Transform.Position = position;
        var projectile = go.GetComponent<T>();
        if (projectile is null)
        {
            GameObject.Destroy(go);
            return null;
        }
        projectile.SetGameAudioReference(gameAudio);
        projectile.SetUpgrades(criticalFx, impactFX);
        if (currentCriticalChance >= SharedRandom.Range(0, 100))
            projectile.SetCriticalHit(currentCriticalDamage);
        OnProjectileCreated?.Invoke(projectile);
        return projectile;
    }

    protected Vector3 SpawnPosition => (projectileSpawnPoint ?? Transform).Position;
}

using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>A hero beside the fortress: it picks the closest enemy in reach, attacks it at its own pace, and charges an
/// ultimate that the player fires by touching it.</summary>
/// <remarks>The blow of an attack lands when the attack animation reaches its hit frame (<see cref="MakeAttackAction"/>,
/// relayed by <see cref="HeroAnimMakeAttackAtion"/>); each kind adds what the blow does.</remarks>
public class Hero : Component, ITouchReceiver
{
    public const int IDLE = -1;
    public const int SEARCHING_ACTION = 0;
    public const int RUNNING = 1;
    public const int ATTACKING = 2;
    public const int ATTACK_RECOVERY = 3;
    public const int ULTIMATE = 4;

    /// <summary>Seconds between two ticks of the ultimate's charge.</summary>
    public const float TickSeconds = 0.5f;

    private const float TimeSlack = 1e-4f;

    // A hero's shots and walls are kept once they end and used again.
    private readonly ShotRecipes shots = new();

    public HeroTemplates info = HeroTemplates.Default;
    public BattlePresentation presentation = BattlePresentation.Plain;
    public int heroId;
    public Prefab? hitFX;
    public BaseHero? baseHero;
    public float damage;
    public float msBetweenActions;
    public float attackRange;
    public float critChance;
    public float critDamage;
    public float msUltimateDuration;
    public int level;
    public int stars;
    public int currentUltimateTicksNeeded;
    public float currentCriticalChance;
    public float currentCriticalDamage;
    public EnemyController? enemyController;
    public InputController? inputController;
    public Animator? animator;
    public Enemy? currentTarget;
    public IHeroAudio? gameAudio;
    public int state;
    public int contNextAction;
    public int currentUltimateTicks;
    public float nextTimeToAct;
    public float nextTimeToStopUltimate;
    public float nextTimeToAddUltimateTick;
    public bool ultimateIsReady;
    public bool ultimateIsInUse;
    public float rotationSpeed = 8f;
    public Prefab? criticalFX;
    public Prefab? impactFX;
    public Prefab? projectileFX;
    public Transform? projectileSpawnPoint;

    public event Action<Hero>? OnHeroUltimateStart;
    public event Action<Hero>? OnHeroUltimateEnd;

    protected float Now => Time.TimeSinceLevelLoad;

    protected override void Start() => OnStart();

    protected override void Update() => OnUpdate();

    protected override void OnDestroy()
    {
        OnHeroUltimateStart = null;
        OnHeroUltimateEnd = null;
    }

    public virtual void OnStart()
    {
        animator = GetComponentInChildren<Animator>();
        rotationSpeed = info.rotationSpeed;
        baseHero?.InitSlider(currentUltimateTicksNeeded);
        criticalFX = presentation.Game?.GetCriticalHit() ?? WeaponLooks.CriticalHit();
    }

    public virtual void OnUpdate()
    {
        switch (state)
        {
            case SEARCHING_ACTION:
                if (++contNextAction >= 10)
                {
                    contNextAction = 0;
                    SearchNewTargetAndCheckState();
                }
                break;
            case ATTACKING:
                if (!IsTargetActive())
                    SearchNewTargetAndCheckState();
                // Only a target the search left in reach is attacked; one out of reach waits for the next search.
                if (state == ATTACKING && currentTarget is not null)
                    PerfomAttack();
                break;
            case ATTACK_RECOVERY:
                if (Now >= nextTimeToAct)
                {
                    if (IsTargetActive())
                        TransitionTo(ATTACKING);
                    else
                        SearchNewTargetAndCheckState();
                }
                break;
            case ULTIMATE:
                if (Now < nextTimeToStopUltimate)
                    UltimateOnUse();
                else
                    UltimateEnded();
                break;
        }
        // The clock sums frame times in single precision, so a time half a second ahead may be missed by a hair and the
        // tick slip a whole frame, every tick; the slack keeps the charge on its half-second beat.
        if (!ultimateIsReady && Now + TimeSlack >= nextTimeToAddUltimateTick)
        {
            AddUltimateTick();
            nextTimeToAddUltimateTick = Now + TickSeconds;
        }
    }

    public virtual void SetStats(float baseDamage, float actionSpeed, float critChance, float critDamage, float ultimateDuration,
        int ultimateTicksNeeded, float attackRange)
    {
        damage = baseDamage;
        msBetweenActions = actionSpeed;
        currentCriticalChance = critChance;
        currentCriticalDamage = critDamage;
        msUltimateDuration = ultimateDuration;
        currentUltimateTicksNeeded = ultimateTicksNeeded;
        this.attackRange = attackRange;
    }

    public virtual void SetLevel(int level) => this.level = level;

    public virtual void SetStars(int stars) => this.stars = stars;

    /// <summary>Hands this hero's looks to its projectile and rolls the critical hit: a draw of 0 to 99 at or below the chance.</summary>
    public virtual void ProjectileSpawned(AllieProjectile projectile) => ProjectileSpawned(projectile, projectileFX);

    /// <summary>As <see cref="ProjectileSpawned(AllieProjectile)"/>, with a look of its own (the mage's meteor).</summary>
    public void ProjectileSpawned(AllieProjectile projectile, Prefab? look)
    {
        projectile.SetUpgrades(criticalFX, impactFX);
        projectile.SetModel(look);
        CheckCriticalChance(projectile);
    }

    /// <summary>The impact sound a shot of this hero is handed, made once and kept: a new one for every shot adds up.</summary>
    protected Action? KeptSound(ref Action? kept, Func<IHeroAudio, Action> pick)
    {
        if (gameAudio is null)
            return null;
        if (kept is null || !ReferenceEquals(kept.Target, gameAudio))
            kept = pick(gameAudio);
        return kept;
    }

    public void CheckCriticalChance(BaseProjectile projectile)
    {
        if (currentCriticalChance >= SharedRandom.Range(0, 100))
            projectile.SetCriticalHit(currentCriticalDamage);
    }

    public virtual void SearchNewTargetAndCheckState()
    {
        SearchNewTarget();
        if (IsTargetActive() && InReach(currentTarget!))
            TransitionTo(ATTACKING);
        else
            TransitionTo(SEARCHING_ACTION);
    }

    public virtual void SearchNewTarget() => currentTarget = enemyController?.GetCloserEnemy(Transform.Position);

    public virtual void PerfomAttack()
    {
        if (ultimateIsInUse)
        {
            animator?.SetTrigger("UltimateAttack");
            return;
        }
        animator?.SetTrigger("Attack");
        TransitionTo(ATTACK_RECOVERY);
    }

    /// <summary>The blow at the attack animation's hit frame; the base only shows the hit effect.</summary>
    public virtual void MakeAttackAction() => ActivateFXOnHit();

    public virtual void ActivateFXOnHit()
    {
        if (hitFX is null || currentTarget is null || currentTarget.IsDestroyed)
            return;
        var at = currentTarget.Transform.Position;
        var fx = PrefabPool.Instantiate(hitFX);
        fx.Transform.Position = new Vector3(at.X, 1.5f, at.Z);
    }

    public virtual void UltimateOnUse()
    {
    }

    public virtual void UseUltimate()
    {
        ultimateIsInUse = true;
        nextTimeToStopUltimate = Now + msUltimateDuration / 1000f;
        TransitionTo(ULTIMATE);
        baseHero?.ActivateUltimateFX();
        gameAudio?.PlayUltimateActive();
        OnHeroUltimateStart?.Invoke(this);
    }

    public virtual void UltimateEnded()
    {
        ultimateIsReady = false;
        ultimateIsInUse = false;
        currentUltimateTicks = 0;
        baseHero?.UltimateEnded();
        TransitionTo(SEARCHING_ACTION);
        OnHeroUltimateEnd?.Invoke(this);
    }

    /// <summary>A touch on the hero: a charged ultimate fires; one that runs takes the touch; one still charging lets it through.</summary>
    public virtual bool InputReceived(Vector3 point)
    {
        if (ultimateIsInUse)
            return true;
        if (!ultimateIsReady)
            return false;
        UseUltimate();
        return true;
    }

    public void ForceState(int to) => TransitionTo(to);

    public void TransitionTo(int to)
    {
        if (to == ATTACK_RECOVERY)
            nextTimeToAct = Now + msBetweenActions / 1000f;
        animator?.SetInteger(ModelAnimators.StateParameter, to);
        state = to;
    }

    public bool IsTargetActive() => currentTarget is { isDead: false, canBeTarget: true, IsDestroyed: false };

    public Enemy? GetCloserEnemy() => enemyController?.GetCloserEnemy(Transform.Position);

    /// <summary>The target's position, led towards the fortress when it is still far off (enemies walk towards lower z).</summary>
    public Vector3 PredictTargetMovement()
    {
        if (currentTarget is null)
            return Transform.Position;
        var p = currentTarget.Transform.Position;
        return p.Z > 7f ? p with { Z = p.Z - 2.5f } : p;
    }

    public bool IsUltimateReady() => ultimateIsReady;

    public void AddUltimateTick()
    {
        currentUltimateTicks++;
        if (currentUltimateTicks < currentUltimateTicksNeeded)
        {
            baseHero?.SetValue(currentUltimateTicks);
            return;
        }
        currentUltimateTicks = currentUltimateTicksNeeded;
        ultimateIsReady = true;
        baseHero?.UltimateReady();
        gameAudio?.PlayUltimateReady();
    }

    /// <summary>Reach is measured across the field: a hero on the battlements reaches as far as one on the ground.</summary>
    public bool InReach(Enemy enemy) => FieldDistance(Transform.Position, enemy.Transform.Position) <= attackRange;

    public static float FieldDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Turns about the upright axis towards a point, by spherical interpolation at <see cref="rotationSpeed"/>.</summary>
    public void TurnTowards(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f || Transform.LookRotation(Vector3.Normalize(to), Vector3.UnitY) is not { } look)
            return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f));
    }

    /// <summary>Where the hero's shots start, aimed at a point so that a shot flying straight ahead meets it.</summary>
    protected (Vector3 Position, Quaternion Rotation) ShotFrom(Vector3 aim)
    {
        var from = (projectileSpawnPoint ?? Transform).Position;
        var to = aim + new Vector3(0f, 0.8f, 0f) - from;
        var rotation = to.LengthSquared() > 1e-6f && Transform.LookRotation(Vector3.Normalize(to), Vector3.UnitY) is { } r ? r : Transform.Rotation;
        return (from, rotation);
    }

    /// <summary>Creates an allied projectile of this hero from its template and hands it the hero's looks and critical roll.</summary>
    protected T? Spawn<T>(Prefab? template, Vector3 position, Quaternion rotation, Prefab? look = null) where T : AllieProjectile
    {
        if (template is null)
            return null;
        var go = shots.Launch(template, look ?? projectileFX, position, rotation);
        if (go.GetComponent<T>() is not { } projectile)
        {
            GameObject.Destroy(go);
            return null;
        }
        projectile.SetUpgrades(criticalFX, impactFX);
        CheckCriticalChance(projectile);
        return projectile;
    }
}

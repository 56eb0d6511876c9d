using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Defence;

/// <summary>The player's base: health shown as battlements, blocked hits, short invincibility and volleys of its own arrows.</summary>
/// <remarks>Its strength is read from the fortress skills, passive cards and artifacts when it wakes; timers compare with the
/// seconds since the battle scene loaded, so a paused battle freezes them.</remarks>
public class Fortress : Component, IDamageble
{
    // Scene references.
    public Transform[] projectilStartPoints = [];
    public GameUpgrader? gameUpgrader;
    public ProjectileUpgrader? projectileUpgrader;
    public WeaponPlayerController? weaponPlayerController;
    public Prefab? normalArrowTemplate;
    public Prefab? freezeArrowTemplate;
    public Prefab? poisonArrowTemplate;
    public GameObject? invencibleGO;
    public GameObject? hitProtectedGO;
    public GameObject? modelParentGO;
    public GameObject? reviveGO;
    public IWeaponAudio? gameAudio;

    // Tuning.
    public float msToCheckSkills = 1000f;
    public float invincibleMsDuration = 5000f;
    public float freezeMsDuration = 2000f;
    public float poisonMsDuration = 3000f;
    public float poisonDamageMultiplier = 1.5f;
    public int numberOfTicks = 6;
    public float skillHealthPerLevel = 5f;
    public float invincibleChancePerLevel = 2f;
    public float shotNormalProjectilesChancePerLevel = 2f;
    public float shotFreezeProjectilesChancePerLevel = 2f;
    public float shotPoisonProjectilesChancePerLevel = 2f;
    public float invincibileMsDurationPerLevel = 200f;
    public float normalShotDamageMultiplierPerLevel = 0.1f;
    public float freezeMsDurationIncreasePerLevel = 200f;
    public float poisonMsToDecreasePerLevel = 200f;
    public float passiveHealthPerLevel = 10f;
    public float startingHealth = 100f;

    // Run-time state.
    public float health;
    public float destroyBattlementThreshold;
    public float retireBattlementUnitHP;
    public List<GameObject> battlementsGO = [];
    public int inititalBattlementCount;
    public bool isDead;
    public bool isInvincible;
    public bool isTutorialActive;
    public int hitsProtected;
    public int projectilesNum = 1;
    public float invincibleChance;
    public float normalProjectilesChance;
    public float freezeProjectilesChance;
    public float poisonProjectileChance;
    public float nextTimeToCheckInvencibility;
    public float nextTimeToCheckNormalShoot;
    public float nextTimeToCheckFreezeShoot;
    public float nextTimeToCheckPoisonShoot;
    public float nextTimeToDesactivateInvincible;
    public float normalShotMultiplierAddedDamage;
    public float invincibilityMsDurationExtra;
    public float freezeMsDurationExtra;
    public float poisonTimeToDecrease;
    public GameObject? currentModel;
    public Prefab? normalArrowModel;
    public Prefab? freezeArrowModel;
    public Prefab? poisonArrowModel;

    /// <summary>After every hit that reaches the fortress, blocked or not.</summary>
    public event Action? OnHitReceived;

    /// <summary>Once, when health reaches zero outside the tutorial.</summary>
    public event Action? OnDeath;

    /// <summary>Raised for every arrow a volley creates, so the battle can follow them (the benchmark counts them).</summary>
    public event Action<BaseProjectile>? OnArrowLaunched;

    private BattlementsHolder? defaultBattlements;
    private Transform[]? sceneLaunchPoints;
    // Volleys of several arrows come every few seconds; landed arrows are kept and flown again.
    private readonly ShotRecipes arrows = new();

    private float Now => Time.TimeSinceLevelLoad;

    protected override void Awake()
    {
        ApplyFortressSkills();
        PassiveCardsController.ApplyFortressCards(this);
        ArtifactController.ApplyFortressArtifacts(this);
        SetModels();
        SetBattlements();
    }

    protected override void Start()
    {
        SetInitialHp();
        nextTimeToCheckInvencibility = Now + 2f * msToCheckSkills / 1000f;
    }

    protected override void Update()
    {
        CheckSkills();
        if (isInvincible && Now >= nextTimeToDesactivateInvincible)
        {
            isInvincible = false;
            invencibleGO?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        OnHitReceived = null;
        OnDeath = null;
        OnArrowLaunched = null;
    }

    public void OnTakeDamage(float damage)
    {
        if (isDead || isInvincible)
            return;
        if (hitsProtected > 0)
        {
            hitsProtected--;
            if (hitProtectedGO is not null)
            {
                hitProtectedGO.SetActive(false);
                hitProtectedGO.SetActive(true);
            }
        }
        else
        {
            health -= damage;
            if (health <= 0 && !isTutorialActive && !isDead)
            {
                isDead = true;
                OnDeath?.Invoke();
            }
            if (health <= destroyBattlementThreshold)
                RemoveBattlements();
        }
        OnHitReceived?.Invoke();
    }

    public float GetHealthPercent() => health * 100f / startingHealth;

    public void Revive()
    {
        SetBattlements();
        SetInitialHp();
        reviveGO?.SetActive(false);
        reviveGO?.SetActive(true);
        isDead = false;
    }

    public void SetShieldPowerUp() => hitsProtected += 10;

    public void SetTutorialMode() => isTutorialActive = true;

    /// <summary>Forgets every listener of the fortress's fall: the first battle's lesson cannot be lost.</summary>
    public void ClearDeathListeners() => OnDeath = null;

    public void Die()
    {
        if (isTutorialActive || isDead)
            return;
        isDead = true;
        OnDeath?.Invoke();
    }

    public void ApplyPassiveCards(int cardMaxHpLevel, int cardHitsProtectedLevel, int cardInvincibleLevel,
        int cardNormalProjectileChanceLevel, int cardFreezeProjectileChanceLevel, int cardPoisonProjectileChanceLevel)
    {
        startingHealth += passiveHealthPerLevel * cardMaxHpLevel;
        hitsProtected += cardHitsProtectedLevel;
        invincibleChance += invincibleChancePerLevel * cardInvincibleLevel;
        normalProjectilesChance += shotNormalProjectilesChancePerLevel * cardNormalProjectileChanceLevel;
        freezeProjectilesChance += shotFreezeProjectilesChancePerLevel * cardFreezeProjectileChanceLevel;
        poisonProjectileChance += shotPoisonProjectilesChancePerLevel * cardPoisonProjectileChanceLevel;
    }

    public void ApplyArtifactsFortress(int artifactMaxHpLevel, int artifactHitsProtectedLevel, int artifactInvincibleLevel,
        int artifactNormalProjectileDamageLevel, int artifactFreezeProjectilDurationLevel, int artifactPoisonProjectileLevel,
        int artifactProjectileNumLevel)
    {
        startingHealth += skillHealthPerLevel * artifactMaxHpLevel;
        hitsProtected += artifactHitsProtectedLevel;
        normalShotMultiplierAddedDamage += normalShotDamageMultiplierPerLevel * artifactNormalProjectileDamageLevel + 1f;
        invincibilityMsDurationExtra += invincibileMsDurationPerLevel * artifactInvincibleLevel;
        freezeMsDurationExtra += freezeMsDurationIncreasePerLevel * artifactFreezeProjectilDurationLevel;
        poisonTimeToDecrease += poisonMsToDecreasePerLevel * artifactPoisonProjectileLevel;
        projectilesNum += artifactProjectileNumLevel;
    }

    /// <summary>Re-selects the fortress model and the arrow looks by upgrade level.</summary>
    public void SetModels()
    {
        if (currentModel is not null)
        {
            currentModel.SetActive(false);
            GameObject.Destroy(currentModel);
        }
        var parent = (modelParentGO ?? GameObject).Transform;
        var model = gameUpgrader?.GetFortressModel()?.Prefab ?? FortressLooks.PlainFortress();
        currentModel = GameObject.Instantiate(model, parent);
        AdoptModelParts(currentModel);
        normalArrowModel = projectileUpgrader?.GetFortressArrowProjectile();
        freezeArrowModel = projectileUpgrader?.GetFortressFreezeArrowProjectile();
        poisonArrowModel = projectileUpgrader?.GetFortressPoisonArrowProjectile();
    }

    /// <summary>A model that brings its own battlements and launch points (parts named "battlement0", "arrowLaunch0", ...)
    /// replaces the scene's plain ones, so the stones that fall are the ones the player sees.</summary>
    private void AdoptModelParts(GameObject model)
    {
        defaultBattlements ??= GameObject.GetComponentInChildren<BattlementsHolder>(includeInactive: true);
        sceneLaunchPoints ??= projectilStartPoints;
        var stones = NamedParts(model.Transform, FortressLooks.BattlementPrefix);
        if (stones.Count > 0)
        {
            var holder = new GameObject(Host, "Battlements", model.Transform);
            holder.AddComponent<BattlementsHolder>();
            foreach (var stone in stones)
                stone.SetParent(holder.Transform, worldPositionStays: true);
        }
        defaultBattlements?.GameObject.SetActive(stones.Count == 0);
        var points = NamedParts(model.Transform, FortressLooks.ArrowLaunchPrefix);
        // The model's points serve only if there are enough for the largest volley the scene was built for.
        projectilStartPoints = points.Count >= sceneLaunchPoints.Length ? [.. points] : sceneLaunchPoints;
    }

    private static List<Transform> NamedParts(Transform root, string prefix)
    {
        var found = new List<(int Index, Transform Part)>();
        Collect(root);
        return [.. found.OrderBy(f => f.Index).Select(f => f.Part)];

        void Collect(Transform t)
        {
            foreach (var child in t.Children)
            {
                if (child.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal)
                    && int.TryParse(child.GameObject.Name.AsSpan(prefix.Length), out var index))
                    found.Add((index, child));
                else
                    Collect(child);
            }
        }
    }

    private void ApplyFortressSkills()
    {
        var skills = SEngine.Instance.fortressSkills;
        if (skills is null)
            return;
        foreach (var skill in skills)
        {
            var a = skill.level - 1;
            switch (skill.id)
            {
                case 0: startingHealth += skillHealthPerLevel * a; break;
                case 1: hitsProtected += a; break;
                case 2: invincibleChance += invincibleChancePerLevel * a; break;
                case 3: normalProjectilesChance += shotNormalProjectilesChancePerLevel * a; break;
                case 4: projectilesNum += a; break;
                case 5: freezeProjectilesChance = shotFreezeProjectilesChancePerLevel * a; break;
                case 6: poisonProjectileChance = shotPoisonProjectilesChancePerLevel * a; break;
            }
        }
    }

    private void SetBattlements()
    {
        battlementsGO.Clear();
        // The first holder that is shown: the model's own when it has one, else the scene's plain battlements.
        var holder = GameObject.GetComponentInChildren<BattlementsHolder>();
        if (holder is null)
            return;
        foreach (var child in holder.Transform.Children)
        {
            child.GameObject.SetActive(true);
            battlementsGO.Add(child.GameObject);
        }
    }

    private void SetInitialHp()
    {
        health = startingHealth;
        var n = battlementsGO.Count;
        // Without battlements there is nothing to knock down; the threshold then never triggers.
        retireBattlementUnitHP = n > 0 ? startingHealth / n : startingHealth;
        destroyBattlementThreshold = n > 0 ? retireBattlementUnitHP * (n - 1) : float.NegativeInfinity;
        inititalBattlementCount = n;
    }

    private void RemoveBattlements()
    {
        if (battlementsGO.Count == 0)
            return;
        var a = (int)MathF.Ceiling(MathF.Max(health, 0f) / retireBattlementUnitHP);
        for (var i = battlementsGO.Count - 1; i >= a; i--)
        {
            var stone = battlementsGO[i];
            if (stone.ActiveInHierarchy)
                FortressLooks.Tumble(stone, stone.Transform.Position.X >= Transform.Position.X ? 1.5f : -1.5f);
            stone.SetActive(false);
            battlementsGO.RemoveAt(i);
        }
        destroyBattlementThreshold = retireBattlementUnitHP * a;
    }

    private void CheckSkills()
    {
        var now = Now;
        if (Roll(ref nextTimeToCheckInvencibility, invincibleChance, now))
        {
            isInvincible = true;
            nextTimeToDesactivateInvincible = now + (invincibleMsDuration + invincibilityMsDurationExtra) / 1000f;
            invencibleGO?.SetActive(true);
        }
        if (Roll(ref nextTimeToCheckNormalShoot, normalProjectilesChance, now))
            ShootNormalVolley();
        if (Roll(ref nextTimeToCheckFreezeShoot, freezeProjectilesChance, now))
            ShootFreezeVolley();
        if (Roll(ref nextTimeToCheckPoisonShoot, poisonProjectileChance, now))
            ShootPoisonVolley();
    }

    /// <summary>One skill roll when its timer is due: a percentage drawn from 0 to 100 in hundredths against the chance.</summary>
    private bool Roll(ref float timer, float chance, float now)
    {
        if (now < timer)
            return false;
        var r = SharedRandom.Range(0f, 10000f) / 100f;
        timer = now + (msToCheckSkills + SharedRandom.Range(0, 200)) / 1000f;
        return chance >= r;
    }

    private void ShootNormalVolley()
    {
        var b = weaponPlayerController?.GetBaseDamage() ?? 0f;
        for (var i = 0; i < VolleySize; i++)
        {
            var arrow = Launch<BaseProjectile>(normalArrowTemplate, i, normalArrowModel);
            arrow?.SetDamage(b * normalShotMultiplierAddedDamage);
        }
    }

    private void ShootFreezeVolley()
    {
        for (var i = 0; i < VolleySize; i++)
            Launch<FreezeProjectile>(freezeArrowTemplate, i, freezeArrowModel)?.SetFreezeDuration(freezeMsDuration + freezeMsDurationExtra);
    }

    private void ShootPoisonVolley()
    {
        var b = weaponPlayerController?.GetBaseDamage() ?? 0f;
        var fx = gameUpgrader?.GetFxPoison();
        for (var i = 0; i < VolleySize; i++)
        {
            var arrow = Launch<PoisonProjectile>(poisonArrowTemplate, i, poisonArrowModel);
            if (arrow is null)
                continue;
            arrow.SetDOTFx(fx);
            // Poison artifacts shorten the poison; past their last level it would have no length, so it keeps a short one.
            var ms = MathF.Max(WeaponPlayerController.MinMsDotDuration, poisonMsDuration - poisonTimeToDecrease);
            arrow.SetDotInfo(ms, numberOfTicks, b * poisonDamageMultiplier);
        }
    }

    // Skills and artifacts can give more arrows than the scene has launch points; the extra arrows are not fired rather than
    // stacked on one point, where they would hit as one.
    private int VolleySize => Math.Min(projectilesNum, projectilStartPoints.Length);

    private T? Launch<T>(Prefab? template, int pointIndex, Prefab? model) where T : BaseProjectile
    {
        if (template is null)
            return null;
        var point = projectilStartPoints[pointIndex];
        var go = arrows.Launch(template, model, point.Position, point.Rotation);
        var projectile = go.GetComponent<T>();
        if (projectile is null)
        {
            FortressLooks.ReportOnce($"The fortress arrow template '{template.Name}' carries no {typeof(T).Name}; it is removed.");
            GameObject.Destroy(go);
            return null;
        }
        projectile.SetGameAudioReference(gameAudio);
        OnArrowLaunched?.Invoke(projectile);
        return projectile;
    }
}

using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Vector3 = System.Numerics.Vector3;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Creates the weapon chosen in the hangar and gives it statistics computed from the player's progression.</summary>
public class WeaponPlayerController : Component
{
    /// <summary>The shortest poison any upgrade can make; shorter would land every tick at once.</summary>
    public const float MinMsDotDuration = 100f;

    /// <summary>The designer values the statistics are computed from; the fields below are the battle's own state.</summary>
    public WeaponTemplates info = new();

    public WeaponUpgrader? weaponUpgrader;
    public GameUpgrader? gameUpgrader;
    public ProjectileUpgrader? projectileUpgrader;

    /// <summary>The battle's spawner, for the weapons whose shots look for enemies themselves.</summary>
    public EnemyController? enemyController;
    public Transform? weaponSpawnPoint;
    public WeaponSO? weaponSO;
    public Weapon? currentWeapon;
    public bool shouldWeaponReceiveInput = true;
    public int attackDamageLevelSkill;
    public int attackSpeedLevelSkill;
    public int ultimateChargueLevelSkill;
    public int ultimateDamageLevelSkill;
    public int criticalChanceLevelSkill;
    public int criticalDamageLevelSkill;
    public int maxLevelAttackSpeedSkill;
    public IWeaponAudio? gameAudio;

    /// <summary>The weapon recipes by weapon id; the scene hands them in with their designer values.</summary>
    public Func<int, Prefab?>? weaponTemplates;

    protected override void Awake() => SetUp();

    /// <summary>Reads the general weapon skills; the hangar calls it before showing statistics.</summary>
    public void InitializateSkillsLevels()
    {
        var engine = SEngine.Instance;
        attackDamageLevelSkill = SkillLevel(engine, 0);
        attackSpeedLevelSkill = SkillLevel(engine, 1);
        ultimateChargueLevelSkill = SkillLevel(engine, 3);
        ultimateDamageLevelSkill = SkillLevel(engine, 4);
        criticalChanceLevelSkill = SkillLevel(engine, 5);
        criticalDamageLevelSkill = SkillLevel(engine, 6);
        maxLevelAttackSpeedSkill = engine.weaponsGeneralSkills is null ? 0 : engine.GetWeaponGeneralSKillByID(1)?.maxLevel ?? 0;
    }

    public float GetDamageForWeapon(WeaponSO weapon)
    {
        var engine = SEngine.Instance;
        var x = engine.GetGeneralIntLevel() + GetInvestmentLevel(engine) + attackDamageLevelSkill
            + PassiveCardsController.GetCardLevelByID(6) + 3 * ArtifactController.GetArtifactLevelByID(0);
        if (weapon.id == 0)
            x += weapon.improve2Level;
        return weapon.attackDamageRange * (info.damage + x * info.damagePerLevel);
    }

    public float GetAttackSpeedForWeapon(WeaponSO weapon)
    {
        var most = maxLevelAttackSpeedSkill + PassiveCardsController.GetCardMaxStarsByID(7);
        var p = most > 0 ? (float)(attackSpeedLevelSkill + PassiveCardsController.GetCardLevelByID(7)) / most : 0f;
        var y = info.attackSpeedCurve.Evaluate(Math.Clamp(p, 0f, 1f));
        return weapon.attackSpeedRange * (info.minMsAttackSpeed + (1f - y) * (info.maxMsAttackSpeed - info.minMsAttackSpeed));
    }

    public float GetCriticalChanceForWeapon(WeaponSO weapon) =>
        info.baseCriticalChance + weapon.criticalChanceRange + info.baseCriticalChancePerLevel * (criticalChanceLevelSkill + PassiveCardsController.GetCardLevelByID(8));

    public float GetCriticalDamageForWeapon(WeaponSO weapon) =>
        info.baseCriticalDamagePerLevel * (criticalDamageLevelSkill + PassiveCardsController.GetCardLevelByID(9)) + weapon.criticalDamageRange;

    public float GetUltimateDamageForWeapon(WeaponSO weapon)
    {
        var levels = ultimateDamageLevelSkill + PassiveCardsController.GetCardLevelByID(10) + ArtifactController.GetArtifactLevelByID(1);
        if (weapon.id == 0)
            levels += weapon.ultimateLevel;
        return levels * info.ultimateDamagePerLevel;
    }

    public float GetBaseDamage() => currentWeapon?.baseDamage ?? 0f;

    /// <summary>How much further than the touch a floor shot reaches.</summary>
    public const float TouchReach = 1.1f;

    public void InputReceived(Vector3 point)
    {
        if (!shouldWeaponReceiveInput || currentWeapon is null)
            return;
        if (point.Z <= 2f || (MathF.Abs(point.X) <= 2f && point.Z <= 6f))
            return;
        currentWeapon.InputReceived(new Vector3(point.X, point.Y, point.Z * TouchReach));
    }

    /// <summary>A touch that met a walking enemy: the shot goes to its feet, wherever it stands, even at the wall's foot.</summary>
    /// <remarks>A floor touch is stretched a tenth further (and the bomb launcher then shortens it again); an enemy's point
    /// skips the stretch so the shot lands on it rather than behind it.</remarks>
    public void InputReceivedOnEnemy(Vector3 feet)
    {
        if (!shouldWeaponReceiveInput || currentWeapon is null)
            return;
        var z = currentWeapon is BombWeapon ? feet.Z / BombWeapon.ThrowShortening : feet.Z;
        currentWeapon.InputReceived(feet with { Z = z });
    }

    public void ActivateUltimate() => currentWeapon?.UltimateStart();

    public void DesactivateUltimate() => currentWeapon?.UltimateEnd();

    public float GetUltimateDurationForWeapon() => weaponSO?.msUltimateDuration ?? 0f;

    public float GetMsBetweenUltimateNeededForWeapon() =>
        weaponSO is null ? 0f : SEngine.Instance.balanceSO?.CalculateWeaponMsBetweenUltimates(weaponSO) ?? 0f;

    public void SetPowerUpIncreaseAttack()
    {
        if (currentWeapon is not null)
            currentWeapon.currentDamage *= 1.5f;
    }

    public void SetShouldWeaponReceiveInput(bool value) => shouldWeaponReceiveInput = value;

    /// <summary>Dresses the weapon in place with a model and its projectiles' look (the first battle's stolen upgrades).</summary>
    public void SetWeaponModel(Prefab model, Prefab? projectileModel)
    {
        if (currentWeapon is null)
            return;
        SetModel(currentWeapon, model);
        currentWeapon.SetProjectileModel(projectileModel);
    }

    private void SetUp()
    {
        InitializateSkillsLevels();
        var engine = SEngine.Instance;
        weaponSO = engine.weapons is null ? null : Array.Find(engine.weapons, w => w.id == (engine.gameData?.idWeaponSelected ?? 0));
        if (weaponSO is null || weaponSpawnPoint is null)
            return;
        var template = weaponTemplates?.Invoke(weaponSO.id);
        if (template is null)
        {
            Log.Warning($"No weapon template for weapon {weaponSO.id}; floor touches will not fire.");
            return;
        }
        var go = GameObject.Instantiate(template, weaponSpawnPoint.Position, weaponSpawnPoint.Rotation);
        var weapon = go.GetComponent<Weapon>();
        if (weapon is null)
        {
            Log.Warning($"The weapon template '{template.Name}' carries no weapon.");
            GameObject.Destroy(go);
            return;
        }
        currentWeapon = weapon;
        weapon.gameUpgrader = gameUpgrader;
        weapon.gameAudio = gameAudio;
        if (weapon is MagicFireWeapon fire)
            fire.projectileUpgrader = projectileUpgrader;
        if (weapon is BombWeapon bombs)
            bombs.enemyController ??= enemyController;
        if (weapon is DaggerThrowerWeapon daggers)
            daggers.maxLevelImprovment1 = weaponSO.maxLevelImprovment1;
        SetModel(weapon, weaponUpgrader?.GetGameWeaponModel(weaponSO.id)?.Prefab ?? WeaponLooks.PlainWeapon(weaponSO.id));
        go.Transform.SetParent(weaponSpawnPoint, worldPositionStays: true);
        weapon.SetProjectileModel(weaponUpgrader?.GetWeaponProjectiles(weaponSO.id) ?? projectileUpgrader?.GetWeaponProjectiles(weaponSO.id));
        weapon.SetGenericWeaponInfo(engine.GetGeneralIntLevel(), GetDamageForWeapon(weaponSO), GetAttackSpeedForWeapon(weaponSO),
            GetCriticalChanceForWeapon(weaponSO), GetCriticalDamageForWeapon(weaponSO), GetUltimateDamageForWeapon(weaponSO));
        weapon.SetWeaponSpecificInfo(weaponSO.improve1Level, weaponSO.improve2Level, weaponSO.ultimateLevel);
        weapon.ApplyStats();
    }

    /// <summary>Installs a model on the weapon; a model with a rotation marker names the part that turns to aim.</summary>
    private static void SetModel(Weapon weapon, Prefab model)
    {
        var pivot = weapon.objectToRotateToAimPoint ?? weapon.Transform;
        var spawn = weapon.projectileSpawnPoint;
        if (weapon.currentModel is { } old)
        {
            if (spawn is not null && old.GetComponentInChildren<WeaponUpgradeRotation>(includeInactive: true) is not null)
                spawn.SetParent(weapon.Transform, worldPositionStays: true);
            pivot = weapon.Transform;
            GameObject.Destroy(old);
        }
        var created = GameObject.Instantiate(model, pivot);
        weapon.currentModel = created;
        var marker = created.GetComponentInChildren<WeaponUpgradeRotation>(includeInactive: true);
        if (marker?.objectToRotate is { } part)
        {
            weapon.objectToRotateToAimPoint = part;
            if (spawn is not null)
            {
                var local = spawn.LocalPosition;
                var localRotation = spawn.LocalRotation;
                spawn.SetParent(part, worldPositionStays: false);
                spawn.LocalPosition = local;
                spawn.LocalRotation = localRotation;
            }
        }
    }

    private static int SkillLevel(SEngine engine, int id) =>
        engine.weaponsGeneralSkills is null ? 0 : Math.Max(0, engine.GetWeaponGeneralSKillLevelByID(id) - 1);

    // The investment level is the prestige the player has reached; a fresh game starts at 1.
    private static int GetInvestmentLevel(SEngine engine) => engine.gameData?.prestigeLevel ?? 0;
}

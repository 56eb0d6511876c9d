/*
 * Chooses a projectile prefab by pairing a list with the upgrade whose selected level indexes it.
 * The getters end in the private Pick, which reads the level from Levels at that moment and lets
 * VariantPicker take entry level − 1, clamped to the list. Several lists serve more than one
 * shooter, each under its own upgrade, so the same list can answer with different entries. The
 * lists start empty and must be filled from outside in level order; until then a getter logs a
 * warning once and returns null.
 */
using Keepforge.Platform.Core;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>Answers the projectile templates of weapons, the fortress, enemies, bosses and heroes for the current upgrade levels.</summary>
public sealed class ProjectileUpgrader : Component
{
    /// <summary>
    /// Serves weapon 0 by the weapon projectile upgrade and the plain fortress arrow by
    /// FortressArrows, so a change to its entries or their order shows in both.
    /// </summary>
    public List<Prefab> balistaProjectiles = [];
    public List<Prefab> bombLauncherProjectiles = [];
    public List<Prefab> daggerThrowerProjectiles = [];
    public List<Prefab> magicIceProjectiles = [];
    public List<Prefab> magicFireProjectiles = [];
    public List<Prefab> magicFireWallProjectile = [];
    public List<Prefab> magicPoisonProjectiles = [];
    public List<Prefab> arrowHeroProjectile = [];
    /// <summary>
    /// Shared by the hero's blue projectile and the fortress freeze arrow, under different
    /// upgrades.
    /// </summary>
    public List<Prefab> blueHeroProjectile = [];
    public List<Prefab> purpleProjectile = [];
    public List<Prefab> heroFirewallProjectile = [];
    public List<Prefab> heroIceWallProjectile = [];
    public List<Prefab> heroBlueMeteor = [];
    public List<Prefab> heroExpansion = [];
    /// <summary>
    /// Bosses draw on this list and on enemyBlackProjectile too, but by the BossProjectiles level;
    /// only their rock has a list of its own.
    /// </summary>
    public List<Prefab> enemyFireballProjectile = [];
    public List<Prefab> enemyRockProjectile = [];
    public List<Prefab> enemyBlackProjectile = [];
    public List<Prefab> bossRockProjectile = [];

    private readonly VariantPicker picker = new();

    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    /// <summary>The weapon's projectile list by weapon id (0 to 5), or null for another id.</summary>
    public List<Prefab>? GetWeaponProjectileList(int id) => id switch
    {
        0 => balistaProjectiles,
        1 => bombLauncherProjectiles,
        2 => daggerThrowerProjectiles,
        3 => magicIceProjectiles,
        4 => magicFireProjectiles,
        5 => magicPoisonProjectiles,
        _ => null,
    };

    /// <summary>
    /// An id outside 0 to 5 gives null without a warning, while a known id with an empty list gives
    /// null with one. WeaponUpgrader forwards its own projectile requests here.
    /// </summary>
    public Prefab? GetWeaponProjectiles(int id) =>
        GetWeaponProjectileList(id) is { } list ? Pick(list, PresenterUpgradeIds.WeaponProjectiles, $"weapon {id} projectile") : null;

    /// <summary>
    /// The fire wall has no weapon id, so GetWeaponProjectileList cannot reach it; it still moves
    /// with the other weapon projectiles, as it reads the same upgrade.
    /// </summary>
    public Prefab? GetWeaponMagicFirewallProjectile() => Pick(magicFireWallProjectile, PresenterUpgradeIds.WeaponProjectiles, nameof(magicFireWallProjectile));

    /// <summary>
    /// With weapon projectiles at level 2 and fortress arrows at level 5, weapon 0 fires entry 1
    /// and the fortress entry 4 of the same list.
    /// </summary>
    public Prefab? GetFortressArrowProjectile() => Pick(balistaProjectiles, PresenterUpgradeIds.FortressArrows, "fortress arrow");

    public Prefab? GetFortressFreezeArrowProjectile() => Pick(blueHeroProjectile, PresenterUpgradeIds.FortressArrows, "fortress freeze arrow");

    public Prefab? GetFortressPoisonArrowProjectile() => Pick(purpleProjectile, PresenterUpgradeIds.FortressArrows, "fortress poison arrow");

    public Prefab? GetEnemyRockFX() => Pick(enemyRockProjectile, PresenterUpgradeIds.EnemyProjectiles, nameof(enemyRockProjectile));

    public Prefab? GetEnemyFireballFX() => Pick(enemyFireballProjectile, PresenterUpgradeIds.EnemyProjectiles, nameof(enemyFireballProjectile));

    public Prefab? GetEnemyBlackFX() => Pick(enemyBlackProjectile, PresenterUpgradeIds.EnemyProjectiles, nameof(enemyBlackProjectile));

    public Prefab? GetBossRockFX() => Pick(bossRockProjectile, PresenterUpgradeIds.BossProjectiles, nameof(bossRockProjectile));

    /// <summary>
    /// A borrowed list gets a name for its user instead of its field name, so a warning tells which
    /// shooter asked.
    /// </summary>
    public Prefab? GetBossFireProjectileFX() => Pick(enemyFireballProjectile, PresenterUpgradeIds.BossProjectiles, "boss fireball");

    public Prefab? GetBossBlackProjectileFX() => Pick(enemyBlackProjectile, PresenterUpgradeIds.BossProjectiles, "boss black projectile");

    public Prefab? GetHeroArrowFX() => Pick(arrowHeroProjectile, PresenterUpgradeIds.HeroProjectiles, nameof(arrowHeroProjectile));

    public Prefab? GetHeroBlueProjectileFX() => Pick(blueHeroProjectile, PresenterUpgradeIds.HeroProjectiles, "hero blue projectile");

    public Prefab? GetHeroBlueMeteorFX() => Pick(heroBlueMeteor, PresenterUpgradeIds.HeroProjectiles, nameof(heroBlueMeteor));

    public Prefab? GetHeroExpansionFX() => Pick(heroExpansion, PresenterUpgradeIds.HeroProjectiles, nameof(heroExpansion));

    public Prefab? GetHeroFirewallFX() => Pick(heroFirewallProjectile, PresenterUpgradeIds.HeroProjectiles, nameof(heroFirewallProjectile));

    public Prefab? GetHeroIcewallFX() => Pick(heroIceWallProjectile, PresenterUpgradeIds.HeroProjectiles, nameof(heroIceWallProjectile));

    /// <summary>
    /// The upgrade id completes the name under which the picker reports once, as in "boss fireball
    /// (upgrade 16)". Roles must therefore stay distinct within an upgrade, or one list's warning
    /// would silence another's.
    /// </summary>
    private Prefab? Pick(List<Prefab> list, int upgradeId, string role) =>
        picker.Pick(list, Levels.GetSelectedLevel(upgradeId), $"{role} (upgrade {upgradeId})");
}

/*
 * Names the ids that presenters pass to IUpgradeLevelSource.GetSelectedLevel; they are looked up
 * by value, so the numbering may have gaps, and 29 is held by WeaponHangarUpgrader.UpgradeId.
 */
namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>The upgrade ids whose selected level picks the battle's models, effects and projectiles.</summary>
public static class PresenterUpgradeIds
{
    public const int WeaponModelsInBattle = 0;
    public const int FreezeEffect = 1;
    public const int PoisonEffect = 2;
    public const int EnemyModels = 3;
    public const int HeroModelsInBattle = 4;
    public const int Chests = 5;
    public const int BossModels = 6;
    public const int Background = 7;
    public const int Fortress = 8;
    public const int WeaponProjectiles = 9;
    public const int EnemyDeathEffect = 10;
    public const int BossDeathEffect = 11;
    public const int CriticalHitEffect = 12;
    public const int WeaponImpacts = 13;
    public const int EnemyProjectiles = 14;
    public const int HeroProjectiles = 15;
    public const int BossProjectiles = 16;
    public const int HeroImpacts = 17;
    public const int EnemyImpacts = 18;
    public const int BossImpacts = 19;
    public const int UltimateMarker = 20;
    public const int HeroUltimateEffect = 21;
    public const int Portal = 22;
    public const int BurnEffect = 24;
    /// <summary>
    /// Battle and menu looks follow separate upgrades: WeaponUpgrader reads 0 in battle and 30 for
    /// the menu, HeroUpgrader 4 and 31, so one weapon or hero can show different levels in the two
    /// places.
    /// </summary>
    public const int WeaponModelsInMenu = 30;
    public const int HeroModelsInMenu = 31;
    public const int UltimateActiveEffect = 79;
    public const int FortressArrows = 81;
}

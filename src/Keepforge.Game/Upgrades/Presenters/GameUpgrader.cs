/*
 * Turns an enemy kind or an effect request into one entry of a list, by the selected level of the
 * upgrade that governs it. The public lists start empty and are filled from outside, lowest level
 * first, because VariantPicker takes entry level − 1. Enemy and boss getters first choose a list
 * by kind, effect getters go through Fx with a fixed list and upgrade id, and the level is read
 * anew through Levels on each call. A level outside a list gives the nearest entry, an empty list
 * gives null, and the picker logs a warning once per name it is handed.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Defence;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presenters;

/// <summary>Answers the battle's enemy, boss and fortress models and its effects for the current upgrade levels.</summary>
/// <remarks>It creates nothing: callers ask when they create something, so a new selected level shows from the next battle.</remarks>
public sealed class GameUpgrader : Component
{
    /// <summary>
    /// Order matters in these lists: entry 0 belongs to level 1, entry 1 to level 2, and so on.
    /// With four entries, level 6 asks for index 5 and gets index 3, with a warning.
    /// </summary>
    public List<ModelVariant> fortressModel = [];
    public List<ModelVariant> enemyCrankModel = [];
    public List<ModelVariant> enemyDemonModel = [];
    public List<ModelVariant> enemyAlienModel = [];
    public List<ModelVariant> enemyAntModel = [];
    public List<ModelVariant> enemyBeastModel = [];
    public List<ModelVariant> enemyCactusModel = [];
    public List<ModelVariant> enemyCCGolemModel = [];
    public List<ModelVariant> enemyCrabModel = [];
    public List<ModelVariant> enemyGhostModel = [];
    public List<ModelVariant> enemyLychModel = [];
    public List<ModelVariant> enemyOctopusModel = [];
    public List<ModelVariant> enemyReinforcedModel = [];
    public List<ModelVariant> enemyRockGolem = [];
    public List<ModelVariant> bossFlyingGolemModel = [];
    public List<ModelVariant> bossForestGuardModel = [];
    public List<ModelVariant> bossHippoModel = [];
    public List<ModelVariant> bossFlyingInsectModel = [];
    public List<ModelVariant> bossKnightModel = [];
    public List<Prefab> enemyDeadFX = [];
    public List<Prefab> bossDeadFX = [];
    public List<Prefab> criticalHitFX = [];
    public List<Prefab> fxFreeze = [];
    public List<Prefab> fxPoison = [];
    public List<Prefab> fxBurn = [];
    public List<Prefab> arrowImpactFX = [];
    public List<Prefab> blueImpactFX = [];
    public List<Prefab> eplosionImpactFX = [];
    public List<Prefab> fireImpactFX = [];
    public List<Prefab> greenImpactFX = [];
    public List<Prefab> purpleImpactFX = [];
    /// <summary>
    /// Read under four upgrades, those of weapon, enemy, boss and hero impacts, so it needs an
    /// entry for the highest level any of them can reach. With enemy impacts at level 3 and boss
    /// impacts at level 7, the two get entries 2 and 6 of this one list.
    /// </summary>
    public List<Prefab> whiteImpactFX = [];
    public List<Prefab> blackImpactFX = [];
    public List<Prefab> suicideImpactFX = [];
    public List<Prefab> ultimateMarker = [];
    public List<Prefab> ultimateActive = [];
    public List<Prefab> heroUltimateActiveFX = [];

    /// <summary>
    /// Remembers the names it has warned about for as long as this component lives, so a getter
    /// called for many shots logs a bad level a single time.
    /// </summary>
    private readonly VariantPicker picker = new();

    /// <summary>Where the selected levels come from; the game state unless a test or the gallery sets another source.</summary>
    public IUpgradeLevelSource Levels { get; set; } = EngineUpgradeLevels.Shared;

    /// <summary>
    /// Nothing is cached here, so replacing Levels or selecting another level changes the next
    /// answer. A missing upgrade answers −1, which becomes index −2 and is clamped to the first
    /// entry.
    /// </summary>
    private int L(int upgradeId) => Levels.GetSelectedLevel(upgradeId);

    /// <summary>The kind's model list, or null for a kind outside 0 to 12.</summary>
    public List<ModelVariant>? GetEnemyModelList(int enemyType) => enemyType switch
    {
        EnemyKinds.GOLEM_ROCK => enemyRockGolem,
        EnemyKinds.CRANK => enemyCrankModel,
        EnemyKinds.CC_GOLEM => enemyCCGolemModel,
        EnemyKinds.LYCH => enemyLychModel,
        EnemyKinds.REINFORCED_ORC => enemyReinforcedModel,
        EnemyKinds.CACTUS => enemyCactusModel,
        EnemyKinds.GHOST => enemyGhostModel,
        EnemyKinds.DEMON => enemyDemonModel,
        EnemyKinds.BEAST => enemyBeastModel,
        EnemyKinds.CRAB => enemyCrabModel,
        EnemyKinds.OCTOPUS => enemyOctopusModel,
        EnemyKinds.ALIEN => enemyAlienModel,
        EnemyKinds.ANT => enemyAntModel,
        _ => null,
    };

    /// <summary>
    /// Null for a kind other than these five, which makes GetBossModel answer null without a
    /// warning.
    /// </summary>
    public List<ModelVariant>? GetBossModelList(int enemyType) => enemyType switch
    {
        EnemyKinds.BOSS_KNIGHT => bossKnightModel,
        EnemyKinds.BOSS_FOREST_GUARD => bossForestGuardModel,
        EnemyKinds.BOSS_HIPO => bossHippoModel,
        EnemyKinds.BOSS_FLYING_GOLEM => bossFlyingGolemModel,
        EnemyKinds.BOSS_INSECT => bossFlyingInsectModel,
        _ => null,
    };

    /// <summary>
    /// Null has two causes: a kind without a list, which is silent, and an empty list, which the
    /// picker reports. The name carries the kind, so each kind gets a warning of its own.
    /// </summary>
    public ModelVariant? GetEnemyModel(int enemyType) =>
        GetEnemyModelList(enemyType) is { } list ? picker.Pick(list, L(PresenterUpgradeIds.EnemyModels), Named("enemy model", enemyType)) : null;

    /// <summary>The variant whose sprite the new-enemy pop-up shows: entry min(L − 1, 5); unknown kinds use the crank's list.</summary>
    public ModelVariant? GetEnemySpriteVariant(int enemyType)
    {
        // The fallback covers just a kind without a list; a known kind whose list is empty still
        // ends in null.
        var list = GetEnemyModelList(enemyType) ?? enemyCrankModel;
        // Level 3 gives index 2, while level 6 and above give index 5, so the pop-up stays on the
        // sixth entry as GetEnemyModel goes on up the list. PickIndex clamps again when the list
        // has fewer than six entries.
        var index = Math.Min(L(PresenterUpgradeIds.EnemyModels) - 1, 5);
        return picker.PickIndex(list, index, $"enemy sprite {enemyType}");
    }

    /// <summary>
    /// Reading Sprite may draw the picture on the first request. The answer is null when the
    /// variant carries no sprite or the list is empty.
    /// </summary>
    public Image? GetEnemySprite(int enemyType) => GetEnemySpriteVariant(enemyType)?.Sprite;

    public ModelVariant? GetBossModel(int enemyType) =>
        GetBossModelList(enemyType) is { } list ? picker.Pick(list, L(PresenterUpgradeIds.BossModels), $"boss model {enemyType}") : null;

    public ModelVariant? GetFortressModel() => picker.Pick(fortressModel, L(PresenterUpgradeIds.Fortress), "fortress model");

    public Prefab? GetEnemyDeadFX() => Fx(enemyDeadFX, PresenterUpgradeIds.EnemyDeathEffect, nameof(enemyDeadFX));

    public Prefab? GetBossDeadFX() => Fx(bossDeadFX, PresenterUpgradeIds.BossDeathEffect, nameof(bossDeadFX));

    public Prefab? GetCriticalHit() => Fx(criticalHitFX, PresenterUpgradeIds.CriticalHitEffect, nameof(criticalHitFX));

    /// <summary>
    /// The weapon impacts share one upgrade, so a new selected level moves them together. Enemy,
    /// boss and hero getters below reuse some of the same lists under upgrades of their own.
    /// </summary>
    public Prefab? GetArrowImpactFX() => Fx(arrowImpactFX, PresenterUpgradeIds.WeaponImpacts, nameof(arrowImpactFX));

    public Prefab? GetBlueImpactFX() => Fx(blueImpactFX, PresenterUpgradeIds.WeaponImpacts, nameof(blueImpactFX));

    public Prefab? GetExplosionImpactFX() => Fx(eplosionImpactFX, PresenterUpgradeIds.WeaponImpacts, nameof(eplosionImpactFX));

    public Prefab? GetFireImpactFX() => Fx(fireImpactFX, PresenterUpgradeIds.WeaponImpacts, nameof(fireImpactFX));

    public Prefab? GetGreenInmpactFX() => Fx(greenImpactFX, PresenterUpgradeIds.WeaponImpacts, nameof(greenImpactFX));

    public Prefab? GetPurpleImpactFX() => Fx(purpleImpactFX, PresenterUpgradeIds.WeaponImpacts, nameof(purpleImpactFX));

    public Prefab? GetWhiteInmpactFX() => Fx(whiteImpactFX, PresenterUpgradeIds.WeaponImpacts, nameof(whiteImpactFX));

    /// <summary>
    /// Uses the same list and upgrade as GetEnemyWhiteImpactFX, so both give the same prefab and
    /// share a single warning; the boss pair further down works alike.
    /// </summary>
    public Prefab? GetEnemyMeleeImpactFX() => Fx(whiteImpactFX, PresenterUpgradeIds.EnemyImpacts, nameof(whiteImpactFX));

    public Prefab? GetEnemyWhiteImpactFX() => Fx(whiteImpactFX, PresenterUpgradeIds.EnemyImpacts, nameof(whiteImpactFX));

    public Prefab? GetEnemyFireImpactFX() => Fx(fireImpactFX, PresenterUpgradeIds.EnemyImpacts, nameof(fireImpactFX));

    public Prefab? GetEnemyBlackImpactFX() => Fx(blackImpactFX, PresenterUpgradeIds.EnemyImpacts, nameof(blackImpactFX));

    public Prefab? GetEnemySuicideImpactFX() => Fx(suicideImpactFX, PresenterUpgradeIds.EnemyImpacts, nameof(suicideImpactFX));

    public Prefab? GetBossMeleeImpactFX() => Fx(whiteImpactFX, PresenterUpgradeIds.BossImpacts, nameof(whiteImpactFX));

    public Prefab? GetBossWhiteImpactFX() => Fx(whiteImpactFX, PresenterUpgradeIds.BossImpacts, nameof(whiteImpactFX));

    public Prefab? GetBossFireImpactFX() => Fx(fireImpactFX, PresenterUpgradeIds.BossImpacts, nameof(fireImpactFX));

    public Prefab? GetBossBlackImpactFX() => Fx(blackImpactFX, PresenterUpgradeIds.BossImpacts, nameof(blackImpactFX));

    public Prefab? GetHeroArrowInmpactFX() => Fx(arrowImpactFX, PresenterUpgradeIds.HeroImpacts, nameof(arrowImpactFX));

    public Prefab? GetHeroWhiteImpactFX() => Fx(whiteImpactFX, PresenterUpgradeIds.HeroImpacts, nameof(whiteImpactFX));

    public Prefab? GetHeroBlueImpactFX() => Fx(blueImpactFX, PresenterUpgradeIds.HeroImpacts, nameof(blueImpactFX));

    public Prefab? GetHeroFireImpactFX() => Fx(fireImpactFX, PresenterUpgradeIds.HeroImpacts, nameof(fireImpactFX));

    public Prefab? GetFxFreeeze() => Fx(fxFreeze, PresenterUpgradeIds.FreezeEffect, nameof(fxFreeze));

    public Prefab? GetFxPoison() => Fx(fxPoison, PresenterUpgradeIds.PoisonEffect, nameof(fxPoison));

    public Prefab? GetFxBurning() => Fx(fxBurn, PresenterUpgradeIds.BurnEffect, nameof(fxBurn));

    /// <summary>
    /// The marker, the active effect and the hero's active effect follow three separate upgrades,
    /// so they can stand at different levels at the same time.
    /// </summary>
    public Prefab? GetUltimateMarkerFX() => Fx(ultimateMarker, PresenterUpgradeIds.UltimateMarker, nameof(ultimateMarker));

    public Prefab? GetUltimateActiveFX() => Fx(ultimateActive, PresenterUpgradeIds.UltimateActiveEffect, nameof(ultimateActive));

    public Prefab? GetHeroUltimateActiveFX() => Fx(heroUltimateActiveFX, PresenterUpgradeIds.HeroUltimateEffect, nameof(heroUltimateActiveFX));

    /// <summary>
    /// The upgrade id goes into the name because one list can serve several upgrades:
    /// "whiteImpactFX (upgrade 18)" and "whiteImpactFX (upgrade 19)" are reported apart.
    /// </summary>
    private Prefab? Fx(List<Prefab> list, int upgradeId, string role) => picker.Pick(list, L(upgradeId), Named(role, upgradeId, upgrade: true));

    /// <summary>A list's name for the fault report, made once: the spawner and the shots ask for their looks all battle long.</summary>
    private string Named(string role, int number, bool upgrade = false)
    {
        // The picker takes the name as an argument on each call, fault or not, so the text is
        // built on the first request for a key and reused afterwards.
        if (!names.TryGetValue((role, number, upgrade), out var name))
            names[(role, number, upgrade)] = name = upgrade ? $"{role} (upgrade {number})" : $"{role} {number}";
        return name;
    }

    /// <summary>
    /// The flag is part of the key because it changes the text: ("enemy model", 3, false) gives
    /// "enemy model 3", while true would give "enemy model (upgrade 3)".
    /// </summary>
    private readonly Dictionary<(string Role, int Number, bool Upgrade), string> names = [];
}

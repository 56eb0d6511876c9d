/*
 * Builds one table that ties each variant list field of the battle presenters to its reading
 * upgrades, its ladder and a typed way to reach it. The first read of All runs Build, which goes
 * through local helper functions, one per presenter and list type, and keeps the finished table
 * for later reads. The helpers wrap accessors for a concrete presenter into ones that accept any
 * Component. Ladders come from PresentationLadders, by id, kind or field name, and Of filters the
 * table by presenter name.
 */
using Keepforge.Art.Background;
using Keepforge.Art.Effects;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Ids = Keepforge.Game.Upgrades.Presenters.PresenterUpgradeIds;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>Every variant list of the battle presenters, with the upgrades that read it and the ladder that fills it.</summary>
/// <remarks>A list read by several upgrades (the shared impact colours, a weapon's models in battle and in the hangar) is
/// as long as the longest of them, so each reader finds an entry for every one of its levels.</remarks>
public static class PresentationLists
{
    /// <summary>
    /// The nine impact colour lists all hold this same array, because weapons, heroes, enemies and
    /// bosses can each read an impact colour. Changing an element would change the readers of all
    /// nine.
    /// </summary>
    private static readonly int[] ImpactReaders = [Ids.WeaponImpacts, Ids.HeroImpacts, Ids.EnemyImpacts, Ids.BossImpacts];

    /// <summary>
    /// Laziness matters for initialisation order. Static fields are set from top to bottom, and
    /// EnemyFields and BossFields stand below this one, so calling Build directly here would loop
    /// over null arrays. Lazy also lets a single thread run Build while others wait for its result.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<PresentationList>> Table = new(Build);

    public static IReadOnlyList<PresentationList> All => Table.Value;

    /// <summary>
    /// Compares with the class name that Build stores through nameof, case included. The filter
    /// runs again on each enumeration, and an unknown presenter gives an empty sequence.
    /// </summary>
    public static IEnumerable<PresentationList> Of(string presenter) => All.Where(l => l.Presenter == presenter);

    /// <summary>
    /// Entries keep the order in which they are added below. No presenter instance is needed here:
    /// the accessors are only stored, and run later against a component the caller passes in.
    /// </summary>
    private static IReadOnlyList<PresentationList> Build()
    {
        var lists = new List<PresentationList>();

        // The cast ties the entry to its presenter: running the accessor on another component type
        // throws InvalidCastException. The other helpers follow the same pattern with their own
        // presenter type.
        void Game(string field, Func<GameUpgrader, List<ModelVariant>> models, int upgrade, Ladder? ladder) =>
            lists.Add(new(nameof(GameUpgrader), field, [upgrade], ladder, Models: c => models((GameUpgrader)c)));
        // Takes an array of upgrades where Game takes a single id, since impact effects have
        // several readers.
        void Fx(string field, Func<GameUpgrader, List<Prefab>> prefabs, int[] upgrades, Ladder? ladder) =>
            lists.Add(new(nameof(GameUpgrader), field, upgrades, ladder, Prefabs: c => prefabs((GameUpgrader)c)));
        // The ladder is found by the field's name, so that name must also be a case in
        // PresentationLadders.ProjectileRoleOf. Renaming a presenter field changes the nameof
        // value but not the string there; the ladder would then be null and the entry's IsBound
        // false.
        void Shot(string field, Func<ProjectileUpgrader, List<Prefab>> prefabs, int[] upgrades) =>
            lists.Add(new(nameof(ProjectileUpgrader), field, upgrades, PresentationLadders.Projectile(field), Prefabs: c => prefabs((ProjectileUpgrader)c)));
        // Battle and menu read the same hero list through two upgrades, so both ids are recorded
        // and the list must cover the higher maximum level.
        void Hero(string field, int id, Func<HeroUpgrader, List<ModelVariant>> models) =>
            lists.Add(new(nameof(HeroUpgrader), field, [Ids.HeroModelsInBattle, Ids.HeroModelsInMenu], PresentationLadders.Hero(id), Models: c => models((HeroUpgrader)c)));
        void Weapon(string field, int id, Func<WeaponUpgrader, List<ModelVariant>> models) =>
            lists.Add(new(nameof(WeaponUpgrader), field, [Ids.WeaponModelsInBattle, Ids.WeaponModelsInMenu], PresentationLadders.Weapon(id), Models: c => models((WeaponUpgrader)c)));
        // A number in length fixes the list's size for fields picked by a table index; null leaves
        // the size to the upgrades' maximum levels.
        void Ground(string field, Func<BackgroundUpgrader, List<Prefab>> prefabs, int[] upgrades, Ladder? ladder, int? length) =>
            lists.Add(new(nameof(BackgroundUpgrader), field, upgrades, ladder, Prefabs: c => prefabs((BackgroundUpgrader)c), FixedLength: length));

        Game(nameof(GameUpgrader.fortressModel), u => u.fortressModel, Ids.Fortress, PresentationLadders.Fortress);
        // The arrays carry the field name, kind and accessor together, so adding an enemy list
        // means adding one row to EnemyFields, with no change here.
        foreach (var (field, kind, models) in EnemyFields)
            Game(field, models, Ids.EnemyModels, PresentationLadders.Enemy(kind));
        // Bosses are looked up by the same kind numbering as enemies, but through BossArt, which
        // answers null for a kind it does not draw.
        foreach (var (field, kind, models) in BossFields)
            Game(field, models, Ids.BossModels, PresentationLadders.Boss(kind));

        Fx(nameof(GameUpgrader.enemyDeadFX), u => u.enemyDeadFX, [Ids.EnemyDeathEffect], PresentationLadders.Death(boss: false));
        Fx(nameof(GameUpgrader.bossDeadFX), u => u.bossDeadFX, [Ids.BossDeathEffect], PresentationLadders.Death(boss: true));
        Fx(nameof(GameUpgrader.criticalHitFX), u => u.criticalHitFX, [Ids.CriticalHitEffect], PresentationLadders.CriticalHit);
        // The three status names are plain strings that reach EffectRecipes.Status unchanged, so a
        // misspelling is not caught by the compiler.
        Fx(nameof(GameUpgrader.fxFreeze), u => u.fxFreeze, [Ids.FreezeEffect], PresentationLadders.Status("freeze"));
        Fx(nameof(GameUpgrader.fxPoison), u => u.fxPoison, [Ids.PoisonEffect], PresentationLadders.Status("poison"));
        Fx(nameof(GameUpgrader.fxBurn), u => u.fxBurn, [Ids.BurnEffect], PresentationLadders.Status("burn"));
        // From here to the suicide impact, only the field and the colour differ; the readers stay
        // the same.
        Fx(nameof(GameUpgrader.arrowImpactFX), u => u.arrowImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.Arrow));
        Fx(nameof(GameUpgrader.blueImpactFX), u => u.blueImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.Blue));
        Fx(nameof(GameUpgrader.eplosionImpactFX), u => u.eplosionImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.Explosion));
        Fx(nameof(GameUpgrader.fireImpactFX), u => u.fireImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.Fire));
        Fx(nameof(GameUpgrader.greenImpactFX), u => u.greenImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.Green));
        Fx(nameof(GameUpgrader.purpleImpactFX), u => u.purpleImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.Purple));
        Fx(nameof(GameUpgrader.whiteImpactFX), u => u.whiteImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.White));
        Fx(nameof(GameUpgrader.blackImpactFX), u => u.blackImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.Black));
        Fx(nameof(GameUpgrader.suicideImpactFX), u => u.suicideImpactFX, ImpactReaders, PresentationLadders.Impact(ImpactColor.Suicide));
        Fx(nameof(GameUpgrader.ultimateMarker), u => u.ultimateMarker, [Ids.UltimateMarker], PresentationLadders.UltimateMarker);
        Fx(nameof(GameUpgrader.ultimateActive), u => u.ultimateActive, [Ids.UltimateActiveEffect], PresentationLadders.UltimateActive);
        Fx(nameof(GameUpgrader.heroUltimateActiveFX), u => u.heroUltimateActiveFX, [Ids.HeroUltimateEffect], PresentationLadders.HeroUltimate);

        // The fortress also shoots this projectile, so its arrow upgrade is a second reader. If it
        // were left out, the list could end before the fortress's highest level.
        Shot(nameof(ProjectileUpgrader.balistaProjectiles), u => u.balistaProjectiles, [Ids.WeaponProjectiles, Ids.FortressArrows]);
        Shot(nameof(ProjectileUpgrader.bombLauncherProjectiles), u => u.bombLauncherProjectiles, [Ids.WeaponProjectiles]);
        Shot(nameof(ProjectileUpgrader.daggerThrowerProjectiles), u => u.daggerThrowerProjectiles, [Ids.WeaponProjectiles]);
        Shot(nameof(ProjectileUpgrader.magicIceProjectiles), u => u.magicIceProjectiles, [Ids.WeaponProjectiles]);
        Shot(nameof(ProjectileUpgrader.magicFireProjectiles), u => u.magicFireProjectiles, [Ids.WeaponProjectiles]);
        Shot(nameof(ProjectileUpgrader.magicFireWallProjectile), u => u.magicFireWallProjectile, [Ids.WeaponProjectiles]);
        Shot(nameof(ProjectileUpgrader.magicPoisonProjectiles), u => u.magicPoisonProjectiles, [Ids.WeaponProjectiles]);
        Shot(nameof(ProjectileUpgrader.arrowHeroProjectile), u => u.arrowHeroProjectile, [Ids.HeroProjectiles]);
        // Shared between a hero and the fortress, which is why two different upgrades set its
        // length.
        Shot(nameof(ProjectileUpgrader.blueHeroProjectile), u => u.blueHeroProjectile, [Ids.HeroProjectiles, Ids.FortressArrows]);
        // The fortress arrow upgrade is the only reader recorded here, unlike the two other
        // projectiles the fortress uses.
        Shot(nameof(ProjectileUpgrader.purpleProjectile), u => u.purpleProjectile, [Ids.FortressArrows]);
        Shot(nameof(ProjectileUpgrader.heroFirewallProjectile), u => u.heroFirewallProjectile, [Ids.HeroProjectiles]);
        Shot(nameof(ProjectileUpgrader.heroIceWallProjectile), u => u.heroIceWallProjectile, [Ids.HeroProjectiles]);
        Shot(nameof(ProjectileUpgrader.heroBlueMeteor), u => u.heroBlueMeteor, [Ids.HeroProjectiles]);
        Shot(nameof(ProjectileUpgrader.heroExpansion), u => u.heroExpansion, [Ids.HeroProjectiles]);
        // Enemies and bosses both fire this one, as they do the black projectile; the rock
        // projectiles are separate lists for each side.
        Shot(nameof(ProjectileUpgrader.enemyFireballProjectile), u => u.enemyFireballProjectile, [Ids.EnemyProjectiles, Ids.BossProjectiles]);
        Shot(nameof(ProjectileUpgrader.enemyRockProjectile), u => u.enemyRockProjectile, [Ids.EnemyProjectiles]);
        Shot(nameof(ProjectileUpgrader.enemyBlackProjectile), u => u.enemyBlackProjectile, [Ids.EnemyProjectiles, Ids.BossProjectiles]);
        Shot(nameof(ProjectileUpgrader.bossRockProjectile), u => u.bossRockProjectile, [Ids.BossProjectiles]);

        // The number is the hero id given to HeroArt, running from 0 to 6 in this block. Swapping
        // two ids would still compile but would put one hero's art into another's list.
        Hero(nameof(HeroUpgrader.lioner), 0, u => u.lioner);
        Hero(nameof(HeroUpgrader.magun), 1, u => u.magun);
        Hero(nameof(HeroUpgrader.dogtar), 2, u => u.dogtar);
        Hero(nameof(HeroUpgrader.bowder), 3, u => u.bowder);
        Hero(nameof(HeroUpgrader.firelem), 4, u => u.firelem);
        Hero(nameof(HeroUpgrader.owlmon), 5, u => u.owlmon);
        Hero(nameof(HeroUpgrader.ratipate), 6, u => u.ratipate);

        // Weapon ids run from 0 to 5 and must match WeaponArt's numbering in the same way.
        Weapon(nameof(WeaponUpgrader.balistaModels), 0, u => u.balistaModels);
        Weapon(nameof(WeaponUpgrader.bombLauncherModels), 1, u => u.bombLauncherModels);
        Weapon(nameof(WeaponUpgrader.daggerThrowerModels), 2, u => u.daggerThrowerModels);
        Weapon(nameof(WeaponUpgrader.magicIceModels), 3, u => u.magicIceModels);
        Weapon(nameof(WeaponUpgrader.magicFireModels), 4, u => u.magicFireModels);
        Weapon(nameof(WeaponUpgrader.magicPoisonModels), 5, u => u.magicPoisonModels);

        // The background's own tables pick trees and floors by index, and rocks and grass use their first entry alone.
        Ground(nameof(BackgroundUpgrader.treeUpgrades), u => u.treeUpgrades, [Ids.Background], PresentationLadders.Trees, BackgroundArt.TreeCount);
        // One entry is enough because BackgroundUpgrader takes index 0 for rocks at any level that
        // places them; the same holds for grass.
        Ground(nameof(BackgroundUpgrader.rockUpgrades), u => u.rockUpgrades, [Ids.Background], PresentationLadders.Rocks, 1);
        Ground(nameof(BackgroundUpgrader.grassUpgrades), u => u.grassUpgrades, [Ids.Background], PresentationLadders.Grass, 1);
        // The portal is picked by its own upgrade's level, not through an index table, so its
        // length is left to that upgrade.
        Ground(nameof(BackgroundUpgrader.portalUpgrades), u => u.portalUpgrades, [Ids.Portal], PresentationLadders.Portal, null);
        // Added without a helper because it is the one list of materials. The ladder is null, yet
        // IsBound stays true through the Materials accessor. The length has to cover the indices
        // FloorMaterialIndex returns, which go up to 6.
        lists.Add(new(nameof(BackgroundUpgrader), nameof(BackgroundUpgrader.floorMat), [Ids.Background], null,
            Materials: c => ((BackgroundUpgrader)c).floorMat, FixedLength: BackgroundArt.FloorCount));
        return lists;
    }

    /// <summary>
    /// Each row must name the same field twice, once in nameof and once in the accessor. If they
    /// differ, the title would name one list while the art goes into another. The kind selects the
    /// ladder, so row order only affects the order of the table.
    /// </summary>
    private static readonly (string Field, int Kind, Func<GameUpgrader, List<ModelVariant>> Models)[] EnemyFields =
    [
        (nameof(GameUpgrader.enemyRockGolem), EnemyKinds.GOLEM_ROCK, u => u.enemyRockGolem),
        (nameof(GameUpgrader.enemyCrankModel), EnemyKinds.CRANK, u => u.enemyCrankModel),
        (nameof(GameUpgrader.enemyCCGolemModel), EnemyKinds.CC_GOLEM, u => u.enemyCCGolemModel),
        (nameof(GameUpgrader.enemyLychModel), EnemyKinds.LYCH, u => u.enemyLychModel),
        (nameof(GameUpgrader.enemyReinforcedModel), EnemyKinds.REINFORCED_ORC, u => u.enemyReinforcedModel),
        (nameof(GameUpgrader.enemyCactusModel), EnemyKinds.CACTUS, u => u.enemyCactusModel),
        (nameof(GameUpgrader.enemyGhostModel), EnemyKinds.GHOST, u => u.enemyGhostModel),
        (nameof(GameUpgrader.enemyDemonModel), EnemyKinds.DEMON, u => u.enemyDemonModel),
        (nameof(GameUpgrader.enemyBeastModel), EnemyKinds.BEAST, u => u.enemyBeastModel),
        (nameof(GameUpgrader.enemyCrabModel), EnemyKinds.CRAB, u => u.enemyCrabModel),
        (nameof(GameUpgrader.enemyOctopusModel), EnemyKinds.OCTOPUS, u => u.enemyOctopusModel),
        (nameof(GameUpgrader.enemyAlienModel), EnemyKinds.ALIEN, u => u.enemyAlienModel),
        (nameof(GameUpgrader.enemyAntModel), EnemyKinds.ANT, u => u.enemyAntModel),
    ];

    /// <summary>
    /// Same row layout as EnemyFields, with kinds that BossArt must recognise; an unrecognised one
    /// would still be listed, but with a null ladder.
    /// </summary>
    private static readonly (string Field, int Kind, Func<GameUpgrader, List<ModelVariant>> Models)[] BossFields =
    [
        (nameof(GameUpgrader.bossKnightModel), EnemyKinds.BOSS_KNIGHT, u => u.bossKnightModel),
        (nameof(GameUpgrader.bossForestGuardModel), EnemyKinds.BOSS_FOREST_GUARD, u => u.bossForestGuardModel),
        (nameof(GameUpgrader.bossHippoModel), EnemyKinds.BOSS_HIPO, u => u.bossHippoModel),
        (nameof(GameUpgrader.bossFlyingGolemModel), EnemyKinds.BOSS_FLYING_GOLEM, u => u.bossFlyingGolemModel),
        (nameof(GameUpgrader.bossFlyingInsectModel), EnemyKinds.BOSS_INSECT, u => u.bossFlyingInsectModel),
    ];
}

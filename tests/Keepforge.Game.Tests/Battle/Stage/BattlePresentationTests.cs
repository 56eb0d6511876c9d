/*
 * Checks that a battle takes its models, effects and projectiles from the one BattlePresentation
 * it was handed, at the levels of the matching upgrades, and that it still works with plain looks
 * when there are no presenters. PresentedBattle builds and starts a real battle scene, with the
 * spawner switched off so that tests place enemies by hand. The tests then compare what enemies,
 * weapon and boss carry against the presenters' arrays, where level n is entry n - 1. Two
 * host-side counters back this up: ObjectSearches must not grow during the fight, and
 * FallbackCount tells how many roles had to make do with a plain look.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;
using Ids = Keepforge.Game.Upgrades.Presenters.PresenterUpgradeIds;

namespace Keepforge.Game.Tests.Battle.Stage;

public class BattlePresentationTests
{
    /// <summary>Levels pinned apart from level 1, so an answer of the wrong upgrade or the wrong entry shows.</summary>
    private static FixedUpgradeLevels PinnedLevels() => new(1)
    {
        [Ids.EnemyModels] = 3,
        [Ids.EnemyDeathEffect] = 2,
        [Ids.EnemyImpacts] = 2,
        [Ids.EnemyProjectiles] = 2,
        [Ids.FreezeEffect] = 2,
        [Ids.WeaponModelsInBattle] = 2,
        [Ids.WeaponImpacts] = 3,
        [Ids.WeaponProjectiles] = 2,
        [Ids.CriticalHitEffect] = 2,
        [Ids.BossModels] = 2,
        [Ids.BossImpacts] = 3,
        [Ids.BossProjectiles] = 3,
    };

    /// <summary>A story battle of level 12 (no texts before it) on the headless host, started, with the spawner stopped so
    /// that only the test adds enemies.</summary>
    private sealed class PresentedBattle : IDisposable
    {
        private readonly IDisposable scope;
        private readonly string dataDirectory = Directory.CreateTempSubdirectory("keepforge-looks-").FullName;

        public PresentedBattle(GameSceneBuilder builder)
        {
            Backend = new HeadlessBackend(0.02f);
            Host = new GameHost(Backend, new HostOptions
            {
                ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
                DataDirectory = dataDirectory,
                LogToConsole = false,
                RethrowComponentErrors = true,
                RandomSeed = 11,
            });
            scope = Host.MakeCurrent();
            SaveEngine.Instance.LoadGameOffline();
            Host.Preferences.SetInt("StoryModeSelected", 12);
            GameScenes.RegisterAll(Host);
            // Comes after RegisterAll so that the test's own builder, with its pinned levels or
            // without presenters, is the one used for the battle scene.
            Host.Scenes.Register(builder);
            Host.LoadScene(GameSceneBuilder.SceneName);
            Parts = BattleParts.Of(Host)!;
            // Switched off before the first step, so no enemy of the level's own sequence gets in.
            // Tests can still call the spawner's methods directly.
            Parts.enemyController!.Enabled = false;
            // Waits for the start instead of assuming a frame for it, for at most 600 frames or 12
            // seconds; the assertion after it catches a battle that never started.
            for (var i = 0; i < 600 && !Parts.gameController!.IsStarted; i++)
                Host.Step();
            Assert.True(Parts.gameController!.IsStarted);
        }

        public GameHost Host { get; }

        public HeadlessBackend Backend { get; }

        public BattleParts Parts { get; }

        /// <summary>Holds a touch on a still, frail enemy in front of the wall until the weapon kills it; answers the names of
        /// every object that appeared meanwhile (impacts, the death effect).</summary>
        public HashSet<string> KillWithTheWeapon(Enemy enemy)
        {
            enemy.Transform.Position = new Vector3(0f, 0f, 18f);
            enemy.ChangeSpeed(0f);
            enemy.SetHp(1f);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // The weapon is aimed by touch, so the world point is projected to the screen, one
            // unit above the ground to meet the body and not the feet.
            var aim = Parts.camera!.WorldToScreenPoint(enemy.Transform.Position + new Vector3(0f, 1f, 0f));
            Backend.Press(new Vector2(aim.X, aim.Y));
            for (var i = 0; i < 300 && !enemy.isDead; i++)
            {
                Host.Step();
                // Names are gathered on each frame because an effect may appear and be gone again
                // before the enemy's death is noticed. Only root objects are looked at, so an
                // effect parented to something else would not show up.
                seen.UnionWith(Host.Scenes.Active.RootObjects.Select(r => r.Name));
            }
            Backend.Release(new Vector2(aim.X, aim.Y));
            // A few frames more, to catch effects that appear only after the enemy is marked dead.
            Host.Step(3);
            seen.UnionWith(Host.Scenes.Active.RootObjects.Select(r => r.Name));
            Assert.True(enemy.isDead, "the weapon never killed the enemy in front of it");
            return seen;
        }

        public void Dispose()
        {
            Host.Dispose();
            scope.Dispose();
            try
            {
                // Clean-up is best effort: a file still held open must not turn a passed test into
                // a failed one.
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void A_battle_spawns_hits_and_kills_with_the_looks_of_its_handed_presentation_and_searches_the_scene_for_none()
    {
        using var battle = new PresentedBattle(new GameSceneBuilder { Levels = PinnedLevels() });
        var (host, parts) = (battle.Host, battle.Parts);
        var spawner = parts.enemyController!;
        var looks = parts.presentation;
        var art = looks.Game!;
        var shots = looks.Projectiles!;
        Assert.Same(host.FindObjectOfType<GameUpgrader>(), art);
        Assert.Same(spawner.presentation, looks);
        // Taken after the test's own FindObjectOfType call above, which is a search too. Adding
        // another such call between here and the final comparison would break the test.
        var searches = host.ObjectSearches;

        // Spawns: the model, death effect, impacts and shots are the pinned levels' entries of the handed presenters.
        var crank = spawner.SpawnEnemyByIndex(EnemyController.CRANK)!;
        var cactus = (FowardEnemy)spawner.SpawnEnemyByIndex(EnemyController.CACTUS)!;
        var golem = (GolemEnemy)spawner.SpawnEnemyByIndex(EnemyController.GOLEM_ROCK)!;
        Assert.All(new Enemy[] { crank, cactus, golem }, e => Assert.Same(looks, e.presentation));
        // The model is looked up by name on the next line, which proves something only if the
        // entries for levels 1 and 3 have different names. The NotSame checks further down do the
        // same job for compared references.
        Assert.NotEqual(art.enemyCrankModel[0].Prefab.Name, art.enemyCrankModel[2].Prefab.Name);
        Assert.NotNull(crank.Transform.Find(art.enemyCrankModel[2].Prefab.Name));
        Assert.NotSame(art.enemyDeadFX[0], art.enemyDeadFX[1]);
        Assert.Same(art.enemyDeadFX[1], crank.baseEnemy!.deadFxGO);
        Assert.Same(art.whiteImpactFX[1], crank.impactFX);
        Assert.Same(shots.enemyFireballProjectile[1], cactus.normalProjectile!.projectileFX);
        Assert.Same(art.fireImpactFX[1], cactus.normalProjectile.impactFX);
        Assert.Same(shots.enemyRockProjectile[1], golem.rockTemplate!.projectileFX);
        Assert.Same(art.whiteImpactFX[1], golem.rockTemplate.impactFX);

        // A hit that freezes shows the freeze of its level.
        golem.ActivateFreeze(500f);
        // What hangs on the enemy is an instance of the effect, not the prefab, so the two are
        // matched by name.
        Assert.Equal(art.fxFreeze[1].Name, golem.freezeFXInstanciated!.Name);

        // The weapon came with the model, shot and impacts of its levels, and kills through them.
        var weapon = parts.weaponPlayerController!.currentWeapon!;
        Assert.Equal(looks.Weapons!.balistaModels[1].Prefab.Name, weapon.currentModel!.Name);
        Assert.Same(shots.balistaProjectiles[1], weapon.projectileModel);
        Assert.Same(art.arrowImpactFX[2], weapon.impactFX);
        Assert.Same(art.criticalHitFX[1], weapon.criticalFx);
        var seen = battle.KillWithTheWeapon(crank);
        Assert.Contains(art.arrowImpactFX[2].Name, seen);
        Assert.Contains(art.enemyDeadFX[1].Name, seen);

        // The boss takes its model, landing impact and shots from the same presentation, at the boss upgrades' levels.
        spawner.SetBossToSpawn(EnemyController.BOSS_KNIGHT);
        var knight = (Keepforge.Game.Battle.Bosses.KnightBoss)spawner.SpawnBoss();
        host.Step();
        Assert.Same(looks, knight.presentation);
        Assert.NotNull(knight.Transform.Find(art.bossKnightModel[1].Prefab.Name));
        Assert.Same(art.whiteImpactFX[2], knight.jumpLandFxGO);
        Assert.Same(art.whiteImpactFX[2], knight.rockShot!.impactFX);
        Assert.Same(shots.bossRockProjectile[2], knight.rockShot.projectileFX);
        Assert.NotSame(shots.enemyFireballProjectile[1], shots.enemyFireballProjectile[2]);
        // The boss's fire shot draws on the same array as the enemies' fireball, but at the boss
        // projectile level: 3 gives entry 2, where the cactus got entry 1.
        Assert.Same(shots.enemyFireballProjectile[2], knight.fireShot!.projectileFX);

        // Walking, shooting, freezing, firing, dying and a boss: not one search of the scene.
        host.Step(60);
        Assert.Equal(searches, host.ObjectSearches);
        // Zero means that each look asked for was found in the presenters; a missing entry would
        // have been counted here.
        Assert.Equal(0, looks.FallbackCount);
    }

    [Fact]
    public void A_battle_built_without_presenters_fights_with_the_plain_stand_ins_each_role_named_once()
    {
        using var battle = new PresentedBattle(new GameSceneBuilder { WithPresenters = false });
        var (host, parts) = (battle.Host, battle.Parts);
        var spawner = parts.enemyController!;
        var looks = parts.presentation;
        Assert.Null(looks.Game);
        Assert.Null(host.FindObjectOfType<GameUpgrader>());

        var crank = spawner.SpawnEnemyByIndex(EnemyController.CRANK)!;
        var cactus = (FowardEnemy)spawner.SpawnEnemyByIndex(EnemyController.CACTUS)!;
        Assert.NotNull(crank.Transform.Find("Model"));
        Assert.Equal("EnemyDeadFX", crank.baseEnemy!.deadFxGO!.Name);
        Assert.Equal("MeleeImpactFX", crank.impactFX!.Name);
        Assert.Equal("fire impact", cactus.normalProjectile!.impactFX!.Name);
        // The count is remembered after one enemy of each kind, so that the second pair and the
        // weapon kill can be shown to add nothing to it.
        var named = looks.FallbackCount;
        Assert.True(named >= 4, $"only {named} roles fell back");

        // More of the same kinds name nothing new, and the weapon still kills with its own plain flash.
        spawner.SpawnEnemyByIndex(EnemyController.CRANK);
        spawner.SpawnEnemyByIndex(EnemyController.CACTUS);
        Assert.Equal(named, looks.FallbackCount);
        var seen = battle.KillWithTheWeapon(crank);
        Assert.Contains("EnemyDeadFX", seen);
        Assert.Equal(named, looks.FallbackCount);
    }

    [Fact]
    public void Without_presenters_every_effect_role_answers_one_cached_plain_stand_in_and_is_named_once()
    {
        // The second subject has presenters whose arrays were never filled. An empty presenter
        // must behave just like a missing one, so both go through the same checks.
        var emptyPresenter = new BattlePresentation(new GameUpgrader { Levels = new FixedUpgradeLevels() }, new ProjectileUpgrader { Levels = new FixedUpgradeLevels() });
        foreach (var looks in new[] { new BattlePresentation(), emptyPresenter })
        {
            // Each role is wrapped as a call so that it can be asked twice. The second round must
            // return the same prefabs as the first, which shows they are cached and not built
            // anew.
            var roles = new Func<Prefab>[]
            {
                looks.FreezeFX, looks.EnemyDeadFX, looks.BossDeadFX, looks.MeleeImpactFX, looks.SuicideImpactFX, looks.BossMeleeImpactFX,
                () => looks.EnemyShotImpactFX(ShotKind.Fire, Color.White), () => looks.BossShotImpactFX(ShotKind.Black, Color.White),
            };
            var first = roles.Select(r => r()).ToList();
            Assert.Equal(first, roles.Select(r => r()));
            // No two roles may share a prefab, or one effect could not be told from another in the
            // scene.
            Assert.Equal(first.Count, first.Distinct().Count());
            Assert.Null(looks.EnemyModel(EnemyController.CRANK));
            Assert.Null(looks.BossShotModel(ShotKind.Rock));
            // Eight effect roles plus one: asking twice does not count twice, and the two model
            // lookups, which answer null, add only one between them.
            Assert.Equal(first.Count + 1, looks.FallbackCount);
        }
    }
}

/*
 * Checks how the presenters turn an upgrade's level into an entry of a list, using small handmade
 * lists whose entry names carry their position. Each test fills a presenter, sets levels in the
 * one FixedUpgradeLevels object that the presenters also hold, and then asks for a model, sprite
 * or prefab. The background tests go further: MakeBackground assembles a small scene, and the test
 * calls Build and inspects what was created, hidden or left alone.
 */
using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Upgrades.Presenters;

public sealed class PresenterTests : IDisposable
{
    /// <summary>
    /// The host is not made current on the thread, so the objects created here are given their host
    /// explicitly.
    /// </summary>
    private readonly TestHost test = new(seed: null, contentRoot: TestHost.NoContent, current: false);
    private readonly FixedUpgradeLevels levels = new();

    private GameHost host => test.Host;

    private MemoryLogSink log => test.Log;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Names count from 1, like levels. Variants("enemy0", 10, 6) gives enemy0-1 to enemy0-10,
    /// where the first six carry a 4 by 4 image and the last four have none and so count as models.
    /// </summary>
    private static List<ModelVariant> Variants(string role, int count, int spriteCount) =>
        Enumerable.Range(1, count)
            .Select(i => new ModelVariant(new Prefab($"{role}-{i}", _ => { }), i <= spriteCount ? new Image(4, 4) : null))
            .ToList();

    /// <summary>
    /// The build actions are empty because the tests look only at names. Prefab i is the one
    /// expected at level i.
    /// </summary>
    private static List<Prefab> Prefabs(string role, int count) =>
        Enumerable.Range(1, count).Select(i => new Prefab($"{role}-{i}", _ => { })).ToList();

    /// <summary>
    /// Fills only the enemy models and the arrow impacts. Other lists stay empty, and the test for
    /// empty lists depends on that.
    /// </summary>
    private GameUpgrader MakeGameUpgrader()
    {
        var upgrader = new GameObject(host, "Upgrader").AddComponent<GameUpgrader>();
        upgrader.Levels = levels;
        // The entries are added to the list the getter returns, so this works only because that is
        // the upgrader's own list and not a copy.
        for (var kind = 0; kind < EnemyKinds.EnemyKindCount; kind++)
            upgrader.GetEnemyModelList(kind)!.AddRange(Variants($"enemy{kind}", 10, 6));
        upgrader.arrowImpactFX.AddRange(Prefabs("arrowImpact", 5));
        return upgrader;
    }

    [Fact]
    public void Enemy_model_follows_level_minus_one_and_the_pop_up_sprite_stops_at_the_sixth_variant()
    {
        var upgrader = MakeGameUpgrader();
        levels[PresenterUpgradeIds.EnemyModels] = 8;

        // Level 8 reads index 7, the eighth variant. The sprite getter stops at the sixth, because
        // variants 7 to 10 have no image to show in the pop-up.
        Assert.Equal("enemy1-8", upgrader.GetEnemyModel(EnemyKinds.CRANK)!.Name);
        Assert.Equal("enemy1-6", upgrader.GetEnemySpriteVariant(EnemyKinds.CRANK)!.Name);
        Assert.NotNull(upgrader.GetEnemySprite(EnemyKinds.CRANK));
    }

    [Fact]
    public void An_unknown_kind_has_no_model_but_shows_the_crank_sprite()
    {
        var upgrader = MakeGameUpgrader();
        levels[PresenterUpgradeIds.EnemyModels] = 3;

        // Kind 99 matches no list. The model getter answers null, while the sprite getter falls
        // back to the crank so that there is still a picture to show.
        Assert.Null(upgrader.GetEnemyModel(99));
        Assert.Same(upgrader.GetEnemySprite(EnemyKinds.CRANK), upgrader.GetEnemySprite(99));
        Assert.Null(upgrader.GetBossModel(7));
    }

    [Fact]
    public void One_impact_list_serves_each_role_at_its_own_upgrade_level()
    {
        var upgrader = MakeGameUpgrader();
        // Different levels for the two roles prove that each getter reads its own upgrade: the
        // same list gives entry 3 to weapons and entry 1 to heroes.
        levels[PresenterUpgradeIds.WeaponImpacts] = 3;
        levels[PresenterUpgradeIds.HeroImpacts] = 1;

        Assert.Equal("arrowImpact-3", upgrader.GetArrowImpactFX()!.Name);
        Assert.Equal("arrowImpact-1", upgrader.GetHeroArrowInmpactFX()!.Name);
    }

    /// <summary>
    /// The list has ten entries. Levels -1 and 0 give the first, 11 and 400 the tenth.
    /// </summary>
    [Theory]
    [InlineData(-1, "enemy0-1")]
    [InlineData(0, "enemy0-1")]
    [InlineData(11, "enemy0-10")]
    [InlineData(400, "enemy0-10")]
    public void A_level_outside_the_list_is_clamped_and_reported_once(int level, string expected)
    {
        var upgrader = MakeGameUpgrader();
        levels[PresenterUpgradeIds.EnemyModels] = level;

        Assert.Equal(expected, upgrader.GetEnemyModel(EnemyKinds.GOLEM_ROCK)!.Name);
        // The second lookup repeats the same bad level, so the single warning below shows that
        // reporting happens once and not on each call.
        Assert.Equal(expected, upgrader.GetEnemyModel(EnemyKinds.GOLEM_ROCK)!.Name);
        Assert.Single(log.Of(LogLevel.Warning), w => w.Contains("enemy model 0", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_list_answers_none_without_a_crash()
    {
        // MakeGameUpgrader leaves both of these lists empty, so there is no entry to clamp to and
        // the answer is null.
        var upgrader = MakeGameUpgrader();
        Assert.Null(upgrader.GetFxBurning());
        Assert.Null(upgrader.GetFortressModel());
    }

    [Fact]
    public void Heroes_are_placed_by_the_menu_upgrade_but_modelled_by_the_battle_upgrade()
    {
        var heroes = new GameObject(host, "Heroes").AddComponent<HeroUpgrader>();
        heroes.Levels = levels;
        // Five sprites are followed by five models, which puts battle level 6 on the first model
        // and menu level 3 on a sprite. Mixing up the two upgrades would change the answers below.
        heroes.bowder.AddRange(Variants("bowder", 10, 5));
        levels[PresenterUpgradeIds.HeroModelsInBattle] = 6;
        levels[PresenterUpgradeIds.HeroModelsInMenu] = 3;

        var model = heroes.GetGameHeroModel(3)!;
        Assert.Equal("bowder-6", model.Name);
        Assert.False(model.IsSprite);
        Assert.True(heroes.IsMenuSprite());
        Assert.False(heroes.IsGameSprite());
        // Hero ids run from 0 to 6, so 7 is the first one without a list.
        Assert.Null(heroes.GetHeroModel(7, 1));
    }

    [Fact]
    public void Weapon_projectiles_follow_their_own_upgrade_and_the_fortress_arrows_theirs()
    {
        var projectiles = new GameObject(host, "Projectiles").AddComponent<ProjectileUpgrader>();
        projectiles.Levels = levels;
        // Weapon 0 and the fortress arrows draw from this same list, so only their levels, 2 and
        // 7, can tell the results apart.
        projectiles.balistaProjectiles.AddRange(Prefabs("bolt", 8));
        levels[PresenterUpgradeIds.WeaponProjectiles] = 2;
        levels[PresenterUpgradeIds.FortressArrows] = 7;

        Assert.Equal("bolt-2", projectiles.GetWeaponProjectiles(0)!.Name);
        Assert.Equal("bolt-7", projectiles.GetFortressArrowProjectile()!.Name);
        // Weapon ids run from 0 to 5, so 6 is the first unknown one.
        Assert.Null(projectiles.GetWeaponProjectiles(6));
    }

    /// <summary>
    /// Columns are level, floor index and tree index. The two tables step at different levels: from
    /// 8 to 9 the floor stays at 3 while the trees go from 1 to 2. Level 0 gives floor -1, meaning
    /// no entry, and level 16 reaches index 6 in both, the last of the seven entries MakeBackground
    /// supplies.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(5, 1, 1)]
    [InlineData(8, 3, 1)]
    [InlineData(9, 3, 2)]
    [InlineData(11, 4, 3)]
    [InlineData(13, 5, 4)]
    [InlineData(14, 5, 5)]
    [InlineData(15, 6, 5)]
    [InlineData(16, 6, 6)]
    public void Floor_and_tree_tables(int level, int floor, int tree)
    {
        Assert.Equal(floor, BackgroundUpgrader.FloorMaterialIndex(level));
        Assert.Equal(tree, BackgroundUpgrader.TreeTemplateIndex(level));
    }

    /// <summary>
    /// Holds the flag as a plain property, so a test can read back what Build set.
    /// </summary>
    private sealed class Flag : IScenarioBackgroundFlag
    {
        public bool setBackground { get; set; }
    }

    /// <summary>
    /// Only assembles the scene. The caller must still call Build, and can change the background
    /// before doing so.
    /// </summary>
    private (BackgroundUpgrader Upgrader, Flag Flag) MakeBackground(int level)
    {
        levels[PresenterUpgradeIds.Background] = level;
        levels[PresenterUpgradeIds.Portal] = 2;
        var root = new GameObject(host, "Background");
        var bg = root.AddComponent<BackgroundUpgrader>();
        bg.Levels = levels;
        var flag = new Flag();
        bg.scenarioController = flag;
        bg.floorMR = new GameObject(host, "Floor").AddComponent<MeshRenderer>();
        // The distinct name shows later whether Build replaced the floor material or kept it.
        bg.floorMR.Material = new Material("scene floor");
        // These names count from 0, unlike those from Prefabs, so floor-3 is the entry at table
        // index 3. The trees below are named the same way.
        bg.floorMat.AddRange(Enumerable.Range(0, 7).Select(i => new Material($"floor-{i}")));
        bg.treeParent = new GameObject(host, "Trees").Transform;
        bg.rockParent = new GameObject(host, "Rocks").Transform;
        bg.grassParent = new GameObject(host, "Grass").Transform;
        bg.portalHolder = new GameObject(host, "Portal").Transform;
        // The prefab sets its own height of 0.5, so a test can tell which coordinates of a placed
        // tree come from the prefab and which from the placeholder.
        bg.treeUpgrades.AddRange(Enumerable.Range(0, 7).Select(i => new Prefab($"tree-{i}", r => r.Transform.LocalPosition = new Vector3(0, 0.5f, 0))));
        bg.rockUpgrades.Add(new Prefab("rock", _ => { }));
        bg.grassUpgrades.Add(new Prefab("grass", _ => { }));
        bg.portalUpgrades.AddRange(Prefabs("portal", 3));
        // Placeholder i stands at (i, 9, 2i). The height of 9 is far from the prefab's 0.5, so
        // taking the wrong one shows at once.
        for (var i = 0; i < 4; i++)
            bg.treesGO.Add(new GameObject(host, $"tree placeholder {i}") { Transform = { Position = new Vector3(i, 9, i * 2) } });
        // An empty slot in the list must be skipped, so five entries still give four trees.
        bg.treesGO.Add(null);
        for (var i = 0; i < 7; i++)
        {
            bg.rocksGO.Add(new GameObject(host, $"rock placeholder {i}"));
            bg.grassGO.Add(new GameObject(host, $"grass placeholder {i}"));
        }
        return (bg, flag);
    }

    [Fact]
    public void Background_level_five_uses_sprites_and_fills_every_third_placeholder()
    {
        var (bg, flag) = MakeBackground(5);
        bg.Build();

        Assert.True(flag.setBackground);
        Assert.Equal("floor-1", bg.floorMR!.Material!.Name);
        Assert.Equal(4, bg.GetCreatedTrees().Count);
        Assert.All(bg.GetCreatedTrees(), t => Assert.Equal("tree-1", t.Name));
        // The third placeholder stands at (2, 9, 4). The tree takes its x and z but keeps the
        // prefab's height of 0.5.
        Assert.Equal(new Vector3(2, 0.5f, 4), bg.GetCreatedTrees()[2].Transform.Position);
        Assert.All(bg.treesGO.Where(t => t is not null), t => Assert.False(t!.ActiveSelf));
        // Seven placeholders give two rocks, one for each full group of three. All seven are
        // hidden all the same, including those that got no replacement.
        Assert.Equal(2, bg.GetCreatedRocks().Count);
        Assert.Equal(2, bg.GetCreatedGrass().Count);
        Assert.All(bg.rocksGO, r => Assert.False(r!.ActiveSelf));
        Assert.True(bg.IsRockSprite());
        Assert.True(bg.IsGrassSprite());
        // Portal prefabs are named from 1, so portal level 2 gives portal-2.
        Assert.Equal("portal-2", bg.portalHolder!.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void Background_level_nine_changes_floor_and_trees_and_leaves_rocks_and_grass_alone()
    {
        // By the tables, level 9 means floor index 3 and tree index 2. No rocks are created at
        // this level, so their placeholders must stay visible.
        var (bg, _) = MakeBackground(9);
        bg.Build();

        Assert.Equal("floor-3", bg.floorMR!.Material!.Name);
        Assert.All(bg.GetCreatedTrees(), t => Assert.Equal("tree-2", t.Name));
        Assert.Empty(bg.GetCreatedRocks());
        Assert.All(bg.rocksGO, r => Assert.True(r!.ActiveSelf));
        Assert.True(bg.rockParent!.GameObject.ActiveSelf);
        Assert.True(bg.grassParent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Background_level_seventeen_keeps_the_scene_and_still_sets_the_portal()
    {
        // Level 17 lies past the last change of the background. The created trees are then the
        // scene's own placeholders, without the null slot, while the portal follows its separate
        // upgrade and is still built.
        var (bg, _) = MakeBackground(17);
        bg.Build();

        Assert.Equal("scene floor", bg.floorMR!.Material!.Name);
        Assert.Equal(4, bg.GetCreatedTrees().Count);
        Assert.All(bg.GetCreatedTrees(), t => Assert.StartsWith("tree placeholder", t.Name, StringComparison.Ordinal));
        Assert.Equal(1, bg.portalHolder!.ChildCount);
        Assert.True(bg.IsFloorUltimateLevel());
    }

    [Fact]
    public void Background_level_one_switches_the_rock_and_grass_parents_off()
    {
        var (bg, _) = MakeBackground(1);
        bg.Build();

        // Switching off the parents hides all rocks and grass at once, whatever the state of the
        // placeholders beneath them.
        Assert.False(bg.rockParent!.GameObject.ActiveSelf);
        Assert.False(bg.grassParent!.GameObject.ActiveSelf);
        Assert.False(bg.IsRockSprite());
        Assert.True(bg.IsTreeSprite());
    }
}

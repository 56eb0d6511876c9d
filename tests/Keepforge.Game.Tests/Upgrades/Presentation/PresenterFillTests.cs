/*
 * Runs the presentation builder over the shipped content and checks what lands in the presenters'
 * lists: list lengths against the catalog's maximum levels, sprite or model for each variant, and
 * the parts found on spawned prefabs. Most tests begin with FilledPresenters, which puts five
 * presenters on one object, lets the builder fill the scene, and returns them in a fixed order
 * that the tests index by position. A second class compares sprites made ahead of time with ones
 * drawn directly.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Game.Tests.Upgrades.Presentation;

public sealed class PresenterFillTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees presenters or
    /// spawned objects left by another.
    /// </summary>
    private readonly PresentationHost world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The tuple order is a contract: callers use 0 for game, 1 for projectiles, 2 for heroes, 3
    /// for weapons and 4 for the background, then cast. Reordering the result breaks those casts.
    /// </summary>
    private (Component Presenter, string Name)[] FilledPresenters()
    {
        var go = new GameObject(world.Host, "Presenters");
        var game = go.AddComponent<GameUpgrader>();
        var shots = go.AddComponent<ProjectileUpgrader>();
        var heroes = go.AddComponent<HeroUpgrader>();
        var weapons = go.AddComponent<WeaponUpgrader>();
        var ground = go.AddComponent<BackgroundUpgrader>();
        // FillScene is given only the host, so the presenters must already be in it when this
        // runs.
        world.Builder.FillScene(world.Host);
        return [(game, nameof(GameUpgrader)), (shots, nameof(ProjectileUpgrader)), (heroes, nameof(HeroUpgrader)),
            (weapons, nameof(WeaponUpgrader)), (ground, nameof(BackgroundUpgrader))];
    }

    [Fact]
    public void Every_bound_list_holds_one_entry_per_level_of_the_longest_upgrade_that_reads_it()
    {
        var presenters = FilledPresenters();
        // ToDictionary throws on a repeated key, so two upgrades with one id would fail the test
        // here.
        var catalog = world.Catalog.ToDictionary(u => u.id, u => u.maxLevel);
        var checkedLists = 0;
        foreach (var list in PresentationLists.All.Where(l => l.IsBound))
        {
            var presenter = presenters.Single(p => p.Name == list.Presenter).Presenter;
            var count = list.CountOn(presenter);
            if (list.FixedLength is null)
            {
                // The upgrade with the most levels decides the length. If upgrades of 8 and 10
                // levels read one list, it must hold 10 entries, so that the longer one still has
                // an entry of its own at level 10.
                var expected = list.UpgradeIds.Max(id => catalog[id]);
                Assert.True(expected == count, $"{list.Title}: {count} entries, {expected} levels");
            }
            // Lists with a fixed length are counted too. Their length is not compared, but they
            // still had to resolve to a presenter and answer CountOn.
            checkedLists++;
        }
        // The loop skips unbound lists, so this is what makes a list without art fail instead of
        // passing unnoticed.
        Assert.All(PresentationLists.All, l => Assert.True(l.IsBound, $"{l.Title} has no art"));
        Assert.Equal(PresentationLists.All.Count, checkedLists);

        // The background picks trees and floors through tables of its own: every background level must land in the lists.
        var ground = (BackgroundUpgrader)presenters.Single(p => p.Name == nameof(BackgroundUpgrader)).Presenter;
        // Levels start at 1, since level 0 has no floor and its floor index is -1. Both bounds of
        // InRange are inclusive, hence Count - 1.
        for (var level = 1; level <= catalog[PresenterUpgradeIds.Background]; level++)
        {
            Assert.InRange(BackgroundUpgrader.TreeTemplateIndex(level), 0, ground.treeUpgrades.Count - 1);
            Assert.InRange(BackgroundUpgrader.FloorMaterialIndex(level), 0, ground.floorMat.Count - 1);
        }
        Assert.NotEmpty(ground.rockUpgrades);
        Assert.NotEmpty(ground.grassUpgrades);
    }

    /// <summary>
    /// Weapons, heroes, enemies and bosses read the same impact lists, each at the level of its own
    /// upgrade, so the list must be as long as the highest maximum among the four.
    /// </summary>
    [Fact]
    public void The_shared_impact_lists_cover_the_longest_of_their_four_readers()
    {
        var presenters = FilledPresenters();
        var game = (GameUpgrader)presenters[0].Presenter;
        var levels = new FixedUpgradeLevels();
        game.Levels = levels;
        var longest = new[] { PresenterUpgradeIds.WeaponImpacts, PresenterUpgradeIds.HeroImpacts, PresenterUpgradeIds.EnemyImpacts, PresenterUpgradeIds.BossImpacts }
            .Max(id => world.Catalog.Single(u => u.id == id).maxLevel);
        // The enemy role is put at the top level and the hero role at level 1, so the two getters
        // must return opposite ends of the same list.
        levels[PresenterUpgradeIds.EnemyImpacts] = longest;
        levels[PresenterUpgradeIds.HeroImpacts] = 1;

        Assert.Equal(longest, game.whiteImpactFX.Count);
        Assert.Same(game.whiteImpactFX[^1], game.GetEnemyMeleeImpactFX());
        Assert.Same(game.whiteImpactFX[0], game.GetHeroWhiteImpactFX());
        // Rules out a list that repeats one prefab from end to end, which the checks above would
        // accept.
        Assert.NotSame(game.GetEnemyMeleeImpactFX(), game.GetHeroWhiteImpactFX());
    }

    [Fact]
    public void Enemies_are_sprites_for_their_first_six_variants_and_models_after()
    {
        var game = (GameUpgrader)FilledPresenters()[0].Presenter;
        for (var kind = 0; kind < EnemyKinds.EnemyKindCount; kind++)
        {
            // Indexes 0 to 5 are levels 1 to 6. Take and Skip accept short lists and Assert.All
            // passes on an empty sequence, so the count check below is needed to prove that model
            // levels exist.
            var list = game.GetEnemyModelList(kind)!;
            Assert.All(list.Take(6), v => Assert.True(v.IsSprite && v.Sprite!.Width > 0, $"{v.Name} should be a sprite"));
            Assert.All(list.Skip(6), v => Assert.False(v.IsSprite, $"{v.Name} should be a model"));
            Assert.True(list.Count > 6, $"kind {kind} has no model levels");
        }
    }

    [Fact]
    public void Heroes_are_sprites_below_level_six_and_bosses_turn_to_models_part_way()
    {
        var presenters = FilledPresenters();
        var heroes = (HeroUpgrader)presenters[2].Presenter;
        for (var id = 0; id < 7; id++)
        {
            var list = heroes.GetHeroModelList(id)!;
            // The expected sequence is true for levels 1 to 5 and false from 6 on. A list of eight
            // variants must therefore read as five sprites followed by three models, with no
            // mixing.
            Assert.Equal(Enumerable.Range(1, list.Count).Select(level => level < 6), list.Select(v => v.IsSprite));
        }
        var game = (GameUpgrader)presenters[0].Presenter;
        for (var boss = 0; boss < EnemyKinds.BossKindCount; boss++)
        {
            var list = game.GetBossModelList(boss)!;
            // Only the two ends are checked, which leaves each boss free to change to a model at
            // its own level.
            Assert.True(list[0].IsSprite && !list[^1].IsSprite, $"boss {boss}: a sprite first and a model last");
        }
    }

    [Fact]
    public void A_weapon_names_its_turret_and_carries_the_projectile_spawn_on_it()
    {
        var weapons = (WeaponUpgrader)FilledPresenters()[3].Presenter;
        for (var id = 0; id < 6; id++)
        {
            var weapon = world.Spawn(weapons.GetWeaponModelList(id)![^1].Prefab);
            var marker = weapon.GetComponent<WeaponUpgradeRotation>();
            // The null-conditional access makes this fail both for a missing component and for an
            // unset turret, so the next line can use the marker directly.
            Assert.NotNull(marker?.objectToRotate);
            // The spawn point has to sit under the part that rotates, or it would stay behind when
            // the turret turns.
            Assert.NotNull(marker.objectToRotate.Find("projectileSpawn"));
            Assert.NotNull(weapon.GetComponent<Animator>());
        }
    }

    [Fact]
    public void Projectiles_and_the_portal_gain_their_particles_part_way_up_their_ladders()
    {
        var presenters = FilledPresenters();
        var shots = (ProjectileUpgrader)presenters[1].Presenter;
        var ground = (BackgroundUpgrader)presenters[4].Presenter;
        // The prefab is spawned first because the search for a particle system works on an
        // object's hierarchy, not on a prefab.
        bool Sparkles(Prefab prefab) => world.Spawn(prefab).GetComponentInChildren<ParticleSystem>() is not null;

        Assert.False(Sparkles(shots.balistaProjectiles[0]));
        Assert.True(Sparkles(shots.balistaProjectiles[^1]));
        Assert.False(Sparkles(ground.portalUpgrades[0]));
        Assert.True(Sparkles(ground.portalUpgrades[^1]));
        Assert.All(ground.floorMat, m => Assert.NotNull(m.Texture));
    }

    [Fact]
    public void Sprite_variants_show_their_picture_and_model_variants_build_body_parts_and_named_points()
    {
        var list = ((GameUpgrader)FilledPresenters()[0].Presenter).enemyCrankModel;

        var flat = world.Spawn(list[2].Prefab);
        var sprite = flat.GetComponentInChildren<SpriteRenderer>();
        Assert.NotNull(sprite);
        // Checks for the same image instance, so a redrawn copy with equal pixels would fail.
        Assert.Same(list[2].Sprite, sprite.Sprite);
        Assert.Empty(flat.GetComponentsInChildren<MeshRenderer>());

        var model = world.Spawn(list[^1].Prefab);
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        Assert.True(renderers.Count >= 2, "the crank's key should be a movable part beside the body");
        Assert.All(renderers, r => Assert.True(r.Mesh!.VertexCount > 0));
        Assert.Null(model.GetComponentInChildren<SpriteRenderer>());
        var names = PresentationHost.Tree(model).Select(t => t.GameObject.Name).ToHashSet();
        // Assert.Subset takes the larger set first: the spawned tree must contain these five names
        // and may contain others.
        Assert.Subset(names, new HashSet<string> { "healthBar", "launch", "hand", "centre", "key" });
    }

    [Fact]
    public void Filling_twice_hands_out_the_same_variants_and_other_hosts_get_equal_ones()
    {
        var first = (GameUpgrader)FilledPresenters()[0].Presenter;
        // The second presenter is filled directly, after the scene was already filled, and must
        // receive variants equal to the first one's, in the same order.
        var again = new GameObject(world.Host, "Again").AddComponent<GameUpgrader>();
        world.Builder.Fill(again);
        Assert.Equal(first.enemyAntModel, again.enemyAntModel);
        Assert.Equal(first.fireImpactFX, again.fireImpactFX);

        using var other = new PresentationHost();
        var elsewhere = new GameObject(other.Host, "Elsewhere").AddComponent<GameUpgrader>();
        other.Builder.Fill(elsewhere);
        // Objects spawned in two hosts are separate instances, so they are compared through the
        // text that Shape makes of them.
        var a = world.Spawn(first.enemyAntModel[^1].Prefab);
        var b = other.Spawn(elsewhere.enemyAntModel[^1].Prefab);
        Assert.Equal(Shape(a), Shape(b));
    }

    /// <summary>
    /// Writes one entry per object, depth first, with its name, local position and mesh vertex
    /// count. The count is blank where there is no mesh. Sibling order matters, because the lists
    /// are compared in sequence.
    /// </summary>
    private static List<string> Shape(GameObject root) =>
        [.. PresentationHost.Tree(root).Select(t =>
            $"{t.GameObject.Name}@{t.LocalPosition}:{t.GameObject.GetComponent<MeshRenderer>()?.Mesh?.VertexCount}")];
}

/// <summary>
/// Kept apart from the fill tests because it needs no presenters, only a prepared builder and the
/// ladders.
/// </summary>
public sealed class PreparedArtTests
{
    [Fact]
    public void Cached_sprites_made_on_every_core_match_a_fresh_drawing()
    {
        using var world = new PresentationHost();
        // Preparation has to come first, so that the variants read below are the ones it made.
        world.Builder.Prepare(new FixedUpgradeLevels(4));
        // Samples every fourth kind at levels 1, 3 and 5. Those levels lie within the first six
        // variants, which are sprites, so Sprite is expected to be set.
        for (var kind = 0; kind < Keepforge.Game.Battle.EnemyKinds.EnemyKindCount; kind += 4)
        {
            for (var level = 1; level <= 6; level += 2)
            {
                var prepared = PresentationLadders.Enemy(kind)!.VariantAt(level).Sprite!;
                var alone = Keepforge.Art.Models.CreatureSprites.Render(Keepforge.Art.Models.EnemyArt.Design(kind), level).Image;
                // Compares all pixels in order, so a single pixel disturbed by drawing several
                // sprites at once fails the test.
                Assert.True(prepared.Pixels.AsSpan().SequenceEqual(alone.Pixels), $"kind {kind} level {level} differs");
            }
        }
    }
}

using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Ultimate;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Modes;

/// <summary>What the mode controllers and the scenario make of the battle they are asked for, in real "Game" scenes.</summary>
public class BattleSetUpSceneTests
{
    private static void BackgroundLevel(int level)
    {
        var upgrade = SEngine.Instance.GetUpgradelByID(PresenterUpgradeIds.Background)!;
        upgrade.level = level;
        upgrade.selectedLevel = level;
    }

    [Theory]
    // frame rate target, trees removed of every five, trees left of the 18 the field plants
    [InlineData(60, 0, 18)]
    [InlineData(56, 0, 18)]
    [InlineData(45, 1, 14)]
    [InlineData(30, 3, 6)]
    [InlineData(20, 4, 3)]
    public void Slow_frame_rate_targets_thin_the_trees_by_their_place_in_every_five(int targetFps, int removedOfFive, int treesLeft)
    {
        using var s = new LevelScene(12, before: h => h.Preferences.SetInt(MainUIManager.TargetFpsKey, targetFps));
        var background = s.Host.FindObjectOfType<BackgroundUpgrader>()!;
        var created = background.GetCreatedTrees();
        Assert.Equal(18, created.Count);
        var drawn = background.treeParent!.Children.Count(t => t.GameObject.ActiveSelf && !t.GameObject.IsDestroyed);
        Assert.Equal(treesLeft, drawn);
        // The same places in every five go, so the thinning is even along both sides of the field.
        for (var i = 0; i < created.Count; i++)
            Assert.Equal(i % 5 < removedOfFive, created[i].IsDestroyed);
    }

    [Theory]
    // background level, whether the trees are drawn as sprites
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(14, false)]
    [InlineData(15, false)]
    [InlineData(17, false)]
    public void A_handed_island_colours_trees_grass_rocks_and_floor_by_the_background_level_drawn(int backgroundLevel, bool treeSprites)
    {
        IslandSO? island = null;
        using var s = new LevelScene(121, before: h =>
        {
            BackgroundLevel(backgroundLevel);
            // The catalog's island of level 121 changes all four looks (yellow trees, red grass, yellow floor and rocks).
            island = SEngine.Instance.GetIslands()[12];
            h.State<BattleHandOver>().Next = new BattleRequest(ModeController.STORY, 121, island);
        });
        Assert.Equal("LEVEL - 121", s.Game.LevelTitle);
        var trees = s.Host.FindObjectOfType<BackgroundUpgrader>()!.GetCreatedTrees().Where(t => !t.IsDestroyed).ToArray();
        Assert.NotEmpty(trees);
        Assert.All(trees, t => Assert.Equal(treeSprites, t.GetComponentsInChildren<SpriteRenderer>().Any()));
        IslandLooks.AssertFieldShows(s.Host, island);
        Assert.Null(s.Host.State<BattleHandOver>().Next);
    }

    [Fact]
    public void A_battle_opened_without_a_request_plays_the_stored_level_in_the_plain_looks()
    {
        using var s = new LevelScene(33);
        Assert.Equal("LEVEL - 33", s.Game.LevelTitle);
        IslandLooks.AssertFieldShows(s.Host, null);
    }

    [Theory]
    [InlineData(false, 122)]
    [InlineData(true, 123)]
    public void Play_again_within_an_island_keeps_its_looks_for_the_level_it_leads_to(bool won, int next)
    {
        IslandSO? island = null;
        using var s = new LevelScene(122, before: h =>
        {
            island = SEngine.Instance.GetIslands()[12];
            h.State<BattleHandOver>().Next = new BattleRequest(ModeController.STORY, 122, island);
        });
        if (won)
            s.Win();
        else
        {
            s.Game.TestFinalGameScoreLose();
            s.Seconds(2.5f);
        }
        s.Game.PlayAgain();
        s.Host.Step(3);
        Assert.Equal("LEVEL - " + next, s.Game.LevelTitle);
        IslandLooks.AssertFieldShows(s.Host, island);
    }

    [Fact]
    public void Winning_an_island_last_level_leaves_nothing_of_its_island_for_a_later_battle()
    {
        using var s = new LevelScene(20, before: h =>
            h.State<BattleHandOver>().Next = new BattleRequest(ModeController.STORY, 20, SEngine.Instance.GetIslands()[1]));
        s.Win();
        s.Game.PlayAgain();
        s.Host.Step(3);
        Assert.Equal(GameController.MenuScene, s.Host.Scenes.ActiveName);
        Assert.Null(s.Host.State<BattleHandOver>().Next);
    }

    [Theory]
    // hard ladder, level, enemy and reward level, level the adaptive difficulty starts from, seconds cut from the fighting
    [InlineData(false, 12, 12, 12, 38)]
    [InlineData(false, 49, 49, 49, 1)]
    [InlineData(false, 60, 60, 60, 0)]
    [InlineData(true, 1, 77, 13, 0)]
    [InlineData(true, 5, 81, 17, 0)]
    [InlineData(true, 60, 115, 72, 0)]
    [InlineData(true, 150, 215, 162, 0)]
    [InlineData(true, 300, 390, 312, 0)]
    public void Each_ladder_sets_the_reward_enemy_and_starting_difficulty_levels_once(bool hard, int level, int enemyLevel, int startLevel, int secondsCut)
    {
        using var s = new LevelScene(level, hard);
        var spawner = s.Host.FindObjectOfType<EnemyController>()!;
        var adaptive = s.Host.FindObjectOfType<AdaptativeController>()!;
        Assert.Equal(hard, s.Mode is HardMode);
        Assert.Equal(level, s.Game.currentLevel);
        // A hard level pays by the level of the enemies it fights.
        Assert.Equal(hard ? enemyLevel : level, s.Score.rewardLevel);
        Assert.Equal(enemyLevel, spawner.enemyLevel);
        Assert.Equal(SEngine.Instance.balanceSO!.GetHealthToForEnemies(enemyLevel), spawner.healthToApply);
        Assert.Equal(startLevel, adaptive.storyLevel);
        Assert.Equal(MathF.Min(1f, startLevel * 0.0125f + 0.75f), spawner.startSpawnPercent);
        Assert.Equal(hard, adaptive.isHardMode);
        // Only the story eases its first levels with a shorter fight: a hard level fights its enemies as long as the story
        // fights enemies of that level, and so meets as many of them.
        Assert.Equal(spawner.sToBossSpawn - secondsCut, spawner.currentSToBoss);
    }

    public static TheoryData<int, int, int> UltimateCharges()
    {
        // level, milliseconds cut from the charge there
        (int Level, int Cut)[] levels = [(7, 40000), (8, 37142), (11, 28571), (15, 17142), (20, 2857), (21, 0), (30, 0)];
        var data = new TheoryData<int, int, int>();
        foreach (var (level, cut) in levels)
        {
            for (var weapon = 0; weapon < 6; weapon++)
                data.Add(level, cut, weapon);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UltimateCharges))]
    public void Early_levels_charge_each_weapon_ultimate_faster_but_always_for_at_least_five_seconds(int level, int cut, int weaponId)
    {
        using var s = new LevelScene(level, before: _ =>
        {
            var engine = SEngine.Instance;
            engine.gameData!.idWeaponSelected = weaponId;
            // Half the charge skill: each weapon's own charge, between its shortest and the longest.
            engine.GetWeaponGeneralSKillByID(3)!.level = 10;
        });
        var ultimate = s.Host.FindObjectOfType<UltimateController>()!;
        var normal = s.Host.FindObjectOfType<WeaponPlayerController>()!.GetMsBetweenUltimateNeededForWeapon();
        var weapon = Array.Find(SEngine.Instance.weapons!, w => w.id == weaponId)!;
        Assert.InRange(normal, weapon.minMsBetweenUltimates + 1f, SEngine.Instance.balanceSO!.msBetweenUltimateMax - 1f);

        var expected = MathF.Max(UltimateController.ShortestCutChargeMs, normal - cut);
        Assert.Equal(expected, ultimate.msBetweenUltimates, 0.5f);
        Assert.InRange(ultimate.msBetweenUltimates, UltimateController.ShortestCutChargeMs, normal);
        // The charge counts from the set-up, at the start of the battle scene.
        Assert.InRange(ultimate.nextTimeChangeStatus - expected / 1000f, 0f, 0.1f);
    }
}

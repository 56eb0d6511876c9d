/*
 * Checks how SEngine keeps the player's progress: general level and experience, completed story
 * and hard levels, tutorial flags and adaptive difficulty. The general level is one float whose
 * whole part is the level and whose fraction is the share of the next level's experience already
 * gathered. The experience tests use WithHundredPerLevel to get round costs, while the others call
 * Load on a StateHarness and inspect the GameData it returns.
 */
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.State;

public class SEngineProgressTests
{
    /// <summary>An engine whose general level L needs 100 × L experience.</summary>
    private static StateHarness WithHundredPerLevel(float currentLevel)
    {
        var h = new StateHarness();
        // With a base of 0 and 5000 at level 50, the straight curve gives 5000 × L / 50 = 100 × L.
        // This holds up to level 50, where the cost stops growing.
        h.Engine.balanceSO = new BalanceSO { maxLevelToStopAddingLevel = 50, baseExpForLevelUp = 0, maxExpForLevelUp = 5000, expCurve = Curve.Linear(0f, 1f) };
        h.Engine.SetGameData(new GameData { currentLevel = currentLevel });
        return h;
    }

    /// <summary>
    /// From 2, an amount of 950 pays 200, 300 and 400 for three levels, and the 50 left over are a
    /// tenth of the 500 that level 5 needs: 5.1. From 3.5, the 150 already gathered plus 250 pay
    /// the 300 and leave 100 of 400: 4.25.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 0f, 3.5f)]
    [InlineData(3.5f, 100f, 3f + (250f / 300f))]
    [InlineData(3.5f, 150f, 4f)]
    [InlineData(3.5f, 250f, 4.25f)]
    [InlineData(2f, 950f, 5.1f)]
    [InlineData(1f, 5f, 1.05f)]
    public void Experience_passes_as_many_levels_as_it_pays_for_and_keeps_the_rest_as_the_fraction(float from, float amount, float to)
    {
        using var h = WithHundredPerLevel(from);

        h.Engine.AddExperience(amount);

        Assert.Equal(to, h.Engine.GetGeneralLevel(), 4);
        // The small addition matches the four decimals allowed above, so an expected level just
        // under a whole number through rounding still counts as reached.
        Assert.Equal((int)MathF.Floor(to + 1e-4f), h.Engine.GetGeneralIntLevel());
    }

    [Fact]
    public void Experience_gathered_and_needed_follow_the_level_and_its_fraction()
    {
        using var h = WithHundredPerLevel(4.25f);

        // The fraction 0.25 of the 400 that level 4 needs is 100 gathered.
        Assert.Equal((100f, 400f, 700f), (h.Engine.GetExpGeneral(), h.Engine.GetExpNeededForNextLevel(), h.Engine.GetExpNeededForLevel(7)));
    }

    /// <summary>
    /// The level is stored in the save, so one bad amount that got through would stay there. The
    /// comparison has no tolerance.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-30f)]
    public void A_broken_experience_amount_leaves_the_level_alone(float amount)
    {
        using var h = WithHundredPerLevel(3.5f);

        h.Engine.AddExperience(amount);

        Assert.Equal(3.5f, h.Engine.GetGeneralLevel());
    }

    [Fact]
    public void Balance_whose_levels_need_no_experience_does_not_hang_the_game()
    {
        using var h = WithHundredPerLevel(1f);
        // With both limits at 0 a level costs nothing, so paying for it never uses up the amount.
        // The engine must give up without raising the level.
        h.Engine.balanceSO!.baseExpForLevelUp = 0;
        h.Engine.balanceSO.maxExpForLevelUp = 0;

        h.Engine.AddExperience(10f);

        Assert.Equal(1f, h.Engine.GetGeneralLevel());
    }

    [Fact]
    public void Story_levels_keep_their_best_stars_and_the_last_completed_never_falls()
    {
        using var h = new StateHarness();
        var data = h.Load();
        var e = h.Engine;

        e.StoryLevelCompleted(new LevelGameData(7, 3));
        e.StoryLevelCompleted(new LevelGameData(3, 1));
        e.StoryLevelCompleted(new LevelGameData(7, 2));
        e.StoryLevelCompleted(new LevelGameData(3, 2));

        // Entries stay in the order of first completion, and a replay can only raise the stars:
        // level 7 keeps 3 despite the later 2, and level 3 goes from 1 to 2. Completing level 3
        // after 7 does not lower the last completed.
        Assert.Equal([(7, 3), (3, 2)], data.levelsGameData.Select(l => (l.level, l.stars)));
        Assert.Equal(7, e.GetLastStoryLevelCompleted());
        Assert.Equal(7, e.GetMaxReachedStoryLevel());
    }

    [Fact]
    public void Hard_levels_raise_their_stars_again_without_moving_the_last_completed()
    {
        using var h = new StateHarness();
        var data = h.Load();
        var e = h.Engine;

        e.HardModeLevelCompleted(new LevelGameData(4, 1));
        // Set back by hand, because a replay of level 4 that wrongly moved the value would
        // otherwise write the same 4 and go unnoticed.
        data.lastHardModeLevelCompleted = 2;
        e.HardModeLevelCompleted(new LevelGameData(4, 3));
        e.HardModeLevelCompleted(new LevelGameData(4, 2));

        Assert.Equal([(4, 3)], e.GetHardModeCompletedLevels().Select(l => (l.level, l.stars)));
        Assert.Equal(2, e.GetLastHardModeLevelCompleted());
    }

    [Fact]
    public void The_highest_story_level_reached_is_never_below_the_new_game_floor()
    {
        using var h = new StateHarness();
        h.Load();

        // No level has been completed here, so the 1 is the minimum and not a result of play.
        Assert.Equal(1, h.Engine.GetMaxReachedStoryLevel());
    }

    [Fact]
    public void The_tour_flags_save_at_once()
    {
        using var h = new StateHarness();
        h.Load();

        h.Engine.SetHeroTutorialComplete(true);
        // Read before the second flag is set, so that the snapshot proves the hero flag was saved
        // on its own. No explicit save is called anywhere in this test.
        var afterHero = GameDataJson.FromJson(h.StoredJson)!;
        h.Engine.SetWeaponTutorialComplete(true);
        var afterWeapon = GameDataJson.FromJson(h.StoredJson)!;

        Assert.Equal((true, false), (afterHero.isHeroSelectionTutorialComplete, afterHero.isWeaponSelectionTutorialComplete));
        Assert.True(afterWeapon.isWeaponSelectionTutorialComplete);
        Assert.True(h.Engine.IsHeroSelectionTutorialComplete() && h.Engine.IsWeaponSelectionTutorialComplete());
    }

    [Fact]
    public void Adaptive_difficulty_values_are_kept_in_the_record()
    {
        using var h = new StateHarness();
        var data = h.Load();

        h.Engine.SetAdaptativeDifficultyLevel(12.5f);
        h.Engine.SetBaseAdaptativeDifficultyLevel(2);

        // Reading the record returned by Load shows that the setters write into it, and the
        // getters must then give the same values.
        Assert.Equal((12.5f, 2), (data.adaptativeLevel, data.baseAdaptativeLevel));
        Assert.Equal((12.5f, 2), (h.Engine.GetAdaptativeDifficultLevel(), h.Engine.GetBaseAdaptativeDifficultLevel()));
    }
}

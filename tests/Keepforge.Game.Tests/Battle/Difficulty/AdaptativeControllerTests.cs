/*
 * Checks how battle results move the stored difficulty level and how that level and the story
 * level set the enemies' pace. Most tests put a level into SEngine.Instance, build a controller
 * with Add, report results through GameEnded and read the level back from the engine. The engine
 * is reached through a static instance, so a test sets the level it depends on after making its
 * harness and before the controller's first frame.
 */
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Difficulty;

public class AdaptativeControllerTests
{
    /// <summary>
    /// Health is a percentage, handed over as a delegate that returns the same number at each call.
    /// The fields are filled inside the construction scope and one frame is run before the mode and
    /// level are applied, so callers get a controller ready for GameEnded.
    /// </summary>
    private static AdaptativeController Add(BattleHarness h, int level, bool hard = false, float health = 100f)
    {
        AdaptativeController adaptive;
        using (h.Host.BeginConstruction())
        {
            adaptive = new GameObject(h.Host, "Adaptive").AddComponent(new AdaptativeController
            {
                gameController = h.Game,
                enemyController = h.Spawner,
                fortressHealthPercent = () => health,
            });
        }
        h.Host.Step();
        adaptive.SetIsHardMode(hard);
        adaptive.ApplyStartDifficultyLevel(level);
        return adaptive;
    }

    /// <summary>
    /// At level 30 the gain falls with the health left: 5 at 100, 2 at 85, 1 at 70 and 0 at 60.
    /// Level 45 gives one less than level 30 at equal health, while level 10 and hard mode both
    /// give 7 at full health.
    /// </summary>
    [Theory]
    [InlineData(10, 100f, false, 7)]
    [InlineData(45, 100f, false, 4)]
    [InlineData(30, 100f, false, 5)]
    [InlineData(30, 85f, false, 2)]
    [InlineData(30, 70f, false, 1)]
    [InlineData(45, 70f, false, 0)]
    [InlineData(30, 60f, false, 0)]
    [InlineData(30, 100f, true, 7)]
    public void A_win_raises_the_stored_level_by_the_health_left_and_the_level(int level, float health, bool hard, int expected)
    {
        using var h = new BattleHarness();
        SEngine.Instance.SetAdaptativeDifficultyLevel(100);
        var adaptive = Add(h, level, hard, health);
        adaptive.GameEnded(true);
        Assert.Equal(100 + expected, SEngine.Instance.GetAdaptativeDifficultLevel());
    }

    /// <summary>
    /// Each further loss costs 3 more than the last, so level 20 goes 300, 297, 291, 282. Level 5
    /// adds 27 to each drop (300, 270, 237, 201), but not in hard mode.
    /// </summary>
    [Theory]
    [InlineData(20, false, new[] { 3, 6, 9 })]
    [InlineData(5, false, new[] { 30, 33, 36 })]
    [InlineData(5, true, new[] { 3, 6, 9 })]
    public void Losses_in_a_row_cost_more_each_time_and_more_again_on_the_first_story_levels(int level, bool hard, int[] drops)
    {
        using var h = new BattleHarness();
        SEngine.Instance.SetAdaptativeDifficultyLevel(300);
        var adaptive = Add(h, level, hard);
        var before = 300;
        foreach (var drop in drops)
        {
            adaptive.GameEnded(false);
            Assert.Equal(before - drop, adaptive.currentAdaptativeDifficultLevel);
            before -= drop;
        }
        Assert.Equal(before, SEngine.Instance.GetAdaptativeDifficultLevel());
    }

    [Fact]
    public void Ten_wins_in_a_row_forgive_one_counted_loss_and_a_loss_between_restarts_the_count()
    {
        using var h = new BattleHarness();
        var adaptive = Add(h, 30, health: 50f);
        adaptive.GameEnded(false);
        adaptive.GameEnded(false);
        Assert.Equal(2, h.Host.Preferences.GetInt(AdaptativeController.TimesLoseKey));
        for (var i = 0; i < 9; i++)
            adaptive.GameEnded(true);
        // This loss comes after nine wins. Had the count gone on, the next win would have been the
        // tenth and the last nine would leave TimesPlayedKey at 9, not 0.
        adaptive.GameEnded(false);
        Assert.Equal(3, h.Host.Preferences.GetInt(AdaptativeController.TimesLoseKey));
        for (var i = 0; i < 10; i++)
            adaptive.GameEnded(true);
        Assert.Equal(2, h.Host.Preferences.GetInt(AdaptativeController.TimesLoseKey));
        Assert.Equal(0, h.Host.Preferences.GetInt(AdaptativeController.TimesPlayedKey));
    }

    [Fact]
    public void The_stored_level_stays_within_its_bounds_whatever_the_results()
    {
        using var h = new BattleHarness();
        var adaptive = Add(h, 3);
        // The fixed seed repeats the same run of results, with about two wins to each loss; both
        // bounds are allowed values.
        var random = new Random(11);
        for (var i = 0; i < 400; i++)
        {
            adaptive.GameEnded(random.Next(3) != 0);
            var stored = SEngine.Instance.GetAdaptativeDifficultLevel();
            Assert.InRange(stored, 0f, 500f);
        }
    }

    [Fact]
    public void The_shipped_curves_play_a_new_normal_player_at_the_plain_pace_and_a_strong_one_faster_within_the_ranges()
    {
        using var h = new BattleHarness();
        var template = AdaptiveTemplate.Load(h.Host.Resources);
        var problems = new ContentProblems();
        template.Check(problems);
        Assert.False(problems.Any, problems.ToString());

        (float Spawn, float Speed) At(float stored)
        {
            // The base and stored levels go in before the controller is built, and its factors are
            // read only after a frame has run.
            SEngine.Instance.SetBaseAdaptativeDifficultyLevel(1);
            SEngine.Instance.SetAdaptativeDifficultyLevel(stored);
            AdaptativeController adaptive;
            using (h.Host.BeginConstruction())
            {
                adaptive = new GameObject(h.Host, "Adaptive").AddComponent(new AdaptativeController { enemyController = h.Spawner });
                adaptive.info = template;
            }
            h.Host.Step();
            return (adaptive.SpawnRateFactor, adaptive.SpeedFactor);
        }

        var fresh = At(0);
        Assert.Equal(1f, fresh.Spawn, 0.02f);
        Assert.Equal(1f, fresh.Speed, 0.02f);
        // Must come before the next At call, because each new controller drives the same spawner.
        Assert.Equal(fresh.Spawn, h.Spawner.spawnPercent);
        var strong = At(300);
        var weak = At(0);
        var strongest = At(500);
        Assert.True(strong.Spawn > weak.Spawn && strong.Speed > weak.Speed);
        Assert.InRange(strongest.Spawn, template.minMultiplierSpawnRate, template.maxMultiplierSpawnRate);
        Assert.InRange(strongest.Speed, template.minSpeedMultiplier, template.maxSpeedMultiplier);
    }

    /// <summary>
    /// The expected values follow 0.75 + 0.0125 * level, which reaches 1 at level 20 and stays
    /// there: level 19 gives 0.75 + 0.2375 = 0.9875.
    /// </summary>
    [Theory]
    [InlineData(1, 0.7625f)]
    [InlineData(19, 0.9875f)]
    [InlineData(20, 1f)]
    [InlineData(25, 1f)]
    public void Early_levels_slow_the_groups_by_a_start_factor(int level, float factor)
    {
        using var h = new BattleHarness();
        Add(h, level);
        Assert.Equal(factor, h.Spawner.startSpawnPercent, 4);
    }
}

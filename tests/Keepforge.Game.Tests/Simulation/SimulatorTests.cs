using System.Globalization;
using Keepforge.Game.Simulation;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.Simulation;

public class SimulatorTests
{
    private static readonly SimulationOptions Tiny = new() { FirstLevel = 1, LastLevel = 2, Runs = 2, Skill = 0.8f, Seed = 11 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tiny_run_gives_one_row_a_level_with_the_table_columns_and_sane_figures(bool progression)
    {
        var report = Simulator.Run(Tiny with { Progression = progression });

        var csv = report.ToCsv().TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(string.Join(',', SimulationReport.Columns), csv[0]);
        Assert.Equal(3, csv.Length);
        var rows = report.Rows();
        Assert.Equal([1, 2], rows.Select(r => r.Level));
        foreach (var (row, line) in rows.Zip(csv.Skip(1)))
        {
            var cells = line.Split(',');
            Assert.Equal(SimulationReport.Columns.Length, cells.Length);
            Assert.Equal("story", cells[0]);
            Assert.Equal(row.Level, int.Parse(cells[1], CultureInfo.InvariantCulture));
            Assert.InRange(row.Battles, 2, 2 * Tiny.MaxAttempts);
            Assert.InRange(row.Wins, 0, row.Battles);
            // A level's fighting time is tens of seconds; a battle of a minute or two is the order of things.
            Assert.InRange(row.MeanSeconds, 15, 300);
            Assert.InRange(row.Stars, 0, 3);
            Assert.True(row.Gold >= 0 && row.Material >= 0 && row.Experience >= 0);
            Assert.InRange(row.RunsPassed, 0, 2);
        }
        // The first levels are meant to be won by a decent player, and a win pays the win bonus on top of the drops.
        Assert.All(rows, r => Assert.True(r.Wins >= 1, $"level {r.Level} was never won"));
        Assert.All(report.Outcomes.Where(o => o.Won), o => Assert.True(o.Gold >= 150 && o.Stars >= 1));
        Assert.Contains("walls:", report.ToText());
        if (progression)
            Assert.Empty(report.Islands());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    public void A_won_battle_is_paid_recorded_and_saved_before_the_next_one_begins(int level)
    {
        // Level 10's narration holds the battle's close back until its words are read; the island ends (20, 30) and an
        // ordinary level close after the fixed delay. Each must be fully closed when the simulator moves on.
        // The first weapon: this is about the close, and the bomb launcher a fresh save would pick cannot beat every boss alone.
        var options = new SimulationOptions { FirstLevel = level, LastLevel = level, Skill = 1f, SwitchWeapons = false };
        using var player = new SimulatedPlayer(options, seed: 5, lastCompletedLevel: level - 1);

        var outcome = player.Play(level, run: 0, attempt: 1);

        Assert.True(outcome.Won, $"the bot at full skill lost level {level}");
        Assert.True(outcome.Gold >= 150 && outcome.Material >= 120, $"level {level} paid {outcome.Gold} gold, {outcome.Material} material");
        Assert.InRange(outcome.Stars, 1, 3);
        Assert.True(outcome.Recorded);
        using var _ = player.Host.MakeCurrent();
        var record = Assert.Single(SEngine.Instance.GetCompletedLevels(), l => l.level == level);
        Assert.Equal(outcome.Stars, record.stars);
        var saved = GameDataJson.FromJson(GameDataJson.FromBase64(player.Host.Preferences.GetString("Data")));
        Assert.Equal(level, saved!.lastStoryLevelCompleted);
        Assert.Equal(SEngine.Instance.GetGold(), saved.gold);
    }

    [Fact]
    public void Hard_levels_after_a_story_road_are_played_on_the_save_that_road_left()
    {
        var story = new SimulationOptions { FirstLevel = 1, LastLevel = 3, Runs = 1, Skill = 1f, Seed = 3, Parallelism = 1, MaxAttempts = 1 };
        var then = Simulator.Run(story with { ThenHard = new LevelRange(1, 1) });
        var alone = Simulator.Run(story with { HardMode = true, FirstLevel = 1, LastLevel = 1 });

        var storyBattles = then.Outcomes.Where(o => !o.Hard).ToList();
        var hard = Assert.Single(then.Outcomes, o => o.Hard);
        Assert.Equal([1, 2, 3], storyBattles.Where(o => o.Won).Select(o => o.Level));
        Assert.Equal(1, hard.Level);
        Assert.True(hard.Gold > 0 && hard.Recorded == hard.Won);
        // The hard battle starts from the general level the story reached, not from a new player's.
        Assert.True(hard.GeneralLevelAfter >= storyBattles[^1].GeneralLevelAfter);
        Assert.True(hard.GeneralLevelAfter > Assert.Single(alone.Outcomes).GeneralLevelAfter,
            $"after the story road {hard.GeneralLevelAfter}, from a new save {alone.Outcomes[0].GeneralLevelAfter}");
        // Both ladders are in the table, each under its own mode.
        Assert.Equal([1], then.Rows(hard: true).Select(r => r.Level));
        Assert.Equal([1, 2, 3], then.Rows(hard: false).Select(r => r.Level));
        Assert.Contains("\nhard,1,", then.ToCsv().Replace("\r", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains("hard levels 1-1: played by 1/1 runs", then.ToText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Hard_levels_alongside_the_story_come_one_after_each_story_level_won_from_the_one_that_opens_hard_mode()
    {
        var options = new SimulationOptions
        {
            FirstLevel = 34, LastLevel = 36, Runs = 1, Skill = 1f, Seed = 3, Parallelism = 1, MaxAttempts = 8,
            ThenHard = new LevelRange(1, 4), HardAlongside = true,
        };

        var report = Simulator.Run(options);

        var order = report.Outcomes.OrderBy(o => o.Order).ToList();
        Assert.Equal(Enumerable.Range(0, order.Count), order.Select(o => o.Order));
        // Each level is played until it is won; a level never won stops its own ladder only.
        var levels = order.Select(o => $"{(o.Hard ? "h" : "s")}{o.Level}").Distinct().ToList();
        var hardWon = order.Where(o => o.Hard && o.Won).Select(o => o.Level).ToList();
        var expected = new List<string> { "s34", "s35", "h1", "s36" };
        if (hardWon.Contains(1))
        {
            expected.Insert(4, "h2");
            for (var h = 3; h <= 4 && hardWon.Contains(h - 1) && hardWon.Contains(2); h++)
                expected.Add($"h{h}");
        }
        Assert.Equal(expected, levels);
        Assert.Contains("story levels 34-36 with hard levels 1-4", report.ToText(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, true, "--mode hard")]
    [InlineData(false, false, "--fresh")]
    public void Hard_levels_after_the_story_need_a_story_road(bool hardMode, bool progression, string named)
    {
        var options = new SimulationOptions { HardMode = hardMode, Progression = progression, ThenHard = new LevelRange(1, 5) };
        Assert.Contains(named, options.Validate(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_seeded_run_repeats_itself_battle_for_battle_on_any_number_of_threads()
    {
        var options = Tiny with { Runs = 3 };
        var first = Simulator.Run(options with { Parallelism = 3 });
        var second = Simulator.Run(options with { Parallelism = 1 });

        Assert.Equal(first.Outcomes, second.Outcomes);
        Assert.Equal(first.ToCsv(), second.ToCsv());
    }

    [Fact]
    public void Island_times_add_up_every_battle_before_the_gate_lost_ones_included()
    {
        BattleOutcome Battle(int level, int run, int attempt, bool won, float seconds) =>
            new(level, run, attempt, won, false, seconds, 0, 0, 0, won ? 3 : 0, false, 1);
        var outcomes = new List<BattleOutcome>();
        for (var level = 1; level <= 10; level++)
            outcomes.Add(Battle(level, 0, 1, true, 60f));
        outcomes.Add(Battle(11, 0, 1, true, 60f));
        // The second run loses level 10 once before it wins it, and stops at level 11.
        for (var level = 1; level <= 9; level++)
            outcomes.Add(Battle(level, 1, 1, true, 60f));
        outcomes.Add(Battle(10, 1, 1, false, 30f));
        outcomes.Add(Battle(10, 1, 2, true, 90f));
        outcomes.Add(Battle(11, 1, 1, false, 120f));
        // The first run goes on into hard levels 1-10: they come after its story and count towards hard islands only.
        for (var level = 1; level <= 10; level++)
            outcomes.Add(Battle(level, 0, 1, true, 30f) with { Hard = true });
        // Each battle's place in its run, as the simulator numbers them.
        outcomes = [.. outcomes.GroupBy(o => o.Run).SelectMany(run => run.Select((o, i) => o with { Order = i }))];
        var report = new SimulationReport(
            new SimulationOptions { FirstLevel = 1, LastLevel = 11, Runs = 2, ThenHard = new LevelRange(1, 10) }, outcomes);

        var island = Assert.Single(report.Islands());
        Assert.Equal((2, 11, 2, 2), (island.Island, island.FirstLevel, island.RunsReached, island.Runs));
        Assert.Equal((10.0 + 11.0) / 2, island.MeanMinutes, 6);
        Assert.Equal([11], report.Walls());
        var hard = Assert.Single(report.Islands(hard: true));
        Assert.Equal((2, 11, 1, 2), (hard.Island, hard.FirstLevel, hard.RunsReached, hard.Runs));
        Assert.Equal(11.0 + 5.0, hard.MeanMinutes, 6);
        Assert.Empty(report.Walls(hard: true));
    }
}

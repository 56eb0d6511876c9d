using System.Globalization;
using Keepforge.Game.Simulation;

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
            Assert.Equal(row.Level, int.Parse(cells[0], CultureInfo.InvariantCulture));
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
        var report = new SimulationReport(new SimulationOptions { FirstLevel = 1, LastLevel = 11, Runs = 2 }, outcomes);

        var island = Assert.Single(report.Islands());
        Assert.Equal((2, 11, 2, 2), (island.Island, island.FirstLevel, island.RunsReached, island.Runs));
        Assert.Equal((10.0 + 11.0) / 2, island.MeanMinutes, 6);
        Assert.Equal([11], report.Walls());
    }
}

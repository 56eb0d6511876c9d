using System.Globalization;
using System.Text;

namespace Keepforge.Game.Simulation;

/// <summary>The outcomes of a simulation, summed up per level and per island, as text for the terminal and as CSV.</summary>
public sealed class SimulationReport(SimulationOptions options, IReadOnlyList<BattleOutcome> outcomes)
{
    public const int LevelsPerIsland = 10;

    public static readonly string[] Columns =
    [
        "level", "battles", "wins", "win_rate", "mean_seconds", "gold", "material", "experience", "stars", "chests", "runs_passed",
    ];

    public SimulationOptions Options { get; } = options;

    public IReadOnlyList<BattleOutcome> Outcomes { get; } = outcomes;

    /// <summary>Per level: battles played, wins, mean duration and mean rewards per battle, mean stars of the won battles,
    /// chests given in all, and how many runs got past it.</summary>
    public List<LevelRow> Rows()
    {
        var rows = new List<LevelRow>();
        foreach (var group in Outcomes.GroupBy(o => o.Level).OrderBy(g => g.Key))
        {
            var all = group.ToList();
            var wins = all.Where(o => o.Won).ToList();
            rows.Add(new LevelRow(
                group.Key,
                all.Count,
                wins.Count,
                all.Average(o => o.Seconds),
                all.Average(o => o.Gold),
                all.Average(o => o.Material),
                all.Average(o => o.Experience),
                wins.Count > 0 ? wins.Average(o => o.Stars) : 0,
                all.Count(o => o.Chest),
                all.Select(o => o.Run).Distinct().Count(r => all.Any(o => o.Run == r && o.Won))));
        }
        return rows;
    }

    /// <summary>For each island reached, how many minutes of battle (lost battles included) a run needed from the first
    /// simulated level until the island opened (its first level could be played), averaged over the runs that got there.</summary>
    public List<IslandRow> Islands()
    {
        var islands = new List<IslandRow>();
        if (!Options.Progression)
            return islands;
        var firstIsland = ((Options.FirstLevel - 1) / LevelsPerIsland) + 2;
        var lastIsland = (Options.LastLevel / LevelsPerIsland) + 1;
        var byRun = Outcomes.GroupBy(o => o.Run).ToList();
        for (var island = firstIsland; island <= lastIsland; island++)
        {
            var gate = (island - 1) * LevelsPerIsland;
            var minutes = new List<double>();
            foreach (var run in byRun)
            {
                if (!run.Any(o => o.Level == gate && o.Won))
                    continue;
                minutes.Add(run.Where(o => o.Level <= gate).Sum(o => o.Seconds) / 60.0);
            }
            islands.Add(new IslandRow(island, gate + 1, minutes.Count, byRun.Count, minutes.Count > 0 ? minutes.Average() : double.NaN));
        }
        return islands;
    }

    /// <summary>Levels where runs stopped: the level no run passed, or that some run failed to pass within its attempts.</summary>
    public List<int> Walls() =>
        [.. Rows().Where(r => r.RunsPassed < Outcomes.Where(o => o.Level == r.Level).Select(o => o.Run).Distinct().Count()).Select(r => r.Level)];

    public string ToCsv()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Join(',', Columns));
        foreach (var r in Rows())
        {
            sb.AppendLine(string.Create(c,
                $"{r.Level},{r.Battles},{r.Wins},{r.WinRate:F3},{r.MeanSeconds:F1},{r.Gold:F1},{r.Material:F1},{r.Experience:F1},{r.Stars:F2},{r.Chests},{r.RunsPassed}"));
        }
        return sb.ToString();
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var mode = Options.HardMode ? "hard" : "story";
        var how = Options.Progression ? $"progression, up to {Options.MaxAttempts} attempts a level" : "fresh save per battle";
        sb.AppendLine(string.Create(c, $"{mode} levels {Options.FirstLevel}-{Options.LastLevel}, skill {Options.Skill:F2}, {Options.Runs} runs, {how}, seed {Options.Seed}"));
        sb.AppendLine(string.Create(c, $"{"level",5} {"battles",7} {"wins",5} {"win%",5} {"mean s",7} {"gold",8} {"material",8} {"exp",8} {"stars",5} {"chests",6} {"passed",6}"));
        foreach (var r in Rows())
        {
            sb.AppendLine(string.Create(c,
                $"{r.Level,5} {r.Battles,7} {r.Wins,5} {r.WinRate * 100,5:F0} {r.MeanSeconds,7:F1} {r.Gold,8:F0} {r.Material,8:F0} {r.Experience,8:F0} {r.Stars,5:F2} {r.Chests,6} {r.RunsPassed,6}"));
        }
        var islands = Islands();
        if (islands.Count > 0)
        {
            sb.AppendLine("time to reach each island (minutes of battle, mean of the runs that reached it):");
            foreach (var i in islands)
            {
                var minutes = double.IsNaN(i.MeanMinutes) ? "  never" : string.Create(c, $"{i.MeanMinutes,7:F1}");
                sb.AppendLine(string.Create(c, $"  island {i.Island,2} (level {i.FirstLevel,3}): {minutes}  reached by {i.RunsReached}/{i.Runs} runs"));
            }
        }
        var walls = Walls();
        sb.AppendLine(walls.Count == 0 ? "walls: none" : "walls (levels some run could not pass): " + string.Join(", ", walls));
        return sb.ToString();
    }
}

public sealed record LevelRow(int Level, int Battles, int Wins, double MeanSeconds, double Gold, double Material, double Experience, double Stars, int Chests, int RunsPassed)
{
    public double WinRate => Battles == 0 ? 0 : Wins / (double)Battles;
}

public sealed record IslandRow(int Island, int FirstLevel, int RunsReached, int Runs, double MeanMinutes);

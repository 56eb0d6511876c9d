using System.Globalization;
using System.Text;
using Keepforge.Game.Menu.MainMenu;

namespace Keepforge.Game.Simulation;

/// <summary>The outcomes of a simulation, summed up per ladder, level and island, as text for the terminal and as CSV.</summary>
public sealed class SimulationReport(SimulationOptions options, IReadOnlyList<BattleOutcome> outcomes)
{
    public const int LevelsPerIsland = 10;

    public static readonly string[] Columns =
    [
        "mode", "level", "battles", "wins", "win_rate", "mean_seconds", "gold", "material", "experience", "stars", "chests", "recorded",
        "runs_passed", "general_level",
    ];

    public SimulationOptions Options { get; } = options;

    public IReadOnlyList<BattleOutcome> Outcomes { get; } = outcomes;

    /// <summary>The ladders played, in the order a run plays them, with their first and last level.</summary>
    public List<(bool Hard, LevelRange Levels)> Ladders()
    {
        var ladders = new List<(bool, LevelRange)> { (Options.HardMode, new LevelRange(Options.FirstLevel, Options.LastLevel)) };
        if (Options.ThenHard is { } hard)
            ladders.Add((true, hard));
        return ladders;
    }

    /// <summary>Per level of the first ladder played (see <see cref="Rows(bool)"/>).</summary>
    public List<LevelRow> Rows() => Rows(Options.HardMode);

    /// <summary>Per level of a ladder: battles played, wins, mean duration and mean rewards per battle, mean stars of the won
    /// battles, chests given in all, wins the save recorded, how many runs got past it and the mean general level after it.</summary>
    public List<LevelRow> Rows(bool hard)
    {
        var rows = new List<LevelRow>();
        foreach (var group in Outcomes.Where(o => o.Hard == hard).GroupBy(o => o.Level).OrderBy(g => g.Key))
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
                all.Select(o => o.Run).Distinct().Count(r => all.Any(o => o.Run == r && o.Won)),
                hard,
                all.Count(o => o.Recorded),
                all.Average(o => o.GeneralLevelAfter)));
        }
        return rows;
    }

    /// <summary>Islands of the first ladder played (see <see cref="Islands(bool)"/>).</summary>
    public List<IslandRow> Islands() => Islands(Options.HardMode);

    /// <summary>For each island of a ladder reached, how many minutes of battle (lost battles included, and for the hard
    /// ladder after a story road, the story's battles too) a run needed from its first battle until the island opened (its
    /// first level could be played), averaged over the runs that got there.</summary>
    public List<IslandRow> Islands(bool hard)
    {
        var islands = new List<IslandRow>();
        var index = Ladders().FindIndex(l => l.Hard == hard);
        if (!Options.Progression || index < 0)
            return islands;
        var (_, levels) = Ladders()[index];
        var firstIsland = ((levels.First - 1) / LevelsPerIsland) + 2;
        var lastIsland = (levels.Last / LevelsPerIsland) + 1;
        var byRun = Outcomes.GroupBy(o => o.Run).ToList();
        for (var island = firstIsland; island <= lastIsland; island++)
        {
            var gate = (island - 1) * LevelsPerIsland;
            var minutes = new List<double>();
            var play = new List<double>();
            foreach (var run in byRun)
            {
                if (!run.Any(o => o.Hard == hard && o.Level == gate && o.Won))
                    continue;
                // A run plays the story before the hard levels, so the story's battles all come before a hard gate.
                // Every battle the run played before the island opened, in the run's own order (a hard road beside the story
                // mixes the two).
                var opened = run.Where(o => o.Hard == hard && o.Level == gate && o.Won).Min(o => o.Order);
                var before = run.Where(o => o.Order <= opened).ToList();
                minutes.Add(before.Sum(o => o.Seconds) / 60.0);
                play.Add(before.Sum(o => o.Seconds + o.AroundSeconds) / 60.0);
            }
            islands.Add(new IslandRow(island, gate + 1, minutes.Count, byRun.Count, minutes.Count > 0 ? minutes.Average() : double.NaN,
                play.Count > 0 ? play.Average() : double.NaN));
        }
        return islands;
    }

    /// <summary>Walls of the first ladder played (see <see cref="Walls(bool)"/>).</summary>
    public List<int> Walls() => Walls(Options.HardMode);

    /// <summary>Levels of a ladder where runs stopped: the level no run passed, or that some run failed to pass within its attempts.</summary>
    public List<int> Walls(bool hard) =>
        [.. Rows(hard).Where(r => r.RunsPassed < Outcomes.Where(o => o.Hard == hard && o.Level == r.Level).Select(o => o.Run).Distinct().Count()).Select(r => r.Level)];

    public static readonly string[] BattleColumns =
    [
        "mode", "level", "run", "attempt", "won", "timed_out", "seconds", "around_seconds", "gold", "material", "experience", "stars",
        "chest", "general_level", "weapon", "weapon_levels", "weapon_skills", "fortress_skills", "heroes", "hero_levels", "hero_stars",
        "card_stars", "artifacts", "upgrade_levels", "order", "health", "adaptive",
    ];

    /// <summary>A row per battle, in the order of the runs, with the player's strength as the battle began.</summary>
    public string ToBattleCsv()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Join(',', BattleColumns));
        foreach (var o in Outcomes)
        {
            var p = o.Strength ?? new PlayerStrength(0, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0);
            sb.AppendLine(string.Create(c,
                $"{Mode(o.Hard)},{o.Level},{o.Run},{o.Attempt},{(o.Won ? 1 : 0)},{(o.TimedOut ? 1 : 0)},{o.Seconds:F1},{o.AroundSeconds:F1},{o.Gold},{o.Material},{o.Experience:F0},{o.Stars},{(o.Chest ? 1 : 0)},{p.GeneralLevel},{p.Weapon},{p.WeaponLevels},{p.WeaponSkills},{p.FortressSkills},{p.Heroes},{p.HeroLevels},{p.HeroStars},{p.CardStars},{p.Artifacts},{p.UpgradeLevels},{o.Order},{o.Health:F0},{o.Adaptive}"));
        }
        return sb.ToString();
    }

    public string ToCsv()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Join(',', Columns));
        foreach (var (hard, _) in Ladders())
        {
            foreach (var r in Rows(hard))
            {
                sb.AppendLine(string.Create(c,
                    $"{Mode(hard)},{r.Level},{r.Battles},{r.Wins},{r.WinRate:F3},{r.MeanSeconds:F1},{r.Gold:F1},{r.Material:F1},{r.Experience:F1},{r.Stars:F2},{r.Chests},{r.Recorded},{r.RunsPassed},{r.GeneralLevel:F1}"));
            }
        }
        return sb.ToString();
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var how = Options.Progression ? $"progression, up to {Options.MaxAttempts} attempts a level" : "fresh save per battle";
        var then = Options.ThenHard is { } h ? $" {(Options.HardAlongside ? "with" : "then")} hard levels {h.First}-{h.Last}" : "";
        var spends = Options.Spending
            ? $"spending on {(Options.SwitchWeapons ? "the strongest open weapon" : "the first weapon")}, heroes, skills, stars, investments, infusion {Options.Infusion.ToString().ToLowerInvariant()}"
            : "gold kept";
        sb.AppendLine(string.Create(c,
            $"{Mode(Options.HardMode)} levels {Options.FirstLevel}-{Options.LastLevel}{then}, skill {Options.Skill:F2}, {Options.Runs} runs, {how}, {spends}, seed {Options.Seed}"));
        foreach (var (hard, levels) in Ladders())
        {
            if (Options.ThenHard is not null)
            {
                var runs = Outcomes.Where(o => o.Hard == hard).Select(o => o.Run).Distinct().Count();
                sb.AppendLine(string.Create(c, $"{Mode(hard)} levels {levels.First}-{levels.Last}: played by {runs}/{Options.Runs} runs"));
                if (hard && Options.LastLevel < MainUIManager.HardModeUnlockLevel)
                    sb.AppendLine(string.Create(c, $"  (a player meets hard mode only after story level {MainUIManager.HardModeUnlockLevel}; this road stops at {Options.LastLevel})"));
            }
            sb.AppendLine(string.Create(c,
                $"{"level",5} {"battles",7} {"wins",5} {"win%",5} {"mean s",7} {"gold",8} {"material",8} {"exp",8} {"stars",5} {"chests",6} {"saved",5} {"passed",6} {"g.lvl",5}"));
            foreach (var r in Rows(hard))
            {
                sb.AppendLine(string.Create(c,
                    $"{r.Level,5} {r.Battles,7} {r.Wins,5} {r.WinRate * 100,5:F0} {r.MeanSeconds,7:F1} {r.Gold,8:F0} {r.Material,8:F0} {r.Experience,8:F0} {r.Stars,5:F2} {r.Chests,6} {r.Recorded,5} {r.RunsPassed,6} {r.GeneralLevel,5:F1}"));
            }
            var islands = Islands(hard);
            if (islands.Count > 0)
            {
                sb.AppendLine("time to reach each island (minutes of battle / of play with the time around the battles, mean of the runs that reached it; the island before it took):");
                IslandRow? previous = null;
                foreach (var i in islands)
                {
                    var minutes = double.IsNaN(i.MeanMinutes)
                        ? "  never"
                        : string.Create(c, $"{i.MeanMinutes,7:F1} / {i.MeanPlayMinutes,7:F1}  (+{i.PlayMinutesAfter(previous),5:F1})");
                    sb.AppendLine(string.Create(c, $"  island {i.Island,2} (level {i.FirstLevel,3}): {minutes}  reached by {i.RunsReached}/{i.Runs} runs"));
                    previous = i;
                }
            }
            var walls = Walls(hard);
            sb.AppendLine(walls.Count == 0 ? "walls: none" : "walls (levels some run could not pass): " + string.Join(", ", walls));
        }
        return sb.ToString();
    }

    private static string Mode(bool hard) => hard ? "hard" : "story";
}

/// <param name="Recorded">Won battles after which the save held the level's record.</param>
/// <param name="GeneralLevel">The mean general level of the player after the level's battles.</param>
public sealed record LevelRow(
    int Level,
    int Battles,
    int Wins,
    double MeanSeconds,
    double Gold,
    double Material,
    double Experience,
    double Stars,
    int Chests,
    int RunsPassed,
    bool Hard = false,
    int Recorded = 0,
    double GeneralLevel = 0)
{
    public double WinRate => Battles == 0 ? 0 : Wins / (double)Battles;
}

/// <param name="MeanMinutes">Minutes of fighting before the island opened.</param>
/// <param name="MeanPlayMinutes">Minutes of play before it opened: the fighting and the time around the battles.</param>
public sealed record IslandRow(int Island, int FirstLevel, int RunsReached, int Runs, double MeanMinutes, double MeanPlayMinutes = double.NaN)
{
    /// <summary>Minutes of play the island itself took (from its opening to the next), given the row before it.</summary>
    public double PlayMinutesAfter(IslandRow? previous) => MeanPlayMinutes - (previous?.MeanPlayMinutes ?? 0);
}

/*
 * Checks when and what the enemy spawner brings onto the field: the rhythm of single enemies and
 * groups, the repeatable sequence of a level, the early spawn once the field is empty, the stop at
 * the boss time and the filtering of groups. Most tests set up a BattleHarness, change the
 * spawner, and let Record start the battle and log spawns through the OnEnemySpawned event. The
 * spawner has to be configured before StartGame, since the first enemy comes on the first frame
 * after it. Expected times are worked out in seconds from the milliseconds in the groups and
 * compared within a few frames.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Tests.Battle.Spawning;

public class EnemySpawnerTests
{
    private const float Frame = BattleHarness.FrameTime;

    // A wait is seen on the frame after it ends, and a group member after its timer's frame: timings hold to a few frames.
    private const float Slack = Frame * 3.01f;

    /// <summary>
    /// Builds a group whose members share one kind, so a test can tell from a spawn's kind which
    /// group it came from. It unlocks at level 1 and therefore survives the level filter that
    /// Record triggers.
    /// </summary>
    private static EnemyGroupSO Group(int id, int kind, int members, int msToNext = 400, int msForNextSpawn = 2000) => new()
    {
        id = id,
        levelToUnlock = 1,
        msForNextSpawn = msForNextSpawn,
        enemySpawmList = [.. Enumerable.Range(0, members).Select(_ => new EnemySpawnSO { idEnemy = kind, msToNextEnemy = msToNext })],
    };

    /// <summary>Starts a level-1 battle over the given groups and writes down every spawn: time, kind, group member or not.</summary>
    private static List<(float T, int Kind, bool InGroup)> Record(BattleHarness h, float seconds, List<EnemyGroupSO> groups, int highestKind = 2)
    {
        // The groups go in before the level and the highest kind are set, because those setters
        // drop groups that do not fit. With the default highest kind of 2, groups of kinds 1 and 2
        // stay.
        h.Spawner.enemyGroups = groups;
        h.Spawner.SetEnemyLevel(1);
        h.Spawner.SetEnemyMaxIndexToSpawn(highestKind);
        var log = new List<(float, int, bool)>();
        // Subscribed before the start so the first spawn is not missed. The handler keeps adding
        // to the returned list, so callers that step the battle further see later spawns in the
        // same log.
        h.Spawner.OnEnemySpawned += (e, inGroup) => log.Add((h.Now, e.kind, inGroup));
        h.Game.StartGame();
        h.Seconds(seconds);
        return log;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1.25f)]
    [InlineData(1.25f, 2f)]
    public void One_single_then_a_group_then_two_singles_between_groups_at_the_divided_cadences(float spawnPercent, float startSpawnPercent)
    {
        using var h = new BattleHarness();
        h.Spawner.SetSpawnRatePercent(spawnPercent);
        h.Spawner.SetStartSpawnRate(startSpawnPercent);
        var startedAt = h.Now;
        var log = Record(h, 14f, [Group(0, 1, 2), Group(1, 2, 3)]);

        // The first enemy comes on the first frame after the start.
        Assert.InRange(log[0].T - startedAt, 0f, Frame * 1.5f);

        var runs = new List<(bool InGroup, List<(float T, int Kind, bool InGroup)> Spawns)>();
        foreach (var s in log)
        {
            // A new run starts when spawns switch between single and group, or when two group
            // members lie further apart than one member wait plus slack. The second case splits
            // two groups that came back to back, which the alternation check below would then
            // reject.
            if (runs.Count == 0 || runs[^1].InGroup != s.InGroup || (s.InGroup && s.T - runs[^1].Spawns[^1].T > 0.4f / spawnPercent / startSpawnPercent + Slack))
                runs.Add((s.InGroup, []));
            runs[^1].Spawns.Add(s);
        }
        Assert.True(runs.Count >= 6, $"only {runs.Count} runs");
        Assert.False(runs[0].InGroup);
        Assert.Single(runs[0].Spawns);
        // After the lone opening enemy, odd runs must be groups and even runs pairs of singles.
        // The last run is left out because the recording may have cut it short.
        for (var i = 1; i < runs.Count - 1; i++)
        {
            Assert.Equal(i % 2 == 1, runs[i].InGroup);
            if (!runs[i].InGroup)
                Assert.Equal(2, runs[i].Spawns.Count);
        }

        // Singles are divided by the spawn rate alone, group waits by both rates. With 1.25 and 2,
        // singles come every 1 / 1.25 = 0.8 s, members every 0.4 / 1.25 / 2 = 0.16 s, and the
        // pause after a group is 2 / 1.25 / 2 = 0.8 s.
        var single = 1f / spawnPercent;
        var member = 0.4f / spawnPercent / startSpawnPercent;
        var afterGroup = 2f / spawnPercent / startSpawnPercent;
        for (var i = 0; i < runs.Count - 1; i++)
        {
            var (inGroup, spawns) = runs[i];
            for (var k = 1; k < spawns.Count; k++)
                Assert.Equal(inGroup ? member : single, spawns[k].T - spawns[k - 1].T, Slack);
            var gap = runs[i + 1].Spawns[0].T - spawns[^1].T;
            // The last member's own wait runs out before the pause after the group begins, so the
            // two add up: 0.4 + 2 = 2.4 s at plain rates.
            Assert.Equal(inGroup ? member + afterGroup : single, gap, Slack);
        }

        // The same group never comes twice in a row (the groups differ by their kind).
        var groupKinds = runs.Where(r => r.InGroup && r.Spawns.Count > 1).Select(r => r.Spawns[0].Kind).ToList();
        Assert.All(groupKinds.Zip(groupKinds.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void The_seeded_sequence_of_a_level_repeats_from_play_to_play_and_differs_between_levels()
    {
        // Plays 20 seconds of a level with a given host seed and returns the kind and sideways
        // position of each spawn, which together serve as the fingerprint of the sequence.
        List<(int Kind, float X)> Play(int level, int hostSeed)
        {
            using var h = new BattleHarness(seed: hostSeed);
            h.Game.SetCurrentLevel(level);
            Keepforge.Game.Battle.Modes.StoryModeController.ConfigureSpawner(h.Spawner, level);
            var spawns = new List<(int, float)>();
            h.Spawner.OnEnemySpawned += (e, _) => spawns.Add((e.kind, e.Transform.Position.X));
            h.Game.StartGame();
            h.Seconds(20f);
            return spawns;
        }

        var first = Play(7, hostSeed: 1);
        Assert.True(first.Count > 6, $"{first.Count} spawns");
        // The host seeds differ on purpose: equal results show that the sequence hangs on the
        // level and not on the host's random source. Positions are compared exactly, without a
        // tolerance.
        Assert.Equal(first, Play(7, hostSeed: 99));
        Assert.NotEqual(first, Play(8, hostSeed: 1));
        Assert.All(first, s => Assert.InRange(s.X, -4.0f, 4.9f));
    }

    [Fact]
    public void Clearing_the_field_brings_the_next_enemy_or_group_member_at_once()
    {
        using var h = new BattleHarness();
        // A tenth of a second is long enough for the opening single and too short for the next
        // decision, which would normally come a second later.
        var log = Record(h, 0.1f, [Group(0, 1, 3, msToNext: 3000), Group(1, 2, 3, msToNext: 3000)]);
        Assert.Single(log);

        // A single enemy: the next decision (here the group) comes the frame after the field is empty, not a second later.
        h.Spawner.listaEnemigosActivos[0].Die();
        var clearedAt = h.Now;
        h.Host.Step(2);
        Assert.Equal(2, log.Count);
        Assert.True(log[1].InGroup);
        Assert.InRange(log[1].T - clearedAt, 0f, Frame * 2.5f);

        // In a group with three-second waits: killing the member brings the next one at once.
        h.Spawner.listaEnemigosActivos[0].Die();
        clearedAt = h.Now;
        h.Host.Step(2);
        Assert.Equal(3, log.Count);
        Assert.True(log[2].InGroup);
        Assert.InRange(log[2].T - clearedAt, 0f, Frame * 2.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_boss_time_spawning_stops_and_once_the_field_is_clear_the_boss_or_the_win_follows(bool bossLevel)
    {
        using var h = new BattleHarness();
        h.Spawner.SetIsBossInThisLevel(bossLevel);
        // The argument is a change to the boss time, not the time itself. This one leaves about
        // three seconds, so singles come at roughly 0, 1 and 2 seconds and perhaps at 3, hence the
        // count of 3 to 4.
        h.Spawner.ChangeSecondsToBoss(-27f);
        var won = 0;
        h.Spawner.OnNoMoreEnemiesToSpawn += () => won++;
        var bossSpawned = 0;
        h.Spawner.OnBossSpawn += () => bossSpawned++;
        var log = Record(h, 3.5f, []);
        var countAtStop = log.Count;
        Assert.InRange(countAtStop, 3, 4);

        h.Seconds(3f);
        Assert.Equal(countAtStop, log.Count);
        // Enemies are still alive here, so neither the boss nor the win may have come, even though
        // the boss time has long passed.
        Assert.Equal(0, won + bossSpawned);

        foreach (var enemy in h.Spawner.GetAllActivesEnemies())
            enemy.Die();
        var clearedAt = h.Now;
        h.StepUntil(() => won + bossSpawned > 0, 2f);
        // The follow-up is not immediate: it comes at least one frame and at most about half a
        // second after the last enemy dies.
        Assert.InRange(h.Now - clearedAt, Frame, 0.5f + Frame * 1.5f);
        // Exactly one of the two events fires, in the order (won, bossSpawned). On a boss level
        // the win is held back until the boss itself dies, which the end of the test brings about
        // by dealing damage equal to its current health.
        Assert.Equal(bossLevel ? (0, 1) : (1, 0), (won, bossSpawned));
        if (!bossLevel)
        {
            Assert.True(h.Game.gameEnded);
            Assert.True(h.Game.gameIsWon);
            return;
        }

        var boss = Assert.IsAssignableFrom<Boss>(h.Spawner.CurrentBoss);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => EnemyController.BossNames[i]), ["KNIGHT", "FOREST GUARD", "HIPO", "FLYING GOLEM", "FLYING INSECT"]);
        Assert.Equal(EnemyController.BossNames[h.Spawner.idBossToSpawn], h.Spawner.BossNameShown);
        h.Host.Step();
        boss.OnTakeDamage(boss.currentHp);
        Assert.Equal(1, won);
        Assert.True(h.Game.gameIsWon);
    }

    [Fact]
    public void A_group_under_way_at_the_boss_time_finishes_its_members()
    {
        using var h = new BattleHarness();
        // The boss time falls about 1.5 seconds in. The single comes at 0 and the group starts at
        // about 1, so its members at roughly 2, 3 and 4 seconds land after the boss time and must
        // still appear: 1 + 4 = 5 spawns.
        h.Spawner.ChangeSecondsToBoss(-28.5f);
        var log = Record(h, 6f, [Group(0, 1, 4, msToNext: 1000), Group(1, 2, 4, msToNext: 1000)]);
        Assert.Equal(5, log.Count);
        Assert.Equal(4, log.Count(s => s.InGroup));
        Assert.True(log[^1].T > 3f);
    }

    [Fact]
    public void The_highest_kind_is_clamped_to_13_and_a_draw_without_a_kind_still_counts_as_a_single_enemy()
    {
        using var h = new BattleHarness();
        // Pushes the boss time out by a minute, as 60 decisions at about one a second would
        // otherwise run into the stop.
        h.Spawner.ChangeSecondsToBoss(60f);
        var decisions = 0;
        var log = Record(h, 0f, [], highestKind: 20);
        Assert.Equal(13, h.Spawner.maxEnemyIndexToSpawn);
        for (var i = 0; i < 3000 && decisions < 60; i++)
        {
            var before = h.Spawner.solitariesEnemiesSpawn;
            h.Host.Step();
            // Decisions are read from the counter and not from the log, because a draw may count
            // without bringing an enemy. Any change is taken, so a reset would count as well as an
            // increase.
            if (h.Spawner.solitariesEnemiesSpawn != before)
                decisions++;
        }
        Assert.Equal(60, decisions);
        // The upper bound of 59 demands that at least one of the 60 draws counted without a spawn.
        Assert.InRange(log.Count, 40, 59);
        Assert.All(log, s => Assert.InRange(s.Kind, 0, 12));
    }

    [Fact]
    public void Groups_above_the_enemy_level_or_with_kinds_above_the_highest_are_dropped_from_the_working_copy_only()
    {
        using var h = new BattleHarness();
        var catalog = SEngine.Instance.GetEnemyGroups();
        var before = catalog.Count;
        h.Spawner.SetEnemyLevel(3);
        h.Spawner.SetEnemyMaxIndexToSpawn(2);
        Assert.NotEmpty(h.Spawner.enemyGroups);
        Assert.True(h.Spawner.enemyGroups.Count < before);
        Assert.All(h.Spawner.enemyGroups, g =>
        {
            Assert.True(g.levelToUnlock <= 3);
            Assert.All(g.enemySpawmList, e => Assert.True(e.idEnemy <= 2));
        });
        // The catalogue is read again to show that filtering removed groups from the spawner's own
        // list and left the shared one whole.
        Assert.Equal(before, SEngine.Instance.GetEnemyGroups().Count);
    }
}

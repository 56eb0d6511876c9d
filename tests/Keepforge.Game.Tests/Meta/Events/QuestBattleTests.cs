/*
 * Plays battles to their end and compares what the drawn quests counted with what the battle
 * itself reported. DrawOnePerGoal prepares the catalog before each battle, so that one quest per
 * goal is active and can't reach its target. The first test lets a simulated player win level 1
 * and checks live counts and the save; the others force a win or a loss in a LevelScene to look at
 * single goals.
 */
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Meta.Events;
using Keepforge.Game.Simulation;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Battle.Modes;

namespace Keepforge.Game.Tests.Meta.Events;

/// <summary>Battles of the real "Game" scene count their deeds into the drawn quests, and the battle's save keeps them.</summary>
public sealed class QuestBattleTests
{
    private static readonly QuestGoal[] Counted =
    [
        QuestGoal.ENEMIES_KILLED, QuestGoal.BATTLES_WON, QuestGoal.BATTLES_PLAYED, QuestGoal.THREE_STAR_WINS,
        QuestGoal.BATTLE_GOLD, QuestGoal.BATTLE_MATERIAL, QuestGoal.ULTIMATES_USED, QuestGoal.BOSSES_KILLED,
    ];

    /// <summary>Draws, by hand, the first quest of each goal; every other quest stays undrawn.</summary>
    private static Dictionary<QuestGoal, QuestSO> DrawOnePerGoal(SEngine engine)
    {
        // All progress and draws are cleared first, so that only the quests activated below can
        // count.
        foreach (var quest in engine.GetQuests())
            quest.ResetMission();
        // Every goal listed in Counted needs at least one quest in the catalog, or First throws.
        var drawn = Counted.ToDictionary(g => g, g => engine.GetQuests().First(q => q.counts == g));
        foreach (var quest in drawn.Values)
        {
            // Targets far above what one battle gives, so what is counted shows unclamped.
            quest.quantityToComplete = 1_000_000;
            quest.Activate();
        }
        return drawn;
    }

    [Fact]
    public void A_battle_won_by_the_bot_counts_its_kills_ultimates_win_stars_and_pay_and_the_battle_save_holds_them()
    {
        using var player = new SimulatedPlayer(new SimulationOptions { Skill = 1f, FirstLevel = 1, LastLevel = 1, Runs = 1 }, seed: 4);
        // Made current before SEngine.Instance is read, so that the engine belongs to this
        // player's host.
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        var quests = DrawOnePerGoal(engine);
        // A control with the same goal as a drawn quest: it must stay at zero however many enemies
        // die.
        var untouched = engine.GetQuests().First(q => !q.IsActive() && q.counts == QuestGoal.ENEMIES_KILLED);
        var (gold, material) = (engine.GetGold(), engine.GetUpgradeMaterial());

        var game = player.Begin(level: 1);
        var parts = player.Battle!;
        int kills = 0, ultimates = 0;
        var ended = false;
        // Kills and ultimates are tallied from the battle's own events, independently of the
        // quests.
        parts.enemyController!.OnEnemyDeath += _ => kills++;
        parts.ultimateController!.OnUltimateActivated += () => ultimates++;
        game.OnGameEnd += _ => ended = true;
        // At most 28,800 steps, which is eight minutes at 60 steps a second, so a battle that
        // never ends fails below instead of hanging.
        for (var frame = 0; frame < 60 * 60 * 8 && !ended; frame++)
            player.Host.Step();
        Assert.True(ended, "the battle never ended");
        Assert.True(game.gameIsWon, "the bot lost level 1");
        Assert.True(kills > 0);

        var stars = parts.scoreController!.GetStars();
        var expected = new Dictionary<QuestGoal, int>
        {
            [QuestGoal.ENEMIES_KILLED] = kills,
            [QuestGoal.BATTLES_WON] = 1,
            [QuestGoal.BATTLES_PLAYED] = 1,
            [QuestGoal.THREE_STAR_WINS] = stars == 3 ? 1 : 0,
            [QuestGoal.BATTLE_GOLD] = engine.GetGold() - gold,
            [QuestGoal.BATTLE_MATERIAL] = engine.GetUpgradeMaterial() - material,
            [QuestGoal.ULTIMATES_USED] = ultimates,
            // Level 1 has no boss.
            [QuestGoal.BOSSES_KILLED] = 0,
        };
        Assert.True(expected[QuestGoal.BATTLE_GOLD] > 0);
        Assert.Equal(expected, quests.ToDictionary(p => p.Key, p => p.Value.GetQuantityCompleted()));
        Assert.Equal(0, untouched.GetQuantityCompleted());

        // Read back from the preferences and decoded, so the counts are shown to be saved and not
        // just held in memory.
        var saved = GameDataJson.FromJson(GameDataJson.FromBase64(player.Host.Preferences.GetString("Data")))!;
        Assert.Equal(expected, quests.ToDictionary(p => p.Key, p => saved.questGameData.Single(r => r.id == p.Value.id).quantityDone));
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Only_a_won_level_with_a_boss_counts_a_boss_killed(int level, int bosses)
    {
        // Filled by the before callback while the LevelScene is being set up, as the quests must
        // be active before the battle counts anything.
        Dictionary<QuestGoal, QuestSO>? quests = null;
        using var s = new LevelScene(level, before: _ => quests = DrawOnePerGoal(SEngine.Instance));
        Assert.Equal(bosses == 1, s.Host.FindObjectOfType<EnemyController>()!.isBossInThisLevel);
        s.Seconds(2f);
        s.Win();
        Assert.Equal(bosses, quests![QuestGoal.BOSSES_KILLED].GetQuantityCompleted());
        Assert.Equal(1, quests[QuestGoal.BATTLES_WON].GetQuantityCompleted());
    }

    [Fact]
    public void A_lost_battle_counts_as_played_but_not_won()
    {
        Dictionary<QuestGoal, QuestSO>? quests = null;
        using var s = new LevelScene(3, before: _ => quests = DrawOnePerGoal(SEngine.Instance));
        s.Seconds(2f);
        s.Game.TestFinalGameScoreLose();
        // Gives the end of the battle time to run before the counts are read.
        s.Seconds(2.5f);
        Assert.Equal(1, quests![QuestGoal.BATTLES_PLAYED].GetQuantityCompleted());
        Assert.Equal(0, quests[QuestGoal.BATTLES_WON].GetQuantityCompleted());
        Assert.Equal(0, quests[QuestGoal.THREE_STAR_WINS].GetQuantityCompleted());
    }
}

/*
 * Checks the rules that bosses share and those of single kinds: pauses between actions, health,
 * resistance to crowd control, choice of attacks and reinforcements. Each test builds its own
 * seeded BattleHarness, and its Boss extension sets the level, spawns through the spawner and runs
 * one frame before the boss is returned. The tests then drive the boss by hand, through state
 * transitions or direct calls, and read its fields back.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.State;

namespace Keepforge.Game.Tests.Battle.Bosses;

public sealed class BossRulesTests
{
    public static TheoryData<int> AllBosses => new() { 0, 1, 2, 3, 4 };

    /// <summary>
    /// The stretch falls by 1/60 a level: level 1 gives 1.4833, level 5 gives 1.41667, so 2000 ms
    /// becomes 2833.3 ms, and level 30 reaches exactly 1. Reinforcements triple the result, hence
    /// 8500 ms on level 5.
    /// </summary>
    [Theory]
    [InlineData(5, false, 2833.3f)]
    [InlineData(5, true, 8500f)]
    [InlineData(1, false, 2000f * 1.4833f)]
    [InlineData(30, false, 2000f)]
    [InlineData(31, true, 6000f)]
    public void The_pause_between_actions_is_longer_on_the_first_thirty_levels_and_after_reinforcements(int level, bool afterReinforcements, float expectedMs)
    {
        using var h = new BattleHarness();
        var knight = h.Boss<Boss>(EnemyController.BOSS_KNIGHT, level);
        knight.addExtraTimeToRecoverAttack = afterReinforcements;
        var from = h.Now;
        knight.TransitionTo(Enemy.ATTACK_RECOVERY);
        Assert.Equal(expectedMs, (knight.nextTimeToAct - from) * 1000f, 1f);
        // Entering the recovery uses the flag up, so one call for reinforcements lengthens one
        // pause only.
        Assert.False(knight.addExtraTimeToRecoverAttack);
    }

    [Fact]
    public void The_forest_guard_waits_three_seconds_more_before_the_easy_mode_stretch()
    {
        using var h = new BattleHarness();
        var guard = h.Boss<Boss>(EnemyController.BOSS_FOREST_GUARD, 5);
        var from = h.Now;
        guard.TransitionTo(Enemy.ATTACK_RECOVERY);
        // The extra 3000 ms is added before the stretch: 5000 ms x 1.41667 is about 7083 ms, not
        // 2833 + 3000.
        Assert.Equal((2000f + 3000f) * (2f - 0.58333f), (guard.nextTimeToAct - from) * 1000f, 1f);
    }

    [Theory]
    [MemberData(nameof(AllBosses))]
    public void Every_boss_has_the_boss_health_resists_crowd_control_and_never_takes_one_action_thrice_running(int index)
    {
        using var h = new BattleHarness(seed: 7 + index);
        var boss = h.Boss<Boss>(index, 30);
        var body = (h.Spawner.bossTemplates ?? throw new InvalidOperationException()).Body(index);
        var extra = SEngine.Instance.balanceSO!.GetHealthPercentToAddAtBosses(30);
        Assert.Equal(h.Spawner.healthToApply * (body.healthRange + extra), boss.startingHealth, 2);

        var worked = new List<int>();
        for (var attempt = 1; attempt <= 10; attempt++)
        {
            boss.ActivateFreeze(10f);
            if (boss.isFrozen)
                worked.Add(attempt);
            // Ended by hand, so the next attempt is judged on its own and not on a freeze still
            // running.
            boss.DesactivateFreeze();
        }
        // Each success raises the number of tries the next one needs by one: after attempt 1 it
        // takes two (3), then three (6), then four (10).
        Assert.Equal([1, 3, 6, 10], worked);

        var actions = Enumerable.Range(0, 3000).Select(_ => boss.GetAttackActionNumber()).ToList();
        Assert.Equal([0, 1, 2], actions.Distinct().Order());
        for (var i = 2; i < actions.Count; i++)
            Assert.False(actions[i] == actions[i - 1] && actions[i] == actions[i - 2], $"action {actions[i]} three times running at {i}");
        // Twice running must still occur, otherwise a plain ban on repeats would pass too.
        Assert.Contains(actions.Zip(actions.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void A_stun_that_takes_effect_raises_the_threshold_for_freezes_too()
    {
        using var h = new BattleHarness();
        var boss = h.Boss<Boss>(EnemyController.BOSS_HIPO);
        boss.StunEnemy(10f);
        Assert.True(boss.IsStunned());
        boss.ActivateFreeze(10f);
        // The stun used the first threshold of one, so the freeze now needs two tries and leaves
        // the threshold at three.
        Assert.False(boss.isFrozen);
        boss.ActivateFreeze(10f);
        Assert.True(boss.isFrozen);
        Assert.Equal(3, boss.amountOfTimesCCToActivate);
    }

    [Fact]
    public void Reinforcements_bring_the_kinds_the_level_allows_and_a_tutorial_knight_never_calls_them()
    {
        using var h = new BattleHarness(seed: 3);
        h.Spawner.SetEnemyMaxIndexToSpawn(4);
        var knight = h.Boss<KnightBoss>(EnemyController.BOSS_KNIGHT, 40, new(0f, 0f, 25f));
        knight.CallBossEnemies();
        Assert.Equal([EnemyController.CRANK, EnemyController.CC_GOLEM, EnemyController.REINFORCED_ORC],
            h.Spawner.GetAllActivesEnemies().Where(e => e != knight).Select(e => e.kind));
        Assert.True(knight.addExtraTimeToRecoverAttack);

        using var t = new BattleHarness(seed: 3);
        var tutorial = t.Boss<KnightBoss>(EnemyController.BOSS_KNIGHT, 1, new(0f, 0f, 25f));
        tutorial.SetTutorialBoss();
        for (var i = 0; i < 60; i++)
        {
            tutorial.TransitionTo(Enemy.ATTACKING);
            t.Host.Step();
            Assert.NotEqual(1, tutorial.bossAttack);
        }
        // The knight itself is the single enemy left on the field.
        Assert.Single(t.Spawner.GetAllActivesEnemies());
    }
}

/*
 * Tests how the simulated player handles heroes: its bot must fire charged ultimates by touch, and
 * FillHeroSlots must put owned heroes into the slots that story progress has opened. Both tests
 * set up the heroes on the shared SEngine instance while the player's host is current. The first
 * then plays a level step by step, while the second only compares the slot ids before and after.
 */
using Keepforge.Game.Allies;
using Keepforge.Game.Simulation;
using Keepforge.Game.State;

namespace Keepforge.Game.Tests.Allies;

public sealed class HeroBotTests
{
    [Fact]
    public void The_bot_fires_a_charged_hero_ultimate_by_touching_the_hero()
    {
        // Story level 20 completed: the two hero slots it opens take the two heroes.
        using var player = new SimulatedPlayer(new SimulationOptions { Skill = 1f, FirstLevel = 2, LastLevel = 2, Runs = 1 }, seed: 3, lastCompletedLevel: 20);
        var engine = SEngine.Instance;
        using (player.Host.MakeCurrent())
        {
            foreach (var hero in engine.heroes!)
            {
                // Every other hero is locked, so these two are the only candidates for the two
                // open slots. This and the shorter charge are set before Begin, ahead of the
                // battle that uses them.
                hero.isUnlocked = hero.id is HeroPrefabs.DOGTAR or HeroPrefabs.BOWDER;
                hero.ultimateTicksNeeded = 6;
            }
        }
        var game = player.Begin(level: 2);
        var heroes = player.Host.FindObjectOfType<HeroController>()!;
        // Sorting the ids makes the check independent of which hero took which slot.
        Assert.Equal([HeroPrefabs.DOGTAR, HeroPrefabs.BOWDER], heroes.heroList.Select(h => h.heroId).Order());
        var fired = 0;
        foreach (var hero in heroes.heroList)
            hero.OnHeroUltimateStart += _ => fired++;
        // The loop ends at the second ultimate or after 50 * 40 = 2000 steps, so a bot that never
        // fires fails the assertion below rather than hanging the test.
        for (var i = 0; i < 50 * 40 && fired < 2; i++)
            player.Host.Step();
        Assert.True(game.IsStarted);
        Assert.True(fired >= 2, $"{fired} hero ultimates fired");
        // The events alone show that ultimates started; the bot's own tap count ties them to its
        // touches.
        Assert.True(player.Bot!.HeroUltimateTaps >= 2);
    }

    [Theory]
    [InlineData(30, new[] { -1, -1, -1 }, new[] { 1, 4, 6 }, new[] { 1, 4, 6 })]
    [InlineData(30, new[] { 6, -1, -1 }, new[] { 1, 4, 6 }, new[] { 6, 1, 4 })]
    [InlineData(30, new[] { 3, -1, 5 }, new[] { 0, 2, 4, 5 }, new[] { 0, 2, 5 })]  // a slot holding a hero not owned is refilled
    [InlineData(30, new[] { -1, -1, -1 }, new int[0], new[] { -1, -1, -1 })]
    // The slots open at story levels 10, 20 and 30: a closed one stays empty, as the hero screen leaves it.
    [InlineData(20, new[] { -1, -1, -1 }, new[] { 1, 4, 6 }, new[] { 1, 4, -1 })]
    [InlineData(10, new[] { -1, 6, 4 }, new[] { 1, 4, 6 }, new[] { 1, -1, -1 })]
    [InlineData(9, new[] { -1, -1, -1 }, new[] { 1, 4, 6 }, new[] { -1, -1, -1 })]
    public void The_simulator_slots_the_first_unlocked_heroes_into_the_open_slots(int story, int[] before, int[] unlocked, int[] after)
    {
        using var player = new SimulatedPlayer(new SimulationOptions { Skill = 1f }, seed: 1, lastCompletedLevel: story);
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        foreach (var hero in engine.heroes!)
            hero.isUnlocked = unlocked.Contains(hero.id);
        var data = engine.gameData!;
        (data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3) = (before[0], before[1], before[2]);
        // With slots 3, -1, 5 and heroes 0, 2, 4, 5 owned, 5 keeps the third slot, 3 gives way to
        // 0, the empty slot takes 2, and 4 is left over. An owned hero in an open slot stays where
        // it is and is not placed twice.
        SimulatedPlayer.FillHeroSlots(engine);
        Assert.Equal(after, new[] { data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3 });
    }
}

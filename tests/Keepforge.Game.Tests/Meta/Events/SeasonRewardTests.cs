/*
 * Plays the season engine on the shipped content and checks what it pays, what it refuses and what
 * the save holds afterwards. A test loads a StateHarness first and then takes
 * SeasonEngine.Instance, which shares its gold, quests and rewards with the harness's engine. Live
 * values come from those two engines, while Stored and StoredSeason read the saved JSON, so that a
 * payment missing from the save shows up.
 */
using Keepforge.Game.Meta.Events;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Events;

/// <summary>Quest pay, the reward path's thresholds, and what of both the save keeps across a restart.</summary>
public sealed class SeasonRewardTests
{
    /// <summary>
    /// Parses the stored JSON anew at each call, so the result is separate from the engine's live
    /// objects.
    /// </summary>
    private static GameData Stored(StateHarness h) => GameDataJson.FromJson(h.StoredJson)!;

    /// <summary>
    /// Single throws unless the save holds exactly one record for the current season, so a missing
    /// or doubled record fails the test too.
    /// </summary>
    private static SeasonGameData StoredSeason(StateHarness h) => Stored(h).seasonGameData.Single(s => s.type == SeasonEngine.Instance.CurrentSeason);

    [Fact]
    public void Collecting_a_quest_of_50_gold_and_10_points_pays_both_at_once_saves_and_puts_the_quest_back()
    {
        using var h = new StateHarness(contentRoot: TestHost.ShippedContent);
        h.Load();
        var season = SeasonEngine.Instance;
        // The pay is overwritten below with known numbers, so the expected totals do not depend on
        // what the catalog gives this quest.
        var quest = h.Engine.GetQuests()[0];
        (quest.goldReward, quest.pointsReward) = (50, 10);
        quest.Activate();
        var (gold, points) = (h.Engine.GetGold(), season.GetSeasonPoints());

        // Not done yet: collecting pays nothing.
        quest.AddQuantity(quest.quantityToComplete - 1);
        Assert.False(season.CollectQuest(quest));
        Assert.Equal(gold, h.Engine.GetGold());

        // The quest is one short, so adding 5 overshoots by 4 and the count is cut at the target:
        // with a target of 10, 9 + 5 gives 10, not 14.
        Assert.True(quest.AddQuantity(5));
        Assert.Equal(quest.quantityToComplete, quest.GetQuantityCompleted());
        Assert.True(season.CollectQuest(quest));
        Assert.Equal((gold + 50, points + 10), (h.Engine.GetGold(), season.GetSeasonPoints()));
        // Collecting clears the active state, the completed state and the count, so the second
        // collection below finds nothing to pay.
        Assert.False(quest.IsActive() || quest.IsCompleted());
        Assert.Equal(0, quest.GetQuantityCompleted());

        // The test makes no save call, so these values are in the JSON because collecting wrote
        // them.
        Assert.Equal(gold + 50, Stored(h).gold);
        Assert.Equal(points + 10, StoredSeason(h).points);
        Assert.False(season.CollectQuest(quest));
        Assert.Equal(gold + 50, h.Engine.GetGold());
    }

    // The rewards of the shipped path need 20, 50 and 100 points and pay 10, 15 and 20.
    [Theory]
    [InlineData(19, 0)]
    [InlineData(20, 10)]
    [InlineData(99, 25)]
    [InlineData(100, 45)]
    public void Each_reward_pays_once_when_its_points_are_reached_and_never_again(int points, int currency)
    {
        using var h = new StateHarness(contentRoot: TestHost.ShippedContent);
        h.Load();
        var season = SeasonEngine.Instance;
        season.ChangeSeasonPoints(points);
        var path = h.Engine.GetRewards().Take(3).ToArray();
        // The currency in the test rows rests on these thresholds: 99 points reach 20 and 50 but
        // not 100, which pays 10 + 15 = 25.
        Assert.Equal([20, 50, 100], path.Select(r => r.pointsRequired));

        foreach (var reward in path)
            Assert.Equal(points >= reward.pointsRequired, season.GiveReward(reward));
        foreach (var reward in path)
            Assert.False(season.GiveReward(reward));

        Assert.Equal(currency, season.GetSeasonCurrency());
        Assert.Equal(points, season.GetSeasonPoints());
        Assert.Equal(path.Select(r => points >= r.pointsRequired), path.Select(r => r.IsAlreadyGiven()));
        // At 19 points no reward is paid and nothing has forced a save, so the stored JSON is left
        // unread.
        if (currency > 0)
        {
            // A paid reward is forced into the save at once.
            Assert.Equal(currency, StoredSeason(h).currency);
            Assert.Equal(path.Select(r => points >= r.pointsRequired), Stored(h).rewardGameData.Take(3).Select(r => r.hasBeenGiven));
        }
    }

    [Fact]
    public void The_season_and_the_quests_come_back_after_a_restart_and_a_quest_saved_at_its_target_can_still_be_collected()
    {
        // Declared without using because the finally block must dispose the restarted harness
        // before this one.
        var h = new StateHarness(contentRoot: TestHost.ShippedContent);
        h.Load();
        var season = SeasonEngine.Instance;
        var drawn = season.GetActiveMissions();
        drawn[0].AddQuantity(drawn[0].quantityToComplete);
        drawn[1].AddQuantity(1);
        season.ChangeSeasonPoints(60);
        // Index 1 needs 50 points and pays 15. The first reward stays unpaid although 60 points
        // reach it, which shows that each keeps its own flag.
        Assert.True(season.GiveReward(h.Engine.GetRewards()[1]));
        // ToArray reads the ids now; a lazy Select would read the quests after the restart.
        var ids = drawn.Select(q => q.id).ToArray();

        var restarted = h.Restart();
        try
        {
            restarted.Load();
            var again = SeasonEngine.Instance;
            Assert.Equal((60, 15), (again.GetSeasonPoints(), again.GetSeasonCurrency()));
            Assert.Equal([false, true, false], restarted.Engine.GetRewards().Take(3).Select(r => r.IsAlreadyGiven()));
            // The draw was saved with the quests: the same six are shown, not a new draw.
            var shown = again.GetActiveMissions();
            Assert.Equal(ids, shown.Select(q => q.id));
            Assert.Equal([shown[0].quantityToComplete, 1], shown.Take(2).Select(q => q.GetQuantityCompleted()));
            Assert.True(shown[0].IsCompleted());
            Assert.False(shown[1].IsCompleted());
            var gold = restarted.Engine.GetGold();
            Assert.True(again.CollectQuest(shown[0]));
            Assert.Equal(gold + shown[0].goldReward, restarted.Engine.GetGold());
        }
        finally
        {
            restarted.Dispose();
            h.Dispose();
        }
    }
}

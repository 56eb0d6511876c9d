using Keepforge.Game.Meta.Events;
using Keepforge.Game.Persistence;
using Keepforge.Game.State.Catalogs;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Events;

/// <summary>The daily draw of quests on the device clock, over the shipped quest catalog.</summary>
public sealed class QuestDrawTests
{
    private static readonly DateTime DrawDay = new(2026, 3, 14, 23, 58, 0);

    private sealed class Season : IDisposable
    {
        private StateHarness harness;

        public Season()
        {
            harness = new StateHarness(contentRoot: TestHost.ShippedContent);
            harness.Load();
        }

        /// <summary>Closes the game and opens it again on the same save, the clock where it was.</summary>
        public void Restart(DateTime now)
        {
            harness = harness.Restart();
            Now = now;
            harness.Load();
        }

        public StateHarness Harness => harness;

        public DateTime Now
        {
            set => harness.Host.State<DeviceClock>().Source = () => value;
        }

        public SeasonEngine Engine => SeasonEngine.Instance;

        public QuestSO[] Visit() => Engine.GetActiveMissions();

        /// <summary>Finishes and collects every drawn quest.</summary>
        public void CollectAll()
        {
            foreach (var quest in harness.Engine.GetActiveQuests())
            {
                quest.AddQuantity(quest.quantityToComplete);
                Assert.True(Engine.CollectQuest(quest));
            }
            Assert.Empty(harness.Engine.GetActiveQuests());
        }

        public void Dispose() => harness.Dispose();
    }

    [Fact]
    public void A_fresh_save_draws_six_different_quests_at_the_first_visit_and_the_same_six_on_the_next()
    {
        using var s = new Season();
        s.Now = DrawDay;
        var first = s.Visit();
        Assert.Equal(SeasonEngine.QuestsPerDraw, first.Length);
        Assert.Equal(first.Length, first.Select(q => q.id).Distinct().Count());
        Assert.All(first, q => Assert.True(q.IsActive()));
        Assert.Equal(DrawDay.Date, s.Engine.GetSeasonGameData()!.lastQuestCheck);
        s.Now = DrawDay.AddDays(3);
        Assert.Equal(first.Select(q => q.id), s.Visit().Select(q => q.id));
    }

    // After the six drawn on DrawDay are all collected, the clock reads `minutes` after the draw (negative: set back).
    [Theory]
    [InlineData(1, false)]            // a minute later, still the draw day
    [InlineData(3, true)]             // across midnight: the next calendar day
    [InlineData(24 * 60, true)]       // the next evening
    [InlineData(-2, false)]           // set back two minutes, the same day
    [InlineData(-3 * 24 * 60, false)] // set back three days: before the last draw
    public void Once_all_are_collected_new_quests_come_only_from_the_next_calendar_day(int minutes, bool draws)
    {
        using var s = new Season();
        s.Now = DrawDay;
        s.Visit();
        s.CollectAll();

        s.Now = DrawDay.AddMinutes(minutes);
        var after = s.Visit();
        Assert.Equal(draws ? SeasonEngine.QuestsPerDraw : 0, after.Length);
        Assert.Equal(draws ? DrawDay.AddMinutes(minutes).Date : DrawDay.Date, s.Engine.GetSeasonGameData()!.lastQuestCheck);
    }

    [Fact]
    public void A_clock_set_back_keeps_the_drawn_quests_and_their_progress_and_draws_once_when_the_next_day_comes()
    {
        using var s = new Season();
        s.Now = DrawDay;
        var drawn = s.Visit();
        drawn[0].AddQuantity(1);
        s.CollectAll();
        var gold = s.Harness.Engine.GetGold();

        s.Now = DrawDay.AddDays(1);
        var second = s.Visit();
        Assert.Equal(SeasonEngine.QuestsPerDraw, second.Length);
        second[0].AddQuantity(2);

        // The player winds the clock back to the first draw day and forward again: the second draw stands as it was.
        foreach (var back in new[] { DrawDay, DrawDay.AddDays(-30), DrawDay.AddDays(1).AddHours(1) })
        {
            s.Now = back;
            var shown = s.Visit();
            Assert.Equal(second.Select(q => q.id), shown.Select(q => q.id));
            Assert.Equal(2, shown[0].GetQuantityCompleted());
        }
        Assert.Equal(gold, s.Harness.Engine.GetGold());
    }

    [Fact]
    public void A_clock_far_ahead_draws_once_without_failing_and_a_clock_put_right_again_keeps_those_quests()
    {
        using var s = new Season();
        s.Now = DrawDay;
        s.Visit();
        s.CollectAll();

        s.Now = DateTime.MaxValue;
        var ahead = s.Visit();
        Assert.Equal(SeasonEngine.QuestsPerDraw, ahead.Length);
        s.CollectAll();
        // The last representable day: no later day exists, so there is no draw and nothing throws.
        Assert.Empty(s.Visit());

        s.Now = DrawDay.AddDays(1);
        Assert.Empty(s.Visit());
    }

    [Fact]
    public void Collected_quests_and_a_restart_on_the_same_day_bring_six_new_quests_since_the_draw_date_is_not_saved()
    {
        using var s = new Season();
        s.Now = DrawDay;
        s.Visit();
        s.CollectAll();
        Assert.Empty(s.Visit());
        var points = s.Engine.GetSeasonPoints();
        Assert.True(points > 0);

        s.Restart(DrawDay);
        Assert.Equal(DateTime.MinValue, s.Engine.GetSeasonGameData()!.lastQuestCheck);
        Assert.Equal(points, s.Engine.GetSeasonPoints());
        Assert.Equal(SeasonEngine.QuestsPerDraw, s.Visit().Length);
    }
}

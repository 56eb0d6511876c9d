/*
 * Plays the rating prompt through reported battle ends, with a count in the preferences deciding
 * when it shows. Prompt builds the panel on a harness, EndBattles reports battles and lets time
 * pass after each one, and the tests then answer with a delay or a vote. The count outlives the
 * panel, so a second Prompt on the same harness acts as the next start of the game.
 */
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Services;

namespace Keepforge.Game.Tests.Menu.Options;

/// <summary>The rating prompt as the end of each battle drives it.</summary>
public sealed class VoteOurAppTests
{
    /// <summary>
    /// A harness passed in is reused with its preferences and is still disposed by the test that
    /// first received it, so the second result's harness is dropped there.
    /// </summary>
    private static (StateHarness H, VoteOurApp Vote) Prompt(StateHarness? reuse = null)
    {
        // The shipped settings hold the addresses the prompt opens.
        var h = reuse ?? new StateHarness(contentRoot: Keepforge.Testing.TestHost.ShippedContent);
        var vote = VoteOurAppPanel.Build(h.Host, null);
        h.Host.Step(1);
        return (h, vote);
    }

    private static void EndBattles(StateHarness h, VoteOurApp vote, int count, bool won)
    {
        for (var i = 0; i < count; i++)
        {
            vote.LateGameEnded(won);
            // Seventy frames are more than the prompt's wait: the first test below sees nothing
            // after 30 frames and the prompt after 30 + 40.
            h.Host.Step(70);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_prompt_shows_a_second_after_the_sixteenth_counted_battle_only_if_it_was_won(bool won, bool shown)
    {
        var (h, vote) = Prompt();
        using var _ = h;
        // Fifteen wins stop one short of the threshold. The deciding battle is reported by hand so
        // that its wait can be split in two.
        EndBattles(h, vote, 15, won: true);
        Assert.False(vote.IsShown);
        Assert.Equal(15, h.Prefs.GetInt(VoteOurApp.TimesKey, 0));
        vote.LateGameEnded(won);
        h.Host.Step(30);
        Assert.False(vote.IsShown, "it waits a second");
        h.Host.Step(40);
        Assert.Equal(shown, vote.IsShown);
    }

    [Fact]
    public void Later_lets_four_more_battles_be_counted_from_the_next_start()
    {
        var (h, vote) = Prompt();
        using var _ = h;
        EndBattles(h, vote, 16, won: true);
        Assert.True(vote.IsShown);
        vote.Later();
        // The prompt is due at 16, so from 11 four more battles reach 15 and stay quiet, and the
        // fifth shows it.
        Assert.Equal(11, h.Prefs.GetInt(VoteOurApp.TimesKey, 0));

        var (_, next) = Prompt(h);
        EndBattles(h, next, 4, won: true);
        Assert.False(next.IsShown);
        EndBattles(h, next, 1, won: true);
        Assert.True(next.IsShown);
    }

    /// <summary>
    /// The index starts at 0, so index 3 is reported as 4 stars and index 1 as 2. With -1 no star
    /// is selected before voting, and -1 is what gets reported.
    /// </summary>
    [Theory]
    [InlineData(3, true, "4")]
    [InlineData(4, true, "5")]
    [InlineData(1, false, "2")]
    [InlineData(-1, true, "-1")]
    public void A_vote_of_four_or_five_stars_or_none_opens_the_rating_page_and_fewer_ask_for_feedback(int starIndex, bool rates, string reported)
    {
        var (h, vote) = Prompt();
        using var _ = h;
        var links = h.Host.State<DeviceLinks>();
        links.Opener = _ => true;
        EndBattles(h, vote, 16, won: true);
        if (starIndex >= 0)
            vote.StarSelected(starIndex);
        vote.Vote();

        var (op, value) = Assert.Single(h.Host.State<AnalyticsEvents>().Events, e => e.Operation == "VoteApp");
        Assert.Equal(reported, ((IReadOnlyDictionary<string, object>)value!)["Stars"]);
        if (rates)
        {
            // On this path the vote itself opens the page, closes the prompt and marks it as
            // shown. With few stars the mark is checked after the feedback has been sent.
            Assert.Equal([GameSettings.Current.links.rateApp], links.Opened);
            Assert.False(vote.IsShown);
            Assert.Equal(1, h.Prefs.GetInt(VoteOurApp.ShowedKey, 0));
            return;
        }
        Assert.True(vote.feedbackWindowGO!.ActiveSelf);
        Assert.Empty(links.Opened);
        vote.SendFeedback();
        var mail = Assert.Single(links.Opened);
        // In the address %20 is a space and %3A a colon, so the body begins with "Stars: 2", the
        // same number the event reported. What follows it is left open.
        Assert.StartsWith("mailto:" + GameSettings.Current.feedbackMail + "?subject=Feedback%20on%20your%20game&body=Stars%3A%202", mail);
        Assert.Equal(1, h.Prefs.GetInt(VoteOurApp.ShowedKey, 0));
    }
}

using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.Content;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Content;

/// <summary>The shipped content, read from the repository's content folder by the game's own loader and checked by the game's own check.</summary>
public sealed class ContentCatalogTests
{
    private static readonly ResourceLoader Loader = new(ResourceLoader.FindContentRoot(AppContext.BaseDirectory));

    // Every catalog and template the game reads, with the ids the code looks up, the presenters' variant counts,
    // prices, chances, references between catalogs and the ladder's coverage: the start-up check holds those rules.
    [Fact]
    public void The_shipped_content_passes_the_start_up_check()
    {
        var faults = ContentCheck.Run(Loader.ContentRoot);

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // Tuning goals rather than faults: content that misses them still runs, but plays worse than designed.
    [Fact]
    public void Balance_makes_level_one_easy_and_the_first_new_card_likelier_than_the_last()
    {
        var balance = Loader.Load<BalanceSO>("Data/ZarnBalance");

        // A level-1 enemy dies to two bolts of a new ballista (5 + 2 x 2 counted levels).
        Assert.InRange(balance.GetHealthToForEnemies(1), 1f, 18f);
        Assert.True(balance.GetChanceForNewPassive(0, 15) > balance.GetChanceForNewPassive(14, 15));
        Assert.True(balance.GetChanceForNewHero(0, 7) > balance.GetChanceForNewHero(6, 7));
    }
}

/*
 * Checks the cost of each star of a PassiveSO, the point at which the card counts as maxed, and
 * its unlocking. Each test puts a card into a known state through SetData, then calls AddCards,
 * IncreaseStar or Unlock and reads the card's own fields.
 */
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Tests.State;

/// <summary>The passive card's star table and its maximum test.</summary>
public sealed class PassiveCardTableTests
{
    [Theory]
    // stars now, cards for the next star, gold for the next star
    [InlineData(0, 0, 0)]
    [InlineData(1, 20, 250)]
    [InlineData(2, 50, 500)]
    [InlineData(3, 100, 750)]
    [InlineData(4, 200, 1000)]
    [InlineData(5, 300, 1500)]
    [InlineData(6, 400, 2000)]
    [InlineData(7, 600, 2250)]
    [InlineData(8, 800, 2500)]
    [InlineData(9, 1000, 3000)]
    [InlineData(10, 2000, 5000)]
    [InlineData(14, 2000, 5000)]
    public void Each_star_takes_the_cards_and_gold_of_its_row(int stars, int cards, int gold)
    {
        // The raised limit lets the rows go past ten stars, where the price of row ten repeats.
        var card = new PassiveSO { maxStars = 20 };
        // Starts one card short, so the first IncreaseStar must do nothing. With one card more it
        // succeeds and spends them all, leaving 0.
        card.SetData(new() { stars = stars, numCards = cards - 1, isUnlocked = true });
        Assert.Equal((cards, gold), (card.GetCardsNeededForNextStar(), card.upgradeStarsCost));
        card.IncreaseStar();
        Assert.Equal(stars, card.stars);
        if (cards == 0)
            return;
        card.AddCards(1);
        card.IncreaseStar();
        Assert.Equal((stars + 1, 0), (card.stars, card.numCards));
    }

    /// <summary>
    /// Cards held count towards all the stars still missing up to ten: at 8 stars 800 + 1000 =
    /// 1800, and at 1 star the rows from 20 to 1000 add up to 3470.
    /// </summary>
    [Theory]
    // stars, cards held, maxed
    [InlineData(10, 0, true)]
    [InlineData(9, 999, false)]
    [InlineData(9, 1000, true)]
    [InlineData(8, 1799, false)]
    [InlineData(8, 1800, true)]
    [InlineData(1, 3469, false)]
    [InlineData(1, 3470, true)]
    public void A_card_is_maxed_at_ten_stars_or_holding_the_cards_for_every_star_left(int stars, int cards, bool maxed)
    {
        var card = new PassiveSO();
        card.SetData(new() { stars = stars, numCards = cards, isUnlocked = true });
        Assert.Equal(maxed, card.IsMaxed());
    }

    [Fact]
    public void Unlocking_takes_no_cards_and_gives_one_star()
    {
        var card = new PassiveSO();
        card.SetData(card.GetDefaultData());
        card.AddCards(15);
        card.Unlock();
        // The 15 cards are all still there, and the cost is already that of the row for one star.
        Assert.Equal((true, 1, 15, 250), (card.isUnlocked, card.stars, card.numCards, card.upgradeStarsCost));
    }
}

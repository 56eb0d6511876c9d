namespace Keepforge.Game.State.Catalogs;

/// <summary>A passive card's stars: cards from chests and gold buy each next star.</summary>
public partial class PassiveSO
{
    private static readonly int[] CardsForNextStar = [0, 20, 50, 100, 200, 300, 400, 600, 800, 1000];

    /// <summary>The cards the star after <paramref name="currentStars"/> takes; past the table every star takes 2000.</summary>
    public static int CalculateCardsForStar(int currentStars) =>
        currentStars < 0 ? 0 : currentStars < CardsForNextStar.Length ? CardsForNextStar[currentStars] : 2000;

    /// <summary>The gold the star after <paramref name="currentStars"/> costs; past the table every star costs 5000.</summary>
    public static int GoldForStar(int currentStars) =>
        currentStars < 0 ? 0 : currentStars < StarGoldPrices.Length ? StarGoldPrices[currentStars] : 5000;

    public int GetCardsNeededForNextStar() => CalculateCardsForStar(stars);

    /// <summary>At the top, or holding the cards for every star still to come (only gold is then missing).</summary>
    public bool IsMaxed()
    {
        if (stars >= maxStars)
            return true;
        var rest = 0;
        for (var s = stars; s < maxStars; s++)
            rest += CalculateCardsForStar(s);
        return numCards >= rest;
    }

    public void AddCards(int amount) => numCards += amount;

    public void IncreaseStar()
    {
        var needed = GetCardsNeededForNextStar();
        if (numCards < needed)
            return;
        numCards -= needed;
        if (stars < maxStars)
            stars++;
        CalculateCost();
    }

    /// <summary>A new card takes no cards for its first star, so it opens at one star.</summary>
    public void Unlock()
    {
        isUnlocked = true;
        IncreaseStar();
    }

    public void CalculateCost() => upgradeStarsCost = GoldForStar(stars);
}

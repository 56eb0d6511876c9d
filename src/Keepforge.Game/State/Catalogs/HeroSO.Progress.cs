using Keepforge.Platform.Hosting;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A hero card's progress: experience and levels held under the player's general level, cards and stars.</summary>
public partial class HeroSO
{
    // One list serves both card figures: the star upgrade reads it by the stars held counted from 0, the all-cards test by
    // stars - 1. Past its end every star wants 2000.
    private static readonly int[] CardSteps = [20, 50, 100, 200, 300, 400, 600, 800, 1000];
    private const int CardsPastSteps = 2000;

    /// <summary>The player's general level caps every hero's level; without a running game there is no cap to reach.</summary>
    private static int GeneralLevel()
    {
        if (GameHost.CurrentOrNull is null)
            return int.MaxValue;
        var engine = SEngine.Instance;
        return engine.IsGameDataNull() ? int.MaxValue : engine.GetGeneralIntLevel();
    }

    /// <summary>
    /// Experience towards the next level. A hero at the general level takes none. Experience that carries a hero up to the
    /// general level is still spent one level's need at a time, without more levels, until less than one need is left.
    /// </summary>
    public void AddExp(float amount)
    {
        if (level >= GeneralLevel())
            return;
        exp += amount;
        var need = GetExpNeededForLevelUp(level);
        // A level that needs nothing would spin for ever; content is checked, but the loop must not depend on it.
        while (need > 0f && need <= MathF.Ceiling(exp))
        {
            exp -= need;
            IncreaseLevel();
            need = GetExpNeededForLevelUp(level);
        }
    }

    public void IncreaseLevel()
    {
        if (level < GeneralLevel())
            level++;
        RecalculateDerived();
    }

    public void AddCards(int amount) => numCards += amount;

    public void UpgradeStars()
    {
        var needed = GetCardsNeededForNextStart();
        if (numCards < needed)
            return;
        numCards -= needed;
        if (stars < maxStars)
            stars++;
        RecalculateDerived();
    }

    public void Unlock() => isUnlocked = true;

    public float GetExpRestForNextLevel() => MathF.Floor(expNeededForNextLevel - exp);

    /// <summary>True only once the general level has fallen below the hero's (a hero at the general level is not at its maximum).</summary>
    public bool IsMaxLevel() => GeneralLevel() < level;

    public bool IsStarsMaxed() => stars >= maxStars;

    /// <summary>Cards to spend for the next star.</summary>
    public int GetCardsNeededForNextStart() => stars >= 0 && stars < CardSteps.Length ? CardSteps[stars] : CardsPastSteps;

    /// <summary>The cards the all-cards test counts for a star: 20 for star 1 up to 1000 for star 9, 2000 otherwise.</summary>
    public static int CalculateCardsForStar(int star) => star >= 1 && star <= CardSteps.Length ? CardSteps[star - 1] : CardsPastSteps;

    /// <summary>Whether chests stop giving this hero cards: it is at its star cap, or holds what the stars left would count.</summary>
    public bool IsHasAllCardsMaxed()
    {
        if (IsStarsMaxed())
            return true;
        var sum = 0;
        for (var s = stars; s < maxStars; s++)
            sum += CalculateCardsForStar(s);
        return numCards >= sum;
    }

    public int GetUpgradeStarCost() => upgradeStarsCost;
}

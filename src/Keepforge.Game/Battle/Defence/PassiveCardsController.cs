using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Battle.Defence;

/// <summary>The battle's reading of the passive cards: stars by card id, and the fortress's share of them.</summary>
public static class PassiveCardsController
{
    public static PassiveSO? GetCardByID(int id)
    {
        var cards = SEngine.Instance.passiveCards;
        return cards is null ? null : Array.Find(cards, c => c.id == id);
    }

    /// <summary>The stars of the card; a card the catalog lacks counts 0.</summary>
    public static int GetCardLevelByID(int id) => GetCardByID(id)?.stars ?? 0;

    /// <summary>The most stars card <paramref name="id"/> can reach, 0 when it is missing.</summary>
    public static int GetCardMaxStarsByID(int id) => GetCardByID(id)?.maxStars ?? 0;

    public static void ApplyFortressCards(Fortress fortress) => fortress.ApplyPassiveCards(
        GetCardLevelByID(0), GetCardLevelByID(1), GetCardLevelByID(2),
        GetCardLevelByID(3), GetCardLevelByID(4), GetCardLevelByID(5));
}

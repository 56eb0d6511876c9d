using Keepforge.Game.Persistence;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;

namespace Keepforge.Game.State;

/// <summary>The hero catalog's look-ups, the three hero slots and the experience every active hero earns.</summary>
public sealed partial class SEngine
{
    public const int HeroSlotCount = 3;

    private HeroSO[] Heroes => heroes ?? [];

    public HeroSO? GetHeroByID(int id) => Array.Find(Heroes, h => h.id == id);

    public HeroSO[] GetAllHeros() => Heroes;

    public List<HeroSO> GetUnlockedHeroes() => [.. Heroes.Where(h => h.isUnlocked)];

    public List<HeroSO> GetLockedHeroes() => [.. Heroes.Where(h => !h.isUnlocked)];

    public bool AreAllHerosUnlocked() => Heroes.All(h => h.isUnlocked);

    public bool AreAllHeroCardsAtMaximum() => Heroes.All(h => h.IsHasAllCardsMaxed());

    public bool AreAllUnlockedHeroesAtMaximum() => GetUnlockedHeroes().All(h => h.IsHasAllCardsMaxed());

    public HeroSO? GetRandomLockedHero() => PickUniformly(GetLockedHeroes());

    public HeroSO? GetRandomUnlockedHero() => PickUniformly(GetUnlockedHeroes());

    /// <summary>Unlocks the hero if the catalog has it, and answers it.</summary>
    public HeroSO? UnlockNewHeroByID(int id)
    {
        var hero = GetHeroByID(id);
        hero?.Unlock();
        return hero;
    }

    public int GetSlot1HeroID() => Data.idHeroSlot1;

    public int GetSlot2HeroID() => Data.idHeroSlot2;

    public int GetSlot3HeroID() => Data.idHeroSlot3;

    // A slot id the catalog does not know reads as an empty slot.
    public HeroSO? GetActiveHeroInSlot1() => GetHeroByID(GetSlot1HeroID());

    public HeroSO? GetActiveHeroInSlot2() => GetHeroByID(GetSlot2HeroID());

    public HeroSO? GetActiveHeroInSlot3() => GetHeroByID(GetSlot3HeroID());

    /// <summary>The hero of slot 0, 1 or 2, or none.</summary>
    public HeroSO? GetActiveHeroInSlot(int slot) => slot switch
    {
        0 => GetActiveHeroInSlot1(),
        1 => GetActiveHeroInSlot2(),
        2 => GetActiveHeroInSlot3(),
        _ => null,
    };

    /// <summary>The heroes of slots 1, 2 and 3 in that order, empty slots left out.</summary>
    public List<HeroSO> GetAllActiveHeroes()
    {
        var list = new List<HeroSO>(HeroSlotCount);
        if (gameData is null)
            return list;
        for (var slot = 0; slot < HeroSlotCount; slot++)
        {
            if (GetActiveHeroInSlot(slot) is { } hero)
                list.Add(hero);
        }
        return list;
    }

    /// <summary>Whether the hero sits in one of the other two slots (slots 0, 1, 2): its own slot does not count.</summary>
    public bool IsHeroInUse(HeroSO hero, int slot)
    {
        for (var other = 0; other < HeroSlotCount; other++)
        {
            if (other != slot && SlotId(other) == hero.id)
                return true;
        }
        return false;
    }

    /// <summary>Puts the hero (none for an empty slot) into slot 0, 1 or 2 and asks for a save.</summary>
    public void ChangeActiveHero(HeroSO? hero, int slot)
    {
        var id = hero?.id ?? -1;
        switch (slot)
        {
            case 0: Data.idHeroSlot1 = id; break;
            case 1: Data.idHeroSlot2 = id; break;
            case 2: Data.idHeroSlot3 = id; break;
            default: return;
        }
        SaveEngine.Instance.Save();
    }

    /// <summary>Every active hero gains the amount as its own experience, each under the general level's cap.</summary>
    public void ActiveHeroAddExperience(float amount)
    {
        foreach (var hero in GetAllActiveHeroes())
            hero.AddExp(amount);
    }

    private int SlotId(int slot) => slot switch
    {
        0 => Data.idHeroSlot1,
        1 => Data.idHeroSlot2,
        2 => Data.idHeroSlot3,
        _ => -1,
    };

    private static HeroSO? PickUniformly(List<HeroSO> candidates)
    {
        if (candidates.Count == 0)
            return null;
        // Each candidate draws a fresh key and the lowest key wins: a uniform pick that reads as the shuffle it stands for.
        return candidates.Select(h => (Key: SharedRandom.Value, Hero: h)).OrderBy(p => p.Key).First().Hero;
    }
}

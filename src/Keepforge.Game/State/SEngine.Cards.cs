using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;

namespace Keepforge.Game.State;

/// <summary>The passive card, fortress skill and artifact catalogs' look-ups, and the draws a chest or the investments make.</summary>
public sealed partial class SEngine
{
    private PassiveSO[] Passives => passiveCards ?? [];

    private FortressSkillSO[] Skills => fortressSkills ?? [];

    private ArtifactSO[] Artifacts => artifacts ?? [];

    public PassiveSO? GetPassiveCardByID(int id) => Array.Find(Passives, c => c.id == id);

    public FortressSkillSO? GetFortressSkilByID(int id) => Array.Find(Skills, s => s.id == id);

    public PassiveSO[] GetAllPassiveCards() => Passives;

    public FortressSkillSO[] GetAllFortressSkils() => Skills;

    public ArtifactSO[] GetArtifacts() => Artifacts;

    public List<PassiveSO> GetUnLockedPassives() => [.. Passives.Where(c => c.isUnlocked)];

    public bool AreAllPassivesUnlocked() => Passives.All(c => c.isUnlocked);

    public bool AreAllPassivesCardsAtMaximum() => Passives.All(c => c.IsMaxed());

    public bool AreAllUnlockedPassivesAtMaximum() => GetUnLockedPassives().All(c => c.IsMaxed());

    public PassiveSO? GetPassiveLockedRandomCard() => PickAtRandom(Passives.Where(c => !c.isUnlocked));

    public PassiveSO? GetRandomUnlockedPasssiveCard() => PickAtRandom(GetUnLockedPassives());

    public List<ArtifactSO> GetAllActiveArtifacts() => [.. Artifacts.Where(a => a.isUnlocked)];

    public bool AreAllArtifactsUnlocked() => GetAllActiveArtifacts().Count == Artifacts.Length;

    public int GetNewArtifactPrice() => GetBalanceForCards().GetPriceForNextArtifact(GetAllActiveArtifacts().Count, Artifacts.Length + 1);

    /// <summary>The first artifact is always id 0; later ones are drawn among those still locked. Answers none when all are owned.</summary>
    public ArtifactSO? GetAndUnlockNewArtifact()
    {
        var artifact = GetAllActiveArtifacts().Count == 0 ? GetArtifactByID(0) : GetRandomUnlockedArtifact();
        artifact?.Unlock();
        return artifact;
    }

    /// <summary>A random artifact the player does not own yet (the name is the catalog's own; it draws among the locked).</summary>
    public ArtifactSO? GetRandomUnlockedArtifact() => PickAtRandom(Artifacts.Where(a => !a.isUnlocked));

    private BalanceSO GetBalanceForCards() =>
        balanceSO ?? throw new InvalidOperationException("The balance asset is read before the engine has loaded its catalogs.");

    private static T? PickAtRandom<T>(IEnumerable<T> candidates) where T : class =>
        // Each candidate draws a fresh key and the lowest key wins: a uniform pick that reads as the shuffle it stands for.
        candidates.Select(c => (Key: SharedRandom.Value, Item: c)).OrderBy(p => p.Key).FirstOrDefault().Item;
}

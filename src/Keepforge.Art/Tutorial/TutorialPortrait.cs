namespace Keepforge.Art.Tutorial;

/// <summary>The faces that speak in the first battle and the menu tours; the low-upgrade ones are the same heroes after the
/// enemy commander has taken the upgrades away.</summary>
public enum TutorialPortrait
{
    Dogtar,
    Lioner,
    Magun,
    MagunFinal,
    EnemyCommander,
    LowUpgradeDogtar,
    LowUpgradeMagun,
}

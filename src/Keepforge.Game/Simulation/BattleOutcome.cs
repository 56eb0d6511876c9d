namespace Keepforge.Game.Simulation;

/// <summary>One simulated battle: how it ended, how long it was played and what it paid.</summary>
/// <param name="Recorded">A won battle whose level is in the save's record of its ladder once the battle has closed.</param>
/// <param name="Hard">A battle of the hard-mode ladder.</param>
/// <param name="AroundSeconds">Time the player spends around the fighting: the texts and pop-ups before it, the close
/// after it, the end panel, the scene loads and the menu visit (see <see cref="SimulatedPlayer"/>).</param>
/// <param name="Strength">What the player fought with.</param>
/// <param name="Order">The battle's place in its run, counted from 0.</param>
/// <param name="Health">The fortress's health in percent when the battle ended.</param>
/// <param name="Adaptive">The adaptive difficulty's total level the battle was played at (the chosen base and the stored level).</param>
public sealed record BattleOutcome(
    int Level,
    int Run,
    int Attempt,
    bool Won,
    bool TimedOut,
    float Seconds,
    int Gold,
    int Material,
    float Experience,
    int Stars,
    bool Chest,
    int GeneralLevelAfter,
    bool Recorded = false,
    bool Hard = false,
    float AroundSeconds = 0f,
    PlayerStrength? Strength = null,
    int Order = 0,
    float Health = 0f,
    int Adaptive = 0);

/// <summary>The player's strength when a battle began.</summary>
/// <param name="Weapon">The id of the weapon fired.</param>
/// <param name="WeaponLevels">The levels of its three improvements, added up.</param>
/// <param name="WeaponSkills">The levels of the general weapon skills, added up.</param>
/// <param name="FortressSkills">The levels of the fortress skills, added up.</param>
/// <param name="Heroes">Heroes in the slots.</param>
/// <param name="HeroLevels">Their levels, added up.</param>
/// <param name="HeroStars">Their stars, added up.</param>
/// <param name="CardStars">The stars of the unlocked passive cards, added up.</param>
/// <param name="Artifacts">The levels of the artifacts owned, added up.</param>
/// <param name="UpgradeLevels">The levels of the upgrades, added up.</param>
public sealed record PlayerStrength(
    int GeneralLevel,
    int Weapon,
    int WeaponLevels,
    int WeaponSkills,
    int FortressSkills,
    int Heroes,
    int HeroLevels,
    int HeroStars,
    int CardStars,
    int Artifacts,
    int UpgradeLevels);

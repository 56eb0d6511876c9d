namespace Keepforge.Game.Upgrades;

/// <summary>What one infusion step did.</summary>
/// <param name="infused">Material moved from the player into the upgrade.</param>
/// <param name="leveledUp">The step completed a level (the level-up has saved).</param>
/// <param name="outOfMaterial">The player has no material left, so infusing stops (the game has been saved).</param>
public readonly record struct InfusionStep(int infused, bool leveledUp, bool outOfMaterial);

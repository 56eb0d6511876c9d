/*
 * Holds one passive's saved stars, cards and unlock state, initially locked.
 */
namespace Keepforge.Game.State.SaveData;

public sealed class PassiveGameData
{
    public int id;
    public int stars;
    public int numCards;
    public bool isUnlocked;
}

/*
 * Holds one hero's saved progress; absent level or stars read as 1.
 */
namespace Keepforge.Game.State.SaveData;

public sealed class HeroGameData
{
    public int id;
    public int level = 1;
    public int stars = 1;
    public int numCards;
    public bool isUnlocked;
    public float exp;
}

/*
 * Holds one fortress's saved level; a record without one reads as 1.
 */
namespace Keepforge.Game.State.SaveData;

public sealed class FortressGameData
{
    public int id;
    public int level = 1;
}

/*
 * Holds one weapon's id and three separate levels, each starting at 1.
 */
namespace Keepforge.Game.State.SaveData;

public sealed class WeaponGameData
{
    public int id;
    public int improve1Level = 1;
    public int improve2Level = 1;
    public int ultimateLevel = 1;
}

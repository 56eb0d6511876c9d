/*
 * Holds one skill's id and its level, which starts at 1.
 */
namespace Keepforge.Game.State.SaveData;

public sealed class WeaponGeneralSkillGeneralData
{
    public int id;
    public int level = 1;
}

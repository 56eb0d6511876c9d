namespace Keepforge.Game.State;

public sealed class WeaponGeneralSkillGeneralData
{
    public int id;
    public int level = 1;
}

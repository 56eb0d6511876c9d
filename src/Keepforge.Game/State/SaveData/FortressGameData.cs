namespace Keepforge.Game.State;

public sealed class FortressGameData
{
    public int id;
    public int level = 1;
}

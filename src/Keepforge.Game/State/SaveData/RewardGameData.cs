namespace Keepforge.Game.State;

public sealed class RewardGameData
{
    public int id;
    public bool hasBeenGiven;
}

/*
 * Pairs a reward's id with whether it has been handed out.
 */
namespace Keepforge.Game.State.SaveData;

public sealed class RewardGameData
{
    public int id;
    public bool hasBeenGiven;
}

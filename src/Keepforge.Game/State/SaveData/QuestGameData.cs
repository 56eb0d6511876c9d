namespace Keepforge.Game.State;

public sealed class QuestGameData
{
    public int id;
    public bool isActive;
    public int quantityDone;
}

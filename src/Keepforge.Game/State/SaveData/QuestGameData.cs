/*
 * Holds one quest's saved progress, initially inactive with nothing done.
 */
namespace Keepforge.Game.State.SaveData;

public sealed class QuestGameData
{
    public int id;
    public bool isActive;
    public int quantityDone;
}

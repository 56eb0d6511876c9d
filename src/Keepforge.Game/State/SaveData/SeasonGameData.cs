namespace Keepforge.Game.State.SaveData;

public sealed class SeasonGameData
{
    public Seasonal type;
    public int currency;
    public int points;

    /// <summary>Held in memory only: the save text never carries it, so every load starts from the earliest date.</summary>
    public DateTime lastQuestCheck = DateTime.MinValue;
}

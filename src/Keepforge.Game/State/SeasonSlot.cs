/*
 * Keeps a single season record in memory, which may be absent at first. Changing points or
 * currency creates the record when needed, while setting or creating one replaces it along with
 * its totals.
 */
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State;

/// <summary>The running season and its record, held until the season engine takes over.</summary>
public sealed class SeasonSlot(Seasonal currentSeason = Seasonal.HALLOWEEN) : ISeasonState
{
    private SeasonGameData? current;

    /// <summary>
    /// Changing the season leaves the held record alone; its type stays until a new record is
    /// created.
    /// </summary>
    public Seasonal CurrentSeason { get; set; } = currentSeason;

    public SeasonGameData CreateSeasonData() => current = new SeasonGameData { type = CurrentSeason };

    public void SetSeasonGameData(SeasonGameData data) => current = data;

    public SeasonGameData? GetSeasonGameData() => current;

    public void ChangeSeasonPoints(int amount) => (current ?? CreateSeasonData()).points += amount;

    public void ChangeSeasonCurrency(int amount) => (current ?? CreateSeasonData()).currency += amount;
}

using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State;

/// <summary>What the game-state engine and the catalogs need of the season engine: the running season, its record and its two counts.</summary>
public interface ISeasonState
{
    Seasonal CurrentSeason { get; }

    /// <summary>A fresh record for the running season, which becomes the current one.</summary>
    SeasonGameData CreateSeasonData();

    void SetSeasonGameData(SeasonGameData data);

    SeasonGameData? GetSeasonGameData();

    /// <summary>Adds to the running season's points (a record for the season is made first if there is none).</summary>
    void ChangeSeasonPoints(int amount);

    /// <summary>Adds to the running season's currency (a record for the season is made first if there is none).</summary>
    void ChangeSeasonCurrency(int amount);
}

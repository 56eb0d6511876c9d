using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State;

/// <summary>What the game-state engine needs of the season engine: the running season and its record.</summary>
public interface ISeasonState
{
    Seasonal CurrentSeason { get; }

    /// <summary>A fresh record for the running season, which becomes the current one.</summary>
    SeasonGameData CreateSeasonData();

    void SetSeasonGameData(SeasonGameData data);

    SeasonGameData? GetSeasonGameData();
}

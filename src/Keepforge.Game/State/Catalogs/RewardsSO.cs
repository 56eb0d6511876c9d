using System.Text.Json.Serialization;

namespace Keepforge.Game.State;

/// <summary>A season reward, paid once its points are reached.</summary>
public partial class RewardsSO : ISavedEntry<RewardGameData>
{
    public int id;
    public int pointsRequired;
    public int currencyReward;

    [JsonIgnore]
    public bool hasBeenGiven;

    int ISavedEntry<RewardGameData>.EntryId => id;

    public void SetData(RewardGameData data) => hasBeenGiven = data.hasBeenGiven;

    public RewardGameData GetData() => new() { id = id, hasBeenGiven = hasBeenGiven };

    public RewardGameData GetDefaultData() => new() { id = id };
}

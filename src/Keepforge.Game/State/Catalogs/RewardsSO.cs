using System.Text.Json.Serialization;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A season reward, paid once its points are reached.</summary>
public partial class RewardsSO : ISavedEntry<RewardGameData>
{
    public int id;
    public int pointsRequired;
    public int currencyReward;

    [JsonIgnore]
    public bool hasBeenGiven;

    int ISavedEntry<RewardGameData>.EntryId => id;

    public bool IsAlreadyGiven() => hasBeenGiven;

    /// <summary>Pays the season currency and marks the reward given; the caller force-saves, so a payout is never lost.</summary>
    public void GiveReward(ISeasonState season)
    {
        season.ChangeSeasonCurrency(currencyReward);
        hasBeenGiven = true;
    }

    public void SetData(RewardGameData data) => hasBeenGiven = data.hasBeenGiven;

    public RewardGameData GetData() => new() { id = id, hasBeenGiven = hasBeenGiven };

    public RewardGameData GetDefaultData() => new() { id = id };
}

using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A chest kind; chests are identified by rarity alone.</summary>
public partial class ChestSO
{
    public Rarity rarity;
    public List<ChestRewardSO> possibleRewards = [];

    public ChestGameData GetData() => new(rarity);

    public void SetData(ChestGameData data) => rarity = data.rarity;
}

using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State.Catalogs;

/// <summary>An upgrade that belongs to one season; it opens only through a saved place in the list.</summary>
public partial class SeasonalUpgradeSO : UpgradeSO
{
    public Seasonal idEvent;

    public override void OnEnable(BalanceSO balanceSO)
    {
        balance = balanceSO;
        tipo = UpgradeType.SEASONAL;
    }

    public override void SetData(UpgradeGameData data)
    {
        base.SetData(data);
        position = data.seasonalPosition;
        isUnLocked = data.seasonalPosition != UpgradeGameData.NoSeasonalPosition;
    }
}

using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Meta.Shop;

/// <summary>The diamond shop: its tabs and which offer list it shows.</summary>
public sealed class PremiumShopManager : Component
{
    /// <summary>The menu graph's view of the diamond shop.</summary>
    public const string View = MenuGraphTable.PremiumView;

    public MainUIManager? mainUIManager;
    public ToastManager? toastManager;
    public PremiumLV? premiumLV;
    public bool alreadySelected;
    public bool startedEnable;

    /// <summary>Raised when a list is shown, so the tabs can mark it.</summary>
    public event Action<PremiumType>? ListShown;

    protected override void OnEnable()
    {
        if (!alreadySelected)
            SetPremiumList(PremiumType.OFFERS);
        if (startedEnable)
            Log.Debug("[analytics] GoingShop ShopFunnel=0");
        startedEnable = true;
        mainUIManager?.UpdateDiamondsTxts();
    }

    /// <summary>A tab: the season list is not open yet.</summary>
    public void OpenPremiumType(int intType)
    {
        if (intType == (int)PremiumType.SEASON)
        {
            toastManager?.ShowText(ShopTexts.UnderDevelopment);
            return;
        }
        if (intType is < 0 or > (int)PremiumType.SEASON)
            return;
        OpenPremiumType((PremiumType)intType);
    }

    public void OpenPremiumType(PremiumType type) => SetPremiumList(type);

    public void SetPremiumList(PremiumType type)
    {
        alreadySelected = true;
        premiumLV?.SetType(type);
        ListShown?.Invoke(type);
    }

    /// <summary>Opened from another screen: that screen's object is hidden and the diamond shop shown on a list.</summary>
    public void OpenFromExternalPremiumType(GameObject commingFrom, int intType)
    {
        commingFrom.SetActive(false);
        GameObject.SetActive(true);
        OpenPremiumType(intType);
    }
}

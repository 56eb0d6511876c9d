using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>The built upgrade screen: its parts, the wallet labels it keeps current, and the elements the interface looks restyle.</summary>
public sealed class UpgradeScreenView : Component
{
    public UpgradeManager? upgradeManager;
    public UpgradeLV? upgradeLV;
    public UpgradePopUpManager? upgradePopUpManager;

    /// <summary>Leaves the upgrade screen.</summary>
    public UiButton? backButton;

    /// <summary>Closes the pop-up.</summary>
    public UiButton? popUpBackButton;

    public UiButton? infuseButton;
    public UiButton? fullLevelButton;
    public UiLabel? goldTxt;
    public UiLabel? upgradeMaterialTxt;

    /// <summary>The material left, shown in the pop-up while it drains.</summary>
    public UiLabel? popUpMaterialTxt;

    public readonly List<UiImage> upgradeMainBtnsImgs = [];
    public readonly List<UiImage> upgradeMainBackImgs = [];
    public UiImage? upgradeMainSubHeaderImg;
    public UiImage? upgradeMainBGImg;
    public UiImage? upgrdeMainCategorySelectionImg;
    public UiImage? upgradeMainHeaderImg;
    public readonly List<UiLabel> upgradeMainTxts = [];

    public readonly List<UiImage> upgradePopUpCurveImg = [];
    public readonly List<UiImage> upgradePopUpSubHeaderImgs = [];
    public readonly List<UiImage> upgradePopUpBackImgs = [];
    public UiImage? upgradePopUpSliderImg;
    public UiImage? upgradePopUpBgImg;

    protected override void Awake()
    {
        SEngine.Instance.OnUpgradeMaterialChange += UpdateWallet;
        SEngine.Instance.OnGoldChange += UpdateWallet;
        UpdateWallet();
    }

    protected override void OnDestroy()
    {
        SEngine.Instance.OnUpgradeMaterialChange -= UpdateWallet;
        SEngine.Instance.OnGoldChange -= UpdateWallet;
    }

    public void UpdateWallet()
    {
        var engine = SEngine.Instance;
        if (engine.IsGameDataNull())
            return;
        if (upgradeMaterialTxt is not null)
            upgradeMaterialTxt.Text = "<sprite=0> " + engine.GetUpgradeMaterial();
        if (popUpMaterialTxt is not null)
            popUpMaterialTxt.Text = "<sprite=0> " + engine.GetUpgradeMaterial() + " LEFT";
        if (goldTxt is not null)
            goldTxt.Text = "<sprite=1> " + engine.GetGold();
    }

    /// <summary>
    /// Shows the screen and its pop-up through a menu's graph: the pop-up opens on "OpenUpgradePopUp" from the screen's view and
    /// both back buttons step back along the graph (the pop-up's is registered first, so the back key closes it before leaving).
    /// </summary>
    public void Mount(UiStateGraph graph, string screenView, string popUpView)
    {
        if (upgradePopUpManager is null || backButton is null || popUpBackButton is null)
            return;
        upgradePopUpManager.graph = graph;
        graph.AddView(popUpView, GameObject, upgradePopUpManager.GameObject);
        graph.AddToView(screenView, GameObject);
        graph.AddTransition(screenView, UpgradePopUpManager.OpenEvent, popUpView);
        graph.BindBack(popUpBackButton);
        graph.BindBack(backButton);
    }
}

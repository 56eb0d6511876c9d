using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Cards;

/// <summary>The owned artifacts, in catalog order, each levelled up with investment currency.</summary>
public sealed class ArtifactLV : Component
{
    public ToastManager? toastManager;
    public GameObject? contentPanel;
    public MenuAudio? menuAudio;

    /// <summary>The investment currency the player holds, shown over the list.</summary>
    public UiLabel? currencyTxt;

    /// <summary>Shown while the player owns no artifact.</summary>
    public GameObject? emptyGO;

    /// <summary>Makes one tile under the panel: the parent and the tile's place in the list.</summary>
    public Func<Transform, int, ArtifactAdapter>? adapterTemplate;

    public float tileWidth = 1000f, tileHeight = 200f, rowGap = 16f;

    private readonly List<ArtifactAdapter> adapters = [];

    public IReadOnlyList<ArtifactAdapter> Adapters => adapters;

    // An artifact bought on another screen since the last showing appears at once.
    protected override void OnEnable() => RefreshDisplay();

    public void RefreshDisplay()
    {
        foreach (var old in adapters)
            GameObject.Destroy(old.GameObject);
        adapters.Clear();
        var owned = SEngine.Instance.GetAllActiveArtifacts();
        emptyGO?.SetActive(owned.Count == 0);
        UpdateCurrency();
        if (contentPanel is null || adapterTemplate is null)
            return;
        for (var i = 0; i < owned.Count; i++)
        {
            var adapter = adapterTemplate(contentPanel.Transform, i);
            adapter.GetComponent<RectTransform>()?.Place(10, i * (tileHeight + rowGap), tileWidth, tileHeight);
            adapter.SetContent(owned[i]);
            adapter.OnArtifactUpgradeClick += OnUpgradeClick;
            adapters.Add(adapter);
        }
        contentPanel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, owned.Count * (tileHeight + rowGap));
    }

    private void UpdateCurrency()
    {
        if (currencyTxt is not null)
            currencyTxt.Text = CardTexts.Icon + " " + CardTexts.Number(SEngine.Instance.GetInvestmentCurrency());
    }

    private void OnUpgradeClick(ArtifactSO artifact, ArtifactAdapter tile)
    {
        if (!artifact.isUnlocked)
            return;
        var engine = SEngine.Instance;
        if (!artifact.IsMaxLevel() && engine.GetInvestmentCurrency() >= artifact.GetCost())
        {
            engine.ChangeInvestmentCurrency(-artifact.GetCost());
            artifact.Upgrade();
            tile.SetContent(artifact);
            UpdateCurrency();
            menuAudio?.PlayBuyAction();
            SaveEngine.Instance.Save();
            return;
        }
        toastManager?.ShowText(artifact.IsMaxLevel() ? CardTexts.ArtifactAtMaximum : CardTexts.NotEnoughCurrency);
        menuAudio?.PlayErrorClip();
    }
}

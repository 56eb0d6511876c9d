using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>The upgrades of one category as a grid of three columns, each cell joined to the one below it by a line.</summary>
/// <remarks>Cells and lines are made anew from their templates on every redraw, so a redraw always shows the current state.</remarks>
public sealed class UpgradeLV : Component
{
    public float verticalDistanceBetweenCells = 600f;
    public float heightPadding = 10f;
    public float widthPadding = 10f;

    public UpgradePopUpManager? upgradePopUpManager;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;

    /// <summary>Builds one cell; its size is the template's size.</summary>
    public Prefab? cellTemplate;
    public Vector2 cellSize = new(300, 330);

    /// <summary>Builds one connecting line; its height is the template's height.</summary>
    public Prefab? lineTemplate;
    public Vector2 lineSize = new(12, 100);

    public RectTransform? upgradeContentPanel;
    public RectTransform? lineContentPanel;
    public RectTransform? parentContentPanel;

    public List<UpgradeSO>? listaUpgrades;
    public readonly List<UpgradeAdapter> adapterList = [];
    public readonly List<LineUpgradeAdapter> lineList = [];
    public UpgradeType lvType = UpgradeType.GRAPHICS;
    public Seasonal seasonalType = Seasonal.SUMMER;

    public UiSprite? adapterBgSprite;
    public UiSprite? padlockSprite;
    public Font? adapterFont;
    public Color? adapterTextColor;

    protected override void Awake() => RellenarUpgrades();

    public void RellenarUpgrades()
    {
        var catalog = SEngine.Instance.upgrades ?? [];
        listaUpgrades = UpgradeListRules.RellenarUpgrades(catalog, lvType, seasonalType);
    }

    public void RefreshUpgradesLocked()
    {
        if (listaUpgrades is not null)
            UpgradeListRules.RefreshUpgradesLocked(listaUpgrades);
    }

    public void RefreshDisplay()
    {
        foreach (var cell in adapterList)
            Remove(cell.GameObject);
        foreach (var line in lineList)
            Remove(line.GameObject);
        adapterList.Clear();
        lineList.Clear();
        if (listaUpgrades is null)
            return;
        RefreshUpgradesLocked();
        AddContent();
    }

    public void SetType(UpgradeType tipo)
    {
        lvType = tipo;
        RellenarUpgrades();
        RefreshDisplay();
    }

    public void SetSeasonalType(Seasonal type)
    {
        lvType = UpgradeType.SEASONAL;
        seasonalType = type;
        RellenarUpgrades();
        RefreshDisplay();
    }

    public void OnUpgradeClick(UpgradeSO upgrade)
    {
        if (upgrade.isUnLocked)
        {
            upgradePopUpManager?.ShowUpgrade(upgrade);
            menuAudio?.PlaySelectedClip();
            return;
        }
        toastManager?.ShowText(UpgradeMessages.Locked, ToastManager.Duration.LONG);
        menuAudio?.PlayLockedClip();
    }

    public UpgradeAdapter? GetAdapterByContentID(int id) => adapterList.Find(a => a.GetContentID() == id);

    public void SetAdapterBGSprite(UiSprite? sprite) => adapterBgSprite = sprite;

    public void SetAdapterPadlockSprite(UiSprite? sprite) => padlockSprite = sprite;

    public void SetAdapterTextFont(Font? font) => adapterFont = font;

    public void SetAdapterTextColor(Color? color) => adapterTextColor = color;

    public void AddContent()
    {
        AddButtons();
        Addlines();
    }

    /// <summary>The height of the scrolling content for <paramref name="count"/> cells.</summary>
    public float ContentHeight(int count) => cellSize.Y + 2 * heightPadding + verticalDistanceBetweenCells * (count / UpgradeListRules.Columns);

    /// <summary>The centre of cell <paramref name="index"/>, from the content's top left (canvas orientation, Y down).</summary>
    public Vector2 CellCentre(int index)
    {
        var w = cellSize.X;
        var panelWidth = upgradeContentPanel?.Size.X ?? 3 * w + 4 * widthPadding;
        var step = w + ((panelWidth - 3 * w) / 2 - widthPadding);
        var column = index % UpgradeListRules.Columns;
        var row = index / UpgradeListRules.Columns;
        return new Vector2(w / 2 + widthPadding + column * step, cellSize.Y / 2 + heightPadding + row * verticalDistanceBetweenCells);
    }

    private void AddButtons()
    {
        if (listaUpgrades is null || cellTemplate is null || upgradeContentPanel is null)
            return;
        SizePanels(listaUpgrades.Count);
        for (var i = 0; i < listaUpgrades.Count; i++)
        {
            var go = GameObject.Instantiate(cellTemplate, upgradeContentPanel.Transform);
            var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
            UpgradeScreenLook.PlaceCentre(rt, CellCentre(i).X, CellCentre(i).Y, cellSize);
            var adapter = go.GetComponent<UpgradeAdapter>()!;
            adapter.SetPadlockSprite(padlockSprite);
            adapter.SetToastReference(toastManager);
            adapter.OnUpgradeClick += OnUpgradeClick;
            adapter.SetBGSprite(adapterBgSprite);
            adapter.SetTextFont(adapterFont);
            adapter.SetTextColor(adapterTextColor);
            adapter.SetContent(listaUpgrades[i]);
            adapterList.Add(adapter);
        }
    }

    private void Addlines()
    {
        if (listaUpgrades is null || lineTemplate is null || lineContentPanel is null)
            return;
        // A line hangs below every cell that has another cell three places after it, i.e. one directly beneath.
        for (var i = 0; i < listaUpgrades.Count - UpgradeListRules.Columns; i++)
        {
            var go = GameObject.Instantiate(lineTemplate, lineContentPanel.Transform);
            var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
            var centre = CellCentre(i);
            // Pivoted at its lower end and lowered by its own height, the line runs from the cell's centre downwards
            // behind the cells, so only the stretch between the two cells shows.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = centre + new Vector2(0, lineSize.Y);
            rt.SizeDelta = lineSize;
            var line = go.GetComponent<LineUpgradeAdapter>()!;
            line.SetLocked(listaUpgrades[i].isUnLocked);
            lineList.Add(line);
        }
    }

    private void SizePanels(int count)
    {
        var height = ContentHeight(count);
        foreach (var panel in new[] { parentContentPanel, upgradeContentPanel, lineContentPanel })
        {
            // A panel stretched over its parent already takes the parent's height.
            if (panel is null || panel.AnchorMin.Y != panel.AnchorMax.Y)
                continue;
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
        }
    }

    private static void Remove(GameObject go)
    {
        // Destruction waits for the end of the frame; hidden now, an old cell neither draws nor takes a tap meanwhile.
        go.SetActive(false);
        GameObject.Destroy(go);
    }
}

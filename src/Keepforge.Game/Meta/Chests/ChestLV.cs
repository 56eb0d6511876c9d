using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Meta.Chests;

/// <summary>One held chest on the chest list: its rarity's name over its picture.</summary>
public sealed class ChestAdapter : Component
{
    public UiLabel? chestNameTxt;
    public UiImage? chestImg;
    public UiImage? chestLidImg;
    public UiButton? button;

    public event Action<ChestSO>? OnChestClick;

    public ChestSO? Chest { get; private set; }

    public void SetContent(ChestSO chest, Color tint)
    {
        Chest = chest;
        if (chestNameTxt is not null)
            chestNameTxt.Text = chest.rarity.ToString();
        if (chestImg is not null)
            chestImg.Color = tint;
    }

    /// <summary>Shows the chest as the chest presenter draws it: its body and lid pictures, in the kind's own tint.</summary>
    public void SetPicture(Image body, Image lid, Color tint)
    {
        if (chestImg is not null)
        {
            chestImg.Sprite = UiSprite.Whole(body);
            chestImg.Color = tint;
        }
        if (chestLidImg is not null)
        {
            chestLidImg.Sprite = UiSprite.Whole(lid);
            chestLidImg.Color = tint;
            chestLidImg.RectTransform.Stretch();
        }
    }

    public void Clicked()
    {
        if (Chest is not null)
            OnChestClick?.Invoke(Chest);
    }
}

/// <summary>The player's held chests in three columns; a tap opens one.</summary>
public sealed class ChestLV : Component
{
    public const int Columns = 3;
    public const float TapGapSeconds = 2f;

    public GameObject? contentPanel;
    public UiLabel? noChestTxt;
    public ChestManager? chestManager;
    public MenuAudio? menuAudio;

    /// <summary>Where the tiles' chest pictures come from; without one each tile shows a plain block in its kind's colour.</summary>
    public Upgrades.Presenters.ChestUpgrader? chestUpgrader;
    public float tileWidth = 280f, tileHeight = 300f, panelWidth = 940f, rowGap = 30f;

    /// <summary>Builds a tile under the parent; the screen hands in its look.</summary>
    public Func<Transform, int, ChestAdapter>? adapterTemplate;

    public ChestSO[] chests = [];
    public float nextTimeToPrepareChest;
    public Color textColor = new(0.96f, 0.96f, 0.96f);
    public Font? font;

    private readonly List<ChestAdapter> tiles = [];

    public IReadOnlyList<ChestAdapter> Tiles => tiles;

    protected override void Start() => RefreshDisplay();

    protected override void OnEnable() => RefreshDisplay();

    public void SetAdapterTextColor(Color color)
    {
        textColor = color;
        foreach (var tile in tiles)
        {
            if (tile.chestNameTxt is not null)
                tile.chestNameTxt.Color = color;
        }
    }

    public void SetAdapterFont(Font value)
    {
        font = value;
        foreach (var tile in tiles)
        {
            if (tile.chestNameTxt is not null)
                tile.chestNameTxt.Font = value;
        }
    }

    public void RefreshDisplay()
    {
        if (contentPanel is null || adapterTemplate is null || SEngine.Instance.IsGameDataNull())
            return;
        foreach (var tile in tiles)
            GameObject.Destroy(tile.GameObject);
        tiles.Clear();
        chests = SEngine.Instance.GetUserChests();
        var spacing = (panelWidth - (Columns * tileWidth)) / Columns;
        for (var i = 0; i < chests.Length; i++)
        {
            var tile = adapterTemplate(contentPanel.Transform, i);
            var x = (spacing / 2) + ((i % Columns) * (tileWidth + spacing));
            var y = (i / Columns) * (tileHeight + rowGap);
            tile.GetComponent<RectTransform>()!.Place(x, y, tileWidth, tileHeight);
            tile.SetContent(chests[i], ChestLook.ColorOf(chests[i].rarity));
            if (chestUpgrader is not null)
            {
                var (body, lid) = chestUpgrader.GetChestSpritePieces(chests[i].rarity);
                tile.SetPicture(body, lid, chestUpgrader.GetChestColor(chests[i].rarity));
            }
            if (tile.chestNameTxt is not null)
            {
                tile.chestNameTxt.Color = textColor;
                if (font is not null)
                    tile.chestNameTxt.Font = font;
            }
            tile.OnChestClick += OnChestClick;
            tiles.Add(tile);
        }
        noChestTxt?.GameObject.SetActive(chests.Length == 0);
    }

    /// <summary>A tap on a tile: taps closer than two seconds apart are ignored, so one chest is not opened twice.</summary>
    public void OnChestClick(ChestSO chest)
    {
        var now = Host.Time.TimeSinceLevelLoad;
        if (now >= nextTimeToPrepareChest)
        {
            nextTimeToPrepareChest = now + TapGapSeconds;
            chestManager?.PrepareChest(chest);
        }
        menuAudio?.PlaySelectedClip();
    }
}

/*
 * Draws the reward path and pays a reward when its tile is tapped. Showing the page copies the
 * catalog's rewards and sets a flag, and the next Update rebuilds everything through
 * RefreshDisplay. That method takes positions from EventRewardLayout and builds lines and tiles
 * with the two templates, which must be set first. A tap returns through OnRewardClick, where
 * SeasonEngine decides on the payment.
 */
using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Events;

/// <summary>The season reward path: a snake of reward tiles joined by lines that light as the points reach each step.</summary>
public sealed class EventRewardLV : Component
{
    public float verticalDistanceBetweenCells = 600f;
    public float heightPadding = 10f;
    public float tileWidth = 350f, tileHeight = 500f, lineLength = 100f, lineThickness = 22f;
    public EventManager? eventManager;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;

    /// <summary>Builds a reward tile or a line under the parent; the screen hands in its look.</summary>
    public Func<Transform, int, EventRewardAdapter>? rewardTemplate;

    public Func<Transform, int, LineUpgradeAdapter>? lineTemplate;
    public GameObject? parentPanel, rewardPanel, linePanel;

    public List<RewardsSO> rewards = [];
    public float widthPadding;

    private readonly List<EventRewardAdapter> tiles = [];
    private readonly List<LineUpgradeAdapter> lines = [];
    private bool rebuild;

    public IReadOnlyList<EventRewardAdapter> Tiles => tiles;

    public IReadOnlyList<LineUpgradeAdapter> Lines => lines;

    public EventRewardLayout Layout(float panelWidth) =>
        new(tileWidth, tileHeight, panelWidth, lineLength, verticalDistanceBetweenCells, heightPadding);

    protected override void OnEnable()
    {
        FillRewards();
        rebuild = true;
    }

    protected override void Update()
    {
        if (!rebuild)
            return;
        rebuild = false;
        RefreshDisplay();
    }

    /// <summary>Takes the rewards from the catalog (kept sorted by the points they need).</summary>
    public void FillRewards() => rewards = SEngine.Instance.rewards is { } all ? [.. all] : [];

    public void RefreshDisplay()
    {
        // Leaves before anything is destroyed, so an incomplete setup keeps whatever was drawn
        // earlier.
        if (parentPanel is null || rewardPanel is null || linePanel is null || rewardTemplate is null || lineTemplate is null)
            return;
        foreach (var tile in tiles)
            GameObject.Destroy(tile.GameObject);
        foreach (var line in lines)
            GameObject.Destroy(line.GameObject);
        tiles.Clear();
        lines.Clear();

        var parent = parentPanel.GetComponent<RectTransform>()!;
        var layout = Layout(parent.Rect.Width);
        widthPadding = layout.WidthPadding;
        // Only the height follows the number of rewards: with the default sizes, 5 rewards give
        // 500 + 20 + 600 * 2 = 1720.
        parent.SizeDelta = new Vector2(parent.SizeDelta.X, layout.ContentHeight(rewards.Count));
        var points = SeasonEngine.Instance.GetSeasonPoints();
        // There is one line fewer than tiles: 5 rewards give 4 lines, and 0 or 1 give none.
        for (var j = 0; j + 1 < rewards.Count; j++)
        {
            var line = lineTemplate(linePanel.Transform, j);
            var (centre, across) = layout.Line(j);
            var size = across ? new Vector2(lineLength, lineThickness) : new Vector2(lineThickness, lineLength);
            line.GetComponent<RectTransform>()!.Place(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
            // Line j leads to reward j + 1, so the later reward's requirement decides its state.
            line.SetLocked(points >= rewards[j + 1].pointsRequired);
            lines.Add(line);
        }
        for (var i = 0; i < rewards.Count; i++)
        {
            var tile = rewardTemplate(rewardPanel.Transform, i);
            var centre = layout.TileCentre(i);
            tile.GetComponent<RectTransform>()!.Place(centre.X - (tileWidth / 2), centre.Y - (tileHeight / 2), tileWidth, tileHeight);
            tile.SetContent(rewards[i], points);
            tile.OnClick += OnRewardClick;
            tiles.Add(tile);
        }
    }

    /// <summary>A reachable reward not yet given is paid; other taps do nothing.</summary>
    public void OnRewardClick(RewardsSO reward, EventRewardAdapter adapter)
    {
        if (!SeasonEngine.Instance.GiveReward(reward))
            return;
        menuAudio?.PlayGiveRewardClip();
        // Claiming repaints just this tile, which turns to its completed colour and loses its
        // outline; the path is not rebuilt.
        adapter.SetContent(reward, SeasonEngine.Instance.GetSeasonPoints());
        eventManager?.UpdatePointsAndCurrency();
    }
}

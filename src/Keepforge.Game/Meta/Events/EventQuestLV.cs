using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Events;

/// <summary>The daily quest page: one tile per drawn quest, or the no-quest label once all are collected.</summary>
public sealed class EventQuestLV : Component
{
    public UiLabel? noAvailableQuestTxt;
    public EventManager? eventManager;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;
    public GameObject? contentPanel;
    public float tileHeight = 190f, rowGap = 12f;

    /// <summary>Builds a tile under the parent; the screen hands in its look.</summary>
    public Func<Transform, int, EventQuestAdapter>? adapterTemplate;

    private readonly List<EventQuestAdapter> tiles = [];
    private bool rebuild;

    public IReadOnlyList<EventQuestAdapter> Tiles => tiles;

    public QuestSO[] ShownQuests { get; private set; } = [];

    // Built in the first frame after the page is shown, so the draw sees the clock and the save of that moment.
    protected override void OnEnable() => rebuild = true;

    protected override void Update()
    {
        if (!rebuild)
            return;
        rebuild = false;
        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        if (contentPanel is null || adapterTemplate is null || Keepforge.Game.State.SEngine.Instance.IsGameDataNull())
            return;
        foreach (var tile in tiles)
            GameObject.Destroy(tile.GameObject);
        tiles.Clear();
        ShownQuests = SeasonEngine.Instance.GetActiveMissions();
        noAvailableQuestTxt?.GameObject.SetActive(ShownQuests.Length == 0);
        var width = contentPanel.GetComponent<RectTransform>()?.Rect.Width ?? 1000f;
        for (var i = 0; i < ShownQuests.Length; i++)
        {
            var tile = adapterTemplate(contentPanel.Transform, i);
            tile.GetComponent<RectTransform>()!.Place(0, i * (tileHeight + rowGap), width, tileHeight);
            tile.toastManager = toastManager;
            tile.menuAudio = menuAudio;
            tile.SetContent(ShownQuests[i]);
            tile.OnQuestClick += OnQuestClick;
            tiles.Add(tile);
        }
    }

    /// <summary>Collects a finished quest, then rebuilds the page and the screen's counts.</summary>
    public void OnQuestClick(QuestSO quest, EventQuestAdapter adapter)
    {
        if (!SeasonEngine.Instance.CollectQuest(quest))
            return;
        menuAudio?.PlayGiveRewardClip();
        RefreshDisplay();
        eventManager?.UpdatePointsAndCurrency();
    }
}

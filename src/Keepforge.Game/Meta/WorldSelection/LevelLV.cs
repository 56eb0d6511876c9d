/*
 * Builds the level list of one island and turns it into tiles, then passes taps on to PlayManager.
 * WorldSelectManager calls SetLevelList, which reads the progress of the chosen difficulty, fills
 * levels and calls RefreshDisplay. RefreshDisplay throws the old tiles away and makes new ones
 * from the shared look fields, so a look setter only stores its value and refreshes. Taps come
 * back from the tiles to OnClick, which tests the lock again before starting.
 */
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>The ten levels of one island with their stars and locks; a tap on a playable level starts the battle.</summary>
public sealed class LevelLV : Component
{
    public const string LockedToast = "Complete previous stage to unlock this";

    public PlayManager? playManager;
    public ToastManager? toastManager;
    public GameObject? contentPanel;
    public MenuAudio? menuAudio;

    /// <summary>Makes one tile under the content panel; the scene gives the recipe of its first interface look.</summary>
    public Func<Transform, int, LevelAdapter>? adapterTemplate;

    public List<LevelGameData> levels = [];
    public UiSprite? adapterBgSprite;
    public UiSprite? padlockSprite;
    public Font? adapterFont;
    public Color? adapterTextColor;
    public IslandSO? selectedIsland;
    public int lastLevelCompleted;

    private readonly List<LevelAdapter> adapters = [];

    public IReadOnlyList<LevelAdapter> Adapters => adapters;

    public void SetLevelList(int islandPosition, IslandSO island, WorldSelectManager.DIFFICULTY difficulty)
    {
        var engine = SEngine.Instance;
        var hard = difficulty == WorldSelectManager.DIFFICULTY.HARD;
        // Story and hard mode keep separate progress, so the last level and the completed records
        // must come from the same mode.
        lastLevelCompleted = hard ? engine.GetLastHardModeLevelCompleted() : engine.GetLastStoryLevelCompleted();
        var completed = hard ? engine.GetHardModeCompletedLevels() : engine.GetCompletedLevels();
        // Levels are numbered from 1 across all islands: with ten per island, position 2 covers
        // levels 21 to 30.
        var first = WorldSelectionKeys.LevelsPerIsland * islandPosition + 1;
        var last = first + WorldSelectionKeys.LevelsPerIsland - 1;
        var byLevel = new Dictionary<int, LevelGameData>();
        foreach (var record in completed)
        {
            // TryAdd keeps the first record when a level occurs twice, where Add would throw.
            if (record.level >= first && record.level <= last)
                byLevel.TryAdd(record.level, record);
        }
        levels = [];
        // Levels without a record get one with zero stars, so the list has a full island in
        // ascending order whatever the save holds.
        for (var level = first; level <= last; level++)
            levels.Add(byLevel.TryGetValue(level, out var record) ? record : new LevelGameData(level, 0));
        selectedIsland = island;
        RefreshDisplay();
    }

    public void RefreshDisplay()
    {
        foreach (var old in adapters)
            GameObject.Destroy(old.GameObject);
        // Cleared before the early return below, so the list does not keep destroyed tiles when
        // there is no panel or template.
        adapters.Clear();
        if (contentPanel is null || adapterTemplate is null)
            return;
        using var scope = Host.BeginConstruction();
        for (var i = 0; i < levels.Count; i++)
        {
            var adapter = adapterTemplate(contentPanel.Transform, i);
            // The sprite and font setters ignore null, so an unset look leaves what the template
            // made.
            adapter.SetBgSprite(adapterBgSprite);
            adapter.SetPadLockSprite(padlockSprite);
            adapter.SetFont(adapterFont);
            if (adapterTextColor is { } color)
                adapter.SetTextColor(color);
            adapter.SetContent(levels[i], lastLevelCompleted);
            adapter.OnClick += OnClick;
            adapters.Add(adapter);
        }
    }

    public void OnClick(int level)
    {
        // This is the same rule as the tile's padlock, repeated here because a locked tile still
        // raises OnClick. With 4 completed, level 5 starts and level 6 only gets the sound and the
        // toast.
        if (lastLevelCompleted + 1 < level)
        {
            menuAudio?.PlayLockedClip();
            toastManager?.ShowText(LockedToast);
            return;
        }
        if (selectedIsland is not null)
            playManager?.StartStoryModeWithLevel(level, selectedIsland);
        menuAudio?.PlaySelectedClip();
    }

    public void SetAdapterTextColor(Color color)
    {
        // The colour is kept in the field so that tiles built by a later SetLevelList get it too.
        adapterTextColor = color;
        RefreshDisplay();
    }

    public void SetAdapterFont(Font font)
    {
        adapterFont = font;
        RefreshDisplay();
    }

    public void SetAdapterBgSprite(UiSprite sprite)
    {
        adapterBgSprite = sprite;
        RefreshDisplay();
    }

    public void SetAdapterPadLockSprite(UiSprite sprite)
    {
        padlockSprite = sprite;
        RefreshDisplay();
    }
}

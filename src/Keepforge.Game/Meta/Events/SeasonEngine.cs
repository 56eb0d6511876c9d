using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Events;

/// <summary>The running season: its points and currency, and the daily draw of its quests.</summary>
/// <remarks>
/// One per host, found again by every later use. On waking it takes over the record the game-state engine held for the
/// season until then, so points paid before the first visit to the event screen are not lost.
/// </remarks>
public sealed class SeasonEngine : Component, ISeasonState
{
    /// <summary>How many quests one draw activates.</summary>
    public const int QuestsPerDraw = 6;

    public Seasonal currentSeason = Seasonal.HALLOWEEN;
    public SeasonGameData? currentSeasonData;
    public UiSprite? currencySP;

    public static SeasonEngine Instance => GameHost.Current.Singleton<SeasonEngine>();

    public Seasonal CurrentSeason => currentSeason;

    protected override void Awake()
    {
        var engine = SEngine.Instance;
        if (!ReferenceEquals(engine.Seasons, this))
        {
            currentSeason = engine.Seasons.CurrentSeason;
            currentSeasonData = engine.Seasons.GetSeasonGameData();
            engine.Seasons = this;
        }
    }

    protected override void OnEnable() => currencySP = SeasonPictures.CurrencyFor(currentSeason);

    public SeasonGameData CreateSeasonData() => currentSeasonData = new SeasonGameData { type = currentSeason };

    public void SetSeasonGameData(SeasonGameData data) => currentSeasonData = data;

    public SeasonGameData? GetSeasonGameData() => currentSeasonData;

    public string GetSeasonName() => currentSeason.ToString();

    public UiSprite GetCurrencySprite() => currencySP ??= SeasonPictures.CurrencyFor(currentSeason);

    public int GetSeasonPoints() => currentSeasonData?.points ?? 0;

    public int GetSeasonCurrency() => currentSeasonData?.currency ?? 0;

    public void ChangeSeasonPoints(int amount) => Record.points += amount;

    public void ChangeSeasonCurrency(int amount) => Record.currency += amount;

    /// <summary>The drawn quests; when none is left, a new draw from the next calendar day after the last one.</summary>
    /// <remarks>
    /// A clock set back before the last draw draws nothing (and keeps whatever progress there is); a clock moved far ahead
    /// draws once, and the draw date it leaves only lives until the game is closed.
    /// </remarks>
    public QuestSO[] GetActiveMissions()
    {
        var active = SEngine.Instance.GetActiveQuests();
        if (active.Length > 0)
            return active;
        var now = DeviceClock.Current.Now;
        var last = Record.lastQuestCheck;
        // Subtraction rather than adding a day to the last draw: a clock moved to the last representable day must not throw.
        if (now.Date >= last && now - last >= TimeSpan.FromDays(1))
            return ActivateNewMissions();
        return active;
    }

    /// <summary>Draws up to six quests at random, activates them and stamps today as the draw date.</summary>
    public QuestSO[] ActivateNewMissions()
    {
        var quests = SEngine.Instance.GetQuests();
        var drawn = quests.Select(q => (Key: SharedRandom.Range(0, int.MaxValue), Quest: q))
            .OrderBy(p => p.Key)
            .Take(QuestsPerDraw)
            .Select(p => p.Quest)
            .ToArray();
        foreach (var quest in drawn)
            quest.Activate();
        Record.lastQuestCheck = DeviceClock.Current.Now.Date;
        // Saved at once, so a restart does not draw a different set over quests the player has already seen.
        SaveEngine.Instance.Save();
        return [.. quests.Where(q => q.IsActive())];
    }

    /// <summary>Collects a completed quest: pays it, saves.</summary>
    public bool CollectQuest(QuestSO quest)
    {
        if (!quest.IsCompleted())
            return false;
        quest.Complete(this, SEngine.Instance);
        SaveEngine.Instance.Save();
        return true;
    }

    /// <summary>Pays a reachable reward that was not paid yet, and saves at once; anything else changes nothing.</summary>
    public bool GiveReward(RewardsSO reward)
    {
        if (reward.IsAlreadyGiven() || GetSeasonPoints() < reward.pointsRequired)
            return false;
        reward.GiveReward(this);
        SaveEngine.Instance.ForceSave();
        return true;
    }

    private SeasonGameData Record => currentSeasonData ?? CreateSeasonData();
}

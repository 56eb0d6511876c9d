using System.Globalization;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Events;

/// <summary>The season's event screen: its title, points and currency over two pages, the daily quests and the reward path.</summary>
public sealed class EventManager : Component
{
    public UiImage? currencyImg;
    public UiLabel? seasonTitleTxt, pointsTxt, currencyTxt;
    public EventQuestLV? eventQuestLV;
    public EventRewardLV? eventRewardLV;

    /// <summary>The tab buttons; the shown page's own is dimmed.</summary>
    public UiImage? questTabImg, rewardTabImg;

    public bool IsShowingRewards => eventRewardLV?.GameObject.ActiveSelf == true;

    // Each visit opens on the quests with fresh counts: points may have come from battles since the last one.
    protected override void OnEnable()
    {
        var season = SeasonEngine.Instance;
        if (seasonTitleTxt is not null)
            seasonTitleTxt.Text = season.GetSeasonName();
        if (currencyImg is not null)
            currencyImg.Sprite = season.GetCurrencySprite();
        UpdatePointsAndCurrency();
        ShowDailyQuest();
    }

    public void ShowDailyQuest()
    {
        eventRewardLV?.GameObject.SetActive(false);
        eventQuestLV?.GameObject.SetActive(true);
        Tabs(rewards: false);
    }

    public void ShowEventRewards()
    {
        eventQuestLV?.GameObject.SetActive(false);
        eventRewardLV?.GameObject.SetActive(true);
        eventRewardLV?.FillRewards();
        eventRewardLV?.RefreshDisplay();
        Tabs(rewards: true);
    }

    public void UpdatePointsAndCurrency()
    {
        var season = SeasonEngine.Instance;
        if (pointsTxt is not null)
            pointsTxt.Text = season.GetSeasonPoints().ToString(CultureInfo.InvariantCulture) + EventTexts.PointsSuffix;
        if (currencyTxt is not null)
            currencyTxt.Text = season.GetSeasonCurrency().ToString(CultureInfo.InvariantCulture);
    }

    private void Tabs(bool rewards)
    {
        if (questTabImg is not null)
            questTabImg.Color = rewards ? EventScreen.TabIdle : EventScreen.TabShown;
        if (rewardTabImg is not null)
            rewardTabImg.Color = rewards ? EventScreen.TabShown : EventScreen.TabIdle;
    }
}

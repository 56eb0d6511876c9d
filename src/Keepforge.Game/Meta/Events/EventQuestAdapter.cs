/*
 * Fills one quest tile from a QuestSO and decides what a tap on it does. EventQuestLV creates the
 * tile through its template, hands over the toast and the audio, calls SetContent and then
 * subscribes to OnQuestClick. Taps come in through Clicked, which either raises that event, so the
 * list can collect the quest, or refuses with a toast and the error sound.
 */
using System.Globalization;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Events;

/// <summary>One drawn quest: its title, task, progress and pay; lit when it is done.</summary>
public sealed class EventQuestAdapter : Component
{
    public Color normalColor = new(0.11f, 0.12f, 0.14f);
    public Color completeColor = new(0.24f, 0.42f, 0.26f);
    public UiImage? bgImg;
    public UiLabel? titleTxt, descTxt, rewardTxt, completeTxt;
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;

    public event Action<QuestSO, EventQuestAdapter>? OnQuestClick;

    public QuestSO? Quest { get; private set; }

    public void SetContent(QuestSO quest)
    {
        Quest = quest;
        if (titleTxt is not null)
            titleTxt.Text = quest.title;
        if (descTxt is not null)
            descTxt.Text = quest.desc;
        // Progress reads as counted/needed, such as 3/5, formatted the same whatever the device's
        // language.
        if (completeTxt is not null)
            completeTxt.Text = quest.GetQuantityCompleted().ToString(CultureInfo.InvariantCulture) + "/" + quest.quantityToComplete.ToString(CultureInfo.InvariantCulture);
        if (rewardTxt is not null)
            rewardTxt.Text = quest.GetRewardText();
        if (bgImg is not null)
            bgImg.Color = quest.IsCompleted() ? completeColor : normalColor;
    }

    /// <summary>Only a finished quest reaches the page; any other tap says why nothing happened.</summary>
    public void Clicked()
    {
        if (Quest is null)
            return;
        // Asked at the moment of the tap, not read from the tile's colour, which dates from the
        // last SetContent.
        if (Quest.IsCompleted())
            OnQuestClick?.Invoke(Quest, this);
        else
        {
            toastManager?.ShowText(EventTexts.QuestNotCompleted);
            menuAudio?.PlayErrorClip();
        }
    }
}

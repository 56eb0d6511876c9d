using System.Globalization;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Events;

/// <summary>One step of the reward path: the points it needs and the currency it pays; outlined while it waits to be claimed.</summary>
public sealed class EventRewardAdapter : Component
{
    public UiLabel? requiredTxt, rewardTxt;
    public GameObject? outline;
    public UiImage? bgImg;
    public Color normalColor = new(0.11f, 0.12f, 0.14f);
    public Color completedColor = new(0.24f, 0.42f, 0.26f);

    public event Action<RewardsSO, EventRewardAdapter>? OnClick;

    public RewardsSO? Reward { get; private set; }

    /// <summary>True while the tile shows the reward as reachable and not yet claimed.</summary>
    public bool Outlined => outline?.ActiveSelf == true;

    public void SetContent(RewardsSO reward, int points)
    {
        Reward = reward;
        if (requiredTxt is not null)
            requiredTxt.Text = reward.pointsRequired.ToString(CultureInfo.InvariantCulture) + EventTexts.PointsSuffix;
        if (rewardTxt is not null)
            rewardTxt.Text = reward.currencyReward.ToString(CultureInfo.InvariantCulture);
        var given = reward.IsAlreadyGiven();
        if (bgImg is not null)
            bgImg.Color = given ? completedColor : normalColor;
        outline?.SetActive(!given && points >= reward.pointsRequired);
    }

    public void Clicked()
    {
        if (Reward is not null)
            OnClick?.Invoke(Reward, this);
    }
}

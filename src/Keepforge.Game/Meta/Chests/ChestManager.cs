using System.Collections;
using Keepforge.Art.Sprites;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The chest opening: the chest waits for a touch, opens, and hands its rewards to the front one touch at a time.</summary>
public sealed class ChestManager : Component
{
    public const int CHEST_PREPARE_TO_OPEN = 0;
    public const int CHEST_OPENING = 1;
    public const int CHEST_GIVING_REWARDS = 2;
    public const int CHEST_REWARDS_GIVED = 3;
    public const int CHEST_PREPARE_TO_EXIT = 4;

    public const float InputGapSeconds = 0.3f, NewItemGapSeconds = 3f;

    public ChestLV? chestLV;
    public UiLabel? titleOpenTxt, earnedTxt, earnedNewTxt, newTxt, newTitleTxt;
    public UiImage? rewardImg, newRewardImg, passiveImg;
    public GameObject? shopBackBtnGO, chestRewardInfoCanvas, chestOpenFX, chestGlowOrbFX, chestHolderGO, newItemGO;
    public GameObject? passiveInteriorGO, goldGO, upgradeMaterialGO, heroExperienceGO, diamondGO;
    public List<UiLabel> textToDissapearWhileOpeningChest = [];
    public ChestStage? stage;
    public ChestUpgrader? chestUpgrader;
    public MenuAudio? menuAudio;

    public int chestState;
    public bool isChestOpening;
    public bool stillRewardsToOpen = true;
    public bool opened;
    public ChestSO? chestToOpen;
    public List<Reward> rewardsToShow = [];
    public float nextTimeToReceiveInput;

    private Coroutine? openingRoutine, toFrontRoutine;

    /// <summary>The reward on show, for the screen's own look and for tests.</summary>
    public Reward? Shown { get; private set; }

    private float Now => Host.Time.TimeSinceLevelLoad;

    public void PrepareChest(ChestSO chest)
    {
        KolvetCrash.Log("Preparing to open a chest of type " + chest.rarity);
        MenuGraphManager.GoTo(MenuGraphManager.OPEN_CHEST);
        chestToOpen = chest;
        chestState = CHEST_PREPARE_TO_OPEN;
        rewardsToShow = [];
        Shown = null;
        stillRewardsToOpen = true;
        stage?.Show(chestUpgrader, chest.rarity);
        chestRewardInfoCanvas?.SetActive(false);
        chestOpenFX?.SetActive(false);
        chestGlowOrbFX?.SetActive(false);
        newItemGO?.SetActive(false);
        SetFade(1f);
        isChestOpening = true;
        opened = true;
    }

    /// <summary>A touch on the chest screen that no button took.</summary>
    public void InputReceived()
    {
        if (!isChestOpening || Now < nextTimeToReceiveInput)
            return;
        switch (chestState)
        {
            case CHEST_PREPARE_TO_OPEN:
                KolvetCrash.Log("Opening the chest");
                shopBackBtnGO?.SetActive(false);
                OpenChest();
                nextTimeToReceiveInput = Now + InputGapSeconds;
                break;
            case CHEST_OPENING:
                // A touch skips the opening.
                GoTo(CHEST_GIVING_REWARDS);
                AdvanceToReward();
                break;
            case CHEST_GIVING_REWARDS:
                AdvanceToReward();
                break;
            case CHEST_REWARDS_GIVED:
                nextTimeToReceiveInput = Now + InputGapSeconds;
                GoTo(CHEST_GIVING_REWARDS);
                break;
            case CHEST_PREPARE_TO_EXIT:
                CloseChest();
                break;
        }
    }

    public void OpenChest()
    {
        if (chestToOpen is null)
            return;
        chestState = CHEST_OPENING;
        KolvetCrash.Log("Getting the rewards of the chest");
        rewardsToShow = SEngine.Instance.ChestOpen(chestToOpen);
        foreach (var reward in rewardsToShow)
            KolvetCrash.Log($"Reward {reward.type} {reward.amount} {reward.isNew}");
        chestToOpen = null;
        stillRewardsToOpen = rewardsToShow.Count > 0;
        chestLV?.RefreshDisplay();
        openingRoutine = StartCoroutine(OpeningRoutine());
        SetFade(0f);
    }

    /// <summary>The screen's back button: leaves an unopened chest in the list.</summary>
    public void ExitFromChest()
    {
        menuAudio?.PlayMenuClickBack();
        CloseChest();
    }

    public void CloseChest()
    {
        StopCoroutine(openingRoutine);
        StopCoroutine(toFrontRoutine);
        isChestOpening = false;
        opened = false;
        chestToOpen = null;
        rewardsToShow = [];
        Shown = null;
        chestState = CHEST_PREPARE_TO_OPEN;
        stage?.Hide();
        chestRewardInfoCanvas?.SetActive(false);
        shopBackBtnGO?.SetActive(true);
        SetFade(1f);
        chestLV?.RefreshDisplay();
        MenuGraphManager.SendEvent(MenuEvents.GoChest);
    }

    private IEnumerator OpeningRoutine()
    {
        menuAudio?.PlayStartOpenChestClip();
        chestGlowOrbFX?.SetActive(false);
        stage?.Trigger(ChestStage.Shake);
        yield return new WaitForSeconds(1f);
        menuAudio?.PlayStartOpenChestClip();
        yield return new WaitForSeconds(1f);
        menuAudio?.PlayEndOpenChestClip();
        stage?.Trigger(ChestStage.Open);
        chestOpenFX?.SetActive(true);
        chestGlowOrbFX?.SetActive(true);
        GoTo(CHEST_GIVING_REWARDS);
    }

    private void GoTo(int state)
    {
        try
        {
            KolvetCrash.Log("Making a transition to " + state);
            if (state == CHEST_GIVING_REWARDS)
            {
                if (rewardsToShow.Count == 0)
                {
                    // Nothing came out (or everything has been shown): the next touch closes.
                    chestState = CHEST_PREPARE_TO_EXIT;
                    chestRewardInfoCanvas?.SetActive(true);
                    return;
                }
                chestRewardInfoCanvas?.SetActive(false);
                NextReward();
                chestState = CHEST_GIVING_REWARDS;
                StopCoroutine(toFrontRoutine);
                toFrontRoutine = StartCoroutine(ToFrontRoutine());
                return;
            }
            chestState = state;
        }
        catch (Exception e)
        {
            KolvetCrash.LogCrash("Error opening chest \n" + e, new InvalidOperationException("Error opening chest", e));
        }
    }

    private IEnumerator ToFrontRoutine()
    {
        stage?.Trigger(ChestStage.ItemOut);
        yield return new WaitForSeconds(0.3f);
        yield return new WaitForSeconds(0.7f);
        RewardShown();
    }

    private void AdvanceToReward()
    {
        stage?.Trigger(ChestStage.Open);
        stage?.Trigger(ChestStage.Advance);
        StopCoroutine(toFrontRoutine);
        StopCoroutine(openingRoutine);
        chestOpenFX?.SetActive(true);
        chestGlowOrbFX?.SetActive(true);
        if (Shown is null && rewardsToShow.Count > 0)
            NextReward();
        RewardShown();
        nextTimeToReceiveInput = MathF.Max(nextTimeToReceiveInput, Now + InputGapSeconds);
    }

    private void RewardShown()
    {
        chestRewardInfoCanvas?.SetActive(true);
        chestState = rewardsToShow.Count > 0 ? CHEST_REWARDS_GIVED : CHEST_PREPARE_TO_EXIT;
    }

    private void NextReward()
    {
        if (rewardsToShow.Count == 0)
            return;
        var reward = rewardsToShow[0];
        rewardsToShow.RemoveAt(0);
        KolvetCrash.Log("Next reward " + reward.type);
        stillRewardsToOpen = rewardsToShow.Count > 0;
        Shown = reward;
        foreach (var interior in new[] { passiveInteriorGO, goldGO, upgradeMaterialGO, heroExperienceGO, diamondGO })
            interior?.SetActive(false);
        var earned = "EARNED\n" + (int)MathF.Floor(reward.amount);
        SetText(earnedTxt, earned);
        SetText(earnedNewTxt, earned);
        var engine = SEngine.Instance;
        string? newName = null;
        switch (reward.type)
        {
            case RewardType.GOLD:
                Item("GOLD", goldGO, CurrencyIcons.Gold);
                break;
            case RewardType.UPGRADE_MATERIAL:
                Item("UPGRADE MATERIAL", upgradeMaterialGO, CurrencyIcons.UpgradeMaterial);
                break;
            case RewardType.HERO_EXPERIENCE:
                Item("HERO EXPERIENCE", heroExperienceGO, CurrencyIcons.HeroExperience);
                break;
            case RewardType.DIAMONDS:
                Item("DIAMONDS", diamondGO, CurrencyIcons.Diamond);
                break;
            case RewardType.PASSIVES:
                var card = engine.passiveCards is { } cards ? Array.Find(cards, c => c.id == reward.idOfReward) : null;
                newName = card?.title ?? "";
                Item("PASSIVE CARD\n" + newName, passiveInteriorGO, ChestItemLook.Passive);
                break;
            case RewardType.HEROES:
                newName = engine.GetHeroByID(reward.idOfReward)?.title ?? "";
                Item("HERO CARD\n" + newName, null, ChestItemLook.Hero);
                break;
            default:
                Item("SEASONAL CURRENCy", null, ChestItemLook.Seasonal);
                break;
        }
        if (reward.isNew)
        {
            newItemGO?.SetActive(true);
            SetText(newTxt, newName ?? "");
            SetText(newTitleTxt, reward.type == RewardType.HEROES ? "NEW HERO!" : "NEW PASSIVE CARD!");
            nextTimeToReceiveInput = Now + NewItemGapSeconds;
        }
        else
        {
            newItemGO?.SetActive(false);
        }
        menuAudio?.PlayGiveRewardClip();
    }

    /// <summary>Shows a currency reward's title and its own icon, the one every screen uses for it.</summary>
    private void Item(string title, GameObject? interior, UiSprite icon) => Item(title, interior, Color.White, icon);

    /// <summary>Shows a reward's title and colour: a card or the seasonal currency, which have no picture of their own yet.</summary>
    private void Item(string title, GameObject? interior, Color color) => Item(title, interior, color, null);

    private void Item(string title, GameObject? interior, Color color, UiSprite? icon)
    {
        SetText(titleOpenTxt, title);
        interior?.SetActive(true);
        foreach (var image in new[] { rewardImg, newRewardImg, passiveImg })
        {
            if (image is null)
                continue;
            image.Sprite = icon;
            image.Color = color;
        }
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private void SetFade(float alpha)
    {
        foreach (var label in textToDissapearWhileOpeningChest)
            label.Color = label.Color with { A = alpha };
    }
}

/// <summary>The colours of the chest screen's rewards that have no picture of their own (currencies show their icons).</summary>
public static class ChestItemLook
{
    public static readonly Color Seasonal = new(1f, 0.82f, 0.3f);
    public static readonly Color Passive = new(0.75f, 0.5f, 0.95f);
    public static readonly Color Hero = new(0.95f, 0.45f, 0.4f);
}

using System.Collections;
using Keepforge.Art.Sprites;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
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
    public const string NewHeroText = "NEW HERO!", NewPassiveText = "NEW PASSIVE CARD!";

    public ChestLV? chestLV;
    public UiLabel? titleOpenTxt, earnedTxt, earnedNewTxt, newTxt, newTitleTxt;
    public UiImage? rewardImg, newRewardImg, passiveImg;
    public GameObject? shopBackBtnGO, chestRewardInfoCanvas, chestOpenFX, chestGlowOrbFX, chestHolderGO, newItemGO;
    public GameObject? passiveInteriorGO, goldGO, upgradeMaterialGO, heroExperienceGO, diamondGO;
    public List<UiLabel> textToDissapearWhileOpeningChest = [];

    /// <summary>The flat chest and the reward's flight (every level).</summary>
    public ChestStage? stage;

    /// <summary>The 3D stage and its camera (the model levels).</summary>
    public ChestRig? rig;

    /// <summary>The screen's own dark backdrop; at the model levels the chest camera's view shows instead.</summary>
    public GameObject? backdrop;

    public ChestUpgrader? chestUpgrader;

    /// <summary>Picks the hero that stands beside the 3D chest when a hero card comes out.</summary>
    public HeroUpgrader? heroUpgrader;

    public MenuAudio? menuAudio;

    /// <summary>The four animators of an opening; the chest's own is taken from the chest made for it.</summary>
    public Animator? chestHolderAnimator, chestOpenAnimator, camAnimator, chestItemAnimator;
    public ChestCamera? openChestCam;

    public int chestState;
    public bool isChestOpening;
    public bool stillRewardsToOpen = true;
    public bool opened;
    public ChestSO? chestToOpen;
    public List<Reward> rewardsToShow = [];
    public float nextTimeToReceiveInput;

    private Coroutine? openingRoutine, toFrontRoutine;
    private float fadeFrom = 1f, fadeTo = 1f, fadeFraction = 1f;

    /// <summary>The reward on show, for the screen's own look and for tests.</summary>
    public Reward? Shown { get; private set; }

    /// <summary>The chest made for this opening: the presenter's model (or sprite chest) of the chest's kind.</summary>
    public GameObject? ChestModel { get; private set; }

    /// <summary>The hero of the hero card on show, standing beside the 3D chest; null otherwise.</summary>
    public GameObject? HeroModel { get; private set; }

    /// <summary>True while the 3D chest is shown rather than the flat one.</summary>
    public bool ShowsModel => ChestModel is not null && (rig?.GameObject.ActiveInHierarchy ?? false);

    private float Now => Host.Time.TimeSinceLevelLoad;

    private IEnumerable<Animator?> Animators => [chestHolderAnimator, chestOpenAnimator, camAnimator, chestItemAnimator];

    public void PrepareChest(ChestSO chest)
    {
        KolvetCrash.Log("Preparing to open a chest of type " + chest.rarity);
        MenuGraphManager.GoTo(MenuGraphManager.OPEN_CHEST);
        chestToOpen = chest;
        chestState = CHEST_PREPARE_TO_OPEN;
        rewardsToShow = [];
        Shown = null;
        stillRewardsToOpen = true;
        ShowChest(chest.rarity);
        chestRewardInfoCanvas?.SetActive(false);
        chestOpenFX?.SetActive(false);
        chestGlowOrbFX?.SetActive(false);
        newItemGO?.SetActive(false);
        FadeTo(1f, at: true);
        isChestOpening = true;
        opened = true;
    }

    /// <summary>The chest as the presenter draws it at its level: the flat sprite chest, or the model on the 3D stage.</summary>
    private void ShowChest(Rarity rarity)
    {
        DestroyChestModel();
        flatGlow?.SetActive(false);
        flatBurst?.SetActive(false);
        var variant = chestUpgrader?.GetChestModel(rarity);
        var tint = chestUpgrader?.GetChestColor(rarity) ?? Color.White;
        if (variant is not null && rig is not null && !chestUpgrader!.IsSprite())
        {
            stage?.ShowItemOnly();
            ChestModel = rig.Show(variant, tint);
            backdrop?.SetActive(false);
            chestHolderAnimator = rig.holderAnimator;
            chestOpenAnimator = ChestModel.GetComponent<Animator>();
            camAnimator = rig.cameraAnimator;
            openChestCam = rig.chestCamera;
            chestGlowOrbFX = rig.glowOrb;
            chestOpenFX = rig.openBurst;
            chestHolderGO = rig.holder?.GameObject;
        }
        else
        {
            rig?.Hide();
            stage?.Show(chestUpgrader, rarity);
            backdrop?.SetActive(true);
            chestHolderAnimator = stage?.holderAnimator;
            chestOpenAnimator = stage?.lidAnimator;
            camAnimator = stage?.cameraAnimator;
            openChestCam = null;
            chestGlowOrbFX = flatGlow;
            chestOpenFX = flatBurst;
            chestHolderGO = stage?.GameObject;
        }
        chestItemAnimator = stage?.itemAnimator;
    }

    /// <summary>The flat look's glow and flash, kept while the 3D stage lends its own.</summary>
    public GameObject? flatGlow, flatBurst;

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
        FadeTo(0f);
    }

    /// <summary>The screen's back button: leaves an unopened chest in the list.</summary>
    public void ExitFromChest()
    {
        if (opened)
        {
            ResetChest();
            FadeTo(1f);
            menuAudio?.PlayMenuClickBack();
        }
        shopBackBtnGO?.SetActive(true);
        chestLV?.RefreshDisplay();
        Ui(MenuEvents.GoChest);
    }

    public void CloseChest()
    {
        KolvetCrash.Log("PrepareToExit");
        Ui(CloseChestEvent);
        Ui(CloseNewItemEvent);
        ResetChest();
        shopBackBtnGO?.SetActive(true);
        FadeTo(1f, at: true);
        chestLV?.RefreshDisplay();
    }

    public const string NextRewardEvent = "NextReward", ShowChestUIEvent = "ShowChestUI", CloseChestEvent = "CloseChest",
        CloseNewItemEvent = "CloseNewItem", NewChestItemEvent = "NewChestItem";

    /// <summary>Tells the menu's graph, and the screen's own parts that answer the same events.</summary>
    private void Ui(string name)
    {
        MenuGraphManager.SendEvent(name);
        switch (name)
        {
            case NextRewardEvent: chestRewardInfoCanvas?.SetActive(false); break;
            case ShowChestUIEvent: chestRewardInfoCanvas?.SetActive(true); break;
            case NewChestItemEvent: newItemGO?.SetActive(true); break;
            case CloseNewItemEvent: newItemGO?.SetActive(false); break;
        }
    }

    private void ResetChest()
    {
        KolvetCrash.Log("Reseting chest windown");
        foreach (var animator in Animators)
        {
            if (animator is null)
                continue;
            animator.SetTrigger(ChestAnimators.Exit);
            animator.ResetTrigger(ChestAnimators.Advance);
            animator.ResetTrigger(ChestAnimators.Open);
        }
        chestState = CHEST_PREPARE_TO_OPEN;
        isChestOpening = false;
        stillRewardsToOpen = true;
        opened = false;
        chestToOpen = null;
        rewardsToShow = [];
        Shown = null;
        StopCoroutine(openingRoutine);
        StopCoroutine(toFrontRoutine);
        chestRewardInfoCanvas?.SetActive(false);
        DestroyChestModel();
        rig?.Hide();
        stage?.Hide();
    }

    private void DestroyHeroModel()
    {
        if (HeroModel is { } hero)
            GameObject.Destroy(hero);
        HeroModel = null;
    }

    /// <summary>On the 3D stage a new or returning hero steps out beside the chest; the flat look has its card picture alone.</summary>
    private void ShowHero(int id)
    {
        if (!ShowsModel || rig?.heroHolder is not { } holder || heroUpgrader is null)
            return;
        // The hero art is made the first time a hero card comes out, as the heroes screen makes its own.
        if (heroUpgrader is { lioner.Count: 0 })
            BattlePresentationBuilder.FromEngine().Fill(heroUpgrader);
        // Before the battle's hero look has been bought the hero stands in its first look.
        if ((heroUpgrader.GetGameHeroModel(id) ?? heroUpgrader.GetHeroModel(id, 1)) is not { } variant)
            return;
        HeroModel = GameObject.Instantiate(variant.Prefab, holder);
        ChestRig.ToLayer(HeroModel, ChestCamera.Layer);
    }

    private void DestroyChestModel()
    {
        DestroyHeroModel();
        if (ChestModel is { } model)
            GameObject.Destroy(model);
        ChestModel = null;
    }

    private IEnumerator OpeningRoutine()
    {
        menuAudio?.PlayStartOpenChestClip();
        if (openChestCam is not null)
            openChestCam.noise = false;
        chestGlowOrbFX?.SetActive(false);
        chestHolderAnimator?.SetTrigger(ChestAnimators.Open);
        yield return new WaitForSeconds(1f);
        menuAudio?.PlayStartOpenChestClip();
        yield return new WaitForSeconds(1f);
        menuAudio?.PlayEndOpenChestClip();
        chestOpenAnimator?.SetTrigger(ChestAnimators.Open);
        camAnimator?.SetTrigger(ChestAnimators.Open);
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
                Ui(NextRewardEvent);
                NextReward();
                chestState = CHEST_GIVING_REWARDS;
                StopCoroutine(toFrontRoutine);
                toFrontRoutine = StartCoroutine(ToFrontRoutine());
                return;
            }
            // Nothing left to show (or nothing came out): the next touch closes.
            chestState = state == CHEST_REWARDS_GIVED && rewardsToShow.Count == 0 ? CHEST_PREPARE_TO_EXIT : state;
        }
        catch (Exception e)
        {
            KolvetCrash.LogCrash("Error opening chest \n" + e, new InvalidOperationException("Error opening chest", e));
        }
    }

    private IEnumerator ToFrontRoutine()
    {
        // A chest that paid nothing sends nothing to the front.
        if (Shown is not null)
            chestItemAnimator?.SetTrigger(ChestAnimators.Open);
        yield return new WaitForSeconds(0.3f);
        yield return new WaitForSeconds(0.7f);
        Ui(ShowChestUIEvent);
        GoTo(CHEST_REWARDS_GIVED);
    }

    private void AdvanceToReward()
    {
        foreach (var animator in new[] { chestHolderAnimator, chestOpenAnimator, camAnimator })
        {
            animator?.SetTrigger(ChestAnimators.Open);
            animator?.SetTrigger(ChestAnimators.Advance);
        }
        chestItemAnimator?.SetTrigger(ChestAnimators.Advance);
        // A touch that cut the opening short still leaves the chest open and lit.
        chestOpenFX?.SetActive(true);
        chestGlowOrbFX?.SetActive(true);
        if (openChestCam is not null)
            openChestCam.noise = false;
        StopCoroutine(toFrontRoutine);
        StopCoroutine(openingRoutine);
        Ui(ShowChestUIEvent);
        GoTo(CHEST_REWARDS_GIVED);
        nextTimeToReceiveInput = MathF.Max(nextTimeToReceiveInput, Now + InputGapSeconds);
    }

    protected override void Update()
    {
        if (fadeFraction >= 1f)
            return;
        fadeFraction = MathF.Min(1f, fadeFraction + (5f * Time.DeltaTime));
        SetFade(fadeFrom + ((fadeTo - fadeFrom) * fadeFraction));
    }

    /// <summary>Fades the labels that make way for the opening, over a fifth of a second (or at once).</summary>
    private void FadeTo(float alpha, bool at = false)
    {
        fadeFrom = textToDissapearWhileOpeningChest.Count > 0 ? textToDissapearWhileOpeningChest[0].Color.A : alpha;
        fadeTo = alpha;
        fadeFraction = at ? 1f : 0f;
        if (at)
            SetFade(alpha);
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
        DestroyHeroModel();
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
                var card = engine.GetPassiveCardByID(reward.idOfReward);
                newName = card?.title ?? "";
                Item("PASSIVE CARD\n" + newName, passiveInteriorGO, Color.White, CardPictures.Passive(reward.idOfReward));
                break;
            case RewardType.HEROES:
                var hero = engine.GetHeroByID(reward.idOfReward);
                newName = hero?.title ?? "";
                // The hero's own card picture, the one its tile on the heroes screen shows.
                var picture = hero is null ? null : HeroScreen.CardPicture(hero);
                Item("HERO CARD\n" + newName, null, picture is null ? ChestItemLook.Hero : Color.White, picture);
                ShowHero(reward.idOfReward);
                break;
            default:
                Item("SEASONAL CURRENCy", null, ChestItemLook.Seasonal);
                break;
        }
        if (reward.isNew)
        {
            Ui(NewChestItemEvent);
            SetText(newTxt, newName ?? "");
            SetText(newTitleTxt, reward.type == RewardType.HEROES ? NewHeroText : NewPassiveText);
            nextTimeToReceiveInput = Now + NewItemGapSeconds;
        }
        else
        {
            Ui(CloseNewItemEvent);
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
        // A currency or a hero card fills the reward's picture and the new-item picture; a passive card its own as well.
        UiImage?[] images = interior == passiveInteriorGO && interior is not null ? [rewardImg, newRewardImg, passiveImg] : [rewardImg, newRewardImg];
        foreach (var image in images)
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
    public static readonly Color Hero = new(0.95f, 0.45f, 0.4f);
}

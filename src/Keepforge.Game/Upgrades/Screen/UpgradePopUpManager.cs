/*
 * Runs the pop-up of one upgrade, from opening to the work done on closing. ShowUpgrade stores the
 * upgrade and fills the labels; the button handlers then only set mode flags, and Update moves
 * material on every frame in which IsInfusing holds. StartInfusingForLevel must run for each new
 * level, as it computes that level's amounts and starts the drop and pulse loops, which end by
 * themselves once the flags fall. A level-up clears the flags and leaves a timed check to resume.
 * Hiding the object ends the session in OnDisable, which saves and redraws the grid.
 */
using System.Collections;
using System.Numerics;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Upgrades.Screen;

/// <summary>
/// The pop-up of one upgrade: infuse material by holding a button (or fill the whole level with another), watch it fly into the
/// bar, and pick which of the reached levels the game shows.
/// </summary>
/// <remarks>
/// Infusion moves a fixed amount per frame, so it follows the frame rate. After each level-up it pauses; a button still held
/// then carries on into the next level, the full-level button stops there.
/// </remarks>
public sealed class UpgradePopUpManager : Component
{
    public const string OpenEvent = "OpenUpgradePopUp";
    public const string InfuseCaption = "INFUSE MATERIAL";
    public const string FullLevelCaption = "UPGRADE FULL LEVEL";
    public const string MaxLevelCaption = "MAX LEVEL";
    public const string MaximumBarText = "MAXIMUM LEVEL";

    public int normalInfuseSpeed = InfusionRates.DefaultNormalInfuseSpeed;
    public int quickInfuseSpeed = InfusionRates.DefaultQuickInfuseSpeed;
    /// <summary>
    /// In milliseconds, unlike the other times here, which are in seconds: 1000 gives a pause of
    /// one second.
    /// </summary>
    public float msToContinueInfusingAfterUpgrade = 1000f;
    public float sBetweenLevelUpAnimations = 0.5f;
    public float timeBetweenAnimSlider = 0.5f;
    /// <summary>
    /// Progress per second of one scaling run: at 5 a run takes 1 / 5 = 0.2 s, and a grow and
    /// shrink pair 0.4 s.
    /// </summary>
    public float sliderScaleSpeed = 5f;
    /// <summary>
    /// Starting scale of a drop, which shrinks by dropScaleSpeed per second until it falls below
    /// scaleThreshold. With these defaults that takes 300 / 40 = 7.5 s at normal speed, so the
    /// three values have to be changed together.
    /// </summary>
    public float scaleFactor = 300f;
    public float timeBetweenUM = 0.5f;
    public float scaleThreshold;
    public float dropScaleSpeed = 40f;
    public float dropSpeed = 250f;

    public RectTransform? fxStartPosition;
    public RectTransform? fxEndPosition;
    public Prefab? umGoToInstantiate;
    public MenuAudio? menuAudio;

    /// <summary>The menu's graph, which shows the pop-up as a view of its own; none when the screen stands alone.</summary>
    public UiStateGraph? graph;
    public IMenuUpgrader? menuUpgrader;
    public UpgradeLV? upgradeLV;

    public UiLabel? titleTxt;
    public UiLabel? descripcionTxt;
    public UiLabel? levelSelectedTxt;
    public UiLabel? currentLevelTxt;
    public UiLabel? upgradeSliderTxt;
    public UiLabel? upgradeBtn;
    public UiLabel? upgradeFullLevelBtn;
    public Color normalColor = UpgradeScreenLook.BarNormal;
    public Color maximumColor = UpgradeScreenLook.BarMaximum;
    public UiImage? fillAreaImg;
    public UiSlider? upgradeSlider;
    public ToastManager? toastManager;
    public GameObject? leftBtnGO;
    public GameObject? rightBtnGO;

    public UpgradeSO? upgrade;
    /// <summary>
    /// The three amounts per frame belong to the level for which StartInfusingForLevel last ran;
    /// they are not updated by a level-up itself.
    /// </summary>
    public int currentNormalInfuseSpeed;
    public int currentQuickInfuseSpeed;
    public int infuseTotheNextLevelSpeed;
    public Coroutine? checkInfuseCor;
    public bool infuseUpgradeMaterial;
    public bool shouldInfuseQuickly;
    /// <summary>
    /// Follows the finger rather than the infusion: it stays true through the pause after a
    /// level-up, when infuseUpgradeMaterial is already false, and so tells the check whether to
    /// resume.
    /// </summary>
    public bool isUpgradeBtnPressed;
    public bool infuseToTheNextLevel;
    /// <summary>
    /// The selected level at opening; OnDisable compares against it to see whether the game must
    /// show another level.
    /// </summary>
    public int initialSelectedLevel = -1;
    public bool ignoredFirstOnDisable;

    private Coroutine? dropRoutine;
    private Coroutine? pulseRoutine;
    /// <summary>
    /// True from ShowUpgrade until the next hiding, so the closing work runs once per showing.
    /// </summary>
    private bool shownSinceClose;

    /// <summary>Raised after each level-up with the upgrade's id and its new level.</summary>
    public event Action<int, int>? OnUpgradeUpgraded;

    public bool IsInfusing => infuseUpgradeMaterial || infuseToTheNextLevel;

    /// <summary>Paused after a level-up, waiting to see whether the button is still held.</summary>
    public bool IsPausedAfterLevelUp => checkInfuseCor is { IsFinished: false };

    public void ShowUpgrade(UpgradeSO shown)
    {
        GameObject.SetActive(true);
        upgrade = shown;
        initialSelectedLevel = shown.GetSelectedLevel();
        shownSinceClose = true;
        ShowData();
        // The menu's graph shows the pop-up as its own view; without a graph (or one that lacks the event) it is shown already.
        graph?.SendEvent(OpenEvent);
    }

    /// <summary>
    /// Bound to the press, not the release, so even a tap infuses for the frames between the two. A
    /// press during the pause starts at once with the new level's amounts.
    /// </summary>
    public void UpgradeShortClick()
    {
        StartInfusingForLevel();
        isUpgradeBtnPressed = true;
    }

    public void UpgradeLongClick()
    {
        // Set before the checks below, so that a long press reached during the pause still resumes
        // in quick mode.
        shouldInfuseQuickly = true;
        // A long press inside the pause after a level-up only switches to quick mode: resuming here would skip the pause
        // and keep the last level's amounts. A refused press (no material, maxed) stays refused.
        if (IsPausedAfterLevelUp || upgrade is null || SEngine.Instance.CanStartInfusing(upgrade) != InfusionRefusal.None)
            return;
        infuseUpgradeMaterial = true;
    }

    public void OnUpgradeBtnPointerUp()
    {
        // Cleared as well as the infusion flags, because a pause that is still running would
        // otherwise find the button held and start again.
        isUpgradeBtnPressed = false;
        StopInfusing();
    }

    public void InfuseToTheNextLevel()
    {
        // Set before the start, so the first drop and the first wait already use the full-level
        // pace.
        infuseToTheNextLevel = true;
        StartInfusingForLevel();
    }

    /// <summary>
    /// Switches the mode only; the amount per frame is the one left by the latest
    /// StartInfusingForLevel.
    /// </summary>
    public void SetTutorialInfuseForce(bool isForced) => infuseToTheNextLevel = isForced;

    public void Left()
    {
        // Level 1 is the lowest that can be shown, so stepping down needs at least 2.
        if (upgrade is null || upgrade.GetSelectedLevel() < 2)
            return;
        upgrade.DecreaseLevelSelect();
        RefreshSelectedLevel();
        menuAudio?.PlayUpgradeClip();
    }

    public void Right()
    {
        if (upgrade is null)
            return;
        var selected = upgrade.GetSelectedLevel();
        if (selected < 1 || selected >= upgrade.maxLevel)
            return;
        // Only reached levels can be selected: with level 3 of 5 reached, 2 steps up to 3, and 3
        // stays at 3.
        if (selected < upgrade.GetLevel())
            upgrade.IncreaseLevelSelect();
        RefreshSelectedLevel();
        menuAudio?.PlayUpgradeClip();
    }

    /// <summary>
    /// Ends the infusion and saves on every call, even if nothing was infused. The drop and pulse
    /// loops are not stopped here: they see IsInfusing turn false after their current wait and
    /// finish.
    /// </summary>
    public void StopInfusing()
    {
        infuseToTheNextLevel = false;
        infuseUpgradeMaterial = false;
        shouldInfuseQuickly = false;
        SaveEngine.Instance.Save();
    }

    /// <summary>The level text of the pop-up: reached / maximum, with "MAX LEVEL" above it at the top.</summary>
    public static string LevelText(UpgradeSO upgrade)
    {
        var text = upgrade.GetLevel() + "/" + upgrade.maxLevel;
        return upgrade.IsMaximumLevel() ? MaxLevelCaption + "\n" + text : text;
    }

    public void ShowData()
    {
        if (upgrade is null)
            return;
        var maxed = upgrade.IsMaximumLevel();
        if (fillAreaImg is not null)
            fillAreaImg.Color = maxed ? maximumColor : normalColor;
        SetText(upgradeBtn, maxed ? MaxLevelCaption : InfuseCaption);
        SetText(upgradeFullLevelBtn, maxed ? MaxLevelCaption : FullLevelCaption);
        SetText(titleTxt, upgrade.nombre.ToUpperInvariant());
        SetText(descripcionTxt, upgrade.descripcion);
        RefreshSelectedLevel();
        SetText(currentLevelTxt, LevelText(upgrade));
        // Never below 1, so a requirement of 0 does not leave the slider with an empty range.
        if (upgradeSlider is not null)
            upgradeSlider.MaxValue = Math.Max(1, upgrade.upgradeMaterialRequiredForNextLevel);
        // Must follow the new MaxValue, since a maxed upgrade copies that value to show a full
        // bar.
        UpdateUpgradeSlider();
    }

    public void UpdateUpgradeSlider()
    {
        if (upgrade is null)
            return;
        var maxed = upgrade.IsMaximumLevel();
        // Set without notifying, so showing progress does not count as a change made on the
        // slider. Without a slider the argument is not evaluated either, so reading its MaxValue
        // there needs no check of its own.
        upgradeSlider?.SetWithoutNotify(maxed ? upgradeSlider.MaxValue : upgrade.currentUpgradeMaterial);
        SetText(upgradeSliderTxt, maxed ? MaximumBarText : upgrade.currentUpgradeMaterial + "/" + upgrade.upgradeMaterialRequiredForNextLevel);
    }

    public void StartInfusingForLevel()
    {
        if (upgrade is null)
            return;
        // A null text means there is no objection. A refusal leaves before any amount is computed
        // or any loop started.
        if (UpgradeMessages.For(SEngine.Instance.CanStartInfusing(upgrade)) is { } refusal)
        {
            toastManager?.ShowText(refusal, ToastManager.Duration.SHORT);
            return;
        }
        // Has to be set before the loops start: both run only while IsInfusing holds and would
        // otherwise end without a single drop or pulse.
        infuseUpgradeMaterial = true;
        Restart(ref dropRoutine, DropRoutine());
        Restart(ref pulseRoutine, PulseRoutine());
        // Derived from the cost of the next level, which is why resuming after a level-up goes
        // through this method again instead of just setting the flag.
        var rates = InfusionRates.For(upgrade.upgradeMaterialRequiredForNextLevel, normalInfuseSpeed, quickInfuseSpeed);
        currentNormalInfuseSpeed = rates.normal;
        currentQuickInfuseSpeed = rates.quick;
        infuseTotheNextLevelSpeed = rates.fullLevel;
    }

    protected override void Update()
    {
        if (!IsInfusing || upgrade is null || upgrade.IsMaximumLevel())
            return;
        // The mode is read every frame, so a hold that turns into a long press changes pace
        // without a restart.
        var step = new InfusionRates(currentNormalInfuseSpeed, currentQuickInfuseSpeed, infuseTotheNextLevelSpeed)
            .StepFor(infuseToTheNextLevel, shouldInfuseQuickly);
        // The balance is compared with the adjusted step, not the raw rate: if a rate of 50 is
        // adjusted to 30, owning 30 is enough.
        step = upgrade.QuantityToInfuseBeforeNextLevel(step);
        var owned = SEngine.Instance.GetUpgradeMaterial();
        if (owned >= step)
        {
            InfuseMaterial(step);
            return;
        }
        // Less is owned than the step needs, so the rest is used up: with a step of 50 and 20
        // owned, 20 go in and infusion stops. Stopping comes last so that its save includes this
        // amount.
        InfuseMaterial(owned);
        StopInfusing();
    }

    private void InfuseMaterial(int amount)
    {
        if (upgrade is null)
            return;
        // The engine spends the material before it infuses it, so the level-up's own save holds the lower balance.
        var result = SEngine.Instance.InfuseUpgradeMaterial(upgrade, amount);
        if (result.leveledUp)
        {
            StartCoroutine(LevelUpAnimations());
            // Brings the bar's maximum, captions and level text to the new level before the
            // listeners of OnUpgradeUpgraded run; they also find the infusion already paused.
            ShowData();
            TemporalStopInfusing();
            menuAudio?.PlayUpgradeClip();
            OnUpgradeUpgraded?.Invoke(upgrade.id, upgrade.GetLevel());
        }
        UpdateUpgradeSlider();
    }

    /// <summary>
    /// Unlike StopInfusing, this keeps shouldInfuseQuickly and isUpgradeBtnPressed, so a held
    /// button resumes at its former pace. Clearing infuseToTheNextLevel is what ends a full-level
    /// run after one level.
    /// </summary>
    private void TemporalStopInfusing()
    {
        infuseToTheNextLevel = false;
        infuseUpgradeMaterial = false;
        checkInfuseCor?.Stop();
        checkInfuseCor = StartCoroutine(ContinueIfStillPressed());
    }

    private IEnumerator ContinueIfStillPressed()
    {
        // Real time, so the pause keeps its length when the game's time is slowed or stopped.
        yield return new WaitForSecondsRealtime(msToContinueInfusingAfterUpgrade / 1000f);
        // Cleared before resuming, so IsPausedAfterLevelUp is already false when infusion starts.
        checkInfuseCor = null;
        if (isUpgradeBtnPressed)
            StartInfusingForLevel();
    }

    protected override void OnDisable()
    {
        // Forgets the routines of this session, so the next opening does not take an old check for
        // a running pause.
        checkInfuseCor = null;
        dropRoutine = null;
        pulseRoutine = null;
        // Hidings before the pop-up ever showed an upgrade (the menu hides it when it starts) change nothing.
        if (!shownSinceClose)
        {
            ignoredFirstOnDisable = true;
            return;
        }
        shownSinceClose = false;
        isUpgradeBtnPressed = false;
        StopInfusing();
        ResetScales();
        // Cells are built from the upgrades' state, so levels gained in the pop-up appear in the
        // grid only after this redraw.
        upgradeLV?.RefreshDisplay();
        // The menu is touched only if the selection differs from the one at opening; going up and
        // back down changes nothing. StopInfusing saved before ApplyUpgrade ran, hence the second
        // save.
        if (upgrade is not null && upgrade.GetSelectedLevel() != initialSelectedLevel)
        {
            menuUpgrader?.ApplyUpgrade(upgrade.id);
            SaveEngine.Instance.Save();
        }
    }

    private void RefreshSelectedLevel() => SetText(levelSelectedTxt, upgrade?.GetSelectedLevel().ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "");

    private IEnumerator DropRoutine()
    {
        while (IsInfusing)
        {
            SpawnDrop();
            // The wait is chosen anew after each drop: 0.5 s normally, 0.25 s in quick mode and
            // about 0.17 s for a full level, which wins when both flags are set.
            var wait = timeBetweenUM;
            if (infuseToTheNextLevel)
                wait /= 3f;
            else if (shouldInfuseQuickly)
                wait /= 2f;
            yield return new WaitForSeconds(wait);
        }
        dropRoutine = null;
    }

    private void SpawnDrop()
    {
        // The drops are decoration: without a template or either end point none appear, and
        // infusion goes on.
        if (umGoToInstantiate is null || fxStartPosition is null || fxEndPosition is null)
            return;
        var go = GameObject.Instantiate(umGoToInstantiate, Transform);
        go.Transform.LocalRotation = fxStartPosition.Transform.LocalRotation;
        SetLayer(go, "UI");
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        // Start and end are both taken from Rect.Center; absolute placement with zero anchors
        // makes the drop's position use those same coordinates.
        rt.Absolute = true;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = fxStartPosition.Rect.Center;
        // Flight and shrinking are doubled together, so a fast drop covers much the same path in
        // about half the time instead of vanishing on the way.
        var fast = shouldInfuseQuickly || infuseToTheNextLevel ? 2f : 1f;
        var drop = go.GetComponent<UpgradeMaterialDrop>() ?? go.AddComponent<UpgradeMaterialDrop>();
        // Filled in before the drop's Start, which copies scaleFactor into its running scale.
        drop.scaleFactor = scaleFactor;
        drop.endPosition = fxEndPosition.Rect.Center;
        drop.scaleThreshold = scaleThreshold;
        drop.speed = dropSpeed * fast;
        drop.scaleSpeed = dropScaleSpeed * fast;
    }

    private IEnumerator PulseRoutine()
    {
        while (IsInfusing)
        {
            if (upgradeSlider is not null)
                yield return ScaleAnimation(upgradeSlider.Transform, 2f, 1f, mirrored: false);
            // This wait also keeps the loop yielding when there is no slider; without it the loop
            // would never give the frame back.
            yield return new WaitForSeconds(shouldInfuseQuickly ? timeBetweenAnimSlider / 2f : timeBetweenAnimSlider);
        }
        pulseRoutine = null;
    }

    private IEnumerator LevelUpAnimations()
    {
        StartCoroutine(LevelTextAnimation());
        // The level text starts at once and the arrows follow. At the default speeds the text
        // needs 0.4 s, so it is at rest before the arrows begin at 0.5 s.
        yield return new WaitForSeconds(sBetweenLevelUpAnimations);
        if (leftBtnGO is not null)
            StartCoroutine(GrowAndShrink(leftBtnGO.Transform, mirrored: false));
        if (rightBtnGO is not null)
            StartCoroutine(GrowAndShrink(rightBtnGO.Transform, mirrored: false));
    }

    private IEnumerator LevelTextAnimation()
    {
        if (levelSelectedTxt is null)
            yield break;
        yield return GrowAndShrink(levelSelectedTxt.Transform, mirrored: false);
    }

    private IEnumerator GrowAndShrink(Transform target, bool mirrored)
    {
        yield return ScaleAnimation(target, 1f, 3f, mirrored);
        yield return ScaleAnimation(target, 3f, 1f, mirrored);
    }

    /// <summary>Scales from one value to another at <see cref="sliderScaleSpeed"/> steps a second; ends in the frame it arrives.</summary>
    private IEnumerator ScaleAnimation(Transform target, float from, float to, bool mirrored)
    {
        var t = 0f;
        while (true)
        {
            // The first step is applied before the first yield, so the exact starting scale is not
            // shown. The cap at 1 makes the run end precisely on its target: at 60 frames a
            // second, t grows by about 0.083 a frame and arrives after some 12 frames.
            t = MathF.Min(1f, t + sliderScaleSpeed * Time.DeltaTime);
            var s = from + (to - from) * t;
            target.LocalScale = new Vector3(mirrored ? -s : s, s, 1);
            if (t >= 1f)
                yield break;
            yield return null;
        }
    }

    /// <summary>A pop-up closed mid-animation opens next time at rest.</summary>
    private void ResetScales()
    {
        if (upgradeSlider is not null)
            upgradeSlider.Transform.LocalScale = Vector3.One;
        if (levelSelectedTxt is not null)
            levelSelectedTxt.Transform.LocalScale = Vector3.One;
        if (leftBtnGO is not null)
            leftBtnGO.Transform.LocalScale = Vector3.One;
        if (rightBtnGO is not null)
            rightBtnGO.Transform.LocalScale = Vector3.One;
    }

    private void Restart(ref Coroutine? routine, IEnumerator body)
    {
        // The old loop may still be inside a wait; left alone, it would see IsInfusing true again
        // and run beside the new one.
        routine?.Stop();
        routine = StartCoroutine(body);
    }

    private static void SetLayer(GameObject go, string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        go.Layer = layer;
        // The layer is set on each object by itself, so the whole tree below the drop is walked.
        foreach (var child in go.Transform.Children)
            SetLayer(child.GameObject, layerName);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

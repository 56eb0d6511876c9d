using System.Collections;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Tutorial;

/// <summary>The first battle: a picture story, then a fight the heroes talk the player through, shown with every upgrade
/// at its top until the enemy commander steals them all and the game falls back to its plain look.</summary>
/// <remarks>
/// <para>The lesson is a numbered list of steps (<see cref="RunStep"/>). A step either speaks (the narrator and the tap
/// catcher show, a tap moves on), waits in silence for something the player does in the battle, or moves on by itself
/// after <see cref="sBetweenAutomaticSteps"/>. The step reached is kept on the device under <see cref="StepKey"/>, so a
/// lesson left half-way resumes, at the last point that can be rebuilt (<see cref="SetupStep"/>).</para>
/// <para>The battle controller's timed battle never starts: every enemy comes from a step, and nothing but step 47 ends
/// the battle, which pays nothing.</para>
/// </remarks>
public sealed partial class TutorialMode : Component
{
    public const string StepKey = "PasoTutorialReal";
    public const string AnalyticsName = "InititalTutorial";
    public const int LastStep = 47;

    /// <summary>The step whose effect steals the upgrades; from the next one every look-up answers the player's own levels.</summary>
    public const int TheftStep = 32;

    public float sBetweenAutomaticSteps = 2f;
    public float msMinimumBetweenSteps = 200f;

    /// <summary>Seconds after step 44 before a tap may move on: long enough to see the plain goblin.</summary>
    public float sToLookAtPlainEnemy = 1.5f;

    /// <summary>Seconds after the music question closed before the lesson moves on by itself, whatever was answered.</summary>
    public float sMusicWatcher = 1f;

    /// <summary>Seconds after the second rock is thrown before it is stopped for the player to touch.</summary>
    public float sToStopSecondRock = 4.5f;

    // Scene references, handed in by the scene's builder.
    public GameObject? pauseTransform;
    public AudioMixer? audioMixer;
    public TutorialCanvasParts? tutorialCanvas;
    public TheftEffect? changeGraphicsFX;
    public Transform? weaponHolderParent;
    public GameAudio? gameAudio;
    public Fortress? fortress;
    public GeneralPopUp? generalPopUp;
    public BackgroundUpgrader? backgroundUpgrader;
    public WeaponUpgrader? weaponUpgrader;
    public WeaponPlayerController? weaponPlayerController;
    public ProjectileController? projectileController;
    public InputController? inputController;
    public EnemyController? enemyController;
    public GameController? gameController;

    /// <summary>The battle's interface looks (pause, end and title panels, the readout, this canvas).</summary>
    public GameUIUpgrader? gameUIUpgrader;

    /// <summary>The pause button, hidden for the lesson.</summary>
    public GameObject? pauseButton;

    /// <summary>The boss's bar, shown only once the knight has come.</summary>
    public GameObject? bossBar;

    /// <summary>The material the battle has earned: the lesson pays none, so it is not shown.</summary>
    public GameObject? materialReadout;

    public readonly List<UiButton> buttonsToDisable = [];

    // State.
    public bool isBossActive;
    public bool playerCanAdvanceTutorial = true;
    public bool isCrankEnemyDead;
    public int currentStep;
    public GolemEnemy? golemEnemy;
    public Enemy? crankEnemy;
    public Weapon? weapon;
    public Enemy? activeBoss;
    public RockProjectile? rockProjectile;
    public int weaponShotCount;
    public int rockCount;
    public float nextTimeToFornextStep;

    /// <summary>Set by a step that wants the next advance held back longer than the usual minimum.</summary>
    private float? holdNextAdvance;
    private Coroutine? automatic;
    private Coroutine? musicWatch;
    private bool started;
    private bool ended;

    private float Now => (float)Time.RealtimeSinceStartup;

    /// <summary>Steps run since the battle started, in order, for the checks of the whole lesson.</summary>
    public List<int> StepsRun { get; } = [];

    public bool IsNarratorShown => tutorialCanvas?.HeroNarrator.ActiveSelf == true;

    public bool IsCatcherShown => tutorialCanvas?.NextStepListener.ActiveSelf == true;

    public string NarratorText => tutorialCanvas?.HeroText.Text ?? "";

    public string StoryText => tutorialCanvas?.StoryText.Text ?? "";

    /// <summary>What the battle scene does for the lesson before anything is built: every upgrade look-up answers its top,
    /// and the lesson's start is reported.</summary>
    public static void PrepareScene(GameHost host)
    {
        SEngine.Instance.isTutorialActive = true;
        KolvetAnalytics.TutorialStart(AnalyticsName);
    }

    protected override void Awake()
    {
        if (tutorialCanvas is { } c)
        {
            c.NextStepButton.OnClick += ListenerNextStep;
            c.SkipStory.OnClick += SkipStory;
            c.SkipFight.OnClick += SkipTutorial;
            c.LoadOnline.OnClick += LoadOnlineData;
        }
    }

    protected override void Start() => StartTutorial();

    protected override void OnDestroy()
    {
        if (tutorialCanvas is { } c)
        {
            c.NextStepButton.OnClick -= ListenerNextStep;
            c.SkipStory.OnClick -= SkipStory;
            c.SkipFight.OnClick -= SkipTutorial;
            c.LoadOnline.OnClick -= LoadOnlineData;
        }
        if (enemyController is not null)
        {
            enemyController.OnEnemyDeath -= EnemyDeath;
            enemyController.OnNoMoreEnemiesToSpawn -= BossDeath;
        }
        if (fortress is not null)
            fortress.OnHitReceived -= FortressHit;
        if (weapon is not null)
            weapon.OnShootShot -= WeaponShot;
        StopListeningToGolem();
        if (generalPopUp is not null)
        {
            generalPopUp.OnYesButton -= MusicYes;
            generalPopUp.OnNoButton -= QuitMusic;
        }
        // Leaving half-way (the load-save button, a closed window) must not leave the look-ups pinned at the top.
        if (!ended && GameHost.CurrentOrNull is not null)
            SEngine.Instance.isTutorialActive = false;
    }

    public void StartTutorial()
    {
        if (started)
            return;
        started = true;
        currentStep = Host.Preferences.GetInt(StepKey, 0);
        gameController?.SetLevelTitle(TutorialTexts.StoryTitle);
        // A pause would offer the way out of the battle, which ends it and pays for it: the lesson has its own skip.
        gameController?.CanBePause(false);

        if (enemyController is not null)
            enemyController.OnEnemyDeath += EnemyDeath;
        if (fortress is not null)
        {
            fortress.OnHitReceived += FortressHit;
            fortress.SetTutorialMode();
        }
        weapon = weaponPlayerController?.currentWeapon;
        if (weapon is not null)
            weapon.OnShootShot += WeaponShot;
        // Touching rocks out of the air is taught at step 19; until then a touch on one goes to the field behind it.
        inputController?.SetCanProjectilesBeDestroyed(false);
        bossBar?.SetActive(false);
        materialReadout?.SetActive(false);

        var step = SetupStep(currentStep);
        SetStep(step);

        enemyController?.ClearNoMoreEnemiesListeners();
        fortress?.ClearDeathListeners();
        pauseButton?.SetActive(false);
        foreach (var button in buttonsToDisable)
            button.Interactable = false;
        if (pauseTransform is not null && tutorialCanvas is not null)
            pauseTransform.Transform.SetParent(tutorialCanvas.Canvas.Transform, worldPositionStays: false);
    }

    /// <summary>Moves to the next step, if the minimum time since the last one has passed.</summary>
    public void NextStep()
    {
        if (ended || Now < nextTimeToFornextStep)
            return;
        currentStep++;
        KolvetAnalytics.TutorialStep(AnalyticsName, currentStep);
        RunStep(currentStep);
        if (ended)
            return;
        Store();
        nextTimeToFornextStep = Now + (holdNextAdvance ?? msMinimumBetweenSteps / 1000f);
        holdNextAdvance = null;
    }

    /// <summary>The tap catcher: a tap moves on while the lesson lets the player move it on.</summary>
    public void ListenerNextStep()
    {
        if (playerCanAdvanceTutorial)
            NextStep();
    }

    /// <summary>A step that something the player did in the battle ends: never held back by the tap timing.</summary>
    private void ListenerAdvance()
    {
        nextTimeToFornextStep = 0f;
        NextStep();
    }

    private void SetStep(int step)
    {
        currentStep = step;
        RunStep(step);
        if (!ended)
            Store();
    }

    private void Store()
    {
        Host.Preferences.SetInt(StepKey, currentStep);
        Host.Preferences.Save();
    }

    private void AdvanceAutomatically()
    {
        StopCoroutine(automatic);
        automatic = StartCoroutine(Automatic(currentStep));
    }

    private IEnumerator Automatic(int step)
    {
        yield return new WaitForSecondsRealtime(sBetweenAutomaticSteps);
        automatic = null;
        if (currentStep == step)
            ListenerAdvance();
    }
}

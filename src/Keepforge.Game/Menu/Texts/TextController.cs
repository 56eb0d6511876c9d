using Keepforge.Game.Menu.Popups;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Character = Keepforge.Game.Menu.Popups.HeroNarrator.CHARACTER;

namespace Keepforge.Game.Menu.Texts;

/// <summary>Plays the narrated texts of the story levels that teach something: step by step, one narrator tap a step.</summary>
/// <remarks>
/// The bribe and ultimate texts run before their battle and end with <see cref="OnTextEnd"/>, from which the story mode starts
/// the battle. The hero text of level 10 starts the battle itself, takes over the battle's delayed end, and after a win speaks
/// before letting the battle close.
/// </remarks>
public sealed class TextController : Component
{
    /// <summary>The hero the hero text hands over.</summary>
    public const int FirstHeroId = 0;

    public INarratedBattle? gameController;

    /// <summary>The weapon's ultimate, made ready by the ultimate text.</summary>
    public INarratedUltimate? ultimateController;

    public HeroNarrator? heroNarrator;
    public GameObject? tapToUltimateGO;

    public Action<int>? NextStepWithStep;
    public int currentStep;
    public bool raiseGameEnd;

    /// <summary>Seconds between a won level-10 battle and the heroes' words.</summary>
    public float sBeforeHeroText = 2f;

    private bool listensToUltimate;
    private bool listensToGameEnd;
    private bool listensToNarrator;

    public event Action? OnTextEnd;

    public void StartBribeText() => Begin(BribeStep);

    public void StartUltimateText() => Begin(UltimateStep);

    public void StartHeroText()
    {
        raiseGameEnd = true;
        if (gameController is null)
            return;
        gameController.SetAutoCastGameEnd(false);
        if (!listensToGameEnd)
        {
            gameController.OnInmediateGameEnd += OnImmediateGameEnd;
            listensToGameEnd = true;
        }
        gameController.StartGame();
    }

    public void NextStep()
    {
        currentStep++;
        NextStepWithStep?.Invoke(currentStep);
    }

    public void End() => heroNarrator?.Hide();

    protected override void Awake()
    {
        if (heroNarrator is not null)
        {
            heroNarrator.NextStep += NextStep;
            listensToNarrator = true;
        }
    }

    protected override void OnDestroy()
    {
        if (listensToNarrator && heroNarrator is not null)
            heroNarrator.NextStep -= NextStep;
        if (listensToUltimate && ultimateController is not null)
            ultimateController.OnUltimateActivated -= OnUltimateUsed;
        if (listensToGameEnd && gameController is not null)
            gameController.OnInmediateGameEnd -= OnImmediateGameEnd;
        listensToNarrator = listensToUltimate = listensToGameEnd = false;
    }

    private void Begin(Action<int> text)
    {
        currentStep = 0;
        NextStepWithStep = text;
        text(0);
    }

    private void BribeStep(int step)
    {
        switch (step)
        {
            case 0:
                heroNarrator?.ShowText(NarratedTexts.BribeLowLook, Character.LOW_DOGTAR);
                break;
            case 1:
                heroNarrator?.ShowText(NarratedTexts.BribeNewLook, Character.DOGTAR);
                break;
            case 2:
                heroNarrator?.Hide();
                OnTextEnd?.Invoke();
                break;
        }
    }

    private void UltimateStep(int step)
    {
        switch (step)
        {
            case 0:
                heroNarrator?.ShowText(NarratedTexts.UltimateUnlocked);
                break;
            case 1:
                heroNarrator?.ShowText(NarratedTexts.UltimateHowTo);
                break;
            case 2:
                heroNarrator?.ShowText(NarratedTexts.UltimateTryAll);
                if (ultimateController is not null)
                {
                    ultimateController.UltimateReady();
                    if (!listensToUltimate)
                    {
                        ultimateController.OnUltimateActivated += OnUltimateUsed;
                        listensToUltimate = true;
                    }
                }
                break;
            case 3:
                tapToUltimateGO?.SetActive(true);
                heroNarrator?.Hide();
                break;
            case 4:
                tapToUltimateGO?.SetActive(false);
                heroNarrator?.Hide();
                OnTextEnd?.Invoke();
                break;
        }
    }

    private void OnUltimateUsed()
    {
        // Fired while the last line still shows: the player has done what the hint would ask, so the text ends here
        // instead of pointing at an ultimate that is no longer ready.
        if (NextStepWithStep == UltimateStep && currentStep == 2)
            NextStep();
        NextStep();
    }

    private void OnImmediateGameEnd(bool isWon)
    {
        if (!isWon)
        {
            RaiseDelayedEnd();
            return;
        }
        Invoke(() => Begin(HeroStep), sBeforeHeroText);
    }

    private void HeroStep(int step)
    {
        switch (step)
        {
            case 0:
                UnlockFirstHero();
                heroNarrator?.ShowText(NarratedTexts.HeroesBack, Character.LIONER);
                break;
            case 1:
                heroNarrator?.ShowText(NarratedTexts.HeroesAssign, Character.LIONER);
                break;
            case 2:
                heroNarrator?.ShowText(NarratedTexts.HeroesUltimate, Character.LIONER);
                break;
            case 3:
                heroNarrator?.Hide();
                RaiseDelayedEnd();
                break;
        }
    }

    private void RaiseDelayedEnd()
    {
        if (!raiseGameEnd)
            return;
        // Once only: the delayed end pays and saves.
        raiseGameEnd = false;
        gameController?.RaiseGameEndAction();
    }

    // The hero text hands over the first hero once; a player who already has it from a chest keeps it as it is.
    private static void UnlockFirstHero()
    {
        var engine = SEngine.Instance;
        if (engine.GetHeroByID(FirstHeroId) is { isUnlocked: false })
            engine.UnlockNewHeroByID(FirstHeroId);
    }
}

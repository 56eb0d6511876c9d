using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Difficulty;

/// <summary>The panel where the player picks the base difficulty once: easy, normal, hard or very hard.</summary>
/// <remarks>Lives on an object that stays active, so it can run the fades of the panel it shows and hides.</remarks>
public sealed class DifficultyChooserManager : Component
{
    public const int NotChosen = -1;
    public const int Easy = 0;
    public const int Normal = 1;
    public const int Hard = 2;
    public const int VeryHard = 3;

    /// <summary>Older saves counted the base inside the stored adaptive level; this much of it was the base.</summary>
    public const float OlderSaveBase = 100f;

    /// <summary>Fade progress per real second: about a third of a second each way.</summary>
    public float fadeSpeed = 3f;

    public GameObject? panelGO;
    public CanvasGroup? fadeGroup;

    private Coroutine? fade;
    private bool closing;

    /// <summary>Told true when the panel is shown and false once it has faded out.</summary>
    public event Action<bool>? ShownChanged;

    /// <summary>On screen and waiting for a choice (not while it fades out after one).</summary>
    public bool IsShown => panelGO?.ActiveSelf == true && !closing;

    public void CheckShow()
    {
        var engine = SEngine.Instance;
        if (engine.GetBaseAdaptativeDifficultLevel() != NotChosen)
        {
            if (!closing)
                Hide();
            return;
        }
        // Asked again while it waits (the main menu entered once more): the level was corrected already.
        if (IsShown)
            return;
        if (engine.GetAdaptativeDifficultLevel() >= OlderSaveBase)
            engine.SetAdaptativeDifficultyLevel(engine.GetAdaptativeDifficultLevel() - OlderSaveBase);
        closing = false;
        panelGO?.SetActive(true);
        ShownChanged?.Invoke(true);
        Fade(0f, 1f);
    }

    public void SetDifficulty(int type)
    {
        // A second tap while the panel fades out would choose twice.
        if (closing)
            return;
        SEngine.Instance.SetBaseAdaptativeDifficultyLevel(type);
        SaveEngine.Instance.Save();
        closing = true;
        Fade(1f, 0f);
    }

    public int GetCurrentDifficulty() => SEngine.Instance.GetBaseAdaptativeDifficultLevel();

    private void Hide()
    {
        StopCoroutine(fade);
        if (panelGO?.ActiveSelf != true)
            return;
        panelGO.SetActive(false);
        ShownChanged?.Invoke(false);
    }

    private void Fade(float from, float to)
    {
        StopCoroutine(fade);
        if (fadeGroup is not null)
        {
            fadeGroup.Alpha = from;
            fadeGroup.Interactable = to > from;
        }
        fade = StartCoroutine(FadeRoutine(from, to));
    }

    private System.Collections.IEnumerator FadeRoutine(float from, float to)
    {
        var progress = 0f;
        while (progress < 1f)
        {
            yield return null;
            progress = MathF.Min(1f, progress + fadeSpeed * Time.UnscaledDeltaTime);
            if (fadeGroup is not null)
                fadeGroup.Alpha = from + (to - from) * progress;
        }
        fade = null;
        if (closing)
        {
            closing = false;
            Hide();
        }
    }
}

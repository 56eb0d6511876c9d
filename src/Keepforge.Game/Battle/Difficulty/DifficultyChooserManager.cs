using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Platform;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Difficulty;

/// <summary>The panel where the player picks the base difficulty once: easy, normal, hard or very hard.</summary>
public sealed class DifficultyChooserManager : Component
{
    public const int NotChosen = -1;

    /// <summary>Fade progress per real second: about a third of a second each way.</summary>
    public float fadeSpeed = 3f;

    public GameObject? panelGO;
    public CanvasGroup? fadeGroup;

    private Coroutine? fade;

    public bool IsShown => panelGO?.ActiveSelf == true;

    public void CheckShow()
    {
        var engine = SEngine.Instance;
        if (engine.GetBaseAdaptativeDifficultLevel() != NotChosen)
        {
            panelGO?.SetActive(false);
            return;
        }
        // Older saves counted the base inside the stored level.
        if (engine.GetAdaptativeDifficultLevel() >= 100f)
            engine.SetAdaptativeDifficultyLevel(engine.GetAdaptativeDifficultLevel() - 100f);
        panelGO?.SetActive(true);
        Fade(0f, 1f, hideAtEnd: false);
    }

    public void SetDifficulty(int type)
    {
        SEngine.Instance.SetBaseAdaptativeDifficultyLevel(type);
        SaveEngine.Instance.Save();
        Fade(1f, 0f, hideAtEnd: true);
    }

    public int GetCurrentDifficulty() => SEngine.Instance.GetBaseAdaptativeDifficultLevel();

    private void Fade(float from, float to, bool hideAtEnd)
    {
        StopCoroutine(fade);
        fade = StartCoroutine(FadeRoutine(from, to, hideAtEnd));
    }

    private System.Collections.IEnumerator FadeRoutine(float from, float to, bool hideAtEnd)
    {
        var progress = 0f;
        while (progress < 1f)
        {
            progress = MathF.Min(1f, progress + fadeSpeed * Time.UnscaledDeltaTime);
            if (fadeGroup is not null)
                fadeGroup.Alpha = from + (to - from) * progress;
            yield return null;
        }
        if (hideAtEnd)
            panelGO?.SetActive(false);
    }
}

using Keepforge.Platform;

namespace Keepforge.Game.Battle;

/// <summary>Switches on the mode controller object of the mode the menu stored before loading the battle.</summary>
public sealed class ModeController : Component
{
    public const int STORY = 0;
    public const int HARD_MODE = 1;
    public const int BOSS_TOWER = 2;
    public const int EVENT = 3;
    public const int TUTORIAL = 4;

    public const string GameModeKey = "GameModeSelected";

    public GameObject? storyModeGO;
    public GameObject? hardModeGO;
    public GameObject? tutorialGO;
    public int currentMode;

    protected override void Awake()
    {
        currentMode = Host.Preferences.GetInt(GameModeKey, STORY);
        var chosen = currentMode switch
        {
            STORY => storyModeGO,
            HARD_MODE => hardModeGO,
            TUTORIAL => tutorialGO,
            _ => null,
        };
        // Modes without a controller of their own (boss tower, events) configure nothing.
        chosen?.SetActive(true);
    }
}

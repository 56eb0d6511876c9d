using Keepforge.Game.Battle.Modes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Battle.Controller;

/// <summary>Switches on the mode controller object of the mode the battle was asked for.</summary>
public sealed class ModeController : Component
{
    public const int STORY = 0;
    public const int HARD_MODE = 1;
    public const int BOSS_TOWER = 2;
    public const int EVENT = 3;
    public const int TUTORIAL = 4;

    /// <summary>The stored battle mode; the one declaration of the key that the menu, the start-up and the battle share.</summary>
    public const string GameModeKey = "GameModeSelected";

    public GameObject? storyModeGO;
    public GameObject? hardModeGO;
    public GameObject? tutorialGO;
    public int currentMode;

    /// <summary>The battle asked for, handed in by the scene; without one the stored mode is played.</summary>
    public BattleRequest? request;

    protected override void Awake()
    {
        currentMode = (request ?? BattleRequest.FromPreferences(Host.Preferences)).Mode;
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

using Keepforge.Game.Battle.Difficulty;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Menu.Popups;

/// <summary>Hooks the menu's interface graph calls on its way through the screens.</summary>
public sealed class GeneralGameEventListener : Component
{
    public DifficultyChooserManager? difficultyChooserPopUp;

    /// <summary>Shows the base-difficulty chooser if the player has not picked a base difficulty yet.</summary>
    public void CheckDifficultyEvent() => difficultyChooserPopUp?.CheckShow();
}

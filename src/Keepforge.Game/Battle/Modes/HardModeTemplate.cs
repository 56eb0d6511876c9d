using Keepforge.Platform.Rendering.Particles;
using Keepforge.Platform.Storage;
using Curve = Keepforge.Game.State.Curve;

namespace Keepforge.Game.Battle.Modes;

/// <summary>The hard ladder's extra enemy levels ("Templates/HardMode" in the content).</summary>
public sealed class HardModeTemplate : IValidatedContent
{
    public const string Path = "Templates/HardMode";

    public Curve difficultyScale = Curve.Linear(0f, 1f);
    public int extraDifficulty = 80;
    public int minExtraDifficulty;
    public int maxExtraDifficulty = 200;

    /// <summary>The hard mode's own cut of the first levels' fighting time (the story's is 50: level L fights 50 - L seconds
    /// less); 0 fights every hard level in full.</summary>
    public int secondsToQuitOnFirstLevels = 50;

    public static HardModeTemplate Load(ResourceLoader resources) =>
        resources.Exists(Path) ? resources.Load<HardModeTemplate>(Path) : new HardModeTemplate();

    /// <remarks>Hard level L opens once story level L + 34 is won, so its enemies must stand at least that many levels above
    /// L for the hard ladder to be harder than the story a player stands on.</remarks>
    public string? Validate() =>
        maxExtraDifficulty < minExtraDifficulty ? "maxExtraDifficulty must not be below minExtraDifficulty"
        : extraDifficulty + minExtraDifficulty < Menu.MainMenu.MainUIManager.HardModeUnlockLevel
            ? $"extraDifficulty with minExtraDifficulty must be at least {Menu.MainMenu.MainUIManager.HardModeUnlockLevel}, the story level hard mode opens at, so a hard level is never easier than the story level the player stands on"
        : secondsToQuitOnFirstLevels is < 0 or > StoryModeController.LastLevel ? $"secondsToQuitOnFirstLevels must be 0 to {StoryModeController.LastLevel}"
        : difficultyScale.Validate();
}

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

    public static HardModeTemplate Load(ResourceLoader resources) =>
        resources.Exists(Path) ? resources.Load<HardModeTemplate>(Path) : new HardModeTemplate();

    public string? Validate() =>
        maxExtraDifficulty < minExtraDifficulty ? "maxExtraDifficulty must not be below minExtraDifficulty" : difficultyScale.Validate();
}

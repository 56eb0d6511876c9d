using Keepforge.Game.State;
using Keepforge.Platform;
using Curve = Keepforge.Game.State.Curve;

namespace Keepforge.Game.Battle.Difficulty;

/// <summary>The designer's curves and ranges of the adaptive difficulty ("Templates/Adaptive" in the content).</summary>
public sealed class AdaptiveTemplate : IValidatedContent
{
    public const string Path = "Templates/Adaptive";

    public Curve speedCurve = Curve.Linear(0f, 1f);
    public Curve attackSpeedCurve = Curve.Linear(0f, 1f);
    public Curve spawnRateCurve = Curve.Linear(0f, 1f);
    public float maxMultiplierSpawnRate = 2f;
    public float minMultiplierSpawnRate = 0.75f;
    public float maxAttackSpeedExtra = 1.3f;
    public float minAttackSpeedExtra = 0.8f;
    public float maxSpeedMultiplier = 1.5f;
    public float minSpeedMultiplier = 0.5f;

    public static AdaptiveTemplate Load(ResourceLoader resources) =>
        resources.Exists(Path) ? resources.Load<AdaptiveTemplate>(Path) : new AdaptiveTemplate();

    public string? Validate()
    {
        if (minMultiplierSpawnRate <= 0f || maxMultiplierSpawnRate < minMultiplierSpawnRate)
            return "the spawn-rate range must be above 0 and run from min to max";
        if (minSpeedMultiplier <= 0f || maxSpeedMultiplier < minSpeedMultiplier)
            return "the speed range must be above 0 and run from min to max";
        if (maxAttackSpeedExtra < minAttackSpeedExtra)
            return "the attack-speed range must run from min to max";
        return speedCurve.Validate() ?? attackSpeedCurve.Validate() ?? spawnRateCurve.Validate();
    }
}

/*
 * Supplies the ranges and curves that AdaptativeController.Start turns into spawn rate, walking
 * speed and attack speed. Each factor is min + curve(level) * (max - min), where level is the
 * total adaptive level divided by the maximum. The values can be set only during construction, and
 * Load falls back to the defaults when the content has no such resource.
 */
using Keepforge.Game.State;
using Keepforge.Platform.Rendering.Particles;
using Keepforge.Platform.Storage;
using Curve = Keepforge.Game.State.Curve;

namespace Keepforge.Game.Battle.Difficulty;

/// <summary>The designer's curves and ranges of the adaptive difficulty ("Templates/Adaptive" in the content).</summary>
public sealed record AdaptiveTemplate : ICheckedContent
{
    public const string Path = "Templates/Adaptive";

    public Curve speedCurve { get; init; } = Curve.Linear(0f, 1f);
    public Curve attackSpeedCurve { get; init; } = Curve.Linear(0f, 1f);
    /// <summary>
    /// The input can pass 1: with the controller's defaults, a base of 180 plus a stored 500 over
    /// 500 gives 1.36, so a curve's value beyond its end matters too.
    /// </summary>
    public Curve spawnRateCurve { get; init; } = Curve.Linear(0f, 1f);
    public float maxMultiplierSpawnRate { get; init; } = 2f;
    /// <summary>
    /// With these bounds, a curve value of 0.12 gives 0.75 + 0.12 * 1.25 = 0.9.
    /// </summary>
    public float minMultiplierSpawnRate { get; init; } = 0.75f;
    public float maxAttackSpeedExtra { get; init; } = 1.3f;
    public float minAttackSpeedExtra { get; init; } = 0.8f;
    public float maxSpeedMultiplier { get; init; } = 1.5f;
    public float minSpeedMultiplier { get; init; } = 0.5f;

    public static AdaptiveTemplate Load(ResourceLoader resources) =>
        resources.Exists(Path) ? resources.Load<AdaptiveTemplate>(Path) : new AdaptiveTemplate();

    public void Check(ContentProblems problems)
    {
        Range(problems, nameof(minMultiplierSpawnRate), minMultiplierSpawnRate, nameof(maxMultiplierSpawnRate), maxMultiplierSpawnRate, positive: true);
        Range(problems, nameof(minSpeedMultiplier), minSpeedMultiplier, nameof(maxSpeedMultiplier), maxSpeedMultiplier, positive: true);
        // The attack speed range skips the above-zero rule and only has its order checked.
        Range(problems, nameof(minAttackSpeedExtra), minAttackSpeedExtra, nameof(maxAttackSpeedExtra), maxAttackSpeedExtra, positive: false);
        problems.Check(nameof(speedCurve), speedCurve);
        problems.Check(nameof(attackSpeedCurve), attackSpeedCurve);
        problems.Check(nameof(spawnRateCurve), spawnRateCurve);
    }

    private static void Range(ContentProblems problems, string minName, float min, string maxName, float max, bool positive)
    {
        problems.If(positive && !(min > 0f), minName, "a multiplier must be above 0");
        // Equal bounds pass and pin the factor to that value whatever the curve returns; a
        // reversed pair is reported against the maximum.
        problems.If(max < min, maxName, $"must not be below {minName}");
    }
}

namespace Keepforge.Platform.Animation;

/// <summary>A way out of a state, taken on the first frame all its conditions hold (and its exit time has come, if it has one).</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, bool canTransitionToSelf)
    {
        Controller = controller;
        From = from;
        To = to;
        CanTransitionToSelf = canTransitionToSelf;
    }

    public AnimatorController Controller { get; }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public bool CanTransitionToSelf { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>The normalised time of the state from which the transition may fire, or null when it may fire at any time.</summary>
    /// <remarks>For a looping state a value below 1 comes round on every pass.</remarks>
    public float? ExitTime { get; private set; }

    public AnimatorTransition WhenTrigger(string trigger) => Add(trigger, AnimatorConditionMode.If, 0, AnimatorParameterType.Trigger);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        Add(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0, AnimatorParameterType.Bool);

    public AnimatorTransition WhenInt(string parameter, AnimatorConditionMode mode, int value)
    {
        if (mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot)
            throw new ArgumentException("An int is compared with Greater, Less, Equals or NotEqual.", nameof(mode));
        return Add(parameter, mode, value, AnimatorParameterType.Int);
    }

    public AnimatorTransition WhenFloat(string parameter, AnimatorConditionMode mode, float value)
    {
        if (mode is not (AnimatorConditionMode.Greater or AnimatorConditionMode.Less))
            throw new ArgumentException("A float is compared with Greater or Less.", nameof(mode));
        return Add(parameter, mode, value, AnimatorParameterType.Float);
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!(normalizedTime >= 0) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        ExitTime = normalizedTime;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold, AnimatorParameterType type)
    {
        var index = Controller.RequireParameter(parameter, type);
        conditions.Add(new AnimatorCondition(parameter, index, mode, threshold));
        return this;
    }
}

public readonly record struct AnimatorCondition(string Parameter, int ParameterIndex, AnimatorConditionMode Mode, float Threshold);

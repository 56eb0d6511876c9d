namespace Keepforge.Platform.Animation;

/// <summary>One state of a controller: how long a pass takes, whether it loops, its transitions out and its timed events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<AnimationEventMark> events = [];
    private readonly List<Func<IAnimatorStateBehaviour>> behaviours = [];

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop, float speed, string? speedParameter, int speedParameterIndex)
    {
        Controller = controller;
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
        SpeedParameter = speedParameter;
        SpeedParameterIndex = speedParameterIndex;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; }

    public string? SpeedParameter { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEventMark> Events => events;

    internal IReadOnlyList<Func<IAnimatorStateBehaviour>> BehaviourFactories => behaviours;

    internal int SpeedParameterIndex { get; }

    /// <summary>Raises <paramref name="eventName"/> when a pass reaches <paramref name="normalizedTime"/> (0 is the start, 1 the end).</summary>
    public AnimatorState AddEvent(float normalizedTime, string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (!(normalizedTime >= 0) || (Loop && normalizedTime > 1) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"{Controller.Name}: the event '{eventName}' of '{Name}' is outside the state.");
        var mark = new AnimationEventMark(normalizedTime, eventName);
        var at = events.FindLastIndex(e => e.NormalizedTime <= normalizedTime) + 1;
        events.Insert(at, mark);
        return this;
    }

    /// <summary>Attaches code to the state; <paramref name="create"/> runs once per animator.</summary>
    public AnimatorState AddBehaviour(Func<IAnimatorStateBehaviour> create)
    {
        behaviours.Add(create);
        return this;
    }

    public AnimatorTransition AddTransition(string to)
    {
        var transition = new AnimatorTransition(Controller, this, Controller.RequireState(to), canTransitionToSelf: true);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"{Controller.Name}.{Name}";
}

public readonly record struct AnimationEventMark(float NormalizedTime, string Name);

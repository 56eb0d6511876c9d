namespace Keepforge.Platform.Animation;

/// <summary>The definition of an animation state machine, built in code and shared by every animator that plays it.</summary>
/// <remarks>Mistakes in a definition (a transition to a missing state, a condition on a missing parameter or of the wrong
/// kind) throw as the definition is built, so they show on the first run rather than as a model that never attacks.</remarks>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Checked before the current state's own transitions, in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; private set; }

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (parameterIndex.ContainsKey(parameterName))
            throw new InvalidOperationException($"{Name}: the parameter '{parameterName}' is already defined.");
        parameterIndex[parameterName] = parameters.Count;
        parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
        return this;
    }

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0) => AddParameter(parameterName, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string parameterName, int defaultValue = 0) => AddParameter(parameterName, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string parameterName, bool defaultValue = false) => AddParameter(parameterName, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddTrigger(string parameterName) => AddParameter(parameterName, AnimatorParameterType.Trigger);

    /// <summary>Adds a state lasting <paramref name="length"/> seconds at speed 1.</summary>
    /// <param name="speedParameter">A float parameter that multiplies the state's speed, or null.</param>
    public AnimatorState AddState(string stateName, float length, bool loop = false, float speed = 1f, string? speedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (!(length > 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"{Name}: the state '{stateName}' needs a length above zero.");
        if (FindState(stateName) is not null)
            throw new InvalidOperationException($"{Name}: the state '{stateName}' is already defined.");
        var speedIndex = -1;
        if (speedParameter is not null)
            speedIndex = RequireParameter(speedParameter, AnimatorParameterType.Float);
        var state = new AnimatorState(this, stateName, length, loop, speed, speedParameter, speedIndex);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorController SetDefaultState(string stateName)
    {
        DefaultState = RequireState(stateName);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to) => RequireState(from).AddTransition(to);

    /// <summary>A transition taken from whatever state is playing; it does not restart its own target unless allowed.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, bool canTransitionToSelf = false)
    {
        var transition = new AnimatorTransition(this, null, RequireState(to), canTransitionToSelf);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
        {
            if (s.Name == stateName)
                return s;
        }
        return null;
    }

    public int IndexOfParameter(string parameterName) => parameterIndex.GetValueOrDefault(parameterName, -1);

    internal AnimatorState RequireState(string stateName) =>
        FindState(stateName) ?? throw new ArgumentException($"{Name}: there is no state '{stateName}'.", nameof(stateName));

    internal int RequireParameter(string parameterName, params AnimatorParameterType[] allowed)
    {
        var index = IndexOfParameter(parameterName);
        if (index < 0)
            throw new ArgumentException($"{Name}: there is no parameter '{parameterName}'.", nameof(parameterName));
        if (Array.IndexOf(allowed, parameters[index].Type) < 0)
            throw new ArgumentException($"{Name}: the parameter '{parameterName}' is a {parameters[index].Type}, not a {string.Join(" or ", allowed)}.", nameof(parameterName));
        return index;
    }
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

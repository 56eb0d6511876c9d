using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Animation;

/// <summary>Plays an <see cref="AnimatorController"/> on its object: keeps the parameters, walks the transitions, raises
/// the timed events and poses the model's parts.</summary>
/// <remarks>
/// <para>Each frame, after the late updates: first one transition is taken if one is ready (any-state transitions first,
/// then the state's own, in the order they were defined; a trigger is cleared by the transition that fires on it), then the
/// state's clock runs by the frame time times <see cref="Speed"/>, the state's speed and its speed parameter, the events
/// whose time the clock passed are raised (each once per pass, several passes in one long frame included), and last the
/// pose drivers are told the new time.</para>
/// <para>Setting a parameter that the controller lacks, or of another kind, is logged once and ignored, so one typo costs a
/// motion rather than the battle. A disabled animator starts again from the default state when it is enabled; its
/// parameters keep their values.</para>
/// </remarks>
public sealed class Animator : Component, IReusable
{
    private (AnimatorController? Controller, float Speed, bool UseUnscaledTime, Action<string>? Entered, Action<string>? Exited, Action<string>? Event) built;

    private readonly List<IPoseDriver> poseScratch = [];
    private int driversVersion = -1;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private float[] values = [];
    private Dictionary<AnimatorState, IAnimatorStateBehaviour[]> behaviours = [];
    // Most controllers give their states no behaviours; then the look-ups, which hash the state, are skipped every frame.
    private bool anyBehaviours;
    private AnimatorState? state;
    private float normalizedTime;
    private float previousNormalizedTime;
    private float stateSeconds;
    private bool freshlyEntered;
    private int entries;
    private float speed = 1f;

    /// <summary>Raised with the state's name when a state starts (the default state included).</summary>
    public event Action<string>? StateEntered;

    /// <summary>Raised with the state's name when a state is left.</summary>
    public event Action<string>? StateExited;

    /// <summary>Raised with each timed event's name, after the receivers on the object have been told.</summary>
    public event Action<string>? AnimationEvent;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
                return;
            controller = value;
            values = value is null ? [] : [.. value.Parameters.Select(p => p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue)];
            behaviours = value is null ? [] : value.States.ToDictionary(s => s, s => s.BehaviourFactories.Select(f => f()).ToArray());
            anyBehaviours = behaviours.Values.Any(list => list.Length > 0);
            state = null;
            warned.Clear();
        }
    }

    /// <summary>Multiplies the speed of every state; 0 holds the pose but transitions still follow the parameters.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    /// <summary>While paused nothing moves: no clock, no transitions, no events (a frozen enemy).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Runs on real time, for animations that play while the game's time is stopped (pop-ups over a paused battle).</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState => state;

    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Passes through the current state: 0.5 is half way through the first pass, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => normalizedTime;

    internal AnimationSystem? System { get; set; }

    internal int SystemSlot { get; set; } = -1;

    public bool IsName(string stateName) => state is not null && state.Name == stateName;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>True while a trigger waits for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    /// <summary>Jumps to a state at once, without a transition.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = (controller ?? throw new InvalidOperationException($"The animator on '{GameObject.Name}' has no controller.")).RequireState(stateName);
        Enter(target, MathF.Max(0, normalizedTime));
    }

    /// <summary>Runs the animator by <paramref name="deltaTime"/> seconds; the animation system calls it each frame.</summary>
    public void Advance(float deltaTime)
    {
        if (controller is null || IsPaused)
            return;
        if (state is null)
        {
            if (controller.DefaultState is null)
                return;
            Enter(controller.DefaultState, 0);
        }

        TakeReadyTransition();
        var current = state!;
        var stateSpeed = speed * current.Speed;
        if (current.SpeedParameterIndex >= 0)
            stateSpeed *= values[current.SpeedParameterIndex];
        var advance = MathF.Max(0, deltaTime * stateSpeed);
        var from = normalizedTime;
        var includeStart = freshlyEntered;
        freshlyEntered = false;
        previousNormalizedTime = from;
        stateSeconds += advance;
        normalizedTime = from + advance / current.Length;
        RaiseEvents(current, from, normalizedTime, includeStart);
        if (state != current)
            return;

        if (anyBehaviours && behaviours.TryGetValue(current, out var list))
        {
            foreach (var b in list)
                b.OnStateUpdate(this, current, deltaTime);
        }
        ApplyPose();
    }

    /// <summary>Back to how the recipe left it: its controller and speed, the parameters at their defaults, no state yet,
    /// running, and only the listeners the recipe added.</summary>
    public void ResetForReuse()
    {
        var hadBehaviours = false;
        foreach (var list in behaviours.Values)
            hadBehaviours |= list.Length > 0;
        if (controller != built.Controller || hadBehaviours)
        {
            // State behaviours keep their own state, so a reused animator gets fresh ones, as a new one would.
            controller = null;
            Controller = built.Controller;
        }
        else if (controller is not null)
        {
            var parameters = controller.Parameters;
            for (var i = 0; i < values.Length; i++)
                values[i] = parameters[i].Type == AnimatorParameterType.Trigger ? 0f : parameters[i].DefaultValue;
        }
        (speed, UseUnscaledTime, StateEntered, StateExited, AnimationEvent) = (built.Speed, built.UseUnscaledTime, built.Entered, built.Exited, built.Event);
        state = null;
        normalizedTime = previousNormalizedTime = stateSeconds = 0f;
        freshlyEntered = false;
        entries = 0;
        IsPaused = false;
        driversVersion = -1;
    }

    protected override void Awake() => built = (controller, speed, UseUnscaledTime, StateEntered, StateExited, AnimationEvent);

    protected override void OnEnable() => (Host.GetSystem<AnimationSystem>() ?? throw new InvalidOperationException("The host has no animation system.")).Register(this);

    protected override void OnDisable()
    {
        System?.Unregister(this);
        state = null;
    }

    private void TakeReadyTransition()
    {
        var current = state!;
        // Index loops throughout: these lists are interfaces, whose enumerators would allocate per animator per frame.
        var fromAny = controller!.AnyStateTransitions;
        for (var ti = 0; ti < fromAny.Count; ti++)
        {
            var t = fromAny[ti];
            if ((t.CanTransitionToSelf || t.To != current) && Ready(t))
            {
                Fire(t);
                return;
            }
        }
        for (var ti = 0; ti < current.Transitions.Count; ti++)
        {
            var t = current.Transitions[ti];
            if (Ready(t))
            {
                Fire(t);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && !ExitTimeReached(exit))
            return false;
        for (var ci = 0; ci < t.Conditions.Count; ci++)
        {
            var c = t.Conditions[ci];
            var v = values[c.ParameterIndex];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private bool ExitTimeReached(float exit)
    {
        if (!state!.Loop || exit >= 1)
            return normalizedTime >= exit;
        // A looping state offers the exit once per pass, on the frame its clock passes the mark.
        var from = freshlyEntered ? previousNormalizedTime - 1e-6f : previousNormalizedTime;
        return MathF.Floor(normalizedTime - exit) > MathF.Floor(from - exit) || (freshlyEntered && normalizedTime >= exit);
    }

    private void Fire(AnimatorTransition t)
    {
        for (var ci = 0; ci < t.Conditions.Count; ci++)
        {
            var c = t.Conditions[ci];
            if (controller!.Parameters[c.ParameterIndex].Type == AnimatorParameterType.Trigger)
                values[c.ParameterIndex] = 0;
        }
        Enter(t.To, 0);
    }

    private void Enter(AnimatorState target, float startNormalizedTime)
    {
        var old = state;
        if (old is not null)
        {
            if (anyBehaviours && behaviours.TryGetValue(old, out var oldList))
            {
                foreach (var b in oldList)
                    b.OnStateExit(this, old);
            }
            StateExited?.Invoke(old.Name);
        }
        state = target;
        entries++;
        normalizedTime = startNormalizedTime;
        previousNormalizedTime = startNormalizedTime;
        stateSeconds = startNormalizedTime * target.Length;
        freshlyEntered = true;
        if (anyBehaviours && behaviours.TryGetValue(target, out var list))
        {
            foreach (var b in list)
                b.OnStateEnter(this, target);
        }
        StateEntered?.Invoke(target.Name);
    }

    private void RaiseEvents(AnimatorState current, float from, float to, bool includeStart)
    {
        var marks = current.Events;
        if (marks.Count == 0)
            return;
        var entry = entries;
        if (!current.Loop)
        {
            for (var mi = 0; mi < marks.Count; mi++)
            {
                var m = marks[mi];
                if (Passed(m.NormalizedTime, from, to, includeStart) && !Raise(m.Name, entry))
                    return;
            }
            return;
        }
        // Walk the passes the clock went through this frame, in time order; a very long frame is capped
        // so that a tiny state cannot flood the frame.
        var firstPass = (int)MathF.Floor(from);
        var lastPass = (int)MathF.Floor(to);
        if (lastPass - firstPass > 64)
            firstPass = lastPass - 64;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var mi = 0; mi < marks.Count; mi++)
            {
                var m = marks[mi];
                if (Passed(pass + m.NormalizedTime, from, to, includeStart) && !Raise(m.Name, entry))
                    return;
            }
        }
    }

    private static bool Passed(float mark, float from, float to, bool includeStart) =>
        mark <= to && (mark > from || (includeStart && mark == from));

    /// <summary>Tells the receivers; false when one of them changed the state, which ends this frame's events of the old state.</summary>
    private bool Raise(string name, int entry)
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                receiver.OnAnimationEvent(name);
            }
            catch (Exception e) when (!Host.Options.RethrowComponentErrors)
            {
                Host.ReportComponentError(components[i], e);
            }
        }
        AnimationEvent?.Invoke(name);
        return entries == entry && IsActiveAndEnabled;
    }

    private void ApplyPose()
    {
        var current = state!;
        var pose = current.Loop ? normalizedTime - MathF.Floor(normalizedTime) : MathF.Min(normalizedTime, 1f);
        // The tree's drivers only change when the tree does; a crowd of animated enemies would walk every part each frame.
        if (driversVersion != GameObject.TreeVersion)
        {
            poseScratch.Clear();
            CollectPoseDrivers(GameObject, poseScratch);
            driversVersion = GameObject.TreeVersion;
        }
        foreach (var driver in poseScratch)
        {
            try
            {
                driver.ApplyPose(current.Name, pose, stateSeconds);
            }
            catch (Exception e) when (!Host.Options.RethrowComponentErrors && driver is Component c)
            {
                Host.ReportComponentError(c, e);
            }
        }
    }

    private void CollectPoseDrivers(GameObject go, List<IPoseDriver> into)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPoseDriver driver && components[i].IsActiveAndEnabled)
                into.Add(driver);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            if (childObject.ActiveInHierarchy && childObject.GetComponent<Animator>() is null)
                CollectPoseDrivers(childObject, into);
        }
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var index = Lookup(name, type);
        if (index >= 0)
            values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var index = Lookup(name, type);
        return index >= 0 ? values[index] : 0;
    }

    private int Lookup(string name, AnimatorParameterType type)
    {
        var index = controller?.IndexOfParameter(name) ?? -1;
        if (index >= 0 && controller!.Parameters[index].Type == type)
            return index;
        if (warned.Add(name))
        {
            var what = index < 0 ? "has no parameter" : $"has '{name}' as a {controller!.Parameters[index].Type}, not a {type}:";
            Log.Warning($"The animator on '{GameObject.Name}' ({controller?.Name ?? "no controller"}) {what} '{name}'.");
        }
        return -1;
    }
}

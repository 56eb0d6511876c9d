using System.Collections;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Timing;

namespace Keepforge.Platform.Core;

/// <summary>Behaviour attached to a <see cref="GameObject"/>.</summary>
/// <remarks>
/// Callbacks run in the engine's order: <see cref="Awake"/> when the object first becomes active (after the recipe or scene
/// that built it has finished), <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/> once before
/// its first <see cref="Update"/>, <see cref="Update"/> and <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> when it
/// stops being active and enabled, and <see cref="OnDestroy"/> when it is destroyed, if it ever woke.
/// </remarks>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public GameHost Host => GameObject.Host;

    public GameTime Time => GameObject.Host.Time;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (gameObject is not null && !IsDestroyed)
                gameObject.Host.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledState;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the host's routine runner holds routines started by this component.</summary>
    internal bool HasRoutines { get; set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>True between a call to <see cref="OnEnable"/> and the matching <see cref="OnDisable"/>.</summary>
    internal bool IsEnabledState { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Starts a routine: it runs at once up to its first wait, then the frame loop resumes it.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    /// <summary>Starts <paramref name="routine"/>, running it in <paramref name="ended"/> (a routine of this component that has
    /// ended and that nobody else holds) instead of a new one where it can.</summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? ended) => Host.Routines.Start(this, routine, ended);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time, unless this component is gone by then.</summary>
    public Coroutine Invoke(Action action, float delaySeconds) => Host.Routines.StartDelayedCall(this, action, delaySeconds);

    /// <summary>As <see cref="Invoke(Action, float)"/>, running again a call of this component's that has ended, which only the
    /// caller holds, instead of making a new one: a component shown again from a pool waits without allocating.</summary>
    public Coroutine Invoke(Action action, float delaySeconds, Coroutine? ended) => Host.Routines.StartDelayedCall(this, action, delaySeconds, ended);

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name ?? "nothing"}";

    internal bool IsAttached => gameObject is not null;

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}

/// <summary>Told when the application loses or regains focus (the desktop's form of the pause notice).</summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}

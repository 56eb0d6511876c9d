using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;

namespace Keepforge.Platform.Hosting;

/// <summary>Runs the frame loop of one game over a backend and owns everything process-wide of that game.</summary>
/// <remarks>
/// A host is "current" on the thread that created it and while it runs a frame, so the static <c>Instance</c> of a
/// process-wide object resolves through the host of the running frame: two hosts in one process share nothing.
/// </remarks>
public sealed class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? current;

    private readonly Dictionary<Type, object> singletons = [];
    private readonly List<HostSystem> systems = [];
    private List<GameObject> destroyQueue = [];
    private List<GameObject> destroyBatch = [];
    private List<Component> componentDestroyQueue = [];
    private List<Component> componentDestroyBatch = [];
    private readonly List<(GameObject Target, double Due)> delayedDestroys = [];
    private readonly RenderFrame renderFrame = new();
    private bool? lastFocus;
    private bool quitRequested;
    private int targetFrameRate = 60;
    private int stepsPerFrame = 1;

    public GameHost(IBackend backend, HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Backend = backend;
        var sinks = new List<ILogSink>(Options.ExtraLogSinks);
        if (Options.LogToConsole)
            sinks.Add(new ConsoleLogSink(Options.ConsoleLevel));
        if (Options.DataDirectory is not null)
        {
            try
            {
                sinks.Add(new FileLogSink(Path.Combine(Options.DataDirectory, "keepforge.log"), Options.LogFileBytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] The log file cannot be written: {e.Message}");
            }
        }
        Logger = new Logger(sinks);
        current = this;

        Lifecycle = new Lifecycle(this);
        Time = new GameTime();
        Input = new InputState();
        Random = new RandomSource(Options.RandomSeed);
        CosmeticRandom = new RandomSource(Options.CosmeticSeed ?? DerivedCosmeticSeed(Options.RandomSeed));
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Preferences = Options.DataDirectory is null
            ? new Preferences()
            : new Preferences(Path.Combine(Options.DataDirectory, "preferences.json"));
        Resources = new ResourceLoader(Options.ContentRoot ?? ResourceLoader.FindContentRoot());
        EngineSystems.AddStandard(this);
        backend.Start(this);
        backend.SetTargetFrameRate(targetFrameRate);
    }

    /// <summary>The host running on this thread; throws where there is none.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static GameHost? CurrentOrNull => current;

    public HostOptions Options { get; }

    public IBackend Backend { get; }

    public Logger Logger { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    /// <summary>The rules' random source (see <see cref="SharedRandom"/>).</summary>
    public RandomSource Random { get; }

    /// <summary>The cosmetic random source (see <see cref="Keepforge.Platform.Core.CosmeticRandom"/>).</summary>
    public RandomSource CosmeticRandom { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public Preferences Preferences { get; }

    public ResourceLoader Resources { get; }

    public bool InFrame { get; private set; }

    public bool QuitRequested => quitRequested;

    public IReadOnlyList<HostSystem> Systems => systems;

    /// <summary>Components that get <c>Update</c> calls this frame (for benchmarks and diagnostics).</summary>
    public int UpdatingComponentCount => Lifecycle.UpdatingComponentCount;

    /// <summary>The frame rate the backend paces itself to.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            Backend.SetTargetFrameRate(value);
        }
    }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Makes this host current on the calling thread until the scope ends.</summary>
    public IDisposable MakeCurrent()
    {
        var previous = current;
        current = this;
        return new Restore(previous);
    }

    /// <summary>Objects and components made inside the scope wake together when it ends, as a scene or recipe does.</summary>
    public IDisposable BeginConstruction() => Lifecycle.BeginConstruction();

    public T AddSystem<T>(T system) where T : HostSystem
    {
        system.Host = this;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : HostSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
                return t;
        }
        return null;
    }

    /// <summary>The process-wide component of a type: a loaded one if there is one, otherwise a new object kept across scenes.</summary>
    public T Singleton<T>() where T : Component, new()
    {
        if (singletons.TryGetValue(typeof(T), out var existing) && existing is T alive && !alive.IsDestroyed)
            return alive;
        var found = FindObjectOfType<T>(includeInactive: true);
        if (found is null)
        {
            // Its Awake may reach other instances: they must come from this host even when another is current.
            using var scope = MakeCurrent();
            var go = new GameObject(this, typeof(T).Name);
            GameObject.DontDestroyOnLoad(go);
            found = go.AddComponent<T>();
        }
        singletons[typeof(T)] = found;
        return found;
    }

    /// <summary>Process-wide plain state of a type, made on first use and kept for the life of the host.</summary>
    public T State<T>() where T : class, new()
    {
        if (!singletons.TryGetValue(typeof(T), out var existing))
            singletons[typeof(T)] = existing = new T();
        return (T)existing;
    }

    /// <summary>How many scene-wide searches (by type or by tag) have run on this host: a search walks every object, so code
    /// that runs per frame or per spawn is checked to make none.</summary>
    public int ObjectSearches { get; private set; }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        ObjectSearches++;
        foreach (var root in Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        ObjectSearches++;
        var result = new List<T>();
        foreach (var root in Scenes.AllRoots())
            root.CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Three kinds in one walk: each list is what <see cref="FindObjectsOfType{T}"/> of its kind would give.</summary>
    public (List<T1> First, List<T2> Second, List<T3> Third) FindObjectsOfTypes<T1, T2, T3>(bool includeInactive = false)
        where T1 : class where T2 : class where T3 : class
    {
        ObjectSearches++;
        var result = (new List<T1>(), new List<T2>(), new List<T3>());
        foreach (var root in Scenes.AllRoots())
            root.CollectInChildren(result, includeInactive);
        return result;
    }

    public GameObject? FindWithTag(string tag)
    {
        ObjectSearches++;
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindWithTag(root, tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void LoadScene(string name) => Scenes.LoadScene(name);

    /// <summary>Asks the loop to stop after this frame (the exit dialog, a finished check run).</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Runs frames one after another.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>How many fixed steps of the game run in each frame the backend shows: 2 or 3 play the game faster without
    /// making any step longer, so a fast battle plays out exactly as a normal one does.</summary>
    public int StepsPerFrame
    {
        get => stepsPerFrame;
        set => stepsPerFrame = Math.Clamp(value, 1, MaxStepsPerFrame);
    }

    public const int MaxStepsPerFrame = 3;

    /// <summary>Runs one frame: input, then for each of <see cref="StepsPerFrame"/> steps the starts, physics, updates,
    /// routines and late updates, drawing after the last, each step ending with the end-of-frame work.</summary>
    /// <remarks>Presses, releases and typed keys belong to the first step only; the later steps see the pointer held where
    /// it was, as a frame without new input would.</remarks>
    public void Step()
    {
        if (InFrame)
            throw new InvalidOperationException("A frame is already running.");
        // Made current by hand rather than through a scope object: one a frame adds up over a simulator's hours of battles.
        var previous = current;
        current = this;
        InFrame = true;
        try
        {
            var input = Backend.PollInput();
            if (input.CloseRequested)
                quitRequested = true;
            var steps = stepsPerFrame;
            for (var i = 0; i < steps; i++)
            {
                if (i == 0)
                {
                    Time.Advance(input.UnscaledDeltaTime);
                    Input.Update(input);
                    NotifyFocus(input.Focused);
                }
                else
                {
                    Time.Advance(input.UnscaledDeltaTime, realTimePassed: false);
                    Input.Update(WithoutEdges(input));
                }

                Lifecycle.RunStarts();
                foreach (var s in systems)
                    s.BeforeUpdate();
                Lifecycle.RunUpdates();
                Routines.Step();
                Lifecycle.RunLateUpdates();
                foreach (var s in systems)
                    s.AfterUpdate();

                var last = i == steps - 1 || Scenes.PendingLoad is not null;
                if (last && Backend.Presents)
                {
                    renderFrame.Clear();
                    renderFrame.FrameNumber = Time.FrameCount;
                    foreach (var s in systems)
                        s.Render(renderFrame);
                    Backend.Present(renderFrame);
                }

                EndOfFrame();
                // A new scene starts on a frame of its own, at whatever speed it then asks for.
                if (last)
                    break;
            }
        }
        finally
        {
            InFrame = false;
            current = previous;
        }
    }

    private static FrameInput WithoutEdges(FrameInput input)
    {
        input.PointerPressed = false;
        input.PointerReleased = false;
        input.KeysPressed = 0;
        input.Wheel = 0;
        input.TypedText = "";
        input.CloseRequested = false;
        return input;
    }

    /// <summary>Runs frames until the window closes, <see cref="Quit"/> is called or <paramref name="maxFrames"/> have run.</summary>
    public int Run(int? maxFrames = null)
    {
        var frames = 0;
        while (!quitRequested && (maxFrames is null || frames < maxFrames))
        {
            Step();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        using (MakeCurrent())
        {
            foreach (var root in Scenes.AllRoots().ToArray())
                Lifecycle.DestroyNow(root);
        }
        Backend.Dispose();
        if (current == this)
            current = null;
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.DestroyQueued)
            return;
        go.DestroyQueued = true;
        if (InFrame)
            destroyQueue.Add(go);
        else
        {
            using var scope = MakeCurrent();
            DestroyOrKeep(go);
        }
    }

    internal void QueueDestroy(Component c)
    {
        if (InFrame)
            componentDestroyQueue.Add(c);
        else
        {
            using var scope = MakeCurrent();
            Lifecycle.DestroyNow(c);
        }
    }

    internal void QueueDelayedDestroy(GameObject go, float delaySeconds) =>
        delayedDestroys.Add((go, Time.Time + delaySeconds));

    internal void OnSceneUnloaded(Scene scene)
    {
        State<PrefabPool>().Clear(Lifecycle);
        foreach (var s in systems)
            s.SceneUnloaded(scene);
        delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
    }

    internal void ReportComponentError(Component component, Exception e) =>
        Logger.Write(LogLevel.Error, $"{component}: {e}");

    /// <summary>A root made by the prefab pool goes back to it; anything else is torn down.</summary>
    private void DestroyOrKeep(GameObject go)
    {
        if (go.Pooled is not null && State<PrefabPool>().TryKeep(go))
        {
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].Target == go)
                    delayedDestroys.RemoveAt(i);
            }
            return;
        }
        Lifecycle.DestroyNow(go);
    }

    private void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = delayedDestroys[i];
                if (target.IsDestroyed)
                    delayedDestroys.RemoveAt(i);
                else if (Time.Time >= due)
                {
                    delayedDestroys.RemoveAt(i);
                    GameObject.Destroy(target);
                }
            }
        }
        // Destroying can queue more (an OnDestroy that destroys another object): drain until quiet.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // Swapped, not copied: what these destroys queue goes into the other list, for the next turn of the loop.
            (componentDestroyQueue, componentDestroyBatch) = (componentDestroyBatch, componentDestroyQueue);
            foreach (var c in componentDestroyBatch)
                Lifecycle.DestroyNow(c);
            componentDestroyBatch.Clear();
            (destroyQueue, destroyBatch) = (destroyBatch, destroyQueue);
            foreach (var go in destroyBatch)
                DestroyOrKeep(go);
            destroyBatch.Clear();
        }
        Scenes.ProcessPendingLoad();
    }

    private void NotifyFocus(bool focused)
    {
        if (lastFocus == focused)
            return;
        var first = lastFocus is null;
        lastFocus = focused;
        if (first && focused)
            return;
        foreach (var handler in FindObjectsOfType<IApplicationPauseHandler>())
            handler.OnApplicationPause(!focused);
    }

    // A different stream from the rules' one even when only the rules' seed is given.
    private static int? DerivedCosmeticSeed(int? rulesSeed) => rulesSeed is { } s ? unchecked(s * 31 + 0x2545F491) : null;

    private static GameObject? FindWithTag(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy)
            return null;
        if (go.Tag == tag)
            return go;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i].GameObject, tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    private sealed class Restore(GameHost? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}

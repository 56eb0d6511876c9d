using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Core;

/// <summary>Loads scenes by name through their builders; a load destroys the previous scene's objects.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<ISceneBuilder>> builders = new(StringComparer.Ordinal);
    private readonly GameHost host;
    private string? pendingLoad;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        Active = new Scene("");
        Persistent = new Scene("DontDestroyOnLoad", persistent: true);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public string ActiveName => Active.Name;

    public string? PendingLoad => pendingLoad;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    public void Register(string name, Func<ISceneBuilder> builder) => builders[name] = builder;

    public void Register(ISceneBuilder builder) => builders[builder.Name] = () => builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene: during a frame it happens at the end of that frame, otherwise at once.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        if (host.InFrame)
            pendingLoad = name;
        else
            LoadNow(name);
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad is null)
            return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    internal void RegisterNewObject(GameObject go) => go.SetSceneAsRoot(Active);

    internal void MakePersistent(GameObject root)
    {
        if (root.Scene == Persistent)
            return;
        root.SetSceneAsRoot(Persistent);
    }

    /// <summary>Every root of the active scene, then every persistent root.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var go in Active.RootObjects.ToArray())
            yield return go;
        foreach (var go in Persistent.RootObjects.ToArray())
            yield return go;
    }

    private void LoadNow(string name)
    {
        // A load outside a frame (start-up, tests) must still resolve process-wide objects through this host.
        using var current = host.MakeCurrent();
        var builder = builders[name]();
        foreach (var root in Active.RootObjects.ToArray())
            host.Lifecycle.DestroyNow(root);
        host.OnSceneUnloaded(Active);
        Active = new Scene(name);
        host.Time.ResetSceneClock();
        Log.Debug($"Loading scene '{name}'");
        Diagnostics.StartTimeline.Mark($"scene '{name}' building");
        using (host.BeginConstruction())
            builder.Build(host);
        Diagnostics.StartTimeline.Mark($"scene '{name}' built");
        SceneLoaded?.Invoke(name);
    }
}

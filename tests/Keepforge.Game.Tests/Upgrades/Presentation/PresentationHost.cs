using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform;

namespace Keepforge.Game.Tests.Upgrades.Presentation;

/// <summary>A headless host over the shipped content, current on this thread, for building and running variants.</summary>
public sealed class PresentationHost : IDisposable
{
    private readonly IDisposable scope;

    public PresentationHost()
    {
        Host = new GameHost(new HeadlessBackend(1f / 60f), new HostOptions
        {
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = Directory.CreateTempSubdirectory("keepforge-presentation-").FullName,
            LogToConsole = false,
            RethrowComponentErrors = true,
        });
        scope = Host.MakeCurrent();
    }

    public GameHost Host { get; }

    public BattlePresentationBuilder Builder => BattlePresentationBuilder.FromEngine();

    public UpgradeSO[] Catalog
    {
        get
        {
            var engine = SEngine.Instance;
            if (engine.upgrades is null)
                engine.LoadMissingContent();
            return engine.GetUpgrades();
        }
    }

    public GameObject Spawn(Prefab prefab) => GameObject.Instantiate(prefab);

    /// <summary>The object and everything under it, depth first.</summary>
    public static IEnumerable<Transform> Tree(GameObject root)
    {
        var stack = new Stack<Transform>([root.Transform]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            for (var i = t.ChildCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
    }

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
    }
}

/// <summary>Records the animation events that reach the model's root, in order.</summary>
public sealed class EventRecorder : Component, IAnimationEventReceiver
{
    public List<(string Name, string State)> Events { get; } = [];

    public void OnAnimationEvent(string name) => Events.Add((name, GetComponent<Animator>()!.CurrentStateName));
}

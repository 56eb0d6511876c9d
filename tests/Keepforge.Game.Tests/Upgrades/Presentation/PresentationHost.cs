using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Tests.Upgrades.Presentation;

/// <summary>A headless host over the shipped content, current on this thread, for building and running variants.</summary>
public sealed class PresentationHost : IDisposable
{
    private readonly TestHost test = new(1f / 60f, seed: null, contentRoot: TestHost.ShippedContent, temporaryData: true);

    public GameHost Host => test.Host;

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

    public void Dispose() => test.Dispose();
}

/// <summary>Records the animation events that reach the model's root, in order.</summary>
public sealed class EventRecorder : Component, IAnimationEventReceiver
{
    public List<(string Name, string State)> Events { get; } = [];

    public void OnAnimationEvent(string name) => Events.Add((name, GetComponent<Animator>()!.CurrentStateName));
}

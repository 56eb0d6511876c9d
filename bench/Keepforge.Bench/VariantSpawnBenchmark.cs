using BenchmarkDotNet.Attributes;
using Keepforge.Art.Effects;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Bench;

/// <summary>What one spawn costs in battle once the art is made: building a top-level enemy model (body, parts, points,
/// animator and pose) or a sprite enemy, and one impact effect, then removing it.</summary>
/// <remarks>The art caches are filled in the set-up, as the loading screen fills them; the cold cost of making the art is
/// <c>keepforge bench battle-art</c>.</remarks>
[MemoryDiagnoser]
public class VariantSpawnBenchmark
{
    private GameHost host = null!;
    private IDisposable scope = null!;
    private Prefab model = null!;
    private Prefab sprite = null!;
    private Prefab impact = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HeadlessBackend(), new HostOptions { LogToConsole = false, ContentRoot = Path.GetTempPath() });
        scope = host.MakeCurrent();
        model = PresentationLadders.Enemy(0)!.VariantAt(10).Prefab;
        sprite = PresentationLadders.Enemy(0)!.VariantAt(6).Prefab;
        impact = EffectPrefabs.For(EffectRecipes.Impact(ImpactColor.White, 10));
        GameObject.Destroy(GameObject.Instantiate(model));
        GameObject.Destroy(GameObject.Instantiate(impact));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scope.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public int ModelEnemy() => SpawnAndRemove(model);

    [Benchmark]
    public int SpriteEnemy() => SpawnAndRemove(sprite);

    [Benchmark]
    public int ImpactEffect() => SpawnAndRemove(impact);

    private int SpawnAndRemove(Prefab prefab)
    {
        var go = GameObject.Instantiate(prefab);
        var children = go.Transform.ChildCount;
        GameObject.Destroy(go);
        host.Step();
        return children;
    }
}

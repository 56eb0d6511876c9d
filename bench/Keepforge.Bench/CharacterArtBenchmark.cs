using BenchmarkDotNet.Attributes;
using Keepforge.Art.Models;

namespace Keepforge.Bench;

/// <summary>What building one boss or hero costs from scratch (the cache bypassed): the loading screen of a boss
/// level makes one boss and three heroes, so these show how much of it they take.</summary>
[MemoryDiagnoser]
public class CharacterArtBenchmark
{
    private CreatureDesign boss = null!;
    private CreatureDesign bossSprite = null!;
    private CreatureDesign hero = null!;

    [GlobalSetup]
    public void Setup()
    {
        boss = BossArt.Design(0, BossArt.MaxLevel);
        bossSprite = BossArt.Design(0, BossArt.FirstModelLevel - 1);
        hero = HeroArt.Design(1, HeroArt.MaxLevel);
    }

    [Benchmark]
    public int TopBossModel() => CreatureModels.Render(boss, BossArt.FinishOf(BossArt.MaxLevel)).VertexCount;

    [Benchmark]
    public int FinishedBossSprite() => CreatureSprites.Render(bossSprite, BossArt.FinishOf(BossArt.FirstModelLevel - 1)).Image.Width;

    [Benchmark]
    public int TopHeroModel() => CreatureModels.Render(hero, HeroArt.FinishOf(HeroArt.MaxLevel)).VertexCount;
}

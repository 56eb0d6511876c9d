using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;

namespace Keepforge.Bench;

/// <summary>One headless frame of a level-50 battle in the real "Game" scene: 150 living enemies of every kind walking,
/// 300 enemy projectiles in flight, the fortress firing (the touch held on the field, the weapon at its cadence), and
/// none or three heroes on the battlements (a mage, an archer and a wave caster, with the whole field in reach) attacking
/// at their own pace.</summary>
/// <remarks>Enemies are given health they cannot lose and projectiles fly slowly up the field, so the counts hold for the
/// whole run; the spawner is stopped so it adds none.</remarks>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private CrowdedBattle battle = null!;

    [Params(150)]
    public int Enemies { get; set; }

    [Params(300)]
    public int Projectiles { get; set; }

    [Params(0, 3)]
    public int Heroes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        battle = new CrowdedBattle(Enemies, SlotHeroes);
        var shot = EnemyShots.ForKind(EnemyController.CACTUS, null, battle.Spawner.presentation);
        shot.speed = 0.2f;
        for (var i = 0; i < Projectiles; i++)
        {
            var p = shot.Launch(new Vector3(-5f + (i % 11), 1.5f, 12f + (i * 3 % 30)), Quaternion.Identity, 1f);
            p.SetTimeToDestroy(1e6f);
        }
        battle.Backend.Press(new Vector2(540, 900));
        battle.Host.Step(30);
        Console.WriteLine($"// battle census after set-up: {Census()}");
    }

    /// <summary>Puts the benchmark's heroes into the save's slots before the battle is built.</summary>
    private void SlotHeroes()
    {
        Keepforge.Game.Persistence.SaveEngine.Instance.LoadGameOffline();
        var engine = Keepforge.Game.State.SEngine.Instance;
        int[] slotted = [.. new[] { 1, 3, 5 }.Take(Heroes)];
        foreach (var hero in engine.heroes!)
        {
            hero.isUnlocked = slotted.Contains(hero.id);
            // The enemies stand beyond a hero's normal reach; these heroes reach the whole field so they fight every frame.
            hero.attackRange = 50f;
        }
        var data = engine.gameData!;
        (data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3) = (At(slotted, 0), At(slotted, 1), At(slotted, 2));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// battle census after the run: {Census()}");
        battle.Dispose();
    }

    [Benchmark]
    public void BattleFrame() => battle.Host.Step();

    /// <summary>What the measured frames held: living enemies, projectiles of every kind in flight, and heroes.</summary>
    private (int Enemies, int Projectiles, int Heroes) Census() =>
        (battle.Spawner.listaEnemigosActivos.Count, battle.Host.FindObjectsOfType<Keepforge.Game.Battle.Projectiles.BaseProjectile>().Count,
            battle.Host.FindObjectsOfType<Keepforge.Game.Allies.Hero>().Count);

    private static int At(int[] ids, int i) => i < ids.Length ? ids[i] : -1;
}

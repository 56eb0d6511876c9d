using System.Numerics;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Tests.Battle.Ultimate;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Battle.Enemies;

/// <summary>Touches on a reinforced orc in the real battle scene: only a touch the shield takes keeps the weapon quiet.</summary>
public sealed class OrcTouchTests
{
    [Fact]
    public void Touches_inside_the_shield_pause_and_after_the_shield_broke_reach_the_floor_and_fire()
    {
        using var battle = new GameSceneBattle();
        var spawner = battle.Host.FindObjectOfType<EnemyController>()!;
        var orc = (CCReinforcedEnemy)spawner.SpawnReinforcedOrcEnemy();
        orc.Transform.Position = new Vector3(2f, 0f, 24f);
        battle.Host.Step();
        // Standing still, so every touch lands on it; and a weapon with no pause, so every floor touch fires.
        orc.currentSpeed = 0f;
        battle.Weapon.currentWeapon!.currentMsAttackSpeed = 0f;
        var shots = 0;
        battle.Weapon.currentWeapon.OnShootShot += () => shots++;
        var onOrc = Canvas(orc.Transform.Position + new Vector3(0f, 0.8f, 0f));

        // Each entry: seconds after the first touch, whether the weapon fires, the shield points left after it.
        (float At, bool Fires, int ShieldLeft)[] touches =
        [
            (0f, false, 2),
            (0.22f, true, 2),   // inside the 300 ms pause: not the shield's
            (0.5f, false, 1),
            (0.9f, false, 0),   // the last point: the shield breaks
            (1.3f, true, 0),    // shield down
        ];
        var start = battle.Now;
        foreach (var (at, fires, left) in touches)
        {
            battle.Run(start + at - battle.Now);
            var before = shots;
            battle.Backend.Press(onOrc).Release();
            battle.Host.Step(2);
            Assert.Equal((at, fires ? 1 : 0, left), (at, shots - before, orc.shieldHP));
        }
    }

    private static Vector2 Canvas(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}

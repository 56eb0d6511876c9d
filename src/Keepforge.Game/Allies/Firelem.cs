/*
 * Lays fire walls: one at the current target's position for a normal attack, or nine at fixed
 * points for the ultimate. UseUltimate lays nothing itself but calls PerfomAttack; the nine walls
 * come when MakeAttackAction runs with ultimateIsInUse set, and that same call ends the ultimate.
 * Both branches build their walls through CreateWall, which passes on the durations, ticks and
 * damage held at that moment.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Allies;

/// <summary>The fire caster: a fire wall under its target; its ultimate lays nine walls across the field in one blow.</summary>
public class Firelem : Hero
{
    private Action? wallImpact;

    /// <summary>The nine places of the ultimate's walls: three rows in front of the fortress, middle first.</summary>
    public static readonly Vector3[] UltimateWallPoints = MakeWallPoints();

    public Prefab? fireWall;
    public float firewallDuration = 4000f;
    public float dotMsDuration = 2000f;
    public int dotTicks = 5;

    public override void OnStart()
    {
        base.OnStart();
        firewallDuration = info.firelem.firewallDuration;
        dotMsDuration = info.firelem.dotMsDuration;
        dotTicks = info.firelem.dotTicks;
        impactFX = presentation.Game?.GetHeroFireImpactFX() ?? HeroLooks.PlainImpact;
        projectileFX = presentation.Projectiles?.GetHeroFirewallFX();
    }

    public override void MakeAttackAction()
    {
        base.MakeAttackAction();
        if (ultimateIsInUse)
        {
            foreach (var point in UltimateWallPoints)
                CreateWall(point);
            gameAudio?.PlayHeroFireShot();
            // One blow is the whole ultimate, so it ends here; returning skips the single wall and
            // the target search.
            UltimateEnded();
            return;
        }
        if (currentTarget is not null)
        {
            CreateWall(currentTarget.Transform.Position);
            gameAudio?.PlayHeroFireShot();
        }
        SearchNewTarget();
    }

    public override void UseUltimate()
    {
        base.UseUltimate();
        PerfomAttack();
    }

    public FireWall? CreateWall(Vector3 point)
    {
        if (currentTarget is null)
            return null;
        // Only the point's X and Z count: the wall stands at height 0 whatever the target's own
        // height.
        var wall = Spawn<FireWall>(fireWall, point with { Y = 0f }, Quaternion.Identity);
        if (wall is null)
            return null;
        wall.SetShotImpactAudioFuction(KeptSound(ref wallImpact, static a => a.PlayHeroFireImpact));
        wall.burningFX = presentation.BurningFX();
        // The lifetime is passed in seconds, 4000 / 1000 = 4 by default, while dotMsDuration below
        // stays in milliseconds.
        wall.SetLifeTime(firewallDuration / 1000f);
        wall.SetDotInfo(dotMsDuration, dotTicks, damage);
        return wall;
    }

    internal static Vector3[] MakeWallPoints()
    {
        var points = new List<Vector3>(9);
        // The loop order fixes the array's order: (0, 0, 20) comes first and (3.5, 0, 10) last.
        foreach (var z in new[] { 20f, 30f, 10f })
        {
            foreach (var x in new[] { 0f, -3.5f, 3.5f })
                points.Add(new Vector3(x, 0f, z));
        }
        return [.. points];
    }
}

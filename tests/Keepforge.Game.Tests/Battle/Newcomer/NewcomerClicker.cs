using System.Numerics;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Battle.Newcomer;

/// <summary>A player who has never been told anything: clicks where the nearest enemy was seen a reaction time ago, on its
/// feet or its body, never leading and never touching projectiles or the ultimate.</summary>
public sealed class NewcomerClicker : Component
{
    private readonly Queue<(float Time, Vector2? Point)> seen = new();
    private float nextClick;
    private bool down;

    public HeadlessBackend? backend;
    public EnemyController? enemies;
    public Camera? camera;
    public float reactionSeconds = 0.3f;
    public float secondsBetweenClicks = 0.35f;

    /// <summary>Height above the feet that is clicked: 0 the feet, 1 the middle of a man-sized body.</summary>
    public float clickHeight;

    /// <summary>Looks and acts only every so many steps, counted from <see cref="phaseFrame"/>: a cadence that is a multiple of
    /// the game's speed keeps its touches on the same steps at any speed.</summary>
    public int everyFrames = 1;
    public int phaseFrame;

    public int Clicks { get; private set; }

    protected override void Update()
    {
        if ((Time.FrameCount - phaseFrame) % everyFrames != 0)
            return;
        var now = Time.TimeSinceLevelLoad;
        seen.Enqueue((now, Nearest()));
        if (down)
        {
            backend!.Release();
            down = false;
            return;
        }
        Vector2? point = null;
        while (seen.Count > 0 && now - seen.Peek().Time >= reactionSeconds)
            point = seen.Dequeue().Point;
        if (point is not { } p || now < nextClick || Time.TimeScale == 0f)
            return;
        backend!.Press(p);
        down = true;
        Clicks++;
        nextClick = now + secondsBetweenClicks;
    }

    private Vector2? Nearest()
    {
        if (enemies is null || (camera ?? Camera.Main) is not { } cam)
            return null;
        Vector3? best = null;
        foreach (var e in enemies.listaEnemigosActivos)
        {
            if (e.IsDestroyed || e.isDead)
                continue;
            var at = e.Transform.Position;
            if (best is null || at.Z < best.Value.Z)
                best = at;
        }
        if (best is not { } b)
            return null;
        var s = cam.WorldToScreenPoint(b + new Vector3(0f, clickHeight, 0f));
        return s.Z <= 0f ? null : new Vector2(s.X, s.Y);
    }
}

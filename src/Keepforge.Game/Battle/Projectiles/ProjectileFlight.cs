using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>The flight shared by arrows, daggers and missiles: towards a target point, facing it; straight ahead without one.</summary>
internal static class ProjectileFlight
{
    public static void TowardsTarget(Transform transform, Vector3? target, float speed, float deltaTime)
    {
        var step = speed * deltaTime;
        if (target is not { } t)
        {
            transform.Position += transform.Forward * step;
            return;
        }
        var to = t - transform.Position;
        var distance = to.Length();
        if (distance <= step || distance < 1e-5f)
        {
            transform.Position = t;
            return;
        }
        transform.Position += to / distance * step;
        transform.LookAt(t);
    }
}

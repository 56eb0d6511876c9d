using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>Marks the plain shape a projectile template carries until a look chosen by upgrade level replaces it.</summary>
public sealed class PlainProjectileLook : Component, IReusable
{
    public void ResetForReuse()
    {
    }
}

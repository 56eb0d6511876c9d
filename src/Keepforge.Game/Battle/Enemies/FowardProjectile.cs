using System.Numerics;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Flies straight along its own forward axis.</summary>
public class FowardProjectile : EnemyProjectile
{
    public override void Move() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
}

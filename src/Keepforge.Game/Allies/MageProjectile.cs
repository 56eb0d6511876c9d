using Keepforge.Game.Battle.Projectiles;

namespace Keepforge.Game.Allies;

/// <summary>A hero's bolt or arrow: it flies straight ahead at its speed and hurts the first enemy it meets.</summary>
public class MageProjectile : AllieProjectile
{
    public override void Move() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
}

using Keepforge.Game.Battle.Enemies;

namespace Keepforge.Game.Battle.Bosses;

/// <summary>Weaves from side to side about the line it was thrown on while it comes down the field.</summary>
public class SinProjectile : EnemyProjectile
{
    public float speedUpDown = 1f;
    public float distanceUpDown = 1f;

    private float lineX;
    private bool placed;

    public override void Initialize()
    {
        base.Initialize();
        Weave(0f);
    }

    public override void Move() => Weave(speed * Time.DeltaTime);

    private void Weave(float advance)
    {
        if (!placed)
        {
            // Weaving about its own line, so a volley thrown off the middle still comes at the wall it was aimed at.
            lineX = Transform.Position.X;
            placed = true;
        }
        var p = Transform.Position;
        var x = lineX + MathF.Sin(speedUpDown * Time.TimeSinceLevelLoad) * distanceUpDown;
        Transform.Position = new(x, p.Y, p.Z - advance);
    }
}

using Keepforge.Game.Battle.Enemies;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>Zig-zags down the field in square steps: forward, across to one side, forward, across to the other.</summary>
/// <remarks>The turns are made in its own frame (an enemy's bolt faces the fortress, so its left is the world's +x), but the
/// sides end at world x = ±<see cref="limitsX"/>, so the path swings across the fortress wherever the shooter stands.</remarks>
public class SquareProjectile : EnemyProjectile
{
    /// <summary>Units it goes forward between two sideways runs.</summary>
    public float zAdvance = 5f;

    /// <summary>The world x each sideways run goes out to, on either side of the middle.</summary>
    public float limitsX = 3f;

    private Leg leg = Leg.Forward;
    private float forwardSoFar;
    private bool nextSideIsLeft = true;
    private (float ZAdvance, float LimitsX) built;

    // Its path is about three times as long as a straight bolt's, so it is given the time to reach the fortress.
    public SquareProjectile() => timeToDestroy = 10f;

    private enum Leg { Forward, Left, Right }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        (zAdvance, limitsX) = built;
        (leg, forwardSoFar, nextSideIsLeft) = (Leg.Forward, 0f, true);
    }

    protected override void Awake()
    {
        base.Awake();
        built = (zAdvance, limitsX);
    }

    public override void Move()
    {
        var step = speed * Time.DeltaTime;
        switch (leg)
        {
            case Leg.Forward:
                var along = MathF.Min(step, zAdvance - forwardSoFar);
                Transform.Position += Transform.Forward * along;
                forwardSoFar += along;
                if (forwardSoFar >= zAdvance)
                {
                    forwardSoFar = 0f;
                    leg = nextSideIsLeft ? Leg.Left : Leg.Right;
                    nextSideIsLeft = !nextSideIsLeft;
                }
                break;
            case Leg.Left:
                // A bolt already past the limit on that side has nothing to cross: it goes straight on.
                if (Transform.Position.X < limitsX)
                    Transform.Position -= Transform.Right * step;
                if (Transform.Position.X >= limitsX)
                    leg = Leg.Forward;
                break;
            case Leg.Right:
                if (Transform.Position.X > -limitsX)
                    Transform.Position += Transform.Right * step;
                if (Transform.Position.X <= -limitsX)
                    leg = Leg.Forward;
                break;
        }
    }
}

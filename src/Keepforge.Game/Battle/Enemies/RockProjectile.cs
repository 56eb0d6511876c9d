using System.Numerics;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>A rock: held in a hand until thrown, then on an arc towards a point on the fortress wall.</summary>
public class RockProjectile : EnemyProjectile
{
    public float arcHeight = 1f;
    public Vector3 targetPos;
    public Vector3 startPoint;
    public bool thrown;

    public event Action<RockProjectile>? OnProjectileStart;

    private (float Arc, Vector3 Target, Vector3 Start, bool Thrown) built;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        (arcHeight, targetPos, startPoint, thrown) = built;
        OnProjectileStart = null;
    }

    protected override void Awake()
    {
        base.Awake();
        built = (arcHeight, targetPos, startPoint, thrown);
    }

    public void StartThrow()
    {
        if (thrown || IsRemoved)
            return;
        Transform.SetParent(null, worldPositionStays: true);
        startPoint = Transform.Position;
        if (targetPos == Vector3.Zero)
            targetPos = new Vector3(startPoint.X * 0.5f, 2.5f, BattleField.FortressFrontZ - 1f);
        thrown = true;
        OnProjectileStart?.Invoke(this);
    }

    public override void Initialize()
    {
        // A rock waits in the hand first; its life starts long enough to cover the wind-up and the flight.
        timeToDestroy = MathF.Max(timeToDestroy, 15f);
        base.Initialize();
    }

    public override void Move()
    {
        if (!thrown)
            return;
        var total = startPoint.Z - targetPos.Z;
        var z = MathF.Max(targetPos.Z, Transform.Position.Z - speed * Time.DeltaTime);
        var f = total <= 0 ? 1f : (startPoint.Z - z) / total;
        var line = Vector3.Lerp(startPoint, targetPos, f);
        Transform.Position = new Vector3(line.X, line.Y + 4f * arcHeight * f * (1f - f), z);
        if (f >= 1f)
            DestryoWithouthImpact();
    }

    protected override void OnDestroy()
    {
        OnProjectileStart = null;
        base.OnDestroy();
    }
}

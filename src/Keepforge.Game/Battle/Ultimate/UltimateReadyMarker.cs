using System.Numerics;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>Makes the ready state read at a glance: the marker breathes while it shows, and a plain halo stands in when the
/// presenter has no marker effect.</summary>
public sealed class UltimateReadyMarker : Component
{
    public float pulsesPerSecond = 1.4f;
    public float pulseAmount = 0.12f;
    public Color plainColor = new(1f, 0.85f, 0.3f, 0.45f);

    private Vector3 restScale = Vector3.One;

    protected override void Start()
    {
        restScale = Transform.LocalScale;
        if (Transform.ChildCount == 0)
            UltimateLooks.Halo(Transform, "PlainMarker", plainColor, 3.2f);
    }

    protected override void Update()
    {
        var wave = MathF.Sin(Time.TimeSinceLevelLoad * pulsesPerSecond * MathF.Tau);
        Transform.LocalScale = restScale * (1f + pulseAmount * wave);
    }
}

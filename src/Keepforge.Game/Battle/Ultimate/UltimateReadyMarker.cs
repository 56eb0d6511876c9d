using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>Makes the ready state read at a glance: a halo round the weapon under the marker effect of the upgrade level,
/// breathing while it shows, so even the plainest marker is seen from the far end of the field.</summary>
public sealed class UltimateReadyMarker : Component
{
    public float pulsesPerSecond = 1.4f;
    public float pulseAmount = 0.12f;
    public Color plainColor = new(1f, 0.85f, 0.3f, 0.45f);

    private Vector3 restScale = Vector3.One;

    protected override void Start()
    {
        restScale = Transform.LocalScale;
        UltimateLooks.Halo(Transform, "ReadyHalo", plainColor, 3.2f);
    }

    protected override void Update()
    {
        var wave = MathF.Sin(Time.TimeSinceLevelLoad * pulsesPerSecond * MathF.Tau);
        Transform.LocalScale = restScale * (1f + pulseAmount * wave);
    }
}

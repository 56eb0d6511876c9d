using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>Turns its object about the up axis.</summary>
internal sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f) * Transform.Rotation;
}

/// <summary>Floats its object up and down.</summary>
internal sealed class ShowcaseBob : Component
{
    private Vector3 home;

    protected override void Start() => home = Transform.Position;

    protected override void Update() =>
        Transform.Position = home + new Vector3(0f, 0.35f * MathF.Sin(Time.TimeSinceLevelLoad * 2f), 0f);
}

/// <summary>Fades a material's "_Alpha" out and in, as a ghost does, so it passes between the opaque and the sorted pass.</summary>
internal sealed class ShowcaseGhostFade : Component
{
    public Material? Material { get; set; }

    protected override void Update() =>
        Material?.SetFloat(Material.AlphaProperty, 0.55f + 0.45f * MathF.Cos(Time.TimeSinceLevelLoad * 1.6f));
}

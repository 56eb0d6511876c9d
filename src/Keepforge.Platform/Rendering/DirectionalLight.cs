using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Rendering;

/// <summary>Light from far away (the sun) shining along its object's forward axis.</summary>
/// <remarks>The brightest enabled light of the scene lights the world.</remarks>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Host.State<LightingRegistry>().Lights.Add(this);

    protected override void OnDisable() => Host.State<LightingRegistry>().Lights.Remove(this);
}

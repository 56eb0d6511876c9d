using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.DevScenes.Gallery;

/// <summary>Flies a projectile back and forth through its cell along its own forward axis, so its trail shows.</summary>
public sealed class GalleryFlight : Component
{
    private Vector3 start;
    private float travelled;

    public float Span { get; set; } = 1.6f;

    public float Speed { get; set; } = 4f;

    protected override void Start() => start = Transform.Position - Transform.Forward * (Span / 2f);

    protected override void Update()
    {
        travelled = (travelled + Speed * Time.UnscaledDeltaTime) % Span;
        Transform.Position = start + Transform.Forward * travelled;
    }
}

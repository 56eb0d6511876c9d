using System.Numerics;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>Moves a model by its animator's state: the whole look bobs, leans and squashes, and each movable part swings
/// about its pivot. A flat sprite has no parts, so its motion is the bob, lean and squash alone (and a fade as it dies).</summary>
/// <remarks>Motions are offsets from the rest pose taken when the model was built, so a state without a motion of its own
/// puts everything back at rest.</remarks>
public sealed class ModelPose : Component, IPoseDriver, IReusable
{
    private readonly List<(Transform Part, Quaternion RestRotation, Vector3 Axis, float Phase)> parts = [];
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 restScale = Vector3.One;

    /// <summary>The object that carries the look (the body mesh or the sprite): bobbing it moves everything on it.</summary>
    public Transform? Visual { get; private set; }

    public SpriteRenderer? Sprite { get; private set; }

    /// <summary>The model's height in world units; motions scale with it so a boss stomps and an ant skips.</summary>
    public float Height { get; private set; } = 1f;

    public void Bind(Transform visual, float height, SpriteRenderer? sprite)
    {
        Visual = visual;
        Height = MathF.Max(0.2f, height);
        Sprite = sprite;
        restPosition = visual.LocalPosition;
        restRotation = visual.LocalRotation;
        restScale = visual.LocalScale;
    }

    /// <summary>A part that swings about <paramref name="axis"/> (in its own space); parts with other phases alternate.</summary>
    public void AddPart(Transform part, Vector3 axis, float phase) => parts.Add((part, part.LocalRotation, axis, phase));

    public int PartCount => parts.Count;

    /// <summary>Its rest pose and parts are the recipe's; the pool puts the parts themselves back.</summary>
    public void ResetForReuse()
    {
    }

    public void ApplyPose(string state, float normalizedTime, float seconds)
    {
        if (Visual is null)
            return;
        var m = PoseMotions.For(state, normalizedTime, seconds);
        var h = Height;
        Visual.LocalPosition = restPosition + new Vector3(m.Shift.X, m.Shift.Y, m.Shift.Z) * h;
        // The motion turns the look in the root's space (forward is +Z there), after the turn the look was built with.
        Visual.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, m.Pitch, m.Roll) * restRotation;
        Visual.LocalScale = restScale * m.Squash;
        foreach (var (part, rest, axis, phase) in parts)
        {
            var angle = m.Swing * MathF.Sin(seconds * m.SwingRate + phase) + m.Raise;
            part.LocalRotation = rest * Quaternion.CreateFromAxisAngle(axis, angle);
        }
        if (Sprite is not null)
            Sprite.Color = Color.White.WithAlpha(m.Opacity);
    }
}

using System.Numerics;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The chest's own camera: while it is live the scene's camera looks through it, sees only the chest's layer, and
/// takes its moves (wide, moving in as the lid goes, held close) and its handheld sway; when it goes the scene's camera gets
/// back exactly what it had.</summary>
/// <remarks>The menu keeps one real camera, the one its set and its other screens use; a second one would need a second
/// pass of the world. So this is a camera in the sense of a view: a placement, a lens and a layer that the real camera
/// takes over while the chest is open.</remarks>
public sealed class ChestCamera : Component, IPoseDriver
{
    /// <summary>The render layer of everything on the chest's stage; nothing else is drawn while the chest camera is live.</summary>
    public const int Layer = 16;

    public static readonly Vector3 WideSpot = new(0f, 1.95f, -5.0f), CloseSpot = new(0f, 1.65f, -4.1f), LookAt = new(0f, 0.62f, 0f);

    public float fieldOfView = 40f;
    public Color background = new(0.07f, 0.06f, 0.09f);

    /// <summary>The handheld sway of the waiting chest; switched off while the chest opens.</summary>
    public bool noise = true;

    private Camera? driven;
    private (Vector3 Position, Quaternion Rotation, float Fov, Color Background, int Mask) saved;

    /// <summary>True while the scene's camera looks through this one.</summary>
    public bool Live => driven is not null;

    /// <summary>Takes the scene's camera over from this frame until <see cref="Release"/> or until the stage goes.</summary>
    public void Take()
    {
        if (driven is not null || Camera.Main is not { } camera)
            return;
        driven = camera;
        saved = (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.BackgroundColor, camera.CullingMask);
        Drive();
    }

    public void Release()
    {
        if (driven is not { } camera)
            return;
        camera.Transform.Position = saved.Position;
        camera.Transform.Rotation = saved.Rotation;
        camera.FieldOfView = saved.Fov;
        camera.BackgroundColor = saved.Background;
        camera.CullingMask = saved.Mask;
        driven = null;
    }

    public void ApplyPose(string state, float normalizedTime, float seconds)
    {
        var closeness = state switch
        {
            ChestAnimators.MoveIn => Smooth(Math.Min(1f, normalizedTime)),
            ChestAnimators.Close => 1f,
            _ => 0f,
        };
        var spot = Vector3.Lerp(WideSpot, CloseSpot, closeness);
        // The lid's throw knocks the view back a touch before it settles in.
        if (state == ChestAnimators.MoveIn)
            spot.Y += MathF.Sin(Math.Min(1f, normalizedTime) * MathF.PI) * 0.12f;
        Transform.LocalPosition = spot;
        Transform.LookAt(Transform.Parent is { } rig ? rig.TransformPoint(LookAt) : LookAt);
        Drive();
    }

    protected override void LateUpdate() => Drive();

    protected override void OnDisable() => Release();

    private void Drive()
    {
        if (driven is not { } camera)
            return;
        var position = Transform.Position;
        if (noise)
        {
            var t = Host.Time.TimeSinceLevelLoad;
            position += new Vector3(MathF.Sin(t * 0.9f) * 0.035f, MathF.Sin((t * 1.3f) + 1f) * 0.025f, 0f);
        }
        camera.Transform.Position = position;
        camera.Transform.Rotation = Transform.Rotation;
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = background;
        camera.CullingMask = 1 << Layer;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}

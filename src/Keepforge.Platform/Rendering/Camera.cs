using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Rendering;

/// <summary>A ray: a start point and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>A perspective (or orthographic) camera looking along its object's forward axis onto the whole canvas.</summary>
public sealed class Camera : Component
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.35f, 0.55f, 0.75f);

    /// <summary>Cameras with a higher depth draw later, over the others.</summary>
    public int Depth { get; set; }

    /// <summary>Bit n set draws objects of layer n; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public static float Aspect => CanvasWidth / CanvasHeight;

    /// <summary>The camera tagged "MainCamera" of the running host, else the first active camera; null if none.</summary>
    public static Camera? Main
    {
        get
        {
            var host = GameHost.Current;
            var tagged = host.FindWithTag("MainCamera")?.GetComponent<Camera>();
            return tagged is { IsActiveAndEnabled: true } ? tagged : host.FindObjectOfType<Camera>();
        }
    }

    /// <summary>Counts the cameras switched on or off on a host, so a drawing pass can keep the camera it found until one is.</summary>
    internal sealed class Changes
    {
        public int Version { get; set; }
    }

    protected override void OnEnable() => Host.State<Changes>().Version++;

    protected override void OnDisable() => Host.State<Changes>().Version++;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            // Left-handed like the transforms (+X right, +Y up, +Z forward): a right-handed view would mirror the world.
            var p = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The ray from the camera through a canvas point (1080 x 1920 pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 canvasPoint)
    {
        if (!Matrix4x4.Invert(ViewProjectionMatrix, out var inverse))
            return new Ray(Transform.Position, Transform.Forward);
        var x = canvasPoint.X / CanvasWidth * 2f - 1f;
        var y = 1f - canvasPoint.Y / CanvasHeight * 2f;
        var near = Unproject(new Vector4(x, y, 0f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>A world point as a canvas point; Z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector3(clip.X / w, clip.Y / w, clip.Z / w);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((ndc.X + 1f) * 0.5f * CanvasWidth, (1f - ndc.Y) * 0.5f * CanvasHeight, depth);
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(ndc, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}

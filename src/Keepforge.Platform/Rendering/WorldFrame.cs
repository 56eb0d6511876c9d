using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;

namespace Keepforge.Platform.Rendering;

/// <summary>The 3D part of a frame: the camera, the light, the fog and the draw batches in the order they are drawn.</summary>
public sealed class WorldFrame
{
    private readonly List<DrawBatch> batches = [];
    private readonly List<DrawBatch> pool = [];

    /// <summary>False when the scene has no camera: nothing of the world is drawn.</summary>
    public bool HasCamera { get; set; }

    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;

    public Vector3 CameraPosition { get; set; }

    public Color AmbientColor { get; set; } = RenderSettings.DefaultAmbient;

    /// <summary>The way the light travels (unit length).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    /// <summary>The light's colour times its intensity; black when the scene has no light.</summary>
    public Color LightColor { get; set; } = Color.Black;

    public FogMode FogMode { get; set; }

    public Color FogColor { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    public float FogDensity { get; set; }

    /// <summary>Opaque batches first, then the see-through ones from the farthest to the nearest.</summary>
    public IReadOnlyList<DrawBatch> Batches => batches;

    /// <summary>How many batches are opaque (they come first in <see cref="Batches"/>).</summary>
    public int OpaqueCount { get; internal set; }

    public RenderStats Stats
    {
        get
        {
            var stats = new RenderStats { DrawCalls = batches.Count };
            foreach (var b in batches)
            {
                stats.Instances += b.Instances.Count;
                stats.Vertices += b.Mesh.VertexCount * b.Instances.Count;
                stats.Triangles += b.Mesh.TriangleCount * b.Instances.Count;
            }
            return stats;
        }
    }

    public void Clear()
    {
        // Pooled in reverse so the next frame takes them back in the same order: each batch's instance list then
        // already has the room its role needs, instead of the particles' list going to the ground and growing anew.
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            batches[i].Reset();
            pool.Add(batches[i]);
        }
        batches.Clear();
        OpaqueCount = 0;
        HasCamera = false;
        LightColor = Color.Black;
        FogMode = FogMode.None;
    }

    /// <summary>A fresh batch appended to the draw order, recycled from earlier frames.</summary>
    internal DrawBatch AddBatch(in BatchKey key, bool transparent)
    {
        DrawBatch batch;
        if (pool.Count > 0)
        {
            batch = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
            batch = new DrawBatch();
        batch.Set(key, transparent);
        batches.Add(batch);
        return batch;
    }
}

/// <summary>What one frame of the world cost: draw calls (one per batch), instances, vertices and triangles.</summary>
public record struct RenderStats(int DrawCalls, int Instances, int Vertices, int Triangles);

/// <summary>One object's place in a batch: its world matrix and its own tint.</summary>
public readonly record struct InstanceData(Matrix4x4 Transform, Color Tint);

/// <summary>What must match for objects to be drawn in one instanced call.</summary>
internal readonly record struct BatchKey(Mesh Mesh, Material Material, Image? Texture, Vector4 UvRect);

/// <summary>Many instances of one mesh with one material and texture, drawn with a single instanced call.</summary>
public sealed class DrawBatch
{
    private const int RoomyCapacity = 1024;
    private const int RoomyFramesBeforeShrinking = 120;

    private readonly List<InstanceData> instances = [];
    private int roomyFrames;
    private List<InstanceData>? borrowed;

    public Mesh Mesh { get; private set; } = null!;

    public Material Material { get; private set; } = null!;

    /// <summary>The material's texture, or the sprite or particle image drawn with it.</summary>
    public Image? Texture { get; private set; }

    /// <summary>Texture coordinates are scaled by (Z, W) and offset by (X, Y): sprite regions and flips.</summary>
    public Vector4 UvRect { get; private set; }

    /// <summary>The material's colour with "_Alpha" applied, read when the frame was built.</summary>
    public Color Color { get; private set; }

    /// <summary>Drawn in the sorted see-through pass: blended, reading depth without writing it.</summary>
    public bool Transparent { get; private set; }

    public List<InstanceData> Instances => borrowed ?? instances;

    internal BatchKey Key => new(Mesh, Material, Texture, UvRect);

    internal void Set(in BatchKey key, bool transparent)
    {
        Mesh = key.Mesh;
        Material = key.Material;
        Texture = key.Texture;
        UvRect = key.UvRect;
        Color = key.Material.EffectiveColor;
        Transparent = transparent;
    }

    /// <summary>Draws the given list's instances this frame instead of copying them in: the builder's own list of a look
    /// that many instances share (thousands of sparks) stays with that look rather than with whichever batch drew it.</summary>
    internal void Borrow(List<InstanceData> list) => borrowed = list;

    internal void Reset()
    {
        borrowed = null;
        // Batches change roles as the frame's mix changes, so in time every pooled list would grow to the biggest role's
        // size (3,000 sparks); one that has stayed far too roomy for a while gives the room back.
        if (instances.Capacity > RoomyCapacity && instances.Count < instances.Capacity / 4)
        {
            if (++roomyFrames >= RoomyFramesBeforeShrinking)
            {
                instances.Capacity = Math.Max(instances.Count * 2, 16);
                roomyFrames = 0;
            }
        }
        else
            roomyFrames = 0;
        instances.Clear();
        Mesh = null!;
        Material = null!;
        Texture = null;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Platform.Rendering;

/// <summary>
/// Fills the world part of each frame: the main camera's matrices, the light and the fog, then the renderers as batches.
/// Opaque objects sharing mesh, material and texture become one instanced batch; see-through objects are sorted from the
/// farthest to the nearest and neighbours in that order that share a batch key are merged, so particles of one system and
/// rows of like sprites still draw in one call.
/// </summary>
public sealed class RenderSystem : HostSystem
{
    private static readonly Vector4 FullUv = new(0, 0, 1, 1);
    private static readonly ConditionalWeakTable<Mesh, MeshSphere> Spheres = [];

    private readonly Dictionary<BatchKey, DrawBatch> opaque = [];
    private readonly Dictionary<BatchKey, List<InstanceData>> additive = [];
    private readonly List<BatchKey> additiveOrder = [];
    private readonly List<BatchKey> additiveUnused = [];
    private readonly Stack<List<InstanceData>> spareAdditive = [];
    private readonly List<SortUnit> units = [];
    private readonly List<InstanceData> sorted = [];
    private readonly List<(float Depth, InstanceData Instance)> particleScratch = [];
    private readonly Vector4[] planes = new Vector4[6];
    private float pixelsPerUnitAtOneMetre;

    private Camera? mainCamera;
    private int mainCameraVersion = -1;

    public override int Order => -100;

    /// <summary>Meshes whose bounding sphere shows smaller than this radius in canvas pixels draw a coarser level, and
    /// smaller than a third of it the coarsest; 0 draws every mesh in full.</summary>
    public float DetailRadius { get; set; } = 110f;

    /// <summary>The main camera, looked for again only when a camera was switched on or off or the one found lost its tag:
    /// the look-up walks the whole scene, and a crowded battle holds a thousand objects.</summary>
    private Camera? MainCamera()
    {
        var version = Host.State<Camera.Changes>().Version;
        if (mainCamera is null || version != mainCameraVersion || !mainCamera.IsActiveAndEnabled || mainCamera.GameObject.Tag != "MainCamera")
        {
            mainCamera = Camera.Main;
            mainCameraVersion = version;
        }
        return mainCamera;
    }

    public override void Render(RenderFrame frame)
    {
        var world = frame.World;
        var camera = MainCamera();
        if (camera is null)
            return;
        world.HasCamera = true;
        world.View = camera.ViewMatrix;
        world.Projection = camera.ProjectionMatrix;
        world.CameraPosition = camera.Transform.Position;
        frame.ClearColor = camera.BackgroundColor;
        ApplyLightAndFog(world);

        var viewProjection = world.View * world.Projection;
        pixelsPerUnitAtOneMetre = camera.Orthographic ? 0f : world.Projection.M22 * (Camera.CanvasHeight / 2f);
        ExtractPlanes(viewProjection);
        var cameraRotation = camera.Transform.Rotation;
        var cameraForward = camera.Transform.Forward;
        var mask = camera.CullingMask;
        var defaults = Host.State<DefaultMaterials>();

        opaque.Clear();
        ForgetUnusedAdditive();
        additiveOrder.Clear();
        units.Clear();
        sorted.Clear();
        foreach (var item in Host.State<RendererRegistry>().Items)
        {
            switch (item)
            {
                case MeshRenderer mr:
                    AddMesh(world, mr, mask, cameraForward);
                    break;
                case SpriteRenderer sr:
                    AddSprite(world, sr, defaults.Sprite, mask, cameraRotation, cameraForward);
                    break;
                case ParticleSystem ps:
                    AddParticles(world, ps, defaults.Particle, mask, cameraRotation, cameraForward);
                    break;
            }
        }
        world.OpaqueCount = world.Batches.Count;
        EmitSorted(world);
    }

    private void ApplyLightAndFog(WorldFrame world)
    {
        var lighting = Host.State<LightingRegistry>();
        DirectionalLight? brightest = null;
        foreach (var light in lighting.Lights)
        {
            if (light.IsActiveAndEnabled && (brightest is null || light.Intensity > brightest.Intensity))
                brightest = light;
        }
        if (brightest is not null)
        {
            world.LightDirection = brightest.Direction;
            world.LightColor = brightest.Color * brightest.Intensity;
        }
        var settings = lighting.Settings.Count > 0 ? lighting.Settings[0] : null;
        world.AmbientColor = settings?.AmbientColor ?? RenderSettings.DefaultAmbient;
        world.FogMode = settings?.Fog ?? FogMode.None;
        if (settings is not null)
        {
            world.FogColor = settings.FogColor;
            world.FogStart = settings.FogStart;
            world.FogEnd = settings.FogEnd;
            world.FogDensity = settings.FogDensity;
        }
    }

    private void AddMesh(WorldFrame world, MeshRenderer mr, int mask, Vector3 cameraForward)
    {
        if (!mr.IsActiveAndEnabled || mr.Mesh is not { VertexCount: > 0 } mesh || mr.Material is not { } material || !InMask(mask, mr.Layer))
            return;
        var matrix = mr.Transform.LocalToWorldMatrix;
        var sphere = Spheres.GetValue(mesh, m => new MeshSphere(m));
        var (center, radius) = sphere.InWorld(mesh, matrix);
        if (!Visible(center, radius))
            return;
        var depth = Depth(center, world, cameraForward);
        mesh = MeshDetail.At(mesh, DetailLevel(radius, depth));
        var key = new BatchKey(mesh, material, material.Texture, FullUv);
        var instance = new InstanceData(matrix, mr.Tint);
        if (material.IsDrawnTransparent || mr.Tint.A < 0.999f)
            AddUnit(key, material, depth, instance);
        else
            AddOpaque(world, key, instance);
    }

    private int DetailLevel(float radius, float depth)
    {
        if (DetailRadius <= 0f || pixelsPerUnitAtOneMetre <= 0f || depth <= 0f)
            return 0;
        var shown = radius * pixelsPerUnitAtOneMetre / depth;
        return shown >= DetailRadius ? 0 : shown >= DetailRadius / 3f ? 1 : 2;
    }

    /// <summary>1 for every particle, 2 or 3 when the particle shows smaller than a quarter, or an eighth, of <see cref="DetailRadius"/>.</summary>
    private int ParticleStride(float size, float depth)
    {
        if (DetailRadius <= 0f || pixelsPerUnitAtOneMetre <= 0f || depth <= 0f)
            return 1;
        var shown = size * pixelsPerUnitAtOneMetre / depth;
        return shown >= DetailRadius / 4f ? 1 : shown >= DetailRadius / 8f ? 2 : 3;
    }

    private static uint Birthmark(in Particle p) =>
        (uint)(BitConverter.SingleToInt32Bits(p.Lifetime) * 31 ^ BitConverter.SingleToInt32Bits(p.StartSize) * 17 ^ BitConverter.SingleToInt32Bits(p.AngularVelocity)) * 2654435761u >> 16;

    private void AddSprite(WorldFrame world, SpriteRenderer sr, Material fallback, int mask, Quaternion cameraRotation, Vector3 cameraForward)
    {
        if (!sr.IsActiveAndEnabled || !InMask(mask, sr.Layer))
            return;
        var material = sr.Material ?? fallback;
        var texture = sr.Sprite ?? material.Texture;
        var size = sr.WorldSize;
        var scale = sr.Transform.LossyScale;
        var position = sr.Transform.Position;
        var rotation = sr.Mode == SpriteMode.Billboard ? cameraRotation : sr.Transform.Rotation;
        var matrix = Matrix4x4.CreateTranslation(0.5f - sr.Pivot.X, 0.5f - sr.Pivot.Y, 0f)
            * Matrix4x4.CreateScale(size.X * scale.X, size.Y * scale.Y, 1f)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(position);
        var radius = MathF.Max(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        if (!Visible(position, radius))
            return;
        var key = new BatchKey(BuiltinMeshes.Quad, material, texture, sr.UvRect);
        var instance = new InstanceData(matrix, sr.Color);
        if (material.IsDrawnTransparent || sr.Color.A < 0.999f)
            AddUnit(key, material, Depth(position, world, cameraForward), instance);
        else
            AddOpaque(world, key, instance);
    }

    private void AddParticles(WorldFrame world, ParticleSystem ps, Material fallback, int mask, Quaternion cameraRotation, Vector3 cameraForward)
    {
        if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0 || !InMask(mask, ps.Layer))
            return;
        var material = ps.Material ?? fallback;
        var key = new BatchKey(BuiltinMeshes.Quad, material, ps.Texture ?? material.Texture ?? BuiltinMeshes.SoftDot, FullUv);
        var rotation = Matrix4x4.CreateFromQuaternion(cameraRotation);
        var transparent = material.IsDrawnTransparent;
        // Added light needs no order, so it goes straight into its look's list (asked for only once something shows).
        var light = transparent && IsQueuedLight(material);
        List<InstanceData>? lights = null;
        particleScratch.Clear();
        var centre = Vector3.Zero;
        foreach (ref readonly var p in ps.Particles)
        {
            var (color, size) = ps.Appearance(p);
            if (size <= 0f || !Visible(p.Position, size))
                continue;
            // Specks a few pixels wide far down the field: every second or third is enough to read as the same burst.
            // Which ones stay is fixed per particle (by what it was born with), so the kept ones do not flicker.
            var depth = Depth(p.Position, world, cameraForward);
            var keepEvery = ParticleStride(size, depth);
            if (keepEvery > 1 && Birthmark(p) % (uint)keepEvery != 0)
                continue;
            var instance = new InstanceData(ParticleMatrix(size, p.Rotation, rotation, p.Position), color);
            if (light)
            {
                (lights ??= AdditiveList(key)).Add(instance);
                continue;
            }
            particleScratch.Add((depth, instance));
            centre += p.Position;
        }
        if (light || particleScratch.Count == 0)
            return;
        if (!transparent)
        {
            foreach (var (_, instance) in particleScratch)
                AddOpaque(world, key, instance);
            return;
        }
        // Sorted within the system; the system as a whole takes its place among the others by its centre.
        particleScratch.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        var start = sorted.Count;
        foreach (var (_, instance) in particleScratch)
            sorted.Add(instance);
        centre /= particleScratch.Count;
        units.Add(new SortUnit(material.RenderQueue, Depth(centre, world, cameraForward), units.Count, key, start, particleScratch.Count));
    }

    /// <summary>
    /// Scale, then the particle's own spin, then the turn to face the camera, then the move to its place: the same numbers
    /// the four matrices multiplied out give, without the multiplications that only add zeros (thousands of sparks a frame).
    /// </summary>
    private static Matrix4x4 ParticleMatrix(float size, float spinDegrees, in Matrix4x4 facing, Vector3 position)
    {
        Matrix4x4 m;
        if (spinDegrees == 0f)
        {
            m = facing;
            m.M11 *= size;
            m.M12 *= size;
            m.M13 *= size;
            m.M21 *= size;
            m.M22 *= size;
            m.M23 *= size;
            m.M31 *= size;
            m.M32 *= size;
            m.M33 *= size;
        }
        else
            m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(spinDegrees * (MathF.PI / 180f)) * facing;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }

    private void AddOpaque(WorldFrame world, in BatchKey key, in InstanceData instance)
    {
        if (!opaque.TryGetValue(key, out var batch))
        {
            batch = world.AddBatch(key, transparent: false);
            opaque[key] = batch;
        }
        batch.Instances.Add(instance);
    }

    private void AddUnit(in BatchKey key, Material material, float depth, in InstanceData instance)
    {
        if (IsQueuedLight(material))
        {
            AdditiveList(key).Add(instance);
            return;
        }
        units.Add(new SortUnit(material.RenderQueue, depth, units.Count, key, sorted.Count, 1));
        sorted.Add(instance);
    }

    private void EmitSorted(WorldFrame world)
    {
        units.Sort(static (a, b) =>
        {
            var byQueue = a.Queue.CompareTo(b.Queue);
            if (byQueue != 0)
                return byQueue;
            var byDepth = b.Depth.CompareTo(a.Depth);
            return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
        });
        DrawBatch? last = null;
        var lightDone = false;
        foreach (var unit in units)
        {
            if (!lightDone && unit.Queue > 0)
            {
                EmitAdditive(world);
                lightDone = true;
                last = null;
            }
            if (last is null || last.Key != unit.Key)
                last = world.AddBatch(unit.Key, transparent: true);
            for (var i = 0; i < unit.Count; i++)
                last.Instances.Add(sorted[unit.Start + i]);
        }
        if (!lightDone)
            EmitAdditive(world);
    }

    /// <summary>Added light comes out the same in any order, so it needs no sorting: all of it with one look draws in one
    /// call, after the blended objects of queue 0 and before those of later queues (a glow seen through smoke is then a
    /// little brighter than it would be, which reads as a glow). Additive materials given their own queue keep their place
    /// in the sort.</summary>
    private static bool IsQueuedLight(Material material) => material.Blend == BlendMode.Additive && material.RenderQueue == 0;

    /// <summary>A key keeps its mesh, material and texture alive: one that drew nothing last frame is dropped, or every
    /// glow of every battle ever played would stay in memory. The lists of those drawn are kept for this frame.</summary>
    private void ForgetUnusedAdditive()
    {
        additiveUnused.Clear();
        foreach (var (key, list) in additive)
        {
            if (list.Count == 0)
                additiveUnused.Add(key);
            list.Clear();
        }
        foreach (var key in additiveUnused)
        {
            spareAdditive.Push(additive[key]);
            additive.Remove(key);
        }
        additiveUnused.Clear();
    }

    /// <summary>The additive keys held from frame to frame, for the tests: only those drawn in the last frame.</summary>
    public int AdditiveKeyCount => additive.Count;

    private List<InstanceData> AdditiveList(in BatchKey key)
    {
        if (!additive.TryGetValue(key, out var list))
            additive[key] = list = spareAdditive.TryPop(out var spare) ? spare : [];
        if (list.Count == 0)
            additiveOrder.Add(key);
        return list;
    }

    private void EmitAdditive(WorldFrame world)
    {
        foreach (var key in additiveOrder)
            world.AddBatch(key, transparent: true).Borrow(additive[key]);
    }

    private static bool InMask(int mask, int layer) => layer is < 0 or > 31 || (mask & (1 << layer)) != 0;

    private static float Depth(Vector3 point, WorldFrame world, Vector3 cameraForward) =>
        Vector3.Dot(point - world.CameraPosition, cameraForward);

    /// <summary>The six clip planes of a row-vector view-projection with depth from 0 to 1, each as (normal, distance).</summary>
    private void ExtractPlanes(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c3;
        planes[5] = c4 - c3;
        for (var i = 0; i < 6; i++)
        {
            var n = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (n > 0f)
                planes[i] /= n;
        }
    }

    private bool Visible(Vector3 center, float radius)
    {
        foreach (var p in planes)
        {
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius)
                return false;
        }
        return true;
    }

    private readonly record struct SortUnit(int Queue, float Depth, int Order, BatchKey Key, int Start, int Count);

    /// <summary>A mesh's bounding sphere, remade when the mesh's version changes.</summary>
    private sealed class MeshSphere(Mesh mesh)
    {
        private int version = mesh.Version - 1;
        private Vector3 center;
        private float radius;

        public (Vector3 Center, float Radius) InWorld(Mesh m, in Matrix4x4 world)
        {
            if (version != m.Version)
            {
                var (min, max) = m.Bounds();
                center = (min + max) / 2f;
                radius = (max - min).Length() / 2f;
                version = m.Version;
            }
            var sx = new Vector3(world.M11, world.M12, world.M13).Length();
            var sy = new Vector3(world.M21, world.M22, world.M23).Length();
            var sz = new Vector3(world.M31, world.M32, world.M33).Length();
            return (Vector3.Transform(center, world), radius * MathF.Max(sx, MathF.Max(sy, sz)));
        }
    }
}

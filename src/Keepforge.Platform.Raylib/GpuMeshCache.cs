using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Keepforge.Platform.Raylib;

/// <summary>Meshes uploaded to the GPU once, kept by identity, uploaded again when their version changes, dropped when unused a while.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its buffers are freed (a scene change frees the last one's meshes).</summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = [];
    private int frame;

    public int Count => entries.Count;

    public RlMesh Get(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsed = frame;
                return entry.Gpu;
            }
            UnloadMesh(entry.Gpu);
            entries.Remove(mesh);
        }
        var gpu = Upload(mesh);
        var (min, max) = mesh.Bounds();
        entries[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = frame, Extent = (max - min).Length() };
        return gpu;
    }

    /// <summary>How far across the mesh is at its widest (the diagonal of its bounds), once <see cref="Get"/> has seen it.</summary>
    public float Extent(Mesh mesh) => entries.TryGetValue(mesh, out var entry) ? entry.Extent : float.PositiveInfinity;

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
            return;
        stale.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
                stale.Add(mesh);
        }
        foreach (var mesh in stale)
        {
            UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    /// <summary>Copies into buffers from raylib's own allocator, since unloading frees them with it.</summary>
    private static RlMesh Upload(Mesh mesh)
    {
        var gpu = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        mesh.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        var uvs = gpu.TexCoordsAs<Vector2>();
        if (mesh.Uvs is { } u && u.Length == mesh.VertexCount)
            u.CopyTo(uvs);
        else
            uvs.Clear();
        var normals = gpu.NormalsAs<Vector3>();
        if (mesh.Normals is { } n && n.Length == mesh.VertexCount)
            n.CopyTo(normals);
        else
            normals.Clear();
        var colors = gpu.ColorsAs<RlColor>();
        if (mesh.Colors is { } c && c.Length == mesh.VertexCount)
        {
            for (var i = 0; i < c.Length; i++)
                colors[i] = RaylibBackend.ToRl(c[i]);
        }
        else
            colors.Fill(RlColor.White);
        mesh.Indices.CopyTo(gpu.IndicesAs<ushort>());
        UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LastUsed;
        public float Extent;
    }
}

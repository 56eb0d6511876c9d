using System.Numerics;
using Keepforge.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Mesh = Keepforge.Platform.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Keepforge.Platform.Raylib;

/// <summary>Meshes uploaded to the GPU once, kept by identity, uploaded again when their version changes, dropped when unused a while.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly GpuResourceCache<Mesh, RlMesh> gpu = new(m => m.Version, Upload, UnloadMesh);

    public int Count => gpu.Count;

    public RlMesh Get(Mesh mesh) => gpu.Get(mesh, out _);

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame() => gpu.EndFrame();

    public void Dispose() => gpu.Dispose();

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
        // The GPU holds its own copy of the vertices and nothing reads ours back (a changed mesh is uploaded anew); raylib
        // only looks at whether the index array is there to choose indexed drawing, so that one stays.
        unsafe
        {
            MemFree(gpu.Vertices);
            MemFree(gpu.TexCoords);
            MemFree(gpu.Normals);
            MemFree(gpu.Colors);
            gpu.Vertices = null;
            gpu.TexCoords = null;
            gpu.Normals = null;
            gpu.Colors = null;
        }
        return gpu;
    }
}

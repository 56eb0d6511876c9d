using System.Numerics;
using System.Runtime.InteropServices;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Rendering;

/// <summary>One vertex of merged geometry: already in world space, with its final colour and texture coordinates.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MergedVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public Vector4 Color;

    /// <summary>Bytes from one vertex to the next.</summary>
    public const int Stride = 48;
    public const int NormalOffset = 12;
    public const int UvOffset = 24;
    public const int ColorOffset = 32;
}

/// <summary>A stretch of <see cref="MergedGeometry"/> drawn with one call: its indices count from its first vertex.</summary>
internal readonly record struct MergedRun(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);

/// <summary>
/// Small meshes of many batches written out as plain world-space triangles, so that a renderer that pays for every draw
/// call and every instance (a software rasteriser does) draws them in a few calls instead. Each instance's matrix moves
/// its vertices and turns its normals (by the matrix's 3 x 3 part, as the instanced shader does); the mesh's vertex
/// colour, the instance's tint and the batch's colour multiply into one colour; the batch's texture rectangle is applied
/// to the texture coordinates.
/// </summary>
/// <remarks>A run holds at most <see cref="Mesh.MaxVertices"/> vertices, since its indices are 16-bit; a longer one is split.</remarks>
internal sealed class MergedGeometry
{
    private MergedVertex[] vertices = new MergedVertex[4096];
    private ushort[] indices = new ushort[8192];
    private readonly List<MergedRun> runs = [];
    private static readonly ushort[] OctagonIndices = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 7];
    private readonly Vector3[] trimmedPositions = new Vector3[4];
    private readonly Vector2[] trimmedUvs = new Vector2[4];
    private readonly Vector3[] octagonPositions = new Vector3[8];
    private readonly Vector2[] octagonUvs = new Vector2[8];
    private readonly Vector3[] octagonNormals = [.. Enumerable.Repeat(BuiltinMeshes.Quad.Normals![0], 8)];
    private int runVertex;
    private int runIndex;

    public ReadOnlySpan<MergedVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>The runs closed so far, in the order they were written.</summary>
    public IReadOnlyList<MergedRun> Runs => runs;

    public void Clear()
    {
        VertexCount = IndexCount = 0;
        runVertex = runIndex = 0;
        runs.Clear();
    }

    /// <summary>Appends every instance of the batch to the open run, closing it first wherever it would overflow.</summary>
    public void Append(DrawBatch batch) => Append(batch, new Vector4(0f, 0f, 1f, 1f));

    /// <summary>
    /// As <see cref="Append(DrawBatch)"/>, for a batch whose texture is drawn from a part of a bigger one: the offset and
    /// scale of that part (as <see cref="TextureAtlas.TryPlace"/> gives them) are applied after the batch's own rectangle.
    /// </summary>
    /// <param name="normals">False for geometry drawn without light, whose shader never reads a normal: they are left zero
    /// instead of being turned (most of a battle's merged vertices are particles).</param>
    /// <param name="trimClear">For a blended batch of the built-in quad: each quad is cut down to the part of its texture
    /// that shows (<see cref="VisibleBounds"/>), so the clear margin is never rasterised; one that shows big enough on
    /// screen (<see cref="CornerCut"/>) also loses its clear corners, as an octagon. The pixels drawn are the same.</param>
    public void Append(DrawBatch batch, Vector4 within, bool normals = true, bool trimClear = false)
    {
        var mesh = batch.Mesh;
        var count = mesh.VertexCount;
        if (count == 0 || count > Mesh.MaxVertices)
            return;
        ReadOnlySpan<Vector3> positions = mesh.Positions;
        ReadOnlySpan<Vector3> meshNormals = normals && mesh.Normals is { Length: var nl } n && nl == count ? n : null;
        ReadOnlySpan<Vector2> uvs = mesh.Uvs is { Length: var ul } u && ul == count ? u : null;
        ReadOnlySpan<ushort> source = mesh.Indices;
        var octagon = false;
        if (trimClear && TrimmedQuad(batch, out octagon))
        {
            positions = trimmedPositions;
            uvs = trimmedUvs;
        }
        var colors = mesh.Colors is { Length: var cl } c && cl == count ? c : null;
        var rect = batch.UvRect;
        var outerScale = new Vector2(within.Z, within.W);
        var offset = new Vector2(within.X, within.Y) + new Vector2(rect.X, rect.Y) * outerScale;
        var scale = new Vector2(rect.Z, rect.W) * outerScale;
        var look = ToVector(batch.Color);
        var quadCount = count;
        var quadPositions = positions;
        var quadUvs = uvs;
        var quadIndices = source;
        foreach (var (m, tint) in batch.Instances)
        {
            if (octagon)
            {
                var big = CornerCut.ShowsAtLeast(m);
                count = big ? 8 : quadCount;
                positions = big ? octagonPositions : quadPositions;
                uvs = big ? octagonUvs : quadUvs;
                source = big ? OctagonIndices : quadIndices;
                if (!meshNormals.IsEmpty)
                    meshNormals = big ? octagonNormals.AsSpan() : mesh.Normals;
            }
            if (VertexCount - runVertex + count > Mesh.MaxVertices)
                CloseRun();
            Reserve(count, source.Length);
            var baseVertex = VertexCount - runVertex;
            var colour = look * ToVector(tint);
            var written = vertices.AsSpan(VertexCount, count);
            for (var i = 0; i < count; i++)
            {
                ref var v = ref written[i];
                v.Position = Vector3.Transform(positions[i], m);
                v.Normal = meshNormals.IsEmpty ? Vector3.Zero : Vector3.TransformNormal(meshNormals[i], m);
                v.Uv = offset + (uvs.IsEmpty ? Vector2.Zero : uvs[i]) * scale;
                v.Color = colors is null ? colour : colour * ToVector(colors[i]);
            }
            var target = indices.AsSpan(IndexCount, source.Length);
            for (var i = 0; i < source.Length; i++)
                target[i] = (ushort)(source[i] + baseVertex);
            VertexCount += count;
            IndexCount += source.Length;
        }
    }

    /// <summary>Which trimmed quads are worth cutting into octagons: four more corners cost the driver more than the
    /// corners' pixels of a quad a few pixels wide. Set once a frame from the camera; the default cuts none.</summary>
    public QuadCorners CornerCut { get; set; }

    /// <summary>Ends the open run (if it has anything in it); what is appended next starts a new one.</summary>
    public void CloseRun()
    {
        if (IndexCount > runIndex)
            runs.Add(new MergedRun(runVertex, VertexCount - runVertex, runIndex, IndexCount - runIndex));
        runVertex = VertexCount;
        runIndex = IndexCount;
    }

    /// <summary>
    /// The built-in quad cut down to the part of the batch's texture that shows, through the batch's texture rectangle:
    /// the cut rectangle's corners in the quad's own order, and, where the corners too are clear and the rectangle is the
    /// whole picture, the octagon (in the same turning order, so each fan triangle faces as the quad's do). Each position
    /// is the same linear function of its texture coordinates as the whole quad's. False when there is nothing to cut
    /// (another mesh, no picture, or one that shows to its edges and corners).
    /// </summary>
    private bool TrimmedQuad(DrawBatch batch, out bool octagon)
    {
        octagon = false;
        if (!ReferenceEquals(batch.Mesh, BuiltinMeshes.Quad) || batch.Texture is not { } image)
            return false;
        // The soft dot is a formula of the coordinates in the shader; its image is never read.
        var shape = ReferenceEquals(image, BuiltinMeshes.SoftDot) ? VisibleBounds.SoftDot : VisibleBounds.ShapeOf(image);
        var shown = shape.Bounds;
        // A rectangle reaching past the picture repeats it, and then the clear margin is not at the quad's edge.
        var rect = batch.UvRect;
        if (rect.Z == 0f || rect.W == 0f || !WithinPicture(rect.X, rect.Z) || !WithinPicture(rect.Y, rect.W))
            return false;
        var (u0, u1) = Span(shown.X, shown.Z, rect.X, rect.Z);
        var (v0, v1) = Span(shown.Y, shown.W, rect.Y, rect.W);
        var whole = rect == new Vector4(0f, 0f, 1f, 1f);
        octagon = whole && shape.CutsCorners;
        if (u0 >= u1 || v0 >= v1 || (u0 <= 0f && v0 <= 0f && u1 >= 1f && v1 >= 1f && !octagon))
            return octagon = false;
        Set(0, new(u0, v1));
        Set(1, new(u0, v0));
        Set(2, new(u1, v0));
        Set(3, new(u1, v1));
        if (octagon)
        {
            var (sumLeast, differenceMost, sumMost, differenceLeast) = (shape.Diagonals.X, shape.Diagonals.Y, shape.Diagonals.Z, shape.Diagonals.W);
            // Up the left side, along the top, down the right side, back along the bottom: the rectangle's own order.
            // Where a diagonal misses its corner, its two points meet in that corner.
            SetCorner(0, new(u0, Math.Clamp(u0 - differenceLeast, v0, v1)));
            SetCorner(1, new(u0, Math.Clamp(sumLeast - u0, v0, v1)));
            SetCorner(2, new(Math.Clamp(sumLeast - v0, u0, u1), v0));
            SetCorner(3, new(Math.Clamp(differenceMost + v0, u0, u1), v0));
            SetCorner(4, new(u1, Math.Clamp(u1 - differenceMost, v0, v1)));
            SetCorner(5, new(u1, Math.Clamp(sumMost - u1, v0, v1)));
            SetCorner(6, new(Math.Clamp(sumMost - v1, u0, u1), v1));
            SetCorner(7, new(Math.Clamp(differenceLeast + v1, u0, u1), v1));
        }
        return true;

        void Set(int i, Vector2 uv)
        {
            trimmedUvs[i] = uv;
            trimmedPositions[i] = new Vector3(uv.X - 0.5f, 0.5f - uv.Y, 0f);
        }

        void SetCorner(int i, Vector2 uv)
        {
            octagonUvs[i] = uv;
            octagonPositions[i] = new Vector3(uv.X - 0.5f, 0.5f - uv.Y, 0f);
        }

        static bool WithinPicture(float offset, float size) => MathF.Min(offset, offset + size) >= 0f && MathF.Max(offset, offset + size) <= 1f;

        static (float From, float To) Span(float shownFrom, float shownTo, float offset, float size)
        {
            var a = (shownFrom - offset) / size;
            var b = (shownTo - offset) / size;
            return (Math.Max(0f, Math.Min(a, b)), Math.Min(1f, Math.Max(a, b)));
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private void Reserve(int moreVertices, int moreIndices)
    {
        if (VertexCount + moreVertices > vertices.Length)
            Array.Resize(ref vertices, Math.Max(VertexCount + moreVertices, vertices.Length * 2));
        if (IndexCount + moreIndices > indices.Length)
            Array.Resize(ref indices, Math.Max(IndexCount + moreIndices, indices.Length * 2));
    }
}

/// <summary>Which quads show big enough to be drawn as octagons: those at least <paramref name="MinimumPixels"/> across
/// on a screen of <paramref name="PixelsPerUnit"/> pixels per world unit at one unit from <paramref name="Eye"/>.</summary>
/// <remarks>The distance to the eye stands in for the depth along the view, which is never more: a quad near the
/// edge of the view is taken as a little smaller than it shows. A zero scale cuts none.</remarks>
internal readonly record struct QuadCorners(Vector3 Eye, float PixelsPerUnit, float MinimumPixels)
{
    public bool ShowsAtLeast(in Matrix4x4 m)
    {
        if (PixelsPerUnit <= 0f)
            return false;
        var across = MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23));
        var distance = Vector3.Distance(new Vector3(m.M41, m.M42, m.M43), Eye);
        return distance <= 1e-3f || across * PixelsPerUnit >= MinimumPixels * distance;
    }
}

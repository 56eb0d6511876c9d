/*
 * Holds a frame's merged geometry in one growing vertex buffer and one index buffer under a single
 * vertex array. Upload must run before the frame's Draw calls: it replaces the contents from the
 * start, and each Draw then points the shader's attributes at its run's stretch. The GL objects
 * are made on the first non-empty Upload and kept until Dispose.
 */
using Keepforge.Platform.Rendering;
using Raylib_cs;

namespace Keepforge.Platform.Raylib;

/// <summary>
/// The GPU side of <see cref="MergedGeometry"/>: one vertex array with a vertex and an index buffer that the whole frame's
/// merged geometry is written into at once, and that each run then draws a stretch of.
/// </summary>
internal sealed class MergedGeometryBuffers : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int InitialBytes = 1 << 16;

    private uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;
    /// <summary>
    /// Allocated capacity in bytes, not the amount in use; Upload compares against it to decide
    /// whether to reallocate.
    /// </summary>
    private int vertexBytes;
    private int indexBytes;

    /// <summary>Writes the frame's geometry into the buffers, growing them when it no longer fits.</summary>
    public unsafe void Upload(MergedGeometry geometry)
    {
        if (geometry.VertexCount == 0)
            return;
        if (vertexArray == 0)
            vertexArray = Rlgl.LoadVertexArray();
        // Bound before the buffers are touched, because a vertex array records which index buffer
        // is bound while it is active.
        Rlgl.EnableVertexArray(vertexArray);
        var vertices = geometry.Vertices;
        var indices = geometry.Indices;
        var neededVertices = vertices.Length * MergedVertex.Stride;
        var neededIndices = indices.Length * sizeof(ushort);
        // The old buffer can be dropped without copying, as the whole frame's vertices are written
        // below.
        if (neededVertices > vertexBytes)
        {
            if (vertexBuffer != 0)
                Rlgl.UnloadVertexBuffer(vertexBuffer);
            vertexBytes = Grow(vertexBytes, neededVertices);
            vertexBuffer = Rlgl.LoadVertexBuffer(null, vertexBytes, true);
        }
        if (neededIndices > indexBytes)
        {
            if (indexBuffer != 0)
                Rlgl.UnloadVertexBuffer(indexBuffer);
            indexBytes = Grow(indexBytes, neededIndices);
            indexBuffer = Rlgl.LoadVertexBufferElement(null, indexBytes, true);
        }
        fixed (MergedVertex* v = vertices)
            Rlgl.UpdateVertexBuffer(vertexBuffer, v, neededVertices, 0);
        fixed (ushort* i = indices)
            Rlgl.UpdateVertexBufferElements(indexBuffer, i, neededIndices, 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws one run with the bound shader, its attributes pointed at the run's first vertex.</summary>
    public unsafe void Draw(in MergedRun run, Shader shader)
    {
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        // Moving the attributes to the run's first vertex makes its indices count from zero there,
        // so 16-bit indices reach runs that start beyond vertex 65,535.
        var start = run.FirstVertex * MergedVertex.Stride;
        Point(shader.Locs[(int)ShaderLocationIndex.VertexPosition], 3, start);
        Point(shader.Locs[(int)ShaderLocationIndex.VertexNormal], 3, start + MergedVertex.NormalOffset);
        Point(shader.Locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, start + MergedVertex.UvOffset);
        Point(shader.Locs[(int)ShaderLocationIndex.VertexColor], 4, start + MergedVertex.ColorOffset);
        Rlgl.EnableVertexBufferElement(indexBuffer);
        // FirstIndex counts indices, not bytes; the null pointer makes the offset relative to the
        // bound index buffer.
        Rlgl.DrawVertexArrayElements(run.FirstIndex, run.IndexCount, null);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vertexBuffer != 0)
            Rlgl.UnloadVertexBuffer(vertexBuffer);
        if (indexBuffer != 0)
            Rlgl.UnloadVertexBuffer(indexBuffer);
        if (vertexArray != 0)
            Rlgl.UnloadVertexArray(vertexArray);
        // Zeroed handles and capacities make a second Dispose do nothing and a later Upload
        // allocate afresh.
        vertexArray = vertexBuffer = indexBuffer = 0;
        vertexBytes = indexBytes = 0;
    }

    private static int Grow(int current, int needed)
    {
        // Starts from the present capacity, so buffers never shrink. Doubling keeps reallocations
        // rare: from 65,536 bytes, a need of 200,000 gives 262,144.
        var size = Math.Max(current, InitialBytes);
        while (size < needed)
            size *= 2;
        return size;
    }

    private static void Point(int location, int components, int offset)
    {
        // A negative location means the shader has no such attribute; cast to uint it would become
        // a huge, invalid index.
        if (location < 0)
            return;
        Rlgl.SetVertexAttribute((uint)location, components, GlFloat, false, MergedVertex.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}

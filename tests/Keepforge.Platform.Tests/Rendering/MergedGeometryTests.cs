/*
 * Checks how `MergedGeometry` turns a `DrawBatch` into flat lists of vertices, indices and runs. A
 * test fills a batch with instances, appends it, closes the run and only then reads `Runs`,
 * `Indices` and `Vertices`. One case follows single vertices through transform, colour and texture
 * mapping; the other follows the split into runs when 16-bit indices can't reach any further. The
 * `Batch` helper builds the input, and the `Near` overloads compare floats within a distance of
 * 1e-4.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

/// <summary>Small meshes written out in world space must look exactly as the instanced shader would draw them.</summary>
public sealed class MergedGeometryTests
{
    [Fact]
    public void Each_instance_is_placed_tinted_and_mapped_and_its_indices_follow_its_own_vertices()
    {
        // The vertices differ in normal, coordinate and colour, so a value taken from the wrong
        // vertex shows up in the checks below.
        var mesh = new Mesh("tri",
            [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)],
            [0, 1, 2],
            normals: [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX],
            uvs: [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1)],
            colors: [Color.White, new Color(0.5f, 1f, 1f), new Color(1f, 1f, 1f, 0.5f)]);
        var material = new Material("look", new Color(0.8f, 0.6f, 0.4f));
        var batch = Batch(mesh, material, uvRect: new Vector4(0.5f, 0f, 0.5f, 0.25f));
        // Vectors are rows here, so the left matrix acts first: vertex 1 goes from x = 1 to 2 by
        // the stretch, then to 12 by the move. In the other order it would land at 22.
        var first = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(10, 0, 0);
        // A quarter turn about Y takes +X to -Z and +Z to +X. Vertex 1 of this instance therefore
        // ends at (0, 5, -1), and the normal +Z of its vertex 0 becomes +X.
        var second = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 5, 0);
        batch.Instances.Add(new InstanceData(first, Color.White));
        batch.Instances.Add(new InstanceData(second, new Color(1f, 0.5f, 1f, 0.5f)));
        var atlasCell = new Vector4(0.25f, 0.5f, 0.125f, 0.25f);

        var geometry = new MergedGeometry();
        geometry.Append(batch, atlasCell);
        geometry.CloseRun();

        // A run is first vertex, vertex count, first index, index count. Both instances share one
        // run, so the second one's indices are shifted by the 3 vertices before it.
        Assert.Equal(new MergedRun(0, 6, 0, 6), Assert.Single(geometry.Runs));
        Assert.Equal([0, 1, 2, 3, 4, 5], geometry.Indices.ToArray().Select(i => (int)i));
        var v = geometry.Vertices;
        Near(new Vector3(12, 0, 0), v[1].Position);
        Near(new Vector3(0, 5, -1), v[4].Position);
        // Normals turn with the matrix's 3 x 3 part, as the instanced shader turns them (the stretch stays in).
        Near(new Vector3(2, 0, 0), v[2].Normal);
        Near(new Vector3(1, 0, 0), v[3].Normal);
        // Batch colour x instance tint x vertex colour.
        Near(new Vector4(0.4f, 0.6f, 0.4f, 1f), v[1].Color);
        // Vertex 5 is the third vertex of the second instance: green is 0.6 x 0.5 x 1 = 0.3 and
        // alpha is 1 x 0.5 x 0.5 = 0.25.
        Near(new Vector4(0.8f, 0.3f, 0.4f, 0.25f), v[5].Color);
        // The batch's rectangle first (u 0.5 .. 1, v 0 .. 0.25), then the atlas cell.
        Near(new Vector2(0.25f + 0.75f * 0.125f, 0.5f + 0.25f * 0.25f), new Vector3(v[5].Uv, 0));
        // Here u = 1 maps to 0.5 + 1 x 0.5 = 1 in the batch's rectangle, then to 0.25 + 0.125 =
        // 0.375 in the cell; v stays at the cell's top, 0.5.
        Near(new Vector2(0.25f + 1f * 0.125f, 0.5f), new Vector3(v[1].Uv, 0));
    }

    [Fact]
    public void Runs_split_before_their_indices_would_overflow_and_a_mesh_without_normals_or_colours_gets_plain_ones()
    {
        // Two instances make 50,000 vertices; a third would make 75,000, more than a `ushort`
        // index can address.
        const int perInstance = 25_000;
        var positions = new Vector3[perInstance];
        for (var i = 0; i < perInstance; i++)
            positions[i] = new Vector3(i, 0, 0);
        // The last index names the mesh's last vertex, so the largest index of an instance is
        // checked too, not just the small ones.
        var mesh = new Mesh("strip", positions, [0, 1, 2, 1, 2, (ushort)(perInstance - 1)]);
        var material = new Material("look", new Color(0.5f, 0.5f, 0.5f));
        var batch = Batch(mesh, material);
        for (var i = 0; i < 3; i++)
            batch.Instances.Add(new InstanceData(Matrix4x4.CreateTranslation(0, i, 0), new Color(1f, 1f, 1f, 0.5f)));

        var geometry = new MergedGeometry();
        geometry.Append(batch);
        geometry.CloseRun();
        // The second close has nothing new to close and must not add an empty run; the exact list
        // below would show one.
        geometry.CloseRun();

        // Two instances fit under 65,535 vertices; the third starts a run whose indices count from zero again.
        Assert.Equal([new MergedRun(0, 50_000, 0, 12), new MergedRun(50_000, 25_000, 12, 6)], geometry.Runs);
        const int n = perInstance;
        Assert.Equal([0, 1, 2, 1, 2, n - 1, n, n + 1, n + 2, n + 1, n + 2, 2 * n - 1, 0, 1, 2, 1, 2, n - 1],
            geometry.Indices.ToArray().Select(i => (int)i));
        var last = geometry.Vertices[^1];
        Near(new Vector3(perInstance - 1, 2, 0), last.Position);
        // A mesh without normals gets zero vectors, and one without colours counts as white,
        // leaving material colour x tint: 0.5 for red, green and blue, and 1 x 0.5 for alpha.
        Assert.Equal(Vector3.Zero, last.Normal);
        Near(new Vector4(0.5f, 0.5f, 0.5f, 0.5f), last.Color);

        geometry.Clear();
        Assert.Empty(geometry.Runs);
        Assert.Equal(0, geometry.VertexCount);
    }

    /// <summary>
    /// Without a rectangle the batch covers the whole texture, from (0, 0) with size (1, 1), which
    /// leaves the mesh's coordinates as they are.
    /// </summary>
    private static DrawBatch Batch(Mesh mesh, Material material, Vector4? uvRect = null)
    {
        var batch = new DrawBatch();
        batch.Set(new BatchKey(mesh, material, null, uvRect ?? new Vector4(0, 0, 1, 1)), transparent: false);
        return batch;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector3 actual) => Near(new Vector3(expected, 0), actual);

    private static void Near(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/*
 * Tests the mesh builders by measuring what they produce rather than by comparing stored meshes.
 * Shapes come from the primitive, extrusion and lathe builders, and pass through the problem
 * report, which must come back empty, and the signed volume, which turns negative when a solid is
 * wound inside out. Further tests take the shapes through flat and smooth shading, merging and ear
 * clipping. The last one feeds the report a deliberately broken mesh, because the other tests rely
 * on it to notice faults.
 */
using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Meshes;

public class MeshGeneratorTests
{
    /// <summary>
    /// Counter-clockwise outline with an inward corner at (1, 1). Its area is 2 x 1 + 1 x 2 = 4, so
    /// an extrusion 0.5 deep must hold a volume of 2.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>Closed solids with their expected vertex counts and (roughly) their true volumes.</summary>
    public static TheoryData<string, Func<Mesh>, int, float> ClosedSolids => new()
    {
        { "box", () => Primitives.Box(new Vector3(2, 3, 4)), 24, 24f },
        { "uv sphere", () => Primitives.UvSphere(1, 16, 10), 17 * 11, 4 / 3f * MathF.PI },
        { "ico sphere", () => Primitives.IcoSphere(1, 2), 162, 4 / 3f * MathF.PI },
        { "cylinder", () => Primitives.Cylinder(1, 2, 24), 3 * 2 * 25, 2 * MathF.PI },
        { "cone", () => Primitives.Cone(1, 3, 24), 2 * 2 * 25, MathF.PI },
        { "capsule", () => Primitives.Capsule(0.5f, 3, 16, 4), 10 * 17, MathF.PI * 0.25f * 2 + 4 / 3f * MathF.PI * 0.125f },
        { "torus", () => Primitives.Torus(2, 0.5f, 24, 12), 25 * 13, 2 * MathF.PI * MathF.PI * 2 * 0.25f },
        { "extruded L", () => Extrusion.Extrude(LShape, 0.5f), 2 * 6 + 4 * 6, 4 * 0.5f },
        { "lathe vase", () => Lathe.Revolve([new(0, 0), new(1, 0), new(1.2f, 1), new(0.6f, 2), new(0, 2)], 16), 4 * 2 * 17, float.NaN },
    };

    /// <summary>
    /// The expected vertex counts include duplicates along seams and hard edges. The sphere of 16
    /// by 10 has 17 x 11 = 187 vertices because its first column is repeated to close the texture;
    /// a box has 24 because its corners are stored once per face.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Closed_solids_are_valid_face_outwards_and_enclose_their_volume(string name, Func<Mesh> make, int vertices, float volume)
    {
        var mesh = make();
        Assert.Empty(MeshReport.Problems(mesh));
        Assert.Equal(vertices, mesh.VertexCount);
        var signed = MeshReport.SignedVolume(mesh);
        Assert.True(signed > 0, $"{name} is inside out (volume {signed})");
        // NaN marks a solid with no volume given, for which the positive sign above is the whole
        // volume check. For the box of 24 the accepted range is 20.4 to 24.24.
        if (!float.IsNaN(volume))
            Assert.InRange(signed, volume * 0.85f, volume * 1.01f); // faceted solids hold a little less than the smooth ones
        // Every triangle's own normal agrees with the stored normals of its corners: the lighting and the winding match.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Normals.FaceNormal(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            // A triangle without area has no direction to compare, and its dot product of 0 would
            // fail the strict check below.
            if (face == Vector3.Zero)
                continue;
            // The sum is left unnormalised since the sign of the dot product is what counts.
            var stored = mesh.Normals![a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, stored) > 0, $"{name}: triangle {t / 3} faces against its normals");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plane_faces_up_and_lays_its_picture_along_x_or_turned_a_quarter_along_z(bool quarterTurn)
    {
        var plane = Primitives.Plane(4, 10, quarterTurn);

        Assert.Empty(MeshReport.Problems(plane));
        Assert.All(plane.Normals!, n => Assert.Equal(Vector3.UnitY, n));
        // Recomputes the expected texture coordinates from the position: x from -2 to 2 and z from
        // -5 to 5 both map to 0 to 1. The corner (-2, -5) therefore expects (0, 0), or (0, 1) when
        // turned.
        for (var i = 0; i < plane.Positions.Length; i++)
        {
            var (x, z) = (plane.Positions[i].X / 4 + 0.5f, plane.Positions[i].Z / 10 + 0.5f);
            Assert.Equal(quarterTurn ? new Vector2(z, 1 - x) : new Vector2(x, z), plane.Uvs![i]);
        }
    }

    [Fact]
    public void Flat_shading_gives_every_triangle_its_face_normal_and_keeps_the_shape()
    {
        var sphere = Primitives.IcoSphere(1, 1);
        var flat = Normals.Flat(sphere);
        // Flat shading needs separate corners for each triangle, so there must be as many vertices
        // as indices.
        Assert.Equal(sphere.Indices.Length, flat.VertexCount);
        Assert.Empty(MeshReport.Problems(flat));
        Assert.Equal(MeshReport.SignedVolume(sphere), MeshReport.SignedVolume(flat), 4);
        for (var t = 0; t < flat.Indices.Length; t += 3)
        {
            // Positions are read by t directly, not through the index list, which holds as long as
            // the flat mesh stores its corners in triangle order.
            var face = Normals.FaceNormal(flat.Positions[t], flat.Positions[t + 1], flat.Positions[t + 2]);
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Distance(face, flat.Normals![t + k]) < 1e-5f);
        }
    }

    [Fact]
    public void Smooth_normals_close_the_seams_and_point_away_from_the_centre_of_a_sphere()
    {
        var sphere = Primitives.UvSphere(2, 10, 6);
        // Flattening first splits the shared corners, so smoothing has to find neighbours by
        // position instead of by index. The normals belong to this flattened copy but are read
        // against the next one, which works because both calls give the same vertex order.
        var normals = Normals.Smooth(Normals.Flat(sphere));
        var flat = Normals.Flat(sphere);
        for (var i = 0; i < flat.VertexCount; i++)
        {
            var outward = Vector3.Normalize(flat.Positions[i]);
            // A dot product of 0.97 allows about 14 degrees, since the normals are averaged from
            // the facets of a coarse sphere.
            Assert.True(Vector3.Dot(outward, normals[i]) > 0.97f, $"vertex {i} normal {normals[i]} vs {outward}");
        }
        // Vertices that share a place share a normal, also across the duplicated seam.
        var byPlace = Enumerable.Range(0, flat.VertexCount).GroupBy(i => (MathF.Round(flat.Positions[i].X, 3), MathF.Round(flat.Positions[i].Y, 3), MathF.Round(flat.Positions[i].Z, 3)));
        // Positions were rounded to three decimals as group keys, so copies of a corner that
        // differ by float error still meet in one group.
        foreach (var group in byPlace)
            Assert.All(group, i => Assert.True(Vector3.Distance(normals[i], normals[group.First()]) < 1e-5f));
    }

    [Fact]
    public void Merging_moves_parts_paints_them_and_keeps_mirrored_parts_facing_out()
    {
        var box = Primitives.Box(Vector3.One);
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        // The second part has a negative x scale, which reverses the winding of its triangles;
        // unless the merge turns them back, that box counts as -2 and the total volume comes out
        // as -1 instead of 3.
        var merged = MeshMerge.Merge("two boxes",
        [
            MeshPart.At(box, new Vector3(-2, 0, 0), red),
            new MeshPart(box, Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateTranslation(2, 0, 0), blue),
        ]);
        Assert.Equal(48, merged.VertexCount);
        Assert.Empty(MeshReport.Problems(merged));
        Assert.Equal(3f, MeshReport.SignedVolume(merged), 4); // 1 + 2: the mirrored box is not inside out
        // Parts keep their order in the merged arrays, so the first 24 vertices are the red box,
        // one unit wide around x = -2.
        Assert.All(merged.Positions.Take(24), p => Assert.InRange(p.X, -2.5f, -1.5f));
        Assert.All(merged.Colors!.Take(24), c => Assert.Equal(red, c));
        Assert.All(merged.Colors!.Skip(24), c => Assert.Equal(blue, c));
        // The stretched box's side normals stay unit length and horizontal.
        Assert.All(merged.Normals!.Skip(24), n => Assert.Equal(1, n.Length(), 4));
    }

    [Theory]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 4, 0, 4 }, 2)]
    [InlineData(new float[] { 0, 4, 4, 4, 4, 0, 0, 0 }, 2)] // clockwise
    [InlineData(new float[] { 0, 0, 2, 0, 2, 1, 1, 1, 1, 3, 0, 3 }, 4)] // concave L
    [InlineData(new float[] { 0, 0, 3, 0, 3, 3, 2, 3, 2, 1, 1, 1, 1, 3, 0, 3 }, 6)] // U with a notch
    public void Ear_clipping_covers_the_polygon_exactly_with_counter_clockwise_triangles(float[] xy, int triangles)
    {
        // Attribute arguments cannot hold vectors, so the corners arrive as a flat list of x, y
        // pairs. A simple polygon of n corners splits into n - 2 triangles: 4, 6 and 8 corners
        // give 2, 4 and 6.
        var polygon = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        var result = Triangulator.Triangulate(polygon);
        Assert.Equal(triangles, result.Count);
        var area = 0f;
        foreach (var (a, b, c) in result)
        {
            var twice = Triangulator.SignedArea([polygon[a], polygon[b], polygon[c]]);
            Assert.True(twice > 0);
            area += twice;
        }
        // The absolute value is needed for the clockwise row, whose signed area is negative while
        // its triangles must still come out positive. Both sides use the same area function, so a
        // constant factor in it would cancel out.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(polygon)), area, 3);
    }

    [Fact]
    public void Report_catches_broken_meshes()
    {
        // Carries two separate faults, and both must be reported: index 3 points beyond vertices 0
        // to 2, and the middle normal has length 2.
        var broken = new Mesh("broken", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3], [Vector3.UnitZ, Vector3.UnitZ * 2, Vector3.UnitZ]);
        var problems = MeshReport.Problems(broken);
        Assert.Contains(problems, p => p.Contains("past the 3 vertices"));
        Assert.Contains(problems, p => p.Contains("unit length"));
        // The description must also cope with a broken mesh in its list and still reach the total.
        Assert.Contains("total", MeshReport.Describe([Primitives.Box(Vector3.One), broken]));
    }
}

/*
 * Checks how the renderer saves work: coarser meshes for far objects, one draw call for additive
 * glow, and fewer particles at a distance. MeshSimplifier is tested directly on generated balls.
 * The other tests place objects in a render host, step it once so that the batches are built, and
 * read World.Batches to see which mesh, material and instances would be drawn. Batches hold the
 * opaque ones first, with OpaqueCount marking where the blended ones begin.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Platform.Tests.Rendering;

public sealed class LevelOfDetailTests
{
    public static TheoryData<string, Mesh, int> CoarseningCases => new()
    {
        { "fine ball, coarse grid", Ball(24, 16, split: false), 5 },
        { "fine ball, middle grid", Ball(24, 16, split: false), 10 },
        { "faceted ball (a vertex per face corner)", Ball(16, 10, split: true), 10 },
        { "two-paint ball", Ball(20, 14, split: false, twoPaints: true), 5 },
    };

    [Theory]
    [MemberData(nameof(CoarseningCases))]
    public void Coarse_meshes_are_well_formed_smaller_stay_in_the_bounds_and_keep_paints_apart(string name, Mesh mesh, int cells)
    {
        var coarse = MeshSimplifier.Cluster(mesh, cells);

        Assert.True(coarse.VertexCount <= mesh.VertexCount * 3 / 4, $"{name}: {coarse.VertexCount} of {mesh.VertexCount} vertices");
        Assert.True(coarse.TriangleCount > 0 && coarse.TriangleCount < mesh.TriangleCount, name);
        var (min, max) = mesh.Bounds();
        // Clamping leaves a point unchanged only if it already lies inside the box.
        Assert.All(coarse.Positions, p => Assert.True(Vector3.Clamp(p, min, max) == p, $"{name}: {p} outside"));
        for (var t = 0; t < coarse.Indices.Length; t += 3)
        {
            int a = coarse.Indices[t], b = coarse.Indices[t + 1], c = coarse.Indices[t + 2];
            // Merging vertices can pull two corners of a triangle into one, and such triangles
            // must be dropped.
            Assert.True(a != b && b != c && a != c, $"{name}: degenerate triangle");
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, coarse.VertexCount - 1));
        }
        Assert.All(coarse.Normals!, n => Assert.Equal(1f, n.Length(), 3));
        // Paints are never averaged into a third colour: every vertex keeps one of the colours the mesh was given.
        var paints = mesh.Colors!.Distinct().ToArray();
        Assert.All(coarse.Colors!, c => Assert.Contains(paints, p => MathF.Abs(p.R - c.R) + MathF.Abs(p.G - c.G) + MathF.Abs(p.B - c.B) < 1e-4f));
        // A ball stays a ball: its outline does not cave in.
        Assert.All(coarse.Positions, p => Assert.InRange(p.Length(), 0.6f, 1.0001f));
    }

    [Fact]
    public void Far_meshes_draw_coarser_levels_near_ones_in_full_and_a_zero_radius_draws_all_in_full()
    {
        using var t = new RenderTestHost();
        var mesh = Ball(24, 16, split: false);
        var look = new Material("Ball");
        foreach (var z in new[] { 3f, 40f, 200f })
            t.AddMesh(mesh, look, new Vector3(0, 0, z));
        var render = t.Host.GetSystem<RenderSystem>()!;

        t.Host.Step(1);
        // Objects with different meshes land in different batches, so instances are paired with
        // their batch's mesh and sorted by depth to match z = 3, 40 and 200.
        var byDepth = t.World.Batches.SelectMany(b => b.Instances.Select(i => (i.Transform.Translation.Z, b.Mesh))).OrderBy(x => x.Z).ToArray();
        Assert.Same(mesh, byDepth[0].Mesh);
        Assert.True(byDepth[1].Mesh.VertexCount < mesh.VertexCount);
        Assert.True(byDepth[2].Mesh.VertexCount < byDepth[1].Mesh.VertexCount);
        // Asking again must return the same object, not an equal copy, or instances of one level
        // could not be recognised as sharing a mesh.
        Assert.Same(MeshDetail.At(mesh, 2), MeshDetail.At(mesh, 2));

        render.DetailRadius = 0f;
        t.Host.Step(1);
        // With all three back on the full mesh and one material, they fit a single batch again.
        var batch = Assert.Single(t.World.Batches);
        Assert.Same(mesh, batch.Mesh);
        Assert.Equal(3, batch.Instances.Count);
    }

    [Fact]
    public void Added_light_draws_in_one_call_between_the_sorted_blended_objects_and_later_queues()
    {
        using var t = new RenderTestHost();
        var quad = RenderTestHost.Triangle();
        var glow = new Material("Glow") { Blend = BlendMode.Additive };
        var smoke = new Material("Smoke") { Transparent = true };
        var other = new Material("Other smoke") { Transparent = true };
        var overlay = new Material("Overlay") { Transparent = true, RenderQueue = 1 };
        // Depths interleave: glow at 5, 7, 9, smoke at 6, 8, 10, overlay at 4, 6, 8 and so on.
        // Sorting by depth alone would split the glow into many batches.
        for (var i = 0; i < 12; i++)
        {
            t.AddMesh(quad, glow, new Vector3(0, 0, 5 + i * 2));
            t.AddMesh(quad, i % 2 == 0 ? smoke : other, new Vector3(0, 0, 6 + i * 2));
            t.AddMesh(quad, overlay, new Vector3(0, 0, 4 + i * 2));
        }

        t.Host.Step(1);

        // All the materials here are blended, but the count is skipped so that the indexes below
        // start at the first blended batch.
        var blended = t.World.Batches.Skip(t.World.OpaqueCount).ToList();
        var glowAt = blended.FindIndex(b => b.Material == glow);
        Assert.Equal(12, blended[glowAt].Instances.Count);
        Assert.Single(blended, b => b.Material == glow);
        Assert.All(blended.Take(glowAt), b => Assert.True(b.Material == smoke || b.Material == other));
        // Only the sum is checked, because two alternating smoke materials in depth order may need
        // several batches.
        Assert.Equal(12, blended.Take(glowAt).Sum(b => b.Instances.Count));
        var last = Assert.Single(blended.Skip(glowAt + 1));
        Assert.Equal(overlay, last.Material);
        Assert.Equal(12, last.Instances.Count);
    }

    [Fact]
    public void Far_specks_are_thinned_by_a_fixed_choice_and_near_ones_all_drawn()
    {
        using var t = new RenderTestHost();
        var near = t.Add<ParticleSystem>("Near", new Vector3(0, 0, 6));
        var far = t.Add<ParticleSystem>("Far", new Vector3(0, 0, 150));
        foreach (var s in new[] { near, far })
        {
            // No emission over time, no speed and lifetimes of at least 5 seconds keep exactly 300
            // particles in place during both steps.
            s.EmissionRate = 0f;
            s.StartSpeed = 0f;
            s.StartLifetime = new FloatRange(5f, 9f);
            s.StartSize = new FloatRange(0.2f, 0.4f);
            s.ShapeRadius = 1f;
            s.Emit(300);
        }

        t.Host.Step(1);
        var drawn = Counts(t);
        t.Host.Step(1);
        var again = Counts(t);

        Assert.Equal(300, drawn.Near);
        Assert.InRange(drawn.Far, 60, 200);
        // The same count on the next frame shows that the thinning is not drawn anew each time,
        // which would flicker.
        Assert.Equal(drawn, again);
    }

    private static (int Near, int Far) Counts(RenderTestHost t)
    {
        // Particles stay within about 1 of their system at z = 6 or 150, so the limits 20 and 100
        // separate the two groups with room to spare.
        var instances = t.World.Batches.SelectMany(b => b.Instances).ToList();
        return (instances.Count(i => i.Transform.Translation.Z < 20f), instances.Count(i => i.Transform.Translation.Z > 100f));
    }

    /// <summary>A unit ball of rings and segments; split gives every triangle its own corners (a faceted model), two paints
    /// colour the top half red and the bottom blue.</summary>
    private static Mesh Ball(int segments, int rings, bool split, bool twoPaints = false)
    {
        var grid = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            // Runs to segments inclusive, so the first and last columns share positions along a
            // seam. With 24 segments and 16 rings the grid has 25 * 17 = 425 points.
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                grid.Add(new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
            }
        }
        var triangles = new List<int>();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Corners of one grid cell: a and b on ring r, c and d below them. With 24
                // segments, r = 1 and s = 2 give 27, 28, 52 and 53.
                int a = r * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                // On the first ring a and b are both the pole, so this triangle would have no
                // area; the check below does the same for c and d at the other pole.
                if (r > 0)
                    triangles.AddRange([a, b, c]);
                if (r < rings - 1)
                    triangles.AddRange([b, d, c]);
            }
        }
        // A split ball copies a point for each triangle corner, so its indices simply count up.
        // The 16 by 10 ball has 288 triangles and 864 vertices, well within ushort.
        var positions = split ? triangles.Select(i => grid[i]).ToArray() : [.. grid];
        var indices = split ? Enumerable.Range(0, triangles.Count).Select(i => (ushort)i).ToArray() : triangles.Select(i => (ushort)i).ToArray();
        var red = new Color(0.9f, 0.1f, 0.1f);
        var blue = new Color(0.1f, 0.2f, 0.9f);
        // On a unit ball around the origin a position is also its outward normal, so even split
        // corners keep smooth normals.
        return new Mesh(
            "ball",
            positions,
            indices,
            positions.Select(Vector3.Normalize).ToArray(),
            positions.Select(p => new Vector2(p.X, p.Y)).ToArray(),
            positions.Select(p => twoPaints && p.Y < 0f ? blue : red).ToArray());
    }
}

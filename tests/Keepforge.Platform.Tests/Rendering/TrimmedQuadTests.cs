using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

/// <summary>
/// A blended quad cut down to the part of its picture that shows must draw the same pixels: what it leaves out reads
/// clear under bilinear filtering, and what it keeps sits where the whole quad put it, with the same coordinates.
/// </summary>
public sealed class TrimmedQuadTests
{
    public static TheoryData<string, string, Vector4, bool, int> Cases => new()
    {
        // name, the picture (its shown pixels), the batch's rectangle, whether it is cut at all, the corners it keeps
        { "a streak across the middle", "box 0 22 63 42", new Vector4(0, 0, 1, 1), true, 4 },
        { "a dot in a corner", "box 5 3 20 17", new Vector4(0, 0, 1, 1), true, 4 },
        { "flipped both ways", "box 5 3 20 17", new Vector4(1, 1, -1, -1), true, 4 },
        { "a region of a sheet", "box 10 30 40 50", new Vector4(0.25f, 0.25f, 0.5f, 0.5f), true, 4 },
        { "a picture that shows to its edges", "box 0 0 63 63", new Vector4(0, 0, 1, 1), false, 4 },
        { "a rectangle that repeats the picture", "box 5 3 20 17", new Vector4(-0.5f, 0, 2, 1), false, 4 },
        { "a glow that touches its edges", "disc 32 32 32", new Vector4(0, 0, 1, 1), true, 8 },
        { "a small round puff", "disc 30 34 20", new Vector4(0, 0, 1, 1), true, 8 },
        { "a diamond", "diamond 32 32 28", new Vector4(0, 0, 1, 1), true, 8 },
        { "a round puff from a region", "disc 30 34 20", new Vector4(0, 0, 0.5f, 1), true, 4 },
        { "a diamond against one edge of a repeating picture", "diamond 20 32 20", new Vector4(0, 0, 1, 1), true, 8 },
        { "a patch in a corner of a repeating picture", "box 0 0 10 10", new Vector4(0, 0, 1, 1), false, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cut_quad_leaves_out_only_what_reads_clear_and_keeps_the_rest_in_place(string name, string picture, Vector4 uvRect, bool cut, int corners)
    {
        var image = Picture(64, picture);
        var place = Matrix4x4.CreateScale(3f, 2f, 1f) * Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var whole = Write(image, uvRect, place, trim: false);
        var trimmed = Write(image, uvRect, place, trim: true);

        Assert.Equal(corners, trimmed.Vertices.Length);
        if (corners == 4)
            Assert.Equal(whole.Indices, trimmed.Indices);
        var (min, max) = UvBounds(trimmed.Vertices);
        Assert.True(cut == (corners == 8 || min != Vector2.Zero || max != Vector2.One), $"{name}: kept {min} .. {max}");
        // Each kept corner is where the whole quad has that texture coordinate: the quad's position is linear in it.
        foreach (var v in trimmed.Vertices)
        {
            var expected = Vector3.Transform(new Vector3(v.Uv.X - 0.5f, 0.5f - v.Uv.Y, 0f), place);
            Assert.True(Vector3.Distance(expected, v.Position) < 1e-4f, $"{name}: corner {v.Uv} at {v.Position}, whole quad has it at {expected}");
        }
        // Every point of the whole quad outside the kept part samples nothing that shows, repeating or clamped.
        for (var i = 0; i <= 256; i++)
        {
            for (var j = 0; j <= 256; j++)
            {
                var uv = new Vector2(i / 256f, j / 256f);
                if (Inside(trimmed.Vertices, trimmed.Indices, uv))
                    continue;
                var texture = new Vector2(uvRect.X, uvRect.Y) + uv * new Vector2(uvRect.Z, uvRect.W);
                Assert.True(BilinearAlpha(image, texture) == 0, $"{name}: left out {uv}, which reads texture {texture} that shows");
            }
        }
    }

    [Fact]
    public void The_soft_dot_keeps_its_whole_circle_and_only_quads_that_show_big_are_cut_into_octagons()
    {
        var near = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var dot = Write(BuiltinMeshes.SoftDot, new Vector4(0, 0, 1, 1), near, trim: true);
        Assert.Equal(8, dot.Vertices.Length);
        for (var i = 0; i <= 256; i++)
        {
            for (var j = 0; j <= 256; j++)
            {
                var uv = new Vector2(i / 256f, j / 256f);
                var r = Vector2.Distance(uv * 2f - Vector2.One, Vector2.Zero);
                Assert.True(r >= 1f || Inside(dot.Vertices, dot.Indices, uv), $"the dot's point {uv} is left out");
            }
        }
        // The fan's triangles face the way the quad's do, so a material that culls keeps them.
        var quad = BuiltinMeshes.Quad;
        var facing = MathF.Sign(Area(quad.Positions[quad.Indices[0]], quad.Positions[quad.Indices[1]], quad.Positions[quad.Indices[2]]));
        for (var t = 0; t < dot.Indices.Length; t += 3)
        {
            var area = Area(Local(dot.Vertices[dot.Indices[t]]), Local(dot.Vertices[dot.Indices[t + 1]]), Local(dot.Vertices[dot.Indices[t + 2]]));
            Assert.True(area == 0f || MathF.Sign(area) == facing, $"triangle {t / 3} faces the other way");
        }

        // Far off it shows 2 pixels across (2 units, 1,000 pixels a unit at one unit, 1,000 units away): a plain quad.
        var far = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1, 2, 993);
        Assert.Equal(4, Write(BuiltinMeshes.SoftDot, new Vector4(0, 0, 1, 1), far, trim: true).Vertices.Length);

        static float Area(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

        Vector3 Local(MergedVertex v)
        {
            Matrix4x4.Invert(near, out var back);
            return Vector3.Transform(v.Position, back);
        }
    }

    [Fact]
    public void A_picture_drawn_again_is_measured_again()
    {
        var image = Picture(32, "box 10 10 12 12");
        var before = VisibleBounds.Of(image);
        image.SetPixel(0, 0, Color.White);
        image.Version++;
        Assert.NotEqual(before, VisibleBounds.Of(image));
        Assert.Equal(new Vector4(0, 0, 1, 1), VisibleBounds.Of(image));
    }

    /// <summary>A square picture whose shown pixels are a box (left top right bottom), a disc or a diamond (centre x, y and
    /// radius); every pixel shows with the least alpha there is, and the clear ones keep a colour, so that only alpha may
    /// decide what is left out.</summary>
    private static Image Picture(int size, string shape)
    {
        var p = shape.Split(' ');
        var n = p.Skip(1).Select(int.Parse).ToArray();
        var image = new Image(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (dx, dy) = (x + 0.5f - n[0], y + 0.5f - n[1]);
                var shows = p[0] switch
                {
                    "box" => x >= n[0] && x <= n[2] && y >= n[1] && y <= n[3],
                    "disc" => dx * dx + dy * dy <= n[2] * n[2],
                    _ => MathF.Abs(dx) + MathF.Abs(dy) <= n[2],
                };
                image.SetPixel(x, y, shows ? new Color(1f, 1f, 1f, 1f / 255f) : new Color(1f, 0.5f, 0.2f, 0f));
            }
        }
        return image;
    }

    private static (MergedVertex[] Vertices, ushort[] Indices) Write(Image image, Vector4 uvRect, Matrix4x4 place, bool trim)
    {
        var batch = new DrawBatch();
        batch.Set(new BatchKey(BuiltinMeshes.Quad, new Material("blended") { Transparent = true }, image, uvRect), transparent: true);
        batch.Instances.Add(new InstanceData(place, Color.White));
        // Seen from right in front, big: every quad that can be an octagon is one.
        var geometry = new MergedGeometry { CornerCut = new QuadCorners(new Vector3(1, 2, -7), 1000f, 24f) };
        geometry.Append(batch, new Vector4(0, 0, 1, 1), normals: false, trimClear: trim);
        geometry.CloseRun();
        var vertices = geometry.Vertices.ToArray();
        // The written coordinates are the texture's; turned back into the quad's own to compare with its corners.
        for (var i = 0; i < vertices.Length; i++)
            vertices[i].Uv = (vertices[i].Uv - new Vector2(uvRect.X, uvRect.Y)) / new Vector2(uvRect.Z, uvRect.W);
        return (vertices, geometry.Indices.ToArray());
    }

    /// <summary>Whether the point lies in one of the triangles (in texture coordinates, edges included).</summary>
    private static bool Inside(MergedVertex[] vertices, ushort[] indices, Vector2 p)
    {
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (vertices[indices[t]].Uv, vertices[indices[t + 1]].Uv, vertices[indices[t + 2]].Uv);
            var (d1, d2, d3) = (Cross(a, b, p), Cross(b, c, p), Cross(c, a, p));
            if ((d1 >= -1e-6f && d2 >= -1e-6f && d3 >= -1e-6f) || (d1 <= 1e-6f && d2 <= 1e-6f && d3 <= 1e-6f))
            {
                if (Cross(a, b, c) != 0f)
                    return true;
            }
        }
        return false;

        static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }

    private static (Vector2 Min, Vector2 Max) UvBounds(MergedVertex[] vertices) =>
        (vertices.Select(v => v.Uv).Aggregate(Vector2.Min), vertices.Select(v => v.Uv).Aggregate(Vector2.Max));

    /// <summary>The alpha a repeating bilinear sample at the point reads, as a sum of its four pixels' weighted alphas
    /// (a clamped texture reads a subset of the same pixels).</summary>
    private static int BilinearAlpha(Image image, Vector2 uv)
    {
        var x = uv.X * image.Width - 0.5f;
        var y = uv.Y * image.Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var sum = 0;
        for (var dy = 0; dy <= 1; dy++)
        {
            for (var dx = 0; dx <= 1; dx++)
            {
                var px = ((x0 + dx) % image.Width + image.Width) % image.Width;
                var py = ((y0 + dy) % image.Height + image.Height) % image.Height;
                sum += image.Pixels[(py * image.Width + px) * 4 + 3];
            }
        }
        return sum;
    }
}

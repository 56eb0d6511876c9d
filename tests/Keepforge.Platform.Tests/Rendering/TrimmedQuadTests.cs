using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

/// <summary>
/// A blended quad cut down to the part of its picture that shows must draw the same pixels: what it leaves out reads
/// clear under bilinear filtering, and what it keeps sits where the whole quad put it, with the same coordinates.
/// </summary>
public sealed class TrimmedQuadTests
{
    public static TheoryData<string, int, int, int, int, Vector4, bool> Cases => new()
    {
        // name, visible pixels (left, top, right, bottom) of a 64 x 64 picture, the batch's rectangle, whether it is cut
        { "a streak across the middle", 0, 22, 63, 42, new Vector4(0, 0, 1, 1), true },
        { "a dot in a corner", 5, 3, 20, 17, new Vector4(0, 0, 1, 1), true },
        { "flipped both ways", 5, 3, 20, 17, new Vector4(1, 1, -1, -1), true },
        { "a region of a sheet", 10, 30, 40, 50, new Vector4(0.25f, 0.25f, 0.5f, 0.5f), true },
        { "a picture that shows to its edges", 0, 0, 63, 63, new Vector4(0, 0, 1, 1), false },
        { "a rectangle that repeats the picture", 5, 3, 20, 17, new Vector4(-0.5f, 0, 2, 1), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cut_quad_leaves_out_only_what_reads_clear_and_keeps_the_rest_in_place(string name, int left, int top, int right, int bottom, Vector4 uvRect, bool cut)
    {
        var image = Picture(64, left, top, right, bottom);
        var place = Matrix4x4.CreateScale(3f, 2f, 1f) * Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var whole = Write(image, uvRect, place, trim: false);
        var trimmed = Write(image, uvRect, place, trim: true);

        Assert.Equal(whole.Indices, trimmed.Indices);
        var (min, max) = UvBounds(trimmed.Vertices);
        Assert.True(cut == (min != Vector2.Zero || max != Vector2.One), $"{name}: kept {min} .. {max}");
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
                if (uv.X >= min.X && uv.X <= max.X && uv.Y >= min.Y && uv.Y <= max.Y)
                    continue;
                var texture = new Vector2(uvRect.X, uvRect.Y) + uv * new Vector2(uvRect.Z, uvRect.W);
                Assert.True(BilinearAlpha(image, texture) == 0, $"{name}: left out {uv}, which reads texture {texture} that shows");
            }
        }
    }

    [Fact]
    public void A_picture_drawn_again_is_measured_again()
    {
        var image = Picture(32, 10, 10, 12, 12);
        var before = VisibleBounds.Of(image);
        image.SetPixel(0, 0, Color.White);
        image.Version++;
        Assert.NotEqual(before, VisibleBounds.Of(image));
        Assert.Equal(new Vector4(0, 0, 1, 1), VisibleBounds.Of(image));
    }

    private static Image Picture(int size, int left, int top, int right, int bottom)
    {
        var image = new Image(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Clear pixels keep a colour: only their alpha may decide what is left out.
                var shows = x >= left && x <= right && y >= top && y <= bottom;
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
        var geometry = new MergedGeometry();
        geometry.Append(batch, new Vector4(0, 0, 1, 1), normals: false, trimClear: trim);
        geometry.CloseRun();
        var vertices = geometry.Vertices.ToArray();
        // The written coordinates are the texture's; turned back into the quad's own to compare with its corners.
        for (var i = 0; i < vertices.Length; i++)
            vertices[i].Uv = (vertices[i].Uv - new Vector2(uvRect.X, uvRect.Y)) / new Vector2(uvRect.Z, uvRect.W);
        return (vertices, geometry.Indices.ToArray());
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

/*
 * Draws a model into a square image on the CPU with a parallel projection. Render fits the model's
 * bounds to the frame, then takes the body and each movable part at its pivot, projects their
 * triangles and gives each one a flat colour from a single light. Fill covers the pixels of one
 * triangle and settles overlaps through the depth array, which Render creates once and passes to
 * each call for the picture.
 */
using System.Numerics;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>A tiny software rasteriser that pictures a model as the battle camera sees it (from the front,
/// slightly above), so model ladders can be reviewed as PNGs without a window.</summary>
public static class ModelPreview
{
    public static Image Render(ModelArt model, int size = 128)
    {
        var image = new Image(size, size);
        var depth = new float[size * size];
        Array.Fill(depth, float.MaxValue);
        var (min, max) = model.Bounds();
        // The larger of height and width, plus a tenth as margin, fills the frame: a model 2 high
        // and 1 wide gives 2.2, so 2 units cover about 116 of 128 pixels. Depth along Z does not
        // count.
        var span = Math.Max(max.Y - min.Y, max.X - min.X) * 1.1f;
        // The camera looks along +Z, tipped 20 degrees down; world +X is on the screen's left.
        var view = Matrix4x4.CreateRotationX(-0.35f);
        var light = Vector3.Normalize(new Vector3(0.5f, 0.8f, -0.6f));
        var centre = new Vector3((min.X + max.X) / 2, (min.Y + max.Y) / 2, 0);
        foreach (var (mesh, pivot) in model.Parts.Select(p => (p.Mesh, p.Pivot)).Prepend((model.Body, Vector3.Zero)))
        {
            Vector3 Project(Vector3 p)
            {
                var v = Vector3.Transform(p + pivot - centre, view);
                return new Vector3((0.5f - v.X / span) * size, (0.5f - v.Y / span) * size, v.Z);
            }
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var ia = mesh.Indices[t];
                var ib = mesh.Indices[t + 1];
                var ic = mesh.Indices[t + 2];
                var a = Project(mesh.Positions[ia]);
                var b = Project(mesh.Positions[ib]);
                var c = Project(mesh.Positions[ic]);
                var n = mesh.Normals is { } ns ? Vector3.Normalize(ns[ia] + ns[ib] + ns[ic]) : Normals_Face(mesh, t);
                // Brightness runs from 0.45 on faces turned away from the light to 1.1 on faces
                // square to it, so the dark side still shows its colour.
                var lit = 0.45f + 0.65f * Math.Max(0, Vector3.Dot(Vector3.TransformNormal(n, view), Vector3.TransformNormal(light, view)));
                var colour = (mesh.Colors?[ia] ?? Color.White) * model.MaterialColor;
                Fill(image, depth, a, b, c, (colour * lit) with { A = 1 });
            }
        }
        return image;
    }

    /// <summary>
    /// Here t is the offset of the triangle's first corner in Indices, not a triangle number.
    /// </summary>
    private static Vector3 Normals_Face(Mesh mesh, int t) =>
        Meshes.Normals.FaceNormal(mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);

    private static void Fill(Image image, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        var size = image.Width;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        // The sign follows the winding. Dividing by it below makes the weights positive inside the
        // triangle either way, so both sides are drawn and depth decides.
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-8f)
            return;
        var canvas = new SpriteCanvas(image);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                var w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var i = y * size + x;
                // Smaller z is nearer. On a tie the triangle drawn first stays, so the body wins
                // over a part.
                if (z >= depth[i])
                    continue;
                depth[i] = z;
                canvas.Blend(x, y, colour, 1);
            }
        }
    }
}

/*
 * Measures an object tree by feeding points from its mesh and sprite renderers into one growing
 * world-space box.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Gallery;

/// <summary>The world box around what an object and its children draw: meshes by their corners, sprites by their quads.</summary>
public static class GalleryBounds
{
    public static (Vector3 Min, Vector3 Max) Of(GameObject root)
    {
        // Starts inside out, so the first point added replaces both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Add(Vector3 p)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var (a, b) = mesh.Bounds();
            var m = renderer.Transform.LocalToWorldMatrix;
            // Rotation can make any corner the outermost, so all eight are transformed. The bits
            // of i choose X, Y and Z: i = 5 takes b.X, a.Y, b.Z.
            for (var i = 0; i < 8; i++)
                Add(Vector3.Transform(new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z), m));
        }
        foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>())
        {
            var size = sprite.WorldSize * new Vector2(sprite.Transform.LossyScale.X, sprite.Transform.LossyScale.Y);
            var at = sprite.Transform.Position;
            // The pivot is a share of the size: width 2 with pivot 0.25 reaches from -0.5 to 1.5.
            Add(at + new Vector3(-size.X * sprite.Pivot.X, -size.Y * sprite.Pivot.Y, 0f));
            Add(at + new Vector3(size.X * (1f - sprite.Pivot.X), size.Y * (1f - sprite.Pivot.Y), 0f));
        }
        // With no point added the box is still inside out, so a zero-size box at the root's
        // position is returned instead.
        return min.X > max.X ? (root.Transform.Position, root.Transform.Position) : (min, max);
    }
}

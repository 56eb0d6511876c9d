using Keepforge.Art.Common;
using Keepforge.Art.Meshes;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Repeats the floor's texture at the size its material asks for, so a detailed floor stays sharp instead of one
/// picture stretched over the whole field. A material that names no size keeps the single stretched picture.</summary>
/// <remarks>The background presenter and the island scheme swap the floor's material when the battle starts, so the
/// floor's mesh follows whichever material it holds.</remarks>
public sealed class FloorTiling : Component
{
    private static readonly ArtCache<float, Mesh> Tiled = new(MakeTiled);
    private static readonly Lazy<Mesh> Stretched = new(() => Primitives.Plane(1f, 1f, quarterTurn: true));

    public MeshRenderer? floor;

    private Material? seen;

    protected override void Update()
    {
        if (floor is null || ReferenceEquals(floor.Material, seen))
            return;
        seen = floor.Material;
        floor.Mesh = MeshFor(seen?.GetFloat(FloorMaterials.TileSizeProperty) ?? 0f);
    }

    /// <summary>The floor mesh for a repeat of <paramref name="tileSize"/> world units (0 or less: stretched once).</summary>
    public static Mesh MeshFor(float tileSize) => tileSize > 0f ? Tiled.Get(tileSize) : Stretched.Value;

    private static Mesh MakeTiled(float tileSize)
    {
        var mesh = Primitives.Plane(1f, 1f, quarterTurn: true);
        // A quarter-turned plane runs its U along the field's length and its V across it.
        var along = BattleField.FloorSize.Z / tileSize;
        var across = BattleField.FloorSize.X / tileSize;
        mesh.Uvs = [.. mesh.Uvs!.Select(uv => new System.Numerics.Vector2(uv.X * along, uv.Y * across))];
        return mesh;
    }
}

using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Collects the materials a ghost fades: those of every mesh renderer of its model, else its sprites'.</summary>
/// <remarks>Each renderer gets its own copy first, so fading one ghost never fades the others that share a variant.</remarks>
public static class GhostGetMaterial
{
    // What a sprite without a material of its own fades: a copy of this, the host's plain sprite look made see-through.
    private static readonly Material PlainSprite = new("GhostSprite") { Lit = false, Transparent = true };

    public static List<Material> Collect(GameObject root)
    {
        var result = new List<Material>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is null || renderer.GameObject.GetComponentInParent<HealthBar>() is not null)
                continue;
            renderer.Material = renderer.Material.Clone();
            renderer.Material.Transparent = true;
            result.Add(renderer.Material);
        }
        if (result.Count > 0)
            return result;
        foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (sprite.GameObject.GetComponentInParent<HealthBar>() is not null)
                continue;
            sprite.Material = (sprite.Material ?? PlainSprite).Clone();
            result.Add(sprite.Material);
        }
        return result;
    }

    /// <summary>Puts a kept ghost's copies back on the renderers <see cref="Collect"/> made them for, each made again from
    /// the material its renderer wears as built, so the ghost that comes back fades from where a new one would.</summary>
    public static void Reapply(GameObject root, List<Material> copies, List<MeshRenderer> meshes, List<SpriteRenderer> sprites)
    {
        root.GetComponentsInChildren(meshes, includeInactive: true);
        var n = 0;
        foreach (var renderer in meshes)
        {
            if (renderer.Material is null || renderer.GameObject.GetComponentInParent<HealthBar>() is not null || n >= copies.Count)
                continue;
            copies[n].CopyFrom(renderer.Material);
            copies[n].Transparent = true;
            renderer.Material = copies[n++];
        }
        meshes.Clear();
        if (n > 0)
            return;
        root.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites)
        {
            if (sprite.GameObject.GetComponentInParent<HealthBar>() is not null || n >= copies.Count)
                continue;
            copies[n].CopyFrom(sprite.Material ?? PlainSprite);
            sprite.Material = copies[n++];
        }
        sprites.Clear();
    }
}

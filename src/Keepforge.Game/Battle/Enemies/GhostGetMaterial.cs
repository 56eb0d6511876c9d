using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Enemies;

/// <summary>Collects the materials a ghost fades: those of every mesh renderer of its model, else its sprites'.</summary>
/// <remarks>Each renderer gets its own copy first, so fading one ghost never fades the others that share a variant.</remarks>
public static class GhostGetMaterial
{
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
            sprite.Material = (sprite.Material ?? new Material("GhostSprite") { Lit = false, Transparent = true }).Clone();
            result.Add(sprite.Material);
        }
        return result;
    }
}

using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Projectiles;

/// <summary>The shots of one shooter: each behaviour template in each look it is fired in, as one recipe, so that a shot that
/// has landed is kept by the pool and flown again in the same look instead of being built and dressed anew.</summary>
/// <remarks>A weapon fires several shots a second and a crowded battle has heroes firing too. The shooter hands the shot its
/// run-time values after each launch, as it does to a new one; a kind's own battle state goes back to its built values in
/// <see cref="BaseProjectile.ResetForReuse"/>. Nobody may keep a shot past its removal (its removal notice is the last word).</remarks>
public sealed class ShotRecipes
{
    private readonly Dictionary<(Prefab Template, Prefab? Look), Prefab> dressed = [];

    /// <summary>A shot of <paramref name="template"/> in <paramref name="look"/> (or its plain shape), at a point.</summary>
    public GameObject Launch(Prefab template, Prefab? look, Vector3 position, Quaternion rotation) =>
        PrefabPool.Instantiate(For(template, look), position, rotation);

    /// <summary>A shot in the pose its template gives it.</summary>
    public GameObject Launch(Prefab template, Prefab? look) => PrefabPool.Instantiate(For(template, look));

    public Prefab For(Prefab template, Prefab? look)
    {
        if (look is null)
            return template;
        if (!dressed.TryGetValue((template, look), out var recipe))
        {
            recipe = new Prefab(template.Name, root =>
            {
                template.Build(root);
                BaseProjectile.Dress(root, look);
            });
            dressed[(template, look)] = recipe;
        }
        return recipe;
    }
}

using System.Numerics;
using Keepforge.Art.Background;
using Keepforge.Art.Effects;
using Keepforge.Art.Models;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>One art ladder as the presenters see it: a variant for every level from 1 up.</summary>
public abstract class Ladder(string name)
{
    public string Name { get; } = name;

    /// <summary>The prefab of a level: what a list of templates holds.</summary>
    public abstract Prefab PrefabAt(int level);

    /// <summary>Makes the art of a level now (it is cached), so that instantiating it later costs no generation.</summary>
    public abstract void Warm(int level);
}

/// <summary>A ladder of looks (sprites, then models) with the animator of its role.</summary>
/// <remarks>A sprite is drawn when the new-enemy pop-up first asks for it or its prefab is first instantiated, a model when
/// its prefab is first instantiated, so a battle pays for the levels it shows (the loading screen warms those).</remarks>
public sealed class ModelLadder(string name, ModelRole role, Func<int, ArtVariant> art, Func<int, bool> isSpriteLevel) : Ladder(name)
{
    public ModelRole Role { get; } = role;

    public bool IsSpriteLevel(int level) => isSpriteLevel(level);

    public ArtVariant ArtAt(int level) => art(level);

    public ModelVariant VariantAt(int level)
    {
        var prefab = new Prefab($"{Name}-{level}", root => ModelPrefabs.For(art(level), Role).Prefab.Build(root));
        return isSpriteLevel(level)
            ? new ModelVariant(prefab, () => ModelPrefabs.For(art(level), Role).Sprite!)
            : new ModelVariant(prefab);
    }

    public override Prefab PrefabAt(int level) => VariantAt(level).Prefab;

    public override void Warm(int level) => ModelPrefabs.For(art(level), Role);

    /// <summary>The richest sprite level at or below this level (what the pop-ups show past the sprite levels); none
    /// when the ladder starts with models.</summary>
    public int? SpriteLevelAtOrBelow(int level)
    {
        for (var at = level; at >= 1; at--)
        {
            if (isSpriteLevel(at))
                return at;
        }
        return null;
    }
}

/// <summary>A ladder of particle effects.</summary>
public sealed class EffectLadder(string name, Func<int, ParticleRecipe> recipe) : Ladder(name)
{
    public ParticleRecipe RecipeAt(int level) => recipe(level);

    public override Prefab PrefabAt(int level) => EffectPrefabs.For(recipe(level));

    public override void Warm(int level) => EffectPrefabs.WarmTextures(recipe(level));
}

/// <summary>A projectile's looks: the flying model with its trail (from the level where the art gives it one).</summary>
/// <remarks>Built when first instantiated, like the other models.</remarks>
public sealed class ProjectileLadder(ProjectileRole role) : Ladder($"projectile-{role}".ToLowerInvariant())
{
    public ProjectileRole Role { get; } = role;

    public override Prefab PrefabAt(int level) => new($"{Name}-{level}", root =>
    {
        var art = ProjectileArt.Variant(Role, level);
        ModelPrefabs.WithTrail(ModelPrefabs.For(art.Art, ModelRole.Prop).Prefab, art.Trail).Build(root);
    });

    public override void Warm(int level)
    {
        var art = ProjectileArt.Variant(Role, level);
        if (art.Trail is { } trail)
            EffectPrefabs.WarmTextures(trail);
    }
}

/// <summary>The portal on the spawn line: the gate model with its swirl standing upright in the opening.</summary>
public sealed class PortalLadder() : Ladder("portal")
{
    public override Prefab PrefabAt(int level) => new($"{Name}-{level}", root =>
    {
        var portal = BackgroundArt.Portal(level);
        ModelPrefabs.For(portal.Art, ModelRole.Prop).Prefab.Build(root);
        if (portal.Swirl is not { } swirl)
            return;
        var go = new GameObject(BackgroundArt.SwirlPoint + "-effect", root.Transform);
        go.Transform.LocalPosition = portal.Model.Attachments.TryGetValue(BackgroundArt.SwirlPoint, out var at) ? at : Vector3.Zero;
        // Ring emitters lie flat; a quarter turn stands this one in the gate's opening.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        EffectPrefabs.For(swirl).Build(go);
    });

    public override void Warm(int level)
    {
        if (BackgroundArt.Portal(level).Swirl is { } swirl)
            EffectPrefabs.WarmTextures(swirl);
    }
}

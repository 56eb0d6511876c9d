using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Effects;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Upgrades.Presentation;

/// <summary>Turns a step of an art ladder into a presenter variant: a prefab that builds the look, with the animator and
/// pose of its role, and the sprite kept beside it for flat variants.</summary>
/// <remarks>
/// <para>Every instance is built like this: the root carries the <see cref="Animator"/> (none for props) and the
/// <see cref="ModelPose"/>; its child "Visual" carries the look, facing the root's forward (+Z): creatures (enemies,
/// bosses, heroes) are drawn facing -Z, towards the fortress, so their visual is turned round; weapons, projectiles and
/// the fortress are drawn facing +Z already. A weapon also carries the <see cref="WeaponUpgradeRotation"/> marker naming
/// its turret, with the projectile spawn point hung under the turret so it turns with the aim. A model's movable parts are children of the visual, placed at their pivots; its attachment points
/// are empty children named as the art names them ("healthBar", "launch", "hand", "centre", ...), so the battle finds
/// them by name and they follow the body as it moves. A sprite variant shows its picture as a billboard standing on its
/// pivot.</para>
/// <para>Meshes and pictures are the art's own cached objects, and one material is made per model, so every instance of a
/// variant shares them and they draw together.</para>
/// </remarks>
public static class ModelPrefabs
{
    public const string VisualName = "Visual";

    private static readonly ArtCache<(ArtVariant Variant, ModelRole Role), ModelVariant> Cache = new(k => Make(k.Variant, k.Role));
    private static readonly ArtCache<ModelArt, Material> Materials = new(MakeMaterial);
    private static readonly Quaternion FaceForward = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public const string ShadowName = "Shadow";

    // One soft dark disc shared by every creature model: four vertices and one material for the whole crowd.
    private static readonly Lazy<(Mesh Mesh, Material Material)> Shadow = new(() => (Keepforge.Art.Meshes.Primitives.Plane(1f, 1f), new Material("blob-shadow", new Color(0.05f, 0.05f, 0.1f, 0.5f))
    {
        Texture = ParticleTextures.Get(ParticleTexture.SoftDot),
        Transparent = true,
        Lit = false,
        Cull = CullMode.Off,
    }));

    /// <summary>The variant for a ladder step, made once per step and role.</summary>
    public static ModelVariant For(ArtVariant variant, ModelRole role) => Cache.Get((variant, role));

    public static AnimatorController? ControllerOf(ModelRole role) => role switch
    {
        ModelRole.Enemy => ModelAnimators.Enemy,
        ModelRole.Boss => ModelAnimators.Boss,
        ModelRole.Hero => ModelAnimators.Hero,
        ModelRole.Weapon => ModelAnimators.Weapon,
        _ => null,
    };

    private static ModelVariant Make(ArtVariant variant, ModelRole role)
    {
        var name = $"{variant.Name}-{variant.Level}";
        if (variant.Sprite is { } sprite)
            return new ModelVariant(new Prefab(name, root => BuildSprite(root, sprite, role)), sprite.Image);
        if (variant.Model is { } model)
            return new ModelVariant(new Prefab(name, root => BuildModel(root, model, role)));
        throw new ArgumentException($"The art variant '{variant.Name}' at level {variant.Level} has neither a sprite nor a model.", nameof(variant));
    }

    private static void BuildSprite(GameObject root, SpriteArt art, ModelRole role)
    {
        var visual = new GameObject(VisualName, root.Transform);
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Image;
        renderer.Mode = SpriteMode.Billboard;
        // The art measures its pivot down from the top of the picture; the renderer measures up from the bottom.
        renderer.Pivot = new Vector2(art.Pivot.X, 1f - art.Pivot.Y);
        renderer.Size = new Vector2(0f, art.WorldHeight);
        var top = art.WorldHeight * art.Pivot.Y;
        AddPoint(visual, ModelArt.HealthBar, new Vector3(0f, top * 1.12f, 0f));
        AddPoint(visual, ModelArt.Centre, new Vector3(0f, top * 0.5f, 0f));
        AddPoint(visual, ModelArt.Launch, new Vector3(0f, top * 0.6f, 0.1f));
        AddPoint(visual, ModelArt.Hand, new Vector3(0f, top * 0.6f, 0.1f));
        Animate(root, visual, top, renderer, role);
    }

    private static void BuildModel(GameObject root, ModelArt art, ModelRole role)
    {
        var material = Materials.Get(art);
        var visual = new GameObject(VisualName, root.Transform);
        if (IsCreature(role))
            visual.Transform.LocalRotation = FaceForward;
        var body = visual.AddComponent<MeshRenderer>();
        body.Mesh = art.Body;
        body.Material = material;
        var (min, max) = art.Bounds();
        var pose = Animate(root, visual, max.Y - min.Y, null, role);
        Transform? turret = null;
        for (var i = 0; i < art.Parts.Count; i++)
        {
            var part = art.Parts[i];
            var go = new GameObject(part.Name, visual.Transform);
            go.Transform.LocalPosition = part.Pivot;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.Material = material;
            if (role == ModelRole.Weapon && part.Name == WeaponArt.RotatingPart)
            {
                // The weapon turns this part to the aim point itself; a pose must not fight it.
                turret = go.Transform;
                continue;
            }
            // Parts on the left and right of the body swing against each other; a part on the middle line nods.
            var axis = MathF.Abs(part.Pivot.X) > 0.05f * (max.Y - min.Y) ? Vector3.UnitX : Vector3.UnitZ;
            pose?.AddPart(go.Transform, axis, part.Pivot.X < 0 ? MathF.PI : i * 0.9f);
        }
        foreach (var (name, point) in art.Attachments)
        {
            if (turret is not null && name == WeaponArt.ProjectileSpawn)
                AddPoint(turret.GameObject, name, point - turret.LocalPosition);
            else
                AddPoint(visual, name, point);
        }
        if (turret is not null)
            root.AddComponent<WeaponUpgradeRotation>().objectToRotate = turret;
        if (IsCreature(role))
            AddShadow(root, min, max);
    }

    /// <summary>A soft shadow on the ground under a creature model, so it stands on the field instead of floating over it.
    /// It hangs from the root, not the visual, so it stays on the ground while the body bobs and leans.</summary>
    private static void AddShadow(GameObject root, Vector3 min, Vector3 max)
    {
        var (mesh, material) = Shadow.Value;
        var go = new GameObject(ShadowName, root.Transform);
        go.Transform.LocalPosition = new Vector3((min.X + max.X) / 2f, 0.04f, (min.Z + max.Z) / 2f);
        var across = MathF.Max(max.X - min.X, max.Z - min.Z) * 1.1f;
        go.Transform.LocalScale = new Vector3(across, 1f, across * 0.8f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>Adds the looping trail a projectile leaves, as a child so it follows the flight.</summary>
    public static Prefab WithTrail(Prefab look, ParticleRecipe? trail) => trail is null ? look : new Prefab(look.Name, root =>
    {
        look.Build(root);
        var go = new GameObject("trail", root.Transform);
        EffectPrefabs.For(trail).Build(go);
    });

    private static bool IsCreature(ModelRole role) => role is ModelRole.Enemy or ModelRole.Boss or ModelRole.Hero;

    private static ModelPose? Animate(GameObject root, GameObject visual, float height, SpriteRenderer? sprite, ModelRole role)
    {
        if (ControllerOf(role) is not { } controller)
            return null;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var pose = root.AddComponent<ModelPose>();
        pose.Bind(visual.Transform, height, sprite);
        return pose;
    }

    private static void AddPoint(GameObject parent, string name, Vector3 at) =>
        new GameObject(name, parent.Transform).Transform.LocalPosition = at;

    private static Material MakeMaterial(ModelArt art) => new(art.Name, art.MaterialColor) { Texture = art.Texture };
}

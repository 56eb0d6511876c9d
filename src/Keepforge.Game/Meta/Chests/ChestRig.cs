using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The 3D stage of the opening screen at the model levels: a plinth under a warm key light, the holder the chest
/// model stands in, the light that swells behind it as it opens, and the chest camera.</summary>
/// <remarks>It stands far below the menu's set and on its own render layer, so the set never shows behind the chest.</remarks>
public sealed class ChestRig : Component
{
    public static readonly Vector3 Origin = new(0f, -80f, 0f);

    /// <summary>The chest turns a little from the camera, so its side shows and it reads as a box rather than a picture.</summary>
    public static readonly Quaternion Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.42f);

    public Transform? holder, heroHolder;
    public Animator? holderAnimator, cameraAnimator;
    public ChestCamera? chestCamera;
    public GameObject? glowOrb, openBurst;

    /// <summary>The chest made for this opening, or null.</summary>
    public GameObject? Model { get; private set; }

    /// <summary>Creates the chest model under the holder (keeping its own placement), on the stage's layer, and goes live.</summary>
    public GameObject Show(ModelVariant variant, Color tint)
    {
        GameObject.SetActive(true);
        DestroyModel();
        var model = GameObject.Instantiate(variant.Prefab, holder);
        model.Transform.LocalRotation = Facing;
        ToLayer(model, ChestCamera.Layer);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Tint = tint;
        Model = model;
        glowOrb?.SetActive(false);
        openBurst?.SetActive(false);
        if (chestCamera is not null)
            chestCamera.noise = true;
        chestCamera?.Take();
        return model;
    }

    public void Hide()
    {
        DestroyModel();
        chestCamera?.Release();
        GameObject.SetActive(false);
    }

    private void DestroyModel()
    {
        if (Model is { } old)
            GameObject.Destroy(old);
        Model = null;
    }

    public static void ToLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children)
            ToLayer(child.GameObject, layer);
    }

    public static ChestRig Build(GameHost host)
    {
        var root = new GameObject(host, "openChestRig");
        root.Transform.Position = Origin;
        var rig = root.AddComponent<ChestRig>();

        var plinth = MeshMerge.Merge("chestPlinth",
        [
            MeshPart.At(Primitives.Cylinder(1.05f, 0.16f, 24), new Vector3(0, -0.08f, 0), new Color(0.3f, 0.28f, 0.3f)),
            MeshPart.At(Primitives.Cylinder(0.95f, 0.06f, 24), new Vector3(0, 0.02f, 0), new Color(0.42f, 0.38f, 0.36f)),
        ]);
        var stand = new GameObject(host, "chestPlinth", root.Transform);
        var standRenderer = stand.AddComponent<MeshRenderer>();
        standRenderer.Mesh = plinth;
        standRenderer.Material = new Material("chestPlinth", Color.White);

        // Behind the chest, facing the camera: the soft light that swells as the lid goes, and the flash of the opening.
        rig.glowOrb = Glow(host, root.Transform, "chestGlowOrbFX", new Vector3(0f, 0.55f, 0.9f), 3.2f, new Color(1f, 0.9f, 0.6f, 0.9f));
        rig.openBurst = Glow(host, root.Transform, "chestOpenFX", new Vector3(0f, 0.6f, 0.4f), 2.2f, new Color(1f, 0.97f, 0.85f, 1f));
        rig.openBurst.AddComponent<ChestBurst>();

        var holder = new GameObject(host, "chestHolderGO", root.Transform);
        rig.holder = holder.Transform;
        rig.holderAnimator = holder.AddComponent<Animator>();
        rig.holderAnimator.Controller = ChestAnimators.Holder;
        holder.AddComponent<ChestHolderPose>();

        // In front of the chest and to its right, turned to the camera: where a hero from a hero card stands.
        var hero = new GameObject(host, "heroHolder", root.Transform);
        hero.Transform.LocalPosition = new Vector3(0.72f, 0f, -0.62f);
        hero.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.35f);
        hero.Transform.LocalScale = new Vector3(0.62f);
        rig.heroHolder = hero.Transform;

        var key = new GameObject(host, "chestKeyLight", root.Transform);
        key.Transform.LookAt(new Vector3(0.5f, -0.8f, 0.6f));
        var light = key.AddComponent<DirectionalLight>();
        // Brighter than the menu's sun, so it is the light the chest is drawn with while the stage is up.
        light.Intensity = 1.35f;
        light.Color = new Color(1f, 0.93f, 0.82f);

        var cam = new GameObject(host, "openChestCam", root.Transform);
        cam.Transform.LocalPosition = ChestCamera.WideSpot;
        rig.chestCamera = cam.AddComponent<ChestCamera>();
        rig.cameraAnimator = cam.AddComponent<Animator>();
        rig.cameraAnimator.Controller = ChestAnimators.Camera;

        ToLayer(root, ChestCamera.Layer);
        root.SetActive(false);
        return rig;
    }

    private static GameObject Glow(GameHost host, Transform parent, string name, Vector3 at, float size, Color color)
    {
        var go = new GameObject(host, name, parent);
        go.Transform.LocalPosition = at;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = ChestArt.Glow;
        sprite.Size = new Vector2(size, size);
        sprite.Color = color;
        sprite.Mode = SpriteMode.Billboard;
        sprite.Material = new Material(name) { Lit = false, Blend = BlendMode.Additive, Cull = CullMode.Off, Fogged = false };
        go.SetActive(false);
        return go;
    }
}

/// <summary>Poses the chest holder from its animator: a slow breath while it waits, a rattle that grows before the lid goes.</summary>
public sealed class ChestHolderPose : Component, IPoseDriver
{
    public void ApplyPose(string state, float normalizedTime, float seconds)
    {
        switch (state)
        {
            case ChestAnimators.Shake:
                var t = normalizedTime * ChestAnimators.ShakeSeconds;
                var strength = 0.02f + (t * 0.03f);
                Transform.LocalPosition = new Vector3(MathF.Sin(t * 40f) * strength, MathF.Abs(MathF.Sin(t * 23f)) * strength, 0f);
                Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 31f) * strength * 1.6f);
                break;
            case ChestAnimators.Opened:
                // Opened, the chest rises a little on its light and floats there.
                var rise = MathF.Min(1f, seconds * 2f);
                Transform.LocalPosition = new Vector3(0f, (0.08f * rise) + (MathF.Sin(seconds * 2f) * 0.02f), 0f);
                Transform.LocalRotation = Quaternion.Identity;
                break;
            default:
                Transform.LocalPosition = new Vector3(0f, MathF.Sin(seconds * MathF.PI) * 0.01f, 0f);
                Transform.LocalRotation = Quaternion.Identity;
                break;
        }
    }
}

/// <summary>The flash of an opening: it swells from the chest and fades out in half a second, each time it is shown; the
/// 3D stage's flash is a sprite, the flat stage's a picture.</summary>
public sealed class ChestBurst : Component
{
    private float since;
    private float? fullAlpha;

    protected override void OnEnable() => since = 0f;

    protected override void Update()
    {
        since += Host.Time.DeltaTime;
        var t = Math.Clamp(since / 0.5f, 0f, 1f);
        Transform.LocalScale = new Vector3(0.4f + (1.6f * t), 0.4f + (1.6f * t), 1f);
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            fullAlpha ??= sprite.Color.A;
            sprite.Color = sprite.Color with { A = fullAlpha.Value * (1f - t) };
        }
        if (GetComponent<Keepforge.Platform.UI.UiImage>() is { } image)
        {
            fullAlpha ??= image.Color.A;
            image.Color = image.Color with { A = fullAlpha.Value * (1f - t) };
        }
    }
}

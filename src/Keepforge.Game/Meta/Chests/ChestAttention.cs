using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Animation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Color = Keepforge.Platform.Rendering.Color;

namespace Keepforge.Game.Meta.Chests;

/// <summary>The end panel's earned chest, in a window under the panel: it moves into place ("Translate") while the panel
/// makes room, then calls for the player's eye ("AppealAttention"), swelling and settling over and over.</summary>
/// <remarks>At the sprite levels the window shows the presenter's sprite chest; from the model levels on it is a view
/// into the battle's world, where the chest model stands on a dark ground right in front of the battle camera, lit by
/// the battle's light, with a glow behind it. The dim over the battle leaves that window open, so the model shows whole.</remarks>
public sealed class ChestAttention : Component, IPoseDriver
{
    public const string Translate = ChestAnimators.Translate, AppealAttention = ChestAnimators.AppealAttention;

    /// <summary>Where the window stands once in place, in canvas units: under the panel once it has slid up.</summary>
    public static readonly (float X, float Y, float W, float H) Window = (300, 1535, 480, 350);

    /// <summary>How far below its place the window starts its move in.</summary>
    public const float TranslateDistance = 520f;

    /// <summary>Metres in front of the battle camera at which the chest stands.</summary>
    public const float ModelDistance = 3f;

    public UiImage? picture, lid;
    public RectTransform? window;
    public GameObject? spriteLook;

    /// <summary>The dim over the battle as four pieces round the window: above, below, left and right of it.</summary>
    public UiImage?[] dims = new UiImage?[4];

    /// <summary>Where the look comes from; without one the plainest chest of the kind is shown.</summary>
    public ChestUpgrader? chestUpgrader;

    public Animator? animator;

    private float offset = TranslateDistance, swell = 1f;
    private Transform? rig;

    /// <summary>The chest model in front of the battle camera, at the model levels.</summary>
    public GameObject? Model { get; private set; }

    public bool Appealing => animator?.CurrentStateName == ChestAnimators.Appeal;

    public void Trigger(string name) => animator?.SetTrigger(name);

    /// <summary>Readies the chest of <paramref name="rarity"/> as the chest presenter draws it at its level, out of sight below its place.</summary>
    public void Show(Rarity rarity)
    {
        GameObject.SetActive(true);
        var tint = chestUpgrader?.GetChestColor(rarity) ?? Color.White;
        var variant = chestUpgrader?.GetChestModel(rarity);
        if (variant is not null && !chestUpgrader!.IsSprite() && Camera.Main is { } camera)
        {
            spriteLook?.SetActive(false);
            ShowModel(variant, tint, camera);
        }
        else
        {
            spriteLook?.SetActive(true);
            var (body, top) = chestUpgrader?.GetChestSpritePieces(rarity) ?? ChestArt.SpritePieces((int)rarity, 1);
            if (picture is not null)
            {
                picture.Sprite = UiSprite.Whole(body);
                picture.Color = tint;
            }
            if (lid is not null)
            {
                lid.Sprite = UiSprite.Whole(top);
                lid.Color = tint;
            }
        }
        Place();
    }

    private void ShowModel(ModelVariant variant, Color tint, Camera camera)
    {
        var root = new GameObject(Host, "endPanelChestRig", camera.Transform);
        rig = root.Transform;
        var ground = new GameObject(Host, "chestWindowGround", root.Transform);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = BuiltinMeshes.Quad;
        groundRenderer.Material = new Material("chestWindowGround", new Color(0.09f, 0.08f, 0.11f)) { Lit = false, Fogged = false, Cull = CullMode.Off };
        var glow = new GameObject(Host, "chestGlowOrbFX", root.Transform);
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        glowSprite.Sprite = ChestArt.Glow;
        glowSprite.Mode = SpriteMode.Flat;
        glowSprite.Color = new Color(1f, 0.9f, 0.6f, 0.9f);
        glowSprite.Material = new Material("chestWindowGlow") { Lit = false, Blend = BlendMode.Additive, Cull = CullMode.Off, Fogged = false };
        var model = GameObject.Instantiate(variant.Prefab, root.Transform);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Tint = tint;
        Model = model;
    }

    public void ApplyPose(string state, float normalizedTime, float seconds)
    {
        offset = state switch
        {
            ChestAnimators.Waiting => TranslateDistance,
            ChestAnimators.Translate => TranslateDistance * (1f - Ease(normalizedTime)),
            _ => 0f,
        };
        // One swell a second while it calls for a tap.
        swell = state == ChestAnimators.Appeal ? 1f + (0.1f * MathF.Max(0f, MathF.Sin(seconds * MathF.PI * 2f))) : 1f;
        Place();
    }

    protected override void LateUpdate() => Place();

    protected override void OnDestroy()
    {
        if (rig is not null)
            GameObject.Destroy(rig.GameObject);
    }

    private static float Ease(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));

    private void Place()
    {
        var y = Window.Y + offset;
        window?.Place(Window.X, y, Window.W, Window.H);
        if (picture is not null)
            picture.Transform.LocalScale = new Vector3(swell, swell, 1f);
        PlaceDims(Model is not null ? (Window.X, y, Window.W, Window.H) : (0, 0, 0, 0));
        if (rig is not null && rig.Parent?.GameObject.GetComponent<Camera>() is { } camera)
            PlaceModel(camera, y);
    }

    /// <summary>Lays the dim round the window; an empty window leaves the whole battle dimmed.</summary>
    private void PlaceDims((float X, float Y, float W, float H) hole)
    {
        if (dims is not [{ } top, { } bottom, { } left, { } right])
            return;
        const float w = Camera.CanvasWidth, h = Camera.CanvasHeight;
        if (hole.W <= 0 || hole.Y >= h)
        {
            top.RectTransform.Place(0, 0, w, h);
            foreach (var piece in new[] { bottom, left, right })
                piece.RectTransform.Place(0, 0, 0, 0);
            return;
        }
        var holeBottom = MathF.Min(h, hole.Y + hole.H);
        top.RectTransform.Place(0, 0, w, hole.Y);
        bottom.RectTransform.Place(0, holeBottom, w, h - holeBottom);
        left.RectTransform.Place(0, hole.Y, hole.X, holeBottom - hole.Y);
        right.RectTransform.Place(hole.X + hole.W, hole.Y, w - hole.X - hole.W, holeBottom - hole.Y);
    }

    /// <summary>Stands the ground, the glow and the chest in front of the camera so they fill the window on screen.</summary>
    private void PlaceModel(Camera camera, float windowY)
    {
        var halfH = ModelDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var halfW = halfH * Camera.Aspect;
        Vector3 At(float canvasX, float canvasY, float depth) =>
            new(((canvasX / Camera.CanvasWidth * 2f) - 1f) * halfW * depth / ModelDistance, (1f - (canvasY / Camera.CanvasHeight * 2f)) * halfH * depth / ModelDistance, depth);
        var unit = 2f * halfH / Camera.CanvasHeight;
        var centreX = Window.X + (Window.W / 2f);
        var back = ModelDistance + 0.9f;
        var ground = rig!.Find("chestWindowGround");
        if (ground is not null)
        {
            ground.LocalPosition = At(centreX, windowY + (Window.H / 2f), back);
            var scale = back / ModelDistance;
            ground.LocalScale = new Vector3(Window.W * unit * scale, Window.H * unit * scale, 1f);
            ground.LocalRotation = Quaternion.Identity;
        }
        if (rig.Find("chestGlowOrbFX")?.GameObject.GetComponent<SpriteRenderer>() is { } glow)
        {
            glow.Transform.LocalPosition = At(centreX, windowY + (Window.H * 0.45f), back - 0.2f);
            glow.Size = new Vector2(Window.H * unit * 1.25f * swell, Window.H * unit * 1.25f * swell);
            glow.Transform.LocalRotation = Quaternion.Identity;
        }
        if (Model is { } model)
        {
            // The chest's foot a little above the window's bottom edge, the chest about three quarters of the window high.
            var height = Window.H * unit * 0.74f * swell;
            model.Transform.LocalPosition = At(centreX, windowY + (Window.H * 0.88f), ModelDistance);
            model.Transform.LocalScale = new Vector3(height / 0.85f);
            // Turned to show its front, a side and a little of its top to the camera.
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f) * ChestRig.Facing;
        }
    }
}

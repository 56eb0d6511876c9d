using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.Chests;

/// <summary>One pose of the skull chest's lid: where it turns to, the sound it makes on the way and how fast it gets there.</summary>
/// <param name="eulerAngle">The lid's local turn in degrees (X, Y, Z).</param>
/// <param name="sound">The sound of moving into this pose; it asks the menu's sounds each time, so it follows their level.</param>
public sealed record ChestState(Vector3 eulerAngle, Func<AudioClip?>? sound, float speed);

/// <summary>The old chest by the tavern on the menu's set. A tap on it moves its lid on to the next pose of its list (shut,
/// a peek, thrown open, and shut again), but only while it stands turned to the camera, with the sound of that pose.</summary>
public sealed class SkullChest : Component
{
    /// <summary>Where the chest stands on the menu's set: by the path, at the right of the menu's buttons where nothing covers it.</summary>
    public static readonly Vector3 SetPosition = new(2.5f, 0f, -0.2f);

    public List<ChestState> targetAngles = [];

    /// <summary>How squarely the chest's right side must face the camera for a tap to count (the dot product of the two directions).</summary>
    public float acceptLeeway = 0.5f;

    public Transform? lid;
    public AudioSource? audioSource;

    /// <summary>The chest's model, shown only while <see cref="isSeen"/> says the screen leaves the set open round it.</summary>
    public GameObject? model;

    /// <summary>Whether the current screen shows the set where the chest stands; the screens' panels cover all of the set
    /// but a thin strip at their edges, where the chest would show as a sliver. Null: always.</summary>
    public Func<bool>? isSeen;

    /// <summary>Taps the chest counted, for the screen's own checks.</summary>
    public int Clicks { get; private set; }

    protected override void Update()
    {
        var seen = isSeen?.Invoke() ?? true;
        if (model is not null && model.ActiveSelf != seen)
            model.SetActive(seen);
        if (!seen)
            return;
        var input = Host.Input;
        if (input.PointerPressed && !input.PointerOverInterface && Camera.Main is { } camera && IsUnder(camera, input.PointerPosition))
            OnClick();
        if (lid is null || targetAngles.Count == 0)
            return;
        var target = targetAngles[0];
        var goal = Euler(target.eulerAngle);
        lid.LocalRotation = Quaternion.Slerp(lid.LocalRotation, goal, Math.Clamp(target.speed * 0.5f * Time.DeltaTime, 0f, 1f));
    }

    private bool IsUnder(Camera camera, Vector2 canvasPoint)
    {
        foreach (var hit in Physics.RaycastAll(camera, canvasPoint))
        {
            if (hit.Collider.GameObject == GameObject)
                return true;
        }
        return false;
    }

    /// <summary>A tap on the chest: it counts only while the chest's right side faces the camera closely enough.</summary>
    public void OnClick()
    {
        if (Camera.Main is not { } camera || targetAngles.Count == 0)
            return;
        var toCamera = Vector3.Normalize(camera.Transform.Position - Transform.Position);
        var right = Vector3.Normalize(Transform.TransformDirection(Vector3.UnitX));
        if (Vector3.Dot(right, toCamera) < acceptLeeway)
            return;
        Clicks++;
        var first = targetAngles[0];
        targetAngles.RemoveAt(0);
        targetAngles.Add(first);
        if (targetAngles[0].sound?.Invoke() is { } clip && audioSource is not null)
        {
            audioSource.Pitch = CosmeticRandom.Range(0.8f, 1.1f);
            audioSource.PlayOneShot(clip, CosmeticRandom.Range(0.8f, 1f));
        }
    }

    private static Quaternion Euler(Vector3 degrees) => Quaternion.CreateFromYawPitchRoll(
        degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);

    /// <summary>Stands the skull chest on the menu's set, turned so its right side, where the tap counts, faces the camera.</summary>
    public static SkullChest Build(GameHost host, MenuAudio audio)
    {
        var root = new GameObject(host, "SkullChest");
        root.Transform.Position = SetPosition;
        // Its right side looks back down the path at the camera; the chest's face is drawn on that side.
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f + 0.3f);
        var chest = GameObject.Instantiate(ModelPrefabs.For(new ArtVariant("skullChest", 1, null, ChestArt.Skull), ModelRole.Prop).Prefab, root.Transform);
        chest.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        chest.Transform.LocalScale = new Vector3(0.75f);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.7f, 0.85f);
        box.Center = new Vector3(0f, 0.35f, 0f);
        var skull = root.AddComponent<SkullChest>();
        skull.lid = ChestLid.Find(chest.Transform, ChestArt.LidPart);
        skull.model = chest;
        skull.audioSource = root.AddComponent<AudioSource>();
        skull.targetAngles =
        [
            new ChestState(Vector3.Zero, () => audio.openStartChestAC, 6f),
            new ChestState(new Vector3(-25f, 0f, 0f), () => audio.openStartChestAC, 3f),
            new ChestState(new Vector3(-105f, 0f, 0f), () => audio.openEndChestAC, 8f),
        ];
        return skull;
    }
}

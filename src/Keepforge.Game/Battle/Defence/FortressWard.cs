using System.Numerics;
using Keepforge.Art.Effects;
using Keepforge.Game.Battle.Stage;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Defence;

/// <summary>Keeps a ward over the fortress alive while it shows: a lasting ward breathes and sends a band of light up its
/// dome; a flash (a blocked hit, a revive) swells a little and fades out over its moment.</summary>
public sealed class FortressWard : Component
{
    /// <summary>How long one band takes to climb from the foot to the top.</summary>
    public const float ClimbSeconds = 1.6f;

    /// <summary>How far in front of the fortress's middle the dome's middle stands.</summary>
    public const float Forward = 2.5f;

    public Material? shell;
    public Material? ground;
    public Material? band;
    public Transform? bandTransform;
    public Vector3 radii;

    /// <summary>Zero for a ward that lasts until it is hidden; otherwise the seconds it takes to fade out.</summary>
    public float flashSeconds;

    private float shownAt;

    /// <summary>How bright the ward is this frame, 0 to 1 (the materials' alpha).</summary>
    public float Strength { get; private set; }

    /// <summary>Builds a hidden ward of <paramref name="color"/> over the fortress standing at <paramref name="parent"/>.</summary>
    public static GameObject Build(GameHost host, GameObject parent, string name, Color color, Vector3 radii, float flashSeconds)
    {
        var root = new GameObject(host, name, parent.Transform);
        // The wall hides the ground for some nine units in front of it from the battle camera, so the dome stands forward
        // of the fortress: its foot and its rim come down on the field where they show.
        root.Transform.LocalPosition = new Vector3(0f, 0f, Forward);
        // The rim glow is baked for the battle camera, seen from the ward's own foot.
        var eye = BattleField.CameraPosition - (BattleField.FortressCenter + new Vector3(0f, 0f, Forward));
        Material Glow(string part, Image? texture) => new($"{name}-{part}", color)
        {
            Texture = texture,
            Transparent = true,
            Blend = BlendMode.Additive,
            Lit = false,
            Fogged = false,
        };
        var ward = root.AddComponent(new FortressWard
        {
            shell = Glow("dome", WardArt.HexTexture),
            ground = Glow("ground", null),
            band = Glow("band", null),
            radii = radii,
            flashSeconds = flashSeconds,
        });
        Part(root, "Dome", WardArt.Dome(radii, eye), ward.shell!, Vector3.Zero, Vector3.One);
        Part(root, "GroundRing", WardArt.GroundRing(radii.X, radii.Z), ward.ground!, new Vector3(0f, 0.04f, 0f), Vector3.One);
        ward.bandTransform = Part(root, "ClimbingBand", WardArt.Band, ward.band!, Vector3.Zero, new Vector3(radii.X, 1f, radii.Z));
        if (flashSeconds > 0f)
            root.AddComponent(new HideAfter { seconds = flashSeconds });
        root.SetActive(false);
        return root;
    }

    private static Transform Part(GameObject root, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go.Transform;
    }

    protected override void OnEnable()
    {
        shownAt = Time.TimeSinceLevelLoad;
        Animate(0f);
    }

    protected override void Update() => Animate(Time.TimeSinceLevelLoad - shownAt);

    private void Animate(float t)
    {
        float strength;
        if (flashSeconds > 0f)
        {
            var k = Math.Clamp(t / flashSeconds, 0f, 1f);
            strength = 1f - k * k;
            Transform.LocalScale = new Vector3(0.92f + 0.1f * k);
        }
        else
        {
            // Fades in over a quarter second, then breathes gently.
            strength = MathF.Min(1f, t / 0.25f) * (0.82f + 0.18f * MathF.Sin(t * 3.1f));
        }
        Strength = strength;
        shell?.SetFloat(Material.AlphaProperty, strength);
        ground?.SetFloat(Material.AlphaProperty, strength);

        // The band follows the dome's curve: at elevation e it sits at height sin e and girth cos e, thinning as it climbs.
        var phase = flashSeconds > 0f ? Math.Clamp(t / flashSeconds, 0f, 1f) * 0.6f : t / ClimbSeconds % 1f;
        var elevation = phase * MathF.PI / 2f * 0.92f;
        if (bandTransform is not null)
        {
            bandTransform.LocalPosition = new Vector3(0f, radii.Y * MathF.Sin(elevation), 0f);
            bandTransform.LocalScale = new Vector3(radii.X * MathF.Cos(elevation), 1f, radii.Z * MathF.Cos(elevation));
        }
        band?.SetFloat(Material.AlphaProperty, strength * (1f - phase));
    }
}

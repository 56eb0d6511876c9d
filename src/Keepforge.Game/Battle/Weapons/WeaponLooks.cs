using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Weapons;

/// <summary>Plain shapes that stand in where no presenter variant answers, so the weapon and its hits stay visible.</summary>
/// <remarks>Each missing role is logged once per run, never more, so a battle does not flood the log.</remarks>
public static class WeaponLooks
{
    public static readonly Color ArrowImpact = new(0.95f, 0.85f, 0.55f, 0.85f);
    public static readonly Color Explosion = new(1f, 0.55f, 0.15f, 0.8f);
    public static readonly Color WhiteImpact = new(1f, 1f, 1f, 0.8f);
    public static readonly Color FireImpact = new(1f, 0.35f, 0.1f, 0.85f);
    public static readonly Color BlueImpact = new(0.45f, 0.75f, 1f, 0.85f);
    public static readonly Color PurpleImpact = new(0.7f, 0.3f, 0.95f, 0.85f);

    private static readonly HashSet<string> Reported = [];
    private static readonly Dictionary<(string, Color, bool, bool), Material> Materials = [];
    private static Mesh? cube;
    private static Mesh? sphere;

    internal static Mesh Cube => cube ??= Primitives.Box(Vector3.One);

    internal static Mesh Sphere => sphere ??= Primitives.UvSphere(0.5f, 10, 6);

    public static void ReportOnce(string message)
    {
        lock (Reported)
        {
            if (!Reported.Add(message))
                return;
        }
        Log.Debug(message);
    }

    public static Prefab Impact(Color color)
    {
        ReportOnce($"No presenter variant for an impact effect ({color}); a plain flash stands in.");
        return Flash("Impact", color, 0.9f, 0.3f);
    }

    public static Prefab CriticalHit()
    {
        ReportOnce("No presenter variant for the critical-hit effect; a plain flash stands in.");
        return Flash("CriticalHit", new Color(1f, 0.95f, 0.2f, 0.9f), 1.4f, 0.35f);
    }

    /// <summary>A plain weapon: a base and a barrel that turns to aim, coloured by weapon id.</summary>
    public static Prefab PlainWeapon(int weaponId)
    {
        ReportOnce($"No presenter variant for the model of weapon {weaponId}; a plain shape stands in.");
        var color = weaponId switch
        {
            0 => new Color(0.55f, 0.4f, 0.25f),
            1 => new Color(0.3f, 0.3f, 0.35f),
            2 => new Color(0.7f, 0.7f, 0.75f),
            3 => new Color(0.4f, 0.7f, 1f),
            4 => new Color(0.95f, 0.4f, 0.15f),
            _ => new Color(0.6f, 0.3f, 0.8f),
        };
        return new Prefab($"PlainWeapon{weaponId}", root =>
        {
            Box(root.Transform, "Barrel", new Vector3(0, 0.4f, 0.6f), new Vector3(0.45f, 0.45f, 1.8f), color);
            Box(root.Transform, "Base", new Vector3(0, 0, 0), new Vector3(1.2f, 0.4f, 1.2f), color * 0.7f);
        });
    }

    /// <summary>A small body for a projectile template until its look is chosen.</summary>
    public static void PlainProjectileBody(GameObject root, Color color, Vector3 size, bool round)
    {
        var look = new GameObject("PlainLook", root.Transform);
        look.AddComponent<Projectiles.PlainProjectileLook>();
        look.Transform.LocalScale = size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = round ? Sphere : Cube;
        renderer.Material = SharedMaterial(root.Name, color, lit: !round, transparent: false);
    }

    /// <summary>A sphere that is removed after a while; impacts and flashes share it.</summary>
    public static Prefab Flash(string name, Color color, float size, float seconds) => new(name, root =>
    {
        var ball = new GameObject("Ball", root.Transform);
        ball.Transform.LocalPosition = new Vector3(0, size * 0.4f, 0);
        ball.Transform.LocalScale = new Vector3(size);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = Sphere;
        renderer.Material = SharedMaterial(name, color, lit: false, transparent: color.A < 1f);
        root.AddComponent(new RemoveAfter { seconds = seconds });
    });

    internal static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = SharedMaterial(name, color, lit: true, transparent: color.A < 1f);
        return go;
    }

    /// <summary>One material per look, shared by every copy: hundreds of arrows then draw as one batch.</summary>
    /// <remarks>Nothing changes these materials after they are made; a part that needs its own copy clones it.</remarks>
    internal static Material SharedMaterial(string name, Color color, bool lit, bool transparent)
    {
        lock (Materials)
        {
            if (!Materials.TryGetValue((name, color, lit, transparent), out var material))
                Materials[(name, color, lit, transparent)] = material = new Material(name, color) { Lit = lit, Transparent = transparent };
            return material;
        }
    }
}

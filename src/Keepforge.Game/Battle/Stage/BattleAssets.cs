using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Stage;

/// <summary>The plain shapes the battle falls back on: the meshes of its stand-in bodies and the swelling ball of its
/// stand-in effects. Which look a role gets is the battle's <see cref="BattlePresentation"/>'s answer.</summary>
public static class BattleAssets
{
    private static Mesh? cube;
    private static Mesh? sphere;

    internal static Mesh Cube => cube ??= Primitives.Box(Vector3.One);

    internal static Mesh Sphere => sphere ??= Primitives.UvSphere(0.5f, 12, 8);

    /// <summary>A plain shape that says which kind it stands for by colour and size.</summary>
    public static Prefab PlainBody(string name, Color color, Vector3 size) => new(name, root =>
    {
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        body.Transform.LocalScale = size;
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = new Material(name, color);
    });

    /// <summary>A sphere that swells and is removed (a plain stand-in for an effect); a lifetime of 0 keeps it.</summary>
    public static Prefab Burst(string name, Color color, float size, float lifetime) => new(name, root =>
    {
        var ball = new GameObject("Ball", root.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, size * 0.4f, 0f);
        ball.Transform.LocalScale = new Vector3(size);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = Sphere;
        renderer.Material = new Material(name, color) { Transparent = color.A < 1f, Lit = false };
        if (lifetime > 0f)
            root.AddComponent(new DestroyAfter { msToLive = lifetime * 1000f });
    });
}

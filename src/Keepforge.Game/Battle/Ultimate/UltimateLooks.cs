using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>The plain shapes of the ultimate's button, drawn whatever the upgrade level of its effects.</summary>
internal static class UltimateLooks
{
    private static Mesh? disc;

    private static Mesh Disc => disc ??= Primitives.UvSphere(0.5f, 20, 6);

    /// <summary>A flat glowing disc lying round the weapon.</summary>
    public static GameObject Halo(Transform parent, string name, Color color, float diameter)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(diameter, 0.06f, diameter);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Disc;
        renderer.Material = new Material(name, color) { Lit = false, Transparent = true, Blend = BlendMode.Additive };
        return go;
    }
}

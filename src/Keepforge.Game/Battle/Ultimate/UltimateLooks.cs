using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Ultimate;

/// <summary>The plain shapes of the ultimate's button, drawn whatever the upgrade level of its effects.</summary>
internal static class UltimateLooks
{
    /// <summary>A glowing ring lying round the weapon, clear in its middle: a filled disc drawn over the weapon read as a
    /// pale dome hiding it.</summary>
    public static GameObject Halo(Transform parent, string name, Color color, float diameter)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(diameter, 0.06f, diameter);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Keepforge.Art.Effects.WardArt.Halo;
        renderer.Material = new Material(name, color) { Lit = false, Transparent = true, Blend = BlendMode.Additive, Cull = CullMode.Off };
        return go;
    }
}

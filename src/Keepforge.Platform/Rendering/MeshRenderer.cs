using Keepforge.Platform.Core;

namespace Keepforge.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component, IWorldRenderer
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Multiplied with the material colour for this object only; objects that differ only here still draw together.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The object's layer, which the camera's culling mask selects.</summary>
    public int Layer => GameObject.Layer;

    protected override void OnEnable() => Host.State<RendererRegistry>().Add(this);

    protected override void OnDisable() => Host.State<RendererRegistry>().Remove(this);
}

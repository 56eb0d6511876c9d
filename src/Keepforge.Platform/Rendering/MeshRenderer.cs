using Keepforge.Platform.Core;

namespace Keepforge.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component, IWorldRenderer, IReusable
{
    private (Mesh? Mesh, Material? Material, Color Tint) built;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Multiplied with the material colour for this object only; objects that differ only here still draw together.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The object's layer, which the camera's culling mask selects.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>Back to the mesh, material and tint it woke with (a flash on a hit changes the tint).</summary>
    public void ResetForReuse() => (Mesh, Material, Tint) = built;

    protected override void Awake() => built = (Mesh, Material, Tint);

    protected override void OnEnable() => Host.State<RendererRegistry>().Add(this);

    protected override void OnDisable() => Host.State<RendererRegistry>().Remove(this);
}

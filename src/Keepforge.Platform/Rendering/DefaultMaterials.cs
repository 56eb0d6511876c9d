using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Platform.Rendering;

/// <summary>The materials of sprites and particles that bring none of their own, one set per host so they batch together.</summary>
internal sealed class DefaultMaterials
{
    public Material Sprite { get; } = new("Sprite") { Lit = false, Transparent = true, Cull = CullMode.Off };

    public Material Particle { get; } = new("Particle") { Lit = false, Blend = BlendMode.Additive, Cull = CullMode.Off };
}

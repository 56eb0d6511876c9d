namespace Keepforge.Platform.Rendering;

/// <summary>The enabled lights and lighting settings of a host, kept as they enable and disable so building a frame never walks the object tree.</summary>
internal sealed class LightingRegistry
{
    public List<DirectionalLight> Lights { get; } = [];

    /// <summary>In the order they were enabled; the first one applies.</summary>
    public List<RenderSettings> Settings { get; } = [];
}

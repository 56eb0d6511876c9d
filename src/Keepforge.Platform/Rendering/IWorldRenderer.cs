namespace Keepforge.Platform.Rendering;

/// <summary>A component the render system collects each frame: mesh, sprite and particle renderers.</summary>
public interface IWorldRenderer
{
}

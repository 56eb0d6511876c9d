namespace Keepforge.Platform.Raylib;

/// <summary>Draws the frame's 3D world (cameras, meshes, sprites, particles) before the interface.</summary>
internal sealed class RaylibWorldRenderer : IDisposable
{
    /// <summary>Draws the world into the bound canvas texture of the given size in pixels.</summary>
    public void Draw(RenderFrame frame, int width, int height)
    {
    }

    public void Dispose()
    {
    }
}

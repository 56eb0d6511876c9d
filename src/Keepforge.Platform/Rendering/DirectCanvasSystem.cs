using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Rendering;

/// <summary>A component that draws straight onto the canvas each frame (overlays, debug read-outs, the title card).</summary>
public interface IDirectCanvasDrawer
{
    /// <summary>Drawn after the interface of the scene, in the order the objects were found.</summary>
    void DrawCanvas(RenderFrame frame);
}

/// <summary>Calls every active <see cref="IDirectCanvasDrawer"/> when a frame is drawn.</summary>
public sealed class DirectCanvasSystem : HostSystem
{
    public override int Order => 1000;

    public override void Render(RenderFrame frame)
    {
        foreach (var drawer in Host.FindObjectsOfType<IDirectCanvasDrawer>())
        {
            if (drawer is Component { IsActiveAndEnabled: false })
                continue;
            drawer.DrawCanvas(frame);
        }
    }
}

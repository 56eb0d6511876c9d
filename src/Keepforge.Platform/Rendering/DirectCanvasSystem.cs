using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Rendering;

/// <summary>A component that draws straight onto the canvas each frame (overlays, debug read-outs, the title card).</summary>
/// <remarks>It enters the host's list of drawers while it is enabled, so drawing a frame never searches the object tree for them.</remarks>
public abstract class DirectCanvasDrawer : Component
{
    /// <summary>Drawn after the interface of the scene, in the order the drawers were enabled.</summary>
    public abstract void DrawCanvas(RenderFrame frame);

    protected sealed override void OnEnable() => Host.State<DirectCanvasDrawers>().Items.Add(this);

    protected sealed override void OnDisable() => Host.State<DirectCanvasDrawers>().Items.Remove(this);
}

/// <summary>The enabled drawers of a host, in the order they were enabled.</summary>
internal sealed class DirectCanvasDrawers
{
    public List<DirectCanvasDrawer> Items { get; } = [];
}

/// <summary>Calls every enabled <see cref="DirectCanvasDrawer"/> when a frame is drawn.</summary>
public sealed class DirectCanvasSystem : HostSystem
{
    private readonly List<DirectCanvasDrawer> drawing = [];

    public override int Order => 1000;

    public override void Render(RenderFrame frame)
    {
        // A drawer may switch itself or another off while it draws.
        drawing.Clear();
        drawing.AddRange(Host.State<DirectCanvasDrawers>().Items);
        foreach (var drawer in drawing)
        {
            if (drawer.IsActiveAndEnabled)
                drawer.DrawCanvas(frame);
        }
    }
}

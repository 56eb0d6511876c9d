using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>The root of an interface tree, drawn in the 1080 x 1920 reference canvas.</summary>
/// <remarks>
/// Canvases draw in ascending <see cref="SortOrder"/> (then in the order they were enabled), so a higher order lies on top and
/// gets the pointer first. A canvas inside another tree still takes its rectangle from its parent but draws in its own pass,
/// above or below by its order and free of the clipping around it: that is how a drop-down list opens over everything.
/// </remarks>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    protected override void OnEnable() => Host.State<CanvasRegistry>().Add(this);

    protected override void OnDisable() => Host.State<CanvasRegistry>().Remove(this);
}

/// <summary>The enabled canvases of a host, kept as they enable so the interface never searches the scene for them.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = [];

    public IReadOnlyList<Canvas> Enabled => canvases;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);
}

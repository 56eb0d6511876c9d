using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Hosting;

/// <summary>An engine service that works every frame beside the components: physics, animation, particles, drawing, audio.</summary>
public abstract class HostSystem
{
    /// <summary>Systems run in ascending order within each phase.</summary>
    public virtual int Order => 0;

    public GameHost Host { get; internal set; } = null!;

    /// <summary>After the starts, before the components' updates (physics steps here).</summary>
    public virtual void BeforeUpdate()
    {
    }

    /// <summary>After the late updates (animation poses, particles).</summary>
    public virtual void AfterUpdate()
    {
    }

    /// <summary>Adds this system's part of the frame when the backend presents frames.</summary>
    public virtual void Render(RenderFrame frame)
    {
    }

    public virtual void SceneUnloaded(Scene scene)
    {
    }
}

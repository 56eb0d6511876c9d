using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Animation;

/// <summary>Advances every enabled animator once a frame, after the late updates and before drawing.</summary>
/// <remarks>After the late updates, so a trigger set in any update of a frame starts its state in that same frame, and the
/// poses are set last, just before the frame is drawn. An animator added during the pass (a model made by an event)
/// starts on the next frame.</remarks>
public sealed class AnimationSystem : HostSystem
{
    private readonly List<Animator?> animators = [];
    private int holes;
    private bool running;

    /// <summary>Before the other after-update systems (particles follow posed parts).</summary>
    public override int Order => -500;

    public int AnimatorCount => animators.Count - holes;

    public override void AfterUpdate()
    {
        var scaled = Host.Time.DeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        running = true;
        try
        {
            var end = animators.Count;
            for (var i = 0; i < end; i++)
            {
                var a = animators[i];
                if (a is null)
                    continue;
                try
                {
                    a.Advance(a.UseUnscaledTime ? unscaled : scaled);
                }
                catch (Exception e) when (!Host.Options.RethrowComponentErrors)
                {
                    Host.ReportComponentError(a, e);
                }
            }
        }
        finally
        {
            running = false;
            if (holes * 4 > animators.Count)
                Compact();
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0)
            return;
        animator.System = this;
        animator.SystemSlot = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0 || animator.System != this)
            return;
        animators[slot] = null;
        animator.SystemSlot = -1;
        holes++;
        // Closed once a quarter of the list is holes, not at every removal: a crowd's deaths remove dozens a frame from a
        // list of thousands. The pass skips holes and closing keeps the order, so the animators advance as before.
        if (!running && holes * 4 > animators.Count)
            Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < animators.Count; read++)
        {
            var a = animators[read];
            if (a is null)
                continue;
            a.SystemSlot = write;
            animators[write++] = a;
        }
        animators.RemoveRange(write, animators.Count - write);
        holes = 0;
    }
}

using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Rendering.Particles;

/// <summary>Steps every enabled particle system once a frame, after the components have moved their emitters.</summary>
public sealed class ParticleSimulationSystem : HostSystem
{
    public override int Order => 100;

    public override void AfterUpdate()
    {
        var time = Host.Time;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var items = Host.State<RendererRegistry>().Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is ParticleSystem system)
                system.Simulate(system.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }
}

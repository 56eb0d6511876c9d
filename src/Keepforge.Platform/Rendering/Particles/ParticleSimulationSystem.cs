using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Rendering.Particles;

/// <summary>Steps every enabled particle system once a frame, after the components have moved their emitters.</summary>
public sealed class ParticleSimulationSystem : HostSystem
{
    public override int Order => 100;

    public override void AfterUpdate()
    {
        var time = Host.Time;
        foreach (var item in Host.State<RendererRegistry>().Items)
        {
            if (item is ParticleSystem system)
                system.Simulate(system.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }
}
